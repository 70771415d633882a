/*
 * Checks how the root's console and log window follow the stored settings, and how they change
 * them. Build prepares the device, stores the wanted settings, adds the log window and the setup,
 * and only then creates the Game, so that everything is in place when the root starts. The tests
 * act on the static console and log classes or on scene objects, and read the outcome back from
 * those and from Prefs.
 */
using Core.Scene;
using Selvik.Core;
using Selvik.Net;
using Selvik.UI;
using Vyx;

namespace Selvik.Tests.Root;

/// <summary>The root's console and log window: the commands reach the root, and the channel decides the button.</summary>
public sealed class GameConsoleTests : IDisposable
{
    readonly TempFolder device = new();
    readonly TestClient client = new(screen: new Vector2(540, 960));

    public void Dispose()
    {
        client.Dispose();
        device.Dispose();
    }

    /// <summary>
    /// Counts the calls of the Quit callback given to GameSetup, so a quit can be checked without
    /// ending the test process.
    /// </summary>
    int quits;

    /// <summary>
    /// A null channel or status leaves its key unset, which is how a test gets the root's default
    /// behaviour.
    /// </summary>
    Selvik.Core.Game Build(int? channel, int? status, bool logEnabledBefore = false) => client.Run(() =>
    {
        Device.Setup(client.App, new DeviceOptions(device.Path));
        if (channel is { } c)
            Prefs.SetInt(Selvik.Core.Game.ServerChannelKey, c);
        if (status is { } s)
            Prefs.SetInt(Const.LOG_CONTROLLER_STATUS, s);
        if (logEnabledBefore)
            Prefs.SetInt(LogController.LOG_CONTROLLER_ENABLED, 1);
        client.App.Scenes.Active.Add(UITemplates.Current.Instantiate(ConsoleTemplates.LogWindow)!);
        // The four end points are equal, so the address is the same whichever one the root picks.
        client.App.SetSingle(new GameSetup("http://content.test", [.. Enumerable.Repeat(new GameNetwork.EndPoint("http://login.test"), 4)]) { Quit = () => quits++ });
        return Selvik.Core.Game.New(new LoadingDummy());
    });

    /// <summary>
    /// Channels 0 and 1 show the button even with status 0, while 2, 3 and no stored channel need
    /// status 1. So (1, 0) shows it, (3, 0) hides it and (2, 1) shows it.
    /// </summary>
    [Theory]
    [InlineData(null, null, false)]
    [InlineData(3, 1, true)]
    [InlineData(3, 0, false)]
    [InlineData(0, null, true)]
    [InlineData(1, 0, true)]
    [InlineData(2, null, false)]
    [InlineData(2, 1, true)]
    public void The_floating_button_shows_on_the_development_channels_or_on_any_channel_when_a_tester_asked(int? channel, int? status, bool shown)
    {
        Build(channel, status, logEnabledBefore: true);
        client.Step();
        Assert.Equal(shown, client.Run(() => LogController.GetInstance()!.IsShowButton()));
        Assert.Equal(shown, client.Run(LogController.IsEnabled));
        // Holds in the rows with a hidden button too: hiding it does not switch off the console or
        // the log.
        Assert.True(client.Run(() => DevConsole.IsEnable && LogManager.IsEnabled));
    }

    [Fact]
    public void The_console_commands_reach_the_root()
    {
        var game = Build(1, null);
        client.Step();
        Assert.Same(game, game.Console.Game);
        client.Run(() => CommandDispatcherStatic.Do("server 2"));
        Assert.Equal(2, client.Run(() => Prefs.GetInt(Selvik.Core.Game.ServerChannelKey)));
        // The channel of this run stays; the stored one is for the next start.
        Assert.Equal(1, game.ServerChannel);
    }

    [Fact]
    public void The_hidden_gesture_switches_the_button_on_the_default_channel_too()
    {
        Build(null, null);
        client.Step();
        Assert.False(client.Run(() => LogController.GetInstance()!.IsShowButton()));
        // With nothing stored the button starts hidden. The gesture shows it at once and also
        // stores status 1, the value that shows it on channel 3 in the cases above.
        client.Run(() => ControlSecret.ShowLog(true));
        Assert.True(client.Run(() => LogController.GetInstance()!.IsShowButton()));
        Assert.Equal(1, client.Run(() => Prefs.GetInt(Const.LOG_CONTROLLER_STATUS)));
    }

    [Fact]
    public void Clearing_all_data_forgets_every_setting_and_quits()
    {
        Build(1, 1);
        client.Run(() => client.App.Scenes.Find("GameController")!.GetComponent<GameMono>()!.ClearAllData());
        Assert.False(client.Run(() => Prefs.HasKey(Selvik.Core.Game.ServerChannelKey) || Prefs.HasKey(Const.LOG_CONTROLLER_STATUS)
            || Prefs.HasKey(DevConsole.consoleEnable)));
        Assert.Equal(1, quits);
    }
}
