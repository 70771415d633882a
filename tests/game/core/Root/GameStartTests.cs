/*
 * Drives the root's start against an in-process development server: loading the content, choosing
 * the first scene, retrying after a failure, and logging in and out as a guest. InitializeAsync
 * registers empty loading, log-in and lobby scenes, so a scene change shows only in the active
 * scene's name. Start then puts the setup in place, creates the root and calls StartGame. Real
 * requests are involved, so the tests wait with WaitFor instead of stepping a fixed number of
 * frames.
 */
using Core.Scene;
using Selvik.Core;
using Selvik.Login;
using Selvik.Net;
using Selvik.Tests.Core;
using Selvik.Testing;

namespace Selvik.Tests.Root;

/// <summary>The root against a development server: content, the first scene decision, errors and log-out.</summary>
public sealed class GameStartTests : IAsyncLifetime
{
    readonly TempFolder device = new();
    readonly TestClient client = new();
    ContentServer content = null!;
    Selvik.Core.Game game = null!;

    public async Task InitializeAsync()
    {
        content = await ContentServer.Start();
        client.Run(() =>
        {
            Device.Setup(client.App, new DeviceOptions(device.Path));
            foreach (var scene in new[] { "Loading", SceneManager.Login, SceneManager.Lobby })
                client.App.Scenes.Register(scene, _ => { });
        });
    }

    /// <summary>
    /// The content host can be replaced on its own while the end points keep pointing at the real
    /// test server, so a content failure is tested apart from the log-in. The before action runs
    /// once the setup is in place and ahead of the root's creation.
    /// </summary>
    void Start(Action? before = null, string? contentHost = null)
    {
        var http = content.Host;
        client.Run(() =>
        {
            client.App.SetSingle(new GameSetup(contentHost ?? http, [.. Enumerable.Repeat(new GameNetwork.EndPoint(http), 4)]));
            before?.Invoke();
            game = Selvik.Core.Game.New(new LoadingDummy());
            game.StartGame();
        });
    }

    public async Task DisposeAsync()
    {
        client.Dispose();
        await content.DisposeAsync();
        device.Dispose();
    }

    string Active => client.Run(() => client.App.Scenes.Active.Name);

    [Fact]
    public async Task Without_a_stored_log_in_the_first_scene_is_the_log_in()
    {
        Start();
        await client.WaitFor(() => Active == SceneManager.Login, seconds: 20, what: "the log-in scene");
        // Nothing is stored on the fresh device folder, so 3 is the default channel.
        Assert.Equal(3, game.ServerChannel);
        Assert.Same(game, client.Run(() => Selvik.Core.Game.New(new SceneLoadingProbe())));
    }

    /// <summary>
    /// Handed to a second Game.New, which must return the existing root. Both coroutines throw, so
    /// a root that took this loading screen into use would fail.
    /// </summary>
    sealed class SceneLoadingProbe : ISceneLoading
    {
        public System.Collections.IEnumerator OnLoadStart() => throw new InvalidOperationException("a second root's loading screen was used");

        public void OnProcess(float progress, string info) { }

        public System.Collections.IEnumerator OnLoadComplete() => throw new InvalidOperationException("a second root's loading screen was used");
    }

    [Fact]
    public async Task A_content_host_that_fails_asks_to_try_again_and_the_retry_goes_on_to_the_log_in()
    {
        var refuse = 1;
        // Answers 503 while refuse is 1, and afterwards a line that points the content to the
        // development server. The flag is read and written with Volatile because the handler may
        // run on another thread than the test.
        using var entry = new LoopbackServer(context => Volatile.Read(ref refuse) == 1
            ? LoopbackServer.Reply(context, 503, "")
            : LoopbackServer.Reply(context, 200, "content: " + content.Host + "/selvik/content\n"));
        client.ExpectLog("Addressable .* error : 503");
        Start(contentHost: entry.Address.TrimEnd('/'));
        await client.WaitFor(() => client.Shows("Could not reach the game content."), what: "the retry dialog");
        Assert.True(client.Shows("The game content could not be set up."));
        var dialog = client.Find("TextCustomDialog(Clone)");
        // The player must not be able to close the dialog and go on without content. A missing
        // "Close" object counts as hidden.
        Assert.False(client.Run(() => dialog.FindDeep("Close")?.ActiveInHierarchy ?? false));

        // The host has to recover before the click, or the retry would meet the same 503.
        Volatile.Write(ref refuse, 0);
        client.Click(client.Run(() => dialog.FindDeep("Button")!));
        await client.WaitFor(() => Active == SceneManager.Login, seconds: 20, what: "the log-in scene after the retry");
        Assert.False(client.Run(dialog.Exists));
    }

    [Fact]
    public async Task A_stored_guest_logs_in_silently_reaches_the_lobby_and_a_log_out_forgets_it()
    {
        Start();
        await client.WaitFor(() => Active == SceneManager.Login, seconds: 20, what: "the log-in scene");
        client.Run(game.Login.NewGuestAccount);
        // The guest must be stored before LoginWithCurrentUser is called, since that call takes
        // the log-in from what is stored.
        await client.WaitFor(() => client.Run(game.Login.AlreadyLogin), what: "a new guest");
        client.Run(game.Login.LoginWithCurrentUser);
        await client.WaitFor(() => Active == SceneManager.Lobby, seconds: 20, what: "the lobby");
        Assert.Contains(client.LogEntries, e => e.Message.StartsWith("===> UserData ", StringComparison.Ordinal));

        client.Run(() =>
        {
            // Stores traces of two other log-in ways by hand, so that the log-out has more than
            // the guest to forget. The token's life of 30 days, 2,592,000 seconds, keeps it valid
            // for the IsLoggedIn check below.
            Prefs.SetString("GoogleLoginName", "Somchai");
            Vyx.Auth.Zorvane.Helper.SaveLoginData(new Vyx.Auth.Zorvane.ZORVANEID.LoginResult(
                Vyx.Auth.Zorvane.ZORVANEID.StatusOK, "cached-token", (long)TimeSpan.FromDays(30).TotalSeconds, "a@b.c"));
        });
        Assert.True(client.Run(Vyx.Auth.Zorvane.ZORVANEID.IsLoggedIn));
        client.Run(game.SendToLogin);
        await client.WaitFor(() => Active == SceneManager.Login, what: "the log-in scene again");
        Assert.False(client.Run(() => Prefs.HasKey("USER_LOGIN_3") || Prefs.HasKey("GoogleLoginName")
            || Prefs.HasKey(Vyx.Auth.Zorvane.ZORVANEID.USER_LOGIN)));
    }

    /// <summary>
    /// Text without a closing bracket comes back whole. Otherwise up to three pieces are kept and
    /// each is closed again: "a)b)c)d" loses its "d", while "a)b)" has an empty third piece, which
    /// gives the extra bracket in "a)b))".
    /// </summary>
    [Theory]
    [InlineData("plain text", "plain text")]
    [InlineData("a)b)c)d", "a)b)c)")]
    [InlineData("a)b)", "a)b))")]
    [InlineData("", "")]
    public void A_server_text_keeps_at_most_three_closed_pieces(string text, string shown) =>
        Assert.Equal(shown, Selvik.Core.Game.ErrorDetail(text));
}
