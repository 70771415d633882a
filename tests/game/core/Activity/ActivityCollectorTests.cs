/*
 * Runs the activity collector against a local HTTP service and checks what it posts and what it
 * logs. The constructor opens a listener on a free port, and Serve answers in the background with
 * whatever answer holds, adding each request to bodies. A test calls Setup, sends a report, then
 * steps its client until the request has arrived or the log shows the outcome. The test of a
 * silent service uses a server of its own instead.
 */
using System.Net;
using System.Text;
using System.Text.Json;
using Vyx;

namespace Selvik.Game.Tests.Core.Activity;

public sealed class ActivityCollectorTests : IDisposable
{
    readonly HttpListener listener = new();
    readonly List<string> bodies = [];
    readonly string address;
    (int Status, string Body) answer = (200, "{\"activity\":\"x\"}");

    public ActivityCollectorTests()
    {
        var port = FreePort();
        address = "http://127.0.0.1:" + port;
        // HttpListener accepts only prefixes that end in a slash; the collector itself is given
        // the bare address.
        listener.Prefixes.Add(address + "/api/v1/entrypoint/");
        listener.Start();
        // Not awaited: the loop runs beside the test and ends when Dispose closes the listener.
        _ = Serve();
    }

    public void Dispose() => listener.Close();

    static int FreePort()
    {
        // Port 0 lets the system pick an unused port; the probe releases it on return so that the
        // listener can take it.
        using var probe = new System.Net.Sockets.TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        return ((IPEndPoint)probe.LocalEndpoint).Port;
    }

    async Task Serve()
    {
        while (listener.IsListening)
        {
            HttpListenerContext context;
            try
            {
                context = await listener.GetContextAsync();
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException)
            {
                // Closing the listener makes the pending wait throw, which is the normal way out
                // of this loop.
                return;
            }
            using var reader = new StreamReader(context.Request.InputStream);
            var body = await reader.ReadToEndAsync();
            // Stored before the answer is written, so a client that has its answer can count on
            // finding its request here.
            lock (bodies)
                bodies.Add(context.Request.ContentType + " " + context.Request.Url!.AbsolutePath + " " + body);
            context.Response.StatusCode = answer.Status;
            var bytes = Encoding.UTF8.GetBytes(answer.Body);
            await context.Response.OutputStream.WriteAsync(bytes);
            context.Response.Close();
        }
    }

    async Task Report(TestClient client, string name)
    {
        // Taken before sending, so that requests from earlier reports do not satisfy the wait.
        var count = bodies.Count;
        client.Run(() => ActivityCollector.SendUserActivity(name));
        // Needs both the request at the service and no task left in the client; the request alone
        // arrives before the answer has been handled.
        await client.WaitFor(() => bodies.Count > count && client.App.Tasks.Count == 0, what: "the report");
        client.Step(2);
    }

    [Fact]
    public async Task A_report_posts_the_eight_members_as_text_and_a_second_setup_changes_nothing()
    {
        using var client = new TestClient();
        client.Run(() =>
        {
            ActivityCollector.Setup(address, "selvik", "1.2.3", "device-1");
            // Points at another port with other names, so if it took effect the report would miss
            // this listener or carry the wrong members.
            ActivityCollector.Setup("http://127.0.0.1:1", "other", "9", "device-2");
        });
        await Report(client, "first_open");

        var line = Assert.Single(bodies);
        // Start and end are compared separately because the os_version between them depends on the
        // machine.
        Assert.StartsWith("application/json /api/v1/entrypoint/activity {\"app_name\":\"selvik\",\"app_version\":\"1.2.3\",\"platform\":\"android\",\"os_version\":\"", line);
        Assert.EndsWith("\",\"device_id\":\"device-1\",\"user_name\":\"\",\"event_name\":\"first_open\",\"payload\":\"{}\"}", line);
        Assert.Single(client.Run(() => client.App.Scenes.Persistent.RootObjects.Where(r => r.Name == "VYX-Activity-Collector").ToList()));
        Assert.DoesNotContain(client.LogEntries, e => e.Type == LogType.Warning);

        client.Run(() =>
        {
            ActivityCollector.SetUsername("user|7");
            ActivityCollector.SendUserActivity("match", new { mode = 1 });
        });
        await client.WaitFor(() => bodies.Count == 2, what: "the second report");
        // Each entry starts with the content type and path, so the JSON is cut out from its first
        // brace.
        using var second = JsonDocument.Parse(bodies[1][(bodies[1].IndexOf('{'))..]);
        Assert.Equal("user|7", second.RootElement.GetProperty("user_name").GetString());
        // The payload is JSON held as text inside the JSON, which is why it is read as a string.
        Assert.Equal("{\"mode\":1}", second.RootElement.GetProperty("payload").GetString());
    }

    /// <summary>
    /// An error status hides the service's message, a message in a good answer is passed on, and an
    /// unreadable answer is logged as it came.
    /// </summary>
    [Theory]
    [InlineData(500, "{\"message\":\"broken\"}", "Activity Collector Disconnected")]
    [InlineData(200, "{\"message\":\"slow down\"}", "Activity Collector: slow down")]
    [InlineData(200, "not json", "Activity Collecter request error: not json")]
    public async Task The_answer_of_the_service_is_logged(int status, string body, string logged)
    {
        using var client = new TestClient();
        answer = (status, body);
        // ExpectLog takes a pattern, so the text is escaped to match literally.
        client.ExpectLog(System.Text.RegularExpressions.Regex.Escape(logged));
        client.Run(() => ActivityCollector.Setup(address, "selvik", "1", "d"));
        client.Run(() => ActivityCollector.SendUserActivity("x"));
        await client.WaitFor(() => client.LogEntries.Any(e => e.Message.Contains(logged)), what: logged);
        Assert.DoesNotContain(client.LogEntries, e => e.Message.Contains("broken"));
    }

    [Fact]
    public async Task A_service_that_never_answers_ends_the_report_in_its_time()
    {
        var never = new TaskCompletionSource();
        using var silent = new LoopbackServer(_ => never.Task);
        using var client = new TestClient();
        client.ExpectLog("Activity Collector Disconnected");
        client.Run(() => ActivityCollector.Setup(silent.Address.TrimEnd('/'), "selvik", "1", "d"));
        client.Run(() => ActivityCollector.SendUserActivity("x"));
        client.Step(2);
        // Proves that the report is still waiting; without this, one that failed at once would
        // pass the wait below.
        Assert.NotEqual(0, client.Run(() => client.App.Tasks.Count));
        // Fifteen seconds of real time: the limit does not follow the game clock, which a test may run ahead.
        await client.WaitFor(() => client.App.Tasks.Count == 0, 40, "the report to end");
        // Lets the server's handler finish before the client and the server are disposed.
        never.SetResult();
    }

    [Fact]
    public void Reporting_before_setup_fails_to_the_caller()
    {
        using var client = new TestClient();
        var error = Assert.Throws<InvalidOperationException>(() => client.Run(() => ActivityCollector.SendUserActivity("x")));
        Assert.Equal("ActivityCollector Not Initial [call Setup() first]", error.Message);
        Assert.Throws<InvalidOperationException>(() => client.Run(() => ActivityCollector.SetUsername("u")));
    }
}
