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
    volatile bool opened_;
    bool aborted_;
    int SendSize_;
    WebSocketConnection? WebSocket_;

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
        opened_ = false;
        aborted_ = false;
        State_ = State.CONNECTING;
        var socket = new WebSocketConnection(Url_, MAX_MESSAGE_SIZE);
        socket.OnOpen += () =>
        {
            State_ = State.CONNECTED;
            opened_ = true;
        };
        socket.OnError += text => app_.Log.Info("Connection Error " + Url_ + " " + text);
        socket.OnMessage += RecvQueue_.Enqueue;
        WebSocket_ = socket;
        _ = socket.Connect();
        Process_.Add(this);
    }

    public bool Connected() => WebSocket_?.State == WebSocketConnection.SocketState.Open;

    public void Send(PacketWriter writer)
    {
        var socket = WebSocket_;
        if (socket is null || socket.State != WebSocketConnection.SocketState.Open)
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
            socket.Send(SendBuff_.AsSpan(0, SendSize_).ToArray());
            SendSize_ = 0;
        }
    }

    public void Close()
    {
        if (WebSocket_ is not { State: WebSocketConnection.SocketState.Open } socket)
            return;
        socket.Close();
        State_ = State.DISCONNECTING;
    }

    public void Abort()
    {
        if (State_ != State.CONNECTING)
            return;
        aborted_ = true;
        WebSocket_?.Abort();
    }

    /// <summary>The per-frame work of this client, run by the pump on the main thread.</summary>
    public void ProcessEvents()
    {
        var socket = WebSocket_!;
        // The open event comes on a socket thread; its report waits for the pump, so it always precedes the packets.
        if (opened_ && !aborted_)
        {
            opened_ = false;
            Listener_?.OnConnectionEstablished();
        }
        socket.DispatchMessageQueue();
        while (RecvQueue_.TryDequeue(out var message))
            Check(message);
        if (socket.State != WebSocketConnection.SocketState.Closed)
            return;
        if (!aborted_)
        {
            if (State_ == State.CONNECTING)
                Listener_?.OnConnectionError();
            else
                Listener_?.OnConnectionLost();
        }
        Process_.Remove(this);
        State_ = State.DISCONNECTED;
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
        listener.OnPacketReceived(new PacketReader(message[2..]));
    }
}
