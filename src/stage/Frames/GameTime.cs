namespace Stage;

/// <summary>The clock of the frames: game time runs at <see cref="TimeScale"/>, real time does not.</summary>
public sealed class GameTime
{
    /// <summary>Frames longer than this are cut, so a stall does not throw the game forward.</summary>
    public const double MaxDelta = 1.0 / 3;

    /// <summary>Game seconds since the client started.</summary>
    public double Time { get; private set; }

    /// <summary>Real seconds since the client started, unaffected by the time scale.</summary>
    public double RealTime { get; private set; }

    public float DeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>How fast game time runs against real time; 0 holds every game-time wait.</summary>
    public float TimeScale { get; set; } = 1;

    /// <summary>The number of the frame being stepped, from 1.</summary>
    public long FrameCount { get; private set; }

    internal void Advance(double delta)
    {
        delta = Math.Clamp(delta, 0, MaxDelta);
        FrameCount++;
        UnscaledDeltaTime = (float)delta;
        DeltaTime = (float)(delta * TimeScale);
        RealTime += delta;
        Time += delta * TimeScale;
    }
}
