/*
 * Plays through the lobby with clicks, each test on its own LobbyRig, which hands over a new guest
 * already at the main menu. View and Has look components up by type in the live scenes, WaitFor
 * waits for a window or scene to arrive, and Pass moves the clock that client and server share. A
 * test therefore waits for a window with Has before it takes the window with View.
 */
using Selvik.Core;
using Selvik.Lobby;
using Selvik.UI;

namespace Selvik.Tests.Lobby;

/// <summary>The lobby by clicks against the development server: match-making with its cancel, stakes and private rooms.</summary>
public sealed class LobbyTests
{
    /// <summary>
    /// First throws when no such component is in the scenes, so call this only after Has has been
    /// true.
    /// </summary>
    static T View<T>(TestClient c) where T : class => c.Run(() => c.App.Scenes.FindAll<T>().First());

    static bool Has<T>(TestClient c) where T : class => c.Run(() => c.App.Scenes.FindAll<T>().Any());

    [Fact]
    public async Task The_lobby_shows_the_player_and_the_online_counts()
    {
        await using var rig = await LobbyRig.Start();
        var c = rig.Client;
        await rig.WaitFor(() => c.VisibleTexts().Count(t => t == "0 playing") == 3, "the online counts");
        var id = c.Run(() => rig.Game.UserData.GetUserId());
        Assert.Contains(c.VisibleTexts(), t => t == "Guest" + id + "#" + id);
        c.SavePicture(Pictures.Path("lobby-main.png"));
    }

    [Fact]
    public async Task Ranked_and_unranked_wait_until_cancelled_and_a_wait_left_alone_meets_the_sparring_partner()
    {
        await using var rig = await LobbyRig.Start();
        var c = rig.Client;
        // The list holds functions rather than buttons, so each round takes its button from the
        // menu present at that moment.
        foreach (var button in new Func<UIMainMenu, ButtonManager?>[] { m => m.rankRoomBtn, m => m.casualRoomBtn })
        {
            await rig.WaitFor(() => Has<UIMainMenu>(c), "the main menu");
            c.Step(2);
            var press = button(View<UIMainMenu>(c))!.Object;
            c.Click(press);
            await rig.WaitFor(() => Has<UIWaitMatching>(c), "the waiting window");
            c.Step(2);
            Assert.Single(c.Run(() => c.App.Scenes.FindAll<UIWaitMatching>().ToList()));
            Assert.Null(c.TryFind("Header(Clone)"));
            c.SavePicture(Pictures.Path("lobby-wait.png"));
            c.Click(View<UIWaitMatching>(c).cancelBtn!.Object);
            await rig.WaitFor(() => Has<UIMainMenu>(c) && !Has<UIWaitMatching>(c), "the main menu again");
            Assert.True(c.TryFind("Header(Clone)") is not null, "the header shows again");
            // Past the sparring partner's delay nobody comes: the server heard the cancel.
            await rig.Pass(5);
            Assert.Equal(SceneManager.Lobby, rig.Active);
        }

        // This wait is not cancelled, so the same passing of time that brought nobody above now
        // ends in the match scene.
        c.Step(2);
        c.Click(View<UIMainMenu>(c).rankRoomBtn!.Object);
        await rig.WaitFor(() => Has<UIWaitMatching>(c), "the waiting window");
        await rig.Pass(4.5);
        await rig.WaitFor(() => rig.Active == SceneManager.Thaichess, "the match with the sparring partner");
    }
}
