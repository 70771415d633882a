using Vyx.Localization;

namespace Selvik.Core;

/// <summary>Shows the time left to a deadline as localised countdown text, recomputed every frame from the clock.</summary>
public sealed class CountdownTimerUI : Component
{
    /// <summary>How much of the remaining time the text spells out.</summary>
    public enum TimerType
    {
        Full = 0,
        Short = 1,
        ShortMini = 2,
        Mini = 3,
        Digital = 4,
    }

    /// <summary>Raised every frame with the remaining seconds while there is a deadline.</summary>
    public sealed class TimerEvent : UIEvent<double>;

    /// <summary>Raised once when the deadline has been reached.</summary>
    public sealed class TimeoutEvent : UIEvent;

    /// <summary>Raised every frame while there is no deadline.</summary>
    public sealed class TimeEmptyEvent : UIEvent;

    TimerEvent updateTimeEvent = new();
    TimeoutEvent timeoutEvent = new();
    TimeEmptyEvent timeEmptyEvent = new();
    DateTime? timer;
    bool timeout;
    LocalizedTextBase? timerText;
    string timeOutText = "";
    string descTime = "";
    TimerType type;
    long shownSecond = -1;

    public TimerEvent OnUpdateTime { get => updateTimeEvent; set => updateTimeEvent = value; }

    public TimeoutEvent OnTimeout { get => timeoutEvent; set => timeoutEvent = value; }

    public TimeEmptyEvent OnTimeEmpty { get => timeEmptyEvent; set => timeEmptyEvent = value; }

    public void SetupTimer(TimerType type, DateTime? deadline, LocalizedTextBase? label, string timeOutText = "", string descTime = "")
    {
        (this.type, timer, timerText, this.timeOutText, this.descTime) = (type, deadline, label, timeOutText ?? "", descTime ?? "");
        timeout = false;
        shownSecond = -1;
    }

    public void SetupTimer(TimerType type, DateTime? deadline, LocalizedText? label, string timeOutText = "", string descTime = "") =>
        SetupTimer(type, deadline, (LocalizedTextBase?)label, timeOutText, descTime);

    /// <summary>Uses the localised text that sits on the plain text's object; without one the label stays unset.</summary>
    public void SetupTimer(TimerType type, DateTime? deadline, Text? label, string timeOutText = "", string descTime = "") =>
        SetupTimer(type, deadline, label?.GetComponent<LocalizedText>(), timeOutText, descTime);

    public void UpdateTimer(DateTime? deadline)
    {
        timer = deadline;
        timeout = false;
        shownSecond = -1;
    }

    public void UpdateTimerUI(DateTime? deadline) => UpdateTimer(deadline);

    protected override void OnUpdate()
    {
        if (timer is not { } deadline)
        {
            timeEmptyEvent.Invoke();
            return;
        }
        var remaining = (deadline - App.Require().Clock.GetLocalNow().DateTime).TotalSeconds;
        updateTimeEvent.Invoke(remaining);
        if (remaining > 0)
        {
            // The text shows whole seconds at the finest: it is made again only when the second it shows changes.
            var second = (long)Math.Floor(Math.Round(remaining * 1000) / 1000);
            if (second != shownSecond)
            {
                shownSecond = second;
                timerText?.SetNonLocalizedText(descTime + TimerString(type, remaining));
            }
            return;
        }
        if (timeout)
            return;
        timeout = true;
        if (timerText is not null)
            timerText.SetNonLocalizedText(descTime + (timeOutText.Length > 0 ? timeOutText : TimerString(type, 0).ToString()));
        timeoutEvent.Invoke();
    }

    /// <summary>The countdown text for that many seconds: the key of the largest unit left, or the digital clock.</summary>
    public static LocalizedString TimerString(TimerType type, double seconds)
    {
        var span = TimeSpan.FromMilliseconds(Math.Round(seconds * 1000));
        if (type == TimerType.Digital)
            return new LocalizedString("countdown_digital", span.Hours, span.Minutes, span.Seconds);
        var suffix = type switch
        {
            TimerType.Full => "full",
            TimerType.Short => "short",
            TimerType.ShortMini => "short_mini",
            TimerType.Mini => "mini",
            _ => null,
        };
        if (suffix is null)
            return new LocalizedString("");
        var unit = span.Days > 0 ? "day" : span.Hours > 0 ? "hour" : span.Minutes > 0 ? "minute" : "second";
        return new LocalizedString($"countdown_{unit}_{suffix}", span.Days, span.Hours, span.Minutes, span.Seconds);
    }
}
