using Core.Scene;
using Microsoft.Extensions.Time.Testing;
using Selvik.Core;
using Selvik.DevServer;
using Selvik.Lobby;
using Selvik.Net;
using Selvik.Tests.Core;

namespace Selvik.Tests.Lobby;

/// <summary>
/// A client that has reached the lobby as a new guest against an in-process development server. The server runs on
/// the client's clock, so stepping frames also moves the server's timers (the sparring partner's seat, for one).
/// </summary>
sealed class LobbyRig : IAsyncDisposable
{
    readonly TempFolder folder = new();
    readonly List<LobbyRig> others = [];
    DevServer.DevServer server = null!;

    LobbyRig(FakeTimeProvider? clock = null) => Client = new TestClient(clock: clock);

    public TestClient Client { get; }

    public Selvik.Core.Game Game { get; private set; } = null!;

    public string Active => Client.Run(() => Client.App.Scenes.Active.Name);

    public static async Task<LobbyRig> Start(string? name = null)
    {
        var rig = new LobbyRig();
        var content = ContentServer.CopyContent(rig.folder["content"]);
        rig.server = await DevServer.DevServer.StartAsync(new DevServerOptions
        {
            Port = 0,
            DataDir = rig.folder["data"],
            ContentDir = content,
            Time = rig.Client.Clock,
            Log = _ => { },
        });
        await rig.Enter(rig.server, name);
        return rig;
    }

    /// <summary>A second player on the same server and clock.</summary>
    public async Task<LobbyRig> Join(string? name = null)
    {
        var other = new LobbyRig(Client.Clock);
        others.Add(other);
        await other.Enter(server, name);
        return other;
    }

    async Task Enter(DevServer.DevServer devServer, string? name)
    {
        var http = devServer.Address.ToString().TrimEnd('/');
        Client.Run(() =>
        {
            Device.Setup(Client.App, new DeviceOptions(folder["device-" + others.Count + "-" + Guid.NewGuid().ToString("N")]));
            foreach (var scene in new[] { "Loading", SceneManager.Login, SceneManager.Thaichess })
                Client.App.Scenes.Register(scene, _ => { });
            SceneLobby.Register(Client.App.Scenes);
            // The buttons click: the game's mixer takes the sound, as the program's would.
            Selvik.UI.SoundController.Setup(Selvik.UI.SoundMixer.Create(Client.App), Selvik.UI.SoundMixer.MasterVolume);
            Vyx.ActivityCollector.Setup(http, "selvik", "1", "device");
            Client.App.SetSingle(new GameSetup(http, [.. Enumerable.Repeat(new GameNetwork.EndPoint(http), 4)]));
            Game = Selvik.Core.Game.New(new LoadingDummy());
            Game.StartGame();
        });
        await Client.WaitFor(() => Active == SceneManager.Login, seconds: 20, what: "the log-in scene");
        Client.Run(Game.Login.NewGuestAccount);
        await Client.WaitFor(() => Client.Run(Game.Login.AlreadyLogin), what: "a new guest");
        Client.Run(Game.Login.LoginWithCurrentUser);
        await WaitFor(() => Client.TryFind("MainMenu(Clone)") is not null, "the main menu");
        if (name is not null)
        {
            Client.Run(() => NetworkHelper.SendChangeName(name));
            await WaitFor(() => Client.Run(() => Game.UserData.GetDisplayName()) == name, "the new name");
        }
    }

    /// <summary>Waits for the condition; a time-out carries the scene and the log's last lines.</summary>
    public Task WaitFor(Func<bool> condition, string what, double seconds = 20) => Client.WaitFor(condition, seconds, what);

    /// <summary>Lets game time pass with the connection kept up.</summary>
    public Task Pass(double seconds) => Client.PassConnected(seconds, Kelto.PingPong.SEND_PING_TIME);

    public async ValueTask DisposeAsync()
    {
        foreach (var other in others)
            other.Client.Dispose();
        Client.Dispose();
        await server.DisposeAsync();
        folder.Dispose();
    }
}
