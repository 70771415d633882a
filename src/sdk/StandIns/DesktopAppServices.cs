namespace Selvik.Sdk;

/// <summary>
/// The app-services kit on a desktop: no screen; events come on the kit's own thread. Tests decide what the
/// dependency check answers, hand over tokens and messages, and read what analytics was told.
/// </summary>
public sealed class DesktopAppServices(App app) : IAppServices, IAnalytics, IPushMessaging, IRemoteConfig, IDisposable
{
    readonly SdkThread thread = new("app services", app.Log);
    readonly List<string> events = [];

    public DependencyStatus Dependencies { get; set; } = DependencyStatus.Available;

    /// <summary>The device token that the kit hands out; none until set.</summary>
    public string? DeviceToken { get; set; }

    public IAnalytics Analytics => this;
    public IPushMessaging Messaging => this;
    public IRemoteConfig RemoteConfig => this;
    public IAuthService Auth { get; set; } = new DesktopAuth();

    public Task<DependencyStatus> CheckAndFixDependenciesAsync() => Task.Run(() => Dependencies);

    // --- analytics: kept as lines, for tests and the log

    public bool CollectionEnabled { get; private set; }
    public string UserId { get; private set; } = "";

    public IReadOnlyList<string> Events
    {
        get
        {
            lock (events)
                return [.. events];
        }
    }

    public void SetCollectionEnabled(bool enabled) => CollectionEnabled = enabled;

    public void SetUserId(string userId) => UserId = userId;

    public void LogEvent(string name, IReadOnlyList<AnalyticsParameter>? parameters = null)
    {
        var line = parameters is null ? name : name + "(" + string.Join(", ", parameters.Select(p => p.Name + "=" + Convert.ToString(p.Value, System.Globalization.CultureInfo.InvariantCulture))) + ")";
        lock (events)
            events.Add(line);
    }

    // --- push

    Action<string>? tokenReceived;

    /// <summary>
    /// Raised with each new device token. The kit issues its token at start: a listener that comes when the token is
    /// known hears it once, on the kit's thread, as the phone's kit tells a listener of the token it has.
    /// </summary>
    public event Action<string>? TokenReceived
    {
        add
        {
            tokenReceived += value;
            if (DeviceToken is { } token && value is not null)
                thread.Post(() => value(token));
        }
        remove => tokenReceived -= value;
    }

    public event Action<PushMessage>? MessageReceived;

    /// <summary>A desktop's device token: stable for a data folder, as a phone's is for an installation, and apart from its id.</summary>
    public static string TokenFor(string deviceId) =>
        "desktop-" + Convert.ToHexStringLower(System.Security.Cryptography.SHA256.HashData(System.Text.Encoding.UTF8.GetBytes("push token " + deviceId)))[..40];

    public Task<string> GetTokenAsync() => Task.Run(() => DeviceToken ?? throw new InvalidOperationException("no device token yet"));

    /// <summary>Hands a new device token over, as the kit does when it makes one.</summary>
    public void DeliverToken(string token)
    {
        DeviceToken = token;
        thread.Post(() => tokenReceived?.Invoke(token));
    }

    public void Deliver(PushMessage message) => thread.Post(() => MessageReceived?.Invoke(message));

    public Task RequestPermissionAsync() => Task.CompletedTask;

    // --- remote configuration: nothing is fetched on a desktop

    public string GetString(string key) => "";

    public void Dispose() => thread.Dispose();
}

/// <summary>The hosted sign-in service on a desktop: it accepts the tokens that the development server issued to the Google sheet.</summary>
public sealed class DesktopAuth : IAuthService
{
    readonly Dictionary<string, (string Id, string Name)> issued = [];

    /// <summary>When set, the next sign-in fails with this message.</summary>
    public string? SignInError { get; set; }

    /// <summary>When set, the token request after the sign-in fails with this message.</summary>
    public string? TokenError { get; set; }

    /// <summary>The ID tokens that the server issued to the sheet, in no order.</summary>
    public IReadOnlyList<string> IssuedTokens
    {
        get
        {
            lock (issued)
                return [.. issued.Keys];
        }
    }

    /// <summary>Remembers a sign-in that the server issued, so that its token is known here.</summary>
    public void Remember(string idToken, string userId, string name)
    {
        lock (issued)
            issued[idToken] = (userId, name);
    }

    public Task<IAuthUser> SignInWithCredentialAsync(GoogleCredential credential) => Task.Run<IAuthUser>(() =>
    {
        if (SignInError is { } error)
            throw new InvalidOperationException(error);
        lock (issued)
        {
            if (!issued.TryGetValue(credential.IdToken, out var user))
                throw new InvalidOperationException("the credential is not known here");
            return new User(user.Id, user.Name, credential.IdToken, TokenError);
        }
    });

    sealed record User(string UserId, string? DisplayName, string Token, string? TokenError) : IAuthUser
    {
        public Uri? PhotoUrl => null;

        public Task<string> GetIdTokenAsync(bool forceRefresh) =>
            Task.Run(() => TokenError is { } e ? throw new InvalidOperationException(e) : Token);
    }
}
