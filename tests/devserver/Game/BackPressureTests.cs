using System.Net.Sockets;
using System.Net.WebSockets;
using Selvik.Protocol;

namespace Selvik.DevServer.Tests.Game;

[Collection(LoadCollection.Name)]
public class BackPressureTests
{
    [Fact]
    public async Task A_client_that_asks_and_never_reads_loses_its_connection_and_the_others_play_on()
    {
        await using var running = await Running.Start();
        // A full leaderboard of long names makes every answer some two kilobytes.
        for (var i = 0; i < 50; i++)
            await SignIn(running, $"Ratchaphruek Som{i:D3}");
        await using var other = await GameClient.LogIn(running);
        var reader = await GameClient.LogIn(running);
        await reader.DisposeAsync();
        var (_, id, token) = await GameClient.GuestToken(running, reader.UserId, reader.Password);

        // A socket with a small receive buffer, so that what the server sends soon waits in the server and not in the kernel.
        using var handler = new SocketsHttpHandler
        {
            ConnectCallback = async (context, cancel) =>
            {
                var socket = new Socket(SocketType.Stream, ProtocolType.Tcp) { ReceiveBufferSize = 4096, NoDelay = true };
                await socket.ConnectAsync(context.DnsEndPoint, cancel);
                return new NetworkStream(socket, ownsSocket: true);
            },
        };
        using var invoker = new HttpMessageInvoker(handler);
        using var silent = new ClientWebSocket();
        await silent.ConnectAsync(running.Server.GameAddress, invoker, default);
        async Task Send(Request request)
        {
            var packet = ApiTranslator.Write(request);
            var frame = new byte[packet.GetLength() + 2];
            frame[0] = (byte)(packet.GetLength() - 2);
            frame[1] = (byte)((packet.GetLength() - 2) >> 8);
            Array.Copy(packet.GetBuffer(), 0, frame, 2, packet.GetLength());
            await silent.SendAsync(frame, WebSocketMessageType.Binary, true, default);
        }
        await Send(new Request.LoginWithToken { version = 1, token = new AccessToken { user_id = id, token = token } });

        // This many answers fill the kernel's buffers and the bound several times over.
        const int Requests = 10_000;
        try
        {
            for (var sent = 0; sent < Requests && !Closed(running); sent++)
                await Send(new Request.LeaderboardRequest { type = 1 });
        }
        catch (Exception error) when (error is WebSocketException or IOException)
        {
            // The server cut the connection while the requests were still going out.
        }
        // The requests may still wait in the server's buffers: it answers them at its own pace.
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (!Closed(running) && waited.Elapsed < TimeSpan.FromSeconds(120))
            await Task.Delay(20);
        Assert.True(Closed(running), "the connection is open after all its unread answers");
        // What the kernel still holds can be read, and then the connection is found cut.
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(30));
        var buffer = new byte[1 << 16];
        await Assert.ThrowsAnyAsync<Exception>(async () =>
        {
            while ((await silent.ReceiveAsync(buffer, timeout.Token)).MessageType != WebSocketMessageType.Close)
            {
            }
            throw new WebSocketException("closed");
        });
        Assert.False(timeout.IsCancellationRequested, "the connection was not cut");
        Assert.Empty(await other.Sync());
    }

    static async Task SignIn(Running running, string name)
    {
        var (_, issued) = await running.PostJson("/sdk/line/token", new { name });
        var (status, _) = await running.PostJson("/api/line/login", new
        {
            line_id = issued.GetProperty("id").GetString(),
            access_token = issued.GetProperty("token").GetString(),
        });
        Assert.Equal(200, status);
    }

    static bool Closed(Running running)
    {
        lock (running.Log)
            return running.Log.Any(line => line.Contains("closed a connection that did not read", StringComparison.Ordinal));
    }
}
