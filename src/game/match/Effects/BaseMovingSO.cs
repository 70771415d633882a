/*
 * A move passes from StartMove through onMoving to onClearFX, with its token, trail and callbacks
 * carried as parameters instead of being stored here. The first callback runs on arrival, the end
 * callback once the trail and the mirror effect have both finished. The token is left under the
 * effects container: nothing here parents it to the target.
 */
namespace Selvik.Match;

/// <summary>How a moving piece travels: its time, its ease, its sounds and the trail and mirror effects it leaves.</summary>
public class BaseMovingSO : BaseSO
{
    /// <summary>The seconds a follow trail takes to shrink when a move ends.</summary>
    public const float EndFollowTime = 0.25f;

    public Func<SceneObject>? mirrorMoveFXRef { get; init; }

    public Func<SceneObject>? followFXRef { get; init; }

    public Ease easeType { get; init; } = Ease.Linear;

    public float duration { get; init; } = 1;

    public SoundDataSO? startMoveSound { get; init; }

    public SoundDataSO? endMoveSound { get; init; }

    public bool CheckMirrorMove() => mirrorMoveFXRef is not null;

    public BaseMirrorMoveFX? CreateMirrorMoveFX(Piece mover)
    {
        // Gives null for a token that is not a ChessPiece, even when a template is set.
        if (mirrorMoveFXRef is null || mover is not ChessPiece piece)
            return null;
        var made = mirrorMoveFXRef();
        made.SetParent(piece.FXSlot.Object, worldPositionStays: false);
        var fx = made.GetComponent<BaseMirrorMoveFX>();
        fx?.Initial();
        fx?.InitialMirrorImage(piece.UseSprite);
        return fx;
    }

    public void StartMove(Piece mover, RectTransform targetParent, RectTransform fxParent, float totalTile, Action? onCallback, Action? onEndCallback)
    {
        // Keeping the world position stops the token from jumping as its parent changes.
        mover.Object.SetParent(fxParent.Object, worldPositionStays: true);
        SoundDataSO.PlaySound(startMoveSound, "Sfx");
        BaseFollowObjectFX? follow = null;
        if (followFXRef is not null && mover is ChessPiece { chessData: { } data })
        {
            var made = followFXRef();
            made.SetParent(fxParent.Object, worldPositionStays: false);
            // Puts the trail beneath the token, which was parented just before.
            made.SetAsFirstSibling();
            follow = made.GetComponent<BaseFollowObjectFX>();
            follow?.Initial(data.FXBornArea, data.FXBornRadius);
        }
        onMoving(mover, targetParent, follow, fxParent, totalTile, onCallback, onEndCallback);
    }

    protected virtual void onMoving(Piece mover, RectTransform targetParent, BaseFollowObjectFX? follow, RectTransform fxParent, float totalTile,
        Action? onCallback, Action? onEndCallback)
    {
        // Read once, so a target that shifts during the move is not followed.
        var target = targetParent.Position;
        if (mover is ChessPiece piece)
        {
            // Measured before the tween moves the token: from x 100 to x 300, d.X is 200.
            var d = target - mover.Rect.Position;
            piece.TurnOnMirrorMoveFX(d.X, d.Y, totalTile);
        }
        // The time ignores totalTile, so one tile takes as long as seven.
        mover.Rect.MoveTo(target, duration).SetEase(easeType).BindTo(mover.Object).OnComplete(() =>
        {
            SoundDataSO.PlaySound(endMoveSound, "Sfx");
            onCallback?.Invoke();
            onClearFX(mover, follow, fxParent, onEndCallback);
        });
    }

    protected virtual void onClearFX(Piece mover, BaseFollowObjectFX? follow, RectTransform fxParent, Action? onCallback)
    {
        // Two reports are awaited, one per effect. Each if/else below must report exactly once, an
        // absent effect doing so immediately, or the end callback would not come at the right
        // moment.
        var barrier = new CollectionAction(2, onCallback);
        if (follow.Exists())
            follow!.EndFollow(EndFollowTime, barrier.CollectCheck);
        else
            barrier.CollectCheck();
        if (mover is ChessPiece { MirrorMove: { } mirror } piece && mirror.Exists())
            piece.TurnOffMirrorMoveFX(barrier.CollectCheck);
        else
            barrier.CollectCheck();
    }
}
