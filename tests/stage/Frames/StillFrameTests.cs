/*
 * Builds a masked scroll view over a laid-out column, adds per-frame callbacks and endless tasks,
 * and measures the bytes that a hundred unchanging frames allocate on the current thread. Warm-up
 * frames come first, so that one-time work stays out of the measurement. The update counter then
 * proves that the measured frames really ran.
 */
using System.Collections;
using static Stage.Tests.Widgets.WidgetFixture;

namespace Stage.Tests.Frames;

/// <summary>A frame in which nothing changes runs sixty times a second; it must leave the collector nothing to do.</summary>
public class StillFrameTests
{
    sealed class Ticker : Component
    {
        public int Updates;

        protected override void OnUpdate() => Updates++;

        protected override void OnLateUpdate() => Updates++;
    }

    static IEnumerator EveryFrame()
    {
        while (true)
            yield return null;
    }

    static IEnumerator AtEveryEndOfFrame()
    {
        while (true)
            yield return Wait.EndOfFrame;
    }

    [Fact]
    public void A_still_tree_with_updates_frame_tasks_layout_and_a_scroll_list_allocates_nothing_a_frame()
    {
        using var client = new TestClient();
        var content = new SceneObject("content", new VerticalLayoutGroup(),
            new ContentSizeFitter { VerticalFit = ContentSizeFitter.FitMode.PreferredSize });
        content.Rect.SetAnchors(new Vector2(0, 1), Vector2.One);
        content.Rect.Pivot = new Vector2(0.5f, 1);
        content.Rect.SizeDelta = Vector2.Zero;
        // Ten rows of 100 make the content 1000 high in a view of 500, so the list has something
        // to scroll and to clip.
        for (var i = 0; i < 10; i++)
            content.WithChildren(new SceneObject("row" + i, new Solid(), new LayoutElement { PreferredHeight = 100 }, new Ticker()));
        var view = new SceneObject("view", new Solid(), new RectMask(), new ScrollRect { Content = content.Rect, Horizontal = false }).At(0, 0, 400, 500);
        var ticker = new Ticker();
        Canvas(client, view.WithChildren(content), new SceneObject("ticker", ticker));
        client.Run(() =>
        {
            ticker.StartTask(EveryFrame());
            ticker.StartTask(AtEveryEndOfFrame());
            // This task belongs to the application and not to a component, so both ways of
            // starting one are covered.
            client.App.Tasks.Start(EveryFrame());
        });
        client.Step(10);

        var updates = ticker.Updates;
        long allocated;
        // The host steps its frames inside the client's scope, as the desktop loop does.
        using (client.App.Enter())
        {
            // The counter covers one thread only, so the frames must run right here, between the
            // two readings.
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < 100; i++)
                client.App.Frame(TestClient.FrameSeconds);
            allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        }

        // Two callbacks a frame over 100 frames make 200. Without this check, frames that did
        // nothing would also pass as free of allocations.
        Assert.Equal(updates + 200, ticker.Updates);
        Assert.True(allocated == 0, $"{allocated} bytes in 100 still frames");
    }
}
