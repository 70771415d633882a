namespace Stage;

/// <summary>
/// A scroll view: content larger than its viewport moves under the wheel and the dragging pointer, springs back or
/// stops at its edges, and glides on after a drag.
/// </summary>
public sealed class ScrollRect : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    Vector2 pointerStart, contentStart, previous, velocity;
    bool dragging;
    Rect view, content;

    /// <summary>What scrolls; a child of the viewport.</summary>
    public RectTransform? Content { get; set; }

    /// <summary>The visible window, usually with a <see cref="RectMask"/>; the scroll view's own rectangle when none.</summary>
    public RectTransform? Viewport { get; set; }

    public bool Horizontal { get; set; } = true;
    public bool Vertical { get; set; } = true;

    public MovementType Movement { get; set; } = MovementType.Elastic;

    /// <summary>Seconds the content takes to spring back inside after being pulled past an edge.</summary>
    public float Elasticity { get; set; } = 0.1f;

    /// <summary>Whether the content glides on after a drag.</summary>
    public bool Inertia { get; set; } = true;

    /// <summary>The part of the speed kept after a second of gliding.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Units moved by one step of the wheel.</summary>
    public float ScrollSensitivity { get; set; } = 60;

    /// <summary>Raised with the normalised position whenever the content moved.</summary>
    public UIEvent<Vector2> OnValueChanged { get; } = new();

    /// <summary>Units per second.</summary>
    public Vector2 Velocity { get => velocity; set => velocity = value; }

    RectTransform ViewRect => Viewport ?? Rect;

    public void OnBeginDrag(PointerEvent e)
    {
        if (e.Button != PointerButton.Left || Content is null)
            return;
        pointerStart = ViewRect.InverseTransformPoint(e.Position);
        contentStart = Content.AnchoredPosition;
        velocity = Vector2.Zero;
        dragging = true;
    }

    public void OnDrag(PointerEvent e)
    {
        if (!dragging || Content is not { } c)
            return;
        var position = contentStart + ViewRect.InverseTransformPoint(e.Position) - pointerStart;
        UpdateBounds();
        var offset = Offset(position - c.AnchoredPosition);
        position += offset;
        if (Movement == MovementType.Elastic)
        {
            // Past an edge the content follows the pointer less and less, like a sheet on a rubber band.
            for (var axis = 0; axis < 2; axis++)
            {
                if (offset[axis] != 0)
                    position[axis] -= RubberDelta(offset[axis], view.Size[axis]);
            }
        }
        SetPosition(position);
    }

    public void OnEndDrag(PointerEvent e) => dragging = false;

    public void OnScroll(PointerEvent e)
    {
        if (Content is not { } c)
            return;
        // The wheel turned up shows what lies above: the content moves down.
        var delta = new Vector2(e.ScrollDelta.X, -e.ScrollDelta.Y);
        if (Vertical && !Horizontal && MathF.Abs(delta.X) > MathF.Abs(delta.Y))
            delta = new Vector2(0, delta.X);
        if (Horizontal && !Vertical && MathF.Abs(delta.Y) > MathF.Abs(delta.X))
            delta = new Vector2(delta.Y, 0);
        var position = c.AnchoredPosition + delta * ScrollSensitivity;
        if (Movement == MovementType.Clamped)
        {
            UpdateBounds();
            position += Offset(position - c.AnchoredPosition);
        }
        SetPosition(position);
    }

    protected internal override void OnLateUpdate()
    {
        if (Content is not { } c)
            return;
        UpdateBounds();
        var dt = App!.Time.UnscaledDeltaTime;
        var offset = Offset(Vector2.Zero);
        if (dragging)
        {
            if (Inertia && dt > 0)
                velocity = Vector2.Lerp(velocity, (c.AnchoredPosition - previous) / dt, Math.Min(1, dt * 10));
        }
        else if (dt > 0 && (offset != Vector2.Zero || velocity != Vector2.Zero))
        {
            var position = c.AnchoredPosition;
            for (var axis = 0; axis < 2; axis++)
            {
                if (Movement == MovementType.Elastic && offset[axis] != 0)
                {
                    var speed = velocity[axis];
                    position[axis] = SmoothDamp(position[axis], position[axis] + offset[axis], ref speed, Elasticity, dt);
                    velocity[axis] = MathF.Abs(speed) < 1 ? 0 : speed;
                    if (MathF.Abs(position[axis] - (c.AnchoredPosition[axis] + offset[axis])) < 0.01f)
                        (position[axis], velocity[axis]) = (c.AnchoredPosition[axis] + offset[axis], 0);
                }
                else if (Inertia)
                {
                    velocity[axis] *= MathF.Pow(DecelerationRate, dt);
                    if (MathF.Abs(velocity[axis]) < 1)
                        velocity[axis] = 0;
                    position[axis] += velocity[axis] * dt;
                }
                else
                {
                    velocity[axis] = 0;
                }
            }
            if (Movement == MovementType.Clamped)
                position += Offset(position - c.AnchoredPosition);
            SetPosition(position);
        }
        if (c.AnchoredPosition != previous)
        {
            previous = c.AnchoredPosition;
            OnValueChanged.Invoke(NormalizedPosition);
        }
    }

    void SetPosition(Vector2 position)
    {
        if (Content is not { } c)
            return;
        if (!Horizontal)
            position.X = c.AnchoredPosition.X;
        if (!Vertical)
            position.Y = c.AnchoredPosition.Y;
        c.AnchoredPosition = position;
        UpdateBounds();
    }

    /// <summary>Where the content and the view lie, in the view's space; content smaller than the view counts as its size.</summary>
    void UpdateBounds()
    {
        view = ViewRect.Rect;
        if (Content is not { } c)
            return;
        // The content's corners in the view's space, found without arrays: this runs in every frame.
        var local = c.Rect;
        var toView = c.WorldMatrix * ViewRect.InverseWorldMatrix;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var corner in (ReadOnlySpan<Vector2>)[local.Min, new Vector2(local.XMin, local.YMax), local.Max, new Vector2(local.XMax, local.YMin)])
        {
            var p = Vector2.Transform(corner, toView);
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        var size = max - min;
        var centre = (min + max) / 2;
        for (var axis = 0; axis < 2; axis++)
        {
            var excess = view.Size[axis] - size[axis];
            if (excess > 0)
            {
                centre[axis] -= excess * (c.Pivot[axis] - 0.5f);
                size[axis] = view.Size[axis];
            }
        }
        content = new Rect(centre.X - size.X / 2, centre.Y - size.Y / 2, size.X, size.Y);
    }

    /// <summary>How far the content, moved by <paramref name="delta"/>, must move back to fill the view.</summary>
    Vector2 Offset(Vector2 delta)
    {
        var offset = Vector2.Zero;
        if (Movement == MovementType.Unrestricted)
            return offset;
        for (var axis = 0; axis < 2; axis++)
        {
            if (axis == 0 ? !Horizontal : !Vertical)
                continue;
            var lo = content.Min[axis] + delta[axis];
            var hi = content.Max[axis] + delta[axis];
            if (view.Min[axis] - lo < -0.001f)
                offset[axis] = view.Min[axis] - lo;
            else if (view.Max[axis] - hi > 0.001f)
                offset[axis] = view.Max[axis] - hi;
        }
        return offset;
    }

    static float RubberDelta(float over, float viewSize) =>
        (1 - 1 / (MathF.Abs(over) * 0.55f / viewSize + 1)) * viewSize * MathF.Sign(over);

    /// <summary>A critically damped spring towards <paramref name="target"/> that takes about <paramref name="time"/>.</summary>
    static float SmoothDamp(float current, float target, ref float speed, float time, float dt)
    {
        time = MathF.Max(0.0001f, time);
        var omega = 2 / time;
        var x = omega * dt;
        var decay = 1 / (1 + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - target;
        var temp = (speed + omega * change) * dt;
        speed = (speed - omega * temp) * decay;
        return target + (change + temp) * decay;
    }

    /// <summary>0 at the left or bottom edge of the content, 1 at the right or top.</summary>
    public Vector2 NormalizedPosition
    {
        get => new(GetNormalized(0), GetNormalized(1));
        set
        {
            SetNormalized(value.X, 0);
            SetNormalized(value.Y, 1);
        }
    }

    public float HorizontalNormalizedPosition { get => GetNormalized(0); set => SetNormalized(value, 0); }

    public float VerticalNormalizedPosition { get => GetNormalized(1); set => SetNormalized(value, 1); }

    float GetNormalized(int axis)
    {
        UpdateBounds();
        var hidden = content.Size[axis] - view.Size[axis];
        if (hidden <= 0.001f)
            return view.Min[axis] > content.Min[axis] ? 1 : 0;
        return (view.Min[axis] - content.Min[axis]) / hidden;
    }

    void SetNormalized(float value, int axis)
    {
        if (Content is not { } c)
            return;
        UpdateBounds();
        var hidden = content.Size[axis] - view.Size[axis];
        var move = view.Min[axis] - value * hidden - content.Min[axis];
        if (MathF.Abs(move) <= 0.01f)
            return;
        var position = c.AnchoredPosition;
        position[axis] += move;
        c.AnchoredPosition = position;
        velocity[axis] = 0;
        UpdateBounds();
    }

    /// <summary>What happens at the content's edges.</summary>
    public enum MovementType
    {
        /// <summary>The content moves freely.</summary>
        Unrestricted,

        /// <summary>It can be pulled past an edge and springs back.</summary>
        Elastic,

        /// <summary>It stops at the edges.</summary>
        Clamped,
    }
}
