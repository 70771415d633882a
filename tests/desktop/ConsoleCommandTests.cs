using System.Text.RegularExpressions;
using Selvik.Core;
using Selvik.DevServer;
using Selvik.Lobby;
using Selvik.UI;
using Vyx;

namespace Selvik.Desktop.Tests;

/// <summary>
/// The console's dev and gm lines typed into the log window of the whole game as the desktop wires it, headless,
/// against a development server over loopback: what each message the server then sends shows the player.
/// </summary>
public sealed class ConsoleCommandTests : IAsyncLifetime
{
    readonly TempFolder folder = new();
    readonly TestClient client = new(screen: new Vector2(540, 960));
    DevServer.DevServer server = null!;

    public async Task InitializeAsync()
    {
        server = await DevServer.DevServer.StartAsync(new DevServerOptions
        {
            Port = 0,
            DataDir = folder["server"],
            ContentDir = DevServer.Program.FindContent(),
            Log = _ => { },
            OperatorCommands = true,
        });
        client.Run(() =>
        {
            Device.Setup(client.App, new DeviceOptions(folder["device"]));
            // A development channel shows the log window's floating button; English makes the texts known.
            Device.Current.Prefs.SetInt(Selvik.Core.Game.ServerChannelKey, 1);
            Device.Current.Prefs.SetString("Language", "en");
            Composition.Compose(client.App, new Settings { DataDirectory = folder["device"], Server = server.Address });
        });
        await client.WaitFor(() => Active == SceneManager.Login, 40, "the log-in scene");
        await client.ClickWhenFree("OtherWay");
        await client.ClickWhenFree("CreateGuest");
        await client.ClickWhenFree("StartGame");
        await client.WaitFor(() => client.TryFind("MainMenu(Clone)") is not null, 40, "the lobby's main menu");
        client.Step(30);
    }

    public async Task DisposeAsync()
    {
        client.Dispose();
        await server.DisposeAsync();
        folder.Dispose();
    }

    string Active => client.Run(() => client.App.Scenes.Active.Name);

    LogController Console => client.Run(() => client.App.Scenes.FindAll<LogController>().Single());

    T? View<T>() where T : class => client.Run(() => client.App.Scenes.FindAll<T>().FirstOrDefault());

    /// <summary>Opens the log window by its floating button, types the line, sends it and closes the window again.</summary>
    async Task Type(string line)
    {
        if (!client.Run(Console.IsShowWindow))
            await client.ClickWhenFree("LogButton");
        SceneObject Part(string name) => client.Run(() => Console.Window.FindDeep(name)!);
        await client.ClickWhenFree(() => Part("Command"), "the command line");
        client.Type(line);
        client.Click(Part("Send"));
        client.Click(Part("Close"));
    }

    Task Traced(string line) => client.WaitFor(() => client.LogEntries.Any(e => e.Message == line), 20, "the trace line " + line);

    [Fact]
    public async Task Gm_vip_level_and_exp_reach_the_header_and_the_profile()
    {
        var header = View<UIHeader>()!;
        Assert.False(client.Run(() => header.vipDisplayObj[0]!.ActiveInHierarchy), "VIP shown before any was granted");

        await Type("gm vip 3600");
        await Traced("RecvUpdateVip(3600)");
        client.Step(2);
        Assert.True(client.Run(() => header.vipDisplayObj[0]!.ActiveInHierarchy), "no VIP mark after gm vip");
        var shown = client.Run(() => header.vipDurationText!.GetComponentText());
        Assert.Matches(new Regex("^(1h 0m|59m [0-5]?[0-9]s)$"), shown);
        Assert.True(client.Shows(shown));
        // The minute passes with the keep-alive answered: a connection taken for lost would log in again and bring the
        // server's own count of the time left.
        await client.PassConnected(61, Kelto.PingPong.SEND_PING_TIME);
        Assert.Matches(new Regex("^58m [0-5]?[0-9]s$"), client.Run(() => header.vipDurationText!.GetComponentText()));

        // VIP time that runs out, and VIP time taken back, leave the header without its mark.
        await Type("gm vip 2");
        await Traced("RecvUpdateVip(2)");
        client.Step(2);
        Assert.True(client.Run(() => header.vipDisplayObj[0]!.ActiveInHierarchy));
        client.StepSeconds(2.5);
        Assert.False(client.Run(() => header.vipDisplayObj[0]!.ActiveInHierarchy), "the VIP mark stayed after its time ran out");
        await Type("gm vip 600");
        await Traced("RecvUpdateVip(600)");
        await Type("gm vip 0");
        await Traced("RecvUpdateVip(0)");
        client.Step(2);
        Assert.False(client.Run(() => header.vipDisplayObj[0]!.ActiveInHierarchy), "the VIP mark stayed after gm vip 0");

        await Type("gm level 12");
        await Traced("RecvUpdateUserLevel(12)");
        client.Step(2);
        Assert.Equal("12", client.Run(() => header.levelText!.VisibleText));
        await Type("gm exp 340");
        await Traced("RecvUpdateUserExp(340)");
        Assert.Equal(340u, client.Run(() => Selvik.Core.Game.instance!.UserData.GetExp()));
    }

    [Fact]
    public async Task An_announcement_shows_its_toast_and_an_error_its_dialog_which_leaves_the_player_in_the_lobby()
    {
        await Type("dev announce Tournament at eight ทัวร์นาเมนต์");
        await client.WaitFor(() => client.Shows("Tournament at eight ทัวร์นาเมนต์"), 20, "the announcement's toast");
        Assert.NotNull(View<NotiMessage>());
        // It holds for a second and fades for one more.
        client.StepSeconds(2.5);
        Assert.False(client.Shows("Tournament at eight"));

        await Type("dev error 777 2 disk full");
        await client.WaitFor(() => View<UIFetalError>() is not null, 20, "the error dialog");
        client.Step(30);
        var dialog = View<UIFetalError>()!;
        Assert.Equal("error_777 : disk full", client.Run(() => dialog.content!.GetComponentText()));
        await client.ClickWhenFree(() => client.Run(() => dialog.confirm!.Object), "the error's confirm button");
        client.Step(30);
        Assert.Null(View<UIFetalError>());
        Assert.Equal(SceneManager.Lobby, Active);

        // A code with a text of its own shows that text alone.
        await Type("dev error 500 2 (stack) trace");
        await client.WaitFor(() => View<UIFetalError>() is not null, 20, "the second error dialog");
        client.Step(30);
        Assert.True(client.Shows("The server ran into a problem. Please try again later."));
    }

    [Fact]
    public async Task What_is_traced_only_writes_its_line_and_shows_nothing_and_the_connection_goes_on()
    {
        string[] lines =
        [
            "dev dialog Maintenance at noon", "dev announce_code season_start", "dev debug table 4 is slow",
            "dev debug_error lost a move", "dev protocol", "dev ping",
        ];
        string[] traced =
        [
            "RecvDialog(Maintenance, at noon)", "RecvAnnounceCode(season_start)", "RecvDebug(table 4 is slow)",
            "RecvDebugError(lost a move)", "RecvInvalidProtocolVersion()", "RecvPing()",
        ];
        foreach (var (line, trace) in lines.Zip(traced))
        {
            await Type(line);
            await Traced(trace);
        }
        client.Step(30);
        Assert.Null(View<UIDialog>());
        Assert.Null(View<UIFetalError>());
        Assert.Null(View<NotiMessage>());
        Assert.DoesNotContain(client.VisibleTexts(), t => new[] { "Maintenance", "noon", "season_start", "table 4", "lost a move" }
            .Any(word => t.Contains(word, StringComparison.Ordinal)));

        // The connection goes on: after five silent seconds the keep-alive's own ping is answered.
        var before = client.LogEntries.Count;
        client.StepSeconds(6.5);
        await client.WaitFor(() => client.LogEntries.Skip(before).Any(e => e.Message == "RecvPong()"), 20, "the answer to the keep-alive");
        Assert.Equal(SceneManager.Lobby, Active);
        Assert.DoesNotContain(client.LogEntries.Skip(before), e => e.Message.StartsWith("OnConnectionLost", StringComparison.Ordinal));
    }
}
