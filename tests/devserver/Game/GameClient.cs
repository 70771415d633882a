using System.Net.WebSockets;
using System.Threading.Channels;
using Selvik.Protocol;
using Vyx;

namespace Selvik.DevServer.Tests.Game;

/// <summary>A player's connection to the game server over a real WebSocket, speaking the catalogue's packets.</summary>
sealed class GameClient : IAsyncDisposable
{
    readonly ClientWebSocket socket_ = new();
    readonly Channel<Received> inbox_ = Channel.CreateUnbounded<Received>();
    readonly Queue<Received> putBack_ = new();
    Task? reader_;

    GameClient()
    {
    }

    public uint UserId { get; private set; }

    public string Token { get; private set; } = "";

    /// <summary>Every message received so far, in order.</summary>
    public List<Received> Seen { get; } = [];

    /// <summary>A connection that has not logged in.</summary>
    public static async Task<GameClient> Connect(Uri address)
    {
        var client = new GameClient();
        await client.socket_.ConnectAsync(address, default);
        client.reader_ = client.ReadAll();
        return client;
    }

    /// <summary>A new guest, logged in through the account API, then on the game server with its token.</summary>
    public static async Task<GameClient> LogIn(Running running)
    {
        var (_, guest) = await running.PostJson("/api/guest/create", new { version = 1 });
        var (host, userId, token) = await GuestToken(running, guest.GetProperty("user_id").GetUInt32(), guest.GetProperty("password").GetString()!);
        var client = await Enter(host, userId, token);
        client.Password = guest.GetProperty("password").GetString()!;
        return client;
    }

    /// <summary>The guest's password, for a client made by <see cref="LogIn"/>.</summary>
    public string Password { get; private set; } = "";

    /// <summary>A guest's log-in through the account API: the game server's address and a new access token.</summary>
    public static async Task<(Uri Host, uint UserId, string Token)> GuestToken(Running running, uint userId, string password, uint lang = 255)
    {
        var (status, reply) = await running.PostJson("/api/guest/login", new
        {
            version = 1,
            platform = 0,
            user_id = userId,
            password,
            client = "c",
            instance_id = "i",
            force_mute = 255,
            force_lang = lang,
        });
        Assert.Equal(200, status);
        var token = reply.GetProperty("token");
        return (new Uri(reply.GetProperty("host").GetString()!), token.GetProperty("user_id").GetUInt32(), token.GetProperty("token").GetString()!);
    }

    /// <summary>Connects to the game server and logs in with an access token; returns once the lobby is entered.</summary>
    public static async Task<GameClient> Enter(Uri host, uint userId, string token)
    {
        var client = await Connect(host);
        (client.UserId, client.Token) = (userId, token);
        await client.Send(new Request.LoginWithToken { version = 1, token = new AccessToken { user_id = userId, token = token } });
        await client.Next<Received.EnterSceneGame>();
        return client;
    }

    public async Task Send(Request request)
    {
        var packet = ApiTranslator.Write(request);
        await SendRaw(packet.GetBuffer()[..packet.GetLength()]);
    }

    /// <summary>Sends a packet body behind the two-byte length the server expects.</summary>
    public async Task SendRaw(byte[] packet)
    {
        var frame = new byte[packet.Length + 2];
        frame[0] = (byte)(packet.Length - 2);
        frame[1] = (byte)((packet.Length - 2) >> 8);
        packet.CopyTo(frame, 2);
        await socket_.SendAsync(frame, WebSocketMessageType.Binary, true, default);
    }

    public async Task SendFrame(byte[] frame) => await socket_.SendAsync(frame, WebSocketMessageType.Binary, true, default);

    public async Task<Received> Receive()
    {
        if (putBack_.TryDequeue(out var early))
            return early;
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(10));
        return await inbox_.Reader.ReadAsync(timeout.Token);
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

    /// <summary>Everything that arrives before the answer to a ping: what the server sent up to now, as it handles requests in order.</summary>
    public async Task<List<Received>> Sync()
    {
        await Send(new Request.Ping());
        return (await NextWith<Received.Pong>()).Before;
    }

    /// <summary>Acknowledges the room and returns its state once the server has handled the acknowledgement whole.</summary>
    public async Task<Received> Enter(uint resume = 0)
    {
        await Send(new Request.ThaichessEnterRoomAck { resume = resume });
        while (true)
        {
            var message = await Receive();
            if (message is not (Received.ThaichessEnterRoomPrivateState or Received.ThaichessEnterRoomPublicState))
                continue;
            // What followed the state (the turn, the timers it started) stays readable in order.
            foreach (var later in await Sync())
                putBack_.Enqueue(later);
            return message;
        }
    }

    /// <summary>True once the server has closed the connection.</summary>
    public async Task<bool> Closed()
    {
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(10));
        while (await inbox_.Reader.WaitToReadAsync(timeout.Token))
            inbox_.Reader.TryRead(out _);
        return true;
    }

    async Task ReadAll()
    {
        var buffer = new byte[70000];
        try
        {
            while (true)
            {
                var length = 0;
                ValueWebSocketReceiveResult result;
                do
                {
                    result = await socket_.ReceiveAsync(buffer.AsMemory(length), default);
                    if (result.MessageType == WebSocketMessageType.Close)
                        return;
                    length += result.Count;
                }
                while (!result.EndOfMessage);
                Assert.Equal(length - 4, buffer[0] | buffer[1] << 8);
                var message = ApiTranslator.ReadReceived(new PacketReader(buffer[2..length]))!;
                lock (Seen)
                    Seen.Add(message);
                inbox_.Writer.TryWrite(message);
            }
        }
        catch (WebSocketException)
        {
        }
        finally
        {
            inbox_.Writer.TryComplete();
        }
    }

    public async ValueTask DisposeAsync()
    {
        try
        {
            if (socket_.State == WebSocketState.Open)
                await socket_.CloseOutputAsync(WebSocketCloseStatus.NormalClosure, null, default);
            if (reader_ != null)
                await reader_.WaitAsync(TimeSpan.FromSeconds(5));
        }
        catch (Exception error) when (error is WebSocketException or TimeoutException)
        {
        }
        socket_.Dispose();
    }
}
