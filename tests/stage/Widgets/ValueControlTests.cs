/*
 * Drives toggles and sliders with simulated clicks and drags, then checks their state, the order
 * of their change notifications and the graphics that follow them. Each test builds its controls
 * through the fixture and places them on the canvas of a new client. Once they are there, values
 * and settings change inside client.Run, and the asserts read the result directly.
 */
using static Stage.Tests.Widgets.WidgetFixture;

namespace Stage.Tests.Widgets;

public class ValueControlTests
{
    [Fact]
    public void In_a_group_the_toggle_switched_off_reports_before_the_one_switched_on_and_the_last_one_stays_on()
    {
        using var client = new TestClient();
        var group = new ToggleGroup();
        var a = Control<Toggle>("a", out var na);
        var b = Control<Toggle>("b", out var nb);
        Canvas(client, new SceneObject("tabs", group).At(0, 0, 800, 200).WithChildren(na.At(0, 0, 300, 100), nb.At(400, 0, 300, 100)));
        var log = new List<string>();
        client.Run(() =>
        {
            // Both toggles join the group and get their listeners before a goes on, so the log
            // also holds that first change, "a True".
            a.Group = group;
            b.Group = group;
            a.OnValueChanged.AddListener(v => log.Add("a " + v));
            b.OnValueChanged.AddListener(v => log.Add("b " + v));
            a.IsOn = true;
        });
        client.Click(nb);
        // With b already on and switching off not allowed, this second click must add nothing to
        // the log.
        client.Click(nb);
        Assert.Equal(["a True", "a False", "b True"], log);
        Assert.True(b.IsOn);

        // Once the group allows none to be on, the same click turns b off and logs "b False"; the
        // silent set then turns a on without a fifth entry.
        client.Run(() => group.AllowSwitchOff = true);
        client.Click(nb);
        client.Run(() => a.SetIsOnWithoutNotify(true));
        Assert.Equal(["a True", "a False", "b True", "b False"], log);
        Assert.True(a.IsOn);
    }

    [Fact]
    public void A_toggle_shows_its_tick_only_while_on()
    {
        using var client = new TestClient();
        var tick = new Solid();
        var toggle = Control<Toggle>("t", out var node);
        // The tick is linked before the canvas is built, so it must already be hidden before any
        // click, as the toggle starts off.
        toggle.Graphic = tick;
        Canvas(client, node.At(0, 0, 100, 100).WithChildren(new SceneObject("tick", tick)));
        Assert.False(tick.Enabled);
        client.Click(node);
        Assert.True(toggle.IsOn && tick.Enabled);
    }

    /// <summary>
    /// Builds a slider whose track runs from x = 100 to x = 500, so a pointer at x lies (x - 100) /
    /// 400 of the way along. The fill's zero size delta leaves its extent to its anchors alone.
    /// </summary>
    static (Slider Slider, SceneObject Node, RectTransform Fill, RectTransform Handle) Slider(TestClient client, SliderDirection direction)
    {
        var fill = new SceneObject("fill", new Solid());
        var handle = new SceneObject("handle", new Solid());
        handle.Rect.SizeDelta = new Vector2(50, 50);
        var slider = Control<Slider>("slider", out var node);
        slider.Direction = direction;
        slider.FillRect = fill.Rect;
        slider.HandleRect = handle.Rect;
        fill.Rect.SizeDelta = Vector2.Zero;
        Canvas(client, node.At(100, 100, 400, 50).WithChildren(fill, handle));
        return (slider, node, fill.Rect, handle.Rect);
    }

    [Theory]
    [InlineData(SliderDirection.LeftToRight, 0.25f)]
    [InlineData(SliderDirection.RightToLeft, 0.75f)]
    public void A_click_on_the_track_jumps_there_and_a_drag_follows_the_pointer(SliderDirection direction, float atQuarter)
    {
        using var client = new TestClient();
        var (slider, _, fill, handle) = Slider(client, direction);
        var values = new List<float>();
        slider.OnValueChanged.AddListener(values.Add);
        // (200 - 100) / 400 = 0.25 from the left, which right to left reads as 0.75. The handle's
        // anchor is 0.25 either way, while the fill spans from the starting side to it.
        client.ClickAt(new Vector2(200, 125));
        Assert.Equal(atQuarter, slider.Value, 3);
        Assert.Equal(0.25f, handle.AnchorMin.X, 3);
        Assert.Equal(direction == SliderDirection.LeftToRight ? (0f, 0.25f) : (0.25f, 1f), (fill.AnchorMin.X, fill.AnchorMax.X));

        // x = 700 is 200 past the track's right end, so the value must stop at its limit: 1, or 0
        // when reversed.
        client.Drag(new Vector2(200, 125), new Vector2(700, 125));
        Assert.Equal(direction == SliderDirection.LeftToRight ? 1 : 0, slider.Value);
        Assert.Equal(atQuarter, values[0], 3);
    }

    [Fact]
    public void Whole_numbers_round_and_clamp_and_the_same_value_raises_nothing()
    {
        using var client = new TestClient();
        var (slider, _, _, _) = Slider(client, SliderDirection.LeftToRight);
        var values = new List<float>();
        client.Run(() =>
        {
            // The range is widened first, since the values below would otherwise meet the old
            // upper limit.
            slider.MaxValue = 10;
            slider.WholeNumbers = true;
            slider.OnValueChanged.AddListener(values.Add);
            slider.Value = 3.6f;
            // 4.2 rounds to the 4 that 3.6 already gave, so no event follows; 99 then clamps to
            // 10.
            slider.Value = 4.2f;
            slider.Value = 99;
            slider.SetValueWithoutNotify(2);
        });
        Assert.Equal([4f, 10f], values);
        Assert.Equal(0.2f, slider.NormalizedValue, 3);
    }
}
