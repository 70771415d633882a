/*
 * Checks how layout components resize things to fit the canvas, the screen or the safe area: the
 * grid fitter, the reference-resolution cap, and the notch and safe-area components. The tests
 * build a Screen, which owns a TestClient with one scaled canvas, put nodes on it and read back
 * rectangles, cell sizes or the scaler. Screen.Add steps the client once after parenting, so
 * components have had a frame to work before the asserts. Sizes, insets and limits are set before
 * the component joins the canvas, except where a test checks that it follows a later change.
 */
using Vyx.UIKit;

namespace Selvik.Tests.UI.UIKit;

public class LayoutTests
{
    /// <summary>A client whose screen holds one canvas scaled from a 1080 x 1920 reference.</summary>
    sealed class Screen : IDisposable
    {
        public Screen(float width, float height)
        {
            Client = new TestClient(screen: new Vector2(width, height));
            // Property initializers run before the constructor body, so Scaler already exists here
            // and can be handed to the canvas.
            Canvas = new SceneObject("canvas", new Canvas(), Scaler);
            Client.Run(() => Client.App.Scenes.Active.Add(Canvas));
            Client.Step();
        }

        public TestClient Client { get; }
        public CanvasScaler Scaler { get; } = new() { ReferenceResolution = new Vector2(1080, 1920) };
        public SceneObject Canvas { get; }

        public SceneObject Add(SceneObject node, SceneObject? parent = null)
        {
            // Falls back to the canvas when no parent is given. The step after parenting lets a
            // caller assert at once.
            Client.Run(() => node.SetParent(parent ?? Canvas, false));
            Client.Step();
            return node;
        }

        public void Dispose() => Client.Dispose();
    }

    /// <summary>
    /// At width 1000, three 300-wide cells with two gaps of 20 fit and a fourth does not, so each
    /// becomes (1000 - 40) / 3 = 320 wide. The height keeps the cell's proportions: 200 * 320 / 300
    /// = 213.33. At width 960 the same sum gives 920 / 3 = 306.67.
    /// </summary>
    [Theory]
    [InlineData(1000, 320, 213.33)]
    [InlineData(960, 306.67, 204.44)]
    public void A_grid_fits_whole_design_cells_and_shares_the_leftover(float width, float cellWidth, float cellHeight)
    {
        using var screen = new Screen(1080, 1920);
        var grid = new GridLayoutGroup { CellSize = new Vector2(300, 200), Spacing = new Vector2(20, 20) };
        var node = new SceneObject("grid", grid, new AutoAdjustGridLayoutGroup());
        node.Rect.SizeDelta = new Vector2(width, 600);
        screen.Add(node);
        Assert.Equal(cellWidth, grid.CellSize.X, 0.01f);
        Assert.Equal(cellHeight, grid.CellSize.Y, 0.01f);
    }

    /// <summary>
    /// With a vertical start axis the height decides: (1000 - 40) / 3 = 320, and the width follows
    /// as 200 * 320 / 300 = 213.33.
    /// </summary>
    [Fact]
    public void A_grid_without_a_size_fits_again_once_it_gets_one_and_a_vertical_grid_fits_its_height()
    {
        using var screen = new Screen(1080, 1920);
        var grid = new GridLayoutGroup
        {
            CellSize = new Vector2(200, 300),
            Spacing = new Vector2(20, 20),
            StartAxis = GridAxis.Vertical,
        };
        var node = new SceneObject("grid", grid, new AutoAdjustGridLayoutGroup());
        // There is no room for even one cell yet, so the fit has to happen again when the size
        // arrives after the node has joined.
        node.Rect.SizeDelta = Vector2.Zero;
        node.Rect.AnchoredPosition = Vector2.Zero;
        screen.Add(node);
        screen.Client.Run(() => node.Rect.SizeDelta = new Vector2(600, 1000));
        screen.Client.Step();
        Assert.Equal(new Vector2(213.33f, 320), grid.CellSize, new ToleranceComparer(0.01f));
    }

    sealed class ToleranceComparer(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;
        /// <summary>
        /// Values within the tolerance count as equal and equal values must share a hash code, so a
        /// constant is the simple choice that keeps that rule.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }

    /// <summary>
    /// The side that grows is scaled by how far the screen passes the limit. 1080 / 2400 is 0.45,
    /// so a least ratio of 0.5 gives 1920 * 0.5 / 0.45 = 2133.33. 2400 / 1080 is 2.22, so a
    /// greatest ratio of 1.5 gives 1080 * 2.22 / 1.5 = 1600. A limit of 0 switches that side off.
    /// </summary>
    [Theory]
    [InlineData(1080, 2400, 0.5f, 0f, 1080, 2133.33f)]   // narrower than the least ratio: only the height grows
    [InlineData(2400, 1080, 0f, 1.5f, 1600, 1920)]       // wider than the greatest ratio: only the width grows
    [InlineData(1080, 1920, 0.5f, 1.5f, 1080, 1920)]     // between the limits: the base
    [InlineData(1080, 2400, 0f, 0f, 1080, 1920)]         // no limits
    public void The_ratio_cap_stretches_the_reference_resolution(float w, float h, float min, float max, float rx, float ry)
    {
        using var screen = new Screen(w, h);
        var settings = screen.Client.Run(() => RationCapSettings.Instance);
        settings.ratioMin = min;
        settings.ratioMax = max;
        screen.Add(new SceneObject("capped", new UIRatioCap()));
        // Add has already stepped once; this gives the cap a second frame before the scaler is
        // read.
        screen.Client.Step();
        Assert.Equal(rx, screen.Scaler.ReferenceResolution.X, 0.01f);
        Assert.Equal(ry, screen.Scaler.ReferenceResolution.Y, 0.01f);
    }

    [Fact]
    public void The_limits_come_from_the_shipped_settings_and_are_blank_without_them()
    {
        using var screen = new Screen(1080, 1920);
        // Expects an Instance no other test has altered, since other tests write ratioMin and
        // ratioMax on the one they get.
        var shipped = screen.Client.Run(() => RationCapSettings.Instance);
        Assert.Equal((0.45f, 0f), (shipped.RatioMin, shipped.RatioMax));
        Assert.Same(shipped, screen.Client.Run(() => RationCapSettings.Instance));
        // Null input yields settings with both limits at 0, which means no cap, instead of
        // failing.
        var blank = RationCapSettings.Read(null);
        Assert.Equal((0f, 0f), (blank.RatioMin, blank.RatioMax));
        Assert.Equal(1.5f, RationCapSettings.Read("""{ "ratioMax": 1.5 }""").RatioMax);
    }

    [Fact]
    public void The_cap_follows_the_screen_and_moves_with_its_object_to_another_canvas()
    {
        using var screen = new Screen(1080, 1920);
        // The starting screen has a ratio of 0.5625, above 0.5, so the reference resolution stays
        // at its base until the resize brings the ratio down to 0.45.
        screen.Client.Run(() => RationCapSettings.Instance.ratioMin = 0.5f);
        var cap = new UIRatioCap();
        screen.Add(new SceneObject("capped", cap));
        Assert.Equal(new Vector2(1080, 1920), screen.Scaler.ReferenceResolution);

        screen.Client.Run(() => screen.Client.App.Screen.Resize(new Vector2(1080, 2400), 1));
        screen.Client.Step(2);
        Assert.Equal(2133.33f, screen.Scaler.ReferenceResolution.Y, 0.01f);

        var otherScaler = new CanvasScaler();
        var other = new SceneObject("other", new Canvas(), otherScaler);
        screen.Client.Run(() => screen.Client.App.Scenes.Active.Add(other));
        // Fetched before the move, because afterwards the old canvas is expected to have lost this
        // component.
        var first = screen.Canvas.GetComponent<UIRatioCap.ReferenceResolution>();
        screen.Client.Run(() => cap.Object.SetParent(other, false));
        screen.Client.Step();
        Assert.True(first!.IsDestroyed);
        Assert.Same(cap.referenceResolution, other.GetComponent<UIRatioCap.ReferenceResolution>());
        // One cap is registered on the new canvas: the move created a ReferenceResolution there
        // and counted the cap once.
        Assert.Equal(1, cap.referenceResolution!.CapCount);
        // The scaler that lost its cap keeps what was set last.
        Assert.Equal(2133.33f, screen.Scaler.ReferenceResolution.Y, 0.01f);
    }

    /// <summary>A panel stretched over its whole parent, as the templates place safe-area panels.</summary>
    static SceneObject Panel(Component component, Vector2 offsetMin = default, Vector2 offsetMax = default)
    {
        var node = new SceneObject("panel", component, new LayoutElement());
        // The anchors span the parent, so the offsets are margins: offsetMin from the lower left,
        // offsetMax from the upper right, where negative values point inwards.
        node.Rect.SetOffsets(Vector2.Zero, Vector2.One, offsetMin, offsetMax);
        return node;
    }

    [Fact]
    public void Without_a_notch_fillers_get_no_size_and_panels_keep_their_edges()
    {
        using var screen = new Screen(1080, 1920);
        var canvas = screen.Canvas.Rect;
        var expand = new NotchExpand { mode = NotchExpand.Mode.Top, canvasRect = canvas };
        var filler = new SceneObject("filler", expand, new LayoutElement { PreferredHeight = 50 });
        // A Top filler owns only its height. The width of 30 must survive, while the height of 40
        // and the preferred height of 50 drop to the inset, here 0.
        filler.Rect.SizeDelta = new Vector2(30, 40);
        screen.Add(filler);
        Assert.Equal(new Vector2(30, 0), filler.Rect.SizeDelta);
        Assert.Equal(0, filler.GetComponent<LayoutElement>()!.PreferredHeight);

        var shrink = screen.Add(Panel(new NotchShrink { top = true, left = true, canvasRect = canvas }, new(10, 20), new(-30, -40)));
        Assert.Equal((new Vector2(10, 20), new Vector2(-30, -40)), (shrink.Rect.OffsetMin, shrink.Rect.OffsetMax));
        // StretchSafeArea replaces the offsets with the insets, so the 5-unit margins vanish,
        // whereas NotchShrink above keeps its own margins and adds to them.
        var stretch = screen.Add(Panel(new StretchSafeArea { canvasRect = canvas }, new(5, 5), new(-5, -5)));
        Assert.Equal((Vector2.Zero, Vector2.Zero), (stretch.Rect.OffsetMin, stretch.Rect.OffsetMax));
    }

    [Fact]
    public void Safe_area_components_turn_the_pixel_insets_into_canvas_units()
    {
        // 1350 x 2400 pixels show a 1080 x 1920 canvas: 0.8 units a pixel. Insets: top 90, bottom 60, left 25, right 50.
        using var screen = new Screen(1350, 2400);
        // The rectangle is measured from the lower left: 2400 - 60 - 2250 leaves 90 at the top and
        // 1350 - 25 - 1275 leaves 50 on the right.
        screen.Client.App.Screen.SafeArea = new Rect(25, 60, 1350 - 75, 2400 - 150);
        var canvas = screen.Canvas.Rect;
        var shrink = screen.Add(Panel(new NotchShrink { top = true, canvasRect = canvas }, new(0, 10), new(0, -8)));
        // The top margin of 8 grows by 90 * 0.8 = 72 to 80. The bottom edge is not switched on, so
        // its margin of 10 stays despite the 60-pixel inset.
        Assert.Equal(new Vector2(0, -80), shrink.Rect.OffsetMax);
        Assert.Equal(new Vector2(0, 10), shrink.Rect.OffsetMin);

        var stretch = screen.Add(Panel(new StretchSafeArea { canvasRect = canvas }));
        // Left 25 * 0.8 = 20 and bottom 60 * 0.8 = 48; right 50 and top 90 become -40 and -72,
        // since the upper offsets point inwards.
        Assert.Equal(new Vector2(20, 48), stretch.Rect.OffsetMin);
        Assert.Equal(new Vector2(-40, -72), stretch.Rect.OffsetMax);

        var fillers = new[]
        {
            (NotchExpand.Mode.Top, new Vector2(0, 72)), (NotchExpand.Mode.Bottom, new Vector2(0, 48)),
            (NotchExpand.Mode.Left, new Vector2(20, 0)), (NotchExpand.Mode.Right, new Vector2(40, 0)),
        };
        foreach (var (mode, size) in fillers)
        {
            var filler = new SceneObject("filler", new NotchExpand { mode = mode, canvasRect = canvas }, new LayoutElement());
            filler.Rect.SizeDelta = Vector2.Zero;
            screen.Add(filler);
            Assert.Equal(size, filler.Rect.SizeDelta);
            var element = filler.GetComponent<LayoutElement>()!;
            // The filler writes its inset to the layout element too, so a layout group reserves
            // the same space; the other axis stays at 0.
            Assert.Equal(size, new Vector2(element.PreferredWidth, element.PreferredHeight));
        }
    }
}
