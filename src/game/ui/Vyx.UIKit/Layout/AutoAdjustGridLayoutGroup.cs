namespace Vyx.UIKit;

/// <summary>
/// Makes a grid fit a whole number of its design cells across its width (or down its height, for a vertical start
/// axis) and shares the leftover space among them, keeping each cell's aspect ratio.
/// </summary>
public sealed class AutoAdjustGridLayoutGroup : Component
{
    GridLayoutGroup? grid;

    /// <summary>The design cell: the grid's cell size as the template gave it.</summary>
    public Vector2 cellSize { get; private set; }

    /// <summary>The own rectangle when the cells were last fitted.</summary>
    public Rect contentSize { get; private set; }

    protected override void OnCreate()
    {
        grid = GetComponent<GridLayoutGroup>()
            ?? throw new InvalidOperationException($"'{Name}' fits a grid but has no grid layout group.");
        cellSize = grid.CellSize;
        contentSize = Rect.Rect;
        Adjust();
    }

    protected override void OnUpdate()
    {
        var rect = Rect.Rect;
        if (rect != contentSize || contentSize == default)
        {
            contentSize = rect;
            Adjust();
        }
    }

    /// <summary>Fits the cells once to the rectangle as it is now.</summary>
    public void Adjust()
    {
        if (grid is null)
            return;
        var size = Rect.Rect.Size;
        var padding = grid.Padding;
        if (grid.StartAxis == GridAxis.Horizontal)
        {
            var width = Fit(size.X - (padding.Left + padding.Right), cellSize.X, grid.Spacing.X);
            grid.CellSize = new Vector2(width, cellSize.Y / cellSize.X * width);
        }
        else
        {
            var height = Fit(size.Y - (padding.Top + padding.Bottom), cellSize.Y, grid.Spacing.Y);
            grid.CellSize = new Vector2(cellSize.X / cellSize.Y * height, height);
        }
    }

    // How wide each of the n cells that fit becomes once the leftover is shared. Where not one design cell fits, the
    // design cell stays: a cell of no size would hide the content altogether.
    static float Fit(float available, float cell, float spacing)
    {
        var n = (int)MathF.Floor((available + spacing) / (cell + spacing));
        return n <= 0 ? cell : cell + (available - n * cell - (n - 1) * spacing) / n;
    }
}
