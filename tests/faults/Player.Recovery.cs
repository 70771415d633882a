using Selvik.Core;
using Selvik.Match;

namespace Selvik.Faults.Tests;

/// <summary>What a player can do wherever the program stands, and the way back to the lobby from anywhere.</summary>
sealed partial class Player
{
    /// <summary>The buttons that a click would reach now: interactable, shown and covered by nothing.</summary>
    public List<SceneObject> Actions() => Client.Run(() =>
    {
        // One frame lays the screen out for every button's test.
        Client.App.Frame(0);
        var buttons = Client.App.Scenes.FindAll<Component>()
            .Where(c => c is UI.ButtonManager { interactable: true } || c is Selectable s && s.IsInteractable())
            .Select(c => c.Object)
            .Where(o => o.ActiveInHierarchy)
            .Distinct()
            .ToList();
        return buttons.Where(Reaches).ToList();
    });

    /// <summary>Whether the player can act: no blocker up and at least one button free to click.</summary>
    public bool CanAct() => !BlockerUp && Actions().Count > 0;

    /// <summary>Whether the client's board, if a game is on, shows what the referee has.</summary>
    public bool BoardIsTrue()
    {
        var referee = RefereePieces();
        if (Board is null || referee is null || ResultUp)
            return true;
        var mine = Pieces();
        return mine.Count == referee.Count && mine.All(p => referee.TryGetValue(p.Key, out var piece) && piece == p.Value);
    }

    /// <summary>
    /// Waits until the client has played the referee's latest move to its end, then checks that its board is the
    /// referee's board of that move. A move the referee made a moment ago may still be on the wire or its token still
    /// moving, so a snapshot taken at any moment would blame the client for the delivery; a client that missed a move
    /// never reaches the referee's count, and one that misapplied it shows another board.
    /// </summary>
    public async Task BoardSettlesOnTheReferees(double seconds = 30)
    {
        (IReadOnlyList<uint> Board, int Moves)? referee = null;
        var played = 0;
        bool Settled()
        {
            referee = arena.Server.PositionOf(UserId);
            if (Board is null || referee is null || ResultUp)
                return true;
            played = PlayedMoves();
            return played == referee.Value.Moves && !MoveUnderWay();
        }
        try
        {
            await Until(Settled, "the client to play the referee's latest move", seconds);
        }
        catch (TimeoutException e)
        {
            throw new TimeoutException("The client stays at move " + played + " of the referee's " + referee?.Moves + ": " + e.Message, e);
        }
        if (referee is not { } position || Board is null || ResultUp)
            return;
        var mine = Pieces();
        var theirs = PiecesOf(position.Board);
        var differences = mine.Keys.Union(theirs.Keys).Order()
            .Where(square => mine.GetValueOrDefault(square, SceneThaichessState.EmptyPiece) != theirs.GetValueOrDefault(square, SceneThaichessState.EmptyPiece))
            .Select(square => square + ": " + mine.GetValueOrDefault(square, SceneThaichessState.EmptyPiece) + " here, " + theirs.GetValueOrDefault(square, SceneThaichessState.EmptyPiece) + " on the referee's");
        Assert.True(mine.Count == theirs.Count && !differences.Any(),
            "the board differs from the referee's after move " + position.Moves + ": " + string.Join(", ", differences));
    }

    /// <summary>The moves the client's board has taken in: the lines of its move list (shown or hidden), the room's own among them.</summary>
    int PlayedMoves() => Client.Run(() => Client.App.Scenes.FindAll<SceneThaichess>().FirstOrDefault()?.Object.Scene?.RootObjects
        .Select(root => root.GetComponentInChildren<UINotationView>(includeInactive: true)).FirstOrDefault(view => view is not null)?.TotalNotation ?? 0);

    /// <summary>Whether a move's entry still plays: its line is listed as soon as it starts, its token lands at its end.</summary>
    bool MoveUnderWay() => Client.Run(() =>
        Client.App.Scenes.FindAll<QueueCommand>().Any(q => q.CurrentQueue?.QName.StartsWith("Update state", StringComparison.Ordinal) == true));

    /// <summary>
    /// Walks back to the lobby's menu from wherever the program stands: a dialog is confirmed, a game resigned, a result
    /// left, the log-in passed with the device's account or a new guest.
    /// </summary>
    public async Task BackToLobby(double seconds = 40)
    {
        var until = Environment.TickCount64 + (long)(seconds * 1000);
        while (!(Active == SceneManager.Lobby && FindButton() is { } find && Uncovered(find)))
        {
            if (Environment.TickCount64 > until)
                throw Stuck("No way back to the lobby from " + Active + "; the find button: " + Cover(FindButton()));
            // A button found free may have moved under a window's slide by the time it is pressed: look again then.
            if (Next() is { } step && Client.TryClick(step))
            {
                // A second press of a button whose work is under way starts that work again: give it time to end.
                try
                {
                    await Client.WaitFor(() => !Uncovered(step), 5);
                }
                catch (TimeoutException)
                {
                }
            }
            await Client.WaitFor(() => true);
            Client.Step(10);
        }
    }

    /// <summary>
    /// What a player presses when the program waits on them: a dialog's confirmation, or the close of a notice or the
    /// advert; null when nothing of the kind is free.
    /// </summary>
    public SceneObject? Answer()
    {
        var free = Actions();
        return Client.Run(() => free.FirstOrDefault(IsDialogConfirm)) ?? free.FirstOrDefault(b => b.Name == "Close");
    }

    /// <summary>The one button that leads towards the lobby, if one is free to click now.</summary>
    SceneObject? Next()
    {
        // A blocker covers what it blocks, so only what it leaves free is clicked; a sheet over a blocker is left by its cancel.
        // A window's own way out comes before its close, or the end-game menu would be opened and closed for good. The
        // news viewer's close control is the first button of its frame page; a sign-in sheet is left by its cancel.
        string[] order = ["Confirm", "Leave", "LeaveRoom", "Resign", "Close", "button0", "Cancel", "HideMoves", "Menu2", "StartGame", "CreateGuest", "Back", "OtherWay"];
        var free = Actions();
        var dialog = Client.Run(() => free.FirstOrDefault(b => IsDialogConfirm(b)));
        if (dialog is not null)
            return dialog;
        foreach (var name in order)
        {
            if (free.FirstOrDefault(b => b.Name == name) is { } button)
                return button;
        }
        return null;
    }

    static bool IsDialogConfirm(SceneObject button)
    {
        for (var node = button.Parent; node is not null; node = node.Parent)
        {
            foreach (var c in node.Components)
            {
                if (c is UI.UITextCustom { confirm: { } a } && a.Object == button || c is UI.UIFetalError { confirm: { } b } && b.Object == button)
                    return true;
            }
        }
        return false;
    }

    /// <summary>The table's scene state, when a game is on screen.</summary>
    public SceneThaichessState? State => Client.Run(() => Client.App.Scenes.FindAll<SceneThaichess>().FirstOrDefault()?.State);
}
