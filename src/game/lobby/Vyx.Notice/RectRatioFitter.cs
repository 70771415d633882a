/*
 * Resizes its own object against a target: Setup only stores the inputs and Fit applies them, so
 * Setup must precede the start or be followed by Fit.
 */
namespace Vyx;

/// <summary>Gives a page a fixed width-to-height ratio inside a target rectangle, before its first frame.</summary>
public sealed class RectRatioFitter : Component
{
    public RectTransform? _Target;
    public float Ratio = 16f / 9;
    public Action<SceneObject>? Callback;

    public void Setup(RectTransform target, float ratio, Action<SceneObject>? callback)
    {
        _Target = target;
        Ratio = ratio;
        Callback = callback;
    }

    protected override void OnStart() => Fit();

    public void Fit()
    {
        if (_Target is null)
            return;
        var target = _Target.Rect;
        // At 16:9, a target width of 1600 gives a height of 900.
        Rect.SizeDelta = Rect.Rect.Width > target.Width
            ? new Vector2(target.Width, target.Width / Ratio)
            : new Vector2(target.Height * Ratio, target.Height);
        Callback?.Invoke(Object);
    }
}
