using Vyx;

namespace Selvik.Core;

/// <summary>
/// The hidden gesture that switches the log window's floating button for testers: a few quick taps on the object it
/// sits on (one whose graphic takes clicks, such as the version label), then a long press anywhere.
/// </summary>
public sealed class ControlSecret : Component, IPointerClickHandler
{
    public const int STEP_COMPLETE = 5;
    public const float RESET_TIME = 1f;
    public const float HOLD_DURATION = 2f;

    public int ClickStep { get; private set; }
    public float CurResetTime { get; private set; }
    public float Curhold { get; private set; }

    public void OnPointerClick(PointerEvent e)
    {
        ClickStep++;
        CurResetTime = 0;
    }

    protected override void OnUpdate()
    {
        if (ClickStep == 0)
            return;
        var delta = (float)App!.Time.DeltaTime;
        CurResetTime += delta;
        if (CurResetTime >= RESET_TIME)
        {
            ResetTimer();
            return;
        }
        if (ClickStep == STEP_COMPLETE && App.Input.PointerPressed)
        {
            CurResetTime = 0;
            Curhold += delta;
            if (Curhold >= HOLD_DURATION)
            {
                ResetTimer();
                ShowLog(!LogController.IsEnabled());
            }
        }
    }

    /// <summary>Switches the floating button and stores the choice, on every channel.</summary>
    public static void ShowLog(bool show)
    {
        LogController.GetInstance()?.DoEnabled(show);
        Prefs.SetInt(Const.LOG_CONTROLLER_STATUS, show ? 1 : 0);
    }

    public void ResetTimer()
    {
        ClickStep = 0;
        CurResetTime = 0;
        Curhold = 0;
    }
}
