/*
 * Tests WebLoader against a loopback server whose path decides how it behaves: redirects, late,
 * endless or missing answers. A load is started with lists of callbacks for success and failure,
 * and Record turns each callback into a line in a list. The tests compare that list with the
 * server's request log to tell when a request went out and when its result came back. Two clocks
 * matter: the server answers in real time, while the failure delay runs in the client's frames, so
 * the tests mix WaitFor, StepSeconds and Task.Delay.
 */
using Vyx;

namespace Selvik.Tests.Services;

public sealed class WebLoaderTests
{
    static LoopbackServer Server(RequestLog log) => new(async context =>
    {
        // Logged before the path is acted on, so a test can count a request whose answer is late
        // or never comes.
        var (_, path, _) = await log.Read(context);
        if (path.StartsWith("/hop/", StringComparison.Ordinal))
        {
            // Counts down to /ok: /hop/2 leads to /hop/1, /hop/0 and then /ok, which makes three
            // redirects and four requests.
            var left = int.Parse(path["/hop/".Length..], System.Globalization.CultureInfo.InvariantCulture);
            var next = left == 0 ? "/ok" : "/hop/" + (left - 1);
            await LoopbackServer.Reply(context, 302, "", ("Location", next));
            return;
        }
        if (path == "/slow")
            await Task.Delay(300);
        // Longer than the 40 seconds the test waits, so this reply cannot be what ends the load.
        if (path == "/never")
            await Task.Delay(TimeSpan.FromSeconds(60));
        if (path == "/huge")
        {
            context.Response.SendChunked = true;
            var chunk = new byte[1 << 20];
            // The "<=" writes one chunk more than the whole chunks that fit in MaxBytes, so the
            // body passes the limit even when it divides evenly. It is sent chunked, so no length
            // announces the size beforehand.
            for (var i = 0; i <= WebLoader.MaxBytes / chunk.Length; i++)
                await context.Response.OutputStream.WriteAsync(chunk);
            context.Response.Close();
            return;
        }
        await LoopbackServer.Reply(context, path == "/missing" ? 404 : 200, "body of " + path);
    });

    /// <summary>
    /// Writes "name:text:argument", for example "second:body of /a:x". The last part stays empty
    /// when the arguments are null or an empty list.
    /// </summary>
    static WebLoader.LoadURLData Record(List<string> calls, string name) => new((request, args) => calls.Add(name + ":" + request.Text + ":" + (args is [var a, ..] ? a : "")));

    /// <summary>
    /// Both cases end at six requests: five redirects and /ok, or six redirects with the last one
    /// not followed.
    /// </summary>
    [Theory]
    [InlineData(5, "ok")]
    [InlineData(6, "failed")]
    public async Task Follows_at_most_five_redirects(int redirects, string expected)
    {
        var log = new RequestLog();
        using var server = Server(log);
        using var client = new TestClient();
        var calls = new List<string>();
        // /hop/N answers with N + 1 redirects before /ok.
        client.Run(() => WebLoader.LoadURLDynamic(server.Address + "hop/" + (redirects - 1), [Record(calls, "ok")], [Record(calls, "failed")], WebLoader.Flag.IMMEDIATELY));
        // Each redirect is one request; a sixth is refused without being followed.
        await client.WaitFor(() => log.All.Count == redirects + (expected == "ok" ? 1 : 0), what: "the requests");
        // TryFailureDelay is there for its side effect. It returns false, so it cannot end the
        // wait, but it moves game time on until a callback arrives.
        await client.WaitFor(() => calls.Count > 0 || client.Run(() => client.App.Time.Time) > 0 && TryFailureDelay(client), what: "the answer");
        Assert.StartsWith(expected + ":", Assert.Single(calls));
    }

    [Theory]
    [InlineData("never")]
    [InlineData("huge")]
    public async Task A_host_that_never_answers_or_sends_without_end_fails_the_load_in_its_time(string path)
    {
        var log = new RequestLog();
        using var server = Server(log);
        using var client = new TestClient();
        var calls = new List<string>();
        client.Run(() => WebLoader.LoadURLDynamic(server.Address + path, [Record(calls, "ok")], [Record(calls, "failed")], WebLoader.Flag.IMMEDIATELY));
        await client.WaitFor(() => log.All.Count == 1, what: "the request");
        // The load's time limit, then the loader's own delay before it calls back.
        await client.WaitFor(() =>
        {
            client.StepSeconds(0.5);
            return calls.Count > 0;
        }, 40, "the failure");
        Assert.StartsWith("failed:", Assert.Single(calls));
    }

    static bool TryFailureDelay(TestClient client)
    {
        client.StepSeconds(0.25);
        return false;
    }

    [Fact]
    public async Task Calls_back_in_a_later_frame_and_skips_absent_entries()
    {
        var log = new RequestLog();
        using var server = Server(log);
        using var client = new TestClient();
        var calls = new List<string>();
        // Between the two real entries stand a null and one without an action. Neither may stop
        // the entries after it.
        client.Run(() => WebLoader.LoadURLDynamic(server.Address + "a", [Record(calls, "first"), null, new(null), new WebLoader.LoadURLData(Record(calls, "second").action, ["x"])], null, WebLoader.Flag.IMMEDIATELY));
        // Nothing may be called back from inside the call itself, so a caller can finish its own
        // work first.
        Assert.Empty(calls);
        await client.WaitFor(() => calls.Count == 2);
        Assert.Equal(["first:body of /a:", "second:body of /a:x"], calls);
        Assert.NotNull(client.TryFind("WebLoader"));
        Assert.NotNull(client.TryFind("LoadURLProcessV2"));
    }

    [Fact]
    public async Task Immediate_loads_finish_in_their_own_order_and_queued_ones_in_line()
    {
        var log = new RequestLog();
        using var server = Server(log);
        using var client = new TestClient();
        var calls = new List<string>();
        client.Run(() =>
        {
            // The slow path takes 300 milliseconds longer and is started first, so "fast" can only
            // come first if the loads run side by side.
            WebLoader.LoadURLDynamic(server.Address + "slow", [Record(calls, "slow")], null, WebLoader.Flag.IMMEDIATELY);
            WebLoader.LoadURLDynamic(server.Address + "fast", [Record(calls, "fast")], null, WebLoader.Flag.IMMEDIATELY);
        });
        await client.WaitFor(() => calls.Count == 2);
        Assert.Equal(["fast", "slow"], calls.Select(c => c.Split(':')[0]));

        // Only the calls are cleared, not the server's log. It already holds one /fast request
        // from the first half, so a count of 1 below means the queued one has not gone out.
        calls.Clear();
        client.Run(() =>
        {
            WebLoader.LoadURLDynamic(server.Address + "slow", [Record(calls, "q1")], null, WebLoader.Flag.QUEUE);
            WebLoader.LoadURLDynamic(server.Address + "fast", [Record(calls, "q2")], null, WebLoader.Flag.QUEUE);
        });
        await client.WaitFor(() => calls.Count == 1);
        // The second queued request goes out only after the first load has called back.
        Assert.Equal(1, log.Count("/fast"));
        await client.WaitFor(() => calls.Count == 2);
        Assert.Equal(["q1", "q2"], calls.Select(c => c.Split(':')[0]));
    }

    [Fact]
    public async Task A_failing_queued_load_holds_the_queue_for_the_failure_delay()
    {
        var log = new RequestLog();
        using var server = Server(log);
        using var client = new TestClient();
        var calls = new List<string>();
        client.Run(() =>
        {
            WebLoader.LoadURLDynamic(server.Address + "missing", null, [Record(calls, "failed")], WebLoader.Flag.QUEUE);
            WebLoader.LoadURLDynamic(server.Address + "next", [Record(calls, "next")], null, WebLoader.Flag.QUEUE);
        });
        await client.WaitFor(() => log.Count("/missing") == 1);
        // Stops half a second short of the delay. The real pause after it gives a request sent too
        // early time to show up in the log.
        client.StepSeconds(WebLoader.FailureDelay - 0.5);
        await Task.Delay(50);
        client.Step();
        Assert.Equal(0, log.Count("/next"));
        // Brings the total to half a second past the delay, which frees the queue.
        client.StepSeconds(1);
        // On a busy machine the failed answer can reach the client late, which starts its delay late as well.
        await client.WaitFor(() => calls.Count == 2, seconds: 30);
        Assert.Equal(["failed", "next"], calls.Select(c => c.Split(':')[0]));
    }

    [Fact]
    public async Task The_retrying_form_asks_again_every_ten_seconds_and_never_completes_on_an_error()
    {
        var log = new RequestLog();
        using var server = Server(log);
        using var client = new TestClient();
        var calls = new List<string>();
        // This overload takes no failure list. It repeats the request after an error instead of
        // reporting it.
        client.Run(() => WebLoader.LoadURLDynamic(server.Address + "missing", [Record(calls, "ok")], WebLoader.Flag.IMMEDIATELY));
        for (var attempt = 1; attempt <= 3; attempt++)
        {
            // Each retry waits ten seconds of frames after the reply arrived, which takes a while on a busy machine.
            await client.WaitFor(() => log.Count("/missing") == attempt, 30, "attempt " + attempt);
            // One second short of the delay the count must not have changed. The 1.05 seconds
            // after it pass the limit by 0.05 and set off the next attempt.
            client.StepSeconds(WebLoader.FailureDelay - 1);
            Assert.Equal(attempt, log.Count("/missing"));
            client.StepSeconds(1.05);
        }
        Assert.Empty(calls);
    }

    [Fact]
    public async Task An_unknown_flag_sends_nothing_and_an_absent_failure_list_ends_silently()
    {
        var log = new RequestLog();
        using var server = Server(log);
        using var client = new TestClient();
        var calls = new List<string>();
        client.Run(() =>
        {
            // The value 2 is neither of the two flags used in these tests. The load is dropped
            // without a request, and the failure list is not called either.
            WebLoader.LoadURLDynamic(server.Address + "never", [Record(calls, "ok")], [Record(calls, "failed")], (WebLoader.Flag)2);
            WebLoader.LoadURLDynamic(server.Address + "missing", [Record(calls, "ok")], null, WebLoader.Flag.IMMEDIATELY);
        });
        await client.WaitFor(() => log.Count("/missing") == 1);
        // One second beyond the delay, by which time a failure callback would have been recorded.
        client.StepSeconds(WebLoader.FailureDelay + 1);
        Assert.Equal(0, log.Count("/never"));
        Assert.Empty(calls);
    }
}
