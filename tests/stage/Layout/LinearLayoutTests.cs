using static Stage.Tests.Layout.LayoutFixture;

namespace Stage.Tests.Layout;

public class LinearLayoutTests
{
    [Fact]
    public void A_column_stacks_preferred_heights_from_the_top_inside_its_padding_and_stretches_the_width()
    {
        using var client = new TestClient();
        var a = Child("a", preferredHeight: 100);
        var b = Child("b", preferredHeight: 50);
        var column = Panel("column", 400, 600, new VerticalLayoutGroup
        {
            Padding = new Padding(10, 20, 30, 40),
            Spacing = 5,
            ChildForceExpandHeight = false,
        }).WithChildren(a, b);
        Canvas(client, column);
        Assert.Equal((10, 30, 370, 100), Box(client, a));
        Assert.Equal((10, 135, 370, 50), Box(client, b));
    }

    [Fact]
    public void Reverse_order_and_alignment_place_the_unused_space_as_asked()
    {
        using var client = new TestClient();
        var a = Child("a", 100, 100);
        var b = Child("b", 50, 50);
        var row = Panel("row", 400, 200, new HorizontalLayoutGroup
        {
            Spacing = 10,
            ChildForceExpandWidth = false,
            ChildForceExpandHeight = false,
            ChildAlignment = LayoutAlignment.LowerRight,
            ReverseArrangement = true,
        }).WithChildren(a, b);
        Canvas(client, row);
        // 160 wide in all: it sits at the right, b first; each child sits at the bottom of the row.
        Assert.Equal((240, 150, 50, 50), Box(client, b));
        Assert.Equal((300, 100, 100, 100), Box(client, a));
    }

    [Fact]
    public void Space_left_over_goes_to_flexible_children_by_their_share()
    {
        using var client = new TestClient();
        var a = new SceneObject("a", new LayoutElement { PreferredWidth = 100, FlexibleWidth = 1 });
        var b = new SceneObject("b", new LayoutElement { PreferredWidth = 100, FlexibleWidth = 3 });
        var fixedOne = Child("fixed", 100);
        var row = Panel("row", 700, 100, new HorizontalLayoutGroup { ChildForceExpandWidth = false })
            .WithChildren(a, fixedOne, b);
        Canvas(client, row);
        Assert.Equal((0, 0, 200, 100), Box(client, a));
        Assert.Equal((200, 0, 100, 100), Box(client, fixedOne));
        Assert.Equal((300, 0, 400, 100), Box(client, b));
    }

    [Fact]
    public void Too_little_room_shrinks_children_from_preferred_towards_minimum()
    {
        using var client = new TestClient();
        var a = new SceneObject("a", new LayoutElement { MinWidth = 100, PreferredWidth = 300 });
        var b = new SceneObject("b", new LayoutElement { MinWidth = 100, PreferredWidth = 300 });
        var row = Panel("row", 400, 100, new HorizontalLayoutGroup()).WithChildren(a, b);
        Canvas(client, row);
        Assert.Equal((0, 0, 200, 100), Box(client, a));
        Assert.Equal((200, 0, 200, 100), Box(client, b));
    }

    [Fact]
    public void Without_size_control_children_keep_their_size_and_ignored_or_inactive_ones_take_no_place()
    {
        using var client = new TestClient();
        var a = Panel("a", 80, 40);
        var ignored = Panel("ignored", 30, 30, new LayoutElement { IgnoreLayout = true });
        var hidden = Panel("hidden", 30, 30);
        var b = Panel("b", 60, 20);
        var row = Panel("row", 400, 100, new HorizontalLayoutGroup
        {
            ChildControlWidth = false,
            ChildControlHeight = false,
            ChildForceExpandWidth = false,
            ChildForceExpandHeight = false,
            ChildAlignment = LayoutAlignment.MiddleLeft,
        }).WithChildren(a, ignored, hidden, b);
        hidden.SetActive(false);
        Canvas(client, row);
        Assert.Equal((0, 30, 80, 40), Box(client, a));
        Assert.Equal((80, 40, 60, 20), Box(client, b));
        Assert.Equal(30, Box(client, ignored).Width);
    }

    [Fact]
    public void A_change_below_lays_out_again_in_the_next_frame_and_a_settled_screen_stays_still()
    {
        using var client = new TestClient();
        var a = Child("a", preferredHeight: 100);
        var column = Panel("column", 400, 600, new VerticalLayoutGroup { ChildForceExpandHeight = false }).WithChildren(a);
        Canvas(client, column);
        client.Step(2);
        Assert.False(client.App.Renderer.HasChanges);
        Assert.True(client.App.Renderer.LayoutQueue.IsEmpty);

        var b = Child("b", preferredHeight: 70);
        client.Run(() => b.SetParent(column, worldPositionStays: false));
        client.Run(() => a.GetComponent<LayoutElement>()!.PreferredHeight = 30);
        client.Step();
        Assert.Equal((0, 0, 400, 30), Box(client, a));
        Assert.Equal((0, 30, 400, 70), Box(client, b));
        client.Step();
        Assert.False(client.App.Renderer.HasChanges);
    }

    [Fact]
    public void A_fitter_sizes_a_column_to_what_its_children_ask_for_and_nested_groups_settle_in_one_frame()
    {
        using var client = new TestClient();
        var inner = new SceneObject("inner", new HorizontalLayoutGroup { Spacing = 10 })
            .WithChildren(Child("x", 50, 80), Child("y", 70, 60));
        var column = Panel("column", 300, 10,
            new VerticalLayoutGroup { Padding = new Padding(5), Spacing = 4, ChildForceExpandHeight = false },
            new ContentSizeFitter
            {
                HorizontalFit = ContentSizeFitter.FitMode.PreferredSize,
                VerticalFit = ContentSizeFitter.FitMode.PreferredSize,
            })
            .WithChildren(Child("top", 40, 20), inner);
        Canvas(client, column);
        // Width: the widest child, the row of 50 + 10 + 70, plus padding; height: 20 + 4 + 80 plus padding.
        Assert.Equal(140, Box(client, column).Width);
        Assert.Equal(114, Box(client, column).Height);
        Assert.Equal((5, 29, 130, 80), Box(client, inner));
        Assert.Equal((60, 0, 70, 80), Box(client, inner.Children[1]));
    }
}

/// <summary>
/// Columns nested in columns, as a window's frame holds panels that hold rows: laying the tree out must ask each leaf
/// for its size a few times, not once for every path through the groups above it, which grows fourfold a level.
/// </summary>
public class NestedLayoutCostTests
{
    /// <summary>A leaf that counts how often a group reads its sizes.</summary>
    sealed class CountedLeaf : Component, ILayoutElement
    {
        public int Reads;

        float Read(float value)
        {
            Reads++;
            return value;
        }

        public float MinWidth => Read(10);
        public float PreferredWidth => Read(20);
        public float FlexibleWidth => Read(-1);
        public float MinHeight => Read(10);
        public float PreferredHeight => Read(20);
        public float FlexibleHeight => Read(-1);
    }

    [Fact]
    public void A_leaf_under_eight_nested_groups_is_measured_a_few_times_a_layout_pass()
    {
        using var client = new TestClient();
        var leaf = new CountedLeaf();
        var node = new SceneObject("leaf", leaf);
        for (var depth = 0; depth < 8; depth++)
        {
            var group = new SceneObject("group" + depth, depth % 2 == 0 ? new VerticalLayoutGroup() : new HorizontalLayoutGroup());
            group.WithChildren(node);
            node = group;
        }
        node.Rect.SizeDelta = new Vector2(400, 600);
        Canvas(client, node);
        // The whole tree is laid out once it joins the canvas; a change in the leaf lays the chain above it out again.
        leaf.Reads = 0;
        client.Run(() => LayoutUtility.MarkForRebuild(leaf.Object));
        client.Step();
        // Each group that runs reads the leaf through the groups between them; with every group's sizes kept for the
        // pass that is a handful of reads a group, where asking anew at each level made it hundreds of thousands.
        Assert.InRange(leaf.Reads, 1, 400);
        // Every group expands its child, so the leaf still fills the outermost panel.
        Assert.Equal((0, 0, 400, 600), Box(client, leaf.Object));
    }
}

public class ScaledTextLayoutTests
{
    [Fact]
    public void A_row_that_grew_open_from_a_smaller_scale_gives_its_text_the_width_it_asks_for_at_rest()
    {
        using var client = new TestClient(screen: new Vector2(540, 960));
        var text = new Stage.Text { Value = "(1,000) Heroic", Size = 28, Wrap = false };
        var row = Panel("row", 600, 60, new HorizontalLayoutGroup { ChildForceExpandWidth = false }).WithChildren(new SceneObject("label", text));
        var window = Panel("window", 600, 60).WithChildren(row);
        var canvas = new SceneObject("canvas", new Canvas(), new CanvasScaler()).WithChildren(window);
        // Glyphs measured at a smaller scale come out a shade narrower; the text must not keep that width at rest,
        // where it would no longer fit and end in an ellipsis.
        window.Rect.LocalScale = new Vector2(0.97f);
        client.Run(() => client.App.Scenes.Active.Add(canvas));
        client.Step();
        client.Run(() => window.Rect.LocalScale = Vector2.One);
        client.Step();
        client.Run(() => Assert.True(text.Rect.Rect.Width >= text.PreferredWidth, $"{text.Rect.Rect.Width} wide for {text.PreferredWidth}"));
    }
}
