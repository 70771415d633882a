/*
 * Tests the registration of a user and device token with the notification server, its undoing at
 * log-out, and the handling of incoming pushes. Rig joins a client, a desktop kit that delivers
 * tokens and messages, and a loopback server that logs requests and sends back a reply the test
 * can choose. The tests read the outcome from three places: the request log, the stored
 * preferences and the addresses the host was asked to open. Replies come over a real socket, so
 * the tests wait for a visible result before they check.
 */
using Selvik.Sdk;
using Selvik.Services;

namespace Selvik.Tests.Services;

public sealed class RemoteNotificationTests
{
    sealed class Rig : IDisposable
    {
        public readonly RequestLog Requests = new();
        public readonly LoopbackServer Server;
        public readonly TempFolder Folder = new();
        public readonly TestClient Client;
        public readonly DesktopAppServices Kit;
        /// <summary>
        /// Read anew for each request, so a test can change the server's answer between two calls.
        /// </summary>
        public string Reply = "{\"status\":\"ok\"}";

        public Rig()
        {
            Server = new LoopbackServer(async context =>
            {
                // The request is logged before the reply goes out, so a client that has its answer
                // is sure to find its request in the log.
                await Requests.Read(context);
                await LoopbackServer.Reply(context, 200, Reply);
            });
            Client = new TestClient();
            Kit = new DesktopAppServices(Client.App);
            Client.Run(() =>
            {
                Device.Setup(Client.App, new DeviceOptions(Folder.Path));
                Kits.Current.AppServices = Kit;
                // The loopback address ends in a slash, and the paths checked below begin with
                // one. Without the trim they would start with two.
                RemoteNotification.ServerAddress = Server.Address.TrimEnd('/');
                FirebaseNotification.Setup(new("1234", "0123456789abcdef0123456789abcdef"), null);
            });
            Client.Step();
        }

        public void Dispose()
        {
            // The client goes first, while the kit, server and folder it works with still exist.
            Client.Dispose();
            Kit.Dispose();
            Server.Dispose();
            Folder.Dispose();
        }
    }

    [Fact]
    public async Task Registers_user_and_token_with_the_exact_body_once_both_are_known()
    {
        using var rig = new Rig();
        rig.Client.Run(() => FirebaseNotification.RemoteNotifyLogin("user|7"));
        // The user alone must send nothing. The request goes out only when the token follows.
        rig.Client.Step(3);
        Assert.Empty(rig.Requests.All);
        rig.Kit.DeliverToken("device-secret");
        // The key is stored after the server's "ok", as the refused case below shows. Waiting for
        // the request alone could read the preferences too early.
        await rig.Client.WaitFor(() => rig.Client.Run(() => Prefs.HasKey("_rnur")));
        var (method, path, body) = Assert.Single(rig.Requests.All);
        Assert.Equal(("POST", "/v1/register/1234/android"), (method, path));
        Assert.Equal("{\"token\":\"0123456789abcdef0123456789abcdef\",\"u\":\"user|7\",\"d\":\"device-secret\"}", body);
        Assert.Equal(["user|7", "device-secret", "user|7", "device-secret"], rig.Client.Run(() => new[] { "_rnur", "_rntk", "_rnuru", "_rnurt" }.Select(k => Prefs.GetString(k)).ToArray()));
        Assert.DoesNotContain(rig.Client.LogEntries, e => e.Message.Contains("device-secret", StringComparison.Ordinal));
    }

    [Fact]
    public async Task Registers_again_only_after_three_hours_or_for_another_user()
    {
        using var rig = new Rig();
        rig.Kit.DeliverToken("t1");
        rig.Client.Run(() => RemoteNotification.Login("user|7"));
        await rig.Client.WaitFor(() => rig.Client.Run(() => Prefs.HasKey("_rnti")));

        // 10800 seconds are exactly three hours, and a login at that age still sends nothing. One
        // second more, further down, lets the same login through.
        rig.Client.Clock.Advance(TimeSpan.FromSeconds(10800));
        rig.Client.Run(() => RemoteNotification.Login("user|7"));
        rig.Client.Step(5);
        // A request that must not come cannot be waited for, so a stretch of real time gives a
        // wrong one the chance to reach the server.
        await Task.Delay(100);
        rig.Client.Step(2);
        Assert.Single(rig.Requests.All);

        rig.Client.Clock.Advance(TimeSpan.FromSeconds(1));
        rig.Client.Run(() => RemoteNotification.Login("user|7"));
        await rig.Client.WaitFor(() => rig.Requests.All.Count == 2);

        // The clock has not been moved on since the last registration, so only the change of user
        // can cause this third request.
        rig.Client.Run(() => RemoteNotification.Login("user|8"));
        await rig.Client.WaitFor(() => rig.Requests.All.Count == 3);
        Assert.Contains("\"u\":\"user|8\"", rig.Requests.All[2].Body, StringComparison.Ordinal);
    }

    [Fact]
    public async Task A_stored_time_far_in_the_future_registers_again()
    {
        using var rig = new Rig();
        // User and token match what the login will bring, which leaves the time as the only reason
        // to register. Its age comes out negative, so a plain "older than three hours" test would
        // hold registration back.
        rig.Client.Run(() =>
        {
            Prefs.SetString("_rnur", "user|7");
            Prefs.SetString("_rntk", "t1");
            Prefs.SetString("_rnti", "999999999999");
        });
        rig.Kit.DeliverToken("t1");
        rig.Client.Run(() => RemoteNotification.Login("user|7"));
        await rig.Client.WaitFor(() => rig.Requests.All.Count == 1);
    }

    [Fact]
    public async Task A_refused_registration_keeps_nothing_and_a_log_out_unregisters_until_the_server_agrees()
    {
        using var rig = new Rig();
        rig.Client.ExpectLog(@"FCM registration status failed \(busy\)");
        rig.Reply = "{\"status\":\"busy\"}";
        rig.Kit.DeliverToken("t1");
        rig.Client.Run(() => RemoteNotification.Login("user|7"));
        // A refusal stores no key to wait for, so the log entry marks the moment the reply has
        // been handled.
        await rig.Client.WaitFor(() => rig.Client.LogEntries.Any(e => e.Message.Contains("status failed", StringComparison.Ordinal)));
        Assert.False(rig.Client.Run(() => Prefs.HasKey("_rnur")));

        // The second login follows without moving the clock. It goes out because the refusal left
        // no user, token or time behind.
        rig.Reply = "{\"status\":\"ok\"}";
        rig.Client.Run(() => RemoteNotification.Login("user|7"));
        await rig.Client.WaitFor(() => rig.Client.Run(() => Prefs.HasKey("_rnur")));
        rig.Client.Run(RemoteNotification.Logout);
        // Both keys must be gone before the checks below, since the unregister request is under
        // way after Logout returns.
        await rig.Client.WaitFor(() => rig.Client.Run(() => !Prefs.HasKey("_rnurn") && !Prefs.HasKey("_rnuru")));
        var last = rig.Requests.All[^1];
        Assert.Equal("/v1/unregister/1234/android", last.Path);
        Assert.Equal("{\"token\":\"0123456789abcdef0123456789abcdef\",\"u\":\"user|7\",\"d\":\"t1\"}", last.Body);
        Assert.False(rig.Client.Run(() => Prefs.HasKey("_rnur") || Prefs.HasKey("_rntk") || Prefs.HasKey("_rnti")));
    }

    [Fact]
    public async Task Opens_the_address_of_a_push_opened_from_its_notification_only()
    {
        using var rig = new Rig();
        var host = new HeadlessHost();
        var payloads = new List<RemoteNotification.IPayload>();
        rig.Client.Run(() =>
        {
            rig.Client.App.Host = host;
            FirebaseNotification.SetListener(payloads.Add);
        });
        // Both messages reach the listener, but only the one opened from its notification, /b,
        // opens its address.
        rig.Kit.Deliver(new PushMessage(new Dictionary<string, string> { ["url"] = "https://example.test/a" }, NotificationOpened: false));
        rig.Kit.Deliver(new PushMessage(new Dictionary<string, string> { ["url"] = "https://example.test/b" }, NotificationOpened: true));
        await rig.Client.WaitFor(() => payloads.Count == 2);
        Assert.Equal([new Uri("https://example.test/b")], host.OpenedUrls);

        var node = rig.Client.Find(RemoteNotification.NAME);
        rig.Client.Run(() =>
        {
            // Three of these five messages become payloads, which makes five with the two above.
            // The /c message is at index 3, so just one of the two sent before it counted. The
            // bare "url:" line is read as a map too, since /d is opened.
            node.SendMessage("EventRemoteNotification", "{\"title\":\"hi\"}");
            node.SendMessage("EventRemoteNotification", "not a map");
            node.SendMessage("EventRemoteNotification", "{\"url\":\"https://example.test/c\",\"badge\":3}");
            node.SendMessage("EventRemoteNotification", "url: https://example.test/d");
            node.SendMessage("EventRemoteNotification", "{\"url\":{\"nested\":1}}");
        });
        Assert.Equal(5, payloads.Count);
        // Values are kept as text, so the number 3 arrives as "3".
        Assert.Equal(new Dictionary<string, string> { ["url"] = "https://example.test/c", ["badge"] = "3" },
            ((RemoteNotification.AndroidForwardPayload)payloads[3]).data);
        Assert.Equal(["https://example.test/b", "https://example.test/c", "https://example.test/d"],
            host.OpenedUrls.Select(u => u.ToString()));
    }
}
