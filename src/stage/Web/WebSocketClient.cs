using System.Collections.Concurrent;
using System.Net.WebSockets;

namespace Stage;

/// <summary>Where a <see cref="WebSocketClient"/> is in its life.</summary>
public enum SocketState
{
    Connecting,
    Open,
    Closing,
    Closed,
}

/// <summary>
/// A WebSocket connection of binary messages. What the socket hears waits in a queue, and
/// <see cref="DispatchMessageQueue"/> raises it on the thread that asks, in order: open, messages, error, close.
/// A message larger than <see cref="MaxMessageBytes"/> is not buffered: the connection is closed instead.
/// </summary>
public sealed class WebSocketClient : IDisposable
{
    /// <summary>The largest packet of the game: a 16-bit length, a 16-bit id and up to 65535 bytes of body.</summary>
    public const int DefaultMaxMessageBytes = 65535 + 4;

    static readonly TimeSpan CloseWait = TimeSpan.FromSeconds(5);

    /// <summary>How long the opening handshake may take, on the client's clock.</summary>
    public static readonly TimeSpan ConnectTimeout = TimeSpan.FromSeconds(15);

    readonly ClientWebSocket socket = new();
    readonly CancellationTokenSource stop = new();
    readonly ConcurrentQueue<(Kind Kind, byte[]? Data, string? Text)> heard = new();
    readonly SemaphoreSlim sendGate = new(1, 1);
    readonly TimeProvider clock;
    readonly TimeProvider handshakeClock;
    int state = (int)SocketState.Closed;
    bool started;

    public WebSocketClient(string url, int maxMessageBytes = DefaultMaxMessageBytes, TimeProvider? clock = null)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != "ws" && uri.Scheme != "wss"))
            throw new ArgumentException("Not a ws or wss address: '" + url + "'.", nameof(url));
        ArgumentOutOfRangeException.ThrowIfLessThan(maxMessageBytes, 1);
        Url = uri;
        MaxMessageBytes = maxMessageBytes;
        this.clock = clock ?? App.Current?.Clock ?? TimeProvider.System;
        // Real time unless a clock is given: a game clock that runs ahead must not give up a handshake on its way.
        handshakeClock = clock ?? TimeProvider.System;
    }

    enum Kind { Open, Message, Error, Close }

    public Uri Url { get; }
    public int MaxMessageBytes { get; }

    public SocketState State => (SocketState)Volatile.Read(ref state);

    public event Action? Opened;

    /// <summary>The connection failed or broke; the text says why. A close follows.</summary>
    public event Action<string>? Error;

    public event Action? Closed;

    /// <summary>One complete binary message.</summary>
    public event Action<byte[]>? Message;

    /// <summary>Opens the connection; the outcome is reported through the events, so the task never fails.</summary>
    public async Task ConnectAsync()
    {
        if (started)
            throw new InvalidOperationException("A socket connects once.");
        started = true;
        SetState(SocketState.Connecting);
        // A host that takes the connection and never answers the handshake fails it as a refusal would.
        using var limit = new CancellationTokenSource(ConnectTimeout, handshakeClock);
        using var either = CancellationTokenSource.CreateLinkedTokenSource(stop.Token, limit.Token);
        try
        {
            await socket.ConnectAsync(Url, either.Token).ConfigureAwait(false);
        }
        catch (Exception e) when (e is WebSocketException or OperationCanceledException or IOException)
        {
            Report(Kind.Error, text: stop.IsCancellationRequested ? "connecting cancelled"
                : limit.IsCancellationRequested ? "no answer within " + ConnectTimeout.TotalSeconds + " s" : Describe(e));
            SetState(SocketState.Closed);
            Report(Kind.Close);
            return;
        }
        SetState(SocketState.Open);
        Report(Kind.Open);
        _ = Task.Run(Receive, CancellationToken.None);
    }

    /// <summary>Sends one binary message; any thread may send, one message at a time goes out.</summary>
    public async Task SendAsync(ReadOnlyMemory<byte> message)
    {
        if (State != SocketState.Open)
            throw new InvalidOperationException("The socket is not open.");
        await sendGate.WaitAsync(stop.Token).ConfigureAwait(false);
        try
        {
            await socket.SendAsync(message, WebSocketMessageType.Binary, endOfMessage: true, stop.Token).ConfigureAwait(false);
        }
        finally
        {
            sendGate.Release();
        }
    }

    /// <summary>Starts closing: an open socket says goodbye, a connecting one gives up. The close event follows.</summary>
    public async Task CloseAsync()
    {
        switch (State)
        {
            case SocketState.Connecting:
                await stop.CancelAsync().ConfigureAwait(false);
                break;
            case SocketState.Open:
                await Goodbye(WebSocketCloseStatus.NormalClosure, "").ConfigureAwait(false);
                break;
        }
    }

    /// <summary>Raises what the socket heard since the last call, on this thread; returns how many events it raised.</summary>
    public int DispatchMessageQueue()
    {
        var count = 0;
        // Only what is queued now, so a handler that sends and hears back cannot keep the caller here.
        for (var pending = heard.Count; pending > 0 && heard.TryDequeue(out var item); pending--, count++)
        {
            switch (item.Kind)
            {
                case Kind.Open: Opened?.Invoke(); break;
                case Kind.Message: Message?.Invoke(item.Data!); break;
                case Kind.Error: Error?.Invoke(item.Text!); break;
                case Kind.Close: Closed?.Invoke(); break;
            }
        }
        return count;
    }

    public void Dispose()
    {
        stop.Cancel();
        socket.Abort();
        socket.Dispose();
        if (State != SocketState.Closed)
            SetState(SocketState.Closed);
    }

    async Task Receive()
    {
        // One byte more than the limit tells a message that is too large from one that fits exactly.
        var buffer = new byte[MaxMessageBytes + 1];
        var length = 0;
        try
        {
            while (true)
            {
                var result = await socket.ReceiveAsync(buffer.AsMemory(length), stop.Token).ConfigureAwait(false);
                if (result.MessageType == WebSocketMessageType.Close)
                {
                    SetState(SocketState.Closing);
                    if (socket.State == WebSocketState.CloseReceived)
                        await socket.CloseOutputAsync(WebSocketCloseStatus.NormalClosure, "", stop.Token).ConfigureAwait(false);
                    break;
                }
                length += result.Count;
                if (length > MaxMessageBytes)
                {
                    Report(Kind.Error, text: "a message is larger than " + MaxMessageBytes + " bytes");
                    await Goodbye(WebSocketCloseStatus.MessageTooBig, "message too big").ConfigureAwait(false);
                    break;
                }
                if (!result.EndOfMessage)
                    continue;
                if (result.MessageType != WebSocketMessageType.Binary)
                {
                    Report(Kind.Error, text: "a text message arrived where only binary ones are spoken");
                    await Goodbye(WebSocketCloseStatus.InvalidMessageType, "binary only").ConfigureAwait(false);
                    break;
                }
                Report(Kind.Message, buffer.AsSpan(0, length).ToArray());
                length = 0;
            }
        }
        catch (Exception e) when (e is WebSocketException or OperationCanceledException or IOException or ObjectDisposedException)
        {
            // After our own goodbye, an abort of the socket is how it ends, not a fault.
            if (!stop.IsCancellationRequested && State != SocketState.Closing)
                Report(Kind.Error, text: Describe(e));
        }
        SetState(SocketState.Closed);
        Report(Kind.Close);
    }

    async Task Goodbye(WebSocketCloseStatus status, string reason)
    {
        SetState(SocketState.Closing);
        try
        {
            // A peer that never answers the goodbye must not hold the socket open for ever.
            using var wait = new CancellationTokenSource(CloseWait, clock);
            using var either = CancellationTokenSource.CreateLinkedTokenSource(wait.Token, stop.Token);
            await socket.CloseOutputAsync(status, reason, either.Token).ConfigureAwait(false);
            _ = AbortUnanswered();
        }
        catch (Exception e) when (e is WebSocketException or OperationCanceledException or IOException or ObjectDisposedException)
        {
            socket.Abort();
        }
    }

    async Task AbortUnanswered()
    {
        await Task.Delay(CloseWait, clock).ConfigureAwait(false);
        if (State != SocketState.Closed)
            socket.Abort();
    }

    void SetState(SocketState next) => Volatile.Write(ref state, (int)next);

    void Report(Kind kind, byte[]? data = null, string? text = null) => heard.Enqueue((kind, data, text));

    static string Describe(Exception e) => e.InnerException is { } inner ? e.Message + " (" + inner.Message + ")" : e.Message;
}
