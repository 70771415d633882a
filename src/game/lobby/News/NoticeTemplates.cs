using Selvik.UI;
using Vyx;

namespace Selvik.Lobby;

/// <summary>The slider viewer's template in the game's look: a backdrop, the page view with its strip, the dots and a close control.</summary>
public static class NoticeTemplates
{
    /// <summary>Registers the template and lets the notice library of <paramref name="app"/> build it from the registry.</summary>
    public static void Register(UITemplates templates, App app)
    {
        templates.Register(NoticeManager.SliderTemplate, Slider);
        NoticeManager.UseTemplates(app, templates.Instantiate);
    }

    static SceneObject Slider()
    {
        var strip = Kit.Stretch(new SceneObject("Strip"));
        var dots = new SceneObject("Dots", new ToggleGroup(), new HorizontalLayoutGroup
        {
            Spacing = 18,
            ChildControlWidth = false,
            ChildControlHeight = false,
            ChildForceExpandWidth = false,
            ChildForceExpandHeight = false,
            ChildAlignment = LayoutAlignment.MiddleCenter,
        });
        dots.Rect.SizeDelta = new Vector2(600, 40);
        // Over the frame, in its band below the pages.
        dots.Rect.AnchoredPosition = new Vector2(0, -305);
        var dot = Dot(dots.GetComponent<ToggleGroup>()!);
        dots.WithChildren(dot.Object);

        var view = new SceneObject("View", new Solid { Color = Color.Clear }, new RectMask());
        view.Rect.SizeDelta = new Vector2(960, 540);
        view.WithChildren(strip);
        view.Add(new ControlSlider { Rect = strip.Rect, DotRoot = dots, TemplateDot = dot, ControlView = view.Rect });
        var content = Kit.Stretch(new SceneObject("Content")).WithChildren(view);
        var window = new SceneObject("Window").WithChildren(content);
        window.Rect.SizeDelta = new Vector2(960, 540);

        var close = Kit.IconButton("icon-close", out _).Clicks(SoundFxPlayerEx.ButtonSoundType.Close);
        close.Name = "Close";
        close.Rect.SetAnchors(Vector2.One, Vector2.One);
        close.Rect.Pivot = Vector2.One;
        close.Rect.AnchoredPosition = new Vector2(-40, -80);
        var root = new SceneObject("Root").WithChildren(window, Heading(), dots, close);
        root.Rect.SizeDelta = new Vector2(1080, 1920);
        // The dimming covers the whole window, also the ground beside the column of a wide one, as behind other windows.
        var backdrop = Kit.Stretch(new SceneObject("Backdrop", new Solid { Color = Palette.Backdrop }));

        var scaler = new CanvasScaler { ReferenceResolution = new Vector2(1080, 1920), Mode = CanvasScaler.ScaleMode.Expand };
        var viewer = new SceneObject("Notice",
            new Canvas { OverrideSorting = true, SortingOrder = Layers.Dialog }, scaler, new NoticeShape { Scaler = scaler, Root = root.Rect })
            .WithChildren(backdrop, root);
        close.GetComponent<Button>()!.OnClick.AddListener(() => viewer.Destroy());
        return viewer;
    }

    public const string TitleKey = "news_title";

    // The frame of our news is 1040 by 800 with its top edge 460 above the pages' middle.
    const float FrameHalfWidth = 520, FrameTop = 460;

    /// <summary>
    /// The window title of the kit over the frame's top band, with its divider and the frame's corner ornament; the
    /// frame picture carries no words, so the title follows the player's language.
    /// </summary>
    static SceneObject Heading()
    {
        var title = Kit.Label(TitleKey, Selvik.UI.TextStyle.Title).Named("Title").Sized(700, 70);
        title.Rect.AnchoredPosition = new Vector2(0, FrameTop - 70);
        var divider = Kit.Sprite("divider", "Divider", 560, 34);
        divider.Rect.AnchoredPosition = new Vector2(0, FrameTop - 130);
        // The frame's close control takes the right corner, as in the kit's windows, so only the left one is drawn.
        return new SceneObject("Heading").WithChildren(title, divider, Corner());
    }

    static SceneObject Corner()
    {
        var corner = Kit.Sprite("corner", "CornerLeft", 86, 86);
        corner.Rect.Pivot = new Vector2(0, 1);
        corner.Rect.AnchoredPosition = new Vector2(-FrameHalfWidth + 6, FrameTop - 6);
        return corner;
    }

    /// <summary>A dot: a dark well that the chosen page lights gold; the news may bring pictures of its own for both.</summary>
    static Toggle Dot(ToggleGroup group)
    {
        var check = new Image { Color = Palette.Gold, RaycastTarget = false };
        var mark = Kit.Stretch(new SceneObject("Checkmark", check));
        var background = new Image { Color = Palette.Well };
        var toggle = new Toggle { TargetGraphic = background, Graphic = check, Group = group, Transition = Transition.None };
        new SceneObject("Dot", background, toggle).WithChildren(mark).Rect.SizeDelta = new Vector2(28, 28);
        return toggle;
    }
}

/// <summary>
/// Lays the news viewer out for the window's shape: on a landscape window on a layout 1080 high, as the game's screens
/// are, so that the frame and its title keep their size rather than shrink to the height; the close control then
/// stands at the frame's corner instead of the screen's.
/// </summary>
public sealed class NoticeShape : Component
{
    Vector2 seen;

    public required CanvasScaler Scaler { get; init; }

    public required RectTransform Root { get; init; }

    protected override void OnCreate() => Follow();

    // Two numbers compared a frame; the layout changes only when the window turns.
    protected override void OnUpdate() => Follow();

    void Follow()
    {
        if (App is not { } app || app.Screen.Size == seen)
            return;
        seen = app.Screen.Size;
        var wide = seen.X > seen.Y;
        Scaler.ReferenceResolution = wide ? new Vector2(Kit.LandscapeWidth, Kit.LandscapeHeight) : new Vector2(1080, 1920);
        Root.SizeDelta = wide ? new Vector2(1080, Kit.LandscapeHeight) : new Vector2(1080, 1920);
        app.Renderer.MarkChanged();
    }
}
