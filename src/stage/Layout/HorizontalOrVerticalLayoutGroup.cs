/*
 * Computes a group's sizes and places its children with the same code for both axes; IsVertical
 * decides which axis is stacked and which runs across. Input folds the children's sizes into
 * totals, which LayoutGroup hands back through Measure. Arrange then runs ArrangeAxis per axis,
 * turning the totals and the actual size into one cell per child for PlaceInCell. Both sides read
 * children through ChildSizes, so what is asked for and what is handed out follow the same rules.
 */
namespace Stage;

/// <summary>
/// Lines its children up along one axis with spacing between them. It can size them (from their minimum, preferred
/// and flexible sizes) or only place them, and can share out the space left over between them.
/// </summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    float spacing;
    bool controlWidth = true, controlHeight = true, expandWidth = true, expandHeight = true, reverse;

    public float Spacing { get => spacing; set => Set(ref spacing, value); }

    /// <summary>Whether the group sets its children's widths; otherwise it places them at their own width.</summary>
    public bool ChildControlWidth { get => controlWidth; set => Set(ref controlWidth, value); }
    public bool ChildControlHeight { get => controlHeight; set => Set(ref controlHeight, value); }

    /// <summary>Whether every child takes a share of the space left over, as if it were flexible.</summary>
    public bool ChildForceExpandWidth { get => expandWidth; set => Set(ref expandWidth, value); }
    public bool ChildForceExpandHeight { get => expandHeight; set => Set(ref expandHeight, value); }

    /// <summary>Places the last child first.</summary>
    public bool ReverseArrangement { get => reverse; set => Set(ref reverse, value); }

    protected abstract bool IsVertical { get; }

    bool Controls(int axis) => axis == 0 ? controlWidth : controlHeight;

    (float Min, float Preferred, float Flexible) ChildSizes(RectTransform child, int axis)
    {
        float min, preferred, flexible;
        if (Controls(axis))
        {
            min = LayoutUtility.GetMinSize(child, axis);
            preferred = LayoutUtility.GetPreferredSize(child, axis);
            flexible = LayoutUtility.GetFlexibleSize(child, axis);
        }
        else
        {
            // An uncontrolled child counts with its own size as both minimum and preferred, so its
            // cell never shrinks below it.
            min = preferred = child.SizeDelta[axis];
            flexible = 0;
        }
        // Raises the share to at least 1 but keeps a larger one: a flexible size of 3 still gets
        // three times the space of a child at 0.
        if (axis == 0 ? expandWidth : expandHeight)
            flexible = MathF.Max(flexible, 1);
        return (min, preferred, flexible);
    }

    protected override (float Min, float Preferred, float Flexible) Input(int axis)
    {
        var pad = axis == 0 ? Padding.Horizontal : Padding.Vertical;
        // True when the axis runs across the stack: y for a horizontal group, x for a vertical
        // one.
        var across = IsVertical ^ (axis == 1);
        float min = pad, preferred = pad, flexible = 0;
        var children = RectChildren();
        foreach (var child in children)
        {
            var (cMin, cPreferred, cFlexible) = ChildSizes(child, axis);
            if (across)
            {
                min = MathF.Max(cMin + pad, min);
                preferred = MathF.Max(cPreferred + pad, preferred);
                flexible = MathF.Max(cFlexible, flexible);
            }
            else
            {
                min += cMin + spacing;
                preferred += cPreferred + spacing;
                flexible += cFlexible;
            }
        }
        if (!across && children.Count > 0)
        {
            // The loop added one spacing per child, but there is one gap fewer: three children 10
            // apart need 20, not 30.
            min -= spacing;
            preferred -= spacing;
        }
        return (min, MathF.Max(min, preferred), flexible);
    }

    protected override void Arrange()
    {
        // Widths go first, so a child whose height depends on its width is measured at its new
        // width.
        ArrangeAxis(0);
        ArrangeAxis(1);
    }

    void ArrangeAxis(int axis)
    {
        var size = Rect.Rect.Size[axis];
        var pad = axis == 0 ? Padding.Horizontal : Padding.Vertical;
        var children = RectChildren();
        if (IsVertical ^ (axis == 1))
        {
            var inner = size - pad;
            foreach (var child in children)
            {
                var (min, preferred, flexible) = ChildSizes(child, axis);
                // With size 100, padding 20, minimum 10 and preferred 50, a flexible child gets 80
                // and any other 50. A minimum above the inner space wins and overflows.
                var required = Math.Clamp(inner, min, flexible > 0 ? MathF.Max(min, size) : preferred);
                PlaceInCell(child, axis, StartOffset(axis, required), required);
            }
            return;
        }
        var (totalMin, totalPreferred, totalFlexible) = Measure(axis);
        var position = axis == 0 ? Padding.Left : Padding.Top;
        var perFlexible = 0f;
        var surplus = size - totalPreferred;
        if (surplus > 0)
        {
            // With no flexible child the whole block shifts by the alignment; the padding comes
            // off because StartOffset adds it itself. Otherwise a surplus of 100 over a total of 2
            // gives 50 per unit.
            if (totalFlexible == 0)
                position = StartOffset(axis, totalPreferred - pad);
            else
                perFlexible = surplus / totalFlexible;
        }
        // Between the totals every child shrinks by the same fraction: totals 100 and 200 in a
        // size of 150 give 0.5, so a child of 40 to 80 gets 60. Equal totals would divide by zero.
        var lerp = totalMin == totalPreferred ? 0 : Math.Clamp((size - totalMin) / (totalPreferred - totalMin), 0, 1);
        // RectChildren builds a new list on each call, so reversing it leaves the scene order
        // alone.
        if (reverse)
            children.Reverse();
        foreach (var child in children)
        {
            var (min, preferred, flexible) = ChildSizes(child, axis);
            var childSize = float.Lerp(min, preferred, lerp) + flexible * perFlexible;
            PlaceInCell(child, axis, position, childSize);
            position += childSize + spacing;
        }
    }

    void PlaceInCell(RectTransform child, int axis, float position, float cell)
    {
        // An uncontrolled child keeps its size and is aligned within the cell: 60 wide in a cell
        // of 100, centred, it moves 20.
        if (Controls(axis))
            Place(child, axis, position, cell);
        else
            Place(child, axis, position + (cell - child.SizeDelta[axis]) * AlignmentOnAxis(axis));
    }
}

/// <summary>Lines its children up from left to right.</summary>
public sealed class HorizontalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    protected override bool IsVertical => false;
}

/// <summary>Lines its children up from top to bottom.</summary>
public sealed class VerticalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    protected override bool IsVertical => true;
}
