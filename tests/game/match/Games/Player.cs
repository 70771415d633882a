using Selvik.Match;

namespace Selvik.Game.Tests.Games;

/// <summary>One whole client in an <see cref="Arena"/>, and what its match screen shows, read as a person would see it.</summary>
sealed class Player(TestClient client, TempFolder device, Selvik.Core.Game game) : IDisposable
{
    public TestClient Client { get; } = client;

    public Selvik.Core.Game Game { get; } = game;

    /// <summary>A paused client takes no frames: whatever the server sends meanwhile arrives in its next one.</summary>
    public bool Paused { get; set; }

    /// <summary>Every announcement toast queued so far, whether or not it has had its turn on screen yet.</summary>
    public HashSet<string> Toasts { get; } = [];

    /// <summary>One frame, noting the toasts it queued.</summary>
    public void Step()
    {
        Client.Step();
        Run(() => Toasts.UnionWith(Selvik.Core.Utility.notificationQueue));
    }

    public void Run(Action action) => Client.Run(action);

    public T Run<T>(Func<T> func) => Client.Run(func);

    public string Scene => Run(() => Client.App.Scenes.Active.Name);

    public SceneThaichessState? State => Run(() => Client.App.Scenes.FindAll<SceneThaichess>().FirstOrDefault()?.State);

    public bool HasBoard => Run(() => Client.App.Scenes.FindAll<Table>().Any(t => t.Tokens.Count > 0));

    public Table Table => Run(() => Client.App.Scenes.FindAll<Table>().Single());

    public UIGameMainCanvas Hud => Run(() => Client.App.Scenes.FindAll<UIGameMainCanvas>().Single());

    public UIRoomOption Options => Run(() => Client.App.Scenes.FindAll<UIRoomOption>().Single());

    public QueueCommand Queue => Run(() => Client.App.Scenes.FindAll<QueueCommand>().Single());

    /// <summary>Nothing is running or waiting in the match queue but an open turn.</summary>
    public bool Settled => Run(() => Queue is var q && q.WaitingCount == 0 && (q.CurrentQueue is null || q.CurrentQuery == q.CurrentQueue));

    /// <summary>The pieces on the board, by square.</summary>
    public Dictionary<uint, uint> Tokens => Run(() => Table.Tokens.ToDictionary(t => t.Key, t => t.Value.GetState()));

    /// <summary>The squares under the last-move marks, from and to; 255 for a mark not shown.</summary>
    public (uint From, uint To) Markers => Run(() => (SquareOf(Table.Marker1), SquareOf(Table.Marker2)));

    uint SquareOf(SceneObject? marker)
    {
        if (marker is null || !marker.Exists())
            return 255;
        for (var i = 0; i < Table.Cells.Count; i++)
        {
            if (Table.Cells[i].Object == marker.Parent)
                return (uint)i;
        }
        return 255;
    }

    /// <summary>A seat's captured row: the count shown for each piece code it counts.</summary>
    public Dictionary<uint, uint> Row(uint seat) => Run(() => Hud.GetSeatScore(seat)!.Counters.ToDictionary(c => c.Key, c => c.Value.Score));

    /// <summary>The move list's lines, each as the letters it shows.</summary>
    public List<string> MoveList => Run(() => Options.notationView!.contentContainer.Children
        .Select(line => line.GetComponentInChildren<Text>(includeInactive: true))
        .OfType<Text>()
        .Select(text => text.Value)
        .ToList());

    /// <summary>Clicks a square of the board, where the player sees it.</summary>
    public void ClickSquare(uint square) => Client.Click(Run(() => Table.Cells[(int)square].Object));

    public void Dispose()
    {
        Client.Dispose();
        device.Dispose();
    }
}
