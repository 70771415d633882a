using System.Globalization;

namespace Selvik.Match;

/// <summary>Joins several effect ends into one action: it runs once the expected number of arrivals has come.</summary>
public sealed class CollectionAction
{
    int currentCheck;
    readonly Action? runAction;
    readonly bool showLog;

    public CollectionAction(int check, Action? callback, bool showLog = false)
    {
        currentCheck = check;
        runAction = callback;
        this.showLog = showLog;
        if (check == 0)
            Succeed();
    }

    /// <summary>The arrivals still expected; below zero once more have come than were expected.</summary>
    public int Remaining => currentCheck;

    public void CollectCheck() => CollectCheck("");

    /// <summary>One arrival; the message only goes into the log line.</summary>
    public void CollectCheck(string message)
    {
        currentCheck--;
        if (showLog)
            Log.Info("Collect : " + currentCheck.ToString(CultureInfo.InvariantCulture) + (string.IsNullOrWhiteSpace(message) ? "" : "(" + message + ")"));
        // Exactly zero: arrivals beyond the expected number must not run the action again.
        if (currentCheck == 0)
            Succeed();
    }

    void Succeed()
    {
        if (showLog)
            Log.Info("Collect : successed");
        runAction?.Invoke();
    }
}
