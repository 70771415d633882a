/*
 * Handles the server's messages during play: turns, moves, clocks and draw counting. Most handlers
 * queue an entry, so that changes are played in order, and the entry must end before the next one
 * can run. A turn's entry stays open through RunSetQuery until QueryEnd closes it, and openTurns
 * tracks this so that a lost end cannot block the queue. The moves field holds the legal moves of
 * the current turn and decides what SelectPiece and DeselectPiece accept. A few notices skip the
 * queue because they must show while a turn is open.
 */
using Selvik.Core;
using Selvik.Net;
using Selvik.Protocol;
using Selvik.UI;
using Vyx.Localization;
using Tick = Selvik.Match.QueueCommand.TickCheckType;

namespace Selvik.Match;

public sealed partial class SceneThaichessState
{
    // Turns opened and not yet closed by the server's end of turn.
    int openTurns;

    /// <summary>
    /// A turn that the server never closed would hold every later entry while the clock runs: a message that can only
    /// come after a turn's end closes what is still open first.
    /// </summary>
    void CloseOpenTurns(string what)
    {
        if (openTurns == 0)
            return;
        Log.Warning(what + " came while " + N((uint)openTurns) + " turn(s) were open; they are closed first");
        // QueryEnd lowers openTurns by one each time, which ends the loop; it does not use the
        // seat, so 0 serves for either side.
        while (openTurns > 0)
            QueryEnd(0);
    }

    /// <summary>
    /// The turn is counted when its message arrives, not when its entry is played, so a following
    /// message sees it as open even while the entry still waits.
    /// </summary>
    void QueryStart(uint seat, uint timeout)
    {
        CloseOpenTurns("A turn");
        openTurns++;
        QueueQueryStart(seat, timeout);
    }

    void QueueQueryStart(uint seat, uint timeout) => Queue("Query start", entry =>
    {
        moves = [];
        StartClock(seat, timeout);
        if (table is null)
            return;
        // The own seat gets only a sound here; the pieces that may move are marked by
        // QueueQueryAction, which brings the moves.
        if (seat != mySeat)
            table.SetStateWait();
        else
            SoundFxPlayerEx.PlaySfx(SoundFxPlayerEx.SfxSoundType.PLAYER_PHASE);
        entry.RunSetQuery();
    }, Tick.NoneTick);

    void QueryAction(uint seat, uint timeout, ThaichessMove[] moves)
    {
        CloseOpenTurns("A turn's moves");
        openTurns++;
        QueueQueryAction(seat, timeout, moves);
    }

    void QueueQueryAction(uint seat, uint timeout, ThaichessMove[] moves) => Queue("Query action", entry =>
    {
        // The parameter hides the field of the same name; the field must be set for the later
        // selection calls to find these moves.
        this.moves = moves;
        StartClock(seat, timeout);
        if (table is null)
            return;
        table.SetStateSelectWithPiecesHint(moves.Select(m => m.from));
        entry.RunSetQuery();
    }, Tick.NoneTick);

    /// <summary>
    /// Gives the seat its time and stops the other seat's clock.
    /// </summary>
    void StartClock(uint seat, uint timeout)
    {
        gameMainCanvas?.SetTime(timeout, seat);
        gameMainCanvas?.StopTime(Utility.GetOpponentSeat(seat));
    }

    void QueryEnd(uint seat)
    {
        // An end without an open turn leaves the count at 0. At -1, the next turn would bring it
        // only to 0, and CloseOpenTurns would take that turn for closed.
        openTurns = Math.Max(0, openTurns - 1);
        queueCommand?.EndQuery(() =>
        {
            moves = [];
            table?.SetStateWait();
            EndEntry();
        });
    }

    /// <summary>
    /// Looks up the move entry by its starting square and shows its targets. Outside a turn moves
    /// is empty, so a press changes nothing.
    /// </summary>
    void SelectPiece(uint square)
    {
        if (table is null || moves.FirstOrDefault(m => m.from == square) is not { } move)
            return;
        table.ClearPiecesHint();
        table.SetStateMoveWithPieceHint(move.from, move.to);
    }

    void DeselectPiece(uint square)
    {
        // A square that starts another move switches straight to that piece; any other square
        // brings back the hints for all movable pieces.
        if (moves.Any(m => m.from == square))
            SelectPiece(square);
        else
            table?.SetStateSelectWithPiecesHint(moves.Select(m => m.from));
    }

    /// <summary>
    /// Only sends the choice; the piece is moved on the board by QueueUpdateState.
    /// </summary>
    static void SendMove(uint from, uint to) => NetworkHelper.SendThaichessAction(from, to);

    void UpdateState(uint seat, uint from, uint to, ThaichessMoveExtra extra, string notation)
    {
        CloseOpenTurns("A move");
        QueueUpdateState(seat, from, to, extra, notation);
    }

    void QueueUpdateState(uint seat, uint from, uint to, ThaichessMoveExtra extra, string notation) =>
        Queue("Update state : " + N(from) + ">" + N(to) + ">" + notation, _ =>
        {
            moves = [];
            if (table is null)
                return;
            // Whatever the server says, a move the board cannot play must not hold the queue: later turns still come.
            if (from >= 64 || to >= 64)
                throw new InvalidDataException("a move from " + N(from) + " to " + N(to));
            // Both checks come before the notation is added, so a move that cannot be played does
            // not enter the move list.
            if (!table.Tokens.ContainsKey(from))
                throw new InvalidDataException("a move from the empty square " + Utility.GetChessSquareFromUInt(from));
            roomOption?.AddNotation(notation);
            // The first callback applies the move's effects and the second ends the entry. Guard
            // ends it too if the effects throw.
            table.MovePiece(from, to, () => Guard("Update state", () => Arrive(seat, from, to, extra)), EndEntry);
        });

    /// <summary>
    /// Applies capture, promotion and check in that order. The value 255 means no capture or no
    /// promotion. The captured piece is addressed by the target square, the promoted one by the
    /// square it came from.
    /// </summary>
    void Arrive(uint seat, uint from, uint to, ThaichessMoveExtra extra)
    {
        var board = table!;
        if (extra.capture != 255)
        {
            var captured = extra.capture;
            board.RemovePiece(to, byCapture: true, useAnimate: false, () => addScore(captured, seat, to));
        }
        if (extra.promote != 255)
            board.ChangePiece(from, extra.promote, null);
        if (extra.check != 0)
            Check(seat);
    }

    /// <summary>
    /// Counts a captured piece for the seat that took it. With NoSquare, as when a room is set up,
    /// it counts at once; otherwise the token goes to its slot in the captured row and Tally is
    /// handed over as a callback.
    /// </summary>
    void addScore(uint piece, uint seat, uint square)
    {
        void Tally()
        {
            gameMainCanvas?.AddScore(piece, seat);
            // The board's tally goes to the side that lost the piece: when mySeat captures,
            // isBottom is false.
            table?.AddScoreByPieceType(piece, isBottom: seat != mySeat);
        }
        if (square == NoSquare)
        {
            Tally();
            return;
        }
        if (table is null)
            return;
        if (gameMainCanvas?.GetSeatScorePiece(piece, seat) is not { } slot)
        {
            // Nothing flies it anywhere and nothing counts it: the token must not stay on the screen under the mover.
            if (table.Tokens.TryGetValue(square, out var token))
                table.DiscardPiece(token);
            return;
        }
        table.RemovePiece(square, byCapture: true, useAnimate: true, null, Tally, slot);
    }

    void Check(uint seat)
    {
        if (table is null || queueCommand is null)
            return;
        var board = table;
        var isBottom = seat == mySeat;
        var twoPlayers = privateRoomMode == PrivateRoomMode.TWO_PLAYERS;
        // Each banner passes its own RunFinalTicking to the effect, to be called back from there.
        queueCommand.AddWaitTickAction(
            banner => board.CreateImageFX(isBottom, CheckType.CheckJon, banner.RunFinalTicking, twoPlayers),
            banner => board.CreateImageFX(isBottom, CheckType.Check, banner.RunFinalTicking, twoPlayers));
    }

    void TimeUpdate(uint seat, uint timeout) => Queue("Update time", _ =>
    {
        gameMainCanvas?.SetTime(timeout, seat);
        // The time is set first and then stopped, so the clock shows the new value without running
        // on.
        gameMainCanvas?.StopTime(seat);
        EndEntry();
    });

    // The count and its start are shown at once rather than queued: queued, they would wait behind the turn that is
    // open, and the count would show nothing, and the other player's button stay pressable, until that turn ended.
    void DrawCount(uint state, uint turn, uint max)
    {
        Log.Info("Draw count : " + N(state) + "/" + N(turn) + "/" + N(max));
        if (turn > max)
            return;
        // The turn is counted from 0 and shown from 1, so turn 4 reads as 5. State 1 writes to the
        // count on the screen, any other state to a toast.
        if (state == 1)
            roomOption?.SetDrawCountText(turn + 1, max);
        else
            Utility.AddNotificationQueue(LocalizedTextCenter.GetText("draw_count", N(turn + 1), N(max)));
    }

    /// <summary>
    /// Queued, unlike the success notice below, which hides the button at once.
    /// </summary>
    void OnReceiveNoPawnDrawSuggest(uint flag) => Queue("Draw suggest : " + N(flag), _ =>
    {
        roomOption?.SetShowDrawCountBtn(flag == 1);
        EndEntry();
    });

    void OnReceiveNoPawnDrawSuccess(uint seat)
    {
        Log.Info("Draw request success : " + N(seat));
        roomOption?.SetShowDrawCountBtn(false);
        Utility.AddNotificationQueue(LocalizedTextCenter.GetText("start_draw_count", LocalizedTextCenter.GetText(seat == 1 ? "white_piece" : "red_piece")));
    }

    void OnReceiveOnlyKingnDrawSuccess(uint seat) => Queue("Draw request success : " + N(seat), _ =>
    {
        Utility.AddNotificationQueue(LocalizedTextCenter.GetText("start_only_king_draw_count"));
        EndEntry();
    });

    /// <summary>
    /// Both ways out of the dialog send an answer: 1 accepts and 0 declines.
    /// </summary>
    void OnReceiveDrawAsk() => module.DialogBuilder.CreateConfirmDialog(new UIConfirmDialog.Param
    {
        Title = "draw_request_title",
        Content = "draw_request_content",
        Confirm = "confirm",
        Close = "cancel",
        OnConfirm = () => NetworkHelper.SendDrawAnswer(1),
        OnClose = () => NetworkHelper.SendDrawAnswer(0),
    });

    void OnReceiveDrawAccept(uint accept)
    {
        // A toast rather than a window: the clock runs on, and the board stays free to play.
        if (accept == 0)
            Utility.AddNotificationQueue(LocalizedTextCenter.GetText("draw_reject"));
    }

    void UpdateObsCount(uint count) => roomOption?.SetObsCount(count);
}
