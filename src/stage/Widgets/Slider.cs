namespace Stage;

/// <summary>
/// A control that picks a number between a minimum and a maximum: the player drags its handle or clicks its track,
/// and a fill and a handle rectangle show the value.
/// </summary>
public class Slider : Selectable, IDragHandler
{
    float min, max = 1, value;
    bool wholeNumbers;
    SliderDirection direction;
    Vector2 grabOffset;

    public UIEvent<float> OnValueChanged { get; } = new();

    /// <summary>Stretched from the start of the track to the value.</summary>
    public RectTransform? FillRect { get; set; }

    /// <summary>Placed at the value; its parent is the track the pointer moves on.</summary>
    public RectTransform? HandleRect { get; set; }

    public SliderDirection Direction { get => direction; set { direction = value; UpdateVisuals(); } }

    public float MinValue { get => min; set { min = value; Set(this.value, notify: true); } }

    public float MaxValue { get => max; set { max = value; Set(this.value, notify: true); } }

    /// <summary>Rounds every value to a whole number.</summary>
    public bool WholeNumbers { get => wholeNumbers; set { wholeNumbers = value; Set(this.value, notify: true); } }

    public float Value { get => value; set => Set(value, notify: true); }

    public void SetValueWithoutNotify(float input) => Set(input, notify: false);

    /// <summary>The value as a fraction from the minimum (0) to the maximum (1).</summary>
    public float NormalizedValue
    {
        get => max == min ? 0 : Math.Clamp((value - min) / (max - min), 0, 1);
        set => Value = float.Lerp(min, max, value);
    }

    int Axis => direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft ? 0 : 1;

    bool Reversed => direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    void Set(float input, bool notify)
    {
        var clamped = Math.Clamp(input, Math.Min(min, max), Math.Max(min, max));
        if (wholeNumbers)
            clamped = MathF.Round(clamped);
        if (clamped == value)
        {
            UpdateVisuals();
            return;
        }
        value = clamped;
        UpdateVisuals();
        if (notify)
            OnValueChanged.Invoke(value);
    }

    void UpdateVisuals()
    {
        var t = NormalizedValue;
        var axis = Axis;
        if (FillRect is { } fill)
        {
            Vector2 lo = Vector2.Zero, hi = Vector2.One;
            if (Reversed)
                lo[axis] = 1 - t;
            else
                hi[axis] = t;
            fill.AnchorMin = lo;
            fill.AnchorMax = hi;
        }
        if (HandleRect is { } handle)
        {
            Vector2 lo = Vector2.Zero, hi = Vector2.One;
            lo[axis] = hi[axis] = Reversed ? 1 - t : t;
            handle.AnchorMin = lo;
            handle.AnchorMax = hi;
        }
    }

    RectTransform? Track => HandleRect?.Object.Parent?.Rect ?? FillRect?.Object.Parent?.Rect;

    void MoveTo(Vector2 world)
    {
        if (Track is not { } track)
            return;
        var local = track.InverseTransformPoint(world) - grabOffset;
        var r = track.Rect;
        var size = r.Size[Axis];
        if (size <= 0)
            return;
        var t = Math.Clamp((local[Axis] - r.Min[Axis]) / size, 0, 1);
        NormalizedValue = Reversed ? 1 - t : t;
    }

    public override void OnPointerDown(PointerEvent e)
    {
        base.OnPointerDown(e);
        if (e.Button != PointerButton.Left || !IsInteractable())
            return;
        grabOffset = Vector2.Zero;
        // A press on the handle keeps the handle under the pointer; one on the track jumps there.
        if (HandleRect is { } handle && Track is { } track && handle.Contains(e.Position))
            grabOffset = track.InverseTransformPoint(e.Position) - track.InverseTransformPoint(handle.Position);
        else
            MoveTo(e.Position);
    }

    public void OnDrag(PointerEvent e)
    {
        if (e.Button == PointerButton.Left && IsActiveAndEnabled && IsInteractable())
            MoveTo(e.Position);
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        UpdateVisuals();
    }
}

/// <summary>Which way a slider's value grows.</summary>
public enum SliderDirection
{
    LeftToRight,
    RightToLeft,
    BottomToTop,
    TopToBottom,
}
