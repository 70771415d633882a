using System.Net.Sockets;

namespace Vyx;

// The byte stream: frames reassembled from reads of any size, packets framed into one growing send buffer.
public sealed partial class TcpPacketClientV2
{
    readonly byte[] RecvBuff_ = new byte[RECV_BUFF_SIZE];
    readonly byte[] RecvHeadBuff_ = new byte[HEAD_BUFF_SIZE];
    readonly byte[] SendHeadBuff_ = new byte[HEAD_BUFF_SIZE];
    byte[] SendBuff_ = new byte[SEND_BUFF_SIZE];
    int RecvHeadSize_;
    byte[]? PacketBuff_;
    int PacketSize_;
    int SendSize_;
    bool Sending_;
    PacketWriter? PacketWriter_;

    /// <summary>Sends a writer that holds the message id, low byte first, followed by the body.</summary>
    public void Send(PacketWriter writer)
    {
        writer.GetContent(out var bytes, out var length);
        if (length < 2)
            throw new ArgumentException("A packet begins with its two-byte message id.", nameof(writer));
        var body = BeginSend((uint)(bytes[0] | bytes[1] << 8));
        body.WriteData(bytes, 2, length - 2);
        EndSend();
    }

    /// <summary>The writer for the body of a packet with this id; <see cref="EndSend"/> frames and sends it.</summary>
    public PacketWriter BeginSend(uint packet_id)
    {
        PacketWriter_ ??= new PacketWriter(SEND_BUFF_SIZE);
        SendHeadBuff_[2] = (byte)packet_id;
        SendHeadBuff_[3] = (byte)(packet_id >> 8);
        return PacketWriter_;
    }

    public void EndSend()
    {
        var writer = PacketWriter_ ?? throw new InvalidOperationException("EndSend without BeginSend.");
        lock (gate_)
        {
            var length = writer.GetLength();
            if (length > MAX_BODY_SIZE)
            {
                writer.Clear();
                throw new ArgumentException("A packet body holds at most " + MAX_BODY_SIZE + " bytes, not " + length + ".");
            }
            CheckSend(length + HEAD_BUFF_SIZE);
            SendHeadBuff_[0] = (byte)length;
            SendHeadBuff_[1] = (byte)(length >> 8);
            AppendSend(SendHeadBuff_, 0, HEAD_BUFF_SIZE);
            AppendSend(writer.GetBuffer(), 0, length);
            Send();
            writer.Clear();
        }
    }

    void CheckSend(int l)
    {
        var needed = SendSize_ + l - SendBuff_.Length;
        if (needed > 0)
            Array.Resize(ref SendBuff_, SendBuff_.Length + (needed + SEND_BUFF_SIZE - 1) / SEND_BUFF_SIZE * SEND_BUFF_SIZE);
    }

    void AppendSend(byte[] content, int ofs, int len)
    {
        Buffer.BlockCopy(content, ofs, SendBuff_, SendSize_, len);
        SendSize_ += len;
    }

    // At most one send is in flight; what is framed meanwhile, or before the connection is open, waits behind it.
    void Send()
    {
        var socket = Socket_;
        if (Sending_ || SendSize_ == 0 || socket is null || State_ != State.CONNECTED)
            return;
        // Set before the call: a send that completes at once runs its callback inside BeginSend.
        Sending_ = true;
        try
        {
            socket.BeginSend(SendBuff_, 0, SendSize_, SocketFlags.None, SendCallback, socket);
        }
        catch (Exception e) when (e is SocketException or ObjectDisposedException)
        {
            Sending_ = false;
            PostDisconnect();
        }
    }

    void SendCallback(IAsyncResult result)
    {
        lock (gate_)
        {
            Sending_ = false;
            try
            {
                var sent = ((Socket)result.AsyncState!).EndSend(result);
                SendSize_ -= sent;
                if (SendSize_ > 0)
                    Buffer.BlockCopy(SendBuff_, sent, SendBuff_, 0, SendSize_);
                Send();
            }
            catch (Exception e) when (e is SocketException or ObjectDisposedException)
            {
                PostDisconnect();
            }
        }
    }

    void PostReceive(Socket socket) =>
        socket.BeginReceive(RecvBuff_, 0, RECV_BUFF_SIZE, SocketFlags.None, ReceiveCallback, socket);

    void ReceiveCallback(IAsyncResult result)
    {
        lock (gate_)
        {
            try
            {
                var socket = (Socket)result.AsyncState!;
                var n = socket.EndReceive(result);
                if (n <= 0 || socket != Socket_)
                {
                    PostDisconnect();
                    return;
                }
                Reassemble(n);
                PostReceive(socket);
            }
            catch (Exception e) when (e is SocketException or ObjectDisposedException)
            {
                PostDisconnect();
            }
        }
    }

    // One read may complete any number of frames, and a frame may span any number of reads.
    void Reassemble(int n)
    {
        var at = 0;
        while (true)
        {
            if (RecvHeadSize_ < HEAD_BUFF_SIZE)
            {
                var head = Math.Min(n, HEAD_BUFF_SIZE - RecvHeadSize_);
                Buffer.BlockCopy(RecvBuff_, at, RecvHeadBuff_, RecvHeadSize_, head);
                RecvHeadSize_ += head;
                at += head;
                n -= head;
                if (RecvHeadSize_ < HEAD_BUFF_SIZE)
                    return;
                PacketBuff_ = new byte[RecvHeadBuff_[0] | RecvHeadBuff_[1] << 8];
                PacketSize_ = 0;
            }
            var body = PacketBuff_!;
            var m = Math.Min(n, body.Length - PacketSize_);
            Buffer.BlockCopy(RecvBuff_, at, body, PacketSize_, m);
            PacketSize_ += m;
            at += m;
            n -= m;
            if (PacketSize_ == body.Length)
            {
                SaveData(RecvHeadBuff_[2] | RecvHeadBuff_[3] << 8, body);
                RecvHeadSize_ = 0;
                PacketBuff_ = null;
                PacketSize_ = 0;
            }
            if (n == 0)
                return;
        }
    }

    // The reader covers the id and the body, the same form the WebSocket transport hands over.
    void SaveData(int id, byte[] body)
    {
        var packet = new byte[body.Length + 2];
        packet[0] = (byte)id;
        packet[1] = (byte)(id >> 8);
        Buffer.BlockCopy(body, 0, packet, 2, body.Length);
        Enqueue(new DataTask(_FireOnPacketReceived, new PacketReader(packet)));
    }

    // Under the lock. Every connection that reached CONNECTED ends here with one lost report.
    void PostDisconnect()
    {
        if (State_ != State.CONNECTED)
            return;
        var socket = Socket_!;
        if (!socket.Connected)
        {
            Ended(socket);
            return;
        }
        State_ = State.DISCONNECTING;
        try
        {
            socket.Shutdown(SocketShutdown.Both);
        }
        catch (Exception e) when (e is SocketException or ObjectDisposedException)
        {
            app_.Log.Info(e.Message);
        }
        try
        {
            socket.BeginDisconnect(false, DisconnectCallback, socket);
        }
        catch (Exception e) when (e is SocketException or ObjectDisposedException)
        {
            Ended(socket);
        }
    }

    void DisconnectCallback(IAsyncResult result)
    {
        lock (gate_)
        {
            var socket = (Socket)result.AsyncState!;
            try
            {
                socket.EndDisconnect(result);
            }
            catch (Exception e) when (e is SocketException or ObjectDisposedException)
            {
                // The socket is closed below either way.
            }
            Ended(socket);
        }
    }

    void Ended(Socket socket)
    {
        State_ = State.DISCONNECTED;
        socket.Close();
        Enqueue(new EventTask(_FireOnConnectionLost));
        Enqueue(new EventTask(() => Process_.Remove(this)));
    }

    /// <summary>One piece of work for the main thread.</summary>
    interface Task
    {
        void Run();
    }

    sealed class EventTask(Action callback) : Task
    {
        public void Run() => callback();
    }

    sealed class DataTask(Action<PacketReader> callback, PacketReader reader) : Task
    {
        public void Run() => callback(reader);
    }
}
