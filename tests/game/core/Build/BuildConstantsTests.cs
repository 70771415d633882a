/*
 * Pins the values built into the game and the timing of a scene load without a loading screen. A
 * changed constant must be changed here too. The second test counts frames from the LoadScene call
 * to the new scene's start step.
 */
using System.Reflection;
using Core.Scene;
using Selvik.Core;
using Selvik.Game.Tests.Core.Scenes;

namespace Selvik.Game.Tests.Core.Build;

public class BuildConstantsTests
{
    [Fact]
    public void The_build_settings_give_every_constant_its_value()
    {
        Assert.Equal("1.0.18\n2024-05-14 12:06:05", BuildInfo.BuildReference);
        Assert.Equal("alpha", BundleInfo.EntryPoint);
        Assert.True(BuildInfo.IsRelease);
        Assert.Equal("selvik", PluginInfo.GameCodeName);
        var plugins = typeof(PluginInfo).GetProperties(BindingFlags.Public | BindingFlags.Static);
        // Fixes the number of properties, so one added or removed shows up here; the next check
        // names any that is null or empty.
        Assert.Equal(16, plugins.Length);
        Assert.All(plugins, p => Assert.False(string.IsNullOrEmpty((string?)p.GetValue(null)), p.Name));
        Assert.Matches("^ca-app-pub-[0-9]{16}/[0-9]{10}$", PluginInfo.AdMobRewardedAdIDAndroid);
        Assert.Equal("first_open", Const.FIRST_OPEN);
        Assert.Equal("log_controller_status", Const.LOG_CONTROLLER_STATUS);
    }

    [Fact]
    public void Without_a_loading_screen_each_loading_step_takes_one_frame_and_shows_nothing()
    {
        var f = new SceneFixture();
        using var client = f.Client;
        f.Scene("Login", f.Controlled("LoginCtl"));
        var loader = client.Run(() => SceneLoader.New(new LoadingDummy(), ""));
        client.Run(() => loader.LoadScene("Login", "a"));
        // Read before any step, so the difference below counts every frame of the load.
        var asked = client.App.Time.FrameCount;
        client.StepUntil(() => f.Steps.Contains("start LoginCtl(Clone)"), maxFrames: 20);
        var startedAt = client.App.Time.FrameCount;

        // Screen up, the missing clean-up, the scene load, set-up and screen down: one frame each.
        Assert.Equal(5, startedAt - asked);
        Assert.Empty(client.VisibleTexts());
    }
}
