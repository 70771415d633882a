using System.Collections;
using System.Net;
using System.Net.Sockets;

namespace Vyx;

/// <summary>
/// A packet transport over a plain TCP stream. Socket completions run on worker threads and only queue work; the
/// pump <see cref="NetworkProcess"/> hands that work to the listener on the main thread, one task per frame.
/// </summary>
public sealed partial class TcpPacketClientV2 : PacketClient
{
    public const int RECV_BUFF_SIZE = 4096;
    public const int HEAD_BUFF_SIZE = 4;
    public const int SEND_BUFF_SIZE = 4096;

    /// <summary>The head carries the body length in 16 bits.</summary>
    public const int MAX_BODY_SIZE = 65535;

    public enum State
    {
        DISCONNECTED = 0,
        CONNECTING = 1,
        CONNECTED = 2,
        DISCONNECTING = 3,
    }

    // One lock guards the task queue, the reassembly state, the send buffer and every state change of the callbacks.
    readonly Lock gate_ = new();
    readonly App app_;
    readonly string host_;
    readonly int port_;
    readonly NetworkProcess Process_;
    readonly Queue<Task> EvenQueue_ = new();
    Socket? Socket_;
    volatile State State_;
    bool Failed_;
    PacketClientListener? listener_;

    // Bumped by every connect and abort, so that a completion of a given-up attempt changes nothing.
    int attempt_;

    public TcpPacketClientV2(string host, int port)
    {
        app_ = App.Require();
        host_ = host;
        port_ = port;
        Process_ = NetworkProcess.GetInstance();
    }

    public State GetState() => State_;

    /// <summary>True when the last connect failed.</summary>
    public bool Failed() => Failed_;

    public bool Connected() => State_ == State.CONNECTED;

    /// <summary>The bytes of the send buffer, which grows for large packets and never shrinks.</summary>
    public int SendBufferLength
    {
        get
        {
            lock (gate_)
                return SendBuff_.Length;
        }
    }

    public void SetListener(PacketClientListener? listener) => listener_ = listener;

    /// <summary>Starts the connect task on the pump's object; a client that is not disconnected refuses at once.</summary>
    public void Connect()
    {
        if (State_ != State.DISCONNECTED)
            throw new InvalidOperationException("Invalid State");
        Process_.StartTask(Connect(host_, port_), "Connect " + host_ + ":" + port_);
    }

    public void Close()
    {
        lock (gate_)
            PostDisconnect();
    }

    public void Abort()
    {
        lock (gate_)
        {
            if (State_ != State.CONNECTING)
                return;
            attempt_++;
            State_ = State.DISCONNECTED;
            Socket_?.Close();
        }
    }

    /// <summary>Resolves the host, starts the connect and waits for it; then the client joins its pump.</summary>
    public IEnumerator Connect(string host, int port)
    {
        if (State_ != State.DISCONNECTED)
            throw new InvalidOperationException("Invalid State");
        int attempt;
        lock (gate_)
        {
            attempt = ++attempt_;
            Failed_ = false;
            State_ = State.CONNECTING;
            // A new connection starts a new frame; bytes waiting to be sent stay for it.
            RecvHeadSize_ = 0;
            PacketBuff_ = null;
            PacketSize_ = 0;
        }
        var resolve = Dns.GetHostAddressesAsync(host);
        yield return resolve;
        var addresses = resolve.IsCompletedSuccessfully ? resolve.GetAwaiter().GetResult() : [];
        lock (gate_)
        {
            if (attempt == attempt_ && !StartConnect(new ConnectAttempt(attempt, addresses, 0, port)))
                ConnectFailed();
        }
        while (State_ == State.CONNECTING)
        {
            ProcessEvents();
            yield return null;
        }
        // Also after a failure, so that the pump delivers the queued error.
        if (!Process_.Contains(this))
            Process_.Add(this);
    }

    /// <summary>Under the lock: takes the oldest queued task; outside it, runs the task.</summary>
    public bool ProcessEvents()
    {
        Task? task;
        lock (gate_)
        {
            if (!EvenQueue_.TryDequeue(out task))
                return false;
        }
        task.Run();
        return true;
    }

    sealed record ConnectAttempt(int Id, IPAddress[] Addresses, int Index, int Port, Socket? Socket = null);

    // Tries the addresses from the attempt's index on; a socket that cannot even start moves on to the next.
    bool StartConnect(ConnectAttempt next)
    {
        for (var i = next.Index; i < next.Addresses.Length; i++)
        {
            try
            {
                var end = new IPEndPoint(next.Addresses[i], next.Port);
                var socket = new Socket(end.AddressFamily, SocketType.Stream, ProtocolType.Tcp);
                Socket_ = socket;
                socket.BeginConnect(end, ConnectCallback, next with { Index = i, Socket = socket });
                return true;
            }
            catch (Exception e) when (e is SocketException or NotSupportedException or ObjectDisposedException)
            {
                Socket_?.Close();
            }
        }
        return false;
    }

    void ConnectCallback(IAsyncResult result)
    {
        lock (gate_)
        {
            var attempt = (ConnectAttempt)result.AsyncState!;
            var socket = attempt.Socket!;
            var established = false;
            try
            {
                socket.EndConnect(result);
                if (attempt.Id != attempt_)
                {
                    socket.Close();
                    return;
                }
                Enqueue(new EventTask(_FireOnConnectionEstablished));
                established = true;
                PostReceive(socket);
                State_ = State.CONNECTED;
            }
            catch (Exception e) when (e is SocketException or ObjectDisposedException or InvalidOperationException)
            {
                if (attempt.Id != attempt_)
                    return;
                socket.Close();
                // A name with several addresses (localhost: ::1, then 127.0.0.1) is reached through the next one.
                if (!established && StartConnect(attempt with { Index = attempt.Index + 1 }))
                    return;
                ConnectFailed();
            }
        }
    }

    void ConnectFailed()
    {
        Failed_ = true;
        State_ = State.DISCONNECTED;
        Enqueue(new EventTask(_FireOnConnectionError));
    }

    void Enqueue(Task task) => EvenQueue_.Enqueue(task);

    void _FireOnConnectionError() => listener_?.OnConnectionError();

    void _FireOnConnectionEstablished() => listener_?.OnConnectionEstablished();

    void _FireOnConnectionLost() => listener_?.OnConnectionLost();

    void _FireOnPacketReceived(PacketReader reader) => listener_?.OnPacketReceived(reader);
}
