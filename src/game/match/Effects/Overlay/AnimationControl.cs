namespace Selvik.Match;

/// <summary>Starts the result overlay's motion: the win's wings and stars, or the loss's pulsing halo.</summary>
public sealed class AnimationControl : Component
{
    /// <summary>The overlay's entrance, after which its motion starts; without one the motion starts at once.</summary>
    public OverlayAnimator? animator { get; init; }

    public List<WingAnimation> wings { get; init; } = [];

    public List<WinCallStarUI> winCallStars { get; init; } = [];

    public DoubleFadeUI? fadeUI { get; init; }

    public WingActionType wingIdleType { get; init; } = WingActionType.Idle;

    public bool isIdle { get; private set; }

    /// <summary>Whether the overlay starts its motion by itself when shown: 1 a win, 0 a loss, anything else nothing.</summary>
    public int autoRun { get; init; } = -1;

    protected override void OnEnable()
    {
        isIdle = false;
        if (animator is not null)
            animator.Play(autoRun is 0 or 1 ? Run : null);
        else if (autoRun is 0 or 1)
            StartTask(AutoRun(), "overlay start");
    }

    // The overlay's children wake after it: its motion starts once they are all awake.
    System.Collections.IEnumerator AutoRun()
    {
        yield return Wait.EndOfFrame;
        Run();
    }

    void Run()
    {
        if (autoRun == 1)
            RunWingWinIdle();
        else
            RunLoseBG();
    }

    public void RunWingWinIdle()
    {
        if (isIdle)
            return;
        isIdle = true;
        foreach (var wing in wings)
            wing.RunActionWithTime(wingIdleType, 5, 4);
        foreach (var star in winCallStars)
            star.RunBlowStar(0.5f);
    }

    public void RunLoseBG() => fadeUI?.StartThis(2, new Vector2(1, 3), new Vector2(2, 3));
}
