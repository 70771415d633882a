using Selvik.Protocol;
using Vyx;

namespace Selvik.Net;

/// <summary>One packet connection as the connection manager sees it: its transport, its open flag, its last packet.</summary>
public sealed class GameConnector
{
    readonly PacketClient _Client;
    readonly App app;
    bool _Connected;
    DelegateReceiver? _Receiver;
    long _LastRecvTime;
    Action<GameConnector>? OnEstablish;
    Action<bool, GameConnector>? OnLost;
    Action<GameConnector>? OnError;

    public GameConnector(
        PacketClient client, DelegateReceiver receiver, Action<GameConnector> on_established,
        Action<bool, GameConnector> on_lost, Action<GameConnector> on_error)
    {
        app = App.Require();
        _Client = client;
        _Receiver = receiver;
        OnEstablish = on_established;
        OnLost = on_lost;
        OnError = on_error;
        client.SetListener(new Listener(this));
    }

    public void Connect() => _Client.Connect();

    /// <summary>Sends a packet; one that the transport refuses because its socket has already closed is dropped.</summary>
    public void Send(PacketWriter packet)
    {
        try
        {
            _Client.Send(packet);
        }
        catch (InvalidOperationException)
        {
            // The connection ended and its loss is not reported yet: the request is lost, as any request while down.
        }
    }

    /// <summary>Closes the connection as the player's own doing, so that its loss is not taken for a failure.</summary>
    public void Logout()
    {
        _Connected = false;
        _Client.Close();
    }

    /// <summary>Cuts the connection off: nothing it reports reaches anybody, and a connect still opening is given up.</summary>
    public void Cleanup()
    {
        OnEstablish = null;
        OnLost = null;
        OnError = null;
        _Receiver = null;
        if (!_Connected)
            _Client.Abort();
    }

    public PacketClient GetClient() => _Client;

    public bool Connected() => _Connected;

    /// <summary>Whole Unix seconds of the device clock at the opening or at the last received packet.</summary>
    public long GetLastRecvTime() => _LastRecvTime;

    public void ResetLastRecvTime() => _LastRecvTime = UnixNow(app);

    /// <summary>The device clock in whole Unix seconds.</summary>
    public static long UnixNow(App app) => app.Clock.GetUtcNow().ToUnixTimeSeconds();

    void Established()
    {
        ResetLastRecvTime();
        _Connected = true;
        OnEstablish?.Invoke(this);
    }

    void Failed()
    {
        _Connected = false;
        OnError?.Invoke(this);
    }

    void Lost()
    {
        var wasConnected = _Connected;
        _Connected = false;
        OnLost?.Invoke(!wasConnected, this);
    }

    void Received(PacketReader reader)
    {
        if (_Receiver is not { } receiver)
            return;
        ResetLastRecvTime();
        try
        {
            ApiTranslator.DispatchPacket(receiver, reader);
        }
        catch (Exception e)
        {
            // A bad packet or a failing handler costs that message alone; the connection carries on.
            app.Log.Exception(e);
        }
    }

    /// <summary>Forwards what the transport reports to its connector.</summary>
    public sealed class Listener(GameConnector connector) : PacketClientListener
    {
        readonly GameConnector _Connector = connector;

        public void OnConnectionError() => _Connector.Failed();

        public void OnConnectionEstablished() => _Connector.Established();

        public void OnPacketReceived(PacketReader reader) => _Connector.Received(reader);

        public void OnConnectionLost() => _Connector.Lost();
    }
}
