/*
 * Turns the colour tint of a selectable into a state signal and applies a list of reactions to it.
 * OnCreate hangs a GraphicDetector under the object and makes it the selectable's target graphic,
 * with one code colour per state. A requested tint then reaches the detector's CrossFadeColor, is
 * decoded to a TransitionState and raised through OnTransition, and OnChangeState runs the entries
 * in list order. The static Transition methods do the work on the targets and keep no state of
 * their own.
 */
namespace Vyx.UIKit;

/// <summary>
/// Lets one button or toggle drive any number of reactions to its state: tint several graphics, swap sprites, show or
/// hide objects. The selectable tints a hidden detector, whose requested colour names the state.
/// </summary>
public sealed class SelectableTransition : Component
{
    List<TransitionEntry>? transitionList;

    public enum TransitionState
    {
        Normal = 0,
        Highlighted = 1,
        Pressed = 2,
        Disabled = 3,
    }

    /// <summary>
    /// Decides which field of an entry is read: Color for TintColor, Sprite for ChangeSprite,
    /// Active for ActiveGameObject. The other two are ignored.
    /// </summary>
    public enum TransitionType
    {
        TintColor = 0,
        ChangeSprite = 1,
        ActiveGameObject = 2,
    }

    /// <summary>The reactions, in the order they are applied.</summary>
    public List<TransitionEntry> Transitions
    {
        // Creates the list on first read, so OnChangeState can loop over it even when nothing was
        // configured or null was assigned.
        get => transitionList ??= [];
        set => transitionList = value;
    }

    protected override void OnCreate()
    {
        var node = new SceneObject("GraphicDetector");
        node.SetParent(Object, worldPositionStays: false);
        node.Rect.LocalScale = Vector2.Zero;
        node.Rect.Position = Vector2.Zero;
        var detector = node.Add(new GraphicDetector { RaycastTarget = false });
        detector.OnTransition += OnChangeState;
        // Overwrites the selectable's own transition, colours and target graphic, so the visible
        // colours belong in the entries. The target is assigned last, when the listener and the
        // code colours are already in place. Without a selectable the detector stays unconnected,
        // and reactions run only through direct calls to OnChangeState.
        if (GetComponent<Selectable>() is { } selectable)
        {
            selectable.Transition = Transition.ColorTint;
            selectable.Colors = GraphicDetector.Color;
            selectable.TargetGraphic = detector;
        }
    }

    public void OnChangeState(TransitionState state)
    {
        foreach (var entry in Transitions)
        {
            // A default TransitionEntry has a null Target; it is treated as having no targets.
            var targets = entry.Target ?? [];
            switch (entry.TransitionType)
            {
                case TransitionType.TintColor:
                    TransitionTintColor(targets, entry.Color, state);
                    break;
                case TransitionType.ChangeSprite:
                    TransitionChangeSprite(targets, entry.Sprite, state);
                    break;
                case TransitionType.ActiveGameObject:
                    TransitionActive(targets, entry.Active, state);
                    break;
            }
        }
    }

    public static void TransitionTintColor(Graphic?[] targets, ColorBlock colors, TransitionState state)
    {
        var c = state switch
        {
            TransitionState.Highlighted => colors.Highlighted,
            TransitionState.Pressed => colors.Pressed,
            TransitionState.Disabled => colors.Disabled,
            _ => colors.Normal,
        };
        var m = colors.ColorMultiplier;
        // The multiplier scales alpha along with the colour, without clamping here: a channel of
        // 0.5 with a multiplier of 2 becomes 1, and 0.8 becomes 1.6.
        var tint = new Color(c.R * m, c.G * m, c.B * m, c.A * m);
        foreach (var target in targets)
        {
            if (target.Exists())
                target!.CrossFadeColor(tint, colors.FadeDuration, ignoreTimeScale: true, useAlpha: true);
        }
    }

    public static void TransitionChangeSprite(Graphic?[] targets, SpriteState sprites, TransitionState state)
    {
        foreach (var target in targets)
        {
            // Only images have a sprite to override, so other graphics in the same target list are
            // skipped.
            if (target is not Image image || !image.Exists())
                continue;
            // Normal clears the override, and so does a state whose sprite was left null.
            image.OverrideSprite = state switch
            {
                TransitionState.Highlighted => sprites.Highlighted,
                TransitionState.Pressed => sprites.Pressed,
                TransitionState.Disabled => sprites.Disabled,
                _ => null,
            };
        }
    }

    /// <summary>
    /// Switches the target's whole object, not just its graphic. A default ActiveState has every
    /// flag off and so hides the targets in all states.
    /// </summary>
    public static void TransitionActive(Graphic?[] targets, ActiveState active, TransitionState state)
    {
        var on = state switch
        {
            TransitionState.Highlighted => active.HighlightedActive,
            TransitionState.Pressed => active.PressedActive,
            TransitionState.Disabled => active.DisabledActive,
            _ => active.NormalActive,
        };
        foreach (var target in targets)
        {
            if (target.Exists())
                target!.Object.SetActive(on);
        }
    }

    /// <summary>The hidden graphic that the selectable tints; it turns each requested colour back into a state.</summary>
    public sealed class GraphicDetector : Graphic
    {
        /// <summary>The colours that code the states; selected codes as normal.</summary>
        public static new ColorBlock Color { get; } = new(
            new(1, 1, 1, 1), new(1, 0, 0, 1), new(0, 1, 0, 1), new(0, 0, 0, 0), new(0, 0, 1, 1), 1, 0);

        public event Action<TransitionState>? OnTransition;

        /// <summary>
        /// Nothing is faded here: duration and flags are ignored, and the event is raised at once
        /// for every request, even if the state is the same as before.
        /// </summary>
        public override void CrossFadeColor(Stage.Color target, float duration, bool ignoreTimeScale, bool useAlpha, bool useRgb) =>
            OnTransition?.Invoke(Decode(target));

        /// <summary>
        /// Any colour that matches none of the three codes counts as Normal, so a new state needs
        /// both its own code colour and a test here.
        /// </summary>
        static TransitionState Decode(Stage.Color c) =>
            Same(c, Color.Highlighted) ? TransitionState.Highlighted
            : Same(c, Color.Pressed) ? TransitionState.Pressed
            : Same(c, Color.Disabled) ? TransitionState.Disabled
            : TransitionState.Normal;

        /// <summary>
        /// Compares the squared distance over all four channels, which allows a difference of about
        /// 0.00001: one channel off by 0.000005 still matches, while 0.0001 does not. Code colours
        /// must stay further apart than that.
        /// </summary>
        static bool Same(Stage.Color a, Stage.Color b)
        {
            float r = a.R - b.R, g = a.G - b.G, bl = a.B - b.B, al = a.A - b.A;
            return r * r + g * g + bl * bl + al * al < 9.99999944e-11f;
        }

        protected override void Render(RenderContext context) { }

        public override bool HitTest(Vector2 world) => false;
    }
}

/// <summary>One reaction of a <see cref="SelectableTransition"/>.</summary>
public record struct TransitionEntry(
    SelectableTransition.TransitionType TransitionType,
    ColorBlock Color,
    SpriteState Sprite,
    ActiveState Active,
    Graphic?[]? Target)
{
    /// <summary>An entry of the type with the engine's default colours, no sprites, every flag off and no targets.</summary>
    public static TransitionEntry New(SelectableTransition.TransitionType type) => new(type, ColorBlock.Default, default, default, []);

    public static TransitionEntry DefaultValue => New(SelectableTransition.TransitionType.TintColor);
}

/// <summary>The sprites a <see cref="SelectableTransition"/> swaps in for each state.</summary>
public record struct SpriteState(Sprite? Highlighted, Sprite? Pressed, Sprite? Selected, Sprite? Disabled);

/// <summary>Whether a target object is shown in each state.</summary>
public record struct ActiveState(bool normalActive, bool highlightedActive, bool pressedActive, bool disabledActive)
{
    /// <summary>
    /// These four read through to the record's own lower-case properties, so a copy made using
    /// "with" on those shows the change here too.
    /// </summary>
    public readonly bool NormalActive => normalActive;
    public readonly bool HighlightedActive => highlightedActive;
    public readonly bool PressedActive => pressedActive;
    public readonly bool DisabledActive => disabledActive;
}
