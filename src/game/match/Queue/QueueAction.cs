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
    public sealed class TickingAction(Action<TickingAction> waitTickAction, Action<TickingAction> waitNonTickAction,
        Action onClearThisTickAction)
    {
        // Each shows the banner and, when it ends, calls RunFinalTicking.
        readonly Action<TickingAction> waitTickAction = waitTickAction, waitNonTickAction = waitNonTickAction;

        // Uninstalls this banner from its queue.
        readonly Action onClearThisTickAction = onClearThisTickAction;

        Action? onCallback;

        public bool WaitTicking { get; } = true;

        public void RunTickingAction(TickCheckType tickType, Action callback)
        {
            onCallback = callback;
            if (tickType == TickCheckType.NoneTick)
                waitNonTickAction(this);
            else if (tickType == TickCheckType.Tick)
                waitTickAction(this);
        }

        public void RunFinalTicking()
        {
            onClearThisTickAction();
            onCallback?.Invoke();
        }
    }
}
