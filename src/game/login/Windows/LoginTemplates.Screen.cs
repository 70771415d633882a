using Selvik.UI;
using Vyx.UIKit;
using TextStyle = Selvik.UI.TextStyle;

namespace Selvik.Login;

public static partial class LoginTemplates
{
    public const string LoginScreen = "LoginScreen";

    /// <summary>
    /// The log-in scene's own screen, under every window: the ground in its gold frame, the arch with the pieces, the
    /// word mark and its line, the overlay's controls and the version.
    /// </summary>
    public static SceneObject Screen()
    {
        var root = Kit.Stretch(new SceneObject(LoginScreen, new Canvas { SortingOrder = Layers.MainCanvas - 10 }, new CanvasScaler()));
        var hero = Top(Hero(), 60);
        var wordmark = Top(Kit.Sprite("wordmark", "Wordmark", 680, 260), 860);
        var subtitle = Top(Subtitle(), 1100);
        var overlay = Overlay();
        var version = Version();
        var server = Server();
        var content = Kit.Stretch(new SceneObject("Content")).WithChildren(
            ScreenCorner(0, 0), ScreenCorner(1, 0), ScreenCorner(0, 1), ScreenCorner(1, 1),
            hero, wordmark, subtitle, overlay, version, server).InColumn();
        content.Add(new LoginShape
        {
            Places =
            [
                new(hero.Rect, 0.25f, 70, 0.72f),
                new(wordmark.Rect, 0.25f, 650, 0.8f),
                new(subtitle.Rect, 0.25f, 880, 1),
                new(overlay.Rect, 0.75f, 130, 1),
                new(version.Rect, 0.75f, 80, 1),
                new(server.Rect, 0.75f, 40, 1),
            ],
        });
        root.WithChildren(Kit.Ground(), content);
        return root;
    }

    static SceneObject Top(SceneObject node, float top)
    {
        node.Rect.SetAnchors(new Vector2(0.5f, 1), new Vector2(0.5f, 1));
        node.Rect.Pivot = new Vector2(0.5f, 1);
        node.Rect.AnchoredPosition = new Vector2(0, -top);
        return node;
    }

    static SceneObject ScreenCorner(int x, int y)
    {
        var corner = Kit.Sprite("corner", "Corner", 150, 150);
        corner.Rect.SetAnchors(new Vector2(x, 1 - y), new Vector2(x, 1 - y));
        corner.Rect.Pivot = new Vector2(0, 1);
        corner.Rect.AnchoredPosition = new Vector2(x == 0 ? 30 : -30, y == 0 ? -30 : 30);
        corner.Rect.LocalScale = new Vector2(x == 0 ? 1 : -1, y == 0 ? 1 : -1);
        return corner;
    }

    /// <summary>The arch over a strip of board with a few pieces standing on it.</summary>
    static SceneObject Hero()
    {
        var hero = new SceneObject("Hero").Sized(940, 780);
        var arch = Kit.Sprite("login-arch", "Arch", 760, 740);
        arch.Rect.SetAnchors(new Vector2(0.5f, 1), new Vector2(0.5f, 1));
        arch.Rect.Pivot = new Vector2(0.5f, 1);
        var board = new SceneObject("Board", new BoardStrip());
        board.Rect.SetAnchors(new Vector2(0.5f, 0), new Vector2(0.5f, 0));
        board.Rect.Pivot = new Vector2(0.5f, 0);
        board.Rect.SizeDelta = new Vector2(900, 70);
        board.Rect.AnchoredPosition = new Vector2(0, 0);
        hero.WithChildren(arch, board,
            Piece("white-bia", -370, 40, 120), Piece("red-ma", -190, 50, 270), Piece("white-khun", 0, 40, 330),
            Piece("red-met", 200, 50, 230), Piece("white-khon", 360, 40, 140));
        return hero;
    }

    static SceneObject Piece(string id, float x, float y, float size)
    {
        var node = new SceneObject(id).Sized(size, size);
        if (LoginArt.Current.Piece(id) is { } sprite)
            node.Add(new Image { Sprite = sprite, PreserveAspect = true, RaycastTarget = false });
        node.Rect.SetAnchors(new Vector2(0.5f, 0), new Vector2(0.5f, 0));
        node.Rect.Pivot = new Vector2(0.5f, 0);
        node.Rect.AnchoredPosition = new Vector2(x, y);
        return node;
    }

    static SceneObject Subtitle()
    {
        // As wide as its words, so that the ornaments stand close beside them in either language.
        var title = Kit.Label("game_subtitle", TextStyle.Heading).Sized(0, 70);
        title.GetComponent<Stage.Text>()!.Wrap = false;
        return Kit.Row(Kit.Sprite("kanok", "KanokLeft", 90, 40), title, Flipped(Kit.Sprite("kanok", "KanokRight", 90, 40))).Named("Subtitle").Sized(700, 70);
    }

    static SceneObject Flipped(SceneObject node)
    {
        node.Rect.LocalScale = new Vector2(-1, 1);
        return node;
    }

    /// <summary>Sound, help desk and language, side by side under the buttons.</summary>
    static SceneObject Overlay()
    {
        var sound = Kit.IconButton("icon-sound", out var soundButton).Named("Sound");
        var muted = Kit.Sprite("icon-mute", "Muted", 0, 0);
        var on = sound.Find("Icon")!;
        muted.Rect.Stretch();
        muted.Rect.OffsetMin = on.Rect.OffsetMin;
        muted.Rect.OffsetMax = on.Rect.OffsetMax;
        sound.WithChildren(muted);
        var support = Kit.IconButton("icon-support", out var supportButton).Named("Support");
        var language = Kit.Button("", ButtonStyle.Secondary, out var languageButton).Named("Language");
        var element = language.GetComponent<LayoutElement>()!;
        element.PreferredWidth = 220;
        element.FlexibleWidth = 0;
        element.PreferredHeight = 84;
        var globe = Kit.Sprite("icon-globe", "Globe", 40, 40);
        globe.Rect.SetAnchors(new Vector2(0, 0.5f), new Vector2(0, 0.5f));
        globe.Rect.AnchoredPosition = new Vector2(48, 3);
        var english = LanguageName("English");
        var thai = LanguageName("ไทย");
        language.WithChildren(globe, english, thai);
        var row = Kit.Row(sound, support, language).Named("Overlay");
        row.Rect.SetAnchors(new Vector2(0.5f, 0), new Vector2(0.5f, 0));
        row.Rect.Pivot = new Vector2(0.5f, 0);
        row.Rect.SizeDelta = new Vector2(560, 90);
        row.Rect.AnchoredPosition = new Vector2(0, 130);
        var soundState = sound.Add(new PageSelecter { pageList = [on, muted] });
        language.Add(new PageSelecter { pageList = [english, thai] });
        var languageState = language.Add(new Selvik.Lobby.LanguageState());
        row.Add(new LoginOverlay
        {
            buttonSound = soundButton,
            buttonSupport = supportButton,
            buttonLanguage = languageButton,
            soundState = soundState,
            languageState = languageState,
        });
        return row;
    }

    static SceneObject LanguageName(string name)
    {
        var node = Kit.Literal(name, TextStyle.Button).Named(name == "English" ? "English" : "Thai");
        node.Rect.Stretch();
        node.Rect.OffsetMin = new Vector2(70, 0);
        node.Rect.OffsetMax = new Vector2(-16, 0);
        node.GetComponent<Stage.Text>()!.Size = Metrics.BodySize;
        return node;
    }

    static SceneObject Version()
    {
        // The version label carries the testers' hidden gesture, so it takes clicks.
        var label = Kit.Literal("", TextStyle.Caption).Named("Version").With(new TextGameVersion(), new Selvik.Core.ControlSecret());
        label.GetComponent<Stage.Text>()!.RaycastTarget = true;
        label.Rect.SetAnchors(new Vector2(0.5f, 0), new Vector2(0.5f, 0));
        label.Rect.SizeDelta = new Vector2(600, 44);
        label.Rect.AnchoredPosition = new Vector2(0, 80);
        return label;
    }

    static SceneObject Server()
    {
        var label = Kit.Literal("", TextStyle.Caption).Named("Server").With(new TextGameServer());
        label.Rect.SetAnchors(new Vector2(0.5f, 0), new Vector2(0.5f, 0));
        label.Rect.SizeDelta = new Vector2(900, 44);
        label.Rect.AnchoredPosition = new Vector2(0, 40);
        return label;
    }
}

/// <summary>The pieces that stand on the log-in screen, cut once per client from the built-in piece sheet.</summary>
public sealed class LoginArt
{
    readonly SvgSheet sheet;
    readonly Dictionary<string, Sprite?> cut = [];

    LoginArt()
    {
        using var stream = typeof(LoginArt).Assembly.GetManifestResourceStream("builtin/art/pieces")
            ?? throw new InvalidOperationException("The piece sheet is not built into the program.");
        using var reader = new StreamReader(stream);
        sheet = SvgSheet.Parse(reader.ReadToEnd());
    }

    public static LoginArt Current => App.Require().Single(() => new LoginArt());

    public Sprite? Piece(string id)
    {
        if (!cut.TryGetValue(id, out var sprite))
            cut[id] = sprite = sheet.Contains(id) ? sheet.Cut(id) : null;
        return sprite;
    }
}

/// <summary>
/// Arranges the log-in screen for the window's shape: on a portrait window the arch, the word mark and the buttons
/// stand in one column; on a landscape one the arch and the word mark stand in the left half and the buttons with the
/// controls under them in the right half.
/// </summary>
public sealed class LoginShape : Component, IShapeFollower
{
    /// <summary>Where a part stands on a landscape window: the share of the width its middle is at, its edge's distance and its scale.</summary>
    public readonly record struct Place(RectTransform Part, float X, float Edge, float Scale);

    (Vector2 Min, Vector2 Max, Vector2 At, Vector2 Scale)[]? portrait;

    public required Place[] Places { get; init; }

    public void Follow(bool landscape, float scale)
    {
        portrait ??= [.. Places.Select(p => (p.Part.AnchorMin, p.Part.AnchorMax, p.Part.AnchoredPosition, p.Part.LocalScale))];
        for (var i = 0; i < Places.Length; i++)
        {
            var (part, x, edge, size) = Places[i];
            var (min, max, at, own) = portrait[i];
            if (!landscape)
            {
                (part.AnchorMin, part.AnchorMax, part.AnchoredPosition, part.LocalScale) = (min, max, at, own);
                continue;
            }
            // A part hung from the top keeps hanging from it, one standing on the bottom keeps standing on it.
            var fromTop = min.Y == 1;
            part.SetAnchors(new Vector2(x, min.Y), new Vector2(x, max.Y));
            part.AnchoredPosition = new Vector2(0, fromTop ? -edge : edge);
            part.LocalScale = own * size;
        }
    }
}
