/*
 * Plays match-making and private rooms through the lobby's own windows, against a server that
 * takes part in the outcome. Open brings a host from the main menu to a chosen window, and
 * JoinByCode lets a second client, joined through the host's rig, enter the code read from the
 * host's waiting room. Both clients are then watched separately, since what one does reaches the
 * other through the server. A test therefore waits on the rig of the client whose screen should
 * change.
 */
using Selvik.Core;
using Selvik.Lobby;

namespace Selvik.Tests.Lobby;

/// <summary>Stake match-making and private rooms by code, by clicks, with two clients where a room needs a guest.</summary>
public sealed class RoomTests
{
    /// <summary>
    /// Throws when no T is in the scenes, so windows are waited for with Has before they are
    /// fetched.
    /// </summary>
    static T View<T>(TestClient c) where T : class => c.Run(() => c.App.Scenes.FindAll<T>().First());

    static bool Has<T>(TestClient c) where T : class => c.Run(() => c.App.Scenes.FindAll<T>().Any());

    // A friend types the room's code into the lobby's menu and asks to join.
    static async Task JoinByCode(LobbyRig friend, string code, bool enter = false)
    {
        // Returns as soon as the request is made, because the outcome differs by test: a started
        // match, a seat in the waiting room or a notice that the room is not found.
        var g = friend.Client;
        await friend.WaitFor(() => Has<UIMainMenu>(g), "the friend's menu");
        g.Step(2);
        var menu = View<UIMainMenu>(g);
        g.Click(menu.joinRoomInput!.Object);
        g.Type(code);
        g.Step(2);
        // The Enter key and the button are two ways to send the same code, and the tests between
        // them use both.
        if (enter)
            g.Press(Key.Enter);
        else
            g.Click(menu.joinRoomBtn!.Object);
    }

    /// <summary>
    /// The button is passed as a function because the menu it belongs to may not exist yet: it is
    /// looked up after the wait. On return the window T exists and has had 15 steps, so callers can
    /// click in it directly.
    /// </summary>
    static async Task Open<T>(LobbyRig rig, Func<UIMainMenu, Selvik.UI.ButtonManager?> button) where T : class
    {
        var c = rig.Client;
        await rig.WaitFor(() => Has<UIMainMenu>(c), "the main menu");
        c.Step(2);
        c.Click(button(View<UIMainMenu>(c))!.Object);
        await rig.WaitFor(() => Has<T>(c), typeof(T).Name);
        c.Step(15);
    }

    [Fact]
    public async Task The_stake_window_opens_on_its_first_amount_and_its_wait_cancels_back_to_the_menu()
    {
        await using var rig = await LobbyRig.Start();
        var c = rig.Client;
        await Open<UICreateStakeRoom>(rig, m => m.stakeRoomBtn);
        var stake = View<UICreateStakeRoom>(c);
        Assert.Equal(0, stake.optionIdx);
        Assert.Contains("100", c.VisibleTexts());
        // Five amounts share one row of a narrow window: each must still read whole, not end in an ellipsis.
        c.Run(() => Assert.All(stake.optionGroup!.Children.Where(o => o.ActiveSelf).Select(o => o.GetComponentInChildren<Stage.Text>()!),
            t => Assert.True(t.PreferredWidth <= t.Rect.Rect.Width, $"{t.Value}: {t.PreferredWidth} in {t.Rect.Rect.Width}")));
        c.SavePicture(Pictures.Path("lobby-stake.png"));
        // Inactive children are left out before counting, so the index matches the amounts on
        // screen: 0 is 100, 2 is 1,000 and 3 is 5,000.
        var third = c.Run(() => stake.optionGroup!.Children.Where(o => o.ActiveSelf).ElementAt(2));
        c.Click(third);
        Assert.Equal(2, stake.optionIdx);
        Assert.Contains("1,000", c.VisibleTexts());
        c.Click(stake.createBtn!.Object);
        await rig.WaitFor(() => Has<UIWaitMatching>(c), "the waiting window");
        c.Step(2);
        c.Click(View<UIWaitMatching>(c).cancelBtn!.Object);
        await rig.WaitFor(() => Has<UIMainMenu>(c), "the main menu, not the stake window");
        // Cancelling skips the stake window and goes straight back to the menu, so the player does
        // not land on the choice made before the search.
        Assert.False(Has<UICreateStakeRoom>(c));
    }

    [Fact]
    public async Task A_stake_above_the_players_silver_starts_no_search_and_a_search_the_server_refuses_closes_with_its_notice()
    {
        await using var rig = await LobbyRig.Start();
        var c = rig.Client;
        await Open<UICreateStakeRoom>(rig, m => m.stakeRoomBtn);
        var stake = View<UICreateStakeRoom>(c);
        // A new account holds 1,000 silver; the fourth amount is 5,000.
        c.Click(c.Run(() => stake.optionGroup!.Children.Where(o => o.ActiveSelf).ElementAt(3)));
        c.Click(stake.createBtn!.Object);
        c.Step(5);
        // The client turns the stake down by itself here: 5,000 is more than the 1,000 it knows
        // of, so no waiting window appears and the stake window stays open.
        Assert.Contains("You do not have enough silver.", c.VisibleTexts());
        Assert.False(Has<UIWaitMatching>(c));
        Assert.True(Has<UICreateStakeRoom>(c));
        // The first notice must be closed before the second attempt, or the wait for the server's
        // refusal would be met by this one. Single also fails the test if the one click raised two
        // notices.
        c.Run(() => c.App.Scenes.FindAll<Selvik.UI.UINoticeDialog>().Single().GetComponent<Selvik.UI.UIDialog>()!.DoClose());
        c.Step(15);

        // The screen believes in more silver than the server holds: the server's refusal ends the search it showed.
        c.Run(() => rig.Game.UserData.SetSilver(1_000_000));
        // The fourth amount is still selected. The client now compares 5,000 with 1,000,000 and
        // starts the search, while the server still counts 1,000 and refuses.
        c.Click(stake.createBtn!.Object);
        await rig.WaitFor(() => Has<Selvik.UI.UINoticeDialog>(c), "the server's refusal");
        c.Step(15);
        Assert.Contains("You do not have enough silver.", c.VisibleTexts());
        Assert.False(Has<UIWaitMatching>(c));
        Assert.DoesNotContain("Finding an opponent…", c.VisibleTexts());
    }

    [Fact]
    public async Task A_private_room_by_code_seats_the_friend_and_starts_the_match_for_both()
    {
        // A long name of wide letters puts the most strain on the seat's text, which is later
        // expected whole and with its id tag.
        await using var host = await LobbyRig.Start("WWWWWWWWWWWWWWWWWWWW");
        var guest = await host.Join("ผู้มาเยือน");
        var c = host.Client;
        await Open<UICreatePrivateRoom>(host, m => m.practiceRoomBtn);
        var options = View<UICreatePrivateRoom>(c);
        // The three option groups open on their first entries, and the room below is created with
        // them untouched.
        Assert.Equal((0, 0, 0), (options.modeIdx, options.startTimeIdx, options.incrementIdx));
        c.SavePicture(Pictures.Path("lobby-private-options.png"));
        c.Click(options.createBtn!.Object);
        await host.WaitFor(() => Has<UIPrivateRoomLobby>(c), "the waiting room");
        c.Step(15);
        var room = View<UIPrivateRoomLobby>(c);
        // The code is read from the field and not from the screen, where it is masked until the
        // player asks to see it.
        var code = room.roomCode!.codeStr;
        Assert.Equal(6, code.Length);
        Assert.Contains("******", c.VisibleTexts());
        Assert.Contains("WWWWWWWWWWWWWWWWWWWW#" + c.Run(() => host.Game.UserData.GetUserId()), c.VisibleTexts());
        // The button's first press uncovers the code, since the room opens with it hidden.
        c.Click(room.roomCode.hideCodeBtn!.Object);
        Assert.Contains(code, c.VisibleTexts());
        c.SavePicture(Pictures.Path("lobby-private-room.png"));

        await JoinByCode(guest, code);
        // The host presses nothing after creating the room: in this mode the friend's arrival is
        // enough to start the match on both clients.
        await host.WaitFor(() => host.Active == SceneManager.Thaichess, "the host's match");
        await guest.WaitFor(() => guest.Active == SceneManager.Thaichess, "the guest's match");
    }

    [Fact]
    public async Task A_friend_who_joins_a_hosts_room_by_its_code_waits_in_it_seated_without_its_codes_and_can_leave_it()
    {
        await using var host = await LobbyRig.Start();
        var guest = await host.Join("ผู้มาเยือน");
        var c = host.Client;
        await Open<UICreatePrivateRoom>(host, m => m.practiceRoomBtn);
        var options = View<UICreatePrivateRoom>(c);
        // The third mode is what keeps the friend in the waiting room. With the first mode, as in
        // the test before, the match would start on joining and there would be no seat to look at.
        c.Click(c.Run(() => options.modeOptionGroup!.Children.Where(o => o.ActiveSelf).ElementAt(2)));
        Assert.Equal(2, options.modeIdx);
        c.Click(options.createBtn!.Object);
        await host.WaitFor(() => Has<UIPrivateRoomLobby>(c), "the host's waiting room");
        c.Step(15);
        var code = View<UIPrivateRoomLobby>(c).roomCode!.codeStr;

        await JoinByCode(guest, code, enter: true);
        var g = guest.Client;
        await guest.WaitFor(() => Has<UIPrivateRoomLobby>(g), "the friend's waiting room");
        // The header shows the friend's own name and tag too: the waiting room's texts are read apart.
        static bool Seated(TestClient client) => client.Run(() => client.App.Scenes.FindAll<UIPrivateRoomLobby>().Any(room =>
            room.Object.GetComponentsInChildren<Stage.Text>().Any(t => t.Object.ActiveInHierarchy && t.Value.StartsWith("ผู้มาเยือน#", StringComparison.Ordinal))));
        // The window can be there before its seats are filled, so the seat is waited for
        // separately.
        await guest.WaitFor(() => Seated(g), "the friend seated in it");
        g.Step(15);
        var room = View<UIPrivateRoomLobby>(g);
        Assert.False(g.Run(() => room.codeObj!.ActiveInHierarchy), "the host's codes stay the host's");
        Assert.True(g.Run(() => room.waitingMessageObj!.ActiveInHierarchy));
        Assert.Contains("Waiting for a player", g.VisibleTexts());
        // The same check on the host's client shows that the seat was passed on by the server and
        // not just drawn on the friend's own screen.
        await host.WaitFor(() => Seated(c), "the friend seen by the host");

        // Closing it frees the seat on the host's screen and leaves the friend in the lobby.
        g.Click(room.buttonClose!.Object);
        g.Step(2);
        Assert.False(Has<UIPrivateRoomLobby>(g));
        // The friend's window closed locally two steps after the click, but the host learns of it
        // through the server, hence a wait and not a plain check.
        await host.WaitFor(() => !Seated(c), "the friend's seat free again");
        Assert.Equal(SceneManager.Lobby, guest.Active);
    }

    [Fact]
    public async Task Closing_the_waiting_room_cancels_it_on_the_server()
    {
        await using var host = await LobbyRig.Start();
        var guest = await host.Join();
        var c = host.Client;
        await Open<UICreatePrivateRoom>(host, m => m.practiceRoomBtn);
        c.Click(View<UICreatePrivateRoom>(c).createBtn!.Object);
        await host.WaitFor(() => Has<UIPrivateRoomLobby>(c), "the waiting room");
        c.Step(15);
        // The code has to be read while the room is open, because the window that holds it is
        // closed next.
        var code = View<UIPrivateRoomLobby>(c).roomCode!.codeStr;
        c.Click(View<UIPrivateRoomLobby>(c).buttonClose!.Object);
        c.Step(2);
        Assert.False(Has<UIPrivateRoomLobby>(c));

        var g = guest.Client;
        g.ExpectLog("room");
        await JoinByCode(guest, code);
        // The notice is the proof that the server dropped the room: the code was valid until the
        // host closed the window.
        await guest.WaitFor(() => g.Run(() => g.App.Scenes.FindAll<Selvik.UI.UINoticeDialog>().Any()), "the room-not-found notice");
        Assert.Equal(SceneManager.Lobby, guest.Active);
    }

    [Fact]
    public async Task The_servers_cancel_closes_an_open_waiting_room_without_cancelling_it_and_reaches_nothing_without_one()
    {
        await using var host = await LobbyRig.Start();
        var guest = await host.Join();
        var c = host.Client;
        await host.WaitFor(() => Has<UIMainMenu>(c), "the main menu");
        // Raises the server's message directly on the host's receiver. The server itself is not
        // involved and keeps its room, which the end of the test relies on.
        void Cancel() => c.Run(() => host.Game.Network.GetReceiver().Raise(new Selvik.Protocol.Received.PrivateRoomCancel()));
        Cancel();
        c.Step(5);
        // With no waiting room open the message must pass without a notice; the five steps before
        // give one time to appear if it were raised.
        Assert.False(Has<Selvik.UI.UINoticeDialog>(c));

        await Open<UICreatePrivateRoom>(host, m => m.practiceRoomBtn);
        c.Click(View<UICreatePrivateRoom>(c).createBtn!.Object);
        await host.WaitFor(() => Has<UIPrivateRoomLobby>(c), "the waiting room");
        c.Step(15);
        var code = View<UIPrivateRoomLobby>(c).roomCode!.codeStr;
        Cancel();
        c.Step(15);
        Assert.False(Has<UIPrivateRoomLobby>(c));
        Assert.True(Has<Selvik.UI.UINoticeDialog>(c));
        Assert.Contains("The room has been closed.", c.VisibleTexts());

        // The room is still open on the server, so the friend's code still starts the match.
        await JoinByCode(guest, code);
        // Had the host's client answered the message with a cancel of its own, the server would
        // have dropped the room and this wait would fail.
        await guest.WaitFor(() => guest.Active == SceneManager.Thaichess, "the guest's match");
    }
}
