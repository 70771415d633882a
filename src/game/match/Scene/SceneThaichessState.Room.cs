using Selvik.Core;
using Selvik.Net;
using Selvik.Protocol;

namespace Selvik.Match;

public sealed partial class SceneThaichessState
{
    void FullState(ThaichessTableState state, uint seat, uint no_pawn_draw_suggest)
    {
        if (Refused(state, seat))
            return;
        mySeat = seat;
        roomArrived = true;
        Queue("Setup", _ => SetupRoom(state, no_pawn_draw_suggest));
    }

    void PublicState(ThaichessTableState state)
    {
        if (Refused(state, 0))
            return;
        isObserver = true;
        roomArrived = true;
        Queue("Setup", _ => SetupRoom(state, 0));
    }

    /// <summary>
    /// Whether a room state is one that no server sends: a seat other than the two, or a board that is not 64 squares of
    /// piece codes. Such a state is damaged; set up, it would show the player a board that the referee does not hold,
    /// so the room waits for a sound one instead.
    /// </summary>
    public static bool Refused(ThaichessTableState state, uint seat)
    {
        if (seat <= 1 && state.board.Length == 64 && state.board.All(piece => piece <= EmptyPiece))
            return false;
        Log.Warning("A damaged room state was refused");
        return true;
    }

    void SetupRoom(ThaichessTableState state, uint drawSuggest)
    {
        privateRoomMode = (PrivateRoomMode)state.private_mode;
        if (table is null)
            return;
        table.Setup(EmptyPiece, (int)state.seat1.elo, (int)~state.seat2.elo, EffectSet, () => Guard("Setup", () => SetupLoaded(state, drawSuggest)));
    }

    void SetupLoaded(ThaichessTableState state, uint drawSuggest)
    {
        var board = table!;
        isVipRoom = state.vip == 1;
        // The menu comes first: whatever is wrong with the rest of the state, the player can still leave.
        gameMainCanvas?.Setup(mySeat, privateRoomMode, seated: !isObserver);
        roomOption?.Setup(new UIRoomOption.Param(isObserver, privateRoomMode, state.time_max, state.time_turn_add, state.observer_count, state.observer_code,
            () => NetworkHelper.SendExitRoom(1), () => NetworkHelper.SendExitRoom(0), () =>
            {
                // The menu's button may be pressed again before the lobby has replaced the match.
                if (left)
                    return;
                NetworkHelper.SendExitRoom(0);
                Leave();
            }, RequestDrawCount));
        // A second state of the room replaces the first: it is the whole room again, not a change to the one shown.
        board.ClearBoard();
        roomOption?.ClearNotation();
        board.InitializePiece(state.board, state.marker_from, state.marker_to);
        if (mySeat == 0)
            board.SwitchSide();
        if (privateRoomMode == PrivateRoomMode.TWO_PLAYERS)
            board.FlipOpponentPiece(mySeat);
        board.SetAllFXForPiece();
        seat0Param = Card(state.seat1);
        seat1Param = Card(state.seat2);
        gameMainCanvas?.SetProfile(seat0Param, 0);
        gameMainCanvas?.SetProfile(seat1Param, 1);
        for (var seat = 0u; seat < 2; seat++)
        {
            gameMainCanvas?.SetTime(seat < state.timeout.Length ? state.timeout[seat] : 0, seat);
            gameMainCanvas?.StopTime(seat);
        }
        // Applied with the room rather than queued: a turn queued before this entry ran would hold it back until that turn ends.
        roomOption?.SetShowDrawCountBtn(drawSuggest == 1);
        foreach (var notation in state.notation)
            roomOption?.AddNotation(notation);
        foreach (var (captures, seat) in new[] { (state.capture_seat1, 0u), (state.capture_seat2, 1u) })
        {
            foreach (var capture in captures)
            {
                for (var i = 0; i < capture.count; i++)
                    addScore(capture.piece, seat, NoSquare);
            }
        }
        EndEntry();
    }

    static UIProfileInGame.Param Card(TableSeat seat) =>
        new(seat.photo, seat.display_name, seat.elo, Utility.ConvertEloToPlayerTitle(seat.elo));

    void RequestDrawCount(Action disable) =>
        module.DialogBuilder.CreateConfirmDialog(new Selvik.UI.UIConfirmDialog.Param
        {
            Title = "start_draw_count_title",
            Content = "start_draw_count_content",
            Confirm = "confirm",
            Close = "cancel",
            OnConfirm = () =>
            {
                NetworkHelper.SendRequestNoPawnDraw();
                disable();
            },
        });

    /// <summary>
    /// Runs a part of an entry that a callback continues: a fault there would otherwise leave the entry open for good,
    /// with the clocks running and nothing moving. It is logged and the entry ends.
    /// </summary>
    void Guard(string entry, Action work)
    {
        try
        {
            work();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Error("Match entry " + entry + " failed: " + e.Message);
            EndEntry();
        }
    }
}
