using Vyx.Localization;
using Vyx.UIKit;

namespace Selvik.UI;

/// <summary>
/// The themed builders that every template is made of. Each returns a fresh object; texts given as keys are looked up
/// and follow the language, literals show as they stand.
/// </summary>
public static partial class Kit
{
    public const float WindowWidth = 936;

    /// <summary>The ground of a screen: the radial lacquer under the gold lattice at 5%.</summary>
    public static SceneObject Ground()
    {
        var face = new GroundFace { Lattice = KitArt.Current.Get("lattice-tile"), RaycastTarget = false };
        return Stretch(new SceneObject("Ground", face, new CoverCanvas()));
    }

    /// <summary>A panel holding a column of children.</summary>
    public static SceneObject Panel(params SceneObject[] children) =>
        Column(children).With(new PanelFace()).Named("Panel").Padded(Metrics.GapLarge + 8);

    /// <summary>
    /// A modal window: the dark backdrop over the screen that catches every click, and centred on it the gold-edged
    /// frame with its corners, the title over the divider, a close control and the body.
    /// </summary>
    public static SceneObject Window(SceneObject body, out WindowParts parts, string? title = null)
    {
        var titleText = Text("", TextStyle.Title);
        var titleLabel = new LocalizedText { text = title ?? "", disableUseTextDefault = true };
        var titleObj = new SceneObject("Title").WithChildren(
            new SceneObject("TitleText", titleText, titleLabel).Sized(Kit.WindowWidth - 2 * Metrics.WindowPadding - 120, 70),
            Sprite("divider", "Divider", 560, 34));
        titleObj.Add(new VerticalLayoutGroup { Spacing = 6, ChildControlWidth = false, ChildControlHeight = true, ChildForceExpandWidth = false, ChildForceExpandHeight = false, ChildAlignment = LayoutAlignment.UpperCenter });


        var close = IconButton("icon-close", out var closeButton).Clicks(SoundFxPlayerEx.ButtonSoundType.Close);
        close.Name = "Close";
        close.Add(new LayoutElement { IgnoreLayout = true });
        close.Rect.SetAnchors(Vector2.One, Vector2.One);
        close.Rect.Pivot = Vector2.One;
        close.Rect.SizeDelta = new Vector2(84, 84);
        close.Rect.AnchoredPosition = new Vector2(-18, -18);

        var frame = new SceneObject("Frame", new PanelFace { Window = true, Radius = Metrics.WindowRadius },
            new VerticalLayoutGroup
            {
                Padding = new Padding(Metrics.WindowPadding, Metrics.WindowPadding, Metrics.WindowPadding + 8, Metrics.WindowPadding),
                Spacing = Metrics.GapLarge,
                ChildControlWidth = true,
                ChildControlHeight = true,
                ChildForceExpandWidth = true,
                ChildForceExpandHeight = false,
                ChildAlignment = LayoutAlignment.UpperCenter,
            },
            new ContentSizeFitter { VerticalFit = ContentSizeFitter.FitMode.PreferredSize });
        frame.Rect.SetAnchors(new Vector2(0.5f), new Vector2(0.5f));
        frame.Rect.SizeDelta = new Vector2(WindowWidth, 400);
        var rightCorner = Corner("CornerRight", flip: true);
        frame.WithChildren(titleObj, body, Corner("CornerLeft", flip: false), rightCorner, close);

        var group = new CanvasGroup();
        var root = Stretch(new SceneObject("Root", new Solid { Color = Palette.Backdrop }, group,
            new Canvas { OverrideSorting = true, SortingOrder = Layers.Dialog }));
        // On a landscape window the frame grows as the screens do, so that its type keeps its size.
        root.WithChildren(Stretch(new SceneObject("Shape", new ScreenShape { Fit = frame.Rect })).WithChildren(frame));
        root.Add(new WindowIntro { Group = group, Frame = frame.Rect, RightCorner = rightCorner, CloseObj = close });
        parts = new WindowParts(root, frame, titleLabel, titleObj, closeButton, close);
        return root;
    }

    static SceneObject Corner(string name, bool flip)
    {
        var corner = Sprite("corner", name, 86, 86);
        corner.Add(new LayoutElement { IgnoreLayout = true });
        corner.Rect.SetAnchors(new Vector2(flip ? 1 : 0, 1), new Vector2(flip ? 1 : 0, 1));
        corner.Rect.Pivot = new Vector2(0, 1);
        corner.Rect.AnchoredPosition = new Vector2(flip ? -6 : 6, -6);
        if (flip)
            corner.Rect.LocalScale = new Vector2(-1, 1);
        return corner;
    }

    /// <summary>A sprite of the sheet at a size; empty when the sheet lacks it.</summary>
    public static SceneObject Sprite(string id, string name, float width, float height)
    {
        var node = new SceneObject(name).Sized(width, height);
        if (KitArt.Current.Get(id) is { } sprite)
            node.Add(new Image { Sprite = sprite, PreserveAspect = true, RaycastTarget = false });
        return node;
    }

    public static SceneObject Row(params SceneObject[] children) =>
        new SceneObject("Row", new HorizontalLayoutGroup
        {
            Spacing = Metrics.Gap,
            ChildControlWidth = true,
            ChildControlHeight = true,
            ChildForceExpandWidth = false,
            ChildForceExpandHeight = false,
            ChildAlignment = LayoutAlignment.MiddleCenter,
        }).WithChildren(children);

    public static SceneObject Column(params SceneObject[] children) =>
        new SceneObject("Column", new VerticalLayoutGroup
        {
            Spacing = Metrics.Gap,
            ChildControlWidth = true,
            ChildControlHeight = true,
            ChildForceExpandWidth = true,
            ChildForceExpandHeight = false,
            ChildAlignment = LayoutAlignment.UpperCenter,
        }).WithChildren(children);

    public static SceneObject Grid(Vector2 cell, params SceneObject[] children) =>
        new SceneObject("Grid", new GridLayoutGroup { CellSize = cell, Spacing = new Vector2(Metrics.Gap) }).WithChildren(children);

    /// <summary>A localised label: the key's text in the current language.</summary>
    public static SceneObject Label(string key, TextStyle style = TextStyle.Body) => Label(key, style, out _);

    public static SceneObject Label(string key, TextStyle style, out LocalizedText label)
    {
        label = new LocalizedText { text = key, disableUseTextDefault = true };
        return new SceneObject("Label", Text("", style), label);
    }

    /// <summary>A literal label, such as a player's name: shown as it stands and never read for style tags.</summary>
    public static SceneObject Literal(string text, TextStyle style = TextStyle.Body)
    {
        var view = Text(text, style);
        view.RichText = false;
        return new SceneObject("Literal", view);
    }

    public static Stage.Text Text(string value, TextStyle style)
    {
        var text = new Stage.Text { Value = value, RaycastTarget = false, Overflow = TextOverflow.Ellipsis };
        TextStyles.Apply(text, style);
        return text;
    }

    public static SceneObject Named(this SceneObject node, string name)
    {
        node.Name = name;
        return node;
    }

    /// <summary>Lets a row give the object a share of its spare width.</summary>
    public static SceneObject Flexible(this SceneObject node)
    {
        if (node.GetComponent<LayoutElement>() is { } element)
            element.FlexibleWidth = 1;
        else
            node.Add(new LayoutElement { FlexibleWidth = 1 });
        return node;
    }

    public static SceneObject Sized(this SceneObject node, float width, float height)
    {
        node.Rect.SizeDelta = new Vector2(width, height);
        if (height > 0 || width > 0)
            node.Add(new LayoutElement
            {
                PreferredWidth = width > 0 ? width : -1,
                PreferredHeight = height > 0 ? height : -1,
                FlexibleWidth = width > 0 ? 0 : -1,
                FlexibleHeight = height > 0 ? 0 : -1,
            });
        return node;
    }

    public static SceneObject Padded(this SceneObject node, float padding)
    {
        if (node.GetComponent<LayoutGroup>() is { } group)
            group.Padding = new Padding(padding);
        return node;
    }

    public static SceneObject Stretch(SceneObject node)
    {
        node.Rect.Stretch();
        return node;
    }
}
