/*
 * Checks the arithmetic of anchors, pivot, offsets, rotation and scale on bare scene objects. No
 * client or frame is involved: a value written to a rectangle shows in its corners and positions
 * at the next read. Coordinates have y up, and an unplaced parent from Parent has its centre at
 * the origin, so its edges lie at plus and minus half its size.
 */
namespace Stage.Tests.Layout;

public class RectTransformTests
{
    static SceneObject Parent(float w, float h)
    {
        var parent = new SceneObject("parent");
        parent.Rect.SizeDelta = new Vector2(w, h);
        return parent;
    }

    [Fact]
    public void Anchors_pivot_and_offsets_place_the_rectangle_in_its_parent()
    {
        var parent = Parent(400, 200);
        var child = new SceneObject("child");
        child.SetParent(parent, worldPositionStays: false);
        child.Rect.SetOffsets(new Vector2(0, 0), new Vector2(1, 1), new Vector2(10, 20), new Vector2(-30, -40));
        Assert.Equal(new Vector2(360, 140), child.Rect.Rect.Size);
        var corners = child.Rect.GetWorldCorners();
        // Corner 0 is the lower left: -200 + 10 and -100 + 20. Corner 2 is the upper right: 200 -
        // 30 and 100 - 40.
        Assert.Equal(new Vector2(-190, -80), corners[0]);
        Assert.Equal(new Vector2(170, 60), corners[2]);

        child.Rect.SetAnchors(new Vector2(1, 0), new Vector2(1, 0));
        child.Rect.Pivot = new Vector2(1, 0);
        child.Rect.SizeDelta = new Vector2(50, 50);
        child.Rect.AnchoredPosition = new Vector2(-5, 5);
        // With both anchors on the parent's lower right corner at (200, -100), the pivot lands at
        // that corner plus (-5, 5).
        Assert.Equal(new Vector2(195, -95), child.Rect.Position);
    }

    [Fact]
    public void Rotation_and_scale_turn_about_the_pivot_with_y_up()
    {
        var node = new SceneObject("node");
        node.Rect.SizeDelta = new Vector2(100, 50);
        node.Rect.LocalPosition = new Vector2(500, 500);
        node.Rect.LocalRotation = 90;
        node.Rect.LocalScale = new Vector2(2, 2);
        // The point (50, 0) doubles to (100, 0), and a counter-clockwise quarter turn makes it (0,
        // 100) from the pivot at (500, 500).
        var rightMiddle = node.Rect.TransformPoint(new Vector2(50, 0));
        Assert.Equal(500, rightMiddle.X, 3);
        Assert.Equal(600, rightMiddle.Y, 3);
        // After the turn the rectangle spans 450 to 550 across and 400 to 600 up, so 590 is inside
        // upwards but outside sideways.
        Assert.True(node.Rect.Contains(new Vector2(500, 590)));
        Assert.False(node.Rect.Contains(new Vector2(590, 500)));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Re_parenting_keeps_the_place_on_screen_or_the_local_values(bool worldStays)
    {
        var a = Parent(100, 100);
        a.Rect.LocalPosition = new Vector2(100, 100);
        var b = Parent(100, 100);
        b.Rect.LocalPosition = new Vector2(300, 200);
        // Scale and rotation differ from those of the first parent, so keeping the place on screen
        // forces new local values, and keeping the local values moves the child.
        b.Rect.LocalScale = new Vector2(2, 2);
        b.Rect.LocalRotation = 30;
        var child = new SceneObject("child");
        child.SetParent(a, worldPositionStays: false);
        child.Rect.AnchoredPosition = new Vector2(10, 0);
        var before = child.Rect.GetWorldCorners();
        child.SetParent(b, worldStays);
        var after = child.Rect.GetWorldCorners();
        if (worldStays)
        {
            for (var i = 0; i < 4; i++)
            {
                // The corners pass through a rotation and its inverse in floating point, so they
                // agree to two decimals and not exactly.
                Assert.Equal(before[i].X, after[i].X, 2);
                Assert.Equal(before[i].Y, after[i].Y, 2);
            }
        }
        else
        {
            Assert.Equal(new Vector2(10, 0), child.Rect.AnchoredPosition);
            Assert.Equal(Vector2.One, child.Rect.LocalScale);
        }
    }

    [Fact]
    public void Offsets_read_back_what_was_written()
    {
        var parent = Parent(300, 300);
        var child = new SceneObject("child");
        child.SetParent(parent, false);
        // An off-centre pivot and uneven anchors keep errors from cancelling out. Both offsets are
        // read only after both are written, so setting OffsetMax must leave OffsetMin alone: the
        // width becomes 150 - 12 - 4 = 134 with the left edge still 4 inside its anchor.
        child.Rect.Pivot = new Vector2(0.2f, 0.7f);
        child.Rect.SetAnchors(new Vector2(0.1f, 0.2f), new Vector2(0.6f, 0.9f));
        child.Rect.OffsetMin = new Vector2(4, 8);
        child.Rect.OffsetMax = new Vector2(-12, 16);
        Assert.Equal(4, child.Rect.OffsetMin.X, 4);
        Assert.Equal(8, child.Rect.OffsetMin.Y, 4);
        Assert.Equal(-12, child.Rect.OffsetMax.X, 4);
        Assert.Equal(16, child.Rect.OffsetMax.Y, 4);
    }
}
