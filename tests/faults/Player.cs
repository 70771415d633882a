using Selvik.Core;
using Selvik.Lobby;
using Selvik.Match;

namespace Selvik.Faults.Tests;

/// <summary>
/// One headless program, wired as the desktop wires it, that reaches the server through the arena's proxy. Its steps
/// are a player's: sign in as a new guest, find a match, resign, leave the room and close the advert.
/// </summary>
sealed partial class Player
{
    readonly Arena arena;

    /// <param name="proxy">The proxy that this program reaches the server through, when not the arena's own.</param>
    public Player(Arena arena, int seed, string device, FaultProxy? proxy = null)
    {
        this.arena = arena;
        Device = device;
        Client = new TestClient(seed, new Vector2(540, 960), arena.Clock);
        Client.Run(() =>
        {
            Stage.Device.Setup(Client.App, new DeviceOptions(device));
            Composition.Compose(Client.App, new Settings { DataDirectory = device, Server = (proxy ?? arena.Proxy).Address });
        });
    }

    public TestClient Client { get; }

    public string Device { get; }

    public string Active => Client.Run(() => Client.App.Scenes.Active.Name);

    public bool BlockerUp => Client.Run(() => Client.App.Scenes.Find("BlockingScreen(Clone)") is { ActiveInHierarchy: true });

    public uint UserId => Client.Run(() => Game.instance?.UserData.GetUserId() ?? 0);

    public Table? Board => Client.Run(() => Client.App.Scenes.FindAll<Table>().FirstOrDefault());

    public bool ResultUp => Client.TryFind("GameResult(Clone)") is not null;

    /// <summary>The squares that hold a piece on the client's board, with the piece.</summary>
    public Dictionary<uint, uint> Pieces() => Client.Run(() =>
        Board?.Tokens.ToDictionary(t => t.Key, t => t.Value.GetState()) ?? []);

    /// <summary>The referee's board of this player's game, in the same form; null when it plays none.</summary>
    public Dictionary<uint, uint>? RefereePieces()
    {
        var board = arena.Server.BoardOf(UserId);
        return board is null ? null : PiecesOf(board);
    }

    static Dictionary<uint, uint> PiecesOf(IReadOnlyList<uint> board) =>
        board.Select((piece, square) => (Piece: piece, Square: (uint)square))
            .Where(p => p.Piece != SceneThaichessState.EmptyPiece)
            .ToDictionary(p => p.Square, p => p.Piece);

    public Task Reach(string scene, double seconds = 30) => Until(() => Active == scene, "the scene " + scene, seconds);

    /// <summary>Steps until the condition holds; a time-out tells the scene and the log's last lines.</summary>
    public async Task Until(Func<bool> condition, string what, double seconds = 30)
    {
        try
        {
            await Client.WaitFor(condition, seconds, what);
        }
        catch (TimeoutException e)
        {
            throw Stuck(e.Message + " in scene " + Active, e);
        }
    }

    /// <summary>Whether a click at the middle of the object reaches it, so nothing covers it.</summary>
    public bool Uncovered(SceneObject target) => Client.Run(() =>
    {
        Client.App.Frame(0);
        return Reaches(target);
    });

    /// <summary>Whether a click at the middle of the object reaches it on the screen as last laid out.</summary>
    bool Reaches(SceneObject target)
    {
        if (!target.Exists() || !target.ActiveInHierarchy)
            return false;
        var hit = Client.App.Input.Raycast(target.Rect.TransformPoint(target.Rect.Rect.Center));
        for (var node = hit?.Object; node is not null; node = node.Parent)
        {
            if (node == target)
                return true;
        }
        return false;
    }

    public bool Uncovered(string name) => Client.TryFind(name) is { } target && Uncovered(target);

    /// <summary>The path from its root of whatever a click at the middle of the object reaches, or why nothing is there.</summary>
    public string Cover(SceneObject? target) => Client.Run(() =>
    {
        if (target is null || !target.Exists())
            return "no such object";
        if (!target.ActiveInHierarchy)
            return Path(target) + " is hidden";
        Client.App.Frame(0);
        return Client.App.Input.Raycast(target.Rect.TransformPoint(target.Rect.Rect.Center)) is { } hit ? Path(hit.Object) : "nothing";
    });

    /// <summary>An object's path of names from its root, such as Notice(Clone)/Root/Close, so that a failure says what it is.</summary>
    public static string Path(SceneObject node)
    {
        var names = new List<string>();
        for (SceneObject? current = node; current is not null; current = current.Parent)
            names.Add(current.Name);
        names.Reverse();
        return string.Join("/", names);
    }

    /// <summary>Waits until nothing covers the object, then clicks it.</summary>
    public Task ClickWhenFree(string name, double seconds = 20) => ClickWhenFree(() => Client.TryFind(name), name, seconds);

    public async Task ClickWhenFree(Func<SceneObject?> target, string what, double seconds = 20)
    {
        try
        {
            // Found free, it may be covered by the time it is pressed (a message in the frame of the click changes the
            // screen): then it is looked for again.
            var clicked = false;
            await Client.WaitFor(() => clicked || target() is { } node && Uncovered(node) && (clicked = Client.TryClick(node)), seconds, what + " uncovered");
        }
        catch (TimeoutException e)
        {
            throw Stuck(e.Message + " in scene " + Active + ", covered by " + Cover(target()), e);
        }
    }

    /// <summary>A failure of a stuck walk: it saves the screen's picture and tells the free buttons and the log's last lines.</summary>
    public TimeoutException Stuck(string what, Exception? inner = null)
    {
        Client.SavePicture(StuckPicture);
        File.WriteAllLines(System.IO.Path.ChangeExtension(StuckPicture, ".log"), Client.LogEntries.Select(l => l.Type + " " + l.Message));
        var free = string.Join(", ", Actions().Select(Path));
        var blockers = Client.Run(() => string.Join(", ", Client.App.Scenes.FindAll<UI.UIBlockingScreen>()
            .Where(b => b.Object.ActiveInHierarchy).Select(b => b.Object.Scene?.Name + ":" + Path(b.Object))));
        var log = string.Join("\n", Client.LogEntries.TakeLast(30).Select(l => l.Type + " " + l.Message));
        return new TimeoutException(what + "\nfree to click: " + free + "\nblockers up: " + blockers + "\npicture and whole log: " + StuckPicture + ", .log\n" + log, inner);
    }

    /// <summary>Where the picture of a stuck screen goes: one for each seed, since runs of several seeds go side by side.</summary>
    static string StuckPicture => Pictures.Path("faults-stuck-" + Soak.Seed + ".png");

    /// <summary>From the first start to the lobby, as a new guest.</summary>
    public async Task SignUp()
    {
        await Reach(SceneManager.Login);
        await ClickWhenFree("OtherWay");
        await ClickWhenFree("CreateGuest");
        await ClickWhenFree("StartGame");
        await Reach(SceneManager.Lobby);
    }

    public SceneObject? FindButton() => Client.Run(() =>
        Client.App.Scenes.FindAll<UIMainMenu>().FirstOrDefault(m => m.Object.ActiveInHierarchy)?.rankRoomBtn?.Object);

    /// <summary>From the lobby's menu to a set-up board, against whoever the server pairs: the sparring partner at last.</summary>
    public async Task FindMatch()
    {
        // A connection renewed while the request is on its way loses the request, and the lobby gives its menu back:
        // the player asks again, as a person would.
        for (var attempt = 1; ; attempt++)
        {
            await ClickWhenFree(FindButton, "the find button");
            var asked = Environment.TickCount64;
            await Until(() => SetUp() || Environment.TickCount64 - asked > 3000 && FindButton() is { } find && Uncovered(find),
                "a set-up board", 60);
            if (SetUp())
                return;
            if (attempt == 3)
                throw Stuck("The find button came back three times without a game");
        }
    }

    bool SetUp() => Board is { } table && Client.Run(() => table.Tokens.Count) == 32;

    /// <summary>Waits for the player's turn and plays its first legal move by two clicks.</summary>
    public async Task PlayAMove()
    {
        await Until(() => State?.Moves.Count > 0, "the player's turn", 30);
        var move = State!.Moves[0];
        var table = Board!;
        Client.Click(Client.Run(() => table.Cells[(int)move.from].Object));
        Client.Click(Client.Run(() => table.Cells[(int)move.to[0]].Object));
    }

    /// <summary>Resigns the running game and waits for the result.</summary>
    public async Task Resign()
    {
        await ClickWhenFree("Menu2");
        await ClickWhenFree("Resign");
        await Until(() => ResultUp, "the result");
    }

    /// <summary>Leaves the result for the lobby, closing the advert that comes between.</summary>
    public async Task LeaveResult()
    {
        await ClickWhenFree("Leave");
        await Until(() => Active == SceneManager.Lobby || Uncovered("Close"), "the advert or the lobby");
        if (Active != SceneManager.Lobby)
            await ClickWhenFree("Close");
        await Reach(SceneManager.Lobby);
        await Until(() => FindButton() is { } button && Uncovered(button), "the lobby's menu");
    }

    /// <summary>One whole game from the lobby back to it.</summary>
    public async Task PlayOneGame()
    {
        await FindMatch();
        await Resign();
        await LeaveResult();
    }
}
