/*
 * Runs the whole game headless against a development server and checks what the log-in scene shows
 * when an answer or a stored record cannot be used, and how the guest form reports errors. xUnit
 * builds a new instance for each test case, so the folder, client and server belong to that case
 * alone. A test calls Compose first, and waits for the log-in scene before it clicks anything. Two
 * tests then point the log-in component at a LoopbackServer that gives a fixed body to whatever it
 * is asked.
 */
using Selvik.Core;
using Selvik.DevServer;
using Selvik.Login;

namespace Selvik.Desktop.Tests;

/// <summary>The whole game, headless, when the account service answers what cannot be used or the device holds a damaged log-in.</summary>
public sealed class LoginAnswerTests : IAsyncLifetime
{
    readonly TempFolder folder = new();
    readonly TestClient client = new();
    DevServer.DevServer server = null!;

    public async Task InitializeAsync() => server = await DevServer.DevServer.StartAsync(new DevServerOptions
    {
        Port = 0,
        DataDir = folder["server"],
        ContentDir = DevServer.Program.FindContent(),
        Log = _ => { },
    });

    /// <summary>
    /// The client goes before the server it talks to, and the folder last, because both keep their
    /// data under it.
    /// </summary>
    public async Task DisposeAsync()
    {
        client.Dispose();
        await server.DisposeAsync();
        folder.Dispose();
    }

    /// <summary>
    /// Needs a started server, since its address goes into the settings. The device and the
    /// settings share one folder, apart from the server's.
    /// </summary>
    void Compose() => client.Run(() =>
    {
        Device.Setup(client.App, new DeviceOptions(folder["device"]));
        Composition.Compose(client.App, new Settings { DataDirectory = folder["device"], Server = server.Address });
    });

    string Active => client.Run(() => client.App.Scenes.Active.Name);

    bool BlockerUp => client.Run(() => client.App.Scenes.Find("BlockingScreen(Clone)") is { ActiveInHierarchy: true });

    /// <summary>
    /// Null while the dialog, its component or its button is missing, so a test can wait for it to
    /// appear and later assert that it has gone.
    /// </summary>
    SceneObject? ErrorConfirm => client.Run(() =>
        client.App.Scenes.Find("FetalErrorDialog(Clone)")?.GetComponentInChildren<UI.UIFetalError>()?.confirm?.Object);

    Task ClickWhenFree(string name) => client.ClickWhenFree(name, 10);

    /// <summary>
    /// Each body is sent with status 200, so only its content can cause the failure: text that is
    /// not JSON, a missing host, a token object without its token string, no token object, and an
    /// https host where other cases have ws.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("""{"token":{"user_id":7,"token":"t"}}""")]
    [InlineData("""{"host":"ws://127.0.0.1:1/","token":{"user_id":7}}""")]
    [InlineData("""{"host":"ws://127.0.0.1:1/"}""")]
    [InlineData("""{"host":"https://127.0.0.1:1/","token":{"user_id":7,"token":"t"}}""")]
    public async Task An_unusable_log_in_answer_shows_the_error_dialog_and_leaves_no_blocker_up(string body)
    {
        using var account = new LoopbackServer(context => LoopbackServer.Reply(context, 200, body));
        Compose();
        await client.WaitFor(() => Active == SceneManager.Login, 30, "the log-in scene");
        // The account API alone is the stand-in's; content and the game stay on the development server.
        client.Run(() => client.App.Scenes.Find(LoginHTTP.ObjectName)!.GetComponent<LoginHTTP>()!.SetTarget(account.Address.TrimEnd('/')));
        client.Run(() => client.App.Scenes.Find("SceneLogin")!.GetComponent<SceneLogin>()!.CreateLoginGuest());
        await ClickWhenFree("Username");
        client.Type("100001");
        client.Click("Password");
        client.Type("secret1");
        client.Click("Login");
        await client.WaitFor(() => ErrorConfirm is not null, 10, "the log-in error dialog");
        // Thirty more steps give a leftover blocker or a late scene change time to show before
        // both are ruled out.
        client.Step(30);
        Assert.False(BlockerUp);
        Assert.Equal(SceneManager.Login, Active);
        client.Click(ErrorConfirm!);
        client.Step(30);
        Assert.Null(ErrorConfirm);
        Assert.Equal(SceneManager.Login, Active);
        Assert.False(BlockerUp);
    }

    [Fact]
    public async Task The_guest_form_tells_an_empty_id_under_its_field_signs_in_on_enter_and_titles_a_refusal()
    {
        Compose();
        await client.WaitFor(() => Active == SceneManager.Login, 30, "the log-in scene");
        await client.WaitFor(() => client.Shows("Other ways to sign in"), 30, "the log-in buttons");
        client.Run(() => client.App.Scenes.Find("SceneLogin")!.GetComponent<SceneLogin>()!.CreateLoginGuest());
        await ClickWhenFree("Username");
        client.Press(Key.Enter);
        client.Step(5);
        // The object is kept so that both checks look at the same one: active after Enter on an
        // empty id, inactive once the id is typed. No notice window may open beside it.
        var error = client.Find("UsernameError");
        Assert.True(client.Run(() => error.ActiveInHierarchy), "the error under the id's field");
        Assert.True(client.Shows("Please enter your user ID"), string.Join(" | ", client.VisibleTexts()));
        Assert.Null(client.TryFind("NoticeDialog(Clone)"));
        client.Click("Username");
        client.Type("100001");
        client.Step(2);
        Assert.False(client.Run(() => error.ActiveInHierarchy), "typing clears the error");
        client.Click("Password");
        client.Type("wrong-password");
        client.Press(Key.Enter);
        await client.WaitFor(() => ErrorConfirm is not null, 10, "the refusal");
        client.Step(30);
        // The refusal's window has a title over its text.
        Assert.Contains("Notice", client.VisibleTexts());
        Assert.True(client.Shows("Wrong user ID or password"));
    }

    [Fact]
    public async Task An_unusable_new_guest_answer_shows_the_error_dialog_and_no_card()
    {
        // The body holds a user id alone, which must end in the error dialog and not in a
        // StartGame button.
        using var account = new LoopbackServer(context => LoopbackServer.Reply(context, 200, """{"user_id":5}"""));
        Compose();
        await client.WaitFor(() => Active == SceneManager.Login, 30, "the log-in scene");
        client.Run(() => client.App.Scenes.Find(LoginHTTP.ObjectName)!.GetComponent<LoginHTTP>()!.SetTarget(account.Address.TrimEnd('/')));
        await ClickWhenFree("OtherWay");
        await ClickWhenFree("CreateGuest");
        await client.WaitFor(() => ErrorConfirm is not null, 10, "the log-in error dialog");
        client.Step(30);
        Assert.False(BlockerUp);
        Assert.Null(client.TryFind("StartGame"));
    }

    /// <summary>
    /// The value is planted after Compose, because Device.Setup has to run before Device.Current is
    /// used. A fresh device would reach the log-in scene too, so the last assertion proves the
    /// damaged record was really met: IsLoggedin is true while AlreadyLogin is false.
    /// </summary>
    [Theory]
    [InlineData("not base64 at all")]
    [InlineData("k1:AAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAA")]
    public async Task A_stored_log_in_that_cannot_be_read_opens_the_log_in_scene(string stored)
    {
        Compose();
        // The splash holds for a while before the stored log-in is read.
        client.Run(() => Device.Current.Prefs.SetString("USER_LOGIN_3", stored));
        await client.WaitFor(() => Active == SceneManager.Login, 30, "the log-in scene");
        client.StepSeconds(2);
        Assert.Equal(SceneManager.Login, Active);
        Assert.Null(ErrorConfirm);
        Assert.False(BlockerUp);
        Assert.NotNull(client.TryFind("OtherWay"));
        // The damaged record is the channel's own: the controller sees a log-in stored that it cannot read.
        Assert.True(client.Run(() => Game.instance!.Login.IsLoggedin() && !Game.instance.Login.AlreadyLogin()));
    }
}
