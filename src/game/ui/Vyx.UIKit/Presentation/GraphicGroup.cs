namespace Vyx.UIKit;

/// <summary>
/// An invisible graphic that passes every colour and alpha cross-fade on to its graphics, so that one button's state
/// colours tint several graphics.
/// </summary>
public sealed class GraphicGroup : Graphic
{
    /// <summary>The graphics it speaks for, in the order they are asked.</summary>
    public Graphic[] graphics { get; set; } = [];

    protected override void OnEnable()
    {
        Color = new Color(0, 0, 0, 0);
        RaycastTarget = false;
    }

    protected override void Render(RenderContext context) { }

    public override bool HitTest(Vector2 world) => false;

    public override void CrossFadeAlpha(float alpha, float duration, bool ignoreTimeScale)
    {
        foreach (var g in graphics)
            g.CrossFadeAlpha(alpha, duration, ignoreTimeScale);
    }

    public override void CrossFadeColor(Color target, float duration, bool ignoreTimeScale, bool useAlpha)
    {
        foreach (var g in graphics)
            g.CrossFadeColor(target, duration, ignoreTimeScale, useAlpha);
    }

    public override void CrossFadeColor(Color target, float duration, bool ignoreTimeScale, bool useAlpha, bool useRgb)
    {
        foreach (var g in graphics)
            g.CrossFadeColor(target, duration, ignoreTimeScale, useAlpha, useRgb);
    }
}
