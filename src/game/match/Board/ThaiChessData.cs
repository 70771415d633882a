namespace Selvik.Match;

/// <summary>The look of one piece: its image, its hint, its promotion flash and how it breaks when captured.</summary>
public sealed class ThaiChessData : Component
{
    /// <summary>Opaque white with no alpha: the flash starts invisible.</summary>
    public static readonly Color WhiteTransparent = new(1, 1, 1, 0);

    /// <summary>How long a captured image takes to reach its slot when the visual has no shatter of its own.</summary>
    public const float FlightSeconds = 0.9f;

    public Sprite? promoteSprite { get; set; }

    public Image? hintImage { get; set; }

    /// <summary>The mark of the piece chosen to move; it replaces the movable mark while shown.</summary>
    public Image? selectedImage { get; set; }

    public Image? brightImage { get; init; }

    public Image? mainImage { get; init; }

    public BreakableImage? breakable { get; init; }

    public required RectTransform fxBornArea { get; init; }

    public float fxBornRadius { get; init; }

    public RectTransform FXBornArea => fxBornArea;

    public float FXBornRadius => fxBornRadius;

    public Sprite? UseSprite => mainImage?.Sprite;

    public void TurnHint(bool isOn)
    {
        hintImage?.Object.SetActive(isOn);
        if (!isOn)
            selectedImage?.Object.SetActive(false);
    }

    public void TurnSelected(bool isOn)
    {
        selectedImage?.Object.SetActive(isOn);
        if (isOn)
            hintImage?.Object.SetActive(false);
    }

    public void PromoteThis(bool instant, Action? onEndCallback)
    {
        if (!instant && promoteSprite is { } sprite && brightImage is { } bright)
        {
            bright.Color = WhiteTransparent;
            bright.Object.SetActive(true);
            var swapped = false;
            bright.ColorTo(Color.White, 0.5f).SetLoops(2, LoopType.Yoyo).BindTo(Object)
                .OnStepComplete(() =>
                {
                    if (swapped)
                        return;
                    swapped = true;
                    if (mainImage is not null)
                        mainImage.Sprite = sprite;
                })
                .OnComplete(() => onEndCallback?.Invoke());
            return;
        }
        if (promoteSprite is not null && mainImage is not null)
            mainImage.Sprite = promoteSprite;
        onEndCallback?.Invoke();
    }

    public void BeCapture(Action? onCallback, Action? onEndCallback, BeCapturedType beCapturedType, RectTransform? targetSlot)
    {
        if (beCapturedType != BeCapturedType.Break || mainImage is null)
        {
            onEndCallback?.Invoke();
            return;
        }
        if (breakable is not null)
        {
            breakable.StartThis(onCallback, onEndCallback, targetSlot);
            return;
        }
        // Without a shatter effect the whole image flies to its slot, shrinking on the way.
        var token = mainImage.Rect;
        var to = targetSlot?.Position ?? token.Position;
        Tweens.DelayedCall(FlightSeconds / 2, () => onCallback?.Invoke()).BindTo(Object);
        token.ScaleTo(0.45f, FlightSeconds).BindTo(Object);
        token.MoveTo(to, FlightSeconds).SetEase(Ease.InOutQuad).BindTo(Object).OnComplete(() => onEndCallback?.Invoke());
    }
}
