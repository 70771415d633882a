/*
 * Gives tests a running development server and a client that they compose themselves. Start must
 * be used to create it, since it fills in Server, and Compose has to follow before any scene can
 * be reached. From there NewGuestCard and NewGuestInLobby click through the log-in, each building
 * on the step before.
 */
using System.Net;
using System.Net.Sockets;
using Selvik.Core;
using Selvik.Login;

namespace Selvik.Desktop.Tests;

/// <summary>A development server in this process and a headless client wired by the window's own composition.</summary>
public sealed class ComposedGame : IAsyncDisposable
{
    public TempFolder Folder { get; } = new();
    public TestClient Client { get; } = new();
    public DevServer.DevServer Server { get; private set; } = null!;
    /// <summary>
    /// The closing slash is cut so that paths can be appended; Compose puts it back for the
    /// settings.
    /// </summary>
    public string Address => Server.Address.ToString().TrimEnd('/');
    /// <summary>
    /// The server's log callback adds lines under a lock on this list, so a reader has to take the
    /// same lock, as ServerLogged does.
    /// </summary>
    public List<string> ServerLog { get; } = [];

    public static async Task<ComposedGame> Start()
    {
        var game = new ComposedGame();
        game.Server = await DevServer.DevServer.StartAsync(new DevServer.DevServerOptions
        {
            Port = FreePort(),
            DataDir = game.Folder["server"],
            ContentDir = DevServer.Program.FindContent(),
            Log = line =>
            {
                lock (game.ServerLog)
                    game.ServerLog.Add(line);
            },
        });
        return game;
    }

    /// <summary>
    /// Port 0 lets the system choose a free port. The probe is closed on return, which leaves the
    /// number for the server to bind.
    /// </summary>
    static int FreePort()
    {
        using var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        return ((IPEndPoint)probe.LocalEndpoint).Port;
    }

    /// <summary>Composes the client as the window does, against this server unless the settings say otherwise.</summary>
    public void Compose(Settings? settings = null) => Client.Run(() =>
    {
        Device.Setup(Client.App, new DeviceOptions(Folder["device"]) { PicturesFolder = Folder["pictures"] });
        Composition.Compose(Client.App, settings ?? new Settings { DataDirectory = Folder["device"], Server = new Uri(Address + "/") });
    });

    public string Active => Client.Run(() => Client.App.Scenes.Active.Name);

    public Task Reach(string scene, double seconds = 30) => Client.WaitFor(() => Active == scene, seconds, "the scene " + scene);

    /// <summary>Makes a new guest from the log-in screen; returns the card's object once it shows.</summary>
    public async Task<SceneObject> NewGuestCard()
    {
        await Reach(SceneManager.Login);
        await Client.ClickWhenFree("OtherWay");
        await Client.ClickWhenFree("CreateGuest");
        await Client.WaitFor(() => Client.TryFind("StartGame") is not null, what: "the new guest's card");
        // The button sits somewhere below the card, so the search climbs from it to the nearest
        // object that carries UICreateGuestID.
        return Client.Run(() =>
        {
            var node = Client.App.Scenes.Find("StartGame");
            while (node!.GetComponent<UICreateGuestID>() is null)
                node = node.Parent;
            return node;
        });
    }

    /// <summary>A new guest, all the way into the lobby.</summary>
    public async Task NewGuestInLobby()
    {
        await NewGuestCard();
        await Client.ClickWhenFree("StartGame");
        await Reach(SceneManager.Lobby);
    }

    public bool ServerLogged(string text)
    {
        lock (ServerLog)
            return ServerLog.Any(l => l.Contains(text, StringComparison.Ordinal));
    }

    /// <summary>
    /// The client stops before the server it talks to, and the folder goes last because both keep
    /// their data in it.
    /// </summary>
    public async ValueTask DisposeAsync()
    {
        Client.Dispose();
        await Server.DisposeAsync();
        Folder.Dispose();
    }
}
