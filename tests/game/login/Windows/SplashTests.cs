/*
 * Runs the login splash and the two scene fades on a test client, stepping time and then reading
 * call counts and the objects still present. The start component is a counter, so a second start
 * would show as 2.
 */
using Selvik.Core;
using Selvik.Login;

namespace Selvik.Tests.Login;

public class SplashTests
{
    sealed class Start : Component, IGameInitialize
    {
        public int Calls;

        public void InitializeGame() => Calls++;
    }

    [Fact]
    public void The_splash_holds_its_one_logo_for_two_seconds_then_starts_the_application_once()
    {
        using var client = new TestClient();
        var start = new Start();
        client.Run(() =>
        {
            LoginScenes.Register(client.App, () => start);
            client.App.Scenes.LoadAsync(LoginScenes.Logo);
        });
        client.Step();
        // The steps bracket the two-second hold: nothing has started at about 1.9 s, one start has
        // come by 2.2 s, and the further 3 s would expose a repeat.
        client.StepSeconds(1.9);
        Assert.Equal(0, start.Calls);
        Assert.NotNull(client.TryFind("Wordmark"));
        client.StepSeconds(0.3);
        Assert.Equal(1, start.Calls);
        client.StepSeconds(3);
        Assert.Equal(1, start.Calls);
    }

    [Fact]
    public void The_uncovering_fade_removes_itself_without_a_callback_and_the_covering_one_calls_back_when_covered()
    {
        using var client = new TestClient();
        SceneFadeUp? up = null;
        var covered = 0;
        client.Run(() =>
        {
            up = Utility.NewSceneFadeUp(null);
            Utility.NewSceneFadeDown(() => covered++);
        });
        client.Step();
        // StartFade is called on the uncovering fade alone; the covering one runs without a call
        // from here.
        client.Run(() => up!.StartFade());
        client.StepSeconds(0.4);
        Assert.NotNull(client.TryFind("SceneFadeUp(Clone)"));
        Assert.Equal(0, covered);
        client.StepSeconds(0.2);
        Assert.Null(client.TryFind("SceneFadeUp(Clone)"));
        Assert.Equal(1, covered);
    }
}
