/*
 * Signs in through LINE, Google and Apple adapters on a headless client and checks what their
 * callbacks receive. For each test InitializeAsync sets up the device and starts a development
 * server, then SetUpLine or SetUpGoogle installs the desktop kit the test needs. Sign fills in the
 * sheet's name, the test itself clicks the button, and the answer is collected in a list. The last
 * tests need no sheet: they cover providers that refuse at once and the mapping of LINE messages
 * to text keys.
 */
using Selvik.DevServer;
using Selvik.Login;
using Selvik.Sdk;
using Selvik.Services;

namespace Selvik.Tests.Login;

/// <summary>The sign-in adapters over the desktop stand-ins' sheets, with tokens from a real development server.</summary>
public sealed class SignInTests : IAsyncLifetime
{
    readonly TempFolder folder = new();
    readonly TestClient client = new();
    DevServer.DevServer server = null!;
    /// <summary>
    /// Filled only by SetUpGoogle, so it can still be null when a LINE test is disposed; the same
    /// goes for google.
    /// </summary>
    DesktopAppServices services = null!;
    DesktopGoogleSignIn? google;

    public async Task InitializeAsync()
    {
        // The stand-ins' identities belong to the data folder's secret.
        client.Run(() => Device.Setup(client.App, new DeviceOptions(folder["device"])));
        // Port 0 lets the system pick a free port, so the address is known only once the server
        // has started.
        server = await DevServer.DevServer.StartAsync(new DevServerOptions { Port = 0, DataDir = folder["data"], ContentDir = folder["content"], Log = _ => { } });
    }

    /// <summary>
    /// A null address installs the LINE kit without a server, which makes pressing SignIn fail.
    /// </summary>
    void SetUpLine(string? address)
    {
        client.Run(() =>
        {
            Kits.Current.Line = new DesktopLine(client.App, StandInTheme.Look(), address);
            LineLogin.Setup("1234567890", "selvik");
        });
    }

    async Task SetUpGoogle(string? tokenError = null)
    {
        services = new DesktopAppServices(client.App);
        var auth = (DesktopAuth)services.Auth;
        // Null leaves token requests working; any text makes them fail with that text as the
        // message.
        auth.TokenError = tokenError;
        google = new DesktopGoogleSignIn(client.App, StandInTheme.Look(), server.Address.ToString(), auth);
        client.Run(() =>
        {
            Kits.Current.AppServices = services;
            Kits.Current.Google = google;
        });
        // Setup runs as a task on the client, so signing in has to wait until it has finished.
        var task = client.Run(() => client.App.Tasks.Start(FirebaseAuth.Setup(new FirebaseAuth.FirebaseAuthArgs())));
        await client.WaitFor(() => !task.IsRunning, what: "the sign-in service");
    }

    /// <summary>
    /// Stops before the button, so that the caller can choose between SignIn and Cancel. It first
    /// waits for the sheet, because the sheet need not be up when the log-in call returns.
    /// </summary>
    void Sign(string name)
    {
        client.StepUntil(() => client.TryFind(SignInSheet.ObjectName) is not null, what: "the sign-in sheet");
        client.Step(2);
        client.Click("Name");
        client.Type(name);
        client.Step(2);
    }

    [Fact]
    public async Task A_LINE_sign_in_takes_a_name_gets_its_token_from_the_server_and_is_kept()
    {
        SetUpLine(server.Address.ToString());
        var answers = new List<string>();
        client.Run(() => LineLogin.Login(answers.Add));
        Sign("Somchai");
        client.SavePicture(Pictures.Path("selvik-line-sheet.png"));
        Assert.True(client.Shows("Desktop stand-in"));
        client.Click("SignIn");
        await client.WaitFor(() => answers.Count > 0, what: "the LINE answer");
        Assert.Equal(["ok"], answers);
        Assert.Null(client.TryFind(SignInSheet.ObjectName));
        var (id, token, name) = client.Run(() => (LineLogin.GetUserId(), LineLogin.GetAccessToken(), LineLogin.GetDisplayName()));
        Assert.Equal("Somchai", name);
        Assert.False(string.IsNullOrEmpty(id));
        Assert.False(string.IsNullOrEmpty(token));
        // The token must not appear in any log entry.
        Assert.DoesNotContain(client.LogEntries, e => e.Message.Contains(token!, StringComparison.Ordinal));

        // The second log-in is answered from the kept one: "ok" is there as soon as the call
        // returns, and no sheet opens.
        client.Run(() => LineLogin.Login(answers.Add));
        Assert.Equal(["ok", "ok"], answers);
        Assert.Null(client.TryFind(SignInSheet.ObjectName));
    }

    /// <summary>
    /// Cancel is tried with a server present and SignIn without one, so each row has a single cause
    /// of failure.
    /// </summary>
    [Theory]
    [InlineData(true, "Login canceled")]
    [InlineData(false, "No development server to sign in with.")]
    public void A_cancelled_LINE_sheet_or_one_without_a_server_fails_with_a_message_and_leaves_nothing_up(bool cancel, string message)
    {
        SetUpLine(cancel ? server.Address.ToString() : null);
        var answers = new List<string>();
        client.Run(() => LineLogin.Login(answers.Add));
        Sign("Nok");
        client.Click(cancel ? "Cancel" : "SignIn");
        // Two steps are enough, as neither row has to wait for a server's reply.
        client.Step(2);
        Assert.Equal([message], answers);
        Assert.Null(client.TryFind(SignInSheet.ObjectName));
        Assert.False(client.Run(LineLogin.IsLogin));
    }

    [Fact]
    public async Task A_Google_sign_in_reaches_the_hosted_service_and_answers_its_user_and_a_fresh_token()
    {
        await SetUpGoogle();
        var answers = new List<(FirebaseAuth.Result, FirebaseAuth.AuthCallback?, string?)>();
        // The callback and the polling below take the same lock, so an answer may be added from
        // another thread while the test waits.
        client.Run(() => FirebaseAuth.SignIn(FirebaseAuth.Provider.Google, (r, user, error) => { lock (answers) answers.Add((r, user, error)); }));
        Sign("Ploy Siri");
        client.SavePicture(Pictures.Path("selvik-google-sheet.png"));
        client.Click("SignIn");
        await client.WaitFor(() => { lock (answers) return answers.Count > 0; }, what: "the Google answer");
        var (result, user, failure) = Assert.Single(answers);
        Assert.Equal((FirebaseAuth.Result.Complete, null), (result, failure));
        // A user without a picture has an empty PhotoUrl, not null.
        Assert.Equal(("Ploy Siri", ""), (user!.DisplayName, user.PhotoUrl));
        Assert.False(string.IsNullOrEmpty(user.UserId) || string.IsNullOrEmpty(user.IdToken));
    }

    /// <summary>
    /// In the "token" row the sheet is confirmed and only the token request fails. Both rows answer
    /// with a null user, but only the failure carries a message.
    /// </summary>
    [Theory]
    [InlineData("cancel", FirebaseAuth.Result.Canceled, null)]
    [InlineData("token", FirebaseAuth.Result.Faulted, "token refresh refused")]
    public async Task A_cancelled_sheet_or_a_failed_token_request_answers_without_a_user(string fault, FirebaseAuth.Result expected, string? message)
    {
        await SetUpGoogle(fault == "token" ? "token refresh refused" : null);
        var answers = new List<(FirebaseAuth.Result, FirebaseAuth.AuthCallback?, string?)>();
        client.Run(() => FirebaseAuth.SignIn(FirebaseAuth.Provider.Google, (r, user, error) => { lock (answers) answers.Add((r, user, error)); }));
        Sign("Mali");
        client.Click(fault == "cancel" ? "Cancel" : "SignIn");
        await client.WaitFor(() => { lock (answers) return answers.Count > 0; }, what: "the Google answer");
        Assert.Equal((expected, null, message), Assert.Single(answers));
        Assert.Null(client.TryFind(SignInSheet.ObjectName));
    }

    [Fact]
    public void Providers_that_are_not_offered_answer_at_once()
    {
        FirebaseAuth.Result? google = null;
        string? error = null;
        // The answer is compared right after the call with no wait, so it has to be given before
        // SignIn returns.
        client.Run(() => FirebaseAuth.SignIn(FirebaseAuth.Provider.None, (r, _, e) => (google, error) = (r, e)));
        Assert.Equal((FirebaseAuth.Result.Faulted, "Provider None not support"), (google, error));

        AppleId.CallbackArgs? apple = null;
        // A missing callback must be tolerated; this call passes by not throwing.
        AppleId.Login(null);
        AppleId.Login(a => apple = a);
        Assert.Equal(("not support in this platform", ""), (apple!.error, apple.userInfo.userId));
        Assert.False(AppleId.IsSupport());
        // SetUpLine has not been called in this test, so the log-in is refused without opening a
        // sheet.
        Assert.Equal("not ready", Answer(LineLogin.Login));
    }

    /// <summary>
    /// Returns an empty string if the callback has not run by the time the call returns, so it
    /// suits only answers given at once.
    /// </summary>
    string Answer(Action<Action<string>> call)
    {
        var answer = "";
        client.Run(() => call(a => answer = a));
        return answer;
    }

    /// <summary>
    /// Keys are compared letter by letter. The bare "error" has a key of its own, and a message
    /// with no match comes back unchanged.
    /// </summary>
    [Theory]
    [InlineData("LINE Login Authentication error occurred", "line_login_authentication_error_occured")]
    [InlineData("Callback intent is null", "line_callback_intent_is_null")]
    [InlineData("LINE Login Network error occurred", "line_login_network_error_occured")]
    [InlineData("error", "line_login_unknow_error_occured")]
    [InlineData("Something else", "Something else")]
    public void LINE_messages_become_text_keys(string message, string key) => Assert.Equal(key, LineLogin.GetErrorKey(message));

    /// <summary>
    /// Users of the server are disposed before the server, and the folder goes last because the
    /// device and the server keep their data in it.
    /// </summary>
    public async Task DisposeAsync()
    {
        client.Dispose();
        google?.Dispose();
        services?.Dispose();
        await server.DisposeAsync();
        folder.Dispose();
    }
}
