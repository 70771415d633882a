/*
 * Checks the scene loader by asking it for scenes and comparing the steps that the fixture's
 * screen, controllers and preloads logged. A test makes the loader inside the client, queues
 * requests in Run, lets frames pass with Settle, and then reads the log. Several tests clear the
 * log after a first load, so that their expected list covers only the change under test. Expected
 * warnings and errors are announced with ExpectLog before the code that causes them runs.
 */
using Core.Scene;

namespace Selvik.Game.Tests.Core.Scenes;

public sealed class SceneLoaderTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so the client, the scenes and
    /// the log start fresh.
    /// </summary>
    readonly SceneFixture f = new();

    /// <summary>
    /// The transit scene has no roots and so adds no controller steps; the other two carry one
    /// controller each, named after their scene.
    /// </summary>
    public SceneLoaderTests()
    {
        f.Scene("Loading");
        f.Scene("Login", f.Controlled("LoginCtl"));
        f.Scene("Lobby", f.Controlled("LobbyCtl"));
    }

    public void Dispose() => f.Client.Dispose();

    /// <summary>
    /// Clearing notifications is hooked up as a logged step, which gives it a place in the expected
    /// order. An empty transit name makes a loader that goes straight to the target.
    /// </summary>
    SceneLoader Loader(string transit = "Loading") => f.Client.Run(() =>
    {
        var loader = SceneLoader.New(f.Loading, transit);
        loader.ClearNotifications = () => f.Mark("toasts cleared");
        return loader;
    });

    /// <summary>
    /// Each coroutine step takes at least a frame, so the count has to cover the longest queue in
    /// these tests, which is three loads.
    /// </summary>
    void Settle() => f.Client.Step(30);

    [Fact]
    public void A_scene_change_runs_every_step_in_order_behind_the_loading_screen()
    {
        var loader = Loader();
        var transits = 0;
        // Subscribed before the first load, so the count covers both loads although Steps is
        // cleared between them.
        f.Client.Run(() => f.Client.App.Scenes.SceneLoaded += s => transits += s.Name == "Loading" ? 1 : 0);
        f.Client.Run(() => loader.LoadScene("Login", "first"));
        Settle();
        f.Steps.Clear();

        f.Client.Run(() => loader.LoadScene("Lobby", "second", new SceneFixture.Work(f.Steps, "p")));
        Settle();

        Assert.Equal(
            ["screen up", "cleanup LoginCtl(Clone)", "toasts cleared", "preload p", "preloaded p",
             "setup LobbyCtl(Clone) second", "screen down", "start LobbyCtl(Clone)"],
            f.Steps);
        // One pass through the transit scene for each of the two loads.
        Assert.Equal(2, transits);
        Assert.Equal("Lobby", f.Client.App.Scenes.Active.Name);
        // The loader's own object must still be there after two scene changes, or the queue would
        // end with the scene that it was made in.
        Assert.NotNull(f.Client.TryFind("SceneLoader"));
        // The log times each change, from the request to the scene on the screen.
        Assert.Equal(["scene Login loading", "scene Login shown", "scene Lobby loading", "scene Lobby shown"],
            f.Client.LogEntries.Select(e => e.Message).Where(m => m.StartsWith("scene ", StringComparison.Ordinal)));
    }

    [Fact]
    public void Two_loads_asked_in_one_frame_run_one_after_the_other()
    {
        var loader = Loader();
        f.Client.Run(() =>
        {
            loader.LoadScene("Login", "a");
            loader.LoadScene("Lobby", "b");
        });
        Settle();

        // The first scene has no clean-up: the loader waits one frame in its place.
        Assert.Equal(
            ["screen up", "toasts cleared", "setup LoginCtl(Clone) a", "screen down", "start LoginCtl(Clone)",
             "screen up", "cleanup LoginCtl(Clone)", "toasts cleared", "setup LobbyCtl(Clone) b", "screen down", "start LobbyCtl(Clone)"],
            f.Steps);
    }

    [Fact]
    public void A_scene_asked_for_again_while_it_is_on_its_way_loads_once_and_the_way_back_still_loads()
    {
        var loader = Loader();
        f.Client.Run(() => loader.LoadScene("Login", "a"));
        Settle();
        f.Steps.Clear();

        // A server that repeats a scene change: each repeat would otherwise be one more whole load behind the first.
        f.Client.Run(() =>
        {
            loader.LoadScene("Lobby", "b");
            loader.LoadScene("Lobby", "c");
        });
        // Lets the first Lobby load get under way, so that request "d" meets a load in progress
        // and not just a waiting one.
        f.Client.Step(2);
        f.Client.Run(() => loader.LoadScene("Lobby", "d"));
        // The scene that was active when the request came is not the one the queue is heading to: this one loads.
        f.Client.Run(() => loader.LoadScene("Login", "e"));
        Settle();
        f.Client.Run(() => loader.LoadScene("Lobby", "f"));
        Settle();

        // Of the five requests since the log was cleared, "c" and "d" are dropped because the
        // queue already ends in Lobby. "e" names another scene than that end, and "f" comes when
        // Login is active, so both load. The state that arrives is that of the first request, "b",
        // not of its repeats.
        Assert.Equal(["setup LobbyCtl(Clone) b", "setup LoginCtl(Clone) e", "setup LobbyCtl(Clone) f"],
            f.Steps.Where(s => s.StartsWith("setup", StringComparison.Ordinal)));
        Assert.Equal("Lobby", f.Client.App.Scenes.Active.Name);
    }

    [Fact]
    public void A_request_for_the_active_scene_is_not_queued_and_only_warns()
    {
        var loader = Loader();
        f.Client.Run(() => loader.LoadScene("Login", "a"));
        Settle();
        f.Steps.Clear();

        // The two requests differ in the type of their state. The controller implements
        // ISceneController<string>, so it fits the text "again" but not the number 42, and each
        // case has its own warning.
        f.Client.ExpectLog("Scene Login already actived and unable to reload");
        f.Client.ExpectLog("Scene Login already actived and controller missing");
        f.Client.Run(() => loader.LoadScene("Login", "again"));
        f.Client.Run(() => loader.LoadScene("Login", 42));
        Settle();

        Assert.Empty(f.Steps);
        Assert.Equal(2, f.Client.LogEntries.Count(e => e.Type == LogType.Warning && e.Message.Contains("already actived")));
    }

    [Fact]
    public void A_reloadable_controller_reloads_when_its_scene_is_asked_for_again()
    {
        // The plain controller keeps its default list, so its setup and start stay out of Steps
        // and only the reload can appear there.
        f.Scene("Reload", new SceneObject("Ctl", new SceneFixture.Controller(), new Reloadable { Log = f.Steps }));
        var loader = Loader();
        f.Client.Run(() => loader.LoadScene("Reload", "a"));
        Settle();
        f.Steps.Clear();

        f.Client.Run(() => loader.LoadScene("Reload", "b"));
        // Read without Settle: the reload has happened by the time the request returns, with no
        // trip through the queue.
        Assert.Equal(["reload"], f.Steps);
    }

    [Fact]
    public void Without_a_transit_scene_the_target_loads_directly()
    {
        var loader = Loader(transit: "");
        var loaded = new List<string>();
        f.Client.Run(() => f.Client.App.Scenes.SceneLoaded += s => loaded.Add(s.Name));
        f.Client.Run(() => loader.LoadScene("Login", "a"));
        f.Client.Run(() => loader.LoadScene("Lobby", "b"));
        Settle();

        // The list holds the name of each scene loaded, so a pass through "Loading" would show up
        // as an extra entry.
        Assert.Equal(["Login", "Lobby"], loaded);
        Assert.Contains("start LobbyCtl(Clone)", f.Steps);
    }

    [Fact]
    public void The_controller_on_the_main_camera_wins_and_only_a_scene_preload_feeds_progress()
    {
        f.Client.Run(() => f.Client.App.Scenes.Register("Match", scene =>
        {
            // Added directly and not through Instantiate, so the logged names have no "(Clone)".
            // This controller shares the log, and its absence from the expected steps proves that
            // the camera's controller was chosen.
            scene.Add(new SceneObject("RootCtl", new SceneFixture.Controller { Log = f.Steps }));
            scene.MainCamera = scene.Add(new SceneObject("Camera", new SceneFixture.PreloadingController { Log = f.Steps }));
        }));
        var loader = Loader();
        f.Client.Run(() => loader.LoadScene("Match", "m"));
        Settle();

        Assert.Equal(
            ["screen up", "toasts cleared", "setup Camera m", "progress 0.5 half", "progress 1 all", "screen down", "start Camera"],
            f.Steps);
    }

    [Fact]
    public void A_preload_leaves_the_screen_up_only_when_a_scene_load_follows()
    {
        var loader = Loader();
        f.Client.Run(() =>
        {
            // With false the screen comes down before Preloaded is called. With true there is no
            // "screen down", and the load that follows logs "screen up" again before it lowers the
            // screen once for both.
            loader.Preload(new SceneFixture.Work(f.Steps, "alone"), haveLoadScene: false);
            loader.Preload(new SceneFixture.Work(f.Steps, "before"), haveLoadScene: true);
            loader.LoadScene("Login", "a");
        });
        Settle();

        Assert.Equal(
            ["screen up", "preload alone", "screen down", "preloaded alone",
             "screen up", "preload before", "preloaded before",
             "screen up", "toasts cleared", "setup LoginCtl(Clone) a", "screen down", "start LoginCtl(Clone)"],
            f.Steps);
    }

    [Fact]
    public void A_task_holds_the_queue_until_it_says_it_is_done_and_the_loader_is_made_once()
    {
        var loader = Loader();
        // The second call names another transit scene and still gets the first loader back.
        Assert.Same(loader, f.Client.Run(() => SceneLoader.New(f.Loading, "Other")));
        Assert.Same(loader, f.Client.Run(() => SceneLoader.instance));
        Action? finish = null;
        f.Client.Run(() =>
        {
            // Only stores the callback, so the task stays open and the login request waits behind
            // it.
            loader.ExcuteTask(done => finish = done);
            loader.LoadScene("Login", "a");
        });
        Settle();
        // Not even "screen up" may appear while the task is open.
        Assert.Empty(f.Steps);

        f.Client.Run(() => finish!());
        Settle();
        Assert.Equal("start LoginCtl(Clone)", f.Steps[^1]);
    }

    [Fact]
    public void A_scene_without_a_controller_still_takes_the_loading_screen_down()
    {
        // With no controller there is nothing to set up or start, and nothing to clean up when
        // Login replaces it, so the second load has no "cleanup" entry either.
        f.Scene("Bare", new SceneObject("Nothing"));
        var loader = Loader();
        f.Client.Run(() =>
        {
            loader.LoadScene("Bare", "x");
            loader.LoadScene("Login", "a");
        });
        Settle();

        Assert.Equal(
            ["screen up", "toasts cleared", "screen down", "screen up", "toasts cleared", "setup LoginCtl(Clone) a", "screen down", "start LoginCtl(Clone)"],
            f.Steps);
    }

    [Theory]
    [InlineData("setup")]
    [InlineData("start")]
    [InlineData("cleanup")]
    public void A_step_that_throws_ends_its_load_behind_a_lowered_screen_and_the_next_load_still_runs(string step)
    {
        f.Scene("Broken", new SceneObject("BrokenCtl", new SceneFixture.FailingController { Log = f.Steps, Fails = step }));
        // Must match the message that FailingController throws, such as "setup fails".
        f.Client.ExpectLog(step + " fails");
        var loader = Loader();
        var failed = new List<string>();
        f.Client.Run(() =>
        {
            loader.LoadFailed = failed.Add;
            loader.LoadScene("Broken", "x");
            loader.LoadScene("Login", "a");
            // A clean-up runs only when the scene is left, so here it is the Login load that
            // fails. A third load is then needed to show that the queue goes on.
            if (step == "cleanup")
                loader.LoadScene("Lobby", "b");
        });
        Settle();

        // The failed load takes the screen down; the loads after it run whole.
        Assert.Equal(step == "cleanup" ? ["load Login"] : ["load Broken"], failed);
        Assert.Equal(step == "cleanup" ? "Lobby" : "Login", f.Client.App.Scenes.Active.Name);
        Assert.Equal(step == "cleanup" ? "start LobbyCtl(Clone)" : "start LoginCtl(Clone)", f.Steps[^1]);
        // Finds the last entry that the broken controller wrote: its clean-up in the cleanup case,
        // otherwise its setup.
        var failedLoad = step == "cleanup" ? f.Steps.IndexOf("cleanup BrokenCtl(Clone)") : f.Steps.IndexOf("setup BrokenCtl(Clone) x");
        // A failed setup or clean-up is followed at once by "screen down". In the start case the
        // regular "screen down" comes directly after the setup, and the throwing start logs
        // nothing, so the entry at offset 2 is a second lowering, caused by the failure.
        Assert.Equal("screen down", f.Steps[failedLoad + 1 + (step == "start" ? 1 : 0)]);
    }

    /// <summary>
    /// Sits beside a controller on the same scene object and only logs that it was called.
    /// </summary>
    sealed class Reloadable : Component, ISceneReloadable
    {
        public List<string> Log { get; set; } = [];

        public void ReloadScene() => Log.Add("reload");
    }
}
