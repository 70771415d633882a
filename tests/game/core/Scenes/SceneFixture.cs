/*
 * Records what a scene load calls, and in which order, so that a test can compare the whole run
 * with one list. The screen, the controllers and the preload work write to the Steps list they are
 * handed, while a test adds its own entries through Mark. Scenes are registered as callbacks on
 * the test client, and the coroutine steps log when they are run, not when they are called. The
 * failing and preloading controllers vary the plain one by throwing or by reporting progress.
 */
using System.Collections;
using Core.Scene;

namespace Selvik.Game.Tests.Core.Scenes;

/// <summary>A loading screen, controllers and preloads that write every step they take into one shared log.</summary>
sealed class SceneFixture
{
    public List<string> Steps { get; } = [];

    public TestClient Client { get; } = new();

    public ISceneLoading Loading => new Screen(this);

    /// <summary>Registers the transit scene and scenes whose root objects carry the given controllers.</summary>
    public void Scene(string name, params SceneObject[] roots) =>
        Client.Run(() => Client.App.Scenes.Register(name, scene =>
        {
            // This body builds the scene when it is loaded. Instantiating leaves the given roots
            // as templates, and is why the expected steps read "LoginCtl(Clone)".
            foreach (var root in roots)
                scene.Add(SceneObject.Instantiate(root));
        }));

    public SceneObject Controlled(string name) => new(name, new Controller { Log = Steps });

    public void Mark(string step) => Steps.Add(step);

    /// <summary>
    /// An iterator body starts at its first MoveNext, so a coroutine that is created but never run
    /// leaves no entry.
    /// </summary>
    static IEnumerator OneFrame(List<string> log, string step)
    {
        log.Add(step);
        yield return null;
    }

    sealed class Screen(SceneFixture fixture) : ISceneLoading
    {
        public IEnumerator OnLoadStart() => OneFrame(fixture.Steps, "screen up");

        public void OnProcess(float progress, string info) => fixture.Steps.Add($"progress {progress} {info}");

        public IEnumerator OnLoadComplete() => OneFrame(fixture.Steps, "screen down");
    }

    /// <summary>The controller of a scene of state type text.</summary>
    public class Controller : Component, ISceneController<string>
    {
        /// <summary>
        /// The default list belongs to this component alone, so a controller made without Log
        /// leaves nothing in the fixture's Steps.
        /// </summary>
        public List<string> Log { get; set; } = [];

        public virtual IEnumerator Setup(string state) => OneFrame(Log, "setup " + Name + " " + state);

        public virtual void StartScene() => Log.Add("start " + Name);

        public virtual IEnumerator Clenup() => OneFrame(Log, "cleanup " + Name);
    }

    public sealed class PreloadingController : Controller, IScenePreload
    {
        /// <summary>
        /// Logs nothing itself; the two values show up in Steps only when the loader passes them to
        /// the screen's OnProcess.
        /// </summary>
        public IEnumerator Preload(Action<float, string> progress)
        {
            progress(0.5f, "half");
            yield return null;
            progress(1, "all");
        }
    }

    /// <summary>A controller whose step of the given name throws, after one frame.</summary>
    public sealed class FailingController : Controller
    {
        /// <summary>
        /// Compared with "setup", "start" and "cleanup"; any other value lets each step pass.
        /// </summary>
        public string Fails { get; set; } = "";

        public override IEnumerator Setup(string state) => Step("setup", base.Setup(state));

        public override IEnumerator Clenup() => Step("cleanup", base.Clenup());

        public override void StartScene()
        {
            // Throws before the base call, so a failed start leaves no "start" entry, whereas
            // failed setups and clean-ups are logged first.
            if (Fails == "start")
                throw new InvalidOperationException("start fails");
            base.StartScene();
        }

        IEnumerator Step(string step, IEnumerator body)
        {
            // The base step runs to its end as a nested coroutine, so its entry is in the log
            // before the throw.
            yield return body;
            if (Fails == step)
                throw new InvalidOperationException(step + " fails");
        }
    }

    public sealed class Work(List<string> log, string name) : IPreload
    {
        public IEnumerator Preload() => OneFrame(log, "preload " + name);

        public void Preloaded() => log.Add("preloaded " + name);
    }
}
