using System.Collections;
using Selvik.Core;
using Selvik.UI;

namespace Kelto;

/// <summary>
/// The slot of the "connecting" indicator that the connection manager's dialog callbacks drive. This client shows no
/// indicator, so the slot stays empty unless something puts one there.
/// </summary>
public static class Connecting
{
    /// <summary>The shortest time, in seconds after the client started, before an indicator may close.</summary>
    public const float DELAY_MIN = 0.4f;

    const double _Time = 0.0;

    /// <summary>The indicator being shown, or none.</summary>
    public static UIDialog? UI
    {
        get => App.Current is { } app && app.TryGetSingle<Slot>(out var slot) ? slot.UI : null;
        set => App.Require().Single(() => new Slot()).UI = value;
    }

    /// <summary>The call that would show the indicator; it shows nothing and leaves the slot as it is.</summary>
    public static void Create(ResourceLoader resourceLoader, float destroy_t)
    {
    }

    /// <summary>Closes a shown indicator, but not before it could be seen in the first moments of the client.</summary>
    public static void CloseDelay()
    {
        if (UI is not { } shown || !shown.Object.Exists())
            return;
        var early = shown.App!.Time.RealTime - _Time < DELAY_MIN;
        shown.StartTask(CloseAfter(early ? DELAY_MIN : 0), "Connecting");
    }

    /// <summary>Closes a shown indicator at once and empties the slot.</summary>
    public static void Close()
    {
        if (UI is not { } shown)
            return;
        UI = null;
        if (shown.Object.Exists())
            shown.DoClose();
    }

    static IEnumerator CloseAfter(double seconds)
    {
        yield return Wait.Seconds(seconds);
        Close();
    }

    sealed class Slot
    {
        public UIDialog? UI;
    }
}
