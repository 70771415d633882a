/*
 * Registers a device for push once both the user and the device token are known, in whichever
 * order they come: Login and OnTokenReceived each store their half and call Register. Setup must
 * come first, as it saves the app settings and makes the persistent component whose OnStart
 * subscribes to the messaging kit. Logout marks an unregistration as pending in the preferences,
 * so that it survives a restart. Opened notifications come from the kit or from the plug-in, and
 * both ways end in the same event.
 */
using System.Globalization;
using YamlDotNet.Core;
using YamlDotNet.RepresentationModel;
using Selvik.Sdk;

namespace Selvik.Services;

/// <summary>Ties the device's push token to the signed-in user on the studio's push server, and opens the address a push carries.</summary>
public sealed partial class RemoteNotification : Component
{
    /// <summary>
    /// Names the scene object and is also given to the push kit in Setup, so the two must stay
    /// equal.
    /// </summary>
    public const string NAME = "VYX_REMOTE_NOTIFICATION";
    public const string Platform = "android";
    /// <summary>
    /// Three hours (3 * 3600), during which an unchanged registration is not sent again.
    /// </summary>
    public const double SkipSeconds = 10800;
    public const string KeyUser = "_rnur", KeyToken = "_rntk", KeyTime = "_rnti", KeyUnregisterUser = "_rnuru",
        KeyUnregisterToken = "_rnurt", KeyUnregisterPending = "_rnurn";

    /// <summary>
    /// Saved registration times count from here, so moving it would misdate those already stored.
    /// </summary>
    static readonly DateTime ORIGIN = new(2000, 1, 1, 0, 0, 0, DateTimeKind.Unspecified);

    /// <summary>What the push state of one client holds.</summary>
    sealed class State
    {
        public RemoteNotification? instance_;
        public string appId = "", appToken = "", webKey = "", webUrl = "";
        /// <summary>
        /// Null until Login and the token event fill them; Register waits for both.
        /// </summary>
        public string? currentUsername, currentDeviceToken;
        public string serverAddress = "";
        public event Action<IPayload>? Received;
        public void Raise(IPayload payload) => Received?.Invoke(payload);
    }

    static State Of => App.Require().Single(() => new State());

    /// <summary>The push server's address; a setting of the build.</summary>
    public static string ServerAddress { get => Of.serverAddress; set => Of.serverAddress = value; }

    public static event Action<IPayload>? OnRemoteNotificationEventReceived
    {
        add => Of.Received += value;
        remove => Of.Received -= value;
    }

    public static void Setup(string appId, string appToken, string? webKey, string? webUrl)
    {
        var state = Of;
        // A second call keeps the first settings and component.
        if (state.instance_ is not null)
            return;
        (state.appId, state.appToken, state.webKey, state.webUrl) = (appId, appToken, webKey ?? "", webUrl ?? "");
        // The settings are stored before the component exists because its OnStart may send a
        // pending unregistration, which needs them. The push kit comes last, when the object it is
        // told of is in the scene.
        var node = new SceneObject(NAME);
        App.Require().Scenes.Persistent.Add(node);
        state.instance_ = node.AddComponent<RemoteNotification>();
        Kits.Current.Push?.Setup(NAME);
    }

    public static void Login(string user)
    {
        var state = Of;
        if (state.instance_ is null)
            return;
        // Kept even when no token has come yet; OnTokenReceived then completes the registration.
        state.currentUsername = user;
        state.instance_.Register();
    }

    public static void Logout()
    {
        var state = Of;
        if (state.instance_ is null || !Prefs.HasKey(KeyUser) || !Prefs.HasKey(KeyToken))
            return;
        // Without these keys the next Login registers afresh instead of being skipped as recent.
        Prefs.DeleteKey(KeyUser);
        Prefs.DeleteKey(KeyToken);
        Prefs.DeleteKey(KeyTime);
        // Saved before the request starts, so one that fails or is cut short is repeated by the
        // next OnStart.
        Prefs.SetInt(KeyUnregisterPending, 1);
        Prefs.Save();
        state.instance_.StartTask(state.instance_.Unregister());
    }

    public static void RequestPermission(Action action)
    {
        var app = App.Require();
        if (Kits.Current.AppServices?.Messaging is not { } messaging)
        {
            action();
            return;
        }
        // The action runs whether permission is granted, refused or the request fails, as the
        // task's result is not read. The continuation runs off the main thread, so the app is
        // fetched beforehand and the action posted back.
        messaging.RequestPermissionAsync().ContinueWith(_ => app.MainThread.Post(action), System.Threading.Tasks.TaskScheduler.Default);
    }

    protected override void OnStart()
    {
        // Finishes a logout whose request did not succeed in an earlier run.
        if (Prefs.HasKey(KeyUnregisterPending))
            StartTask(Unregister());
        if (Kits.Current.AppServices?.Messaging is not { } messaging)
            return;
        var app = App!;
        // This continuation only writes a line, which the log may do from any thread.
        messaging.GetTokenAsync().ContinueWith(t =>
        {
            if (t.IsCompletedSuccessfully)
                app.Log.Info("firebase token on async: ***");
        }, System.Threading.Tasks.TaskScheduler.Default);
        // Posted to the main thread because the handlers use the client's state and start tasks.
        // Only this event supplies the device token; the one fetched above is not stored.
        messaging.TokenReceived += token => app.MainThread.Post(() => OnTokenReceived(token));
        messaging.MessageReceived += message => app.MainThread.Post(() => OnMessageReceived(message));
    }

    void OnTokenReceived(string token)
    {
        Log.Info("firebase token on event: ***");
        Of.currentDeviceToken = token;
        Register();
    }

    void OnMessageReceived(PushMessage message)
    {
        // The address opens only when the user opened the notification, but listeners get every
        // message.
        if (message.Data is { } data && message.NotificationOpened && data.TryGetValue("url", out var url))
            Browser.Open(url);
        Of.Raise(new FirebasePayload(message));
    }

    /// <summary>The plug-in's message for an opened notification: a map of texts.</summary>
    public void EventRemoteNotification(string text)
    {
        // Text that is no plain map is dropped whole: nothing opens and no event is raised.
        if (ReadMap(text) is not { } map)
            return;
        if (map.TryGetValue("url", out var url))
            Browser.Open(url);
        Of.Raise(new AndroidForwardPayload(map));
    }

    /// <summary>
    /// The plug-in's text read by the YAML reader, which takes its JSON and also numbers or a YAML-form map; null when
    /// it is not one map of plain values.
    /// </summary>
    static Dictionary<string, string>? ReadMap(string text)
    {
        var yaml = new YamlStream();
        try
        {
            yaml.Load(new StringReader(text));
        }
        catch (YamlException)
        {
            return null;
        }
        // Empty text holds no document, and only the first document is read.
        if (yaml.Documents.Count == 0 || yaml.Documents[0].RootNode is not YamlMappingNode root)
            return null;
        var map = new Dictionary<string, string>();
        foreach (var (key, value) in root.Children)
        {
            // One nested value rejects the whole map: {"n":5} gives "5" under n, while {"n":[5]}
            // gives null.
            if (key is not YamlScalarNode { Value: { } name } || value is not YamlScalarNode scalar)
                return null;
            map[name] = scalar.Value ?? "";
        }
        return map;
    }

    /// <summary>The local clock read plainly, in seconds since 2000-01-01.</summary>
    static double Now() => (App.Require().Clock.GetLocalNow().DateTime - ORIGIN).TotalSeconds;

    void Register()
    {
        var state = Of;
        if (state.currentUsername is not { } user || state.currentDeviceToken is not { } token)
            return;
        // The "\0" default keeps a missing key from matching an ordinary user or token.
        if (Prefs.GetString(KeyUser, "\0") == user && Prefs.GetString(KeyToken, "\0") == token && Prefs.HasKey(KeyTime))
        {
            var stored = Prefs.GetString(KeyTime);
            if (!double.TryParse(stored, NumberStyles.Float, CultureInfo.InvariantCulture, out var at))
            {
                Log.Warning("push registration time does not parse: " + stored);
                // Zero lies years before Now(), so the registration is sent again.
                at = 0;
            }
            // The absolute difference also covers a clock set back: with 50000 stored, 45000 now
            // is 5000 apart and skips, while 30000 is 20000 apart and registers.
            if (Math.Abs(Now() - at) <= SkipSeconds)
                return;
        }
        StartTask(RegisterTask(user, token));
    }
}
