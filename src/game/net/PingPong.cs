using System.Collections;
using Selvik.Net;

namespace Kelto;

/// <summary>The keep-alive of one game-server connection: pings after 5 seconds of silence, the reconnect action at 10.</summary>
public sealed class PingPong(Component be)
{
    public const int SEND_PING_TIME = 5;
    public const int RECONNECT_TIME = 10;

    readonly Component _Be = be;
    GameConnector? _Connector;
    FrameTask? _Task;
    Action? _ReconnectAction;
    bool _Enabled;

    public bool Enabled => _Enabled;

    public void Setup(GameConnector connector, Action reconnect_action)
    {
        _Task?.Stop();
        _Connector = connector;
        _ReconnectAction = reconnect_action;
        _Enabled = true;
        _Task = _Be.StartTask(Tick(), "PingPong");
    }

    /// <summary>Switches the checks; switching them on starts the silence again from now.</summary>
    public void DoEnabled(bool v)
    {
        if (v == _Enabled)
            return;
        if (v)
            _Connector?.ResetLastRecvTime();
        _Enabled = v;
    }

    public void Cleanup()
    {
        _Task?.Stop();
        _Task = null;
        _Connector = null;
        _ReconnectAction = null;
        _Enabled = false;
    }

    // The first check runs at once, so a fresh connection sends nothing; the server's own pings are never answered.
    IEnumerator Tick()
    {
        while (true)
        {
            if (_Enabled && _Connector is { } connector)
            {
                var silence = GameConnector.UnixNow(_Be.App!) - connector.GetLastRecvTime();
                if (silence >= RECONNECT_TIME)
                {
                    _ReconnectAction?.Invoke();
                    Cleanup();
                    yield break;
                }
                if (silence >= SEND_PING_TIME)
                    NetworkHelper.SendPing();
            }
            yield return Wait.Seconds(1);
        }
    }
}
