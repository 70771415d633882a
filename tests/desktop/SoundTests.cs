using Selvik.Match;

namespace Selvik.Desktop.Tests;

/// <summary>What a player hears of the composed game: the clicks of its buttons and the sounds of a match.</summary>
public sealed class SoundTests
{
    /// <summary>The clips that the game has started on its throw-away effect objects, each kept once it was seen.</summary>
    sealed class Ears(WholeGame g)
    {
        public HashSet<string> Heard { get; } = [];

        // An effect object outlives its clip by a second, and each look is a frame or two apart: none goes unseen.
        public bool Listen(Func<bool>? then = null)
        {
            g.Client.Run(() =>
            {
                foreach (var source in g.Client.App.Scenes.Active.RootObjects.Where(o => o.Name == UI.SoundFxPlayer.ObjectName)
                    .Select(o => o.GetComponent<AudioSource>()).OfType<AudioSource>())
                {
                    if (source.Clip is { } clip)
                        Heard.Add(clip.Name);
                }
            });
            return then?.Invoke() ?? false;
        }

        public bool Any(string prefix) => Heard.Any(name => name.StartsWith(prefix, StringComparison.Ordinal));
    }

    [Fact]
    public async Task Buttons_click_and_a_match_is_heard_selecting_moving_and_capturing()
    {
        await using var g = await WholeGame.Start(sparringDelay: TimeSpan.FromMilliseconds(200));
        var ears = new Ears(g);
        await g.ClickFree("OtherWay");
        ears.Listen();
        Assert.Contains(ears.Heard, name => name.StartsWith("sounds/sfx/click", StringComparison.Ordinal));
        await g.ClickFree("CreateGuest");
        await g.WaitFor(() => g.View<Login.UICreateGuestID>() is not null, "the new guest's card");
        await g.ClickFree("StartGame");
        await g.Reach(Core.SceneManager.Lobby);

        ears.Heard.Clear();
        await g.ClickFree(() => g.Client.TryFind("RankTile")?.FindDeep("Button"), "find a match");
        ears.Listen();
        Assert.Contains("sounds/sfx/click1", ears.Heard);
        await g.WaitFor(() => ears.Listen(() => g.Active == Core.SceneManager.Thaichess), "the match");

        // Each turn takes a capture when one is there, else sends the piece that reaches furthest towards the other
        // side; the sparring partner takes whatever is left hanging, so a capture comes within a few moves.
        Table Board() => g.Client.Run(() => g.Client.App.Scenes.FindAll<Table>().Single());
        int? forward = null;
        for (var turn = 0; turn < 30 && !ears.Any("sounds/sfx/play_capture"); turn++)
        {
            await g.WaitFor(() => ears.Listen(() => g.Client.Run(() => g.Client.App.Scenes.FindAll<Table>().SingleOrDefault() is { CurrentMode: Match.Table.Mode.Select, Accepted.Count: > 0 })
                || ears.Any("sounds/sfx/play_capture")), "the player's turn", 60);
            if (ears.Any("sounds/sfx/play_capture"))
                break;
            var board = g.Server.BoardOf(g.UserId)!;
            var empty = g.Client.Run(() => Board().EmptyState);
            var pieces = g.Client.Run(() => Board().Accepted.ToArray());
            forward ??= pieces.Average(s => s / 8) < 3.5 ? 1 : -1;
            var choices = new List<(uint From, uint To)>();
            foreach (var from in pieces)
            {
                g.Client.Click(g.Client.Run(() => Board().Cells[(int)from].Object));
                ears.Listen();
                choices.AddRange(g.Client.Run(() => Board().Accepted.ToArray()).Select(to => (from, to)));
            }
            var (pick, target) = choices.OrderByDescending(m => board[(int)m.To] != empty)
                .ThenByDescending(m => (int)(m.To / 8) * forward.Value).First();
            g.Client.Click(g.Client.Run(() => Board().Cells[(int)pick].Object));
            g.Client.Click(g.Client.Run(() => Board().Cells[(int)target].Object));
            await g.WaitFor(() => ears.Listen(() => g.Client.Run(() => Board().CurrentMode != Match.Table.Mode.Move)), "the move played");
        }
        g.Client.StepSeconds(1.5);
        ears.Listen();

        Assert.True(ears.Any("sounds/sfx/play_select_"), string.Join(", ", ears.Heard));
        Assert.True(ears.Any("sounds/sfx/play_move_"), string.Join(", ", ears.Heard));
        Assert.True(ears.Any("sounds/sfx/play_capture_"), string.Join(", ", ears.Heard));
        Assert.Contains("sounds/sfx/play_start_match", ears.Heard);
    }
}
