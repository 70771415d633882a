/*
 * Counts the renderer's draws over stepped frames to tell when a spinner causes new pictures. The
 * spinner sits in an inner group below an outer one, so IgnoreParentGroups decides whether the
 * outer alpha of 0 reaches it. xUnit makes a new instance for each case, which gives each its own
 * client and surface.
 */
using Selvik.UI;

namespace Selvik.Game.Tests.UI;

/// <summary>A spinner turns while it is seen, and costs no picture under a group that has faded it out.</summary>
public sealed class SpinnerTests : IDisposable
{
    readonly TestClient client = new();
    readonly PictureSurface surface = new(1080, 1920);

    public void Dispose()
    {
        client.Dispose();
        surface.Dispose();
    }

    [Theory]
    [InlineData(1f, false, 30)]
    [InlineData(0f, false, 0)]
    [InlineData(0f, true, 30)]
    public void A_spinner_draws_each_frame_only_where_it_can_be_seen(float outerAlpha, bool ignoresOuter, int draws)
    {
        var group = new CanvasGroup { Alpha = outerAlpha };
        client.Run(() =>
        {
            var spinner = Kit.Spinner();
            var inner = new SceneObject("Inner", new CanvasGroup { IgnoreParentGroups = ignoresOuter }).WithChildren(spinner);
            client.App.Scenes.Active.Add(new SceneObject("Canvas", new Canvas(), new CanvasScaler(), group).WithChildren(inner));
            client.App.Renderer.Surface = surface;
        });
        client.Step(5);
        // Read after five frames, so draws caused by building the tree stay out of the count.
        var before = client.App.Renderer.DrawCount;
        client.Step(30);
        Assert.Equal(draws, client.App.Renderer.DrawCount - before);

        // Fading back in shows it turning again.
        client.Run(() => group.Alpha = 1);
        client.Step(10);
        // The count still starts at the same reading, so both stretches add up: 0 + 10 for the
        // hidden spinner, 30 + 10 for the others.
        Assert.Equal(draws + 10, client.App.Renderer.DrawCount - before);
    }
}
