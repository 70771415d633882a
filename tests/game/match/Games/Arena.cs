using Core.Scene;
using Selvik.Core;
using Selvik.DevServer;
using Selvik.Match;
using Selvik.Net;
using Selvik.Tests.Core;

namespace Selvik.Game.Tests.Games;

/// <summary>
/// A development server in-process, started from a chosen position, and whole clients signed in to it as guests: the
/// games that the tests play here are refereed by the real server and reach the clients over real sockets.
/// </summary>
sealed class Arena : IAsyncDisposable
{
    readonly TempFolder folder = new();
    readonly List<Player> players = [];
    DevServer.DevServer server = null!;

    public string StartPosition { get; private init; } = Selvik.DevServer.Chess.Position.Start;

    public static async Task<Arena> Open(string? position = null, TimeProvider? time = null)
    {
        var arena = new Arena { StartPosition = position ?? Selvik.DevServer.Chess.Position.Start };
        var content = ContentServer.CopyContent(Path.Combine(arena.folder.Path, "content"));
        arena.server = await DevServer.DevServer.StartAsync(new DevServerOptions
        {
            Port = 0,
            DataDir = arena.folder["data"],
            ContentDir = content,
            Seed = 7,
            StartPosition = arena.StartPosition,
            Time = time ?? TimeProvider.System,
            // Two players who ask together meet each other, never the sparring partner.
            SparringDelay = TimeSpan.FromMinutes(30),
            // Every player here is a new guest from loopback.
            NewAccountsPerAddress = 10_000,
            Log = _ => { },
        });
        return arena;
    }

    /// <summary>A new guest, signed in and waiting in the lobby.</summary>
    public async Task<Player> SignIn()
    {
        var device = new TempFolder();
        var client = new TestClient(seed: players.Count + 1, screen: new Vector2(540, 960));
        var http = server.Address.ToString().TrimEnd('/');
        Selvik.Core.Game game = null!;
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
        var player = new Player(client, device, game);
        players.Add(player);
        await client.WaitFor(() => player.Scene == SceneManager.Login, seconds: 20, what: "the log-in scene");
        client.Run(game.Login.NewGuestAccount);
        await client.WaitFor(() => client.Run(game.Login.AlreadyLogin), what: "a new guest");
        client.Run(game.Login.LoginWithCurrentUser);
        await client.WaitFor(() => player.Scene == SceneManager.Lobby, seconds: 20, what: "the lobby");
        return player;
    }

    /// <summary>Two guests who ask for a game together and are seated at one table, both boards set up.</summary>
    public async Task<(Player White, Player Red)> Match()
    {
        var a = await SignIn();
        var b = await SignIn();
        a.Run(() => NetworkHelper.SendThaichessMatchingRequest(0, 0));
        await Task.Delay(50);
        b.Run(() => NetworkHelper.SendThaichessMatchingRequest(0, 0));
        await Until([a, b], p => p.HasBoard, "both boards set up");
        return a.State!.MySeat == 1 ? (a, b) : (b, a);
    }

    /// <summary>
    /// Steps every client until the condition holds for each of <paramref name="who"/>, letting the sockets answer;
    /// fails once the seconds have passed both in real time and in game time, as a client's own wait does.
    /// </summary>
    public async Task Until(IReadOnlyList<Player> who, Func<Player, bool> condition, string what, double seconds = 20)
    {
        var until = Environment.TickCount64 + (long)(seconds * 1000);
        var frames = 0;
        while (!who.All(p => p.Run(() => condition(p))))
        {
            if (Environment.TickCount64 > until && frames * TestClient.FrameSeconds >= seconds)
                throw new TimeoutException("Still waiting after " + seconds + " s: " + what + "\n" + string.Join("\n", who.Select(p => p.Client.LogTail(10))));
            foreach (var player in players.Where(p => !p.Paused))
                player.Step();
            frames++;
            await Task.Delay(2);
        }
    }

    /// <summary>Steps every client that is not paused for a while of game time, the sockets answering between frames.</summary>
    public async Task Pass(double seconds)
    {
        for (var i = 0; i < (int)(seconds * 60); i++)
        {
            foreach (var player in players.Where(p => !p.Paused))
                player.Step();
            if (i % 6 == 0)
                await Task.Delay(1);
        }
    }

    public async ValueTask DisposeAsync()
    {
        foreach (var player in players)
            player.Dispose();
        await server.DisposeAsync();
        folder.Dispose();
    }
}
