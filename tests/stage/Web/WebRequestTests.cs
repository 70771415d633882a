/*
 * Drives WebRequest against a local LoopbackServer and checks the status, body, headers and error
 * text it ends with. In each test the server's lambda scripts the reply, while TestClient supplies
 * the thread and the frames the request runs on. A request is sent through client.Run and its task
 * is then pumped to the end with WaitFor, which most tests reach through Finish. Failures of the
 * exchange are read from Succeeded and Error on the finished request, not caught as exceptions.
 */
using System.Net;

namespace Stage.Tests.Web;

public class WebRequestTests
{
    /// <summary>
    /// Starts Send through the client, then lets WaitFor run until the task is complete, so the
    /// last await returns at once. The result is the WebRequest that Send's task yields, ready for
    /// its outcome to be read.
    /// </summary>
    static async Task<WebRequest> Finish(TestClient client, WebRequest request)
    {
        var sent = client.Run(request.Send);
        await client.WaitFor(() => sent.IsCompleted, what: "the reply");
        return await sent;
    }

    [Fact]
    public async Task A_reply_arrives_on_the_main_thread_in_a_later_frame_with_its_status_body_and_headers()
    {
        using var server = new LoopbackServer(c => LoopbackServer.Reply(c, 200, "สวัสดี", ("X-Game", "selvik")));
        using var client = new TestClient();
        int? thread = null;
        var request = WebRequest.Get(server.Address + "hello");
        var sent = client.Run(() =>
        {
            var task = request.Send();
            // ExecuteSynchronously runs the continuation on the thread that completes the task, so
            // the recorded id tells where the reply was delivered. Without it the continuation
            // could be queued elsewhere and the id would prove nothing.
            task.ContinueWith(_ => thread = Environment.CurrentManagedThreadId, TaskContinuationOptions.ExecuteSynchronously);
            return task;
        });
        // Checked before WaitFor is called, so Send must not have finished the request within the
        // call that started it.
        Assert.False(request.IsDone);
        await client.WaitFor(() => sent.IsCompleted);
        Assert.Equal(client.App.ThreadId, thread);
        Assert.True(request.Succeeded);
        Assert.Equal(200, request.Status);
        Assert.Equal("", request.Error);
        Assert.Equal("สวัสดี", request.Text);
        // The server sent X-Game; looking it up as x-game shows that header names match regardless
        // of case.
        Assert.Equal("selvik", request.Headers["x-game"]);
    }

    [Theory]
    [InlineData(5, true)]
    [InlineData(6, false)]
    public async Task Redirects_are_followed_up_to_the_limit(int hops, bool succeeds)
    {
        using var server = new LoopbackServer(c =>
        {
            // The path holds the number of hops left. Starting at /5 the replies lead through /4,
            // /3, /2 and /1 to /0, which is five redirects and then "arrived"; starting at /6
            // needs a sixth and fails.
            var left = int.Parse(c.Request.Url!.AbsolutePath.Trim('/'), System.Globalization.CultureInfo.InvariantCulture);
            return left == 0
                ? LoopbackServer.Reply(c, 200, "arrived")
                : LoopbackServer.Reply(c, 302, "", ("Location", "/" + (left - 1)));
        });
        using var client = new TestClient();
        var request = await Finish(client, WebRequest.Get(server.Address + hops));
        Assert.True(succeeds == request.Succeeded, request.Error);
        Assert.Equal(succeeds ? "arrived" : "", request.Text);
        if (!succeeds)
            Assert.Contains("too many redirects", request.Error);
    }

    [Fact]
    public async Task Posts_carry_a_raw_body_with_its_header_or_form_fields_and_a_303_turns_into_a_get()
    {
        using var server = new LoopbackServer(async c =>
        {
            if (c.Request.Url!.AbsolutePath == "/moved")
            {
                await LoopbackServer.Reply(c, 303, "", ("Location", "/echo"));
                return;
            }
            using var reader = new StreamReader(c.Request.InputStream);
            var body = await reader.ReadToEndAsync();
            // Echoes method, content type, token and body with one space between them. A missing
            // value adds nothing but its separator stays, which explains the runs of spaces in the
            // expected strings.
            await LoopbackServer.Reply(c, 200, c.Request.HttpMethod + " " + c.Request.ContentType + " " + c.Request.Headers["X-Token"] + " " + body);
        });
        using var client = new TestClient();
        var json = await Finish(client, WebRequest.Post(server.Address + "echo", "{\"version\":1}", "application/json").SetHeader("X-Token", "t1"));
        Assert.Equal("POST application/json t1 {\"version\":1}", json.Text);
        var form = await Finish(client, WebRequest.PostForm(server.Address + "echo", [new("User", "ก ข&="), new("GameId", "7")]));
        // No X-Token was set, hence the two spaces before the body. In the form a space becomes
        // %20 rather than a plus sign, and & and = inside a value are escaped so they can't split
        // the fields.
        Assert.Equal("POST application/x-www-form-urlencoded  User=%E0%B8%81%20%E0%B8%82%26%3D&GameId=7", form.Text);
        var moved = await Finish(client, WebRequest.PostForm(server.Address + "moved", [new("a", "b")]));
        // After the 303 the request reaches /echo as a GET without content type, token or body, so
        // three separators are left.
        Assert.Equal("GET   ", moved.Text);
    }

    [Fact]
    public async Task An_error_status_or_a_refused_connection_fails_with_a_reason()
    {
        using var server = new LoopbackServer(c => LoopbackServer.Reply(c, 404, "no such page"));
        using var client = new TestClient();
        var missing = await Finish(client, WebRequest.Get(server.Address + "missing"));
        Assert.False(missing.Succeeded);
        Assert.Equal(404, missing.Status);
        Assert.Equal("HTTP 404 Not Found", missing.Error);
        Assert.Equal("no such page", missing.Text);

        // The port is kept before the server is disposed; with the listener gone, connecting to
        // that port is refused.
        var port = server.Port;
        server.Dispose();
        var refused = await Finish(client, WebRequest.Get("http://127.0.0.1:" + port + "/"));
        Assert.False(refused.Succeeded);
        // No HTTP reply came, so Status stays 0 and the reason is found in Error alone.
        Assert.Equal(0, refused.Status);
        Assert.NotEmpty(refused.Error);
        // An ftp address throws to the caller instead of ending as a failed request.
        Assert.Throws<ArgumentException>(() => client.Run(() => { WebRequest.Get("ftp://example.org/").Send(); }));
    }

    [Fact]
    public async Task A_request_that_never_answers_times_out_on_the_client_clock_or_is_cancelled()
    {
        // The handler waits on this task, so no reply is sent until SetResult releases it at the
        // end of the test.
        var never = new TaskCompletionSource();
        using var server = new LoopbackServer(_ => never.Task);
        using var client = new TestClient();
        var slow = WebRequest.Get(server.Address);
        slow.Timeout = TimeSpan.FromSeconds(2);
        var sent = client.Run(slow.Send);
        client.StepSeconds(1);
        // Only 1 s of the 2 s timeout has passed on the client clock. The real pause gives a
        // premature completion time to show before the check; the next 1.1 s bring the total to
        // 2.1 s.
        await Task.Delay(50);
        client.Step();
        Assert.False(sent.IsCompleted);
        client.StepSeconds(1.1);
        await client.WaitFor(() => sent.IsCompleted);
        Assert.Equal("timed out", slow.Error);

        var cancelled = WebRequest.Get(server.Address);
        var pending = client.Run(cancelled.Send);
        client.Run(cancelled.Cancel);
        await client.WaitFor(() => pending.IsCompleted);
        Assert.Equal("cancelled", cancelled.Error);
        never.SetResult();
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task A_reply_longer_than_the_limit_fails_whether_or_not_it_says_its_length(bool stated)
    {
        var body = new byte[5000];
        using var server = new LoopbackServer(async c =>
        {
            // With a stated length the excess can be known from the headers; a chunked reply gives
            // no length, so it shows only as the bytes are read.
            if (stated)
                c.Response.ContentLength64 = body.Length;
            else
                c.Response.SendChunked = true;
            await c.Response.OutputStream.WriteAsync(body);
            c.Response.Close();
        });
        using var client = new TestClient();
        var within = WebRequest.Get(server.Address);
        // The limit is inclusive: 5000 bytes pass at 5000 and fail at 4999, and the failed request
        // exposes no partial data.
        within.MaxBytes = 5000;
        Assert.True((await Finish(client, within)).Succeeded);
        Assert.Equal(5000, within.Data.Length);

        var over = WebRequest.Get(server.Address);
        over.MaxBytes = 4999;
        await Finish(client, over);
        Assert.False(over.Succeeded);
        Assert.Empty(over.Data);
        Assert.Contains("larger than 4999", over.Error, StringComparison.Ordinal);
    }
}
