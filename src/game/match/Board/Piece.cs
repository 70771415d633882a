/*
 * Keeps a token's piece code and leaves its look to a ThaiChessData visual. Setup builds that
 * visual from an effect set and hangs it under the data slot; promotion, capture, hints and
 * selection are then passed on to it. Without a set the token still carries its code, and hint
 * calls do nothing. PieceHighlight stands apart and switches a list of scene objects by index.
 */
namespace Selvik.Match;

/// <summary>A board token as the board sees it.</summary>
public abstract class Piece : Component
{
    public abstract void Setup(uint state, BaseSetSO? dataSet);

    public abstract void ChangeState(uint state, Action? callback);

    public abstract uint GetState();

    public abstract void Remove(Action? callback, Action? onEndCallback, BeCapturedType beCapturedType, RectTransform? targetSlot);
}

/// <summary>The token of one chess piece: its code, its anchors and the visual that the effect set gives its code.</summary>
public sealed class ChessPiece : Piece
{
    public required RectTransform fxSlot { get; init; }

    public required RectTransform dataSlot { get; init; }

    public ThaiChessData? chessData { get; set; }

    public BaseMirrorMoveFX? MirrorMove { get; set; }

    uint state;

    public RectTransform FXSlot => fxSlot;

    public RectTransform DataSlot => dataSlot;

    public Sprite? UseSprite => chessData?.UseSprite;

    public override void Setup(uint state, BaseSetSO? dataSet)
    {
        if (dataSet is not null)
        {
            // GetStateData hands back a factory, called here at once, and says through promoted
            // whether the new visual must be turned to its promoted side before play goes on.
            var made = dataSet.GetStateData(state, out var promoted)();
            made.SetParent(dataSlot.Object, worldPositionStays: false);
            chessData = made.GetComponent<ThaiChessData>();
            if (promoted)
                chessData?.PromoteThis(instant: true, null);
        }
        // Stored with or without a set, so GetState also answers for a token that has no visual.
        this.state = state;
    }

    public override void ChangeState(uint state, Action? callback)
    {
        // The code changes before the promotion plays, so GetState gives the new one while the
        // visual is still turning. Without a visual the callback runs at once and the caller's
        // sequence goes on.
        this.state = state;
        if (chessData is not null)
            chessData.PromoteThis(instant: false, callback);
        else
            callback?.Invoke();
    }

    public override uint GetState() => state;

    public override void Remove(Action? callback, Action? onEndCallback, BeCapturedType beCapturedType, RectTransform? targetSlot) =>
        chessData?.BeCapture(callback, onEndCallback, beCapturedType, targetSlot);

    /// <summary>Stores a new code without changing the look.</summary>
    public void UpdateState(uint state) => this.state = state;

    public void SetMirrorFX(BaseMirrorMoveFX? fx) => MirrorMove = fx;

    public void TurnOnMirrorMoveFX(float x, float y, float totalTile)
    {
        if (MirrorMove is null)
            return;
        MirrorMove.SetDirectionToMove(new Vector2(x, y), totalTile);
        MirrorMove.Turn(true, null);
    }

    public void TurnOffMirrorMoveFX(Action? onTurnOffAction) => MirrorMove?.Turn(false, onTurnOffAction);

    public void TurnHint(bool isOn) => chessData?.TurnHint(isOn);

    public void TurnSelected(bool isOn) => chessData?.TurnSelected(isOn);
}

/// <summary>A list of hint objects that are shown and hidden one by one.</summary>
public sealed class PieceHighlight : Component
{
    public IReadOnlyList<SceneObject>? hintList { get; init; }

    public void SetState(uint idx, bool isSHow)
    {
        // The index is unsigned, so only the upper end needs a check: with three hints, 0 to 2
        // work and 3 is ignored.
        if (hintList is { } list && idx < list.Count)
            list[(int)idx].SetActive(isSHow);
    }

    public void ClearHint()
    {
        foreach (var hint in hintList ?? [])
            hint.SetActive(false);
    }
}
