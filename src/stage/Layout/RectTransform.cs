namespace Stage;

/// <summary>
/// The place of a scene object: a rectangle set by anchors within its parent's rectangle, a pivot, offsets, a rotation
/// about the pivot and a scale. y points up; world space is the screen in pixels with its origin at the lower left.
/// </summary>
public sealed class RectTransform
{
    Vector2 anchorMin = new(0.5f, 0.5f);
    Vector2 anchorMax = new(0.5f, 0.5f);
    Vector2 pivot = new(0.5f, 0.5f);
    Vector2 anchoredPosition;
    Vector2 sizeDelta = new(100, 100);
    float rotation;
    Vector2 scale = Vector2.One;

    internal RectTransform(SceneObject owner) => Object = owner;

    public SceneObject Object { get; }

    RectTransform? Parent => Object.Parent?.Rect;

    public Vector2 AnchorMin { get => anchorMin; set => Set(ref anchorMin, value); }
    public Vector2 AnchorMax { get => anchorMax; set => Set(ref anchorMax, value); }
    public Vector2 Pivot { get => pivot; set => Set(ref pivot, value); }
    public Vector2 AnchoredPosition { get => anchoredPosition; set => Set(ref anchoredPosition, value); }
    public Vector2 SizeDelta { get => sizeDelta; set => Set(ref sizeDelta, value); }

    /// <summary>Degrees, counter-clockwise about the pivot.</summary>
    public float LocalRotation { get => rotation; set => Set(ref rotation, value); }

    public Vector2 LocalScale { get => scale; set => Set(ref scale, value); }

    /// <summary>Both anchors at once.</summary>
    public void SetAnchors(Vector2 min, Vector2 max)
    {
        anchorMin = min;
        anchorMax = max;
        Changed();
    }

    /// <summary>Fills the parent, inset by <paramref name="inset"/> on every side.</summary>
    public void Stretch(float inset = 0) => SetOffsets(Vector2.Zero, Vector2.One, new Vector2(inset), new Vector2(-inset));

    /// <summary>Anchors and both offsets at once.</summary>
    public void SetOffsets(Vector2 anchorMin, Vector2 anchorMax, Vector2 offsetMin, Vector2 offsetMax)
    {
        this.anchorMin = anchorMin;
        this.anchorMax = anchorMax;
        sizeDelta = offsetMax - offsetMin;
        anchoredPosition = offsetMin + sizeDelta * pivot;
        Changed();
    }

    Vector2 ParentSize => Parent?.Rect.Size ?? Vector2.Zero;

    /// <summary>The rectangle in local space, the pivot at the origin.</summary>
    public Rect Rect
    {
        get
        {
            var size = ParentSize * (anchorMax - anchorMin) + sizeDelta;
            return new Rect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>What <see cref="Rect"/> is inside a parent of the rectangle <paramref name="parent"/> (none at a root),
    /// without asking up the tree: a walk down it passes each rectangle on.</summary>
    internal Rect RectWithin(Rect parent)
    {
        var size = parent.Size * (anchorMax - anchorMin) + sizeDelta;
        return new Rect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
    }

    /// <summary>What <see cref="LocalMatrix"/> is inside a parent of the rectangle <paramref name="parent"/>.</summary>
    internal Matrix3x2 LocalMatrixWithin(Rect parent)
    {
        var position = parent.Position + parent.Size * Vector2.Lerp(anchorMin, anchorMax, pivot) + anchoredPosition;
        return Matrix3x2.CreateScale(scale) * Matrix3x2.CreateRotation(rotation * MathF.PI / 180) * Matrix3x2.CreateTranslation(position);
    }

    /// <summary>The pivot's place in the parent's space.</summary>
    public Vector2 LocalPosition
    {
        get => AnchorReference() + anchoredPosition;
        set => AnchoredPosition = value - AnchorReference();
    }

    Vector2 AnchorReference()
    {
        if (Parent is not { } parent)
            return Vector2.Zero;
        var parentRect = parent.Rect;
        return parentRect.Position + parentRect.Size * Vector2.Lerp(anchorMin, anchorMax, pivot);
    }

    /// <summary>The lower left corner relative to the lower left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => anchoredPosition - sizeDelta * pivot;
        set
        {
            var offset = value - OffsetMin;
            sizeDelta -= offset;
            anchoredPosition += offset * (Vector2.One - pivot);
            Changed();
        }
    }

    /// <summary>The upper right corner relative to the upper right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => anchoredPosition + sizeDelta * (Vector2.One - pivot);
        set
        {
            var offset = value - OffsetMax;
            sizeDelta += offset;
            anchoredPosition += offset * pivot;
            Changed();
        }
    }

    /// <summary>Sets the size along one axis (0 = x, 1 = y) while the anchors stay.</summary>
    public void SetSizeWithCurrentAnchors(int axis, float size)
    {
        var parent = ParentSize;
        if (axis == 0)
            sizeDelta.X = size - parent.X * (anchorMax.X - anchorMin.X);
        else
            sizeDelta.Y = size - parent.Y * (anchorMax.Y - anchorMin.Y);
        Changed();
    }

    /// <summary>The rectangle's size, for anchors that meet; <see cref="SetSizeWithCurrentAnchors"/> for the rest.</summary>
    public Vector2 Size
    {
        get => Rect.Size;
        set
        {
            var parent = ParentSize;
            sizeDelta = value - parent * (anchorMax - anchorMin);
            Changed();
        }
    }

    /// <summary>
    /// Places the rectangle at <paramref name="inset"/> from one edge of its parent with a size along that axis;
    /// the layout groups place their children this way. Edge 0 left, 1 right, 2 top, 3 bottom.
    /// </summary>
    public void SetInsetAndSizeFromParentEdge(int edge, float inset, float size)
    {
        var axis = edge is 2 or 3 ? 1 : 0;
        var end = edge is 1 or 2;
        var anchor = end ? 1f : 0f;
        var before = (anchorMin, anchorMax, sizeDelta, anchoredPosition);
        if (axis == 0)
        {
            anchorMin.X = anchorMax.X = anchor;
            sizeDelta.X = size;
            anchoredPosition.X = end ? -inset - size * (1 - pivot.X) : inset + size * pivot.X;
        }
        else
        {
            anchorMin.Y = anchorMax.Y = anchor;
            sizeDelta.Y = size;
            anchoredPosition.Y = end ? -inset - size * (1 - pivot.Y) : inset + size * pivot.Y;
        }
        // Layout places every child again on each pass; one already in place must not start another pass.
        if (before != (anchorMin, anchorMax, sizeDelta, anchoredPosition))
            Changed();
    }

    /// <summary>Local space to the parent's space.</summary>
    public Matrix3x2 LocalMatrix =>
        Matrix3x2.CreateScale(scale) * Matrix3x2.CreateRotation(rotation * MathF.PI / 180) * Matrix3x2.CreateTranslation(LocalPosition);

    /// <summary>Local space to world space.</summary>
    public Matrix3x2 WorldMatrix => Parent is { } parent ? LocalMatrix * parent.WorldMatrix : LocalMatrix;

    /// <summary>World space to local space; the identity when the scale is zero.</summary>
    public Matrix3x2 InverseWorldMatrix => Matrix3x2.Invert(WorldMatrix, out var inverse) ? inverse : Matrix3x2.Identity;

    /// <summary>The pivot in world space.</summary>
    public Vector2 Position
    {
        get => Vector2.Transform(Vector2.Zero, WorldMatrix);
        set => LocalPosition = Parent is { } parent ? Vector2.Transform(value, parent.InverseWorldMatrix) : value;
    }

    public Vector2 TransformPoint(Vector2 local) => Vector2.Transform(local, WorldMatrix);

    public Vector2 InverseTransformPoint(Vector2 world) => Vector2.Transform(world, InverseWorldMatrix);

    /// <summary>The corners in world space: lower left, upper left, upper right, lower right.</summary>
    public Vector2[] GetWorldCorners()
    {
        var rect = Rect;
        var world = WorldMatrix;
        return
        [
            Vector2.Transform(rect.Min, world),
            Vector2.Transform(new Vector2(rect.XMin, rect.YMax), world),
            Vector2.Transform(rect.Max, world),
            Vector2.Transform(new Vector2(rect.XMax, rect.YMin), world),
        ];
    }

    /// <summary>Whether a world point falls inside the rectangle.</summary>
    public bool Contains(Vector2 world) => Rect.Contains(InverseTransformPoint(world));

    /// <summary>Takes the place, rotation and scale that <paramref name="world"/> gives, relative to the current parent.</summary>
    internal void SetWorldMatrix(Matrix3x2 world)
    {
        var local = Parent is { } parent ? world * parent.InverseWorldMatrix : world;
        var sx = MathF.Sqrt(local.M11 * local.M11 + local.M12 * local.M12);
        var det = local.M11 * local.M22 - local.M12 * local.M21;
        var sy = sx == 0 ? 0 : det / sx;
        rotation = sx == 0 ? 0 : MathF.Atan2(local.M12, local.M11) * 180 / MathF.PI;
        scale = new Vector2(sx, sy);
        LocalPosition = local.Translation;
    }

    /// <summary>Copies every value of <paramref name="other"/>.</summary>
    internal void CopyFrom(RectTransform other)
    {
        anchorMin = other.anchorMin;
        anchorMax = other.anchorMax;
        pivot = other.pivot;
        anchoredPosition = other.anchoredPosition;
        sizeDelta = other.sizeDelta;
        rotation = other.rotation;
        scale = other.scale;
    }

    void Set<T>(ref T field, T value) where T : IEquatable<T>
    {
        if (field.Equals(value))
            return;
        field = value;
        Changed();
    }

    void Changed() => Object.NotifyRectChanged();
}
