/*
 * Checks what the account service client sends and how it turns replies into results. A test sets
 * `answer` and hands an operation to `Run`, which starts it as a task on the headless client and
 * steps until the callback comes; the test then compares the result and the request noted in
 * `sent`. Two tests go round the loopback server: one calls a port with no listener, the other a
 * raw TCP listener that accepts and stays silent. xUnit makes a new instance for each test case,
 * so `sent` and `answer` start fresh.
 */
using System.Net;
using Selvik.Tests.Services;
using Vyx.Auth.Zorvane;

namespace Selvik.Tests.Login.Accounts;

/// <summary>The account service client against a stand-in that answers as told and records what it was sent.</summary>
public sealed class ApiTests : IDisposable
{
    readonly TestClient client = new();
    readonly List<(string Path, string Body)> sent = [];
    readonly LoopbackServer server;
    (int Status, string Body) answer = (200, "{}");

    public ApiTests()
    {
        // `answer` is read when a request arrives, not when the server is made, so a test can set
        // it up to the moment it starts its operation.
        server = new LoopbackServer(async context =>
        {
            using var reader = new StreamReader(context.Request.InputStream);
            var body = await reader.ReadToEndAsync();
            // The request is noted before the reply goes out, so it is already in `sent` when the
            // callback for that reply has come.
            lock (sent)
                sent.Add((context.Request.Url!.AbsolutePath, body));
            await LoopbackServer.Reply(context, answer.Status, answer.Body);
        });
    }

    API Api(string? url = null) => new((url ?? server.Address.TrimEnd('/')) + "/zorvane", "selvik");

    /// <summary>
    /// Callers write `T` out because the untyped lambda parameters give the compiler nothing to
    /// infer it from.
    /// </summary>
    async Task<T> Run<T>(Func<API, Action<T>, System.Collections.IEnumerator> operation, string? url = null) where T : API.Result
    {
        var results = new List<T>();
        client.Run(() => client.App.Tasks.Start(operation(Api(url), results.Add)));
        await client.WaitFor(() => results.Count > 0, what: "the callback");
        // The extra steps give a second callback time to show up; without them `Assert.Single`
        // could pass too early.
        client.Step(3);
        Assert.Single(results);
        return results[0];
    }

    [Fact]
    public async Task A_200_reply_is_ok_whatever_its_own_status_and_its_data_is_copied()
    {
        // HTTP status and body disagree here: the 200 decides the outcome, the body's "error" is
        // ignored, and `id` inside `data` becomes `requestId`.
        answer = (200, """{"status":"error","message":"nonsense","data":{"id":"R-1"}}""");
        var result = await Run<API.OtpRequestResult>((api, cb) => api.LoginWithOtp("a@b.c", cb));
        Assert.Equal((API.StatusOK, "R-1", 200L, API.Outcome.Success), (result.status, result.requestId, result.responseCode, result.result));
        Assert.Equal(("/zorvane/login/email/otp-request", "app_id=selvik&email=a%40b.c"), sent.Single());
    }

    [Fact]
    public async Task A_200_token_reply_without_data_is_ok_with_no_token()
    {
        answer = (200, """{"status":"ok"}""");
        var result = await Run<API.LoginTokenResult>((api, cb) => api.LoginWithOtpConfirm("R-1", "AB12", cb));
        // Without `data` the token is an empty string, not null, and the expiry is 0.
        Assert.Equal((API.StatusOK, "", 0L), (result.status, result.accessToken, result.expiresIn));
        Assert.Equal(("/zorvane/login/email/otp-confirm", "id=R-1&otp=AB12"), sent.Single());
    }

    [Fact]
    public async Task An_error_reply_takes_its_message_and_still_copies_its_data()
    {
        answer = (404, """{"status":"error","message":"email not exists","data":{"access_token":"T","expires_in":5}}""");
        var result = await Run<API.LoginTokenResult>((api, cb) => api.LoginWithPassword("a@b.c", "pw", cb));
        // On a 404 `status` carries the server's message instead of a fixed code. `IsAnswer` is
        // still true, because a reply did arrive.
        Assert.Equal(("email not exists", 404L, API.Outcome.ProtocolError, true), (result.status, result.responseCode, result.result, result.IsAnswer));
        Assert.Equal(("T", 5L), (result.accessToken, result.expiresIn));
        Assert.Equal("app_id=selvik&email=a%40b.c&password=pw", sent.Single().Body);
    }

    [Fact]
    public async Task An_error_reply_that_is_not_json_is_an_answer_that_is_not_ok()
    {
        answer = (502, "<html>bad gateway</html>");
        var result = await Run<API.NullResult>((api, cb) => api.RegisterConfirm("R", "1234", "Secret123", cb));
        Assert.True(result.IsAnswer);
        Assert.NotEqual(API.StatusOK, result.status);
        Assert.Equal("id=R&otp=1234&password=Secret123", sent.Single().Body);
    }

    /// <summary>
    /// "reset-confirm" is reached through the default arm of the switch below, so a name added here
    /// needs an arm of its own or it would run that operation again.
    /// </summary>
    public static TheoryData<string> Operations() => ["register", "confirm", "password", "otp", "otp-confirm", "reset", "reset-confirm"];

    [Theory]
    [MemberData(nameof(Operations))]
    public async Task Without_a_service_every_operation_answers_network_error_once(string operation)
    {
        // The test relies on nothing listening on this port, so that the connection itself fails
        // and `IsAnswer` is false.
        var closed = "http://127.0.0.1:9";
        API.Result result = operation switch
        {
            "register" => await Run<API.OtpRequestResult>((api, cb) => api.Register("a@b.c", cb), closed),
            "confirm" => await Run<API.NullResult>((api, cb) => api.RegisterConfirm("i", "o", "p", cb), closed),
            "password" => await Run<API.LoginTokenResult>((api, cb) => api.LoginWithPassword("a@b.c", "p", cb), closed),
            "otp" => await Run<API.OtpRequestResult>((api, cb) => api.LoginWithOtp("a@b.c", cb), closed),
            "otp-confirm" => await Run<API.LoginTokenResult>((api, cb) => api.LoginWithOtpConfirm("i", "o", cb), closed),
            "reset" => await Run<API.OtpRequestResult>((api, cb) => api.ResetPasswordWithOtp("a@b.c", cb), closed),
            _ => await Run<API.NullResult>((api, cb) => api.ResetPasswordWithOtpConfirm("i", "o", "p", cb), closed),
        };
        Assert.Equal((API.StatusNetworkError, API.Outcome.ConnectionError, false), (result.status, result.result, result.IsAnswer));
    }

    [Fact]
    public async Task A_task_stopped_in_flight_closes_its_request_and_calls_nothing_back()
    {
        // A server that never answers, and tells when the client hangs up.
        using var listener = new System.Net.Sockets.TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var hungUp = false;
        var arrived = false;
        var serving = Task.Run(async () =>
        {
            using var socket = await listener.AcceptSocketAsync();
            var buffer = new byte[4096];
            try
            {
                // A receive of 0 bytes means an orderly close, and a reset throws
                // `SocketException`; both end the loop and count as hanging up.
                while (await socket.ReceiveAsync(buffer) > 0)
                    arrived = true;
            }
            catch (System.Net.Sockets.SocketException)
            {
            }
            hungUp = true;
        });
        var results = new List<API.NullResult>();
        var address = "http://127.0.0.1:" + ((IPEndPoint)listener.LocalEndpoint).Port;
        var task = client.Run(() => client.App.Tasks.Start(Api(address).ResetPasswordWithOtpConfirm("i", "o", "p", results.Add)));
        await client.WaitFor(() => arrived, what: "the request");
        // Stopping has to wait for `arrived`: a task stopped before its request was sent would
        // prove nothing about one in flight.
        client.Run(task.Stop);
        await client.WaitFor(() => hungUp, 10, "the request closed");
        client.Step(3);
        Assert.Empty(results);
        // Awaiting the server task brings up an unexpected exception from it and lets its socket
        // close before the listener does.
        await serving;
    }

    [Fact]
    public void The_built_in_address_is_the_service_host_and_the_module_path()
    {
        // The host ends in a slash and the module path begins with one; the expected address shows
        // them joined with a single slash.
        client.Run(() => ZorvaneService.Host = "https://id.example/");
        var api = client.Run(() => new API("selvik"));
        Assert.Equal("https://id.example/zorvane/register/email/otp-request", api.GetURL("/register/email/otp-request"));
    }

    public void Dispose()
    {
        client.Dispose();
        server.Dispose();
    }
}
