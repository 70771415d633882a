/*
 * Tests the WebSocket client against an ASP.NET Core server on a loopback port. Serve starts the
 * server and returns its ws address; the handler passes each accepted socket through the sockets
 * channel and then waits on release, because the connection would end if it returned. Open does
 * the usual start: serve, connect, await the report, then take the server's socket into peer for
 * Write and Read. A valid binary message carries one frame, which the listener receives without
 * its length. DisposeAsync lets the handlers go before it stops the server.
 */
using System.Net.WebSockets;
using System.Threading.Channels;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Selvik.Protocol;
using Vyx;

namespace Selvik.Game.Tests.Net;

public sealed class WebSocketTransportTests : IAsyncDisposable
{
    readonly TestClient client = new();
    readonly ListenerLog log;
    /// <summary>
    /// Hands sockets from the server's handler to the test; after a second connect, a second socket
    /// is read from it.
    /// </summary>
    readonly Channel<WebSocket> sockets = Channel.CreateUnbounded<WebSocket>();
    readonly TaskCompletionSource release = new();
    WebApplication? server;
    WebSocketPacketClientV2? ws;
    WebSocket? peer;

    public WebSocketTransportTests() => log = new ListenerLog(client.App);

    async Task<string> Serve(bool holdUpgrade = false)
    {
        var builder = WebApplication.CreateSlimBuilder();
        builder.WebHost.UseUrls("http://127.0.0.1:0");
        server = builder.Build();
        server.UseWebSockets();
        server.Map("/ws", async (HttpContext context) =>
        {
            // Held here, the client's connect stays under way because the upgrade is not answered.
            if (holdUpgrade)
                await release.Task;
            var socket = await context.WebSockets.AcceptWebSocketAsync();
            await sockets.Writer.WriteAsync(socket);
            await release.Task;
        });
        await server.StartAsync();
        // With port 0 the real port is known only after the start, so the address is read back
        // from the server.
        var address = server.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        return address.Replace("http://", "ws://", StringComparison.Ordinal) + "/ws";
    }

    async Task Open()
    {
        var url = await Serve();
        ws = client.Run(() => new WebSocketPacketClientV2(url));
        ws.SetListener(log);
        client.Run(ws.Connect);
        await client.WaitFor(() => log.Has("established"), what: "established");
        peer = await sockets.Reader.ReadAsync();
    }

    async Task Write(string hex) => await peer!.SendAsync(Hex.Bytes(hex), WebSocketMessageType.Binary, true, default);

    async Task<string> Read()
    {
        var buffer = new byte[10000];
        var got = await peer!.ReceiveAsync(buffer, new CancellationTokenSource(TimeSpan.FromSeconds(10)).Token);
        return Hex.Of(buffer, got.Count);
    }

    [Fact]
    public async Task Packets_go_out_framed_and_come_in_unframed_in_arrival_order()
    {
        await Open();
        client.Run(() => ws!.Send(ApiTranslator.CreateThaichessAction(12, 28)));
        Assert.Equal("02 00 ED 13 0C 1C", await Read());

        var largest = new PacketWriter();
        // No id is written, so the first two zero bytes stand as the id and 8188 remain as the
        // body, which is FC 1F in the header. With the length field the message has 8192 bytes;
        // one byte more is refused.
        largest.WriteData(new byte[8190], 0, 8190);
        var over = new PacketWriter();
        over.WriteData(new byte[8191], 0, 8191);
        client.Run(() => Assert.Throws<ArgumentException>(() => ws!.Send(over)));
        client.Run(() => ws!.Send(largest));
        Assert.StartsWith("FC 1F 00 00", await Read(), StringComparison.Ordinal);

        await Write("00 00 C8 00");
        await Write("01 00 ED 13 07");
        await client.WaitFor(() => log.Events.Count == 3, what: "two packets");
        Assert.Equal(["established", "packet C8 00", "packet ED 13 07"], log.Events);
    }

    /// <summary>
    /// 05 00 00 00 00 announces five body bytes but holds one; 00 is too short even for the
    /// four-byte header.
    /// </summary>
    [Theory]
    [InlineData("05 00 00 00 00")]
    [InlineData("00")]
    public async Task A_message_whose_length_disagrees_closes_the_connection(string message)
    {
        await Open();
        client.ExpectLog("WebSoket PacketBreaker Error size != Buffet Size");
        await Write(message);
        // Sent after the bad message, this packet must still reach the listener before the loss.
        await Write("00 00 C8 00");
        await client.WaitFor(() => client.LogEntries.Any(e => e.Type == LogType.Error), what: "the error line");

        // Nothing on the server side answers the close, so the handler has to return for the
        // connection to end.
        release.SetResult();
        await client.WaitFor(() => log.Has("lost"), what: "lost");
        Assert.Equal(["established", "packet C8 00", "lost"], log.Events);
    }

    [Fact]
    public async Task A_message_longer_than_any_frame_ends_the_connection()
    {
        await Open();
        await peer!.SendAsync(new byte[WebSocketPacketClientV2.MAX_MESSAGE_SIZE + 1], WebSocketMessageType.Binary, true, default);
        await client.WaitFor(() => log.Has("lost"), what: "lost");

        Assert.Equal(["established", "lost"], log.Events);
        Assert.Contains(client.LogEntries, e => e.Message.StartsWith("Connection Error ws://", StringComparison.Ordinal));
    }

    [Fact]
    public async Task A_close_by_either_side_reports_the_loss_once()
    {
        await Open();
        await peer!.CloseAsync(WebSocketCloseStatus.NormalClosure, "", default);
        await client.WaitFor(() => log.Has("lost"), what: "lost by the server");
        Assert.Equal(["established", "lost"], log.Events);

        // Without the clear, the old established event would satisfy the wait below at once. Only
        // Events is emptied, so Frames no longer matches it by index.
        log.Events.Clear();
        client.Run(ws!.Connect);
        await client.WaitFor(() => log.Has("established"), what: "established again");
        peer = await sockets.Reader.ReadAsync();
        client.Run(ws.Close);
        // Close only starts the handshake: the client stays in DISCONNECTING until the server has
        // read the close message and answered it, and only then is the loss reported.
        Assert.Equal(WebSocketPacketClientV2.State.DISCONNECTING, ws.GetState());
        var closing = await peer.ReceiveAsync(new byte[4], default);
        Assert.Equal(WebSocketMessageType.Close, closing.MessageType);
        await peer.CloseOutputAsync(WebSocketCloseStatus.NormalClosure, "", default);
        await client.WaitFor(() => log.Has("lost"), what: "lost by the client");
        Assert.Equal(["established", "lost"], log.Events);
        Assert.Throws<InvalidOperationException>(() => client.Run(() => ws.Send(ApiTranslator.CreatePing())));
    }

    [Fact]
    public async Task A_handler_that_fails_on_the_loss_hears_of_it_once_and_the_client_can_connect_again()
    {
        var failing = new FailingListener(log);
        client.ExpectLog("the handler fails");
        await Open();
        ws!.SetListener(failing);
        await peer!.CloseAsync(WebSocketCloseStatus.NormalClosure, "", default);
        await client.WaitFor(() => log.Has("lost"), what: "lost");
        // The listener records before it throws, so a repeated call in these frames would appear
        // as a second lost.
        client.Step(5);
        Assert.Equal(["established", "lost"], log.Events);
        Assert.Equal(WebSocketPacketClientV2.State.DISCONNECTED, ws.GetState());
        client.Run(ws.Connect);
        await client.WaitFor(() => log.Events.Count(e => e == "established") == 2, what: "established again");
    }

    /// <summary>
    /// Passes each report on to the log and throws only after logging the loss, so the log shows
    /// how often the failing handler was called.
    /// </summary>
    sealed class FailingListener(ListenerLog log) : PacketClientListener
    {
        public void OnConnectionError() => log.OnConnectionError();

        public void OnConnectionEstablished() => log.OnConnectionEstablished();

        public void OnPacketReceived(PacketReader reader) => log.OnPacketReceived(reader);

        public void OnConnectionLost()
        {
            log.OnConnectionLost();
            throw new InvalidOperationException("the handler fails");
        }
    }

    [Fact]
    public async Task A_refused_connect_reports_one_error()
    {
        var url = await Serve();
        // Starting and then stopping the server yields an address where nothing listens.
        await server!.StopAsync();
        ws = client.Run(() => new WebSocketPacketClientV2(url));
        ws.SetListener(log);
        client.Run(ws.Connect);
        await client.WaitFor(() => log.Events.Count > 0, what: "a report");
        client.Step(3);

        Assert.Equal(["error"], log.Events);
        Assert.Contains(client.LogEntries, e => e.Message.StartsWith("Connection Error " + url, StringComparison.Ordinal));
    }

    [Fact]
    public void An_address_that_cannot_be_parsed_fails_as_a_refused_connect_does()
    {
        // The ws prefix gets it past the constructor, so the bad host fails only at Connect, as an
        // error report and not as an exception.
        ws = client.Run(() => new WebSocketPacketClientV2("ws://no such host/"));
        ws.SetListener(log);
        client.Run(ws.Connect);
        client.Step(3);

        Assert.Equal(["error"], log.Events);
        Assert.Equal(WebSocketPacketClientV2.State.DISCONNECTED, ws.GetState());
        Assert.Contains(client.LogEntries, e => e.Message.StartsWith("Connection Error ws://no such host/ ", StringComparison.Ordinal));
    }

    [Fact]
    public async Task An_aborted_connect_never_opens_and_reports_nothing()
    {
        var url = await Serve(holdUpgrade: true);
        ws = client.Run(() => new WebSocketPacketClientV2(url));
        ws.SetListener(log);
        client.Run(ws.Connect);
        // Close has no effect while connecting, as the state below shows; Abort is what ends the
        // attempt.
        client.Run(ws.Close);
        client.Step(3);
        Assert.Equal(WebSocketPacketClientV2.State.CONNECTING, ws.GetState());

        client.Run(ws.Abort);
        // The server can go on with the upgrade only now, after the abort, and a late answer must
        // not be reported as established.
        release.SetResult();
        await client.WaitFor(() => ws.GetState() == WebSocketPacketClientV2.State.DISCONNECTED, what: "disconnected");
        client.Step(3);
        Assert.Empty(log.Events);
    }

    [Theory]
    [InlineData("", "Invalid Url : ")]
    [InlineData("http://game.test", "Unsupported protocol: http://game.test")]
    public void A_bad_address_is_refused_when_the_client_is_made(string url, string message)
    {
        var e = Assert.Throws<ArgumentException>(() => client.Run(() => new WebSocketPacketClientV2(url)));
        Assert.StartsWith(message, e.Message, StringComparison.Ordinal);
    }

    public async ValueTask DisposeAsync()
    {
        // Some tests have already completed release, so the Try form is needed; handlers still
        // waiting could hold up the server's stop.
        release.TrySetResult();
        if (server is not null)
            await server.DisposeAsync();
        client.Dispose();
    }
}
