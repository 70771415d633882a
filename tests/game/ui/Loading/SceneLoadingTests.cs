/*
 * Checks the loading screen's fades by starting its coroutines through StartTask and stepping the
 * client's clock by known amounts. Make adds the templated screen to the active scene, steps once
 * and then sets fadeSpeed, which acts as alpha per second. One test follows a show, a progress
 * report and a hide; the other stops the time scale and looks at the alpha and at the scene
 * holding the object.
 */
using Selvik.UI;

namespace Selvik.Tests.UI.Loading;

public class SceneLoadingTests
{
    static SceneLoading Make(TestClient client, float fadeSpeed)
    {
        var loading = client.Run(() =>
        {
            var screen = UITemplates.Current.Instantiate(KitTemplates.LoadingScreen)!;
            client.App.Scenes.Active.Add(screen);
            return screen.GetComponent<SceneLoading>()!;
        });
        client.Step();
        loading.fadeSpeed = fadeSpeed;
        return loading;
    }

    [Fact]
    public void It_fades_in_blocking_input_and_out_releasing_it_without_overshooting()
    {
        using var client = new TestClient();
        var loading = Make(client, 2);
        var group = loading.canvasGroup!;
        Assert.Equal(0, group.Alpha);
        Assert.False(group.BlocksRaycasts);

        var task = client.Run(() => loading.StartTask(loading.OnLoadStart()));
        Assert.True(group.BlocksRaycasts);
        client.StepSeconds(0.25);
        // Speed 2 for 0.25 s gives an alpha near 0.5, with a margin for frame rounding. The next
        // 0.3 s makes 0.55 s in all, which would give 1.1 unclamped, so the exact 1 below proves
        // the limit.
        Assert.InRange(group.Alpha, 0.45f, 0.55f);
        Assert.False(task.Finished);
        client.StepSeconds(0.3);
        Assert.True(task.Finished);
        Assert.Equal(1, group.Alpha);

        // Already shown: the next start ends at once, as when a scene load follows the step before log-in.
        var again = client.Run(() => loading.StartTask(loading.OnLoadStart()));
        Assert.True(again.Finished);

        client.Run(() => loading.OnProcess(0.4f, "1/3"));
        client.SavePicture(Pictures.Path("kit/loading.png"));
        Assert.Equal(1, loading.progress!.GetComponent<CanvasGroup>()!.Alpha);
        Assert.Equal(0.4, loading.progress.Value, 0.001);
        Assert.Equal("1/3", loading.infoText!.Value);

        var hide = client.Run(() => loading.StartTask(loading.OnLoadComplete()));
        client.StepSeconds(0.25);
        // Halfway through the fade-out input is still blocked; it is released only once the fade
        // has ended.
        Assert.True(group.BlocksRaycasts);
        client.StepSeconds(0.3);
        Assert.True(hide.Finished);
        Assert.Equal(0, group.Alpha);
        Assert.False(group.BlocksRaycasts);
        Assert.Equal(0, loading.progress.GetComponent<CanvasGroup>()!.Alpha);
    }

    [Fact]
    public void It_survives_scene_changes_and_a_stopped_clock_holds_its_fade()
    {
        using var client = new TestClient();
        var loading = Make(client, 4);
        client.Run(() => client.App.Time.TimeScale = 0);
        client.Step();
        client.Run(() => loading.StartTask(loading.OnLoadStart()));
        client.StepSeconds(1);
        // At speed 4 a running clock would finish the fade in 0.25 s, so an alpha of 0 after a
        // whole second shows that the fade follows scaled time.
        Assert.Equal(0, loading.canvasGroup!.Alpha);
        // Make put the screen in the active scene, so finding it in the persistent one shows that
        // it was moved there.
        Assert.Same(client.App.Scenes.Persistent, loading.Object.Scene);
    }
}
