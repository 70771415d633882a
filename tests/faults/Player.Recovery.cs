using Selvik.Core;
using Selvik.Match;

namespace Selvik.Faults.Tests;

/// <summary>What a player can do wherever the program stands, and the way back to the lobby from anywhere.</summary>
sealed partial class Player
{
    /// <summary>The buttons that a click would reach now: interactable, shown and covered by nothing.</summary>
    public List<SceneObject> Actions() => Client.Run(() =>
    {
        var buttons = Client.App.Scenes.FindAll<Component>()
            .Where(c => c is UI.ButtonManager { interactable: true } || c is Selectable s && s.IsInteractable())
            .Select(c => c.Object)
            .Where(o => o.ActiveInHierarchy)
            .Distinct()
            .ToList();
        return buttons.Where(Uncovered).ToList();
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
            {
                Client.SavePicture("/tmp/faults-stuck.png");
                throw new TimeoutException("No way back to the lobby from " + Active + ": " + string.Join(", ", Actions().Select(a => a.Name))
                    + "\n" + string.Join("\n", Client.LogEntries.TakeLast(30).Select(l => l.Type + " " + l.Message)));
            }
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
        if (BlockerUp)
            return null;
        // Resign comes before Close: the game's menu has both, and closing it only brings its menu button back.
        string[] order = ["Confirm", "Resign", "Close", "Leave", "LeaveRoom", "HideMoves", "Menu2", "StartGame", "CreateGuest", "Back", "OtherWay"];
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
