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
            if (Next() is { } step)
            {
                Client.Click(step);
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
