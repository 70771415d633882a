/*
 * Checks the board itself: how a room state is laid out for each seat, how taps become move
 * requests, how server updates move, capture and promote, and what happens when a state or update
 * cannot be used. Each test hands messages to a MatchScreen and waits in Settle before reading the
 * table. The client never moves a piece on its own tap: the tap sends a request, and the token
 * moves when the server's Move arrives. The last tests step the clock round
 * SceneThaichessState.RoomWait to check the wait for the first room state.
 */
using Selvik.Core;
using Selvik.Match;
using Selvik.Protocol;
using static Selvik.Game.Tests.Play.Rooms;

namespace Selvik.Game.Tests.Play;

public sealed class MatchSceneTests
{
    [Fact]
    public async Task Seat_0_sees_the_room_from_red_with_both_cards_frozen_clocks_the_room_texts_the_history_and_the_tally()
    {
        await using var m = await MatchScreen.Open();
        var state = State();
        state.notation = ["notation,P,e3,-,e4,", "notation,N,g8,-,f6,", "notation,Q,d1,x,h8,+"];
        // capture_seat1 belongs to seat 0 and capture_seat2 to seat 1. Code 11 is counted under
        // 11, but code 12 under 2, as the counters below show.
        state.capture_seat1 = [new ThaichessCaptureData { piece = 11, count = 2 }];
        state.capture_seat2 = [new ThaichessCaptureData { piece = 12, count = 1 }];
        m.Receive(Player(0, state));
        await m.Settle();

        Assert.Equal(32, m.Table.Tokens.Count);
        Assert.True(m.Table.Switched);
        var shown = m.Client.VisibleTexts();
        Assert.Contains("Phupha (me)", shown);
        Assert.Contains("Ayutthaya", shown);
        Assert.Contains("(1,842)", shown);
        Assert.Contains("10:00", shown);
        Assert.Contains("09:00", shown);
        Assert.Contains("3 watching", shown);
        Assert.Contains("****", shown);
        Assert.Contains("+5 s", shown);
        // No Start has arrived, so two seconds of stepping must leave the clock at 10:00.
        m.Client.StepSeconds(2);
        Assert.Contains("10:00", m.Client.VisibleTexts());
        m.Client.Run(() =>
        {
            Assert.Equal(2u, m.Hud.GetSeatScore(0)!.Counters[11].Score);
            Assert.Equal(1u, m.Hud.GetSeatScore(1)!.Counters[2].Score);
            // Taken by the viewer's seat: the crack grows on the top side; taken by the opponent: the bottom.
            Assert.True(m.Table.TopCrack.Score > 0 && m.Table.BottomCrack.Score > 0);
        });

        m.Client.Click("Menu1");
        m.Client.Step(3);
        // In English the moves keep the Latin letters.
        Assert.Contains("Pe3-e4", m.Client.VisibleTexts());
        Assert.Contains("Ng8-f6", m.Client.VisibleTexts());
        Assert.Contains("Qd1xh8+", m.Client.VisibleTexts());
        // Two moves share one turn number, so three moves give the numbers 1 and 2, the second
        // with only one move behind it.
        Assert.Equal(["1", "2"], m.Client.Run(() => m.Options.notationView!.turnContainer.Children.Select(c => c.GetComponent<Text>()!.Value).ToList()));
        // The code starts masked, so the first press of HideCode reveals it.
        m.Client.Click("HideCode");
        m.Client.Step();
        m.Client.Click("HideMoves");
        m.Client.Step(2);
        Assert.Contains("A1B2", m.Client.VisibleTexts());
        m.Client.SavePicture(Pictures.Path("selvik-match-red.png"));
    }

    [Fact]
    public async Task The_move_list_and_the_own_mark_speak_the_language_on_screen_and_turn_with_a_change_of_it()
    {
        await using var m = await MatchScreen.Open("th");
        var state = State();
        state.notation = ["notation,P,e3,-,e4,", "notation,Q,d1,x,h8,+", "notation,B,b4,-,c5,"];
        m.Receive(Player(0, state));
        await m.Settle();
        m.Client.Click("Menu1");
        m.Client.Step(3);
        var shown = m.Client.VisibleTexts();
        // Both the piece letter and the file letters are translated: P becomes บ and e becomes จ,
        // while the rank digits stay as they are.
        Assert.Contains("บจ3-จ4", shown);
        Assert.Contains("ม็ง1xญ8+", shown);
        Assert.Contains("คข4-ค5", shown);
        Assert.Contains("Phupha (ฉัน)", shown);

        // The moves were formatted in Thai when they arrived, so the list has to build its lines
        // again from the notation. Refreshing only the fixed labels would leave Thai letters
        // behind and fail the last check.
        m.UseLanguage("en");
        m.Client.Step(2);
        shown = m.Client.VisibleTexts();
        Assert.Contains("Pe3-e4", shown);
        Assert.Contains("Bb4-c5", shown);
        Assert.DoesNotContain(shown, t => t.Contains('บ') || t.Contains('ญ'));
    }

    [Fact]
    public async Task An_observer_sees_both_players_without_either_marked_as_the_viewers_own()
    {
        await using var m = await MatchScreen.Open();
        m.Receive(new Received.ThaichessEnterRoomPublicState { state = State() });
        await m.Settle();
        var shown = m.Client.VisibleTexts();
        Assert.Contains("Phupha", shown);
        Assert.Contains("Ayutthaya", shown);
        Assert.DoesNotContain(shown, t => t.Contains("(me)"));
    }

    [Fact]
    public async Task Taps_choose_a_piece_every_tap_on_a_target_sends_a_request_and_only_the_update_moves_the_token()
    {
        await using var m = await MatchScreen.Open();
        // The turn lists the movable pieces with their targets: 17 (b3) may go to 25, and 22 (g3)
        // to 30.
        m.Receive(Player(1), Turn(1, (17, [25]), (22, [30])));
        await m.Settle();
        Assert.False(m.Table.Switched);
        Assert.Equal(Table.Mode.Select, m.Table.CurrentMode);

        m.Client.Click(m.Square(17));
        Assert.Equal((Table.Mode.Move, 17u), (m.Table.CurrentMode, m.Table.Selected));
        // Tapping another movable piece changes the choice at once, without going back through
        // Select.
        m.Client.Click(m.Square(22));
        Assert.Equal(22u, m.Table.Selected);
        // Square 40 is neither a target of the chosen piece nor a piece listed in this turn, so
        // the tap drops the choice.
        m.Client.Click(m.Square(40));
        Assert.Equal(Table.Mode.Select, m.Table.CurrentMode);
        m.Client.Click(m.Square(22));
        m.Client.SavePicture(Pictures.Path("selvik-match-white-select.png"));
        m.Client.Click(m.Square(30));
        m.Client.Click(m.Square(30));
        // The second tap on the target is sent as well, since no answer has come yet. The token
        // still stands on 22 because requests do not touch the board.
        Assert.Equal([(22u, 30u), (22u, 30u)], m.MovesSent);
        Assert.True(m.Table.Tokens.ContainsKey(22));

        m.Receive(End(1), Move(1, 22, 30, "notation,P,g3,-,g4,"));
        await m.Settle();
        Assert.False(m.Table.Tokens.ContainsKey(22));
        Assert.Equal(11u, m.Table.Tokens[30].GetState());
        Assert.Equal(Table.Mode.None, m.Table.CurrentMode);
        // Marker2 marks the square a move ends on. The room state test in MatchMishapTests finds
        // Marker1 on the starting square.
        Assert.Equal(m.Square(30), m.Client.Run(() => m.Table.Marker2!.Parent));
    }

    [Fact]
    public async Task A_capture_with_promotion_and_check_turns_the_mover_counts_the_piece_and_the_next_turn_still_comes()
    {
        await using var m = await MatchScreen.Open();
        // Code 0 is a real piece, the king of seat 0, so a new array full of zeros would be a
        // board full of kings. Free squares need Empty written into them.
        var board = Enumerable.Repeat(Empty, 64).ToArray();
        (board[4], board[60], board[42], board[51], board[33]) = (1u, 0u, 11u, 4u, 9u);
        m.Receive(Player(1, State(board)));
        await m.Settle();
        // The pawn on c6 (42) takes code 4 on d7 (51) and becomes code 13. Five pieces less one
        // capture leaves four.
        m.Receive(Move(1, 42, 51, "notation,P,c6,x,d7,=F+", capture: 4, promote: 13, check: 1), Start(0));
        await m.Settle();

        Assert.Equal(13u, m.Table.Tokens[51].GetState());
        Assert.Equal(4, m.Table.Tokens.Count);
        // The dictionary and the scene are counted separately, as a captured piece could leave
        // Tokens and still have its object on screen.
        Assert.Equal(4, m.Client.Run(() => m.Client.App.Scenes.FindAll<ChessPiece>().Count()));
        m.Client.Run(() => Assert.Equal(1u, m.Hud.GetSeatScore(1)!.Counters[4].Score));
        Assert.Equal(Table.Mode.None, m.Table.CurrentMode);

        // The knight flies to its counter; the king has none, and still leaves the board.
        m.Receive(End(0), Move(0, 60, 33, "notation,K,e8,x,b5,", capture: 9), Move(0, 33, 4, "notation,K,b5,x,e1,", capture: 1));
        await m.Settle();
        Assert.Equal(2, m.Client.Run(() => m.Client.App.Scenes.FindAll<ChessPiece>().Count()));
        Assert.Equal(0u, m.Table.Tokens[4].GetState());
        m.Client.Run(() => Assert.Equal(1u, m.Hud.GetSeatScore(0)!.Counters[9].Score));
    }

    /// <summary>
    /// Square 35 holds nothing in the opening position, and 70 lies outside the board's 0 to 63.
    /// The first fault names a valid square without a piece, the second cannot be looked up at all.
    /// </summary>
    public static TheoryData<string, Received> Faults => new()
    {
        { "the empty square", Move(1, 35, 43, "notation,P,d5,-,d6,") },
        { "a square above 63", Move(1, 70, 43, "notation,P,d5,-,d6,") },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public async Task A_board_update_that_cannot_be_played_is_logged_and_later_turns_still_arrive(string what, Received fault)
    {
        await using var m = await MatchScreen.Open();
        m.Client.ExpectLog("Match entry|Queue entry");
        m.Receive(Player(1));
        await m.Settle();
        // The fault goes first in the same batch, so the pawn reaches 25 only if the queue drops
        // the failed entry and carries on.
        m.Receive(fault, Move(1, 17, 25, "notation,P,b3,-,b4,"), Start(0));
        await m.Settle(what);
        Assert.True(m.Table.Tokens.ContainsKey(25));
        Assert.Equal(Table.Mode.None, m.Table.CurrentMode);
    }

    /// <summary>
    /// Writes into the array it is given and returns that same array, so pass a board that nothing
    /// else uses.
    /// </summary>
    static uint[] With(uint[] board, int square, uint piece)
    {
        board[square] = piece;
        return board;
    }

    /// <summary>
    /// Each entry breaks one rule of a room state: exactly 64 squares, known piece codes, and a
    /// seat that exists. The last entry applies the size rule to the observer's message, with 64 +
    /// 1 squares.
    /// </summary>
    public static TheoryData<string, Received> DamagedRooms => new()
    {
        { "a board of 63 squares", Player(1, State(Opening()[..63])) },
        { "a piece code that is none", Player(1, State(With(Opening(), 12, 78))) },
        { "a third seat", Player(4) },
        { "an observer's board of 65 squares", new Received.ThaichessEnterRoomPublicState { state = State([.. Opening(), 14]) } },
    };

    [Theory]
    [MemberData(nameof(DamagedRooms))]
    public async Task A_damaged_room_state_is_refused_and_the_sound_one_behind_it_sets_the_room_up(string what, Received damaged)
    {
        await using var m = await MatchScreen.Open();
        m.Client.ExpectLog("damaged room state was refused");
        m.Receive(damaged, Player(1), Turn(1, (17, [25])));
        await m.Settle(what);
        Assert.Equal(32, m.Table.Tokens.Count);
        Assert.Equal(Table.Mode.Select, m.Table.CurrentMode);
        Assert.Equal(1u, m.Client.Run(() => m.State.MySeat));
        // This matters for the observer entry: a refused state must not leave the client marked as
        // an observer once the player's state is accepted.
        Assert.False(m.Client.Run(() => m.State.IsObserver));
    }

    [Fact]
    public async Task A_room_whose_states_are_all_damaged_goes_back_to_the_lobby()
    {
        await using var m = await MatchScreen.Open();
        m.Client.ExpectLog("damaged room state was refused");
        m.Receive(Player(1, State(With(Opening(), 0, 200))));
        await m.Settle();
        Assert.Empty(m.Table.Tokens);
        // A refused state does not stop the wait for a room, so the time runs out as if nothing
        // had come. The extra second steps past the limit.
        m.Client.StepSeconds(SceneThaichessState.RoomWait + 1);
        await m.Client.ClickWhenFree("Close");
        m.Client.Step();
        Assert.Single(m.Left);
    }

    [Fact]
    public async Task A_room_whose_state_never_comes_tells_the_server_and_the_player_and_leaves_once_without_an_advert()
    {
        await using var m = await MatchScreen.Open();
        // One second before the limit nothing may have happened. Two more seconds then go one
        // second past it.
        m.Client.StepSeconds(SceneThaichessState.RoomWait - 1);
        Assert.Empty(m.Left);
        m.Client.StepSeconds(2);
        Assert.Contains(m.Client.LogEntries, l => l.Message.Contains("did not arrive", StringComparison.Ordinal));
        var exit = m.Client.Run(() => m.Transport.Sent[^1]);
        // These bytes are id 3000, low byte first, and a payload of 0: the request an observer
        // sends on leaving.
        Assert.Equal("B8 0B 00", exit);
        await m.Client.WaitFor(() => m.Client.Shows("The game could not be opened."), what: "the notice");
        // The server is told at once, but the scene is left only when the player closes the
        // notice.
        Assert.Empty(m.Left);
        await m.Client.ClickWhenFree("Close");
        m.Client.StepSeconds(1);
        // The leave action's flag skips the advert: no game was played.
        Assert.Equal([true], m.Left);
    }

    [Fact]
    public async Task A_room_whose_state_comes_late_but_in_time_stays()
    {
        await using var m = await MatchScreen.Open();
        m.Client.StepSeconds(SceneThaichessState.RoomWait - 1);
        m.Receive(Player(1));
        await m.Settle();
        // Together with the steps before it, this goes well past RoomWait, so the state's arrival
        // must have ended the wait for good.
        m.Client.StepSeconds(5);
        Assert.Empty(m.Left);
    }

    [Fact]
    public async Task A_notation_that_does_not_format_is_logged_and_its_move_is_still_played()
    {
        await using var m = await MatchScreen.Open();
        m.Client.ExpectLog("notation");
        m.Receive(Player(1));
        await m.Settle();
        // The notation stops after the starting square, so its text cannot be built. The squares
        // 17 and 25 are separate values, and the move needs only those.
        m.Receive(Move(1, 17, 25, "notation,P,b3"), Start(0));
        await m.Settle();
        Assert.True(m.Table.Tokens.ContainsKey(25));
        Assert.Equal(Table.Mode.None, m.Table.CurrentMode);
    }
}
