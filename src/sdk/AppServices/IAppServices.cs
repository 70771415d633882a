namespace Selvik.Sdk;

/// <summary>The app-services kit: its dependency check and the analytics, push, remote-configuration and sign-in services behind it.</summary>
public interface IAppServices
{
    /// <summary>Checks, and where it can fixes, what the kit needs; completes on a thread of its own.</summary>
    Task<DependencyStatus> CheckAndFixDependenciesAsync();

    IAnalytics Analytics { get; }

    IPushMessaging Messaging { get; }

    IRemoteConfig RemoteConfig { get; }

    IAuthService Auth { get; }
}

public enum DependencyStatus
{
    Available,
    UnavailableMissing,
    UnavailableOther,
}

/// <summary>Analytics events with typed parameters, for the signed-in user.</summary>
public interface IAnalytics
{
    void SetCollectionEnabled(bool enabled);

    void SetUserId(string userId);

    /// <summary>An event with its parameters; each value is a string, a long or a double.</summary>
    void LogEvent(string name, IReadOnlyList<AnalyticsParameter>? parameters = null);
}

public readonly record struct AnalyticsParameter(string Name, object Value);

/// <summary>Push messaging: the device token, and events raised on the service's own thread.</summary>
public interface IPushMessaging
{
    Task<string> GetTokenAsync();

    event Action<string>? TokenReceived;

    event Action<PushMessage>? MessageReceived;

    /// <summary>Asks the player to allow notifications; completes whatever the answer.</summary>
    Task RequestPermissionAsync();
}

/// <summary>A received push: its data, and whether the player opened it from its notification.</summary>
public sealed record PushMessage(IReadOnlyDictionary<string, string>? Data, bool NotificationOpened);

/// <summary>Values fetched from the remote configuration.</summary>
public interface IRemoteConfig
{
    string GetString(string key);
}

/// <summary>The hosted sign-in service, entered with a Google credential.</summary>
public interface IAuthService
{
    /// <summary>Signs in; cancelled as <see cref="OperationCanceledException"/>, failed as any other exception.</summary>
    Task<IAuthUser> SignInWithCredentialAsync(GoogleCredential credential);
}

public sealed record GoogleCredential(string IdToken, string AccessToken);

/// <summary>The user signed in to the hosted service.</summary>
public interface IAuthUser
{
    string UserId { get; }

    string? DisplayName { get; }

    Uri? PhotoUrl { get; }

    /// <summary>The service's ID token; a forced refresh makes a new one.</summary>
    Task<string> GetIdTokenAsync(bool forceRefresh);
}
