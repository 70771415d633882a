/*
 * Builds the client that console tests run on: a TestClient with the log window in its active
 * scene, a DevConsole, and a GameNetwork that talks to a fake transport. The object passes itself
 * to DevConsole.Setup as both root and login, so what a command asks of them ends up as strings in
 * Calls, while requests to the game server are decoded by Sent. Command enters a line through the
 * window's own controls, as a player would. The constructor does its set-up in one Run and then
 * steps a frame; Dispose ends the client before its folder.
 */
using Selvik.Core;
using Selvik.Game.Tests.Net;
using Selvik.Net;
using Selvik.Protocol;
using Selvik.UI;
using Vyx;
using Vyx.Localization;

namespace Selvik.Tests.Core.Console;

/// <summary>A headless client with the log window on screen, the console's commands and an open fake game connection.</summary>
sealed class ConsoleClient : IDisposable, IConsoleRoot, IConsoleLogin
{
    readonly TempFolder folder = new();
    FakeTransport? transport;

    /// <summary>
    /// With connect false the constructor makes no transport, and Sent dereferences it, so Sent can
    /// be read only once a connection has been opened.
    /// </summary>
    public ConsoleClient(bool connect = true, bool enable = true)
    {
        Client = new TestClient(screen: new Vector2(540, 960));
        Client.Run(() =>
        {
            Device.Setup(Client.App, new DeviceOptions(folder.Path));
            // Texts resolve to their own keys here, so no localization table is needed.
            LocalizedTextCenter.Setup(key => key, null);
            LogManager.DoEnabled();
            // No content here: the buttons ask for their clicks, which never come, rather than warn into the window.
            Selvik.UI.SoundCache.Setup((_, _) => { });
            Window = UITemplates.Current.Instantiate(ConsoleTemplates.LogWindow)!;
            Client.App.Scenes.Active.Add(Window);
            Console = new DevConsole();
            // The lambda stores the transport at the moment the network asks for a client, which
            // is how the lines after ConnectToFrontend can open it.
            Network = new GameNetwork(Window.GetComponent<LogController>()!, new GameNetwork.GameEvent()) { MakeClient = url => transport = new FakeTransport(url) };
            Console.Setup(this, Network, this, new UserData(), new GameTimer());
            DevConsole.SetEnable(enable);
            if (connect)
            {
                Network.ConnectToFrontend(new GameNetwork.EndPoint("ws://game.test/socket"), new AccessToken { user_id = 1, token = "t" }, "i", null);
                transport!.Opens();
                // Drops whatever opening the connection sent, so that Sent starts with the test's
                // own requests.
                transport.Sent.Clear();
            }
        });
        Client.Step();
    }

    public TestClient Client { get; }
    public SceneObject Window { get; private set; } = null!;
    public LogController Controller => Window.GetComponent<LogController>()!;
    public DevConsole Console { get; private set; } = null!;
    public GameNetwork Network { get; private set; } = null!;
    public List<string> Calls { get; } = [];
    public Language Language { get; set; } = Language.th;

    /// <summary>The requests sent since the connection opened, decoded.</summary>
    public List<Request> Sent => [.. transport!.Sent.Select(hex => ApiTranslator.ReadRequest(new PacketReader(Hex.Bytes(hex)))!)];

    /// <summary>Types a line into the command line and presses its send button.</summary>
    public void Command(string line)
    {
        // The log button is clicked only while the window is closed, so a test can give several
        // commands in a row.
        if (!Controller.IsShowWindow())
            Client.Click("LogButton");
        Client.Click("Command");
        Client.Type(line);
        Client.Click("Send");
    }

    public Language GetLanguage() => Language;

    /// <summary>
    /// Records the request and completes at once; Language itself stays as the test set it.
    /// </summary>
    public void ChangeLanguage(Language newLanguage, Language currentLanguage, Action? onComplete)
    {
        Calls.Add($"language {newLanguage} from {currentLanguage}");
        onComplete?.Invoke();
    }

    public void SetServerChannel(int channel) => Calls.Add("server " + channel);

    public void Quit() => Calls.Add("quit");

    public void LoginWithCurrentServer() => Calls.Add("reconnect");

    public void Dispose()
    {
        Client.Dispose();
        folder.Dispose();
    }
}
