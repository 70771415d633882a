using Selvik.Core;
using Selvik.Lobby;

namespace Selvik.Desktop.Tests;

/// <summary>A server restarted under a game in play: the player comes back to the lobby and is told the game is over.</summary>
public sealed class ServerRestartTests
{
    [Fact]
    public async Task A_game_cut_by_a_server_restart_ends_in_the_lobby_with_the_notice_that_it_ended()
    {
        await using var g = await WholeGame.Start(sparringDelay: TimeSpan.FromMilliseconds(200));
        g.Client.ExpectLog("(?i)closed|lost|failed|refused|error|reconnect");
        await g.NewGuest();
        await g.ClickFree(() => g.View<UIMainMenu>()?.rankRoomBtn?.Object, "the find-a-match button");
        await g.Reach(SceneManager.Thaichess);
        await g.WaitFor(() => g.Client.Run(() => g.Client.App.Scenes.FindAll<Match.Table>().Any()), "the board");
        Assert.False(g.Client.Shows("This game has already ended."));

        await g.RestartServer();
        await g.Reach(SceneManager.Lobby, 60);
        await g.WaitFor(() => g.Client.Shows("This game has already ended."), "the notice that the game ended");
        g.Client.Step(30);
        g.Client.SavePicture(Pictures.Path("selvik-restart-game-ended.png"));
    }
}
