/*
 * Tests how ResourceLoader.LoadAndNewUI turns a registered template into a live object: where the
 * object ends up, when the callback runs and what a missing template does. The tests start from
 * WithTemplates, which gives a headless client whose bundle is not started, so the objects come
 * from the templates registered there. A load completes on a later frame, so a test asks for it
 * inside client.Run, steps frames until the callback has filled a local variable, and then looks
 * at the scene. The remaining tests cover the release of a template's assets and the move to the
 * main canvas called directly.
 */
using Selvik.Core;
using Selvik.UI;
using Vyx;

namespace Selvik.Tests.Core;

public class LoadAndNewUITests
{
    static ContentClient WithTemplates()
    {
        var content = new ContentClient();
        content.Client.Run(() =>
        {
            var templates = UITemplates.Current;
            templates.Register("MainCanvas", () => new SceneObject("MainCanvas", new Canvas()));
            // This template has a canvas of its own and a child named "Root", which is the shape
            // the loader moves under the main canvas. "Header" below has neither, so it stays
            // where it is made.
            templates.Register("Dialogs/NoticeDialog", () =>
                new SceneObject("NoticeDialog", new Canvas()).WithChildren(new SceneObject("Root").WithChildren(new SceneObject("Body"))));
            templates.Register("Header", () => new SceneObject("Header", new Solid()));
        });
        return content;
    }

    [Fact]
    public void A_template_with_its_own_canvas_moves_its_root_under_one_main_canvas_made_on_demand()
    {
        using var content = WithTemplates();
        var client = content.Client;
        var got = new List<SceneObject>();
        client.Run(() =>
        {
            content.Loader.LoadAndNewUI("Dialogs/NoticeDialog", got.Add);
            content.Loader.LoadAndNewUI("Dialogs/NoticeDialog", got.Add);
        });
        // Nothing is delivered inside the call itself, so both loads are pending together. That is
        // the case in which each could make a main canvas of its own.
        Assert.Empty(got);
        client.StepUntil(() => got.Count == 2);
        client.Step();

        var canvas = client.Find("MainCanvas");
        var roots = client.Run(() => client.App.Scenes.Active.RootObjects.ToList());
        // The canvas must be the only root object: a second canvas, or the emptied shell of a
        // dialog, would show up here as an extra one.
        Assert.Equal([canvas], roots);
        // The object handed back bears the name of the template's clone, not "Root", although it
        // is the root that was moved.
        Assert.All(got, moved => Assert.Equal("NoticeDialog(Clone)", moved.Name));
        Assert.Equal(got, canvas.Children);
        Assert.NotNull(got[0].Find("Body"));

        // A later one finds the canvas and goes on top of what is there.
        client.Run(() => content.Loader.LoadAndNewUI("Dialogs/NoticeDialog", got.Add));
        client.StepUntil(() => got.Count == 3);
        Assert.Same(got[2], canvas.Children[^1]);
        Assert.Single(client.Run(() => client.App.Scenes.Active.RootObjects.ToList()));
    }

    [Fact]
    public void Asked_not_to_move_or_without_a_canvas_the_object_stays_where_it_was_made()
    {
        using var content = WithTemplates();
        var client = content.Client;
        SceneObject? kept = null, header = null;
        var parent = client.Run(() => SceneObject.Create("Screen", new Canvas()).WithChildren(new SceneObject("First")));
        client.Run(() =>
        {
            // This template would be moved by its shape, so only the flag keeps it at the scene's
            // root, with its "Root" child still inside.
            content.Loader.LoadAndNewUI("Dialogs/NoticeDialog", made => kept = made, ignoreMoveToMainCanvas: true);
            content.Loader.LoadAndNewUI("Header", made => header = made, parent);
            content.Loader.LoadAndNewUI("Header");
        });
        client.StepUntil(() => kept is not null && header is not null);

        Assert.Equal("NoticeDialog(Clone)", kept!.Name);
        Assert.Null(kept.Parent);
        Assert.NotNull(kept.Find("Root"));
        // The parent already had the child "First", so the last place shows that the new object is
        // appended.
        Assert.Same(header, parent.Children[^1]);
        Assert.Equal("Header(Clone)", header!.Name);
        // The main canvas is made only on demand, and none of these three loads asked for it.
        Assert.Null(client.TryFind("MainCanvas"));
        // The one made without a callback is there all the same, at the root.
        Assert.Contains(client.Run(() => client.App.Scenes.Active.RootObjects.ToList()), o => o.Name == "Header(Clone)");
    }

    [Fact]
    public void A_parent_destroyed_before_the_load_completes_gives_a_root_object()
    {
        using var content = WithTemplates();
        var client = content.Client;
        SceneObject? header = null;
        var parent = client.Run(() => SceneObject.Create("Screen"));
        client.Run(() =>
        {
            content.Loader.LoadAndNewUI("Header", made => header = made, parent);
            // The parent is destroyed in the same client.Run as the request, before any frame can
            // complete the load, so the loader comes back to a parent that is gone.
            parent.Destroy();
        });
        client.StepUntil(() => header is not null);
        Assert.Null(header!.Parent);
        Assert.True(header.Exists());
    }

    [Fact]
    public void A_missing_template_makes_nothing_and_logs_its_name()
    {
        using var content = WithTemplates();
        var client = content.Client;
        client.ExpectLog("ui resource missing : Dialogs/Nowhere");
        var called = false;
        client.Run(() => content.Loader.LoadAndNewUI("Dialogs/Nowhere", _ => called = true));
        // No callback will come that could be waited for, so a fixed number of frames gives the
        // load time to fail.
        client.Step(3);
        Assert.False(called);
        Assert.Empty(client.Run(() => client.App.Scenes.Active.RootObjects.ToList()));
        Assert.Contains(client.LogEntries, e => e.Message.Contains("ui resource missing : Dialogs/Nowhere"));
    }

    [Fact]
    public void Destroying_an_object_made_from_a_template_releases_its_assets_once()
    {
        using var content = WithTemplates();
        var client = content.Client;
        var asset = new CountingAsset();
        var target = client.Run(() => SceneObject.Create("Holder"));
        // The list holds a null beside the asset, which the release has to pass over. The holder
        // is destroyed twice, yet the count must end at 1.
        client.Run(() => ResourceAutoRelease.Attach(target, [asset, null]));
        client.Run(() => target.Destroy());
        client.Step();
        client.Run(() => target.Destroy());
        client.Step();
        Assert.Equal(1, asset.Releases);

        SceneObject? made = null;
        client.Run(() => content.Loader.LoadAndNewUI("Header", m => made = m));
        client.StepUntil(() => made is not null);
        // The loader attaches the releasing component itself, even for a template registered in
        // code.
        Assert.NotNull(made!.GetComponent<ResourceAutoRelease.ResourceAutoReleaseInternal>());
    }

    [Fact]
    public void Moving_an_object_without_a_root_hands_back_the_object_itself()
    {
        using var content = WithTemplates();
        var client = content.Client;
        SceneObject? got = null;
        var plain = client.Run(() => SceneObject.Create("Plain"));
        // "Plain" has no "Root" child, so there is nothing to move: the callback gets the same
        // object, still without a parent.
        client.Run(() => Utility.MoveUIToMainCanvas(plain, o => got = o));
        client.StepUntil(() => got is not null);
        Assert.Same(plain, got);
        Assert.Null(plain.Parent);
        Assert.True(plain.Exists());
    }

    sealed class CountingAsset : ILoadedAsset<int>
    {
        /// <summary>
        /// A count rather than a flag, so that a second release would be seen as 2.
        /// </summary>
        public int Releases { get; private set; }

        public IReadOnlyList<int> Result => [];

        public void Release() => Releases++;
    }
}
