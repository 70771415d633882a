namespace Stage;

/// <summary>
/// Emits, moves and draws small sprites inside a canvas. The systems on the objects below it form its group: they play,
/// stop and clear with it, and it draws them all in the order of their renderers' sorting order.
/// </summary>
public sealed partial class ParticleSystem : Graphic
{
    List<Particle> particles = [];
    Random random = new(1);
    bool playing;
    bool emitting;
    bool paused;
    float cycleTime;
    float delayLeft;
    float rateCarry;
    float distanceCarry;
    Vector2? lastWorld;

    public ParticleSystem() => RaycastTarget = false;

    public MainModule Main { get; private set; } = new();
    public EmissionModule Emission { get; private set; } = new();
    public ShapeModule Shape { get; private set; } = new();
    public VelocityModule VelocityOverLifetime { get; private set; } = new();
    public LimitVelocityModule LimitVelocity { get; private set; } = new();
    public LifetimeModules OverLifetime { get; private set; } = new();
    public TextureSheetModule TextureSheet { get; private set; } = new();
    public ParticleRenderer Renderer { get; private set; } = new();

    public int ParticleCount => particles.Count;

    /// <summary>True from Play until it has stopped and its last particle has died.</summary>
    public bool IsPlaying => playing && !paused;

    public bool IsPaused => paused;

    /// <summary>True while it makes new particles.</summary>
    public bool IsEmitting => playing && emitting;

    /// <summary>Seconds into the current emission cycle.</summary>
    public float Time => cycleTime;

    /// <summary>Whether this system, or one of its group, still emits or has particles alive.</summary>
    public bool IsAlive(bool withChildren = true) =>
        Group(withChildren).Any(s => s.IsEmitting || s.particles.Count > 0);

    public void Play(bool withChildren = true)
    {
        foreach (var system in Group(withChildren))
            system.PlayOne();
    }

    /// <summary>Stops making particles; the living ones finish their lives, unless <paramref name="clear"/> removes them.</summary>
    public void Stop(bool withChildren = true, bool clear = false)
    {
        foreach (var system in Group(withChildren))
        {
            system.emitting = false;
            system.paused = false;
            if (clear)
                system.ClearOne();
            system.playing = system.particles.Count > 0;
        }
    }

    public void Clear(bool withChildren = true)
    {
        foreach (var system in Group(withChildren))
            system.ClearOne();
    }

    /// <summary>Holds every particle where it is until Play.</summary>
    public void Pause(bool withChildren = true)
    {
        foreach (var system in Group(withChildren))
            system.paused = system.playing;
    }

    /// <summary>Makes particles now, playing or not.</summary>
    public void Emit(int count)
    {
        for (var i = 0; i < count; i++)
            EmitOne();
        if (particles.Count > 0)
        {
            playing = true;
            SetDirty();
        }
    }

    /// <summary>This system and the active systems below it, in tree order.</summary>
    public IEnumerable<ParticleSystem> Group(bool withChildren = true) =>
        withChildren ? Object.GetComponentsInChildren<ParticleSystem>() : [this];

    void PlayOne()
    {
        if (paused)
        {
            paused = false;
            return;
        }
        if (playing && emitting)
            return;
        playing = true;
        emitting = true;
        cycleTime = 0;
        rateCarry = 0;
        distanceCarry = 0;
        lastWorld = null;
        delayLeft = Main.StartDelay.Evaluate(0, random.NextSingle());
        if (Main.Prewarm && Main.Looping && delayLeft <= 0)
        {
            const float step = 1f / 30;
            for (var t = 0f; t < Main.Duration; t += step)
                Simulate(step);
        }
        SetDirty();
    }

    void ClearOne()
    {
        if (particles.Count == 0)
            return;
        particles.Clear();
        SetDirty();
    }

    protected internal override void OnCreate() => random = new Random(App!.Random.Next());

    protected internal override void OnEnable()
    {
        base.OnEnable();
        ParticleWorld.Of(App!).Add(this);
        if (Main.PlayOnAwake)
            PlayOne();
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        ParticleWorld.Of(App!).Remove(this);
        // A system that is switched off starts afresh when it is switched on again.
        particles.Clear();
        playing = emitting = paused = false;
    }

    protected internal override void OnDestroy()
    {
        if (App is { } app)
            ParticleWorld.Of(app).Remove(this);
    }

    protected internal override void OnCloned(CloneMap map)
    {
        Main = Main.Copy();
        Emission = Emission.Copy();
        Shape = Shape.Copy();
        VelocityOverLifetime = VelocityOverLifetime.Copy();
        LimitVelocity = LimitVelocity.Copy();
        OverLifetime = OverLifetime.Copy();
        TextureSheet = TextureSheet.Copy();
        Renderer = Renderer.Copy();
        particles = [];
        ForgetDrawing();
        playing = emitting = paused = false;
    }

    struct Particle
    {
        public Vector2 Position;
        public Vector2 Velocity;
        public float Age;
        public float Lifetime;
        public float Size;
        public float Rotation;
        public Color Color;

        /// <summary>The particle's own draw between two constants or curves, for settings over its life.</summary>
        public float Share;
    }
}
