using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Selvik.Faults.Tests;

/// <summary>
/// A TCP proxy on loopback between the client and the development server. It can cut every open connection, refuse
/// new ones, stall the traffic both ways, put extra messages into the game server's WebSocket stream between two
/// of the server's own, and refuse or hold unanswered the requests that a rule picks out.
/// </summary>
public sealed class FaultProxy : IAsyncDisposable
{
    const int HeardLimit = 400;

    readonly TcpListener listener = new(IPAddress.Loopback, 0);
    readonly int target;
    readonly List<Link> links = [];
    readonly List<byte[]> heard = [];
    readonly List<string> requests = [];
    readonly CancellationTokenSource stop = new();
    readonly Task accepting;
    volatile TaskCompletionSource flowing = Open();

    public FaultProxy(int targetPort)
    {
        target = targetPort;
        listener.Start();
        accepting = Accept();
    }

    public int Port => ((IPEndPoint)listener.LocalEndpoint).Port;

    public Uri Address => new("http://127.0.0.1:" + Port + "/");

    /// <summary>Whether new connections are closed as soon as they come.</summary>
    public bool Refusing { get; set; }

    /// <summary>Whether the traffic stands still; what is in flight goes on once it is lifted.</summary>
    public bool Stalled
    {
        get => !flowing.Task.IsCompleted;
        set
        {
            if (value && !Stalled)
                flowing = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
            else if (!value)
                flowing.TrySetResult();
        }
    }

    /// <summary>
    /// What becomes of a game socket once its handshake has been answered: passed on, dropped at once, or kept open
    /// with nothing more from the server.
    /// </summary>
    public GameSocketFate Fate { get; set; }

    /// <summary>
    /// What becomes of each HTTP request, a game socket's handshake included, by its head (request line and headers):
    /// every request passes when unset.
    /// </summary>
    public Func<string, RequestFate>? Rule { get; set; }

    /// <summary>How many connections are held now with a request that is never answered; the client closing one ends it.</summary>
    public int Held => held;

    int held;

    /// <summary>How long each held request was held before the client gave it up, in the order they ended.</summary>
    public IReadOnlyList<TimeSpan> Holds
    {
        get
        {
            lock (holds)
                return [.. holds];
        }
    }

    readonly List<TimeSpan> holds = [];

    /// <summary>How many requests so far had a request line that contains the text.</summary>
    public int Requests(string piece)
    {
        lock (requests)
            return requests.Count(r => r.Contains(piece, StringComparison.Ordinal));
    }

    /// <summary>How many game sockets had their handshake answered.</summary>
    public int GameSocketsOpened => opened;

    int opened;

    /// <summary>How many connections were cut.</summary>
    public int Cuts { get; private set; }

    /// <summary>How many game sockets are open now, past their handshake.</summary>
    public int GameSockets
    {
        get
        {
            lock (links)
                return links.Count(l => l.Upgraded);
        }
    }

    /// <summary>The game server's messages seen so far (the first few hundred), whole as they reached the client.</summary>
    public IReadOnlyList<byte[]> Heard
    {
        get
        {
            lock (heard)
                return [.. heard];
        }
    }

    /// <summary>Closes every open connection at once, as a dropped network does.</summary>
    public void Cut()
    {
        List<Link> open;
        lock (links)
        {
            open = [.. links];
            links.Clear();
        }
        foreach (var link in open)
            link.Close();
        Cuts += open.Count;
    }

    /// <summary>Sends a binary message to every open game socket as if the server had sent it; false when none is open.</summary>
    public async Task<bool> Inject(byte[] message)
    {
        List<Link> open;
        lock (links)
            open = [.. links.Where(l => l.Upgraded)];
        var frame = Frame(message);
        var sent = false;
        foreach (var link in open)
            sent |= await link.TryWrite(frame);
        return sent;
    }

    static TaskCompletionSource Open()
    {
        var open = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        open.SetResult();
        return open;
    }

    async Task Accept()
    {
        while (!stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await listener.AcceptTcpClientAsync(stop.Token);
            }
            catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException)
            {
                return;
            }
            if (Refusing)
            {
                client.Dispose();
                continue;
            }
            var server = new TcpClient();
            try
            {
                await server.ConnectAsync(IPAddress.Loopback, target);
            }
            catch (SocketException)
            {
                client.Dispose();
                server.Dispose();
                continue;
            }
            var link = new Link(this, client, server);
            lock (links)
                links.Add(link);
            link.Start();
        }
    }

    void Forget(Link link)
    {
        lock (links)
            links.Remove(link);
    }

    void Requested(string line)
    {
        lock (requests)
            requests.Add(line);
    }

    void Heard_(byte[] message)
    {
        lock (heard)
        {
            if (heard.Count < HeardLimit)
                heard.Add(message);
        }
    }

    /// <summary>An unmasked binary WebSocket frame, as a server sends it.</summary>
    static byte[] Frame(byte[] payload)
    {
        var head = payload.Length < 126 ? new byte[] { 0x82, (byte)payload.Length }
            : payload.Length <= 0xFFFF ? [0x82, 126, (byte)(payload.Length >> 8), (byte)payload.Length]
            : [0x82, 127, 0, 0, 0, 0, (byte)(payload.Length >> 24), (byte)(payload.Length >> 16), (byte)(payload.Length >> 8), (byte)payload.Length];
        return [.. head, .. payload];
    }

    public async ValueTask DisposeAsync()
    {
        stop.Cancel();
        listener.Stop();
        Stalled = false;
        Cut();
        await accepting;
        stop.Dispose();
    }

    /// <summary>One proxied connection: the bytes pumped each way, and the frames of a game socket read apart.</summary>
    sealed class Link(FaultProxy proxy, TcpClient client, TcpClient server)
    {
        readonly SemaphoreSlim writing = new(1, 1);
        readonly NetworkStream toClient = client.GetStream();
        readonly NetworkStream toServer = server.GetStream();
        // Set once the client's first bytes tell whether this is a game socket: the server says nothing before them.
        readonly TaskCompletionSource told = new(TaskCreationOptions.RunContinuationsAsynchronously);
        volatile bool upgrading, closed;

        public bool Upgraded { get; private set; }

        public void Start()
        {
            _ = Pump(Upstream);
            _ = Pump(Downstream);
        }

        async Task Pump(Func<Task> work)
        {
            try
            {
                await work();
            }
            catch (Exception e) when (e is IOException or SocketException or ObjectDisposedException or OperationCanceledException)
            {
            }
            Close();
        }

        async Task Upstream()
        {
            var buffer = new byte[16384];
            var first = true;
            while (true)
            {
                var n = await toClient.ReadAsync(buffer);
                if (n == 0)
                    return;
                var text = first || !Upgraded ? Encoding.ASCII.GetString(buffer, 0, n) : "";
                var fate = RequestLine(text) is { } line ? Judge(line, text) : RequestFate.Passed;
                if (first)
                {
                    upgrading = text.Contains("upgrade: websocket", StringComparison.OrdinalIgnoreCase);
                    told.TrySetResult();
                }
                first = false;
                if (fate == RequestFate.Refused)
                {
                    await Write("HTTP/1.1 503 Service Unavailable\r\nContent-Length: 0\r\nConnection: close\r\n\r\n"u8.ToArray());
                    return;
                }
                if (fate == RequestFate.Silent)
                {
                    await HoldSilent();
                    return;
                }
                await proxy.flowing.Task;
                await toServer.WriteAsync(buffer.AsMemory(0, n));
            }
        }

        // A request's head begins the bytes that the client sends for it; a body or a socket's frames never begin so.
        static string? RequestLine(string text)
        {
            var end = text.IndexOf("\r\n", StringComparison.Ordinal);
            if (end <= 0)
                return null;
            var line = text[..end];
            return Methods.Any(m => line.StartsWith(m + " ", StringComparison.Ordinal)) && line.EndsWith(" HTTP/1.1", StringComparison.Ordinal) ? line : null;
        }

        static readonly string[] Methods = ["GET", "POST", "PUT", "DELETE", "HEAD", "PATCH", "OPTIONS"];

        RequestFate Judge(string line, string head)
        {
            proxy.Requested(line);
            return proxy.Rule?.Invoke(head) ?? RequestFate.Passed;
        }

        // The request is taken and never answered; what the client sends after it is read and dropped, so that the
        // client's giving up, which closes the connection, is seen.
        async Task HoldSilent()
        {
            Interlocked.Increment(ref proxy.held);
            var since = System.Diagnostics.Stopwatch.StartNew();
            try
            {
                var buffer = new byte[4096];
                while (await toClient.ReadAsync(buffer) > 0)
                {
                }
                lock (proxy.holds)
                    proxy.holds.Add(since.Elapsed);
            }
            finally
            {
                Interlocked.Decrement(ref proxy.held);
            }
        }

        async Task Downstream()
        {
            var reader = new BufferedReader(toServer);
            // Reading the server before the client's request is known would take a game socket's handshake answer for
            // plain bytes, and its frames after it for a head that never ends.
            await told.Task;
            if (!upgrading)
            {
                while (true)
                {
                    var chunk = await reader.ReadSome();
                    if (chunk.Length == 0)
                        return;
                    await Write(chunk);
                }
            }
            // The handshake's answer goes through whole; a game socket's frames are read apart after it.
            await Write(await reader.ReadHead());
            Interlocked.Increment(ref proxy.opened);
            switch (proxy.Fate)
            {
                case GameSocketFate.Dropped:
                    return;
                case GameSocketFate.Silent:
                    await Task.Delay(Timeout.Infinite, proxy.stop.Token);
                    return;
            }
            Upgraded = true;
            while (true)
            {
                var (frame, payload, binary) = await reader.ReadFrame();
                if (binary)
                    proxy.Heard_(payload);
                await Write(frame);
            }
        }

        async Task Write(byte[] bytes)
        {
            await proxy.flowing.Task;
            await writing.WaitAsync();
            try
            {
                await toClient.WriteAsync(bytes);
            }
            finally
            {
                writing.Release();
            }
        }

        public async Task<bool> TryWrite(byte[] frame)
        {
            if (closed)
                return false;
            try
            {
                await Write(frame);
                return true;
            }
            catch (Exception e) when (e is IOException or SocketException or ObjectDisposedException)
            {
                return false;
            }
        }

        public void Close()
        {
            if (closed)
                return;
            closed = true;
            told.TrySetResult();
            proxy.Forget(this);
            client.Dispose();
            server.Dispose();
        }
    }
}

public enum GameSocketFate { Passed, Dropped, Silent }

/// <summary>What the proxy does with a request: passes it on, answers it with 503 itself, or takes it and never answers.</summary>
public enum RequestFate { Passed, Refused, Silent }
