using System.Text.RegularExpressions;
using Microsoft.Extensions.Time.Testing;
using SkiaSharp;

namespace Selvik.Testing;

/// <summary>
/// A headless client on a manual clock. A test acts through it as a player would: it clicks what is on screen, types,
/// reads the visible texts and waits for a condition frame by frame. An error in the log that the test did not
/// announce with <see cref="ExpectLog"/> fails the test when the client is disposed.
/// </summary>
public class TestClient : IDisposable
{
    /// <summary>One frame at sixty frames a second.</summary>
    public const double FrameSeconds = 1.0 / 60;

    readonly List<(LogType Type, string Message)> entries = [];
    readonly List<Regex> expected = [];

    public TestClient(int seed = 1, Vector2? screen = null, FakeTimeProvider? clock = null)
    {
        Clock = clock ?? new FakeTimeProvider(new DateTimeOffset(2026, 1, 2, 3, 4, 5, TimeSpan.Zero));
        App = new App(new AppOptions { Clock = Clock, Seed = seed, ScreenSize = screen ?? new Vector2(1080, 1920) });
        App.Log.Sink = (type, message) =>
        {
            lock (entries)
                entries.Add((type, message));
        };
    }

    public App App { get; }

    public FakeTimeProvider Clock { get; }

    /// <summary>Every log line so far.</summary>
    public IReadOnlyList<(LogType Type, string Message)> LogEntries
    {
        get
        {
            lock (entries)
                return [.. entries];
        }
    }

    /// <summary>Announces an error that the test provokes, so that it does not fail the test.</summary>
    public void ExpectLog(string pattern) => expected.Add(new Regex(pattern));

    /// <summary>Runs code as the client's own, outside a frame.</summary>
    public void Run(Action action)
    {
        using (App.Enter())
            action();
    }

    public T Run<T>(Func<T> func)
    {
        using (App.Enter())
            return func();
    }

    /// <summary>Steps frames of <paramref name="seconds"/> each; the wall clock moves with them.</summary>
    public void Step(int frames = 1, double seconds = FrameSeconds)
    {
        for (var i = 0; i < frames; i++)
        {
            Clock.Advance(TimeSpan.FromSeconds(seconds));
            App.Frame(seconds);
        }
    }

    /// <summary>Steps frames until <paramref name="seconds"/> of game time have passed.</summary>
    public void StepSeconds(double seconds, double frame = FrameSeconds) => Step((int)Math.Ceiling(seconds / frame - 1e-9), frame);

    /// <summary>
    /// Lets game time pass a second at a time while a real connection stays up: whenever nothing has been heard for
    /// <paramref name="quiet"/> seconds (when a keep-alive asks), the next step waits for a message to come in. Time
    /// stepped faster than a busy machine's socket answers would otherwise drop a sound connection. A message is heard
    /// when its line, beginning with <paramref name="heard"/>, is logged.
    /// </summary>
    public async Task PassConnected(double seconds, double quiet, string heard = "Recv")
    {
        int Heard() => LogEntries.Count(l => l.Message.StartsWith(heard, StringComparison.Ordinal));
        var count = Heard();
        var quietFor = 0.0;
        for (var passed = 0.0; passed < seconds; passed += 1)
        {
            var step = Math.Min(1, seconds - passed);
            StepSeconds(step);
            quietFor += step;
            if (Heard() == count && quietFor >= quiet)
                await WaitFor(() => Heard() != count, 30, "a message on the connection");
            if (Heard() != count)
                (count, quietFor) = (Heard(), 0);
        }
    }

    /// <summary>Steps frames until the condition holds, failing after <paramref name="maxFrames"/>.</summary>
    public void StepUntil(Func<bool> condition, int maxFrames = 600, string? what = null)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (Run(condition))
                return;
            Step();
        }
        if (!Run(condition))
            throw new TimeoutException("Still waiting after " + maxFrames + " frames: " + (what ?? "condition"));
    }

    /// <summary>
    /// Steps frames until the condition holds, letting real sockets answer between frames; fails once
    /// <paramref name="seconds"/> have passed both in real time and in the game time stepped meanwhile, so that a busy
    /// machine, which steps frames slowly, gets as many of them as a quiet one.
    /// </summary>
    public async Task WaitFor(Func<bool> condition, double seconds = 30, string? what = null)
    {
        var until = Environment.TickCount64 + (long)(seconds * 1000);
        var frames = 0;
        while (!Run(condition))
        {
            if (Environment.TickCount64 > until && frames * FrameSeconds >= seconds)
                throw new TimeoutException($"Still waiting after {seconds} s: {what ?? "condition"} in scene {Run(() => App.Scenes.Active.Name)}\n{LogTail()}");
            Step();
            frames++;
            if (!Run(condition))
                await Task.Delay(2);
        }
    }

    /// <summary>The last lines of the log, one a line, for a failure's message.</summary>
    public string LogTail(int lines = 25) => string.Join("\n", LogEntries.TakeLast(lines).Select(l => l.Type + " " + l.Message));

    // --- finding

    /// <summary>The first active object with the name in any loaded scene.</summary>
    public SceneObject Find(string name) =>
        Run(() => App.Scenes.Find(name)) ?? throw new InvalidOperationException("No active object named '" + name + "'.");

    public SceneObject? TryFind(string name) => Run(() => App.Scenes.Find(name));

    /// <summary>The texts on screen, in drawing order.</summary>
    public IReadOnlyList<string> VisibleTexts() => Run(() =>
    {
        App.Frame(0);
        var texts = new List<string>();
        foreach (var canvas in App.Renderer.DrawOrder())
            Collect(canvas.Object, 1, texts);
        return texts;
    });

    public bool Shows(string text) => VisibleTexts().Any(t => t.Contains(text, StringComparison.Ordinal));

    static void Collect(SceneObject node, float alpha, List<string> texts)
    {
        if (!node.ActiveInHierarchy)
            return;
        if (node.GetComponent<CanvasGroup>() is { IsActiveAndEnabled: true } group)
            alpha = group.IgnoreParentGroups ? group.Alpha : alpha * group.Alpha;
        if (alpha <= 0.01f)
            return;
        foreach (var component in node.Components)
        {
            if (component is ITextView view and Graphic { IsActiveAndEnabled: true } graphic
                && graphic.DrawColor.A > 0.01f && view.VisibleText.Length > 0)
                texts.Add(view.VisibleText);
        }
        foreach (var child in node.Children)
            Collect(child, alpha, texts);
    }

    // --- acting

    /// <summary>
    /// Clicks the middle of an object, as the pointer would: it reaches whatever is on top there, so the test fails
    /// when something covers the object.
    /// </summary>
    public void Click(SceneObject target, PointerButton button = PointerButton.Left)
    {
        // A frame first, so that the aim is taken on the laid-out screen, as the player sees it.
        Run(() => App.Frame(0));
        var at = Run(() => target.Rect.TransformPoint(target.Rect.Rect.Center));
        var hit = Run(() => App.Input.Raycast(at));
        if (hit is null || !IsWithin(hit.Object, target))
            throw new InvalidOperationException($"'{target.Name}' is covered by '{hit?.Object.Name ?? "nothing"}' at {at}.");
        ClickAt(at, button);
    }

    public void Click(string name) => Click(Find(name));

    /// <summary>
    /// Clicks the object when nothing covers it now, and says whether it did. The frame taken for the aim also runs
    /// what the sockets brought meanwhile, which may change the screen: a scene change puts the loading screen up in
    /// that frame. A player would see that and not press; a test that found the object free a moment earlier looks
    /// again rather than clicking the cover.
    /// </summary>
    public bool TryClick(SceneObject target, PointerButton button = PointerButton.Left)
    {
        Run(() => App.Frame(0));
        var (reached, at) = Run(() =>
        {
            if (!target.Exists() || !target.ActiveInHierarchy)
                return (false, default(Vector2));
            var point = target.Rect.TransformPoint(target.Rect.Rect.Center);
            return (App.Input.Raycast(point) is { } hit && IsWithin(hit.Object, target), point);
        });
        if (reached)
            ClickAt(at, button);
        return reached;
    }

    /// <summary>Whether the pointer at the object's middle reaches it, with nothing over it.</summary>
    public bool Uncovered(SceneObject target) => Run(() =>
    {
        App.Frame(0);
        var hit = App.Input.Raycast(target.Rect.TransformPoint(target.Rect.Rect.Center));
        return hit is not null && IsWithin(hit.Object, target);
    });

    /// <summary>
    /// Waits until the object is there and nothing covers it, as a fading loading screen or an opening window does
    /// for a moment, then clicks it.
    /// </summary>
    public Task ClickWhenFree(Func<SceneObject?> find, string what, double seconds = 30)
    {
        // The wait asks its question more than once a frame: the click is made once.
        var clicked = false;
        return WaitFor(() => clicked || find() is { } target && Uncovered(target) && (clicked = TryClick(target)), seconds, what + " uncovered");
    }

    /// <summary>The same for the first active object with the name.</summary>
    public Task ClickWhenFree(string name, double seconds = 30) => ClickWhenFree(() => TryFind(name), name, seconds);

    /// <summary>Presses and releases at a world point, one frame apart.</summary>
    public void ClickAt(Vector2 world, PointerButton button = PointerButton.Left)
    {
        App.Input.PointerMove(world);
        App.Input.PointerDown(world, button);
        Step();
        App.Input.PointerUp(world, button);
        Step();
    }

    /// <summary>Drags from one world point to another in a few steps.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 8)
    {
        App.Input.PointerMove(from);
        App.Input.PointerDown(from);
        Step();
        for (var i = 1; i <= steps; i++)
        {
            App.Input.PointerMove(Vector2.Lerp(from, to, i / (float)steps));
            Step();
        }
        App.Input.PointerUp(to);
        Step();
    }

    /// <summary>Types text into whatever has the keyboard.</summary>
    public void Type(string text)
    {
        App.Input.TextInput(text);
        Step();
    }

    /// <summary>Presses and releases a key within one frame's input.</summary>
    public void Press(Key key, KeyModifiers modifiers = KeyModifiers.None)
    {
        App.Input.KeyDown(new KeyEvent(key, modifiers));
        App.Input.KeyUp(new KeyEvent(key, modifiers));
        Step();
    }

    static bool IsWithin(SceneObject node, SceneObject ancestor)
    {
        for (SceneObject? current = node; current is not null; current = current.Parent)
        {
            if (current == ancestor)
                return true;
        }
        return false;
    }

    // --- pictures

    /// <summary>Draws the screen and writes it as a PNG, for a person to look at.</summary>
    public void SavePicture(string path)
    {
        using var bitmap = Run(App.Renderer.Capture);
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        File.WriteAllBytes(path, data.ToArray());
    }

    /// <summary>The unexpected errors logged so far.</summary>
    public IReadOnlyList<string> UnexpectedErrors() =>
        [.. LogEntries.Where(e => e.Type is LogType.Error or LogType.Exception or LogType.Assert)
            .Select(e => e.Message)
            .Where(m => !expected.Any(x => x.IsMatch(m)))];

    public virtual void Dispose()
    {
        GC.SuppressFinalize(this);
        var errors = UnexpectedErrors();
        if (errors.Count > 0)
            throw new InvalidOperationException("Unexpected errors in the log:\n" + string.Join("\n", errors));
    }
}
