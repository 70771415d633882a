namespace Vyx;

/// <summary>The notice viewer's scale tween over the engine's tweens, with the options the viewer may pass.</summary>
public static class Tween
{
    public const string DefaultEase = "easeOutExpo";

    public sealed class OnComplete
    {
        public Action<object?>? callback;
        public object? callback_params;
        public SceneObject? target;
    }

    public sealed class Options
    {
        public string ease_type = "";
        public float delay;
        public Action? onupdate;

        /// <summary>A movement path; a scale tween has no use for one.</summary>
        public object? path;

        public float speed;
    }

    public static Tweener<Vector2> ScaleTo(SceneObject obj, Vector3 scale, float time, Options? options, OnComplete? on_complete)
    {
        var target = new Vector2(scale.X, scale.Y);
        var duration = time;
        var ease = ParseEase(DefaultEase);
        if (options is not null && options.speed > 0)
            duration = Vector2.Distance(obj.Rect.LocalScale, target) / options.speed;
        var tween = obj.Rect.ScaleTo(target, duration);
        if (options is not null)
        {
            ease = ParseEase(string.IsNullOrEmpty(options.ease_type) ? DefaultEase : options.ease_type);
            tween.SetDelay(Math.Max(0, options.delay));
            if (options.onupdate is { } update)
                tween.OnUpdate(update);
        }
        tween.SetEase(ease);
        if (on_complete?.callback is { } callback && (on_complete.target is null || on_complete.target.Exists()))
            tween.OnComplete(() => callback(on_complete.callback_params));
        return tween;
    }

    /// <summary>An easing name such as "easeOutExpo" or "linear"; an unknown one eases out exponentially.</summary>
    public static Ease ParseEase(string name)
    {
        var bare = name.StartsWith("ease", StringComparison.OrdinalIgnoreCase) ? name[4..] : name;
        return Enum.TryParse<Ease>(bare, ignoreCase: true, out var ease) ? ease : Ease.OutExpo;
    }
}
