namespace Selvik.Match;

public sealed partial class QueueCommand
{
    /// <summary>What an entry does before it starts with a banner pending.</summary>
    public enum TickCheckType
    {
        None = 0,
        Tick = 1,
        NoneTick = 2,
    }

    /// <summary>One entry of the queue: its name for the log, its work and its state.</summary>
    public sealed class QueueAction(string name, Action<QueueAction> action, Action<QueueAction> querySet, Action<Action>? onEnd, bool skipQuery,
        TickCheckType useTick)
    {
        public string QName { get; } = name;

        public Action<QueueAction> QAction { get; } = action;

        public Action<QueueAction> QuerySet { get; } = querySet;

        public Action<Action>? OnEndAcion { get; } = onEnd;

        public bool IsCompleted { get; set; }

        public bool IsSkipQuery { get; } = skipQuery;

        public bool IsEndedQuery { get; set; }

        public TickCheckType UseTick { get; } = useTick;

        /// <summary>Opens this entry as the turn's query.</summary>
        public void RunSetQuery() => QuerySet(this);
    }

    /// <summary>The pending check banner: shown before the next entry that ticks, which starts when it ends.</summary>
    public sealed class TickingAction(Action<TickingAction> tick, Action<TickingAction> nonTick, Action clear)
    {
        Action? onCallback;

        public bool WaitTicking { get; } = true;

        public void RunTickingAction(TickCheckType tickType, Action callback)
        {
            onCallback = callback;
            if (tickType == TickCheckType.NoneTick)
                nonTick(this);
            else if (tickType == TickCheckType.Tick)
                tick(this);
        }

        public void RunFinalTicking()
        {
            clear();
            onCallback?.Invoke();
        }
    }
}
