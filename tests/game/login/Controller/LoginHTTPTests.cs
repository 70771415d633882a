/*
 * Runs the log-in controller's HTTP calls against a loopback server and checks the request that
 * went out and the event or connection that came of it. The server callback reads the shared
 * status, reply and answer fields while it handles a request, so a test sets them before it sends.
 * Most tests send through Answered, which returns once both the request and its outcome are
 * visible. The time limit test holds the reply back instead, and the last test uses a second rig
 * whose address refuses the connection.
 */
using System.Net;
using Selvik.Login;
using Selvik.Tests.Services;

namespace Selvik.Tests.Login;

/// <summary>The account API client against a server that answers as told.</summary>
public sealed class LoginHTTPTests : IDisposable
{
    readonly RequestLog requests = new();
    readonly List<string?> contentTypes = [];
    readonly LoopbackServer server;
    readonly LoginRig rig;
    int status = 200;
    string reply = "{}";
    /// <summary>
    /// Already complete by default, so replies go out straight away. A test that puts an unfinished
    /// task here holds the reply back until it completes that task.
    /// </summary>
    Task answer = Task.CompletedTask;

    public LoginHTTPTests()
    {
        server = new LoopbackServer(async context =>
        {
            // Stored before the request is read into the log, so a test that has waited for the
            // logged request finds its content type here too. The lock is there because requests
            // may be handled on other threads.
            lock (contentTypes)
                contentTypes.Add(context.Request.ContentType);
            await requests.Read(context);
            // Awaited only after the request is logged, so a test can see that a request has
            // arrived while its reply is still pending.
            await answer;
            context.Response.ContentType = "application/json";
            await LoopbackServer.Reply(context, status, reply);
        });
        // Without the trailing "/", so that a doubled one in the paths would show.
        rig = new LoginRig(server.Address.TrimEnd('/'));
    }

    public void Dispose()
    {
        rig.Dispose();
        server.Dispose();
    }

    /// <summary>
    /// Waits for the outcome as well as the request, because the request is logged before the
    /// client has handled the reply. Errors, new users and transports are added up so that one wait
    /// serves success and failure alike.
    /// </summary>
    async Task Answered(Action send, int count = 1)
    {
        rig.Client.Run(send);
        await rig.Client.WaitFor(() => requests.All.Count >= count && (rig.Errors.Count + rig.NewUsers.Count + rig.Transports.Count) >= count);
    }

    [Fact]
    public async Task A_new_guest_is_posted_as_json_to_the_create_path_and_raised_once()
    {
        // The id is a JSON number here but reaches the event as the string "100042", and the
        // unknown key is ignored.
        reply = """{"user_id":100042,"password":"pw-secret","extra":1}""";
        await Answered(() => rig.Login.NewGuestAccount());

        var (method, path, body) = requests.All[0];
        Assert.Equal(("POST", "/api/guest/create", """{"version":1}"""), (method, path, body));
        Assert.Equal("application/json", contentTypes[0]);
        Assert.Equal([new LoginController.UserData("100042", "pw-secret")], rig.NewUsers);
        Assert.DoesNotContain(rig.Client.LogEntries, e => e.Message.StartsWith("login connect to", StringComparison.Ordinal));
    }

    [Fact]
    public async Task A_log_in_answer_connects_to_its_game_server_with_the_nested_token()
    {
        reply = """{"host":"ws://127.0.0.1:9/game","token":{"user_id":7,"token":"tk-1"}}""";
        await Answered(() => rig.Login.Login(LoginType.Line, "U123", "line-token", new LoginController.Option(1, 0)));

        var (_, path, body) = requests.All[0];
        Assert.Equal("/api/line/login", path);
        // The whole body is compared as text, so the order of the keys counts. Option(1, 0)
        // becomes force_mute 1 and force_lang 0; the operating system and the device id are read
        // from the client because they differ between machines.
        Assert.Equal(
            """{"version":1,"platform":0,"line_id":"U123","access_token":"line-token","client":"1.0.18/""" +
            rig.Client.Run(() => Device.Current.Facts.OperatingSystem) + "\",\"instance_id\":\"" + rig.Client.Run(() => Device.Current.Id) +
            "\",\"force_mute\":1,\"force_lang\":0}", body);
        Assert.Equal("ws://127.0.0.1:9/game", rig.Last.Url);
        rig.Client.Run(rig.Last.Opens);
        // LoginWithToken: version 1, user 7, "tk-1", then the instance id.
        Assert.StartsWith("64 00 01 07 00 00 00 04 74 6B 2D 31", rig.Last.Sent[0]);
        Assert.Contains(rig.Client.LogEntries, e => e.Message == "login connect to " + server.Address.TrimEnd('/'));
        // The access token is sent in the body but must stay out of the log.
        Assert.DoesNotContain(rig.Client.LogEntries, e => e.Message.Contains("line-token", StringComparison.Ordinal));
    }

    /// <summary>
    /// A 500 or 401 gives its number as the code, while 204 gives "http204" with an empty message.
    /// The 200 rows are replies that cannot be used: no JSON, no host, no inner token, an http host
    /// where ws is needed, and an array in place of an object.
    /// </summary>
    [Theory]
    [InlineData(500, "{}", "500")]
    [InlineData(401, "{}", "401")]
    [InlineData(204, "", "http204")]
    [InlineData(200, "not json", LoginHTTP.InvalidReplyCode)]
    [InlineData(200, """{"token":{"user_id":7,"token":"t"}}""", LoginHTTP.InvalidReplyCode)]
    [InlineData(200, """{"host":"ws://h/","token":{"user_id":7}}""", LoginHTTP.InvalidReplyCode)]
    [InlineData(200, """{"host":"http://h/","token":{"user_id":7,"token":"t"}}""", LoginHTTP.InvalidReplyCode)]
    [InlineData(200, """["ws://h/"]""", LoginHTTP.InvalidReplyCode)]
    public async Task A_failed_or_unusable_answer_is_a_log_in_error(int answer, string body, string code)
    {
        (status, reply) = (answer, body);
        await Answered(() => rig.Login.Login(LoginType.Guest, "12", "pw", LoginController.Unchanged));

        var error = Assert.Single(rig.Errors);
        Assert.Equal(code, error.Code);
        // This is the status parameter, which hides the task field of the same name.
        if (answer == 204)
            Assert.Equal("", error.Message);
        // The reply is refused before any connection is made, even when it names a host.
        Assert.Empty(rig.Transports);
        Assert.False(rig.Network.reconnect);
    }

    /// <summary>
    /// In turn: no JSON at all, a missing password, and a negative id.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("""{"user_id":5}""")]
    [InlineData("""{"user_id":-5,"password":"p"}""")]
    public async Task An_unusable_new_guest_answer_stores_nothing(string body)
    {
        reply = body;
        await Answered(() => rig.Login.NewGuestAccount());

        Assert.Equal(LoginHTTP.InvalidReplyCode, Assert.Single(rig.Errors).Code);
        Assert.Empty(rig.NewUsers);
        Assert.False(rig.Client.Run(rig.Login.AlreadyLogin));
    }

    [Theory]
    [InlineData(LoginType.Guest, "/api/guest/login", """{"version":1,"platform":0,"user_id":42,"password":"b",""")]
    [InlineData(LoginType.Apple, "/api/appleid/login", """{"version":1,"platform":0,"token":"a",""")]
    [InlineData(LoginType.ZorvaneID, "/api/zorvaneid/login", """{"version":1,"platform":0,"email":"a","access_token":"b",""")]
    [InlineData(LoginType.Google, "/api/google/login", """{"version":1,"platform":0,"google_id":"a","access_token":"b",""")]
    public async Task Each_provider_posts_its_own_keys_to_its_own_path(LoginType type, string path, string start)
    {
        // An empty body is enough, since only the request matters here and the call still ends in
        // an outcome that Answered can count.
        reply = "";
        // The guest id has to be numeric, as it is posted as the bare number 42; the other
        // providers take any text.
        await Answered(() => rig.Login.Login(type, type == LoginType.Guest ? "42" : "a", "b", LoginController.Unchanged));

        Assert.Equal(path, requests.All[0].Path);
        Assert.StartsWith(start, requests.All[0].Body);
        // Unchanged is sent as 255. Only the ZorvaneID body carries app_id, after force_lang.
        Assert.EndsWith(type == LoginType.ZorvaneID ? "\"force_lang\":255,\"app_id\":\"selvik\"}" : "\"force_lang\":255}", requests.All[0].Body);
    }

    [Fact]
    public async Task A_log_in_that_is_never_answered_fails_after_its_time_limit_like_a_server_that_is_down()
    {
        var never = new TaskCompletionSource();
        answer = never.Task;
        try
        {
            // Sent without Answered, which would wait for an outcome that must not come yet.
            rig.Client.Run(() => rig.Login.Login(LoginType.Guest, "12", "pw", LoginController.Unchanged));
            await rig.Client.WaitFor(() => requests.All.Count > 0);
            rig.Client.StepSeconds(LoginHTTP.RequestTimeout.TotalSeconds - 1);
            // Real time for a failure raised too early on another thread to arrive; the step after
            // it lets the client deliver it, so the empty list means something.
            await Task.Delay(50);
            rig.Client.Step();
            Assert.Empty(rig.Errors);

            // One second short plus 1.1 puts the client's clock 0.1 seconds past the limit.
            rig.Client.StepSeconds(1.1);
            await rig.Client.WaitFor(() => rig.Errors.Count > 0);
            Assert.Equal(new LoginController.LoginErrorData(false, "0", "timed out"), Assert.Single(rig.Errors));
            Assert.Empty(rig.Transports);
        }
        finally
        {
            // Lets the waiting server callback finish even when an assertion has failed.
            never.SetResult();
        }
    }

    [Fact]
    public async Task A_server_that_is_down_reports_status_0()
    {
        var down = new LoginRig("http://127.0.0.1:1");
        try
        {
            down.Client.Run(() => down.Login.NewGuestAccount());
            await down.Client.WaitFor(() => down.Errors.Count > 0);
            Assert.Equal("0", down.Errors[0].Code);
        }
        finally
        {
            down.Dispose();
        }
    }
}
