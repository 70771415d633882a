using System.Net.WebSockets;
using System.Runtime.CompilerServices;
using Selvik.Protocol;
using Vyx;

namespace Selvik.DevServer.Tests.Game;

/// <summary>A player's connection to the game server over a real WebSocket, speaking the catalogue's packets.</summary>
sealed class GameClient : IAsyncDisposable
{
    readonly ClientWebSocket socket_ = new();

    public static async Task<GameClient> LogIn(Running running)
    {
        var (_, guest) = await running.PostJson("/api/guest/create", new { version = 1 });
        var (_, reply) = await running.PostJson("/api/guest/login", new
        {
            version = 1,
            platform = 0,
            user_id = guest.GetProperty("user_id").GetUInt32(),
            password = guest.GetProperty("password").GetString(),
            client = "c",
            instance_id = "i",
            force_mute = 255,
            force_lang = 255,
        });
        var client = new GameClient { UserId = reply.GetProperty("token").GetProperty("user_id").GetUInt32() };
        client.Token = reply.GetProperty("token").GetProperty("token").GetString()!;
        await client.socket_.ConnectAsync(new Uri(reply.GetProperty("host").GetString()!), default);
        await client.Send(new Request.LoginWithToken { version = 1, token = new AccessToken { user_id = client.UserId, token = client.Token } });
        await client.Next<Received.EnterSceneGame>();
        return client;
    }

    /// <summary>A connection that has not logged in.</summary>
    public sealed class Raw : IAsyncDisposable
    {
        public Raw(Uri address) => connected_ = Client.socket_.ConnectAsync(address, default);

        readonly Task connected_;

        public GameClient Client { get; } = new();

        public ValueTask DisposeAsync() => Client.DisposeAsync();

        public TaskAwaiter GetAwaiter() => connected_.GetAwaiter();
    }

    public uint UserId { get; private init; }

    public string Token { get; private set; } = "";

    public async Task Send(Request request)
    {
        var packet = ApiTranslator.Write(request);
        var frame = new byte[packet.GetLength() + 2];
        frame[0] = (byte)(packet.GetLength() - 2);
        frame[1] = (byte)((packet.GetLength() - 2) >> 8);
        Array.Copy(packet.GetBuffer(), 0, frame, 2, packet.GetLength());
        await socket_.SendAsync(frame, WebSocketMessageType.Binary, true, default);
    }

    public async Task<Received> Receive()
    {
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(10));
        var buffer = new byte[70000];
        var length = 0;
        ValueWebSocketReceiveResult result;
        do
        {
            result = await socket_.ReceiveAsync(buffer.AsMemory(length), timeout.Token);
            length += result.Count;
        }
        while (!result.EndOfMessage);
        Assert.Equal(length - 4, buffer[0] | buffer[1] << 8);
        return ApiTranslator.ReadReceived(new PacketReader(buffer[2..length]))!;
    }

    /// <summary>Reads up to the next message of type T; the ones before it are returned too.</summary>
    public async Task<(T Message, List<Received> Before)> NextWith<T>() where T : Received
    {
        var before = new List<Received>();
        while (true)
        {
            var message = await Receive();
            if (message is T found)
                return (found, before);
            before.Add(message);
        }
    }

    public async Task<T> Next<T>() where T : Received => (await NextWith<T>()).Message;

    public async ValueTask DisposeAsync()
    {
        try
        {
            await socket_.CloseAsync(WebSocketCloseStatus.NormalClosure, null, default);
        }
        catch (WebSocketException)
        {
        }
        socket_.Dispose();
    }
}
