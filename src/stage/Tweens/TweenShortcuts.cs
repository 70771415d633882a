/*
 * Builds ready-made tweens for the position, scale, rotation, colour and alpha of scene objects.
 * The plain ones hand Tweens.To a getter, a setter and an end value, and Own then tags the result.
 * Shakes and punches instead aim at a relative end of zero and take their motion from an Offset
 * function made by Shakes. Each method returns the tween itself, so callers can chain more
 * settings before it begins in the next frame.
 */
namespace Stage;

/// <summary>
/// Tweens of the usual properties of scene objects. Each targets what it changes and is bound to its object, so it ends
/// silently when the object is destroyed.
/// </summary>
public static class TweenShortcuts
{
    /// <summary>
    /// The target lets the runner find the tween by the changed component, as in Kill(rect). The
    /// owner is checked at each step, and the tween ends without callbacks once that object is
    /// gone. Earlier tweens of the same target are not stopped here.
    /// </summary>
    static Tweener<T> Own<T>(Tweener<T> tween, object target, SceneObject owner) where T : struct =>
        tween.SetTarget(target).BindTo(owner);

    /// <summary>Moves the pivot to a world point.</summary>
    public static Tweener<Vector2> MoveTo(this RectTransform rect, Vector2 world, float duration) =>
        Own(Tweens.To(() => rect.Position, v => rect.Position = v, world, duration), rect, rect.Object);

    /// <summary>Moves the pivot to a point of the parent's space.</summary>
    public static Tweener<Vector2> MoveLocalTo(this RectTransform rect, Vector2 local, float duration) =>
        Own(Tweens.To(() => rect.LocalPosition, v => rect.LocalPosition = v, local, duration), rect, rect.Object);

    public static Tweener<Vector2> MoveAnchoredTo(this RectTransform rect, Vector2 position, float duration) =>
        Own(Tweens.To(() => rect.AnchoredPosition, v => rect.AnchoredPosition = v, position, duration), rect, rect.Object);

    /// <summary>
    /// The setter reads the position afresh at each write and replaces X alone, so a tween of Y can
    /// run on the same rect at the same time.
    /// </summary>
    public static Tweener<float> MoveAnchoredXTo(this RectTransform rect, float x, float duration) =>
        Own(Tweens.To(() => rect.AnchoredPosition.X, v => rect.AnchoredPosition = rect.AnchoredPosition with { X = v }, x, duration),
            rect, rect.Object);

    public static Tweener<float> MoveAnchoredYTo(this RectTransform rect, float y, float duration) =>
        Own(Tweens.To(() => rect.AnchoredPosition.Y, v => rect.AnchoredPosition = rect.AnchoredPosition with { Y = v }, y, duration),
            rect, rect.Object);

    public static Tweener<Vector2> ScaleTo(this RectTransform rect, Vector2 scale, float duration) =>
        Own(Tweens.To(() => rect.LocalScale, v => rect.LocalScale = v, scale, duration), rect, rect.Object);

    /// <summary>
    /// Uses the one factor for both axes.
    /// </summary>
    public static Tweener<Vector2> ScaleTo(this RectTransform rect, float scale, float duration) =>
        rect.ScaleTo(new Vector2(scale), duration);

    /// <summary>Turns to an angle in degrees, counter-clockwise; the long way round when the angles say so.</summary>
    public static Tweener<float> RotateTo(this RectTransform rect, float degrees, float duration) =>
        Own(Tweens.To(() => rect.LocalRotation, v => rect.LocalRotation = v, degrees, duration), rect, rect.Object);

    /// <summary>
    /// Writes the whole colour, alpha included, so it competes with a FadeTo running on the same
    /// graphic.
    /// </summary>
    public static Tweener<Color> ColorTo(this Graphic graphic, Color color, float duration) =>
        Own(Tweens.To(() => graphic.Color, v => graphic.Color = v, color, duration), graphic, graphic.Object);

    /// <summary>Fades the graphic's alpha, keeping its colour.</summary>
    public static Tweener<float> FadeTo(this Graphic graphic, float alpha, float duration) =>
        Own(Tweens.To(() => graphic.Color.A, v => graphic.Color = graphic.Color.WithAlpha(v), alpha, duration), graphic, graphic.Object);

    /// <summary>
    /// The target is the group, so killing by the key of a single graphic does not reach this fade.
    /// </summary>
    public static Tweener<float> FadeTo(this CanvasGroup group, float alpha, float duration) =>
        Own(Tweens.To(() => group.Alpha, v => group.Alpha = v, alpha, duration), group, group.Object);

    // --- shakes and punches: linear, back at rest at the end

    public static Tweener<Vector2> ShakeAnchored(this RectTransform rect, float duration, float strength = 10, float vibrato = 10,
        float randomness = 90, bool fadeOut = true) =>
        Shake(rect, () => rect.AnchoredPosition, v => rect.AnchoredPosition = v, duration, new Vector2(strength), vibrato, randomness, fadeOut);

    public static Tweener<Vector2> ShakePosition(this RectTransform rect, float duration, float strength = 10, float vibrato = 10,
        float randomness = 90, bool fadeOut = true) =>
        Shake(rect, () => rect.LocalPosition, v => rect.LocalPosition = v, duration, new Vector2(strength), vibrato, randomness, fadeOut);

    /// <summary>
    /// Strength is an offset in scale units, not a factor: with 0.1, a rest scale of 1 stays
    /// between 0.9 and 1.1 on each axis.
    /// </summary>
    public static Tweener<Vector2> ShakeScale(this RectTransform rect, float duration, float strength = 0.1f, float vibrato = 10,
        float randomness = 90, bool fadeOut = true) =>
        Shake(rect, () => rect.LocalScale, v => rect.LocalScale = v, duration, new Vector2(strength), vibrato, randomness, fadeOut);

    public static Tweener<float> ShakeRotation(this RectTransform rect, float duration, float degrees = 10, float vibrato = 10,
        float randomness = 90, bool fadeOut = true)
    {
        // Flat keeps the path on X, with turns of alternating sign. Randomness here shrinks a turn
        // instead of bending its direction: at 90 the factor lies between 0.5 and 1, so the first
        // turn of a 10 degree shake reaches 5 to 10 degrees.
        var zigzag = Shakes.Zigzag(App.Require().Random, duration, new Vector2(degrees), vibrato, randomness, fadeOut, flat: true);
        var tween = Own(Tweens.To(() => rect.LocalRotation, v => rect.LocalRotation = v, 0, duration), rect, rect.Object);
        tween.Offset = t => zigzag(t).X;
        // Linear replaces the runner's default ease, so the turns, spaced evenly in the path, are
        // not bunched by a curve.
        return tween.SetRelative().SetEase(Ease.Linear);
    }

    /// <summary>
    /// Unlike a shake's vibrato, which counts turns a second, this one counts half swings over the
    /// whole duration. A longer punch is slower, not busier.
    /// </summary>
    public static Tweener<Vector2> PunchAnchored(this RectTransform rect, Vector2 punch, float duration, float vibrato = 10,
        float elasticity = 1) =>
        Offset(rect, () => rect.AnchoredPosition, v => rect.AnchoredPosition = v, duration, Shakes.Punch(punch, vibrato, elasticity));

    public static Tweener<Vector2> PunchScale(this RectTransform rect, Vector2 punch, float duration, float vibrato = 10,
        float elasticity = 1) =>
        Offset(rect, () => rect.LocalScale, v => rect.LocalScale = v, duration, Shakes.Punch(punch, vibrato, elasticity));

    /// <summary>
    /// The angle travels in X of a vector so that Punch can serve here too. With 10 degrees,
    /// vibrato 2 and elasticity 1, a quarter of the way gives 10 * 1 * 0.75 = 7.5, and three
    /// quarters gives 10 * -1 * 0.25 = -2.5.
    /// </summary>
    public static Tweener<float> PunchRotation(this RectTransform rect, float degrees, float duration, float vibrato = 10,
        float elasticity = 1)
    {
        var punch = Shakes.Punch(new Vector2(degrees, 0), vibrato, elasticity);
        var tween = Own(Tweens.To(() => rect.LocalRotation, v => rect.LocalRotation = v, 0, duration), rect, rect.Object);
        tween.Offset = t => punch(t).X;
        return tween.SetRelative().SetEase(Ease.Linear);
    }

    /// <summary>
    /// The path is drawn from the client's random numbers when the shortcut is called, not when the
    /// tween begins, so a current client is needed at that moment and each loop repeats the same
    /// path. A shake of 0.5 seconds at vibrato 10 gets 5 stretches with 4 turns between them.
    /// </summary>
    static Tweener<Vector2> Shake(RectTransform rect, Func<Vector2> get, Action<Vector2> set, float duration, Vector2 strength,
        float vibrato, float randomness, bool fadeOut) =>
        Offset(rect, get, set, duration, Shakes.Zigzag(App.Require().Random, duration, strength, vibrato, randomness, fadeOut, flat: false));

    static Tweener<Vector2> Offset(RectTransform rect, Func<Vector2> get, Action<Vector2> set, float duration,
        Func<float, Vector2> offset)
    {
        // The zero end keeps the value at its rest; only the offset moves it, and both kinds of
        // offset come back to zero at progress 1.
        var tween = Own(Tweens.To(get, set, Vector2.Zero, duration), rect, rect.Object);
        tween.Offset = offset;
        return tween.SetRelative().SetEase(Ease.Linear);
    }
}
