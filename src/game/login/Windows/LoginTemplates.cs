using Selvik.UI;
using TextStyle = Selvik.UI.TextStyle;
using Vyx.UIKit;

namespace Selvik.Login;

/// <summary>The templates of the splash and the log-in screens.</summary>
public static partial class LoginTemplates
{
    public const string LoginSelection = "LoginSelection";
    public const string OtherWayLogin = "OtherWayLogin";
    public const string LoginGuest = "LoginGuest";
    public const string CreateGuestId = "CreateGuestId";
    public const string AttRequest = "AttRequest";

    /// <summary>Where the log-in buttons stand on the 1080x1920 screen: their column's top edge, from the top.</summary>
    const float ButtonsTop = 1180;

    const float ButtonsWidth = 760;

    /// <summary>Where the column's top edge stands on a landscape window's layout, 1080 high.</summary>
    const float LandscapeButtonsTop = 250;

    public static void Register(UITemplates templates)
    {
        templates.Register(LoginSelection, Selection);
        templates.Register(OtherWayLogin, OtherWay);
        templates.Register(LoginGuest, Guest);
        templates.Register(CreateGuestId, NewGuest);
        templates.Register(AttRequest, Att);
        templates.Register(SceneLogo.Template, Logo);
        templates.Register(Selvik.Core.Utility.SceneFadeDownTemplate, () => Fade(down: true));
        templates.Register(Selvik.Core.Utility.SceneFadeUpTemplate, () => Fade(down: false));
    }

    /// <summary>A screen of the log-in scene: a canvas whose "Root" goes under the main canvas, holding a column of buttons.</summary>
    static SceneObject ButtonScreen(string name, SceneObject column, Component view)
    {
        column.Rect.SetAnchors(new Vector2(0.5f, 1), new Vector2(0.5f, 1));
        column.Rect.Pivot = new Vector2(0.5f, 1);
        column.Rect.SizeDelta = new Vector2(ButtonsWidth, 520);
        column.Rect.AnchoredPosition = new Vector2(0, -ButtonsTop);
        // The root has no graphic of its own, so the overlay's controls around the column stay clickable.
        var root = Kit.Stretch(new SceneObject("Root", view)).WithChildren(column).InColumn();
        // On a landscape window the column stands in the right half, above the overlay's controls.
        root.Add(new LoginShape { Places = [new(column.Rect, 0.75f, LandscapeButtonsTop, 1)] });
        return new SceneObject(name, new Canvas(), new CanvasScaler()).WithChildren(root);
    }

    /// <summary>A gold provider button: the provider's icon at the left behind a thin rule, the label in the middle.</summary>
    static SceneObject Provider(string key, string icon, string name, out ButtonManager button)
    {
        var node = Kit.Button(key, ButtonStyle.Primary, out button).Named(name);
        var glyph = Kit.Sprite(icon, "Icon", 48, 48);
        glyph.Rect.SetAnchors(new Vector2(0, 0.5f), new Vector2(0, 0.5f));
        glyph.Rect.AnchoredPosition = new Vector2(62, 3);
        // Umber on the gold face, as the label.
        if (glyph.GetComponent<Image>() is { } image)
            image.Color = Palette.Umber;
        var rule = new SceneObject("Rule", new Solid { Color = Palette.GoldDark.WithAlpha(0.55f), RaycastTarget = false });
        rule.Rect.SetAnchors(new Vector2(0, 0.5f), new Vector2(0, 0.5f));
        rule.Rect.SizeDelta = new Vector2(2, 52);
        rule.Rect.AnchoredPosition = new Vector2(118, 3);
        node.WithChildren(glyph, rule);
        // The label keeps clear of the icon, yet stays centred on the face.
        var label = node.Find("Text")!;
        label.Rect.OffsetMin = new Vector2(130, 0);
        label.Rect.OffsetMax = new Vector2(-130, 0);
        return node;
    }

    static SceneObject Selection()
    {
        var column = Kit.Column(
            Provider("login_apple", "icon-user", "Apple", out var apple),
            Provider("login_line", "icon-chat", "Line", out var line),
            Provider("login_google", "icon-user", "Google", out var google),
            Provider("login_zorvaneid", "icon-key", "ZorvaneID", out var zorvane),
            Kit.Button("login_other_way", ButtonStyle.Secondary, out var other).Named("OtherWay"));
        column.Named("Buttons");
        return ButtonScreen("LoginSelection", column, new UILoginSelection
        {
            appleButton = apple,
            lineButton = line,
            googleButton = google,
            zorvaneIDButton = zorvane,
            otherWayLogin = other,
        });
    }

    static SceneObject OtherWay()
    {
        var column = Kit.Column(
            Kit.Button("login_guest", ButtonStyle.Primary, out var guest).Named("LoginGuest"),
            Kit.Button("create_guest", ButtonStyle.Primary, out var create).Named("CreateGuest"),
            Kit.Button("back", ButtonStyle.Secondary, out var back).Named("Back").Clicks(SoundFxPlayerEx.ButtonSoundType.Back));
        column.Named("Buttons");
        return ButtonScreen("OtherWayLogin", column, new UIOtherWayLogin { loginGuest = guest, createGuestID = create, back = back });
    }
}
