using Vyx.Localization;

namespace Selvik.Core;

public static partial class Utility
{
    /// <summary>The same countdown texts as the countdown label, short-mini included.</summary>
    public static LocalizedString GetTimerString(CountdownTimerUI.TimerType type, double seconds) =>
        CountdownTimerUI.TimerString(type, seconds);
}
