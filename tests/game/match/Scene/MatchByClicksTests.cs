using Core.Scene;
using Selvik.Core;
using Selvik.Match;
using Selvik.Net;
using Selvik.Tests.Core;

namespace Selvik.Game.Tests.Play;

/// <summary>Two whole clients against the development server: signed in as guests, matched, and playing by clicks.</summary>
public sealed class MatchByClicksTests : IAsyncLifetime
{
    ContentServer content = null!;
    readonly List<(TestClient Client, TempFolder Device, Selvik.Core.Game Game)> players = [];

    public async Task InitializeAsync() => content = await ContentServer.Start();

    async Task<(TestClient Client, Selvik.Core.Game Game)> SignIn()
    {
        var device = new TempFolder();
        var client = new TestClient(seed: players.Count + 1, screen: new Vector2(540, 960));
        Selvik.Core.Game game = null!;
        var http = content.Host;
        client.Run(() =>
        {
            Device.Setup(client.App, new DeviceOptions(device.Path));
            foreach (var scene in new[] { "Loading", SceneManager.Login, SceneManager.Lobby })
                client.App.Scenes.Register(scene, _ => { });
            MatchScene.Register(client.App);
            Selvik.UI.SoundController.Setup(Selvik.UI.SoundMixer.Create(client.App), Selvik.UI.SoundMixer.MasterVolume);
            Selvik.UI.BGMPlayerHelper.RegisterTemplate(Selvik.UI.UITemplates.Current);
            client.App.SetSingle(new GameSetup(http, [.. Enumerable.Repeat(new GameNetwork.EndPoint(http), 4)])
            {
                Scenes = manager => manager.ThaichessScene = MatchScene.Load,
                ActivityService = http + "/activity",
            });
            game = Selvik.Core.Game.New(new LoadingDummy());
            game.StartGame();
        });
        players.Add((client, device, game));
        await client.WaitFor(() => Active(client) == SceneManager.Login, seconds: 20, what: "the log-in scene");
        client.Run(game.Login.NewGuestAccount);
        await client.WaitFor(() => client.Run(game.Login.AlreadyLogin), what: "a new guest");
        client.Run(game.Login.LoginWithCurrentUser);
        await client.WaitFor(() => Active(client) == SceneManager.Lobby, seconds: 20, what: "the lobby");
        return (client, game);
    }

    static string Active(TestClient client) => client.Run(() => client.App.Scenes.Active.Name);

    static SceneThaichessState? State(TestClient client) =>
        client.Run(() => client.App.Scenes.FindAll<SceneThaichess>().FirstOrDefault()?.State);

    static Dictionary<uint, uint> Board(TestClient client) => client.Run(() =>
        client.App.Scenes.FindAll<Table>().Single().Tokens.ToDictionary(t => t.Key, t => t.Value.GetState()));

    /// <summary>What a client shows beside the board: the move list's length and each seat's captured counts.</summary>
    static string Beside(TestClient client) => client.Run(() =>
    {
        var hud = client.App.Scenes.FindAll<UIGameMainCanvas>().Single();
        var moves = client.App.Scenes.FindAll<UIRoomOption>().Single().notationView!.TotalNotation;
        string Row(uint seat) => string.Join(",", hud.GetSeatScore(seat)!.Counters.OrderBy(c => c.Key).Select(c => c.Key + ":" + c.Value.Score));
        return moves + " | " + Row(0) + " | " + Row(1);
    });

    static async Task Both(TestClient a, TestClient b, Func<TestClient, bool> condition, string what)
    {
        var until = Environment.TickCount64 + 20_000;
        while (!(a.Run(() => condition(a)) && b.Run(() => condition(b))))
        {
            if (Environment.TickCount64 > until)
                throw new TimeoutException("Still waiting: " + what);
            a.Step();
            b.Step();
            await Task.Delay(2);
        }
    }

    [Fact]
    public async Task Two_guests_matched_by_the_server_play_by_clicks_see_the_same_board_and_a_resignation_ends_it_for_both()
    {
        var (a, _) = await SignIn();
        var (b, _) = await SignIn();
        a.Run(() => NetworkHelper.SendThaichessMatchingRequest(0, 0));
        b.Run(() => NetworkHelper.SendThaichessMatchingRequest(0, 0));
        await Both(a, b, c => c.App.Scenes.FindAll<Table>().Any(t => t.Tokens.Count == 32), "both boards set up");
        a.StepSeconds(1);
        b.StepSeconds(1);
        Assert.Equal(Board(a), Board(b));
        Assert.NotEqual(State(a)!.MySeat, State(b)!.MySeat);

        for (var ply = 0; ply < 6; ply++)
        {
            var until = Environment.TickCount64 + 20_000;
            while (State(a)!.Moves.Count == 0 && State(b)!.Moves.Count == 0)
            {
                Assert.True(Environment.TickCount64 < until, "no turn came");
                a.Step();
                b.Step();
                await Task.Delay(2);
            }
            var mover = State(a)!.Moves.Count > 0 ? a : b;
            var before = Board(mover);
            var move = State(mover)!.Moves[0];
            var square = (uint)move.from;
            mover.Click(mover.Run(() => mover.App.Scenes.FindAll<Table>().Single().Cells[(int)square].Object));
            mover.Click(mover.Run(() => mover.App.Scenes.FindAll<Table>().Single().Cells[(int)move.to[0]].Object));
            await Both(a, b, c => !Board(c).ContainsKey(square) && Board(c).Count > 0, "the move on both boards");
            a.StepSeconds(0.8);
            b.StepSeconds(0.8);
            Assert.Equal(Board(a), Board(b));
            Assert.NotEqual(before, Board(mover));
            Assert.Equal(Beside(a), Beside(b));
            Assert.StartsWith((ply + 1).ToString(System.Globalization.CultureInfo.InvariantCulture) + " |", Beside(a), StringComparison.Ordinal);
        }
        a.SavePicture("/tmp/selvik-match-played-a.png");

        a.Click("Menu2");
        a.StepSeconds(0.5);
        a.Click("Resign");
        await Both(a, b, c => c.App.Scenes.Find("GameResult(Clone)") is not null, "both result windows");
        a.StepSeconds(0.5);
        b.StepSeconds(0.5);
        b.SavePicture("/tmp/selvik-match-played-b-result.png");
        a.Click("Leave");
        await a.WaitFor(() => Active(a) == SceneManager.Lobby, seconds: 20, what: "the lobby again");
    }

    public async Task DisposeAsync()
    {
        foreach (var (client, device, _) in players)
        {
            client.Dispose();
            device.Dispose();
        }
        await content.DisposeAsync();
    }
}
