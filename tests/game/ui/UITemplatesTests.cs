/*
 * Checks that a template registered under a path is built anew by each Instantiate call, and that
 * the registry belongs to one client.
 */
using Selvik.UI;

namespace Selvik.Tests.UI;

public class UITemplatesTests
{
    [Fact]
    public void An_instance_is_a_fresh_tree_named_after_the_template_and_outside_every_scene()
    {
        using var client = new TestClient();
        // Current answers for the client whose Run is executing, so it is read inside Run; the
        // registry it gives is then used directly.
        var templates = client.Run(() => UITemplates.Current);
        templates.Register("Dialogs/ConfirmDialog", () => new SceneObject("ConfirmDialog").WithChildren(new SceneObject("Root")));
        var one = templates.Instantiate("Dialogs/ConfirmDialog")!;
        var two = templates.Instantiate("Dialogs/ConfirmDialog")!;
        Assert.Equal("ConfirmDialog(Clone)", one.Name);
        Assert.NotSame(one, two);
        Assert.Null(one.Scene);
        Assert.NotNull(one.Find("Root"));
        // An unregistered path gives null and does not throw, so callers have to check the result.
        Assert.Null(templates.Instantiate("Dialogs/Missing"));
    }

    [Fact]
    public void Each_client_has_its_own_templates()
    {
        using var one = new TestClient();
        using var two = new TestClient();
        one.Run(() => UITemplates.Current.Register("SampleWindow", () => new SceneObject("SampleWindow")));
        Assert.False(two.Run(() => UITemplates.Current.Contains("SampleWindow")));
    }
}
