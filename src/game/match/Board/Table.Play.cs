/*
 * Turns taps on squares into board events and moves, removes and changes the tokens. The SetState
 * methods set mode, select and actionList together, and OnAction reads them to choose the event.
 * Hints, moves and removals share tokenLocation, the map from square to token: a move updates it
 * only at its end, a removal before the method returns. MovePiece and RemovePiece let the effect
 * set time their callbacks when it animates, and otherwise run them directly.
 */
using Selvik.UI;

namespace Selvik.Match;

public sealed partial class Table
{
    public void OnAction(uint index)
    {
        // Mode.None has no case, so taps after SetStateWait do nothing.
        switch (mode)
        {
            case Mode.Move:
                // With 12 selected and targets 20 and 28, a tap on 20 raises OnMove(12, 20) and a
                // tap on 35 raises OnDeselect(35).
                if (actionList.Contains(index))
                    OnMove?.Invoke(select, index);
                else
                    OnDeselect?.Invoke(index);
                break;
            case Mode.Select:
                // A tap outside the list is ignored here, while the other two modes report it.
                if (actionList.Contains(index))
                    OnSelect?.Invoke(index);
                break;
            case Mode.Add:
                if (actionList.Contains(index))
                    OnAdd?.Invoke(index);
                else
                    OnNotAddAble?.Invoke();
                break;
        }
    }

    public void SetStateWait()
    {
        mode = Mode.None;
        select = 0;
        actionList = [];
        ClearHint();
    }

    public void SetStateSelectWithPiecesHint(IEnumerable<uint> squares)
    {
        select = 0;
        mode = Mode.Select;
        actionList = [.. squares];
        SetHintOnPieces(actionList);
    }

    public void SetStateMoveWithPieceHint(uint from, IEnumerable<uint> targets)
    {
        actionList = [.. targets];
        mode = Mode.Move;
        select = from;
        SetHintOnPieces([from]);
        if (tokenLocation.TryGetValue(from, out var chosen))
            (chosen as ChessPiece)?.TurnSelected(true);
        SetHint(actionList, CellHighlight.Hint.Move, 0);
        // Next(3) gives 0, 1 or 2, so one of three sounds in a row is played, starting at
        // SELECT_1.
        SoundFxPlayerEx.PlaySfx(SoundFxPlayerEx.SfxSoundType.SELECT_1 + App.Require().Random.Next(3));
    }

    public void SetHintOnPieces(IEnumerable<uint> squares)
    {
        ClearHint();
        ClearPiecesHint();
        foreach (var square in squares)
        {
            if (!tokenLocation.TryGetValue(square, out var piece))
                break;
            (piece as ChessPiece)?.TurnHint(true);
        }
    }

    public void SetHint(IReadOnlyList<uint> squares, CellHighlight.Hint hint, uint type)
    {
        ClearHint();
        // Squares outside the board, such as BoardSquares.None (255), are dropped before they can
        // index cells.
        var marked = squares.Where(s => s < cells.Count).ToArray();
        foreach (var square in marked)
            cells[(int)square].SetHint(hint, type);
        // Remembers exactly the squares marked now, so the next ClearHint resets these and need
        // not go over the whole board.
        clearHint = () =>
        {
            foreach (var square in marked)
                cells[(int)square].SetHint(CellHighlight.Hint.None, 0);
        };
    }

    public void ClearHint()
    {
        clearHint?.Invoke();
        clearHint = null;
    }

    public void ClearPiecesHint()
    {
        foreach (var piece in tokenLocation.Values.OfType<ChessPiece>())
            piece.TurnHint(false);
    }

    /// <summary>
    /// Plays a move: <paramref name="callback"/> runs when the token arrives, still registered on the from-square,
    /// and <paramref name="onEndCallback"/> once the move's effects are over and the token stands on the target.
    /// </summary>
    public void MovePiece(uint from, uint to, Action? callback, Action? onEndCallback)
    {
        if (!tokenLocation.TryGetValue(from, out var piece))
            return;
        ClearPiecesHint();
        // The cracks catch the light of a move, and settle again while the next one is thought over.
        bottomPlayerCracker?.Glint();
        topPlayerCracker?.Glint();
        var target = cells[(int)to];
        void Arrive()
        {
            callback?.Invoke();
            UpdateMarker(from, to);
        }
        void End()
        {
            // The from-square is cleared first and the target written last, so a move onto its own
            // square keeps its token.
            tokenLocation.Remove(from);
            // A token still standing on the target was taken without a capture: it goes rather than stay under the mover.
            if (tokenLocation.Remove(to, out var stale) && stale != piece)
                stale.Object.Destroy();
            tokenLocation[to] = piece;
            // The token may have been destroyed while the effects ran; then there is nothing left
            // to put on the square.
            if (piece.Exists())
            {
                // An effect set has already brought the token to the target, so its world position
                // is kept. Without one it keeps its local position, which puts it in the new
                // square as it lay in the old.
                piece.Object.SetParent(target.Object, worldPositionStays: UseSetOfFX is not null);
                piece.Object.SetAsLastSibling();
            }
            onEndCallback?.Invoke();
        }
        if (UseSetOfFX is { } set)
            set.MoveToTarget(piece, target.Rect, fxContainer, GetTileDistance(from, to), Arrive, End);
        else
        {
            // Both steps run inside this call, in the same order as with effects.
            Arrive();
            End();
        }
    }

    public void RemovePiece(uint at, bool byCapture, bool useAnimate, Action? callback, Action? endCallback = null, RectTransform? targetSlot = null)
    {
        if (tokenLocation.TryGetValue(at, out var piece))
        {
            var set = UseSetOfFX;
            if (!byCapture || set is null)
            {
                callback?.Invoke();
                endCallback?.Invoke();
                piece.Object.Destroy();
            }
            else if (!useAnimate)
            {
                // The token leaves the map below but stays on the screen; whoever holds it can
                // take it off with DiscardPiece.
                callback?.Invoke();
                endCallback?.Invoke();
            }
            else if (set.useBreakableImageMoveToSlot)
            {
                // The token must outlive this call, as the effect still works on it; it is
                // destroyed only after the end callback.
                set.OnBeCaptured(piece, fxContainer, () =>
                {
                    SoundDataSO.PlaySound(set.startGetScoreSound, "Sfx");
                    callback?.Invoke();
                }, () =>
                {
                    endCallback?.Invoke();
                    piece.Object.Destroy();
                }, targetSlot);
            }
            else
            {
                callback?.Invoke();
                endCallback?.Invoke();
                piece.Object.Destroy();
            }
        }
        // Runs while a capture effect may still be playing, so the square already counts as free
        // for the capturing token.
        tokenLocation.Remove(at);
        if (UseSetOfFX is { } played)
            SoundDataSO.PlaySound(played.captureSound, "Sfx");
    }

    /// <summary>Takes a token that is no longer on the board off the screen as well.</summary>
    public void DiscardPiece(Piece piece)
    {
        // The search goes by token, not by square, and over a copy, so that entries can be removed
        // on the way.
        foreach (var (square, standing) in tokenLocation.ToArray())
        {
            if (standing == piece)
                tokenLocation.Remove(square);
        }
        piece.Object.Destroy();
    }

    public void ChangePiece(uint at, uint state, Action? callback)
    {
        // The empty code means that no piece is left: the token is removed without a capture
        // effect, and no promotion sound follows.
        if (state == emptyState)
        {
            RemovePiece(at, false, false, callback);
            return;
        }
        if (tokenLocation.TryGetValue(at, out var piece))
            piece.ChangeState(state, callback);
        SoundFxPlayerEx.PlaySfx(SoundFxPlayerEx.SfxSoundType.PROMOTED_1 + App.Require().Random.Next(3));
    }
}
