/*
 * Tests the life of scene objects: waking, starting and ending, changes of scene, copying,
 * messages and searches. Order is checked with Probe components that write into one shared list.
 * An object joins the scene through SceneObject.Create or Scenes.Active.Add; its components are
 * created and enabled within that call, while start, update and the actual destruction wait for a
 * Step.
 */
namespace Stage.Tests.Scenes;

public class SceneObjectTests
{
    [Fact]
    public void A_tree_built_outside_a_scene_wakes_whole_when_it_joins_parent_first()
    {
        using var client = new TestClient();
        var steps = new List<string>();
        var tree = new SceneObject("root", new Probe(steps, "root"))
            .WithChildren(new SceneObject("child", new Probe(steps, "child")));
        Assert.Empty(steps);
        client.Run(() => client.App.Scenes.Active.Add(tree));
        // Create and enable run as a pair for each object, so the parent is already enabled when
        // the child is created.
        Assert.Equal(["root:create", "root:enable", "child:create", "child:enable"], steps);
        client.Step(2);
        // The slice skips the four waking entries. In the first step the whole tree starts before
        // anything updates; the second step brings updates alone.
        Assert.Equal(["root:start", "child:start", "root:update", "child:update", "root:update", "child:update"], steps[4..]);
    }

    [Fact]
    public void Destruction_waits_for_the_end_of_the_frame_and_then_the_object_is_recognisably_gone()
    {
        using var client = new TestClient();
        var steps = new List<string>();
        var node = client.Run(() => SceneObject.Create("node", new Probe(steps)));
        client.Step();
        client.Run(node.Destroy);
        // Until the next step the object is in between: Exists already denies it, but IsDestroyed
        // is not yet set.
        Assert.False(node.IsDestroyed);
        Assert.False(node.Exists());
        client.Step();
        Assert.True(node.IsDestroyed);
        // The second update belongs to the step after Destroy: a doomed object still takes part in
        // that frame, and is disabled before it is destroyed.
        Assert.Equal(["create", "enable", "start", "update", "update", "disable", "destroy"], steps);
        Assert.Null(client.TryFind("node"));
    }

    [Fact]
    public void Objects_kept_alive_survive_a_change_of_scene_and_the_rest_is_destroyed()
    {
        using var client = new TestClient();
        var loaded = new List<string>();
        client.Run(() =>
        {
            client.App.Scenes.Register("Next", scene => scene.Add(new SceneObject("fresh")));
            client.App.Scenes.SceneLoaded += s => loaded.Add(s.Name);
        });
        var kept = client.Run(() => SceneObject.Create("kept"));
        var dropped = client.Run(() => SceneObject.Create("dropped"));
        client.Run(() => client.App.Scenes.KeepAlive(kept));
        var load = client.Run(() => client.App.Scenes.LoadAsync("Next"));
        // LoadAsync only requests the change. The next step carries it out, runs the registered
        // builder and raises SceneLoaded.
        Assert.False(load.IsDone);
        client.Step();
        Assert.True(load.IsDone);
        Assert.Equal(["Next"], loaded);
        Assert.True(dropped.IsDestroyed);
        Assert.True(kept.Exists());
        Assert.Equal("Next", client.App.Scenes.Active.Name);
        client.Find("fresh");
    }

    [Fact]
    public void A_copy_points_into_itself_and_keeps_references_that_lead_outside()
    {
        using var client = new TestClient();
        var outside = client.Run(() => SceneObject.Create("outside"));
        var original = new SceneObject("token");
        var label = new SceneObject("label");
        original.WithChildren(label);
        // One reference leads into the copied tree, one leads out, and the list holds one of each,
        // so remapping has to reach into collections too.
        var linker = new Linker { Inner = label, Outer = outside, List = [label, outside] };
        original.Add(linker);
        client.Run(() => client.App.Scenes.Active.Add(original));
        var copy = client.Run(() => SceneObject.Instantiate(original));
        var copied = copy.GetComponent<Linker>()!;
        Assert.Equal("token(Clone)", copy.Name);
        Assert.Same(copy.Find("label"), copied.Inner);
        Assert.Same(outside, copied.Outer);
        Assert.Same(copy.Find("label"), copied.List[0]);
        // The copy needs a list of its own, or adding to one would change the other.
        Assert.NotSame(linker.List, copied.List);
    }

    [Fact]
    public void Messages_reach_the_methods_of_that_name_on_an_object_or_a_subtree()
    {
        using var client = new TestClient();
        var steps = new List<string>();
        var root = new SceneObject("root", new Probe(steps, "a")).WithChildren(new SceneObject("kid", new Probe(steps, "b")));
        client.Run(() => client.App.Scenes.Active.Add(root));
        // Drops the create and enable entries left by joining the scene.
        steps.Clear();
        client.Run(() => root.SendMessage("Echo", "hi"));
        client.Run(() => root.BroadcastMessage("Ping"));
        // SendMessage stays on the root, so only "a" echoes; BroadcastMessage goes on to the kid,
        // parent first.
        Assert.Equal(["a:echo hi", "a:ping", "b:ping"], steps);
        // The result tells whether a receiver was found.
        Assert.False(client.Run(() => root.SendMessage("Nothing")));
    }

    [Fact]
    public void Search_finds_active_objects_by_name_and_components_below_an_object()
    {
        using var client = new TestClient();
        var root = new SceneObject("root").WithChildren(
            new SceneObject("a").WithChildren(new SceneObject("deep", new Probe())),
            new SceneObject("hidden", new Probe()));
        root.Find("hidden")!.SetActive(false);
        client.Run(() => client.App.Scenes.Active.Add(root));
        Assert.Same(root.Find("a/deep"), client.Find("deep"));
        Assert.Null(client.TryFind("hidden"));
        Assert.Single(root.GetComponentsInChildren<Probe>());
        // The probe on the inactive object is counted only on request: one without it, two with
        // it.
        Assert.Equal(2, root.GetComponentsInChildren<Probe>(includeInactive: true).Count());
    }

    [Fact]
    public void Two_clients_in_one_process_share_nothing()
    {
        using var one = new TestClient(seed: 1);
        using var two = new TestClient(seed: 1);
        one.Run(() => SceneObject.Create("only-in-one"));
        Assert.Null(two.TryFind("only-in-one"));
        one.Run(() => one.App.Single(() => new List<int> { 1 }));
        // The first client already holds a list with an entry under this type, so a shared store
        // would return that one and not an empty list.
        Assert.Empty(two.Run(() => two.App.Single(() => new List<int>())));
        // Equal seeds give equal draws only if neither client takes numbers from the other's
        // generator.
        Assert.Equal(one.App.Random.Next(), two.App.Random.Next());
        one.Step(3);
        Assert.Equal(3, one.App.Time.FrameCount);
        Assert.Equal(0, two.App.Time.FrameCount);
    }

    /// <summary>
    /// Its public fields hold the references that Instantiate has to redirect or keep.
    /// </summary>
    sealed class Linker : Component
    {
        public SceneObject? Inner;
        public SceneObject? Outer;
        public List<SceneObject> List = [];
    }
}
