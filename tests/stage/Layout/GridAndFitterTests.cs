/*
 * Checks grid placement and the fitters that size a rectangle from its content, an aspect ratio or
 * the screen's safe area. Tests build a tree with Panel, hand it to Canvas, which adds it to the
 * scene and steps a frame, and then read the settled places with Box. Box measures from the
 * parent's upper left corner with y down, while screen rectangles and offsets have y up, so
 * expected tops are flipped against them.
 */
using static Stage.Tests.Layout.LayoutFixture;

namespace Stage.Tests.Layout;

public class GridAndFitterTests
{
    static SceneObject[] Cells(int count) => [.. Enumerable.Range(0, count).Select(i => new SceneObject("cell" + i))];

    // Five cells of 100 with spacing 10 in a 320 wide grid: three columns, two rows.
    [Theory]
    [InlineData(GridCorner.UpperLeft, GridAxis.Horizontal, 0, 0, 110, 0, 0, 110)]
    [InlineData(GridCorner.UpperRight, GridAxis.Horizontal, 220, 0, 110, 0, 220, 110)]
    [InlineData(GridCorner.LowerLeft, GridAxis.Horizontal, 0, 110, 110, 110, 0, 0)]
    [InlineData(GridCorner.LowerRight, GridAxis.Vertical, 220, 110, 220, 0, 110, 0)]
    public void A_grid_fills_from_its_start_corner_along_its_start_axis(
        GridCorner corner, GridAxis axis, float x0, float y0, float x1, float y1, float x3, float y3)
    {
        using var client = new TestClient();
        var cells = Cells(5);
        // ConstraintCount matters only for the vertical case. The flexible grids ignore the 2 and
        // fit as many columns as the width takes: 3 * 100 + 2 * 10 = 320.
        var grid = Panel("grid", 320, 500, new GridLayoutGroup
        {
            CellSize = new Vector2(100, 100),
            Spacing = new Vector2(10, 10),
            StartCorner = corner,
            StartAxis = axis,
            Constraint = axis == GridAxis.Vertical ? GridConstraint.FixedRowCount : GridConstraint.Flexible,
            ConstraintCount = 2,
        }).WithChildren(cells);
        Canvas(client, grid);
        // The start corner is a corner of the 320 by 210 block of cells, not of the 500 high
        // panel, so a lower start gives a top of 110 and not 400.
        Assert.Equal((x0, y0, 100, 100), Box(client, cells[0]));
        Assert.Equal((x1, y1), (Box(client, cells[1]).Left, Box(client, cells[1]).Top));
        // Cell 3 shows where the fill wraps: along rows of three it opens the second row, and
        // along columns of two it ends the second column.
        Assert.Equal((x3, y3), (Box(client, cells[3]).Left, Box(client, cells[3]).Top));
    }

    [Fact]
    public void A_fixed_column_grid_centres_its_block_and_asks_for_the_height_of_its_rows()
    {
        using var client = new TestClient();
        var cells = Cells(3);
        var group = new GridLayoutGroup
        {
            CellSize = new Vector2(100, 50),
            Spacing = new Vector2(20, 10),
            Padding = new Padding(5),
            Constraint = GridConstraint.FixedColumnCount,
            ConstraintCount = 2,
            ChildAlignment = LayoutAlignment.UpperCenter,
        };
        var grid = Panel("grid", 400, 300, group, new ContentSizeFitter { VerticalFit = ContentSizeFitter.FitMode.PreferredSize })
            .WithChildren(cells);
        Canvas(client, grid);
        Assert.Equal(5 + 50 + 10 + 50 + 5, Box(client, grid).Height);
        // Two cells of 100, a gap of 20 and padding of 5 on both sides make 230. The panel keeps
        // its width of 400, as only the vertical fit is set.
        Assert.Equal(230, group.PreferredWidth);
        // Two columns of 220 in all sit in the middle of the 390 inside the padding.
        Assert.Equal((90, 5, 100, 50), Box(client, cells[0]));
        // The last row holds one cell, yet it starts at the same 90 = 5 + (390 - 220) / 2 as the
        // full row: the block is centred, not the single row. Its top is 5 + 50 + 10.
        Assert.Equal((90, 65, 100, 50), Box(client, cells[2]));
    }

    [Theory]
    [InlineData(AspectRatioFitter.AspectMode.WidthControlsHeight, 2f, 300, 150)]
    [InlineData(AspectRatioFitter.AspectMode.HeightControlsWidth, 2f, 400, 200)]
    [InlineData(AspectRatioFitter.AspectMode.FitInParent, 1f, 600, 600)]
    [InlineData(AspectRatioFitter.AspectMode.EnvelopeParent, 1f, 1000, 1000)]
    [InlineData(AspectRatioFitter.AspectMode.NoWiderThan, 0.5f, 300, 200)]
    [InlineData(AspectRatioFitter.AspectMode.NoWiderThan, 2f, 1000, 200)]
    public void The_aspect_ratio_fitter_keeps_the_ratio_by_the_side_its_mode_names(
        AspectRatioFitter.AspectMode mode, float ratio, float width, float height)
    {
        using var client = new TestClient();
        // NoWiderThan takes its limit from the height of the room: 600 * 0.5 gives 300, while 600
        // * 2 = 1200 is cut to the room's 1000. The height of 200 stays as it was.
        var box = Panel("box", 300, 200, new AspectRatioFitter { Mode = mode, AspectRatio = ratio });
        Canvas(client, Panel("room", 1000, 600).WithChildren(box));
        var (left, top, w, h) = Box(client, box);
        Assert.Equal((width, height), (w, h));
        // Both modes centre the box. An enveloping box overhangs its parent, so its top is
        // negative: (600 - 1000) / 2 = -200.
        if (mode is AspectRatioFitter.AspectMode.FitInParent or AspectRatioFitter.AspectMode.EnvelopeParent)
            Assert.Equal(((1000 - width) / 2, (600 - height) / 2), (left, top));
        if (mode is AspectRatioFitter.AspectMode.NoWiderThan)
            Assert.Equal((1000 - width) / 2, left);
    }

    [Fact]
    public void The_safe_area_fitter_covers_the_safe_area_through_the_canvas_scale_and_follows_it()
    {
        using var client = new TestClient(screen: new Vector2(540, 960));
        var panel = new SceneObject("panel", new SafeAreaFitter());
        var canvas = Canvas(client, panel);
        Assert.Equal(new Vector2(1080, 1920), client.Run(() => canvas.Rect.Rect.Size));
        // Box reads world corners, which are in pixels here, so the panel measures 540 by 960
        // although the canvas counts 1080 by 1920 units.
        Assert.Equal((0, 0, 540, 960), Box(client, panel));

        client.Run(() => client.App.Screen.SafeArea = new Rect(10, 20, 500, 880));
        client.Step(2);
        // The safe area is given from the bottom with y up, so the gap at the top is 960 - 20 -
        // 880 = 60.
        Assert.Equal((10, 60, 500, 880), Box(client, panel));
        // A canvas unit is half a pixel here: the insets of 10, 20, 30 and 60 pixels become twice as many units.
        Assert.Equal((new Vector2(20, 40), new Vector2(-60, -120)), client.Run(() => (panel.Rect.OffsetMin, panel.Rect.OffsetMax)));

        // A further frame must find nothing to do; a fitter that wrote its offsets anew each frame
        // would keep the screen changing.
        client.Step();
        Assert.False(client.App.Renderer.HasChanges);
    }
}
