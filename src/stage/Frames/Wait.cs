namespace Stage;

/// <summary>
/// What a frame task yields to pause. Yielding <c>null</c> waits one frame, an <see cref="System.Collections.IEnumerator"/>
/// runs a nested task to its end, a <see cref="FrameTask"/> or a <see cref="Task"/> waits for it to finish.
/// </summary>
public abstract class Wait
{
    /// <summary>Until the current frame has been drawn.</summary>
    public static readonly Wait EndOfFrame = new EndOfFrameWait();

    /// <summary>Seconds of scaled game time; a time scale of 0 holds the wait.</summary>
    public static Wait Seconds(double seconds) => new SecondsWait(seconds, real: false);

    /// <summary>Seconds of real time, whatever the time scale.</summary>
    public static Wait RealSeconds(double seconds) => new SecondsWait(seconds, real: true);

    /// <summary>Until the first frame on which <paramref name="condition"/> holds; it is asked once a frame.</summary>
    public static Wait Until(Func<bool> condition) => new ConditionWait(condition, expected: true);

    /// <summary>As long as <paramref name="condition"/> holds.</summary>
    public static Wait While(Func<bool> condition) => new ConditionWait(condition, expected: false);

    /// <summary>A number of frames.</summary>
    public static Wait Frames(int count) => new FramesWait(count);

    /// <summary>Called when the task yields this wait.</summary>
    internal abstract Pending Begin(App app);

    /// <summary>A wait in progress.</summary>
    internal abstract class Pending
    {
        public virtual bool AtEndOfFrame => false;
        public abstract bool IsOver(App app);
    }

    sealed class EndOfFrameWait : Wait
    {
        // Nothing to remember: one waits for every task, as pumps that wait here every frame would otherwise allocate.
        static readonly Over Always = new();

        internal override Pending Begin(App app) => Always;

        sealed class Over : Pending
        {
            public override bool AtEndOfFrame => true;
            public override bool IsOver(App app) => true;
        }
    }

    sealed class SecondsWait(double seconds, bool real) : Wait
    {
        // Sixty frames of 1/60 s add up to a hair under one second.
        const double Epsilon = 1e-6;

        internal override Pending Begin(App app) =>
            new Deadline((real ? app.Time.RealTime : app.Time.Time) + seconds, real);

        sealed class Deadline(double at, bool real) : Pending
        {
            public override bool IsOver(App app) => (real ? app.Time.RealTime : app.Time.Time) >= at - Epsilon;
        }
    }

    sealed class ConditionWait(Func<bool> condition, bool expected) : Wait
    {
        internal override Pending Begin(App app) => new Asking(condition, expected);

        sealed class Asking(Func<bool> condition, bool expected) : Pending
        {
            public override bool IsOver(App app) => condition() == expected;
        }
    }

    sealed class FramesWait(int count) : Wait
    {
        internal override Pending Begin(App app) => new AtFrame(app.Time.FrameCount + Math.Max(1, count));

        sealed class AtFrame(long frame) : Pending
        {
            public override bool IsOver(App app) => app.Time.FrameCount >= frame;
        }
    }
}
