/*
 * Checks ScrollRect by dragging, flicking, wheel and setting its position, with the content's
 * AnchoredPosition.Y as the measure. List builds the same scene for each test: a vertical list in
 * a masked view, laid out by one step. Y is 0 at the top and 500 at the bottom, while the
 * normalised position runs the other way, from 1 at the top to 0 at the bottom.
 */
using static Stage.Tests.Widgets.WidgetFixture;

namespace Stage.Tests.Widgets;

public class ScrollRectTests
{
    // A viewport of 400 x 500 over a column of ten rows of 100: 500 of the 1000 are hidden.
    static (ScrollRect Scroll, RectTransform Content, Button Row, SceneObject RowNode) List(TestClient client)
    {
        var content = new SceneObject("content", new VerticalLayoutGroup(),
            new ContentSizeFitter { VerticalFit = ContentSizeFitter.FitMode.PreferredSize });
        // Anchors and pivot on the top edge make the content grow downwards from there, so Y
        // starts at 0. With the anchors stretched across, a SizeDelta of zero gives it the width
        // of the view.
        content.Rect.SetAnchors(new Vector2(0, 1), Vector2.One);
        content.Rect.Pivot = new Vector2(0.5f, 1);
        content.Rect.SizeDelta = Vector2.Zero;
        var row = Control<Button>("row0", out var rowNode);
        rowNode.Add(new LayoutElement { PreferredHeight = 100 });
        content.WithChildren(rowNode);
        for (var i = 1; i < 10; i++)
            content.WithChildren(new SceneObject("row" + i, new Solid(), new LayoutElement { PreferredHeight = 100 }));
        var scroll = new ScrollRect { Content = content.Rect, Horizontal = false };
        var view = new SceneObject("view", new Solid { Color = Color.Clear }, new RectMask(), scroll).At(100, 100, 400, 500);
        Canvas(client, view.WithChildren(content));
        // The layout has to run before the content has its height of 10 x 100 and the rows their
        // places; the tests rely on both at once.
        client.Step();
        return (scroll, content.Rect, row, rowNode);
    }

    [Fact]
    public void A_drag_that_starts_on_a_row_button_scrolls_and_clicks_nothing()
    {
        using var client = new TestClient();
        var (scroll, content, row, rowNode) = List(client);
        var clicks = 0;
        row.OnClick.AddListener(() => clicks++);
        Assert.Equal(1, scroll.VerticalNormalizedPosition, 3);
        var from = Centre(client, rowNode);
        client.App.Input.PointerMove(from);
        client.App.Input.PointerDown(from);
        client.Step();
        for (var i = 1; i <= 5; i++)
        {
            // The pointer moves 40 further in each frame, 200 in all, so the press turns into a
            // drag before the release.
            client.App.Input.PointerMove(from + new Vector2(0, 40 * i));
            client.Step();
        }
        client.App.Input.PointerUp(from + new Vector2(0, 200));
        client.Step();
        Assert.Equal(0, clicks);
        // The lower bound leaves room for part of the 200 not reaching the content; the upper one
        // is the whole hidden height.
        Assert.InRange(content.AnchoredPosition.Y, 150, 500);
        Assert.False(row.IsPressed);
    }

    [Fact]
    public void Content_pulled_past_the_top_springs_back_and_a_flick_glides_to_a_stop()
    {
        using var client = new TestClient();
        var (scroll, content, _, _) = List(client);
        var values = new List<Vector2>();
        scroll.OnValueChanged.AddListener(values.Add);
        // The content is already at the top, so this pull of 200 goes past the edge. Y must turn
        // negative but stay short of -200.
        client.Drag(new Vector2(300, 300), new Vector2(300, 100));
        var pulled = content.AnchoredPosition.Y;
        Assert.InRange(pulled, -200, -1);
        Assert.True(pulled > -200, "past the edge the content follows the pointer less");
        client.StepSeconds(1);
        Assert.Equal(0, content.AnchoredPosition.Y, 1);
        Assert.NotEmpty(values);

        // Fewer steps make this a quick movement, and the content still has speed when it is let
        // go.
        client.Drag(new Vector2(300, 200), new Vector2(300, 400), steps: 4);
        var released = content.AnchoredPosition.Y;
        client.Step(5);
        Assert.True(content.AnchoredPosition.Y > released, "it glides on after the release");
        client.StepSeconds(4);
        Assert.Equal(Vector2.Zero, scroll.Velocity);
        // The glide may not fall back behind the point of release nor end beyond the bottom at
        // 500; the 0.01 allows for rounding.
        Assert.InRange(content.AnchoredPosition.Y, released, 500.01f);
    }

    [Fact]
    public void The_wheel_and_the_normalised_position_move_the_content_within_its_bounds()
    {
        using var client = new TestClient();
        var (scroll, content, _, _) = List(client);
        // Clamped stops the content at its edges, so the values can be checked right after one
        // step with no spring to wait for.
        scroll.Movement = ScrollRect.MovementType.Clamped;
        client.App.Input.Scroll(new Vector2(300, 300), new Vector2(0, -2));
        client.Step();
        Assert.Equal(120, content.AnchoredPosition.Y, 1);
        // The first scroll moved 120 for 2 units, so 50 units back would go far past the top; the
        // content must stop at 0.
        client.App.Input.Scroll(new Vector2(300, 300), new Vector2(0, 50));
        client.Step();
        Assert.Equal(0, content.AnchoredPosition.Y, 1);

        client.Run(() => scroll.VerticalNormalizedPosition = 0.5f);
        // Half of the 500 hidden units is 250. Setting 0 then means the bottom, which is the full
        // 500.
        Assert.Equal(250, content.AnchoredPosition.Y, 1);
        Assert.Equal(0.5f, scroll.NormalizedPosition.Y, 3);
        client.Run(() => scroll.VerticalNormalizedPosition = 0);
        Assert.Equal(500, content.AnchoredPosition.Y, 1);
    }
}
