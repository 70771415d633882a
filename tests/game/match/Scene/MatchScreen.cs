/*
 * Runs the real match scene in a headless TestClient and gives tests a handle on it. Open starts a
 * local content server, sets up the services the scene needs, loads the scene and returns once its
 * Table exists. After that a test drives the game with Receive, lets the queue finish in Settle,
 * and reads the result through Table, Hud, Options, MovesSent and Left. DisposeAsync ends the
 * client, the server and the temporary folder, so each test should hold the screen with await
 * using.
 */
using System.Collections;
using Core.Scene;
using Selvik.Core;
using Selvik.Match;
using Selvik.Protocol;
using Selvik.Tests.Core;
using Vyx;
using Vyx.Localization;
using YamlDotNet.RepresentationModel;

namespace Selvik.Game.Tests.Play;

/// <summary>
/// A headless client on the match screen, with the game's content served by a development server and the game
/// server's messages handed to its receiver as the connection would.
/// </summary>
sealed class MatchScreen : IAsyncDisposable
{
    /// <summary>
    /// Holds the device's files and, when content is edited, the copy that the server hands out, so
    /// it has to outlive both client and server.
    /// </summary>
    readonly TempFolder folder = new();
    ContentServer server = null!;

    /// <summary>
    /// Private because a new object is not usable yet: State, Transport and the server are null
    /// until Start has run. Open does both.
    /// </summary>
    MatchScreen(Vector2 size) => Client = new(screen: size);

    public TestClient Client { get; }

    public DelegateReceiver Receiver { get; } = new();

    public SceneThaichessState State { get; private set; } = null!;

    /// <summary>
    /// Receives the flag of each call to the scene's leave action, so its length tells how often
    /// the match was left.
    /// </summary>
    public List<bool> Left { get; } = [];

    public Selvik.Game.Tests.Net.FakeTransport Transport { get; private set; } = null!;

    AddressableBundleInternal Bundle { get; set; } = null!;

    /// <summary>The move requests sent so far, as from and to squares.</summary>
    public List<(uint From, uint To)> MovesSent => Client.Run(() => Transport.Sent
        .Select(hex => hex.Split(' ').Select(b => Convert.ToByte(b, 16)).ToArray())
        .Where(b => b.Length >= 4 && b[^4] == 0xED && b[^3] == 0x13)
        .Select(b => ((uint)b[^2], (uint)b[^1])).ToList());

    /// <summary>
    /// Looked up afresh on each read. Single throws when there is no table or more than one, so a
    /// scene loaded twice fails here.
    /// </summary>
    public Table Table => Client.Run(() => Client.App.Scenes.FindAll<Table>().Single());

    public UIGameMainCanvas Hud => Client.Run(() => Client.App.Scenes.FindAll<UIGameMainCanvas>().Single());

    public UIRoomOption Options => Client.Run(() => Client.App.Scenes.FindAll<UIRoomOption>().Single());

    /// <summary>Opens the match screen; <paramref name="editContent"/>, when given, changes a copy of the content first.</summary>
    public static async Task<MatchScreen> Open(string language = "en", Action<string>? editContent = null, Vector2? size = null)
    {
        // The default is a portrait window. Tests of the layout pass their own size.
        var screen = new MatchScreen(size ?? new Vector2(540, 960));
        await screen.Start(language, editContent);
        return screen;
    }

    async Task Start(string language, Action<string>? editContent)
    {
        // Without an edit the server gets null and uses its own default folder. With one, the copy
        // is finished and changed before the server starts, so the client cannot load the old
        // files.
        server = await ContentServer.Start(contentDir: editContent is null ? null : EditedContent(editContent));
        var status = (IAddressableBundle.Status?)null;
        Client.Run(() =>
        {
            Device.Setup(Client.App, new DeviceOptions(folder.Path));
            var bundle = Bundle = new AddressableBundleInternal(server.Host, "selvik", "alpha");
            var loader = new ResourceLoader(bundle);
            Client.App.SetSingle(loader);
            bundle.Initialize((s, _) => status = s);
            Transport = new Selvik.Game.Tests.Net.FakeTransport("ws://game");
            Selvik.Net.NetworkHelper.Setup(new Selvik.Net.GameConnector(Transport, Receiver, _ => { }, (_, _) => { }, _ => { }));
            Transport.Opens();
            // A key missing from the table gives null, not an exception. The language argument
            // reaches only this table of texts.
            LocalizedTextCenter.Setup(Texts(language).GetValueOrDefault, null);
            MatchScene.Register(Client.App);
            ActivityCollector.Setup(server.Host + "/activity", "selvik", "1", "test");
            Client.App.Scenes.Register("Empty", _ => { });
            SceneLoader.New(new NoLoading(), "");
        });
        // Any status ends the wait, so content that fails to load is reported by the check below
        // and not as a timeout.
        await Client.WaitFor(() => status is not null, what: "the content");
        Assert.Equal(IAddressableBundle.Status.Ready, status);
        // This second part has to wait for the content, because the sounds, the database and the
        // scene are built on the loader and bundle made above.
        Client.Run(() =>
        {
            var loader = Utility.Loader;
            Selvik.UI.SoundController.Setup(Selvik.UI.SoundMixer.Create(Client.App), Selvik.UI.SoundMixer.MasterVolume);
            Selvik.UI.BGMPlayerHelper.RegisterTemplate(Selvik.UI.UITemplates.Current);
            Selvik.UI.SoundCache.loadSound = loader.LoadSound;
            Selvik.UI.SoundFxPlayerEx.Setup();
            var user = new UserData();
            var database = new Database(() => user.LanguageConfig, Bundle);
            var module = new SceneModule(loader, Receiver, new Selvik.UI.UIFactory(loader, database, () => user.LanguageConfig, l => user.LanguageConfig = l),
                new Selvik.UI.DialogBuilder(loader), user, database, new GameTimer(), null);
            // Left.Add is the leave action itself, so leaving only records a flag and the test
            // goes on with the same client.
            State = new SceneThaichessState(module, 0, 0, Left.Add);
            SceneLoader.instance!.LoadScene(SceneThaichess.SceneName, State);
        });
        await Client.WaitFor(() => Client.App.Scenes.FindAll<Table>().Any(), what: "the match screen");
        Client.Step(3);
    }

    string EditedContent(Action<string> edit)
    {
        var source = ContentServer.RepositoryContent();
        var target = folder["edited-content"];
        // Folders are made as files need them, so empty ones are not copied. File.Copy throws if a
        // target exists, which cannot happen in a folder new to this screen.
        foreach (var file in Directory.EnumerateFiles(source, "*", SearchOption.AllDirectories))
        {
            var to = Path.Combine(target, Path.GetRelativePath(source, file));
            Directory.CreateDirectory(Path.GetDirectoryName(to)!);
            File.Copy(file, to);
        }
        edit(target);
        return target;
    }

    /// <summary>
    /// Reads the repository's content even when an edited copy is served, so changes made by
    /// editContent do not reach these texts. The file must be one flat mapping, as a nested value
    /// fails the cast. An entry without a value becomes empty text.
    /// </summary>
    static Dictionary<string, string> Texts(string language)
    {
        var path = Path.Combine(ContentServer.RepositoryContent(), "database", "localize", language, language + ".yaml");
        var yaml = new YamlStream();
        yaml.Load(new StringReader(File.ReadAllText(path)));
        return ((YamlMappingNode)yaml.Documents[0].RootNode).Children.ToDictionary(e => ((YamlScalarNode)e.Key).Value!, e => ((YamlScalarNode)e.Value).Value ?? "");
    }

    /// <summary>Switches the texts to another language's table and refreshes the screen, as a change in the settings does.</summary>
    public void UseLanguage(string language) => Client.Run(() =>
    {
        LocalizedTextCenter.Setup(Texts(language).GetValueOrDefault, null);
        LocalizedTextCenter.UpdateText();
    });

    /// <summary>Hands the client one message of the game server, as its message pump would.</summary>
    public void Receive(params Received[] messages) => Client.Run(() =>
    {
        // Messages are raised in the order given within one Run, so a test can rely on that order.
        // They may only be queued when this returns, so call Settle before reading the board.
        foreach (var message in messages)
            Receiver.Raise(message);
    });

    /// <summary>Steps until the queue has nothing running or waiting, content loads included.</summary>
    public async Task Settle(string what = "the queue")
    {
        await Client.WaitFor(() => Client.Run(() =>
        {
            var queue = Client.App.Scenes.FindAll<QueueCommand>().Single();
            // The queue counts as finished when nothing waits and either nothing is current or
            // CurrentQuery has become equal to CurrentQueue.
            return queue.WaitingCount == 0 && (queue.CurrentQueue is null || queue.CurrentQuery == queue.CurrentQueue);
        }), what: what);
        // Another 1.2 seconds of game time pass after the queue is done. Tests that measure time
        // have to allow for them.
        Client.StepSeconds(1.2);
    }

    public SceneObject Square(uint index) => Client.Run(() => Table.Cells[(int)index].Object);

    public async ValueTask DisposeAsync()
    {
        // The client goes first because it loads from the server, and the folder last because the
        // server may be handing out files from it.
        Client.Dispose();
        await server.DisposeAsync();
        folder.Dispose();
    }

    /// <summary>
    /// Both coroutines end without yielding, so changing scenes waits for no loading screen.
    /// </summary>
    sealed class NoLoading : ISceneLoading
    {
        public IEnumerator OnLoadStart()
        {
            yield break;
        }

        public void OnProcess(float progress, string info)
        {
        }

        public IEnumerator OnLoadComplete()
        {
            yield break;
        }
    }
}
