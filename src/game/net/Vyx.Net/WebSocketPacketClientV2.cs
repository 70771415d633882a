namespace Vyx;

/// <summary>
/// The packet transport over WebSocket, one binary message per packet: it frames what is sent, checks and unframes
/// what arrives, and reports to its listener on the main thread through the pump.
/// </summary>
public sealed class WebSocketPacketClientV2 : PacketClient
{
    public const int PACKET_HEADER_SIZE = 2;
    public const int SEND_BUFFER_SIZE = 8192;

    /// <summary>The longest message a frame can make: a 16-bit body length, the id and the length field itself.</summary>
    public const int MAX_MESSAGE_SIZE = 65535 + 4;

    public enum State
    {
        DISCONNECTED = 0,
        CONNECTING = 1,
        CONNECTED = 2,
        DISCONNECTING = 3,
    }

    readonly string Url_;
    readonly WebSocketProcessV2 Process_;
    readonly byte[] SendBuff_ = new byte[SEND_BUFFER_SIZE];
    readonly Queue<byte[]> RecvQueue_ = new();
    readonly Lock gate_ = new();
    readonly App app_;
    PacketClientListener? Listener_;
    volatile State State_;
    bool closed_;
    bool aborted_;
    int SendSize_;
    WebSocketClient? WebSocket_;

    public WebSocketPacketClientV2(string url)
    {
        if (string.IsNullOrEmpty(url))
            throw new ArgumentException("Invalid Url : " + url, nameof(url));
        if (!url.StartsWith("ws://", StringComparison.Ordinal) && !url.StartsWith("wss://", StringComparison.Ordinal))
            throw new ArgumentException("Unsupported protocol: " + url, nameof(url));
        app_ = App.Require();
        Url_ = url;
        Process_ = WebSocketProcessV2.GetInstance();
    }

    public State GetState() => State_;

    public void SetListener(PacketClientListener? listener) => Listener_ = listener;

    public void Connect()
    {
        if (State_ != State.DISCONNECTED)
            throw new InvalidOperationException();
        SendSize_ = 0;
        closed_ = false;
        aborted_ = false;
        State_ = State.CONNECTING;
        WebSocket_ = Open();
        Process_.Add(this);
    }

    public bool Connected() => WebSocket_?.State == SocketState.Open;

    public void Send(PacketWriter writer)
    {
        var socket = WebSocket_;
        if (socket is null || socket.State != SocketState.Open)
            throw new InvalidOperationException();
        writer.GetContent(out var bytes, out var length);
        if (PACKET_HEADER_SIZE + length > SEND_BUFFER_SIZE)
            throw new ArgumentException("A packet of " + length + " bytes does not fit the send buffer.", nameof(writer));
        lock (gate_)
        {
            SendBuff_[SendSize_] = (byte)((length - 2) & 0xFF);
            SendBuff_[SendSize_ + 1] = (byte)((length - 2) >> 8);
            Buffer.BlockCopy(bytes, 0, SendBuff_, SendSize_ + PACKET_HEADER_SIZE, length);
            SendSize_ += PACKET_HEADER_SIZE + length;
            _ = Quietly(socket.SendAsync(SendBuff_.AsSpan(0, SendSize_).ToArray()));
            SendSize_ = 0;
        }
    }

    public void Close()
    {
        if (WebSocket_ is not { State: SocketState.Open } socket)
            return;
        State_ = State.DISCONNECTING;
        _ = socket.CloseAsync();
    }

    public void Abort()
    {
        if (State_ != State.CONNECTING)
            return;
        aborted_ = true;
        // A disposed socket stops opening at once; what it would still say is never dispatched.
        WebSocket_?.Dispose();
    }

    /// <summary>The per-frame work of this client, run by the pump on the main thread.</summary>
    public void ProcessEvents()
    {
        if (!aborted_)
        {
            // The socket raises its events in the order it heard them: open, messages, then error and close.
            WebSocket_?.DispatchMessageQueue();
            while (RecvQueue_.TryDequeue(out var message))
                Check(message);
        }
        if (aborted_)
        {
            Finish();
            return;
        }
        if (!closed_)
            return;
        // Finished before the report: a handler that fails must not leave the loss to be reported again next frame,
        // where it would read as the player's own log-out.
        var connecting = State_ == State.CONNECTING;
        Finish();
        if (Listener_ is not { } listener)
            return;
        if (connecting)
            app_.Guard(listener.OnConnectionError);
        else
            app_.Guard(listener.OnConnectionLost);
    }

    WebSocketClient? Open()
    {
        WebSocketClient socket;
        try
        {
            socket = new WebSocketClient(Url_, MAX_MESSAGE_SIZE);
        }
        catch (ArgumentException e)
        {
            // An address that cannot be parsed fails as a connect does, reported by the pump.
            app_.Log.Info("Connection Error " + Url_ + " " + e.Message);
            closed_ = true;
            return null;
        }
        socket.Opened += () =>
        {
            State_ = State.CONNECTED;
            if (Listener_ is { } listener)
                app_.Guard(listener.OnConnectionEstablished);
        };
        socket.Error += text => app_.Log.Info("Connection Error " + Url_ + " " + text);
        socket.Message += RecvQueue_.Enqueue;
        // The close event comes after every message the socket heard, so none is left behind when it is handled.
        socket.Closed += () => closed_ = true;
        _ = Quietly(socket.ConnectAsync());
        return socket;
    }

    void Finish()
    {
        Process_.Remove(this);
        State_ = State.DISCONNECTED;
        RecvQueue_.Clear();
        if (!aborted_)
            WebSocket_?.Dispose();
    }

    // The socket reports a broken connection through its events. A send that meets a closing socket is lost like
    // any request while down, and a connect given up by an abort has nobody left to tell.
    static async Task Quietly(Task work)
    {
        try
        {
            await work.ConfigureAwait(false);
        }
        catch (Exception e) when (e is InvalidOperationException or OperationCanceledException or IOException
                                      or System.Net.WebSockets.WebSocketException or ObjectDisposedException)
        {
        }
    }

    void Check(byte[] message)
    {
        if (message.Length < 4 || message.Length != (message[0] | message[1] << 8) + 4)
        {
            Close();
            app_.Log.Error("WebSoket PacketBreaker Error size != Buffet Size");
            return;
        }
        if (Listener_ is not { } listener || aborted_)
            return;
        app_.Guard(() => listener.OnPacketReceived(new PacketReader(message[2..])));
    }
}
