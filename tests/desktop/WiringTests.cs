/*
 * Plays the composed game as a headless client against its own server and checks what each wired
 * service leaves behind: cached files, server log lines, saved preferences, gallery pictures and
 * opened addresses. xUnit makes a new instance of the class for each test, so InitializeAsync
 * starts a game before it and DisposeAsync ends that game after it. The tests act through clicks
 * and input events and use WaitFor for what arrives later. The three classes differ in how the
 * game starts: plainly, with another server channel, or with a delay for the sparring partner.
 */
using Selvik.Core;
using Selvik.Lobby;
using Selvik.Services;

namespace Selvik.Desktop.Tests;

/// <summary>The services that the composition wires, each reached as a player reaches it, in the composed game.</summary>
public sealed class WiringTests : IAsyncLifetime
{
    WholeGame game = null!;

    /// <summary>
    /// Reads the field at each use, so it works only once InitializeAsync has set the game.
    /// </summary>
    TestClient Client => game.Client;

    public async Task InitializeAsync() => game = await WholeGame.Start();

    public async Task DisposeAsync() => await game.DisposeAsync();

    /// <summary>Whether an image shows a downloaded picture: the built-in avatars are vector pictures.</summary>
    static bool Downloaded(Image? image) => image?.Sprite is { IsVector: false } sprite && sprite.Size == new Vector2(160, 160);

    [Fact]
    public async Task The_header_and_the_leaderboard_show_web_avatars_downloaded_once_into_the_cache()
    {
        await game.NewGuest();
        // The header may not be there yet and its picture may still be loading, so the condition
        // covers both and is asked again until it holds.
        await game.WaitFor(() => game.View<UIHeader>() is { } header && Downloaded(header.displayImg), "the header's web avatar");
        await game.WaitFor(() => Client.Run(() => Client.App.Scenes.FindAll<UILeaderboardListObj>().ToList()).Any(row => Downloaded(row.profile)),
            "a leaderboard row's web avatar");
        // The header and the leaderboard's rows ask for the same address: one file.
        Assert.Single(Directory.GetFiles(Client.Run(() => Device.Current.CacheFolder), "www_*_avatar.png"));
    }

    [Fact]
    public async Task Every_log_in_registers_the_devices_push_token_and_a_log_out_unregisters_it()
    {
        var (id, _) = await game.NewGuest();
        await game.WaitFor(() => game.ServerLogged($"push: register user|{id} on android"), "the push registration");
        // The client keeps the token in its preferences. The expected one is worked out from the
        // device's id, so no fixed value is needed here.
        var token = Client.Run(() => Prefs.GetString(RemoteNotification.KeyToken));
        Assert.Equal(Sdk.DesktopAppServices.TokenFor(Client.Run(() => Device.Current.Id)), token);
        await game.Logout();
        await game.WaitFor(() => game.ServerLogged($"push: unregister user|{id} on android"), "the push unregistration");
        // The server's log line and the client's pending mark are two separate signs of the same
        // log-out, so the mark is awaited too and not asserted at once.
        await game.WaitFor(() => !Client.Run(() => Prefs.HasKey(RemoteNotification.KeyUnregisterPending)), "the unregistration's end");
    }

    /// <summary>The hidden gesture: five quick taps on the version label, then a long press anywhere.</summary>
    async Task Gesture()
    {
        await game.WaitFor(() => Client.TryFind("Version") is { } label && Client.Uncovered(label), "the version label");
        var label = Client.Find("Version");
        for (var i = 0; i < Core.ControlSecret.STEP_COMPLETE; i++)
            Client.Click(label);
        // The label's centre is in its own coordinates, while the pointer needs a point outside
        // them, hence the transform.
        var at = Client.Run(() => label.Rect.TransformPoint(label.Rect.Rect.Center));
        Client.Run(() => Client.App.Input.PointerDown(at));
        // The press is held 0.2 seconds past the required time, so rounding to whole frames cannot
        // leave it short.
        Client.StepSeconds(Core.ControlSecret.HOLD_DURATION + 0.2);
        Client.Run(() => Client.App.Input.PointerUp(at));
        Client.Step();
    }

    [Fact]
    public async Task On_the_players_channel_the_gesture_brings_the_log_window_whose_bundle_command_closes_the_connection_and_ends_the_program()
    {
        // These two checks fix the starting state: with the button hidden on the default channel,
        // its showing afterwards comes from the gesture.
        Assert.Equal(Core.Game.DefaultChannel, Client.Run(() => Core.Game.instance!.ServerChannel));
        Assert.False(Client.Run(() => Vyx.LogController.GetInstance()!.IsShowButton()));
        await Gesture();
        Assert.True(Client.Run(() => Vyx.LogController.GetInstance()!.IsShowButton()));
        // The log-in gives the connection a user, whose id the server's disconnect line must name
        // below.
        var (id, _) = await game.NewGuest();
        await game.ClickFree("LogButton");
        await game.ClickFree("Command");
        Client.Type("bundle 0");
        await game.ClickFree("Send");
        Assert.True(Composition.QuitRequested(Client.App));
        await game.WaitFor(() => game.ServerLogged($"game server: user {id} disconnected"), "the connection's end");
        // The command's argument 0 is stored as the word latest, not as a number.
        Assert.Equal("latest", Client.Run(() => Prefs.GetString(BundleEntryPoint.OverrideKey)));
    }

    [Fact]
    public async Task The_guest_cards_picture_asks_for_storage_reaches_the_gallery_and_says_where_it_went()
    {
        await game.ClickFree("OtherWay");
        await game.ClickFree("CreateGuest");
        await game.ClickFree("Screenshot");
        // The guest's picture has a fixed name, so its whole path is known before it is taken.
        var saved = Path.Combine(game.PicturesFolder, Vyx.CaptureScreenshot.Screenshots, Login.SceneLogin.GuestPicture);
        await game.WaitFor(() => File.Exists(saved), "the picture in the gallery");
        await game.WaitFor(() => Client.Shows("Picture saved in " + saved), "the toast that says where");
        // The cast reaches the desktop kit's list of requested permissions. A saved file alone
        // would not show that the permission was asked for.
        Assert.Contains(Vyx.CaptureScreenshot.WritePermission,
            Client.Run(() => ((Sdk.DesktopPermissions)Sdk.Kits.Current.Permissions!).Requested));
    }

    [Fact]
    public async Task The_console_opens_the_piece_viewer_whose_keys_play_the_boards_banners_on_release()
    {
        await Gesture();
        await game.ClickFree("LogButton");
        await game.ClickFree("Command");
        Client.Type("charview");
        await game.ClickFree("Send");
        await game.WaitFor(() => game.Active == Match.CharacterViewer.SceneName, "the piece viewer");
        var table = Client.Run(() => Client.App.Scenes.FindAll<Match.Table>().First());
        await game.WaitFor(() => Client.Run(() => Client.App.Scenes.FindAll<Match.Piece>().Count()) == 34, "the piece set on the board");
        // The log window closes, and its field gives up the keyboard.
        await game.ClickFree("Close");
        Client.Step(30);
        Client.SavePicture(Pictures.Path("selvik-character-viewer.png"));
        // Press and release are sent apart: after the press and two frames the effects container
        // must still be empty, and one frame after the release it must hold one child. A banner
        // played on the press would fail the first check.
        Client.Run(() => Client.App.Input.KeyDown(new KeyEvent(Key.F3, KeyModifiers.None)));
        Client.Step(2);
        Assert.Empty(Client.Run(() => table.imageFXContainer!.Object.Children.ToArray()));
        Client.Run(() => Client.App.Input.KeyUp(new KeyEvent(Key.F3, KeyModifiers.None)));
        Client.Step();
        Assert.Single(Client.Run(() => table.imageFXContainer!.Object.Children.ToArray()));
    }

    [Fact]
    public async Task The_settings_open_the_legal_pages_of_the_development_server_in_the_browser()
    {
        await game.NewGuest();
        await game.ClickFree(() => game.View<UIHeader>()?.settingBtn?.Object, "the settings button");
        await game.WaitFor(() => game.View<UISetting>() is not null, "the settings window");
        Client.Step(15);
        await game.ClickFree(() => game.View<UISetting>()!.policy!.Object, "the privacy policy");
        // A Uri with no path prints with a slash at its end, so without the trim the address would
        // have two slashes before legal.
        var address = game.Server.Address.ToString().TrimEnd('/') + "/legal/privacy-policy/";
        // The whole list is compared, so a second opened page would fail the test as well as a
        // wrong one.
        Assert.Equal([new Uri(address)], Client.Run(() => ((HeadlessHost)Client.App.Host).OpenedUrls));
    }
}

/// <summary>The server label of the log-in screen, on a channel that testers use.</summary>
public sealed class ServerLabelTests : IAsyncLifetime
{
    WholeGame game = null!;

    /// <summary>
    /// The channel is set in the callback handed to Start, and the 1 stored here is the one the
    /// label must show.
    /// </summary>
    public async Task InitializeAsync() => game = await WholeGame.Start(() => Prefs.SetInt(Core.Game.ServerChannelKey, 1));

    public async Task DisposeAsync() => await game.DisposeAsync();

    [Fact]
    public async Task The_log_in_screen_names_the_server_and_the_channel_off_the_players_channel()
    {
        var host = game.Server.Address.ToString().TrimEnd('/');
        await game.WaitFor(() => game.Client.Shows($"Server : {host} Channel : 1"), "the server label");
    }
}

/// <summary>A screenshot from the menu of a match against the sparring partner.</summary>
public sealed class MatchScreenshotTests : IAsyncLifetime
{
    WholeGame game = null!;

    public async Task InitializeAsync() => game = await WholeGame.Start(sparringDelay: TimeSpan.FromMilliseconds(200));

    public async Task DisposeAsync() => await game.DisposeAsync();

    [Fact]
    public async Task The_match_menus_screenshot_reaches_the_gallery_and_says_where_it_went()
    {
        var client = game.Client;
        await game.NewGuest();
        // The button is found by its caption among the active ones. The search gives null while no
        // such button is shown, and it is passed as a function so that it can be run again.
        await client.ClickWhenFree(() => client.Run(() => client.App.Scenes.FindAll<UI.ButtonManager>()
            .FirstOrDefault(b => b.Object.ActiveInHierarchy && b.Object.GetComponentsInChildren<Text>().Any(t => t.Value == "Find a match"))?.Object), "Find a match");
        await game.Reach(SceneManager.Thaichess);
        await client.ClickWhenFree("Menu3");
        var album = Path.Combine(game.PicturesFolder, Vyx.CaptureScreenshot.Screenshots);
        // The file name has a part that changes, so the folder is searched by pattern. The folder
        // may not exist before the first picture, and listing a missing one would throw.
        await game.WaitFor(() => Directory.Exists(album) && Directory.GetFiles(album, "selvik_screenshot_*.png").Length == 1, "the picture in the gallery");
        // Single also fails if anything else was written to the album, and it gives the full path
        // that the toast must repeat.
        var saved = Directory.GetFiles(album).Single();
        await game.WaitFor(() => client.Shows("Picture saved in " + saved), "the toast that says where");
    }
}

