/*
 * Makes the first load of the lobby or of the match fail on purpose and checks that the player
 * sees a dialog, is freed from the loading screen and reaches the lobby. Each test hooks
 * SceneLoaded as the game starts and adds a failing controller to the scene it targets. A local
 * flag limits the sabotage to one load, so the same scene can open normally later. The hook has to
 * be in place before the clicks that lead to that scene.
 */
using System.Collections;
using Core.Scene;
using Selvik.Core;
using Selvik.Lobby;
using Selvik.Match;
using Selvik.UI;

namespace Selvik.Desktop.Tests;

/// <summary>A scene whose set-up fails, reached by the player's own clicks in the whole game.</summary>
public sealed class SceneFailureTests
{
    /// <summary>A lobby controller whose set-up throws, in front of the real one.</summary>
    sealed class BrokenLobby : Component, ISceneController<SceneLobbyState>
    {
        /// <summary>
        /// Yields once before throwing, so the exception comes when the routine is resumed, not on
        /// its first step.
        /// </summary>
        public IEnumerator Setup(SceneLobbyState state)
        {
            yield return null;
            throw new InvalidOperationException("the lobby's set-up broke");
        }

        public void StartScene() { }

        public IEnumerator Clenup()
        {
            yield break;
        }
    }

    [Fact]
    public async Task A_lobby_whose_set_up_throws_brings_the_loading_screen_down_with_its_dialog_and_the_next_log_in_gets_in()
    {
        var broken = false;
        await using var g = await WholeGame.Start(() => App.Current!.Scenes.SceneLoaded += scene =>
        {
            // The flag lets only the first lobby load be broken; the load after the dialog passes
            // through untouched, which the second half of the test relies on.
            if (scene.Name != SceneManager.Lobby || broken)
                return;
            broken = true;
            scene.MainCamera = scene.Add(new SceneObject("BrokenLobby", new BrokenLobby()));
        });
        g.Client.ExpectLog("lobby's set-up broke|failed");
        await g.ClickFree("OtherWay");
        await g.ClickFree("CreateGuest");
        await g.ClickFree("StartGame");
        await g.WaitFor(() => g.Client.Shows("This screen could not be opened."), "the dialog of the screen that failed");
        // This same canvas group is polled again after the second load, so the test expects the
        // loading screen's object to outlive the change of scene.
        var loading = g.Client.Run(() => g.Client.App.Scenes.FindAll<SceneLoading>().Single().canvasGroup!);
        // Both conditions matter: a group that is invisible but still blocks raycasts could keep
        // the dialog's button from being clicked.
        await g.WaitFor(() => g.Client.Run(() => loading is { Alpha: 0, BlocksRaycasts: false }), "the loading screen down");
        // Shows that the dialog came with the hook having run, not from some other failure before
        // the lobby loaded.
        Assert.True(broken);

        await g.ClickFree(() => g.View<UIFetalError>()?.confirm?.Object, "the dialog's button");
        // The test makes no further log-in clicks: confirming the dialog has to be enough to bring
        // up the main menu.
        await g.WaitFor(() => g.View<UIMainMenu>() is not null, "the lobby's main menu", 30);
        await g.WaitFor(() => g.Client.Run(() => loading is { Alpha: 0, BlocksRaycasts: false }), "the loading screen down again");
        Assert.False(g.Client.Shows("This screen could not be opened."));
    }

    [Fact]
    public async Task A_match_whose_board_cannot_be_set_up_ends_its_load_with_the_dialog_and_the_player_gets_back_to_the_lobby()
    {
        var broken = false;
        await using var g = await WholeGame.Start(() => App.Current!.Scenes.SceneLoaded += scene =>
        {
            if (scene.Name != SceneThaichess.SceneName || broken)
                return;
            broken = true;
            // A board that cannot be built: it is asked for once the match's screen has come, in that one's callback.
            var queue = new QueueCommand();
            // The template throws when it is called, not when the controller is built, so the
            // scene loads and fails only once the board is asked for. One queue serves both as a
            // component of the object and as the controller's queueCommand.
            scene.MainCamera = scene.Add(new SceneObject("BrokenMatch", queue, new SceneThaichess
            {
                gameMainCanvasTemplate = MatchTemplates.GameMainCanvas,
                tableTemplate = () => throw new InvalidOperationException("the board broke"),
                queueCommand = queue,
            }));
        });
        g.Client.ExpectLog("board broke|failed");
        await g.NewGuest();
        await g.ClickFree(() => g.View<UIMainMenu>()?.rankRoomBtn?.Object, "the find-a-match button");
        // The longer limit also has to cover the search for a match, which comes before the scene
        // that fails.
        await g.WaitFor(() => g.Client.Shows("This screen could not be opened."), "the dialog of the screen that failed", 60);
        var loading = g.Client.Run(() => g.Client.App.Scenes.FindAll<SceneLoading>().Single().canvasGroup!);
        await g.WaitFor(() => g.Client.Run(() => loading is { Alpha: 0, BlocksRaycasts: false }), "the loading screen down");
        Assert.True(broken);

        await g.ClickFree(() => g.View<UIFetalError>()?.confirm?.Object, "the dialog's button");
        // Asks for the active scene as well as the menu, so a menu found while another scene is
        // active does not count as being back.
        await g.WaitFor(() => g.View<UIMainMenu>() is not null && g.Active == SceneManager.Lobby, "the lobby's main menu", 30);
    }
}
