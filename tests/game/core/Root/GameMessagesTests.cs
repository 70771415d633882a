/*
 * Feeds server messages straight into the root's receiver and checks what the player sees, which
 * scene is asked for and what the profile keeps. InitializeAsync starts a content server and
 * creates the root on a temporary device folder, without calling StartGame. The lobby and log-in
 * scenes are replaced by entries in the scenes list, so a scene decision can be read as a word. A
 * typical test calls Raise, looks at the screen, and presses the dialog's button through Confirm.
 * DisposeAsync ends the client before the server and the device folder it uses.
 */
using Selvik.Core;
using Selvik.Net;
using Selvik.Protocol;
using Selvik.Sdk;
using Selvik.Services;
using Selvik.Tests.Core;
using Selvik.UI;

namespace Selvik.Tests.Root;

/// <summary>The root's answers to the server's dialogs, errors, account messages, announcements and the log-in data.</summary>
public sealed class GameMessagesTests : IAsyncLifetime
{
    readonly TempFolder device = new();
    readonly TestClient client = new(screen: new Vector2(540, 960));
    readonly List<string> scenes = [];
    DesktopAppServices analytics = null!;
    ContentServer content = null!;
    Selvik.Core.Game game = null!;

    public async Task InitializeAsync()
    {
        content = await ContentServer.Start();
        var http = content.Host;
        client.Run(() =>
        {
            Device.Setup(client.App, new DeviceOptions(device.Path));
            analytics = new DesktopAppServices(client.App);
            // Put in place before the root is created, so that the events the daily log-in test
            // counts arrive in this object.
            Kits.Current.AppServices = analytics;
            client.App.SetSingle(new GameSetup(http, [.. Enumerable.Repeat(new GameNetwork.EndPoint(http), 4)]));
            game = Selvik.Core.Game.New(new LoadingDummy());
            game.Scenes.LobbyScene = _ => scenes.Add("lobby");
            game.Scenes.LoginScene = (_, _) => scenes.Add("login");
            // Utility is static while xUnit makes a new instance of this class for each case, so
            // each case must hand it the parts of its own root.
            Utility.Setup(game.UserData, game.ResourceLoader, game.Database, game.DialogBuilder);
        });
    }

    public async Task DisposeAsync()
    {
        client.Dispose();
        await content.DisposeAsync();
        device.Dispose();
    }

    /// <summary>
    /// The three frames after the message give dialogs and toasts time to appear, since UI made
    /// from a template arrives on a later frame.
    /// </summary>
    void Raise(Received message)
    {
        client.Run(() => game.Network.GetReceiver().Raise(message));
        client.Step(3);
    }

    bool Blocked => client.Run(() => client.App.Scenes.FindAll<UIBlockingScreen>().Any());

    void StoreLogIn() => client.Run(() => game.Login.NewUserData(7, "secret"));

    /// <summary>
    /// Objects made from a template carry "(Clone)" after their name, so callers pass the bare
    /// template name. The final check makes closing the dialog part of each confirm.
    /// </summary>
    void Confirm(string dialog)
    {
        client.Click(client.Run(() => client.Find(dialog + "(Clone)").FindDeep("Button")!));
        client.Step(3);
        Assert.Null(client.TryFind(dialog + "(Clone)"));
    }

    [Fact]
    public void A_dialog_ordered_by_the_server_is_a_notice_and_lifts_the_blockers()
    {
        client.Run(UIBlockingScreen.Show);
        Raise(new Received.DialogCode { code = "room_closed" });
        Assert.True(client.Shows("The room has been closed."));
        Assert.False(Blocked);
    }

    /// <summary>
    /// Error 401 with mode 0 drops a stored log-in and goes to the log-in scene, but does nothing
    /// more when no log-in is stored. Error 500 with mode 2 leaves both the scene and the stored
    /// log-in alone.
    /// </summary>
    [Theory]
    [InlineData("401", true, 0u, "login", false)]
    [InlineData("401", false, 0u, "", false)]
    [InlineData("500", true, 2u, "", true)]
    public void A_server_error_follows_its_reconnect_rule_when_confirmed(string code, bool stored, uint mode, string scene, bool keptLogIn)
    {
        if (stored)
            StoreLogIn();
        client.Run(UIBlockingScreen.Show);
        Raise(new Received.Error { err_code = code, reconnect_to = mode });
        Assert.False(Blocked);
        Confirm("FetalErrorDialog");
        Assert.Equal(scene, string.Join(",", scenes));
        Assert.Equal(keptLogIn, client.Run(game.Login.AlreadyLogin));
    }

    [Fact]
    public void A_code_without_a_text_shows_the_key_with_the_first_three_closed_pieces_of_the_server_text()
    {
        // The unknown code is shown as the key "error_no_such_code". The server's text is cut
        // after its third closing bracket, so "four" is lost.
        Raise(new Received.Error { err_code = "no_such_code", err_string = "one)two)three)four", reconnect_to = 2 });
        Assert.True(client.Shows("error_no_such_code : one)two)three)"));
        Assert.False(client.Shows("four"));
    }

    [Fact]
    public void The_account_deleted_dialog_comes_only_after_the_players_request_and_logs_out_by_its_confirm()
    {
        var logouts = 0;
        client.Run(() => game.UserData.SetOnLogout(() => logouts++));
        // Unasked, as a damaged message would bring it: the player stays, and so does the reconnect.
        Raise(new Received.DeleteAccountComplete());
        Assert.False(client.Shows("Your account has been deleted."));
        Assert.True(client.Run(() => game.Network.reconnect));

        // The player's own request is what makes the second, identical message count: now the
        // dialog appears and reconnecting is switched off.
        client.Run(game.DeleteAccount);
        Raise(new Received.DeleteAccountComplete());
        Assert.True(client.Shows("Your account has been deleted."));
        Assert.False(client.Run(() => game.Network.reconnect));
        Confirm("TextCustomDialog");
        Assert.Equal(1, logouts);
    }

    [Fact]
    public void Bound_accounts_reach_the_profile_with_no_panel_open_and_lift_the_blockers()
    {
        bool[]? told = null;
        client.Run(() => game.UserData.SubscribeOnBindAccount(flags => told = flags));
        client.Run(UIBlockingScreen.Show);
        // Each number becomes a flag at the same position, so 0, 1, 0, 0, 1 is read as false,
        // true, false, false, true. The subscriber and the stored profile must both receive it.
        Raise(new Received.BindAccountData { data = [0, 1, 0, 0, 1] });
        Assert.Equal([false, true, false, false, true], told!);
        Assert.Equal([false, true, false, false, true], client.Run(() => game.UserData.GetAllBindAccount().ToArray()));
        Assert.False(Blocked);

        Raise(new Received.BindAccountComplete { platform = "line" });
        Assert.True(client.Shows("Your account is now linked."));
    }

    [Fact]
    public void An_announcement_shows_as_a_toast()
    {
        Raise(new Received.Announce { message = "Server maintenance at noon" });
        Assert.True(client.Shows("Server maintenance at noon"));
    }

    [Fact]
    public void A_scene_change_forgets_the_toasts_still_waiting()
    {
        client.Run(() =>
        {
            client.App.Scenes.Register("Loading", _ => { });
            client.App.Scenes.Register("Elsewhere", _ => { });
            // Both toasts are queued in the same client.Run as the scene change, so no frame
            // passes in which they could be shown first. An empty queue afterwards therefore means
            // they were dropped.
            Utility.AddNotificationQueue("first");
            Utility.AddNotificationQueue("second");
            game.Scenes.Loader.LoadScene("Elsewhere", 0);
        });
        client.StepUntil(() => client.Run(() => client.App.Scenes.Active.Name) == "Elsewhere", what: "the next scene");
        Assert.Empty(client.Run(() => Utility.notificationQueue));
    }

    [Fact]
    public async Task The_daily_log_in_goes_out_once_per_player_and_local_day()
    {
        // The analytics setup is a coroutine and has to finish before the first log-in is raised,
        // since the counts below rely on it.
        var setup = client.Run(() => client.App.Tasks.Start(FirebaseAT.Setup()));
        await client.WaitFor(() => !setup.IsRunning, what: "analytics");
        int Daily() => client.Run(() => analytics.Events.Count(e => e == "daily_login_complete"));
        Received.UserData LogIn(uint user) => new() { user_id = user, user_info = new UserInfo { display_name = "P" + user }, currency = [10, 20] };

        // Player 7 counts once for two log-ins on the same day, player 8 makes it 2, and player 7
        // counts again after the clock moves on a day, making 3.
        Raise(LogIn(7));
        Raise(LogIn(7));
        Assert.Equal(1, Daily());
        Raise(LogIn(8));
        Assert.Equal(2, Daily());
        client.Clock.Advance(TimeSpan.FromDays(1));
        Raise(LogIn(7));
        Assert.Equal(3, Daily());
        // Silver is the second entry of the currency list, 20 in LogIn's data.
        Assert.Equal(("P7", 20u), client.Run(() => (game.UserData.GetDisplayName(), game.UserData.GetSilver())));
    }
}
