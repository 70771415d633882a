/*
 * Checks that the match keeps going when content or messages are not what it expects, and when the
 * player repeats a click. Each test opens its own MatchScreen, hands server messages to Receive,
 * waits in Settle until the queue has played them, and then reads the table, the HUD and the move
 * list. A log line that a test provokes is announced with ExpectLog before Receive is called.
 * Squares are numbered from a1 along each rank, so b3 is 2 * 8 + 1 = 17.
 */
using Selvik.Match;
using Selvik.Protocol;
using static Selvik.Game.Tests.Play.Rooms;

namespace Selvik.Game.Tests.Play;

/// <summary>What a server or a content host can send the match that it does not expect, and what the player does twice.</summary>
public sealed class MatchMishapTests
{
    [Fact]
    public async Task A_set_naming_templates_the_build_lacks_plays_its_moves_and_banners_without_them_at_the_default_time_and_ease()
    {
        await using var m = await MatchScreen.Open(editContent: content =>
        {
            var path = Path.Combine(content, "fxs", "default.yaml");
            // The edit works line by line, so it relies on each key having its own line in the
            // YAML. Dropping the two keys brings out the defaults of 1 and Linear checked below,
            // and renaming the trail leaves followFXRef null.
            File.WriteAllLines(path, File.ReadAllLines(path)
                .Where(line => !line.Contains("duration:", StringComparison.Ordinal) && !line.Contains("easeType:", StringComparison.Ordinal))
                .Select(line => line.Replace("Effects/FollowTrail", "Effects/RetiredTrail", StringComparison.Ordinal)
                    .Replace("Effects/CheckBanner", "Effects/RetiredBanner", StringComparison.Ordinal)));
        });
        m.Client.ExpectLog("which this build does not have");
        m.Receive(Player(1));
        await m.Settle();
        var style = m.Client.Run(() => m.Table.UseSetOfFX!.movingType!);
        Assert.Equal((1f, Ease.Linear), (style.duration, style.easeType));
        Assert.Null(style.followFXRef);

        // A checking move without its trail, then the opponent's turn behind the missing banner, then ours again.
        m.Receive(Move(1, 17, 25, "notation,P,b3,-,b4,+", check: 1), Start(0));
        await m.Settle("the move and the turn behind the banner");
        Assert.Equal(11u, m.Table.Tokens[25].GetState());
        // The pawn of seat 0 goes from b6 (41) to b5 (33) before seat 1 gets its turn. Ending in
        // Select shows that neither missing effect held up the queue.
        m.Receive(End(0), Move(0, 41, 33, "notation,P,b6,-,b5,"), Turn(1, (25, [32])));
        await m.Settle("the player's turn");
        Assert.Equal(Table.Mode.Select, m.Table.CurrentMode);
        Assert.Empty(m.Client.UnexpectedErrors());
    }

    [Fact]
    public async Task Leave_pressed_twice_leaves_once()
    {
        await using var m = await MatchScreen.Open();
        m.Receive(Player(1), new Received.ThaichessResult { winner = 1, result = [12, -8] });
        await m.Client.WaitFor(() => m.Client.TryFind("GameResult(Clone)") is not null, 30, "the result window");
        await m.Client.ClickWhenFree("Leave");
        // No step runs between the two clicks. The two seconds after them give a second leave time
        // to reach Left, which must hold one entry.
        m.Client.Click("Leave");
        m.Client.StepSeconds(2);
        Assert.Equal([false], m.Left);
    }

    [Fact]
    public async Task A_line_of_the_rooms_history_that_does_not_format_keeps_the_rest_of_the_room()
    {
        await using var m = await MatchScreen.Open();
        m.Client.ExpectLog("cannot be shown");
        var state = State();
        state.notation = ["notation,P,e3,-,e4,", "notation,{9}", "notation,Q,d1,x,h8,+"];
        state.capture_seat2 = [new ThaichessCaptureData { piece = 12, count = 1 }];
        m.Receive(Player(0, state));
        await m.Settle();
        // The broken middle line still counts, so the total is 3 and not 2.
        Assert.Equal(3, m.Client.Run(() => m.Options.notationView!.TotalNotation));
        m.Client.Run(() =>
        {
            // Piece code 12 is tallied under counter 2, not under a counter of its own.
            Assert.Equal(1u, m.Hud.GetSeatScore(1)!.Counters[2].Score);
            Assert.True(m.Table.BottomCrack.Score > 0);
        });
        m.Client.Click("Menu1");
        m.Client.Step(3);
        Assert.Contains("Qd1xh8+", m.Client.VisibleTexts());
    }

    [Fact]
    public async Task A_second_room_state_replaces_the_first()
    {
        await using var m = await MatchScreen.Open();
        ThaichessTableState Room(uint[] board, params string[] notation)
        {
            var state = State(board);
            state.notation = notation;
            state.marker_from = 17;
            state.marker_to = 25;
            state.capture_seat2 = [new ThaichessCaptureData { piece = 10, count = 1 }];
            return state;
        }
        m.Receive(Player(0, Room(Opening(), "notation,P,e3,-,e4,", "notation,N,g8,-,f6,")));
        await m.Settle();
        // These values are kept from the first state. The second state carries the same capture,
        // so adding instead of replacing would turn the counter from 1 into 2.
        var once = m.Client.Run(() => (m.Table.Switched, m.Table.TopCrack, m.Table.BottomCrack, m.Hud.GetSeatScore(1)!.Counters[10].Score));

        // The pawn moves from 17 to 25 and the piece on 57 goes, which leaves 31 of the 32 pieces.
        var later = Opening();
        (later[17], later[25], later[57]) = (Empty, 11u, Empty);
        m.Receive(Player(0, Room(later, "notation,P,b3,-,b4,")));
        await m.Settle("the second state");
        m.Client.Run(() =>
        {
            Assert.Equal(once, (m.Table.Switched, m.Table.TopCrack, m.Table.BottomCrack, m.Hud.GetSeatScore(1)!.Counters[10].Score));
            Assert.Equal(later.Select((piece, square) => (piece, square)).Where(p => p.piece != Empty).ToDictionary(p => (uint)p.square, p => p.piece),
                m.Table.Tokens.ToDictionary(t => t.Key, t => t.Value.GetState()));
            Assert.Equal(1, m.Options.notationView!.TotalNotation);
            Assert.Single(m.Options.notationView.contentContainer.Children);
            Assert.Single(m.Options.notationView.turnContainer.Children);
            // Counting scene objects catches pieces and effects left over from the first state,
            // which the Tokens dictionary alone would not show.
            Assert.Equal(31, m.Client.App.Scenes.FindAll<ChessPiece>().Count());
            Assert.Equal(31, m.Client.App.Scenes.FindAll<BaseMirrorMoveFX>().Count());
            Assert.Same(m.Table.Cells[17].Object, m.Table.Marker1!.Parent);
        });
    }
}
