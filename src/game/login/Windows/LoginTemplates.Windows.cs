/*
 * Builds the node trees of the guest log-in, new-guest and tracking windows, the splash and the
 * two fade covers, which Register hands over as templates. Kit's factories return a node and pass
 * its button, field or text back through an out parameter; each builder then stores those
 * references in a view component on the tree. No player action is wired here: UICreateGuestID,
 * UIAttRequest and UILogo, for instance, get theirs later through Setup.
 */
using Selvik.UI;
using TextStyle = Selvik.UI.TextStyle;

namespace Selvik.Login;

public static partial class LoginTemplates
{
    /// <summary>A kit window without its close control: these windows have a way back of their own.</summary>
    static SceneObject Window(string name, string title, SceneObject body, out WindowParts parts)
    {
        var root = Kit.Window(body, out parts, title);
        // The close control is only deactivated, so it stays in the tree; the guest windows are
        // left through the buttons in their own body.
        parts.CloseObj.SetActive(false);
        return new SceneObject(name, new Canvas { SortingOrder = Layers.Dialog }, new CanvasScaler()).WithChildren(root);
    }

    static SceneObject Caption(string key)
    {
        var label = Kit.Label(key, TextStyle.Secondary);
        label.GetComponent<Stage.Text>()!.Alignment = HorizontalAlign.Left;
        return label.Sized(0, 48);
    }

    static SceneObject Guest()
    {
        var user = Kit.Field("guest_id_placeholder", out var username).Named("Username");
        var pass = Kit.Field("guest_password_placeholder", out var password).Named("Password");
        // Only the password field changes its content type; the username keeps what Kit.Field gave
        // it.
        password.ContentType = ContentType.Password;
        var buttons = Kit.Row(
            Kit.Button("back", ButtonStyle.Secondary, out var back).Named("Back").Clicks(SoundFxPlayerEx.ButtonSoundType.Back),
            Kit.Button("login", ButtonStyle.Primary, out var login).Named("Login"));
        // Each error line sits directly under its own field, and the view receives both, so a
        // fault in the id and one in the password can show separately.
        var body = Kit.Column(Caption("guest_id"), user, Kit.FieldError(out var userError).Named("UsernameError"),
            Caption("guest_password"), pass, Kit.FieldError(out var passError).Named("PasswordError"), buttons);
        var template = Window("LoginGuest", "login_guest", body, out var parts);
        parts.Root.Add(new UILoginGuest { username = username, password = password, login = login, back = back, usernameError = userError, passwordError = passError });
        return template;
    }

    /// <summary>A line of the new guest's card: its caption over its value, which shows as it stands and in full.</summary>
    static SceneObject CardLine(string key, string name, out Stage.Text value)
    {
        var caption = Kit.Label(key, TextStyle.Secondary);
        caption.GetComponent<Stage.Text>()!.Alignment = HorizontalAlign.Left;
        var literal = Kit.Literal("", TextStyle.Heading).Named(name);
        value = literal.GetComponent<Stage.Text>()!;
        value.Alignment = HorizontalAlign.Left;
        value.Color = Palette.GoldLight;
        value.Size = Metrics.ButtonSize;
        // Wrap and Overflow work together: a long id or password breaks onto further lines and may
        // run past its 60-high slot instead of being cut, which matters because the player copies
        // it from here.
        value.Wrap = true;
        value.Overflow = TextOverflow.Overflow;
        // The given name stays on the value and the column gets a suffix: "Username" yields a
        // "Username" label inside "UsernameLine".
        return Kit.Column(caption.Sized(0, 44), literal.Sized(0, 60)).Named(name + "Line");
    }

    static SceneObject NewGuest()
    {
        var card = Kit.Panel(CardLine("guest_id", "Username", out var username), CardLine("guest_password", "Password", out var password));
        var note = Kit.Label("new_guest_note", TextStyle.Secondary);
        note.GetComponent<Stage.Text>()!.Wrap = true;
        var buttons = Kit.Row(
            Kit.Button("save_screenshot", ButtonStyle.Secondary, out var screenShot).Named("Screenshot").Clicks(SoundFxPlayerEx.ButtonSoundType.Screenshot),
            Kit.Button("start_game", ButtonStyle.Primary, out var start).Named("StartGame"));
        var body = Kit.Column(note, card, buttons);
        var template = Window("CreateGuestId", "new_guest_title", body, out var parts);
        parts.Root.Add(new UICreateGuestID { username = username, password = password, screenShot = screenShot, startGame = start });
        return template;
    }

    static SceneObject Att()
    {
        var note = Kit.Label("att_request_body", TextStyle.Body);
        note.GetComponent<Stage.Text>()!.Wrap = true;
        var body = Kit.Column(note, Kit.Button("confirm", ButtonStyle.Primary, out var accept).Named("Accept"));
        // Calls Kit.Window directly because the Window helper would hide the close control, and
        // here UIAttRequest needs it: closing is a second way to reach the accept action.
        var root = Kit.Window(body, out var parts, "att_request_title");
        root.Add(new UIAttRequest { acceptBtn = accept, buttonClose = parts.Close.GetComponent<Button>(), closeObj = parts.CloseObj });
        return new SceneObject("AttRequest", new Canvas { SortingOrder = Layers.Dialog }, new CanvasScaler()).WithChildren(root);
    }

    /// <summary>The splash: one logo, the word mark, in the middle of the lacquer ground.</summary>
    static SceneObject Logo()
    {
        var mark = Kit.Sprite("wordmark", "Wordmark", 720, 300);
        mark.Rect.SetAnchors(new Vector2(0.5f), new Vector2(0.5f));
        var image = mark.GetComponent<Image>();
        // Without an image the list is empty, and UILogo then only waits its delay before ending.
        // The view sits on "Root", a child of the canvas node, so SceneLogo has to look for it
        // among the children.
        var root = Kit.Stretch(new SceneObject("Root", new UILogo { logo = image is null ? [] : [image] }))
            .WithChildren(Kit.Ground(), mark);
        return new SceneObject("Logo", new Canvas { SortingOrder = Layers.MainCanvas }, new CanvasScaler()).WithChildren(root);
    }

    /// <summary>A full-screen ink cover that fades in (covering) or out (uncovering) over the screen.</summary>
    static SceneObject Fade(bool down)
    {
        // One Solid serves as both the node's graphic and the view's image, so fading the view's
        // image changes the cover on screen.
        var cover = new Solid { Color = Palette.Ink };
        var root = Kit.Stretch(new SceneObject(down ? "SceneFadeDown" : "SceneFadeUp", cover,
            new Canvas { SortingOrder = Layers.LoadingScreen - 1 }, new CanvasScaler()));
        // The covering view starts by itself in OnStart, while the uncovering one waits for a
        // StartFade call.
        if (down)
            root.Add(new SceneFadeDown { image = cover });
        else
            root.Add(new SceneFadeUp { image = cover });
        return root;
    }
}
