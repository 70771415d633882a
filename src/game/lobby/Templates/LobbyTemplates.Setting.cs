using Selvik.UI;
using Vyx.UIKit;
using TextStyle = Selvik.UI.TextStyle;

namespace Selvik.Lobby;

// The settings window: a general tab with the sound, vibration and language rows and the legal pages, and an
// account tab with the player's id, the version and the log-out.
public static partial class LobbyTemplates
{
    public const string Setting = "Setting";

    /// <summary>The settings window of a match: the same rows, with resign and leave but no account binding or deletion.</summary>
    public const string SettingInGame = "settingInGame";

    static SceneObject SettingRow(string icon, string key, params SceneObject[] controls)
    {
        var label = Kit.Label(key, TextStyle.Body);
        label.GetComponent<Stage.Text>()!.Alignment = HorizontalAlign.Left;
        var row = Kit.Row([Kit.Sprite(icon, "Icon", 48, 48), label.Sized(240, 60), .. controls]).Sized(0, 96);
        row.GetComponent<HorizontalLayoutGroup>()!.ChildAlignment = LayoutAlignment.MiddleLeft;
        // A hairline under each row keeps the list of settings apart, as on every other list of the game.
        var rule = new SceneObject("Rule", new Solid { Color = Palette.Hairline.WithAlpha(0.6f), RaycastTarget = false }, new LayoutElement { IgnoreLayout = true });
        rule.Rect.SetAnchors(Vector2.Zero, new Vector2(1, 0));
        rule.Rect.Pivot = new Vector2(0.5f, 0);
        rule.Rect.SizeDelta = new Vector2(0, 2);
        rule.Rect.AnchoredPosition = new Vector2(0, -6);
        return row.WithChildren(rule);
    }

    static SceneObject MuteButton(out Toggle toggle, out Graphic onFace)
    {
        // Off shows the sound icon on the secondary face; on (muted) shows the red face with the mute icon.
        toggle = new Toggle { Transition = Transition.None };
        var sound = Kit.Stretch(new SceneObject("Sound", new TileFace { Colors = [Color.Hex("#5A1E24"), Color.Hex("#371116")], Radius = Metrics.ButtonRadius, Border = Palette.GoldEdge, BorderWidth = 2 }))
            .WithChildren(FaceIcon("icon-sound"));
        var muted = Kit.Stretch(new SceneObject("Muted", new TileFace { Colors = [Color.Hex("#C42F2A"), Color.Hex("#8C1518")], Radius = Metrics.ButtonRadius, Border = Color.Hex("#F08A72"), BorderWidth = 2 }))
            .WithChildren(FaceIcon("icon-mute"));
        onFace = sound.GetComponent<TileFace>()!;
        toggle.Graphic = muted.GetComponent<TileFace>();
        return new SceneObject("Mute", new Solid { Color = Color.Clear }, toggle).Sized(100, 80).WithChildren(muted, sound);
    }

    // The icon keeps its own size in the middle of the face; stretched, it would fill the face to its border.
    static SceneObject FaceIcon(string id)
    {
        var icon = Kit.Sprite(id, "Icon", 48, 48);
        icon.Rect.SetAnchors(new Vector2(0.5f), new Vector2(0.5f));
        return icon;
    }

    // The slider reads a press against its track, the parent of its fill; the face draws the fill itself.
    static void Track(Slider slider)
    {
        slider.MaxValue = 1;
        var fill = Kit.Stretch(new SceneObject("Fill", new LayoutElement { IgnoreLayout = true }));
        slider.Object.WithChildren(fill);
        slider.FillRect = fill.Rect;
    }

    static SceneObject LinkButton(string key, out ButtonManager button) =>
        Kit.Button(key, ButtonStyle.Secondary, out button).Sized(0, 84).Flexible();

    /// <summary>The settings window's top edge above the screen's middle: the tallest tab, in a match, still fits.</summary>
    const float SettingTop = 700;

    /// <summary>The settings window's width on a landscape window, where its tabs stand in two columns.</summary>
    const float SettingWideWidth = 1560;

    static SceneObject SettingWindow() => SettingWindow(inGame: false);

    static SceneObject SettingInGameWindow() => SettingWindow(inGame: true);

    static SceneObject SettingWindow(bool inGame)
    {
        var tabs = Kit.Tabs(["setting_general", "setting_account"], out var select);
        select.startSelect = 0;
        var music = SettingRow("icon-music", "setting_music", Kit.Slider(out var musicSlider).Flexible(), MuteButton(out var musicMute, out var musicBG));
        var sound = SettingRow("icon-sound", "setting_sound", Kit.Slider(out var soundSlider).Flexible(), MuteButton(out var soundMute, out var soundBG));
        Track(musicSlider);
        Track(soundSlider);
        var vibrate = SettingRow("icon-vibrate", "setting_vibrate", new SceneObject("Space").Flexible(), Kit.Switch(out var vibrateSwitch));
        // The window's vibration toggle is on while vibration is off; the switch on screen shows the inverse.
        var vibrateToggle = new Toggle { Transition = Transition.None };
        vibrate.WithChildren(new SceneObject("VibrateState", vibrateToggle, new LayoutElement { IgnoreLayout = true }, new InverseSwitch { Source = vibrateToggle, View = vibrateSwitch }));
        // The button shows the language as one page of its own page selector, one page per language.
        var languages = new PageSelecter();
        var pill = new SceneObject("Language", new TileFace { Colors = [Color.Hex("#FCE7A4"), Color.Hex("#CE9634")], Radius = 38, Border = Color.Hex("#FFF0BE"), BorderWidth = 2 },
            languages, new LanguageState()).Pressable(out var languageButton).Sized(280, 76);
        foreach (var name in new[] { "English", "ไทย" })
        {
            var page = Kit.Stretch(Kit.Literal(name, TextStyle.Button));
            page.GetComponent<Stage.Text>()!.Color = Palette.Umber;
            pill.WithChildren(page);
            languages.AddPage(page);
        }
        var language = SettingRow("icon-globe", "setting_language", new SceneObject("Space").Flexible(), pill);
        var links = Kit.Row(LinkButton("setting_terms", out var tos), LinkButton("setting_privacy", out var policy));
        links.GetComponent<HorizontalLayoutGroup>()!.ChildForceExpandWidth = true;
        var news = Kit.Row(LinkButton("setting_news", out var newsButton).Named("News"), LinkButton("setting_contact", out var contact).Named("Contact"));
        news.GetComponent<HorizontalLayoutGroup>()!.ChildForceExpandWidth = true;
        var general = Kit.Column(music, sound, vibrate, language, links, news).Named("General");
        var userId = Kit.Label("", TextStyle.Body);
        var version = Kit.Label("", TextStyle.Secondary);
        var bindRegion = BindRegion(out var bindPanel);
        var logoutRow = Kit.Button("logout", ButtonStyle.Danger, out var logout).Sized(0, 90);
        var deleteRow = Kit.Button("delete_account", ButtonStyle.Secondary, out var deleteAccount).Named("DeleteAccount").Sized(0, 84);
        var resignRow = Kit.Button("resign", ButtonStyle.Danger, out var resign).Sized(0, 90);
        var leaveRow = Kit.Button("leave_room", ButtonStyle.Secondary, out var leave).Sized(0, 90);
        // A match's window binds no account and deletes none: those rows are left out rather than left unwired.
        var account = (inGame
            ? Kit.Column(userId, version, logoutRow, resignRow, leaveRow)
            : Kit.Column(userId, version, bindRegion, logoutRow, deleteRow, resignRow, leaveRow)).Named("Account");
        account.SetActive(false);
        // On a landscape window the tabs stand in two columns of a wider window, which then fits the height whole:
        // the sound and the vibration beside the language and the links; the account beside its sign-ins.
        var window = Kit.Window(Kit.Column(tabs, general, account), out var parts, "setting").WideInLandscape(SettingWideWidth,
            new TwoColumns { Column = general, Split = 3 },
            new TwoColumns { Column = account, Right = inGame ? [resignRow, leaveRow] : [bindRegion] });
        // The tabs differ in height: the window grows down from a fixed top, so the tabs stay where they were clicked.
        var frame = window.FindDeep("Frame")!.Rect;
        frame.Pivot = new Vector2(0.5f, 1);
        frame.AnchoredPosition = new Vector2(0, SettingTop);
        window.Add(new UIDialog { title = parts.Title, titleObj = parts.TitleObj, buttonClose = parts.Close.GetComponent<Button>(), closeObj = parts.CloseObj });
        window.Add(new UISetting
        {
            musicToggle = musicMute,
            musicToggleBG = musicBG,
            musicSlider = musicSlider,
            soundToggle = soundMute,
            soundToggleBG = soundBG,
            soundSlider = soundSlider,
            vibrateToggle1 = vibrateToggle,
            language = languageButton,
            news = newsButton,
            policy = policy,
            tos = tos,
            contact = contact,
            logout = logout,
            deleteAccount = inGame ? null : deleteAccount,
            resign = resign,
            leave = leave,
            userID = userId.GetComponent<Stage.Text>(),
            gameVersion = version.GetComponent<Stage.Text>(),
            contentTab = [select.togglesList[0], select.togglesList[1]],
            content = [general, account],
        });
        if (!inGame)
            window.Add(bindPanel);
        return new SceneObject(inGame ? SettingInGame : Setting, new Canvas { SortingOrder = Layers.Dialog }, new CanvasScaler()).WithChildren(window);
    }
}

/// <summary>Keeps a switch on screen showing the inverse of a toggle, and turns a press on it into the toggle's change.</summary>
public sealed class InverseSwitch : Component
{
    public required Toggle Source { get; init; }

    public required Toggle View { get; init; }

    protected override void OnCreate() => View.OnValueChanged.AddListener(on => Source.IsOn = !on);

    // The window sets its toggle without notice when it opens, so the view is brought in line each frame.
    protected override void OnUpdate()
    {
        if (View.IsOn == Source.IsOn)
        {
            View.SetIsOnWithoutNotify(!Source.IsOn);
            View.TargetGraphic?.SetDirty();
        }
    }
}
