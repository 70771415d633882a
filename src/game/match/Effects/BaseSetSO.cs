namespace Selvik.Match;

/// <summary>
/// The skin of the board's effects: the look of every piece, how pieces travel and leave, which banners play and
/// which sounds go with moves, captures and cracks.
/// </summary>
public sealed class BaseSetSO : BaseSO
{
    public BaseMovingSO? movingType { get; init; }

    public BeCapturedType beCapturedType { get; init; }

    /// <summary>The piece visual templates by piece code.</summary>
    public IReadOnlyList<Func<SceneObject>> chessDatas { get; init; } = [];

    public required Func<SceneObject> defaultChess { get; init; }

    public Func<SceneObject>? checkImageFX { get; init; }

    public Func<SceneObject>? checkJonImageFX { get; init; }

    public Func<SceneObject>? checkmateImageFX { get; init; }

    public bool useBreakableImageMoveToSlot { get; init; }

    public SoundDataSO? captureSound { get; init; }

    public SoundDataSO? crackSound { get; init; }

    public SoundDataSO? startGetScoreSound { get; init; }

    public Func<SceneObject>? CheckImageFX => checkImageFX;

    public Func<SceneObject>? CheckJonImageFX => checkJonImageFX;

    public Func<SceneObject>? CheckmateImageFX => checkmateImageFX;

    public bool UseBreakableImageMoveToSlot => useBreakableImageMoveToSlot;

    public SoundDataSO? CaptureSound => captureSound;

    public SoundDataSO? CrackSound => crackSound;

    public SoundDataSO? StartGetScoreSound => startGetScoreSound;

    /// <summary>The clip names of the set's move, capture, crack and score sounds.</summary>
    public IEnumerable<string> SoundAddresses() =>
        new[] { movingType?.startMoveSound, movingType?.endMoveSound, captureSound, crackSound, startGetScoreSound }
            .SelectMany(bank => bank?.Addresses() ?? []);

    /// <summary>
    /// The visual of a code; a code just past the list is a promoted pawn and shows the pawn two codes below in its
    /// promoted form.
    /// </summary>
    public Func<SceneObject> GetStateData(uint code, out bool isPromoted)
    {
        isPromoted = false;
        if (code < chessDatas.Count)
            return chessDatas[(int)code];
        if (code >= 2 && code - 2 < chessDatas.Count)
        {
            isPromoted = true;
            return chessDatas[(int)code - 2];
        }
        return defaultChess;
    }

    public bool CheckMirrorMove() => movingType?.CheckMirrorMove() == true;

    public void CreateMirrorMoveFX(ChessPiece target)
    {
        if (CheckMirrorMove())
            target.MirrorMove = movingType!.CreateMirrorMoveFX(target);
    }

    /// <summary>Moves the token to the target cell; the arrival, then the end, each run once.</summary>
    public void MoveToTarget(Piece mover, RectTransform target, RectTransform fxContainer, float totalTile, Action? callback, Action? onEndCallback)
    {
        if (movingType is null)
        {
            mover.Object.SetParent(target.Object, worldPositionStays: false);
            callback?.Invoke();
            onEndCallback?.Invoke();
            return;
        }
        movingType.StartMove(mover, target, fxContainer, totalTile, callback, onEndCallback);
    }

    /// <summary>Takes a captured token beneath the other effects and plays its capture effect.</summary>
    public void OnBeCaptured(Piece target, RectTransform fxContainer, Action? callback, Action? endCallback, RectTransform? targetSlot)
    {
        target.Object.SetParent(fxContainer.Object, worldPositionStays: true);
        target.Object.SetAsFirstSibling();
        target.Remove(callback, endCallback, beCapturedType, targetSlot);
    }
}
