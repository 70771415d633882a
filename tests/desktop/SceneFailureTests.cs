using System.Collections;
using Core.Scene;
using Selvik.Core;
using Selvik.Lobby;
using Selvik.UI;

namespace Selvik.Desktop.Tests;

/// <summary>A scene whose set-up fails, reached by the player's own clicks in the whole game.</summary>
public sealed class SceneFailureTests
{
    /// <summary>A lobby controller whose set-up throws, in front of the real one.</summary>
    sealed class BrokenLobby : Component, ISceneController<SceneLobbyState>
    {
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
        var loading = g.Client.Run(() => g.Client.App.Scenes.FindAll<SceneLoading>().Single().canvasGroup!);
        await g.WaitFor(() => g.Client.Run(() => loading is { Alpha: 0, BlocksRaycasts: false }), "the loading screen down");
        Assert.True(broken);

        await g.ClickFree(() => g.View<UIFetalError>()?.confirm?.Object, "the dialog's button");
        await g.WaitFor(() => g.View<UIMainMenu>() is not null, "the lobby's main menu", 30);
        await g.WaitFor(() => g.Client.Run(() => loading is { Alpha: 0, BlocksRaycasts: false }), "the loading screen down again");
        Assert.False(g.Client.Shows("This screen could not be opened."));
    }
}
