/*
 * Exercises WebSocketClient against real sockets on the loopback address: messages, size limit,
 * closing, refusal and handshake timeout. Server wraps a conversation such as Echo, and a Heard
 * attached to the client turns its events into strings in order of arrival. Those events are
 * raised from DispatchMessageQueue, so a test must pump through Until before it can expect to see
 * them. Heard therefore has to be attached before the first dispatch.
 */
using System.Net;
using System.Net.WebSockets;

namespace Stage.Tests.Web;

public class WebSocketTests
{
    /// <summary>Accepts sockets and runs the conversation with each.</summary>
    static LoopbackServer Server(Func<WebSocket, Task> talk) => new(async c =>
    {
        var accepted = await c.AcceptWebSocketAsync(null);
        await talk(accepted.WebSocket);
    });

    /// <summary>
    /// Sends each received piece back with the same type and end flag, so a message longer than the
    /// 1024-byte buffer would return in several pieces. A close frame is answered with a close,
    /// which completes the handshake and ends the loop.
    /// </summary>
    static async Task Echo(WebSocket socket)
    {
        var buffer = new byte[1024];
        while (true)
        {
            var got = await socket.ReceiveAsync(buffer, CancellationToken.None);
            if (got.MessageType == WebSocketMessageType.Close)
            {
                await socket.CloseAsync(WebSocketCloseStatus.NormalClosure, "", CancellationToken.None);
                return;
            }
            await socket.SendAsync(buffer.AsMemory(0, got.Count), got.MessageType, got.EndOfMessage, CancellationToken.None);
        }
    }

    /// <summary>
    /// Records events as text so that a test can compare kind, order and content in one list.
    /// Message bytes become upper-case hex: { 0, 0, 1, 0 } is logged as "message 00000100".
    /// </summary>
    sealed class Heard
    {
        public List<string> Events { get; } = [];

        public Heard(WebSocketClient socket)
        {
            socket.Opened += () => Events.Add("open");
            socket.Message += m => Events.Add("message " + Convert.ToHexString(m));
            socket.Error += e => Events.Add("error " + e);
            socket.Closed += () => Events.Add("close");
        }
    }

    /// <summary>
    /// Dispatches on the caller's side until the newest event starts with the given text. Only the
    /// last entry is looked at, so wait for something that nothing is expected to follow. An empty
    /// list gives null, which also counts as not there yet. After 10 s of real time it throws with
    /// what was heard.
    /// </summary>
    static async Task Until(WebSocketClient socket, Heard heard, string last)
    {
        var until = Environment.TickCount64 + 10_000;
        while (heard.Events.LastOrDefault()?.StartsWith(last, StringComparison.Ordinal) != true)
        {
            if (Environment.TickCount64 > until)
                throw new TimeoutException("heard only: " + string.Join(", ", heard.Events));
            socket.DispatchMessageQueue();
            await Task.Delay(2);
        }
    }

    [Fact]
    public async Task Messages_go_both_ways_and_events_wait_for_the_thread_that_asks()
    {
        using var server = Server(Echo);
        using var socket = new WebSocketClient(server.SocketAddress);
        var heard = new Heard(socket);
        Assert.Equal(SocketState.Closed, socket.State);
        await socket.ConnectAsync();
        Assert.Equal(SocketState.Open, socket.State);
        // The socket is already open, but nothing has been dispatched, so the open event has not
        // been raised.
        Assert.Empty(heard.Events);
        await socket.SendAsync(new byte[] { 2, 0, 0xB8, 0x0B, 1, 2 });
        await socket.SendAsync(new byte[] { 0, 0, 1, 0 });
        // Waiting for the second message covers the first as well, since the list is then compared
        // in full and in order.
        await Until(socket, heard, "message 00000100");
        Assert.Equal(["open", "message 0200B80B0102", "message 00000100"], heard.Events);
        await socket.CloseAsync();
        // Between CloseAsync and the dispatched close event the test only requires that the state
        // is no longer Open; Closed is expected once the event has been heard.
        Assert.NotEqual(SocketState.Open, socket.State);
        await Until(socket, heard, "close");
        Assert.Equal(SocketState.Closed, socket.State);
        Assert.DoesNotContain(heard.Events, e => e.StartsWith("error", StringComparison.Ordinal));
        await Assert.ThrowsAsync<InvalidOperationException>(() => socket.SendAsync(new byte[4]));
    }

    [Fact]
    public async Task A_message_in_pieces_arrives_whole_and_one_over_the_limit_closes_the_connection()
    {
        using var server = Server(async s =>
        {
            // The pieces of 60 and 40 bytes make one message of exactly 100, which the limit
            // allows. The following 101 bytes are one too many.
            await s.SendAsync(new byte[60], WebSocketMessageType.Binary, false, CancellationToken.None);
            await s.SendAsync(new byte[40], WebSocketMessageType.Binary, true, CancellationToken.None);
            await s.SendAsync(new byte[101], WebSocketMessageType.Binary, true, CancellationToken.None);
            // Waits for the client to send something, so the server does not end the conversation
            // before the client reacts to the oversized message.
            await s.ReceiveAsync(new byte[16], CancellationToken.None);
        });
        using var socket = new WebSocketClient(server.SocketAddress, maxMessageBytes: 100);
        var heard = new Heard(socket);
        await socket.ConnectAsync();
        await Until(socket, heard, "close");
        // A hundred zero bytes are 200 hex digits; index 1 is the entry after "open", so the two
        // pieces arrived as one message.
        Assert.Equal("message " + new string('0', 200), heard.Events[1]);
        Assert.Equal(["open", "error a message is larger than 100 bytes", "close"], heard.Events.Where(e => !e.StartsWith("message", StringComparison.Ordinal)));
    }

    [Fact]
    public async Task A_server_that_hangs_up_closes_quietly_and_one_that_refuses_reports_an_error()
    {
        using var server = Server(s => s.CloseAsync(WebSocketCloseStatus.NormalClosure, "bye", CancellationToken.None));
        using var socket = new WebSocketClient(server.SocketAddress);
        var heard = new Heard(socket);
        await socket.ConnectAsync();
        await Until(socket, heard, "close");
        Assert.Equal(["open", "close"], heard.Events);

        var port = server.Port;
        server.Dispose();
        using var refused = new WebSocketClient("ws://127.0.0.1:" + port + "/");
        var failed = new Heard(refused);
        // A refused connection does not make ConnectAsync throw. The state is Closed at once,
        // while the error and the close wait to be dispatched.
        await refused.ConnectAsync();
        Assert.Equal(SocketState.Closed, refused.State);
        await Until(refused, failed, "close");
        // Just the error and the close: no "open" is heard for a connection that was never made.
        Assert.Equal(2, failed.Events.Count);
        Assert.StartsWith("error ", failed.Events[0]);
        // A client whose connection failed can't be connected again; a new attempt needs a new
        // WebSocketClient.
        await Assert.ThrowsAsync<InvalidOperationException>(refused.ConnectAsync);
        Assert.Throws<ArgumentException>(() => new WebSocketClient("http://127.0.0.1/"));
    }

    [Fact]
    public async Task A_host_that_takes_the_connection_and_never_answers_the_handshake_fails_it_on_the_clock()
    {
        // Port 0 lets the system pick a free port. The bare TCP listener takes the connection but
        // writes nothing, so the WebSocket handshake stays unanswered.
        var listener = new System.Net.Sockets.TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var clock = new Microsoft.Extensions.Time.Testing.FakeTimeProvider();
        using var socket = new WebSocketClient("ws://127.0.0.1:" + ((IPEndPoint)listener.LocalEndpoint).Port + "/", clock: clock);
        var heard = new Heard(socket);
        var connecting = socket.ConnectAsync();
        // Accepting first makes sure the TCP connection exists before the clock moves, so the wait
        // that runs out is the one for the handshake.
        using var taken = await listener.AcceptTcpClientAsync();
        // The fake clock stops 1 s short of the 15 s limit, and the real pause lets a premature
        // failure surface. One more second reaches the limit exactly and must be enough.
        clock.Advance(TimeSpan.FromSeconds(14));
        await Task.Delay(50);
        socket.DispatchMessageQueue();
        Assert.Empty(heard.Events);
        clock.Advance(TimeSpan.FromSeconds(1));
        await Until(socket, heard, "close");
        await connecting;
        Assert.Equal(["error no answer within 15 s", "close"], heard.Events);
        listener.Stop();
    }
}
