/*
 * Tests the parts that cover the screen or stand in for content while something is pending, and
 * the child search by name. The blocking screen and the loading overlay run in a client's scene,
 * where a step lets creation, removal and timers take effect before the checks. The search test
 * needs no client, as it works on plain scene objects.
 */
using Selvik.UI;

namespace Selvik.Tests.UI.Blockers;

public class BlockerTests
{
    [Fact]
    public void One_close_removes_every_blocker_even_after_some_went_with_their_scene()
    {
        using var client = new TestClient();
        client.Run(() =>
        {
            UIBlockingScreen.Show();
            UIBlockingScreen.Show();
        });
        client.Step();
        Assert.Equal(2, client.Run(() => client.App.Scenes.FindAll<UIBlockingScreen>().Count()));
        // Takes one blocker away without Close, as a scene that ends would. Close must cope with
        // the missing one and still remove the other.
        client.Run(() => client.App.Scenes.FindAll<UIBlockingScreen>().First().Object.Destroy());
        client.Step();
        client.Run(UIBlockingScreen.Close);
        client.Step();
        Assert.Empty(client.Run(() => client.App.Scenes.FindAll<UIBlockingScreen>()));
        // Closing with no blocker left must do nothing and not throw.
        client.Run(UIBlockingScreen.Close);
    }

    [Fact]
    public void A_blocker_catches_the_clicks_meant_for_what_is_below()
    {
        using var client = new TestClient();
        var button = Screen.Control<Button>("below", out var node);
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        Screen.Canvas(client, node.At(0, 0, 400, 400));
        // This first click proves the button can be reached, so the exception below is down to the
        // blocker. The count stays at 1.
        client.Click(node);
        client.Run(UIBlockingScreen.Show);
        client.Step();
        Assert.ThrowsAny<Exception>(() => client.Click(node));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void The_loading_overlay_blocks_at_once_and_shows_its_spinner_after_a_tenth_of_a_second()
    {
        using var client = new TestClient();
        var loading = client.Run(UILoading.Show);
        client.Step();
        var spinner = loading.loadingObj!;
        Assert.True(loading.Object.ActiveSelf);
        Assert.False(spinner.ActiveSelf);
        client.Run(loading.StartLoading);
        // Just over the tenth of a second after which the spinner appears.
        client.StepSeconds(0.12);
        Assert.True(spinner.ActiveSelf);
        client.Run(loading.CloseLoading);
        client.Step();
        Assert.False(loading.Object.Exists());

        var quick = client.Run(UILoading.Show);
        // Closed at 0.05 seconds, before the spinner is due. The 0.2 seconds after that pass the
        // due moment and show that no late timer switches it on.
        client.StepSeconds(0.05);
        client.Run(quick.CloseLoading);
        client.StepSeconds(0.2);
        Assert.False(quick.loadingObj!.ActiveSelf);
        Assert.False(quick.Object.Exists());
    }

    [Fact]
    public void Find_deep_child_goes_level_by_level_from_the_parent_itself()
    {
        // The near "x" is a direct child but listed last, and the far one lies deeper under the
        // first child. A depth-first search would return the far one. The near one is also
        // switched off, so inactive objects must be found too.
        var near = new SceneObject("x");
        var far = new SceneObject("x");
        var parent = new SceneObject("p").WithChildren(
            new SceneObject("a").WithChildren(far),
            new SceneObject("b").WithChildren(new SceneObject("c")),
            near);
        near.SetActive(false);
        Assert.Same(parent, parent.FindDeepChild("p"));
        Assert.Same(near, parent.FindDeepChild("x"));
        Assert.Null(parent.FindDeepChild("y"));
    }

    [Fact]
    public void An_image_slot_shows_its_placeholder_until_a_sprite_arrives()
    {
        using var client = new TestClient();
        var content = new SceneObject("content");
        var placeholder = new SceneObject("loading");
        var image = new Image();
        var slot = new UIAssetLoading { image = image, UI = content, loading = placeholder };
        Screen.Canvas(client, new SceneObject("slot", image, slot).WithChildren(content, placeholder));
        Action<Sprite?>? deliver = null;
        // Keeps the setter instead of calling it, which holds the slot in its loading state until
        // the test delivers the sprite.
        client.Run(() => slot.LoadImage((Action<Sprite?> set) => deliver = set));
        Assert.True(placeholder.ActiveSelf);
        Assert.False(content.ActiveSelf);
        var sprite = Sprite.FromSvg("<svg xmlns='http://www.w3.org/2000/svg' width='4' height='4'/>");
        client.Run(() => deliver!(sprite));
        Assert.Same(sprite, image.Sprite);
        Assert.True(content.ActiveSelf);
        Assert.False(placeholder.ActiveSelf);

        client.Run(() =>
        {
            // A null sprite does not count as an arrival, so the placeholder has to stay.
            slot.ActiveLoading(true);
            slot.SetImage(null);
        });
        Assert.True(placeholder.ActiveSelf);
    }
}
