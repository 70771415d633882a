namespace Selvik.Login;

/// <summary>Sign-in with Apple, which this platform does not offer: every call answers "not support in this platform".</summary>
public static class AppleId
{
    public const string NotSupported = "not support in this platform";

    public enum UserCredentialState
    {
        Revoked,
        Authorized,
        NotFound,
    }

    public enum UserDetectionStatus
    {
        LikelyReal,
        Unknown,
        Unsupported,
    }

    public sealed record UserInfo(string userId = "", string email = "", string displayName = "", string idToken = "",
        string error = "", UserDetectionStatus userDetectionStatus = UserDetectionStatus.LikelyReal);

    public sealed record CallbackArgs(UserCredentialState credentialState, UserInfo userInfo, string error);

    public static bool IsSupport() => false;

    public static void Setup() { }

    public static void Destroy() { }

    public static void Login(Action<CallbackArgs>? callback) => callback?.Invoke(new CallbackArgs(default, new UserInfo(), NotSupported));

    public static void Credential(string userId, Action<CallbackArgs>? callback) => Login(callback);
}
