using System.Collections;

namespace Selvik.Net;

/// <summary>The reconnect policy: at most three attempts, each after a longer delay, then the failure action.</summary>
public sealed class Reconnect(Component be, Action? on_reconnect)
{
    public const int RECONNECT_TIME = 3;
    public const double RECONNECT_PERIODTIME = 5.0;

    readonly Component _Be = be;
    readonly Action? _OnReconnect = on_reconnect;
    int _CurReconnectTime;
    FrameTask? _Task;

    /// <summary>
    /// How many seconds each attempt waits longer than the one before. A test that drops the connection hundreds of times
    /// shortens it; the program keeps the default.
    /// </summary>
    public double Period { get; set; } = RECONNECT_PERIODTIME;

    /// <summary>Starts the next attempt after 0, 1 or 2 periods; after the third, resets and runs the failure action.</summary>
    public void TryReconnect(Action? on_failed)
    {
        if (_CurReconnectTime < RECONNECT_TIME)
        {
            var made = _CurReconnectTime++;
            _Task = _Be.StartTask(Attempt(made * Period), "Reconnect");
            return;
        }
        Cleanup();
        on_failed?.Invoke();
    }

    public bool IsReconnecting() => _CurReconnectTime > 0;

    public void Cleanup()
    {
        StopAttempt();
        _CurReconnectTime = 0;
    }

    /// <summary>Gives up a waiting attempt but keeps the count of the run.</summary>
    public void StopAttempt()
    {
        _Task?.Stop();
        _Task = null;
    }

    IEnumerator Attempt(double delay)
    {
        yield return Wait.Seconds(delay);
        _OnReconnect?.Invoke();
    }
}
