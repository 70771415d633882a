using System.Collections;
using System.Globalization;

namespace Selvik.Match;

/// <summary>
/// The serial runner of the match screen: entries run one at a time in the order added, each until its own work ends
/// it; a turn entry holds the queue until the server's end of turn, and a pending check banner plays before the next
/// entry that asks for it.
/// </summary>
public sealed partial class QueueCommand : Component
{
    readonly List<QueueAction> gameQueueCommands = [];
    QueueAction? currentQueue;
    QueueAction? currentQuery;
    readonly List<Action> endQueryAction = [];
    Action? currentEndAction;
    FrameTask? pendingApplication;
    TickingAction? tickingAction;
    int queryNumber;
    int endNumber;

    /// <summary>Writes the queue's log lines when set.</summary>
    public bool showLog { get; set; }

    public QueueAction? CurrentQueue => currentQueue;

    public QueueAction? CurrentQuery => currentQuery;

    public int WaitingCount => gameQueueCommands.Count;

    public TickingAction? InstalledBanner => tickingAction;

    public void AddQueueCommand(string nam, Action<QueueAction> newQueueCommand, Action<Action>? onEnd = null, bool canSkipQuery = false,
        TickCheckType useNoneTick = TickCheckType.None)
    {
        Write("New queue : " + nam);
        var entry = new QueueAction(nam, newQueueCommand, OpenQuery, onEnd, canSkipQuery, useNoneTick);
        gameQueueCommands.Add(entry);
        if (currentQueue is null)
            runNextQueueCommand();
        endingQuery();
    }

    /// <summary>Ends the running entry; its successor starts no earlier than the end of the frame.</summary>
    public void EndCurrentQueueCommand()
    {
        if (currentQueue is not { } entry)
        {
            runNextQueueCommand();
            return;
        }
        WaitUntil(() => entry.IsCompleted, () =>
        {
            Write("End Queue > " + entry.QName + "(" + Number(gameQueueCommands.Count) + ")");
            WaitEndFrame(() =>
            {
                if (currentQueue == entry)
                    currentQueue = null;
                runNextQueueCommand();
            });
        });
        if (entry.OnEndAcion is { } hook)
            hook(() => entry.IsCompleted = true);
        else
            entry.IsCompleted = true;
    }

    public void EndQuery(Action onEndComplete)
    {
        endQueryAction.Add(onEndComplete);
        Write("Add End Query(" + Number(endQueryAction.Count) + ")(" + Number(endNumber) + ")");
        endNumber++;
        endingQuery();
    }

    /// <summary>Installs the pending banner; one installed before it is dropped unshown.</summary>
    public void AddWaitTickAction(Action<TickingAction> newTickAction, Action<TickingAction> newNonTickAction) =>
        tickingAction = new TickingAction(newTickAction, newNonTickAction, () => tickingAction = null);

    /// <summary>Drops the waiting entries; the running one, the query and the end-query actions stay.</summary>
    public void End() => gameQueueCommands.Clear();

    void runNextQueueCommand() =>
        WaitUntil(() => currentQueue is null || currentQuery is null || currentQuery.IsEndedQuery, () =>
        {
            if (gameQueueCommands.Count == 0 || currentQueue is not null)
                return;
            var entry = gameQueueCommands[0];
            currentQueue = entry;
            Write("Run queue : " + entry.QName);
            if (tickingAction is { } banner && entry.UseTick != TickCheckType.None)
                banner.RunTickingAction(entry.UseTick, () => Start(entry));
            else
                Start(entry);
        });

    void Start(QueueAction entry)
    {
        gameQueueCommands.Remove(entry);
        if (entry.IsSkipQuery && endQueryAction.Count > 0)
            WaitEndFrame(entry.RunSetQuery);
        else
            Guarded(entry);
    }

    // An entry's work that throws would otherwise hold the queue for good: the clocks run on while nothing moves.
    void Guarded(QueueAction entry)
    {
        try
        {
            entry.QAction(entry);
        }
        catch (Exception e)
        {
            Log.Error("Queue entry " + entry.QName + " failed: " + e.Message);
            if (currentQueue == entry && !entry.IsCompleted)
                EndCurrentQueueCommand();
        }
    }

    void OpenQuery(QueueAction entry) =>
        WaitUntil(() => currentQuery is null || currentQuery.IsEndedQuery, () =>
        {
            Write("Add Query(" + Number(queryNumber) + ") : " + entry.QName + "(" + Number(endQueryAction.Count) + ")");
            queryNumber++;
            currentQuery = entry;
            endingQuery();
        });

    void endingQuery()
    {
        if (endQueryAction.Count == 0 || pendingApplication is not null)
            return;
        currentEndAction = endQueryAction[0];
        pendingApplication = WaitUntil(() => currentQuery is { IsEndedQuery: false }, () =>
        {
            var query = currentQuery!;
            Write("End Query : " + query.QName);
            WaitEndFrame(() =>
            {
                var action = currentEndAction;
                endQueryAction.RemoveAt(0);
                pendingApplication?.Stop();
                pendingApplication = null;
                currentEndAction = null;
                query.IsEndedQuery = true;
                action?.Invoke();
                endingQuery();
            });
        });
    }

    void Write(string line)
    {
        if (showLog)
            Log.Info(line);
    }

    static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);

    FrameTask WaitUntil(Func<bool> condition, Action action) => StartTask(Until(condition, action));

    void WaitEndFrame(Action action) => StartTask(AtEndOfFrame(action));

    static IEnumerator Until(Func<bool> condition, Action action)
    {
        while (!condition())
            yield return null;
        action();
    }

    static IEnumerator AtEndOfFrame(Action action)
    {
        yield return Wait.EndOfFrame;
        action();
    }
}
