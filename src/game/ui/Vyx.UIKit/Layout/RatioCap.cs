using System.Text.Json;

namespace Vyx.UIKit;

/// <summary>The aspect-ratio limits of the ratio caps: width over height, 0 for no limit.</summary>
public sealed class RationCapSettings
{
    /// <summary>Where the library keeps the limits it ships with.</summary>
    public const string ResourcePath = "Settings/RationCapSettings";

    public float ratioMax { get; set; }
    public float ratioMin { get; set; }

    public float RatioMax => ratioMax;
    public float RatioMin => ratioMin;

    /// <summary>The settings of this client, read once from the shipped resource.</summary>
    public static RationCapSettings Of(App app) => app.Single(() => Read(LoadResource(ResourcePath)));

    public static RationCapSettings Instance => Of(App.Require());

    /// <summary>The limits in a settings text; without one there are no limits.</summary>
    public static RationCapSettings Read(string? json) =>
        string.IsNullOrWhiteSpace(json) ? new RationCapSettings() : JsonSerializer.Deserialize<RationCapSettings>(json) ?? new RationCapSettings();

    static string? LoadResource(string path)
    {
        using var stream = typeof(RationCapSettings).Assembly.GetManifestResourceStream(path);
        if (stream is null)
            return null;
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}

/// <summary>
/// Caps the aspect ratio its canvas lays content out for: on screens narrower or wider than the limits, the canvas
/// scaler's reference resolution is stretched so that the content keeps a ratio within them.
/// </summary>
public sealed class UIRatioCap : Component
{
    public ReferenceResolution? referenceResolution { get; private set; }

    SceneObject? parent;

    protected override void OnCreate()
    {
        parent = Object.Parent;
        Setup();
    }

    /// <summary>Finds or makes the reference resolution of its canvas and registers with it.</summary>
    public void Setup()
    {
        if (referenceResolution is null)
        {
            referenceResolution = Object.GetComponentInParent<ReferenceResolution>();
            if (referenceResolution is null)
            {
                var scaler = Object.GetComponentInParent<CanvasScaler>()
                    ?? throw new InvalidOperationException($"'{Name}' caps a ratio but no canvas scaler lies above it.");
                referenceResolution = scaler.Object.Add(new ReferenceResolution());
            }
        }
        referenceResolution.Register(this);
    }

    // The engine tells of rectangle changes, which a move to another parent is among; only a new parent matters.
    protected override void OnRectChanged()
    {
        if (Object.Parent == parent)
            return;
        parent = Object.Parent;
        referenceResolution?.Unregister(this);
        referenceResolution = null;
        Setup();
    }

    protected override void OnDestroy() => referenceResolution?.Unregister(this);

    /// <summary>The per-canvas half of the cap: it holds the base resolution and follows the screen's size.</summary>
    public sealed class ReferenceResolution : Component
    {
        readonly HashSet<UIRatioCap> ratioCaps = [];
        float aspect;

        /// <summary>The scaler's reference resolution when this was set up.</summary>
        public Vector2 Resolution { get; private set; }

        public CanvasScaler Scaler { get; private set; } = null!;

        public RectTransform CanvasRect { get; private set; } = null!;

        public int width { get; private set; }
        public int height { get; private set; }

        public int CapCount => ratioCaps.Count;

        protected override void OnCreate()
        {
            Scaler = Object.GetComponentInParent<CanvasScaler>()
                ?? throw new InvalidOperationException($"'{Name}' has no canvas scaler above it.");
            CanvasRect = Scaler.Rect;
            Resolution = Scaler.ReferenceResolution;
            UpdateSize();
        }

        public void Register(UIRatioCap cap) => ratioCaps.Add(cap);

        public void Unregister(UIRatioCap cap)
        {
            ratioCaps.Remove(cap);
            if (ratioCaps.Count == 0)
                Destroy();
        }

        // A canvas is fitted to the screen in the layout step, so one that is new may show its final ratio only
        // after a frame: a change of that ratio counts as a change of the screen.
        protected override void OnUpdate()
        {
            var screen = App!.Screen;
            if (screen.Width != width || screen.Height != height || MathF.Abs(Aspect() - aspect) > 1e-4f)
                UpdateSize();
        }

        public void UpdateSize()
        {
            var screen = App?.Screen;
            width = screen?.Width ?? 0;
            height = screen?.Height ?? 0;
            UpdateScale();
        }

        /// <summary>Stretches the reference height on screens narrower than the limit and the width on wider ones.</summary>
        public void UpdateScale()
        {
            aspect = Aspect();
            var (rx, ry) = (Resolution.X, Resolution.Y);
            var settings = RationCapSettings.Of(App!);
            float min = settings.RatioMin, max = settings.RatioMax;
            // A canvas not laid out yet has no ratio to cap.
            if (aspect <= 0)
                (min, max) = (0, 0);
            if (min != 0 && aspect < min)
                ry = ry * min / aspect;
            if (max != 0 && aspect > max)
                rx = aspect * (rx / max);
            Scaler.ReferenceResolution = new Vector2(rx, ry);
            App?.Renderer.RedrawAll();
        }

        float Aspect()
        {
            var size = CanvasRect.Rect.Size;
            return size.Y > 0 ? size.X / size.Y : 0;
        }
    }
}
