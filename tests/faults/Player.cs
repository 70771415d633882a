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

    public Player(Arena arena, int seed, string device)
    {
        this.arena = arena;
        Device = device;
        Client = new TestClient(seed, new Vector2(540, 960), arena.Clock);
        Client.Run(() =>
        {
            Stage.Device.Setup(Client.App, new DeviceOptions(device));
            Composition.Compose(Client.App, new Settings { DataDirectory = device, Server = arena.Proxy.Address });
        });
    }

    public TestClient Client { get; }

    public string Device { get; }

    public string Active => Client.Run(() => Client.App.Scenes.Active.Name);

    public bool BlockerUp => Client.Run(() => Client.App.Scenes.Find("BlockingScreen(Clone)") is { ActiveInHierarchy: true });

    public uint UserId => Client.Run(() => (uint)(Game.instance?.UserData.GetUserId() ?? 0));

    public Table? Board => Client.Run(() => Client.App.Scenes.FindAll<Table>().FirstOrDefault());

    public bool ResultUp => Client.TryFind("GameResult(Clone)") is not null;

    /// <summary>The squares that hold a piece on the client's board, with the piece.</summary>
    public Dictionary<uint, uint> Pieces() => Client.Run(() =>
        Board?.Tokens.ToDictionary(t => t.Key, t => t.Value.GetState()) ?? []);

    /// <summary>The referee's board of this player's game, in the same form; null when it plays none.</summary>
    public Dictionary<uint, uint>? RefereePieces()
    {
        var board = arena.Server.BoardOf(UserId);
        return board?.Select((piece, square) => (Piece: piece, Square: (uint)square))
            .Where(p => p.Piece != SceneThaichessState.EmptyPiece)
            .ToDictionary(p => p.Square, p => p.Piece);
    }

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
            Client.SavePicture("/tmp/faults-stuck.png");
            var log = string.Join("\n", Client.LogEntries.TakeLast(30).Select(l => l.Type + " " + l.Message));
            throw new TimeoutException(e.Message + " in scene " + Active + "\n" + log, e);
        }
    }

    /// <summary>Whether a click at the middle of the object reaches it, so nothing covers it.</summary>
    public bool Uncovered(SceneObject target) => Client.Run(() =>
    {
        if (!target.Exists() || !target.ActiveInHierarchy)
            return false;
        Client.App.Frame(0);
        var hit = Client.App.Input.Raycast(target.Rect.TransformPoint(target.Rect.Rect.Center));
        for (var node = hit?.Object; node is not null; node = node.Parent)
        {
            if (node == target)
                return true;
        }
        return false;
    });

    public bool Uncovered(string name) => Client.TryFind(name) is { } target && Uncovered(target);

    /// <summary>Waits until nothing covers the object, then clicks it.</summary>
    public async Task ClickWhenFree(string name, double seconds = 20)
    {
        await Until(() => Uncovered(name), name + " uncovered", seconds);
        Client.Click(name);
    }

    public async Task ClickWhenFree(Func<SceneObject?> target, string what, double seconds = 20)
    {
        await Until(() => target() is { } node && Uncovered(node), what + " uncovered", seconds);
        Client.Click(target()!);
    }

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
        await ClickWhenFree(FindButton, "the find button");
        await Until(() => Board is { } table && Client.Run(() => table.Tokens.Count) == 32, "a set-up board", 60);
    }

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
            Client.Click("Close");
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
