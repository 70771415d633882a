/*
 * Clicks and types through the log-in windows on a headless client and checks which callbacks they
 * raise. Each test opens a template through LoginScreens.Open, hands it callbacks that write to a
 * list or counter, and compares the result after the clicks. The last test needs no window: it
 * puts the server label beside a text component and reads what it writes there.
 */
using Selvik.Login;
using Selvik.Tests.UI;

namespace Selvik.Tests.Login;

public class LoginWindowTests
{
    /// <summary>
    /// The id must fit an unsigned 32-bit number: 4294967295 passes and 4294967296, one more, does
    /// not. It is handed on as a number, so " 12 ", "0042" and "+7" arrive as 12, 42 and 7, while a
    /// minus sign is refused even for zero. An empty id is reported before an empty password.
    /// Spaces alone count as a bad number in the id but as a valid password, which is passed on
    /// untrimmed.
    /// </summary>
    [Theory]
    [InlineData("4294967295", "pw", "login 4294967295 pw")]
    [InlineData("4294967296", "pw", "not a number")]
    [InlineData(" 12 ", "pw", "login 12 pw")]
    [InlineData("0042", "pw", "login 42 pw")]
    [InlineData("+7", "pw", "login 7 pw")]
    [InlineData("12a", "pw", "not a number")]
    [InlineData("-5", "pw", "not a number")]
    [InlineData("-0", "pw", "not a number")]
    [InlineData("   ", "pw", "not a number")]
    [InlineData("", "", "empty id")]
    [InlineData("12", "", "empty password")]
    [InlineData("12", "   ", "login 12    ")]
    public void The_guest_form_checks_the_id_and_the_password_before_it_hands_them_on(string id, string password, string expected)
    {
        using var kit = LoginScreens.Client();
        var heard = new List<string>();
        var form = LoginScreens.Open<UILoginGuest>(kit, LoginTemplates.LoginGuest, view => view.Setup(new UILoginGuest.Param
        {
            OnWarnEmptyUserName = () => heard.Add("empty id"),
            OnWarnNoIntUserName = () => heard.Add("not a number"),
            OnWarnPassword = () => heard.Add("empty password"),
            OnLogin = (user, pass) => heard.Add($"login {user} {pass}"),
            OnBack = () => heard.Add("back"),
        }));
        var client = kit.Client;
        // The click puts the focus in the field, so that the typed text lands there.
        client.Click("Username");
        if (id.Length > 0)
            client.Type(id);
        client.Click("Password");
        if (password.Length > 0)
            client.Type(password);
        client.Click("Login");
        // One click on Login gives exactly one result: a single warning or the log-in, never both.
        Assert.Equal([expected], heard);
        // The fields keep what was typed after a warning, so the player can correct it.
        Assert.Equal(id, client.Run(() => form.username!.Value));
        client.Click("Back");
        Assert.Equal("back", heard[^1]);
    }

    [Fact]
    public void The_method_window_offers_only_the_providers_of_the_device_and_always_the_e_mail_account()
    {
        using var kit = LoginScreens.Client();
        var heard = new List<string>();
        LoginScreens.Open<UILoginSelection>(kit, LoginTemplates.LoginSelection, view => view.Setup(new UILoginSelection.Param
        {
            SupportApple = false,
            SupportLine = true,
            SupportGoogle = false,
            OnAppleLogin = () => heard.Add("apple"),
            OnLineLogin = () => heard.Add("line"),
            OnGoogleLogin = () => heard.Add("google"),
            OnZorvaneIDLogin = () => heard.Add("zorvane"),
            OnOtherWatLogin = () => heard.Add("other"),
        }));
        var client = kit.Client;
        // An unsupported provider's button cannot be found at all, rather than being shown and
        // disabled.
        Assert.Null(client.TryFind("Apple"));
        Assert.Null(client.TryFind("Google"));
        // ZorvaneID and OtherWay have no support flag, so they are expected whatever the device
        // offers.
        foreach (var name in new[] { "Line", "ZorvaneID", "OtherWay" })
            client.Click(name);
        Assert.Equal(["line", "zorvane", "other"], heard);
        Assert.True(client.Shows("Sign in with Zorvane ID"));
        Assert.False(client.Shows("Sign in with Apple"));
    }

    [Fact]
    public void The_other_ways_and_the_new_guest_window_lead_where_their_buttons_say()
    {
        using var kit = LoginScreens.Client();
        var heard = new List<string>();
        LoginScreens.Open<UIOtherWayLogin>(kit, LoginTemplates.OtherWayLogin,
            view => view.Setup(() => heard.Add("guest"), () => heard.Add("create"), () => heard.Add("back")));
        foreach (var name in new[] { "LoginGuest", "CreateGuest", "Back" })
            kit.Client.Click(name);
        Assert.Equal(["guest", "create", "back"], heard);

        using var second = LoginScreens.Client();
        LoginScreens.Open<UICreateGuestID>(second, LoginTemplates.CreateGuestId, view => view.Setup(new UICreateGuestID.Param
        {
            Username = "1042",
            Password = "k3y<b>x</b>",
            OnScreenshot = () => heard.Add("shot"),
            OnStartGame = () => heard.Add("start"),
        }));
        // The password is shown as it stands, never read for style tags.
        Assert.True(second.Client.Shows("1042"));
        Assert.True(second.Client.Shows("k3y<b>x</b>"));
        second.Client.Click("Screenshot");
        second.Client.Click("StartGame");
        // The list is shared with the first window, whose three entries are skipped here.
        Assert.Equal(["shot", "start"], heard[3..]);
    }

    [Fact]
    public void The_tracking_explainer_leads_on_when_it_closes()
    {
        using var kit = LoginScreens.Client();
        var accepted = 0;
        LoginScreens.Open<UIAttRequest>(kit, LoginTemplates.AttRequest, view => view.Setup(() => accepted++));
        kit.Client.Click("Accept");
        // The step lets the window finish closing; by then the callback must have run once and the
        // window must be gone.
        kit.Client.Step();
        Assert.Equal(1, accepted);
        Assert.Null(kit.Client.TryFind("AttRequest(Clone)"));
    }

    /// <summary>
    /// Channel 3 is the one that leaves the label empty; channel 1 shows both the server and the
    /// channel number.
    /// </summary>
    [Theory]
    [InlineData(3, "")]
    [InlineData(1, "Server : beta.example Channel : 1")]
    public void The_server_label_is_empty_on_the_production_channel(int channel, string shown)
    {
        using var client = new TestClient();
        var text = new Stage.Text();
        var label = new TextGameServer();
        // The label writes to the text component on its own object, so both are added together.
        client.Run(() => client.App.Scenes.Active.Add(new SceneObject("Label", text, label)));
        client.Run(() => label.UpdateServer("beta.example", channel));
        Assert.Equal(shown, text.Value);
    }
}
