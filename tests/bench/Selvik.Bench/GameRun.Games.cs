using Selvik.Core;
using Selvik.Lobby;
using Selvik.Match;

namespace Selvik.Bench;

// Games in a row on the one program: each found in the lobby, a few moves played by clicks, resigned and left, back
// to the lobby. What the process holds after the first games and after many tells what it keeps of each.
sealed partial class GameRun
{
    /// <summary>The games after which memory is weighed: a first count, and a later one that shows the growth a game.</summary>
    (int First, int Last) GameCounts => options.Quick ? (2, 3) : (10, 20);

    /// <summary>
    /// Logs in, weighs the program on the first game's board and at its end, then plays on: what it holds after the
    /// first count of games and after the last, and what it keeps a game.
    /// </summary>
    void PlayGames()
    {
        Step();
        LogIn();
        var (first, last) = GameCounts;
        var early = (Objects: 0, Pictures: 0, Resident: 0.0);
        for (var game = 1; game <= last; game++)
        {
            OneGame(weigh: game == 1);
            if (game == first)
                early = Weigh("games_first", game);
        }
        var late = Weigh("games_last", last);
        Figure.Report("games_growth_kb", (late.Resident - early.Resident) * 1024 / (last - first));
        Figure.Report("games_objects_growth", (late.Objects - early.Objects) / (double)(last - first));
        Figure.Report("games_pictures_growth", (late.Pictures - early.Pictures) / (double)(last - first));
    }

    /// <summary>Memory back in the lobby after a game, once it has settled, and what the scenes and pictures hold.</summary>
    (int Objects, int Pictures, double Resident) Weigh(string name, int games)
    {
        StepSeconds(options.Quick ? 0.5 : 2);
        Figure.Report(name + "_count", games);
        var objects = Run(() => app.Scenes.ObjectCount);
        // A full collection first, so that what is counted is what the program still holds.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        var resident = Memory.Report(name);
        Figure.Report(name + "_objects", objects);
        return (objects, Texture.Census().Count, resident);
    }

    void OneGame(bool weigh)
    {
        var find = Run(() => app.Scenes.FindAll<UIMainMenu>().Single().rankRoomBtn!.Object);
        WaitUntil(() => Uncovered(find), "the find-a-match button");
        StepSeconds(0.3);
        Click(find);
        WaitUntil(() => app.Scenes.FindAll<Table>().Any(t => t.Tokens.Count == 32), "the board", 60);
        WaitUntil(() => MyTurn, "the first turn", 60);
        if (weigh)
        {
            StepSeconds(options.Quick ? 0.3 : 2);
            Memory.Report("board_memory");
        }
        PlayMoves(2);
        ClickWhenFree("Menu2");
        ClickWhenFree("Resign");
        WaitUntil(() => app.Scenes.Find("GameResult(Clone)") is not null, "the result", 30);
        if (weigh)
        {
            StepSeconds(options.Quick ? 0.2 : 1.5);
            Memory.Report("end_memory");
        }
        LeaveMatch();
    }

    /// <summary>From the result, leaves the room, closes the ad that may follow, and waits for the lobby.</summary>
    void LeaveMatch()
    {
        ClickWhenFree("Leave", 30);
        WaitUntil(() => app.Scenes.Find(Sdk.AdPanel.ObjectName) is not null || InLobby, "the ad or the lobby", 30);
        if (!InLobby)
            ClickWhenFree("Close", 30);
        WaitUntil(() => InLobby, "the lobby", 60);
    }

    bool InLobby => app.Scenes.Active.Name == SceneManager.Lobby && app.Scenes.FindAll<UIMainMenu>().Any()
        && app.Scenes.Find(Sdk.AdPanel.ObjectName) is null;
}
