using System.Diagnostics.CodeAnalysis;

namespace Stage;

/// <summary>One running client: it owns the scenes, the clock, the log, the random source and the device.</summary>
/// <remarks>
/// Nothing in the engine keeps state in a mutable static field. Code that needs "the" scene list or "the" log asks
/// <see cref="Current"/>, which the host sets for the length of every frame and which flows to the tasks started from it.
/// </remarks>
public sealed class App
{
    static readonly AsyncLocal<App?> current = new();

    readonly Dictionary<Type, object> singles = [];
    readonly FrameSynchronizationContext syncContext;

    public App(AppOptions? options = null)
    {
        options ??= new AppOptions();
        Clock = options.Clock;
        Random = new Random(options.Seed);
        Log = new LogStream(this);
        MainThread = new MainThreadQueue();
        syncContext = new FrameSynchronizationContext(MainThread);
        Time = new GameTime();
        Tasks = new TaskScheduler(this);
        Scenes = new SceneDirector(this);
        Screen = new ScreenInfo(options.ScreenSize, options.PixelScale);
        Input = new InputSystem(this);
        Renderer = new Renderer(this);
        ThreadId = Environment.CurrentManagedThreadId;
        using (Enter())
            Scenes.CreateFirstScene();
    }

    /// <summary>The client whose frame is running on this thread or flow, if any.</summary>
    public static App? Current => current.Value;

    /// <summary>The client of this flow; engine code that runs outside every client is a programming error.</summary>
    public static App Require() => current.Value ?? throw new InvalidOperationException("No client is running here.");

    public TimeProvider Clock { get; }

    /// <summary>The seeded source: a run with the same seed and the same input repeats itself.</summary>
    public Random Random { get; }

    public LogStream Log { get; }
    public MainThreadQueue MainThread { get; }
    public GameTime Time { get; }
    public TaskScheduler Tasks { get; }
    public SceneDirector Scenes { get; }
    public ScreenInfo Screen { get; }
    public InputSystem Input { get; }
    public Renderer Renderer { get; }

    /// <summary>The window's services: clipboard, browser, text input. Headless until a host sets its own.</summary>
    public IHost Host { get; set; } = new HeadlessHost();

    /// <summary>What the host's audio device plays, once the sound system has been set up.</summary>
    public ISampleSource? Sound { get; set; }

    /// <summary>The thread that runs the frames.</summary>
    public int ThreadId { get; private set; }

    public bool IsMainThread => Environment.CurrentManagedThreadId == ThreadId;

    /// <summary>Work to run once at the end of the current frame, after drawing.</summary>
    readonly List<Action> endOfFrame = [];

    /// <summary>True while a frame is being stepped.</summary>
    public bool InFrame { get; private set; }

    /// <summary>Makes this client the current one until the scope is disposed.</summary>
    public Scope Enter()
    {
        var scope = new Scope(current.Value, SynchronizationContext.Current);
        current.Value = this;
        SynchronizationContext.SetSynchronizationContext(syncContext);
        return scope;
    }

    /// <summary>
    /// The one object of type <typeparamref name="T"/> that belongs to this client, made on first use.
    /// Static facades keep their state here, so two clients in one process never share it.
    /// </summary>
    public T Single<T>(Func<T> make) where T : class
    {
        lock (singles)
        {
            if (singles.TryGetValue(typeof(T), out var found))
                return (T)found;
            var made = make();
            singles[typeof(T)] = made;
            return made;
        }
    }

    public bool TryGetSingle<T>([NotNullWhen(true)] out T? value) where T : class
    {
        lock (singles)
        {
            var ok = singles.TryGetValue(typeof(T), out var found);
            value = found as T;
            return ok;
        }
    }

    public void SetSingle<T>(T value) where T : class
    {
        lock (singles)
            singles[typeof(T)] = value;
    }

    public void RemoveSingle<T>() where T : class
    {
        lock (singles)
            singles.Remove(typeof(T));
    }

    /// <summary>Runs <paramref name="action"/> after this frame has been drawn.</summary>
    public void AtEndOfFrame(Action action) => endOfFrame.Add(action);

    /// <summary>Steps one frame of <paramref name="delta"/> seconds of real time.</summary>
    /// <returns>Whether the frame drew a new picture.</returns>
    public bool Frame(double delta)
    {
        using var scope = Enter();
        ThreadId = Environment.CurrentManagedThreadId;
        InFrame = true;
        try
        {
            Time.Advance(delta);
            Input.Dispatch();
            MainThread.RunPending(Log);
            Scenes.RunStarts();
            Scenes.RunUpdates();
            Tasks.RunFrame();
            FrameTicked?.Invoke();
            Scenes.RunLateUpdates();
            Renderer.Layout();
            var drew = Renderer.DrawIfChanged();
            Tasks.RunEndOfFrame();
            RunEndOfFrameActions();
            Scenes.DestroyPending();
            return drew;
        }
        finally
        {
            InFrame = false;
        }
    }

    /// <summary>Raised in every frame after the frame tasks: tweens and particles step here.</summary>
    public event Action? FrameTicked;

    void RunEndOfFrameActions()
    {
        if (endOfFrame.Count == 0)
            return;
        var actions = endOfFrame.ToArray();
        endOfFrame.Clear();
        foreach (var action in actions)
            Guard(action);
    }

    /// <summary>Runs a callback so that its exception ends only the callback, and is logged.</summary>
    public void Guard(Action action)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }

    /// <summary>Restores the client and synchronisation context that were current before <see cref="Enter"/>.</summary>
    public readonly struct Scope(App? previous, SynchronizationContext? previousContext) : IDisposable
    {
        public void Dispose()
        {
            current.Value = previous;
            SynchronizationContext.SetSynchronizationContext(previousContext);
        }
    }
}

/// <summary>What a client is made with.</summary>
public sealed record AppOptions
{
    public TimeProvider Clock { get; init; } = TimeProvider.System;
    public int Seed { get; init; } = 1;

    /// <summary>The size of the drawing surface in pixels.</summary>
    public Vector2 ScreenSize { get; init; } = new(1080, 1920);

    /// <summary>Pixels per window point, above 1 on a high-density display.</summary>
    public float PixelScale { get; init; } = 1;
}
