namespace Stage;

/// <summary>
/// Stretches its rectangle over the screen's safe area, the part that no notch, rounded corner or bar covers, and
/// follows it when the screen or the safe area changes.
/// </summary>
public sealed class SafeAreaFitter : Component, ILayoutController
{
    Rect applied;

    public void RebuildLayout()
    {
        if (App is not { } app || Object.Parent is not { } parent)
            return;
        var safe = app.Screen.SafeArea;
        applied = safe;
        var min = parent.Rect.InverseTransformPoint(safe.Min);
        var max = parent.Rect.InverseTransformPoint(safe.Max);
        var room = parent.Rect.Rect;
        var offsetMin = Vector2.Min(min, max) - room.Min;
        var offsetMax = Vector2.Max(min, max) - room.Max;
        if (Rect.AnchorMin == Vector2.Zero && Rect.AnchorMax == Vector2.One
            && Near(Rect.OffsetMin, offsetMin) && Near(Rect.OffsetMax, offsetMax))
            return;
        Rect.SetOffsets(Vector2.Zero, Vector2.One, offsetMin, offsetMax);
    }

    static bool Near(Vector2 a, Vector2 b) => Vector2.DistanceSquared(a, b) < 1e-6f;

    void Mark() => App?.Renderer.LayoutQueue.Mark(this);

    protected internal override void OnEnable()
    {
        App!.Screen.Changed += Mark;
        Mark();
    }

    protected internal override void OnDisable()
    {
        if (App is { } app)
            app.Screen.Changed -= Mark;
    }

    // The host may move the safe area without a resize (a phone turning); one comparison a frame notices it.
    protected internal override void OnLateUpdate()
    {
        if (App!.Screen.SafeArea != applied)
            Mark();
    }

    protected internal override void OnRectChanged() => Mark();
}
