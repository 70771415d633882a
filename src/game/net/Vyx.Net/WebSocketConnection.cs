using System.Collections.Concurrent;
using System.Net.WebSockets;

namespace Vyx;

/// <summary>
/// A WebSocket client for binary messages. It connects, receives and sends on threads of its own, and keeps what it
/// receives until <see cref="DispatchMessageQueue"/> hands it out on the asking thread.
/// </summary>
public sealed class WebSocketConnection(string url, int maxMessageSize)
{
    public enum SocketState
    {
        Connecting,
        Open,
        Closing,
        Closed,
    }

    readonly ClientWebSocket socket_ = new();
    readonly ConcurrentQueue<byte[]> received_ = new();
    readonly CancellationTokenSource stop_ = new();
    readonly Lock sendGate_ = new();
    Task sending_ = Task.CompletedTask;
    volatile SocketState state_ = SocketState.Connecting;

    public event Action? OnOpen;
    public event Action<string>? OnError;
    public event Action? OnClose;
    public event Action<byte[]>? OnMessage;

    public SocketState State => state_;

    /// <summary>Opens the connection and then receives until it ends; the task ends with the connection.</summary>
    public async Task Connect()
    {
        try
        {
            await socket_.ConnectAsync(new Uri(url), stop_.Token).ConfigureAwait(false);
            state_ = SocketState.Open;
            OnOpen?.Invoke();
            await Receive().ConfigureAwait(false);
        }
        catch (Exception e) when (e is WebSocketException or OperationCanceledException or UriFormatException
                                      or InvalidOperationException or ObjectDisposedException)
        {
            if (!stop_.IsCancellationRequested)
                OnError?.Invoke(e.Message);
        }
        finally
        {
            state_ = SocketState.Closed;
            socket_.Dispose();
            OnClose?.Invoke();
        }
    }

    /// <summary>Hands the messages received so far to <see cref="OnMessage"/> on the calling thread.</summary>
    public void DispatchMessageQueue()
    {
        while (received_.TryDequeue(out var message))
            OnMessage?.Invoke(message);
    }

    public void Send(byte[] message)
    {
        // The socket takes one send at a time, so each waits for the one before.
        lock (sendGate_)
            sending_ = sending_.ContinueWith(
                _ => socket_.SendAsync(message, WebSocketMessageType.Binary, true, stop_.Token),
                CancellationToken.None, TaskContinuationOptions.None, System.Threading.Tasks.TaskScheduler.Default).Unwrap();
    }

    /// <summary>Starts the closing handshake; the connection ends when the server answers it.</summary>
    public void Close()
    {
        if (state_ != SocketState.Open)
            return;
        state_ = SocketState.Closing;
        lock (sendGate_)
            sending_ = sending_.ContinueWith(
                _ => socket_.CloseOutputAsync(WebSocketCloseStatus.NormalClosure, "", stop_.Token),
                CancellationToken.None, TaskContinuationOptions.None, System.Threading.Tasks.TaskScheduler.Default).Unwrap();
    }

    /// <summary>Ends the connection at once, also one still opening, without an error.</summary>
    public void Abort()
    {
        stop_.Cancel();
        socket_.Abort();
    }

    async Task Receive()
    {
        var chunk = new byte[8192];
        using var message = new MemoryStream();
        while (true)
        {
            var part = await socket_.ReceiveAsync(chunk, stop_.Token).ConfigureAwait(false);
            if (part.MessageType == WebSocketMessageType.Close)
            {
                if (socket_.State == WebSocketState.CloseReceived)
                    await socket_.CloseOutputAsync(WebSocketCloseStatus.NormalClosure, "", stop_.Token).ConfigureAwait(false);
                return;
            }
            // A message longer than any frame can be is never held whole: the connection ends at its first excess byte.
            if (message.Length + part.Count > maxMessageSize)
                throw new WebSocketException("A message is longer than " + maxMessageSize + " bytes.");
            message.Write(chunk, 0, part.Count);
            if (!part.EndOfMessage)
                continue;
            if (part.MessageType == WebSocketMessageType.Binary)
                received_.Enqueue(message.ToArray());
            message.SetLength(0);
        }
    }
}
