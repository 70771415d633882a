/*
 * Feeds server messages straight into a MatchScreen and checks how a match ends on it: the
 * overlay, the result window, the error dialog and the clocks. Messages are played through a
 * queue, so a result that arrives during an open turn waits for that turn's end. The tests
 * therefore send Turn and End around it, step game time, and use WaitFor where the window or
 * dialog comes up later. Leaving is read from m.Left, which gains one false for a press of the
 * button.
 */
using Selvik.Core;
using Selvik.Match;
using Selvik.Protocol;
using static Selvik.Game.Tests.Play.Rooms;

namespace Selvik.Game.Tests.Play;

public sealed class MatchEndTests
{
    // What the result window itself shows; the match's own cards stay under it with the ratings it started with.
    static List<string> WindowTexts(MatchScreen m) => m.Client.Run(() => m.Client.Find("GameResult(Clone)").GetComponentsInChildren<Text>()
        .Where(t => t.Object.ActiveInHierarchy && t.Value.Length > 0).Select(t => t.Value).ToList());

    /// <summary>
    /// The 612 seconds read as 10:12 in the window, being 10 times 60 plus 12. The list holds one
    /// change per seat, with seat 0 first.
    /// </summary>
    static Received.ThaichessResult Result(uint winner, params int[] result) =>
        new() { winner = winner, time = 612, matching_mode = 1, result = result };

    /// <summary>
    /// Each row gives the language, the viewer's seat, the winner, a word for the picture's name,
    /// the texts that must show and those that must not. Winner 0 or 1 is a seat and 2 is a draw.
    /// </summary>
    public static TheoryData<string, uint, uint, string, string[], string[]> Outcomes => new()
    {
        // A ranked game's cards show the ratings it left: 1,842 + 15 and 1,907 - 12, the latter a title lower.
        { "en", 0, 0, "win", ["Win", "Lose", "+15", "-12", "Game time 10:12", "(1,857)", "(1,895)", "Deity"], ["Draw", "(1,842)", "(1,907)", "Transcendent"] },
        { "th", 0, 1, "loss", ["ชนะ", "แพ้", "+15", "-12", "เวลาที่ใช้ 10:12", "(1,857)", "(1,895)"], ["เสมอ", "(1,842)", "(1,907)"] },
        { "en", 1, 2, "draw", ["Draw", "Game time 10:12"], ["Win", "+0"] },
        { "th", 1, 2, "draw", ["เสมอ", "+3"], ["ชนะ", "+0"] },
    };

    [Theory]
    [MemberData(nameof(Outcomes))]
    public async Task The_result_plays_its_overlay_then_opens_the_window_whose_leave_button_leaves(string language, uint seat, uint winner, string what, string[] shown, string[] hidden)
    {
        await using var m = await MatchScreen.Open(language);
        m.Receive(Player(seat), Turn(seat, (17, [25])));
        await m.Settle();
        // The changes go by seat and not by winner: seat 0 gets +15 even in the row where seat 1
        // wins. A draw gives 0 and 3, and the 0 must not appear as "+0".
        m.Receive(Result(winner, winner == 2 ? [0, 3] : [15, -12]));
        m.Client.StepSeconds(1);
        // The result waits for the open turn to end.
        Assert.Null(m.Client.TryFind("GameResult(Clone)"));
        // Closing the turn lets the result start. Two seconds later its overlay is still playing:
        // the board is blocked and has no mode, but the window is not there yet.
        m.Receive(End(seat));
        m.Client.StepSeconds(2);
        Assert.Equal(Table.Mode.None, m.Table.CurrentMode);
        Assert.True(m.Client.Run(() => m.Table.stopGameBlocker!.ActiveSelf));
        Assert.Null(m.Client.TryFind("GameResult(Clone)"));
        await m.Client.WaitFor(() => m.Client.TryFind("GameResult(Clone)") is not null, what: "the result window");
        m.Client.StepSeconds(0.5);
        m.Client.SavePicture(Pictures.Path($"selvik-result-{what}-{language}.png"));
        // The crest holds the winner's khun, red for seat 0; a draw leaves the disc to its word.
        var crest = m.Client.Run(() => m.Client.Find("GameResult(Clone)").GetComponent<UIGameResult>()!.crestPiece!);
        Assert.Equal(winner != 2, m.Client.Run(() => crest.Object.ActiveInHierarchy));
        if (winner != 2)
            Assert.Equal(winner == 0 ? "red-khun" : "white-khun", m.Client.Run(() => crest.Sprite?.Name));
        // The winner's card is lit and the other is not; a draw lights neither.
        var lit = m.Client.Run(() => new[] { 0, 1 }.Select(s => m.Client.Find("GameResult(Clone)").FindDeep("Seat" + s)!.Find("WinGlow")!.ActiveInHierarchy).ToArray());
        // For winner 0 this is true, false; for a draw, where winner is 2, both comparisons are
        // false.
        Assert.Equal([winner == 0, winner == 1], lit);
        var texts = WindowTexts(m);
        foreach (var text in shown)
            Assert.Contains(text, texts);
        foreach (var text in hidden)
            Assert.DoesNotContain(text, texts);
        m.Client.Click("Leave");
        Assert.Equal([false], m.Left);
    }

    [Fact]
    public async Task A_stake_games_result_shows_the_silver_won_and_lost_beside_its_coin_and_no_rating_beside_it()
    {
        await using var m = await MatchScreen.Open();
        m.Receive(Player(0));
        await m.Settle();
        // No turn is open here, so nothing holds the result back. Mode 2 makes the list amounts of
        // silver: seat 0 loses 100 and seat 1 wins it.
        m.Receive(new Received.ThaichessResult { winner = 1, time = 60, matching_mode = 2, result = [-100, 100] });
        await m.Client.WaitFor(() => m.Client.TryFind("GameResult(Clone)") is not null, what: "the result window");
        m.Client.StepSeconds(0.5);
        var texts = WindowTexts(m);
        Assert.Contains("-100", texts);
        Assert.Contains("+100", texts);
        Assert.DoesNotContain("(1,842)", texts);
        Assert.DoesNotContain("(1,907)", texts);
        var window = m.Client.Find("GameResult(Clone)");
        Assert.True(m.Client.Run(() => window.FindDeep("Seat0")!.FindDeep("Coin")!.ActiveInHierarchy));
    }

    [Fact]
    public async Task A_short_result_list_hides_the_line_it_has_no_value_for_and_winner_3_shows_the_error_and_leaves()
    {
        await using (var m = await MatchScreen.Open())
        {
            // The list has a value for seat 0 only. Seat 1's line must be hidden, as a missing
            // value treated as zero would show "+0".
            m.Receive(Player(0), Result(1, 7));
            // The entry must be running before the time is stepped, or the seconds would pass
            // without counting towards its overlay.
            await m.Client.WaitFor(() => m.Client.Run(() => m.Client.App.Scenes.FindAll<QueueCommand>().Single().CurrentQueue?.QName.StartsWith("Result", StringComparison.Ordinal) == true),
                what: "the result's entry");
            // The outcome's seconds are game time, stepped here rather than waited for on a busy machine's clock.
            m.Client.StepSeconds(SceneThaichessState.ResultOverlaySeconds);
            await m.Client.WaitFor(() => m.Client.TryFind("GameResult(Clone)") is not null, what: "the result window");
            m.Client.StepSeconds(0.5);
            var texts = m.Client.VisibleTexts();
            Assert.Contains("+7", texts);
            Assert.DoesNotContain("+0", texts);
        }
        await using (var m = await MatchScreen.Open())
        {
            // Winner 3 is no outcome: the error key is shown as its translated sentence in a
            // dialog, whose button leaves the match.
            m.Receive(Player(0), new Received.ThaichessResult { winner = 3, error = "draw_reject" });
            await m.Client.WaitFor(() => m.Client.Shows("Your opponent declined the draw."), what: "the error dialog");
            m.Client.StepSeconds(0.5);
            m.Client.Click(m.Client.Run(() => m.Client.App.Scenes.FindAll<Selvik.UI.ButtonManager>().Last(b => b.Object.ActiveInHierarchy).Object));
            Assert.Equal([false], m.Left);
        }
    }

    [Fact]
    public async Task A_burst_of_moves_and_turns_in_one_frame_plays_in_order_and_the_clock_update_freezes_a_seat()
    {
        await using var m = await MatchScreen.Open();
        m.Receive(Player(1));
        await m.Settle();
        // All of this arrives before a frame is drawn. Squares count from a1 along the ranks, so
        // 17 is b3 (2 times 8 plus 1) and 46 is g6 (5 times 8 plus 6). The pawns go b3-b4-b5 and
        // g6-g5-g4, ending on 33 and 30, with nothing captured.
        m.Receive(
            Turn(1, (17, [25])), End(1), Move(1, 17, 25, "notation,P,b3,-,b4,"),
            Start(0), End(0), Move(0, 46, 38, "notation,P,g6,-,g5,"),
            Turn(1, (25, [33])), End(1), Move(1, 25, 33, "notation,P,b4,-,b5,"),
            Start(0), End(0), Move(0, 38, 30, "notation,P,g5,-,g4,"),
            new Received.ThaichessTimeUpdate { seat = 0, timeout = 75 });
        await m.Settle();
        Assert.True(m.Table.Tokens.ContainsKey(33) && m.Table.Tokens.ContainsKey(30));
        Assert.False(m.Table.Tokens.ContainsKey(17) || m.Table.Tokens.ContainsKey(46));
        Assert.Equal(32, m.Table.Tokens.Count);
        // The 75 seconds read 01:15, and three seconds of game time must not lower them, because
        // the update sets a clock without running it.
        m.Client.StepSeconds(3);
        Assert.Contains("01:15", m.Client.VisibleTexts());
        m.Client.Click("Menu1");
        m.Client.Step(3);
        var texts = m.Client.VisibleTexts();
        Assert.Contains("Pb4-b5", texts);
        Assert.Contains("2", texts);
    }

    [Fact]
    public async Task A_running_clock_counts_down_from_its_deadline_and_stops_at_zero()
    {
        await using var m = await MatchScreen.Open();
        m.Receive(Player(1), new Received.ThaichessQueryAction { seat = 1, timeout = 3, moves = [new ThaichessMove { from = 17, to = [25] }] });
        await m.Client.WaitFor(() => m.Client.Shows("00:03"), what: "the clock");
        // Five seconds go by in one jump, past the deadline of three and without a frame between.
        // The clock must work from the time that has passed, not from frames, and show 00:00
        // instead of going below zero.
        m.Client.Clock.Advance(TimeSpan.FromSeconds(5));
        m.Client.Step(2);
        Assert.Contains("00:00", m.Client.VisibleTexts());
        Assert.False(m.Client.Run(() => m.Hud.GetSeatTimer(1)!.IsRunning));
    }
}
