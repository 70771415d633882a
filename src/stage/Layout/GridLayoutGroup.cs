namespace Stage;

/// <summary>Places its children in a grid of equal cells, filled row by row or column by column from one corner.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    Vector2 cellSize = new(100, 100);
    Vector2 spacing;
    GridCorner startCorner;
    GridAxis startAxis;
    GridConstraint constraint;
    int constraintCount = 2;

    public Vector2 CellSize { get => cellSize; set => Set(ref cellSize, value); }
    public Vector2 Spacing { get => spacing; set => Set(ref spacing, value); }

    /// <summary>The corner that holds the first child.</summary>
    public GridCorner StartCorner { get => startCorner; set => Set(ref startCorner, value); }

    /// <summary>Whether a row (horizontal) or a column (vertical) fills before the next one starts.</summary>
    public GridAxis StartAxis { get => startAxis; set => Set(ref startAxis, value); }

    public GridConstraint Constraint { get => constraint; set => Set(ref constraint, value); }

    /// <summary>The number of columns or rows that <see cref="Constraint"/> fixes; at least 1.</summary>
    public int ConstraintCount { get => constraintCount; set => Set(ref constraintCount, Math.Max(1, value)); }

    protected override (float Min, float Preferred, float Flexible) Input(int axis)
    {
        var count = RectChildren().Count;
        int min, preferred;
        if (axis == 0)
        {
            (min, preferred) = constraint switch
            {
                GridConstraint.FixedColumnCount => (constraintCount, constraintCount),
                GridConstraint.FixedRowCount => (Lines(count, constraintCount), Lines(count, constraintCount)),
                _ => (1, (int)MathF.Ceiling(MathF.Sqrt(count))),
            };
            return (Span(0, min), Span(0, preferred), -1);
        }
        var rows = constraint switch
        {
            GridConstraint.FixedColumnCount => Lines(count, constraintCount),
            GridConstraint.FixedRowCount => constraintCount,
            _ => Lines(count, Fit(0)),
        };
        return (Span(1, rows), Span(1, rows), -1);
    }

    static int Lines(int count, int perLine) => (count + perLine - 1) / perLine;

    float Span(int axis, int cells) =>
        (axis == 0 ? Padding.Horizontal : Padding.Vertical) + (cellSize[axis] + spacing[axis]) * cells - spacing[axis];

    /// <summary>How many cells fit side by side in the rectangle on an axis; at least one.</summary>
    int Fit(int axis)
    {
        var step = cellSize[axis] + spacing[axis];
        if (step <= 0)
            return int.MaxValue;
        var inner = Rect.Rect.Size[axis] - (axis == 0 ? Padding.Horizontal : Padding.Vertical);
        return Math.Max(1, (int)MathF.Floor((inner + spacing[axis] + 0.001f) / step));
    }

    protected override void Arrange()
    {
        var children = RectChildren();
        var count = children.Count;
        int columns = 1, rows = 1;
        if (constraint == GridConstraint.FixedColumnCount)
        {
            columns = constraintCount;
            if (count > columns)
                rows = Lines(count, columns);
        }
        else if (constraint == GridConstraint.FixedRowCount)
        {
            rows = constraintCount;
            if (count > rows)
                columns = Lines(count, rows);
        }
        else
        {
            columns = Fit(0);
            rows = Fit(1);
        }
        var perLine = startAxis == GridAxis.Horizontal ? columns : rows;
        var lines = Lines(count, Math.Max(1, perLine));
        // An empty grid still has one line, so that its size stays defined.
        var (countCap, lineCap) = (Math.Max(1, count), Math.Max(1, lines));
        var usedColumns = Math.Clamp(columns, 1, startAxis == GridAxis.Horizontal ? countCap : lineCap);
        var usedRows = Math.Clamp(rows, 1, startAxis == GridAxis.Horizontal ? lineCap : countCap);
        var start = new Vector2(
            StartOffset(0, usedColumns * cellSize.X + (usedColumns - 1) * spacing.X),
            StartOffset(1, usedRows * cellSize.Y + (usedRows - 1) * spacing.Y));
        var fromRight = startCorner is GridCorner.UpperRight or GridCorner.LowerRight;
        var fromBottom = startCorner is GridCorner.LowerLeft or GridCorner.LowerRight;
        for (var i = 0; i < count; i++)
        {
            var (x, y) = startAxis == GridAxis.Horizontal ? (i % perLine, i / perLine) : (i / perLine, i % perLine);
            if (fromRight)
                x = usedColumns - 1 - x;
            if (fromBottom)
                y = usedRows - 1 - y;
            Place(children[i], 0, start.X + (cellSize.X + spacing.X) * x, cellSize.X);
            Place(children[i], 1, start.Y + (cellSize.Y + spacing.Y) * y, cellSize.Y);
        }
    }
}

/// <summary>The corner of a grid that holds its first cell.</summary>
public enum GridCorner
{
    UpperLeft,
    UpperRight,
    LowerLeft,
    LowerRight,
}

/// <summary>The direction in which a grid fills its first line.</summary>
public enum GridAxis
{
    Horizontal,
    Vertical,
}

/// <summary>What fixes the shape of a grid: the space it has, or a number of columns or rows.</summary>
public enum GridConstraint
{
    Flexible,
    FixedColumnCount,
    FixedRowCount,
}
