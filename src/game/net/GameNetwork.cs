using Kelto;
using Selvik.Protocol;
using Vyx;

namespace Selvik.Net;

/// <summary>
/// The one connection manager of the client: it opens the log-in and game-server connections, keeps one current,
/// keeps the game-server connection alive, and decides whether a failed or lost connection is retried or shown.
/// </summary>
public sealed class GameNetwork
{
    public const uint PROTOCOL_VERSION = 1;

    readonly DelegateReceiver _Receiver = new();
    readonly Reconnect _Reconnect;
    readonly Component _Be;
    GameConnector? _Connector;
    PingPong? _PingPong;
    Action? _OnConnectorEstablished;
    Action? _OnConnectorError;

    /// <summary>False means that the next connection loss is handled silently.</summary>
    public bool reconnect = true;

    public GameNetwork(Component be, GameEvent listener)
    {
        _Be = be;
        EventListener = listener;
        _Reconnect = new Reconnect(be, listener.OnReconnect);
    }

    public GameEvent EventListener { get; }

    /// <summary>The reconnect policy's step between the delays of its attempts, in seconds of game time.</summary>
    public double ReconnectPeriod
    {
        get => _Reconnect.Period;
        set => _Reconnect.Period = value;
    }

    /// <summary>Makes the transport for a packet-connection address; the WebSocket transport unless replaced.</summary>
    public Func<string, PacketClient> MakeClient { get; init; } = url => new WebSocketPacketClientV2(url);

    public DelegateReceiver GetReceiver() => _Receiver;

    /// <summary>The keep-alive of the current game-server connection, if one is open.</summary>
    public PingPong? KeepAlive => _PingPong;

    /// <param name="ignore_dialog">Kept for the callers; it changes nothing.</param>
    public void ConnectToLogin(EndPoint target, Action<bool> result, bool ignore_dialog = false)
    {
        CleanupConnector();
        Log.Info("login connect to " + target.Host);
        ConnectWithAction(MakeConnector(target), result);
    }

    /// <summary>Connects to the game server, logs in with the token once open, and starts the keep-alive.</summary>
    public void ConnectToFrontend(EndPoint target, AccessToken access_token, string instance_id, Action<bool>? result)
    {
        CleanupConnector();
        EventListener.OnClearGameState?.Invoke();
        Log.Info("frontend connect to " + target.Host);
        var connector = MakeConnector(target);
        ConnectWithAction(connector, ok =>
        {
            if (ok)
            {
                // An open socket is not yet a working connection: a server that accepts and then drops or says
                // nothing would otherwise be retried for ever. The run of attempts ends with the player's data.
                _Reconnect.StopAttempt();
                _PingPong = new PingPong(_Be);
                _PingPong.Setup(connector, () => _Reconnect.TryReconnect(ConnectFailedDialog));
                if (!SendLogin(access_token, instance_id))
                {
                    // A log-in that the protocol cannot carry never gets an answer: the player is told at once.
                    _Reconnect.Cleanup();
                    CleanupConnector();
                    EventListener.OnClearConnectingDialog?.Invoke();
                    EventListener.OnShowErrorDialog?.Invoke();
                    result?.Invoke(false);
                    return;
                }
            }
            result?.Invoke(ok);
        });
    }

    static bool SendLogin(AccessToken access_token, string instance_id)
    {
        try
        {
            NetworkHelper.SendLoginWithToken(PROTOCOL_VERSION, access_token, instance_id);
            return true;
        }
        catch (Exception e) when (e is IndexOutOfRangeException or ArgumentException)
        {
            Log.Warning("The log-in cannot be sent: " + e.Message);
            return false;
        }
    }

    /// <summary>Closes the current connection from this side and forgets it, with its keep-alive.</summary>
    public void CleanupConnector()
    {
        if (_Connector is { } connector)
        {
            if (connector.Connected())
                connector.Logout();
            connector.Cleanup();
            _Connector = null;
        }
        _PingPong?.Cleanup();
        _PingPong = null;
        _OnConnectorEstablished = null;
    }

    public void IgnoreReconnect() => reconnect = false;

    public void SetEnableReconnect() => reconnect = true;

    /// <summary>The player's data has arrived on the current connection: a later loss starts a new run of attempts.</summary>
    public void LoggedIn() => _Reconnect.Cleanup();

    public void PingPongEnabled(bool v) => _PingPong?.DoEnabled(v);

    /// <summary>Closes the current connection from this side without forgetting it.</summary>
    public void Disconnect() => _Connector?.Logout();

    public void ResetLastRecvTime() => _Connector?.ResetLastRecvTime();

    GameConnector MakeConnector(EndPoint target) =>
        new(MakeClient(target.Host), _Receiver, OnEstablished, OnLost, OnError);

    void ConnectWithAction(GameConnector connector, Action<bool> result)
    {
        NetworkHelper.Setup(connector);
        _Connector = connector;
        _OnConnectorEstablished = () =>
        {
            ForgetPending();
            result(true);
        };
        _OnConnectorError = () =>
        {
            ForgetPending();
            result(false);
        };
        connector.Connect();
        EventListener.OnShowConnectingDialog?.Invoke();
    }

    void ForgetPending()
    {
        _OnConnectorEstablished = null;
        _OnConnectorError = null;
    }

    void OnEstablished(GameConnector connector)
    {
        Log.Info("OnConnectionEstablished");
        if (connector == _Connector)
            _OnConnectorEstablished?.Invoke();
    }

    void OnError(GameConnector connector)
    {
        Log.Info("OnConnectionError");
        if (connector != _Connector)
            return;
        _OnConnectorError?.Invoke();
        if (_Reconnect.IsReconnecting())
            _Reconnect.TryReconnect(ConnectFailedDialog);
        else
        {
            EventListener.OnClearConnectingDialog?.Invoke();
            EventListener.OnShowErrorDialog?.Invoke();
        }
        CleanupIfCurrent(connector);
    }

    void OnLost(bool user_logout, GameConnector connector)
    {
        Log.Info("OnConnectionLost");
        if (connector != _Connector)
            return;
        if (!user_logout && reconnect)
        {
            if (EventListener.IsAlreadyLogin?.Invoke() == true)
                _Reconnect.TryReconnect(ConnectFailedDialog);
            else
                ConnectFailedDialog();
        }
        reconnect = true;
        CleanupIfCurrent(connector);
    }

    // A callback above may already have started the next connection; that one is not to be cleaned up.
    void CleanupIfCurrent(GameConnector connector)
    {
        if (connector == _Connector)
            CleanupConnector();
    }

    void ConnectFailedDialog()
    {
        EventListener.OnClearConnectingDialog?.Invoke();
        EventListener.OnShowCloseDialog?.Invoke();
    }

    /// <summary>A server address: a packet connection's URL, or the base address of the HTTP log-in.</summary>
    public sealed record EndPoint(string Host);

    /// <summary>How the manager shows connection dialogs and logs in again; every callback is optional.</summary>
    public sealed class GameEvent
    {
        public Action? OnClearGameState { get; init; }
        public Action? OnShowConnectingDialog { get; init; }
        public Action? OnClearConnectingDialog { get; init; }
        public Action? OnShowErrorDialog { get; init; }
        public Action? OnShowCloseDialog { get; init; }

        /// <summary>True when a stored log-in exists, which allows a reconnect after a loss.</summary>
        public Func<bool>? IsAlreadyLogin { get; init; }

        public Action? OnReconnect { get; init; }
    }
}
