/*
 * Tests the bind panel on a small hand-built tree in place of the game's own window. Panel creates
 * the status selectors and the two buttons, wires them into a UIBindAccount, puts the tree in the
 * active scene and runs Setup. The tests then feed flags through UpdateStatus and read them back
 * with GetStatus, or tap the buttons and record what the callbacks receive.
 */
using Selvik.Lobby;
using Vyx.UIKit;

namespace Selvik.Tests.Lobby.Settings;

/// <summary>The bind panel's rows against the flags the server sends.</summary>
public sealed class BindPanelTests
{
    static UIBindAccount Panel(TestClient c, int selectors, UIBindAccount.Param param)
    {
        // The selectors are kept in a list because each is used twice: as a component of its own
        // node and as an entry in the panel's status, in the same order.
        var pages = Enumerable.Range(0, selectors).Select(_ => new PageSelecter()).ToList();
        var root = new SceneObject("Panel", new Canvas());
        foreach (var selector in pages)
        {
            var node = new SceneObject("Status", selector);
            // Each selector gets its pages in this order, the unbound one first and the bound one
            // second.
            foreach (var name in new[] { "Unbound", "Bound" })
            {
                var page = new SceneObject(name);
                node.WithChildren(page);
                selector.AddPage(page);
            }
            root.WithChildren(node);
        }
        var line = new SceneObject("Line", new Solid { Color = Color.White }, new Selvik.UI.ButtonManager());
        var apple = new SceneObject("Apple", new Solid { Color = Color.White }, new Selvik.UI.ButtonManager());
        // The buttons need an area of their own, as the clicks in the tests are aimed at them.
        line.Rect.SizeDelta = apple.Rect.SizeDelta = new Vector2(200, 80);
        root.WithChildren(line, apple);
        var panel = root.Add(new UIBindAccount
        {
            lineButton = line.GetComponent<Selvik.UI.ButtonManager>(),
            appleButton = apple.GetComponent<Selvik.UI.ButtonManager>(),
            lineObj = line,
            appleObj = apple,
            status = [.. pages.Cast<PageSelecter?>()],
        });
        c.Run(() =>
        {
            c.App.Scenes.Active.Add(root);
            panel.Setup(param);
        });
        c.Step();
        return panel;
    }

    /// <summary>
    /// In the second case five set flags meet three selectors, so rows 3 and 4 have nothing to show
    /// and read false. In the third, two flags meet five selectors and rows 2 to 4 stay unbound.
    /// </summary>
    [Theory]
    // Flags past the selectors, and selectors past the flags, are both skipped.
    [InlineData(5, new[] { 0, 1, 0, 1, 1 }, new[] { false, true, false, true, true })]
    [InlineData(3, new[] { 1, 1, 1, 1, 1 }, new[] { true, true, true, false, false })]
    [InlineData(5, new[] { 0, 1 }, new[] { false, true, false, false, false })]
    public void Rows_follow_the_flags_each_has_a_selector_for(int selectors, int[] flags, bool[] shown)
    {
        using var c = new TestClient();
        var panel = Panel(c, selectors, new UIBindAccount.Param());
        c.Run(() => panel.UpdateStatus([.. flags.Select(f => f != 0)]));
        // Five rows are asked for even when the panel has three, so GetStatus must answer false
        // for a missing row and not throw.
        Assert.Equal(shown, c.Run(() => Enumerable.Range(0, 5).Select(panel.GetStatus).ToArray()));
    }

    [Fact]
    public void A_tap_hands_its_row_the_bound_state_at_that_moment_and_unsupported_rows_hide()
    {
        using var c = new TestClient();
        var taps = new List<(string, bool)>();
        var panel = Panel(c, 5, new UIBindAccount.Param
        {
            Status = [false, false, false, false, false],
            SupportLine = true,
            SupportApple = false,
            OnBindLine = bound => taps.Add(("line", bound)),
            OnBindApple = bound => taps.Add(("apple", bound)),
        });
        Assert.False(c.Run(() => panel.appleObj!.ActiveInHierarchy));
        c.Click(panel.lineButton!.Object);
        // The server's new flags arrive while the panel is open.
        c.Run(() => panel.UpdateStatus([false, true, false, false, false]));
        c.Click(panel.lineButton!.Object);
        // The callback gets the state at the tap: false at first, then true once the flag at index
        // 1 is set. The exact list also shows that the other button's callback did not run.
        Assert.Equal([("line", false), ("line", true)], taps);
    }
}
