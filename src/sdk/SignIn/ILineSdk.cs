namespace Selvik.Sdk;

/// <summary>The LINE log-in kit; it answers on the main thread, as messages to its scene object.</summary>
public interface ILineSdk
{
    string ChannelId { get; set; }

    /// <summary>The profile of the user signed in to LINE, or an error when nobody is.</summary>
    void GetProfile(Action<LineResult<LineProfile>> answer);

    void Login(IReadOnlyList<string> scopes, Action<LineResult<LineProfile>> answer);

    void Logout(Action<LineResult<bool>> answer);

    /// <summary>The current access token's value, or null.</summary>
    string? CurrentAccessToken { get; }
}

public sealed record LineProfile(string UserId, string DisplayName, string PictureUrl, string StatusMessage);

/// <summary>A value, or the kit's error message.</summary>
public sealed record LineResult<T>(T? Value, string? Error)
{
    public bool IsSuccess => Error is null;

    public static LineResult<T> Ok(T value) => new(value, null);

    public static LineResult<T> Fail(string message) => new(default, message);
}

/// <summary>The phone plug-in for Google sign-in; it calls its callback on a thread of its own.</summary>
public interface IGoogleSignInPlugin
{
    /// <summary>The phone's class that this interface stands for, with the static methods "Setup" and "SignIn".</summary>
    const string ClassName = "vyx.googlesignin.GoogleSignInNative";

    void Setup(IGoogleSignInCallback callback);

    void SignIn();
}

/// <summary>What the Google sign-in plug-in calls back; the phone's side knows it by <see cref="InterfaceName"/>.</summary>
public interface IGoogleSignInCallback
{
    const string InterfaceName = "vyx.googlesignin.GoogleSignInNativeCallback";

    void OnSignInCompleted(string idToken, string accessToken);

    void OnSignInFailed(string error);

    void OnSignInCanceled();
}
