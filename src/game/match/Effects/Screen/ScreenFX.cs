namespace Selvik.Match;

/// <summary>
/// A comet across the screen: an animated sprite whose head travels a path through anchor points, followed by a
/// trail bent along the path in steps. It reports when the head arrives and when it has wholly finished.
/// </summary>
public sealed partial class ScreenFX : MeshGraphic, ISpritesheetAnimation
{
    [Flags]
    public enum StartType
    {
        None = 0,
        FadeIn = 1,
    }

    [Flags]
    public enum EndType
    {
        None = 0,
        FadeOut = 1,
    }

    /// <summary>One step of the comet: its centre, its two edges and the direction of travel.</summary>
    public record struct StepInfo(Vector2 Center, Vector2 Top, Vector2 Down, Vector2 Direction, bool IsCornerInNonBezier);

    public bool useBezier { get; set; } = true;

    public IReadOnlyList<Sprite> spritesheet { get; set; } = [];

    public float frameRate { get; set; } = 11;

    public bool isYoyo { get; set; }

    public float curAnimTime { get; set; }

    public Color normalColor { get; set; } = Color.White;

    public StartType startType { get; set; }

    public float startTime { get; set; }

    public EndType endType { get; set; }

    public float endTime { get; set; }

    public List<RectTransform> paths { get; set; } = [];

    public float headSize { get; set; } = 0.5f;

    public float headForwardSize { get; set; } = 1;

    public float lastSize { get; set; } = 1;

    public float scale { get; set; } = 1;

    public float stepPerOne { get; set; } = 10;

    public int maxStep { get; set; } = 10;

    public float timeLength { get; set; } = 1;

    public bool enableTrailCanBeNone { get; set; }

    public float normalStep { get; private set; }

    public int MinTrail { get; private set; }

    Vector2 position, dir, middleOffset;
    readonly List<Vector2> calPaths = [];
    bool endByTrail, endByNormal;
    List<StepInfo>? step;
    float totalLength, curNormal, delayOnEnd;
    Action? onEnd;
    CollectionAction? endCollect;
    Sequence? running;

    public IReadOnlyList<Sprite> Spritesheet => spritesheet;

    public float FrameRate => frameRate;

    public bool IsYoyo => isYoyo;

    public Sprite? CurrentSprite { get => Sprite; set => Sprite = value; }

    public float CurAnimTime { get => curAnimTime; set => curAnimTime = value; }

    public Vector2 Position { get => Rect.TransformPoint(position); set => position = value; }

    public Vector2 Dir => dir;

    public IReadOnlyList<RectTransform> Paths => paths;

    public float StepPerPath => stepPerOne;

    public int MaxStep => maxStep;

    public float EndTime => endTime;

    public IReadOnlyList<Sprite> Sprites => spritesheet;

    /// <summary>The progress of the head: 0 at the start, 1 on arrival, up to 10 while the trail shrinks.</summary>
    public float Progress => curNormal;

    public IReadOnlyList<StepInfo> Steps => step ?? [];

    public IReadOnlyList<Vector2> ControlPoints => calPaths;

    public float TotalLength => totalLength;

    float ImageWidth => spritesheet.Count > 0 && Sprite is { } s ? s.Rect.Width * scale : 0;

    float ImageHeight => spritesheet.Count > 0 && Sprite is { } s ? s.Rect.Height * scale : 0;

    public void SetPaths(List<RectTransform> newPath) => paths = newPath;

    public void SetMiddleOffset(Vector2 newMiddle) => middleOffset = newMiddle;

    public float GetTotalLength()
    {
        var sum = 0f;
        for (var i = 1; i < paths.Count; i++)
            sum += Vector2.Distance(Local(paths[i - 1]), Local(paths[i]));
        return sum;
    }

    public float GetDegree() =>
        paths.Count < 2 ? 0 : DegreeCalculator.GetDegree(paths[^1].AnchoredPosition - paths[^2].AnchoredPosition);

    public void StartFX(Action? onEndAction, Action? onEndFX, float newTimeLength = 0, IReadOnlyList<Vector2>? extraPath = null, float onEndDelay = 0)
    {
        curNormal = 0;
        running?.Kill();
        running = null;
        if (paths.Count < 2)
        {
            onEndAction?.Invoke();
            onEndFX?.Invoke();
            return;
        }
        endCollect = new CollectionAction(2, onEndFX);
        delayOnEnd = onEndDelay;
        (endByTrail, endByNormal) = (false, false);
        onEnd = onEndAction;
        step = null;
        getData(extraPath);
        if (newTimeLength != 0)
            timeLength = newTimeLength;
        var sequence = Tweens.Sequence();
        if (startType.HasFlag(StartType.FadeIn))
        {
            Color = normalColor.WithAlpha(0);
            sequence.Insert(0, this.ColorTo(normalColor, startTime));
        }
        // Linear, so that the head crosses the path in timeLength seconds.
        sequence.Insert(0, Tweens.Value(0, 10, 10 * MathF.Max(timeLength, 0), v =>
        {
            curNormal = v;
            this.GetSprite();
            step = getStepInfos(v);
            SetVerticesDirty();
        }).SetEase(Ease.Linear));
        sequence.BindTo(Object).OnComplete(() => running?.Kill());
        running = sequence;
    }

    Vector2 Local(RectTransform anchor) => Rect.InverseTransformPoint(anchor.Position);

    void getData(IReadOnlyList<Vector2>? extraPath)
    {
        calPaths.Clear();
        totalLength = 0;
        // The sizes are measured on the sprite shown; before the first frame that is the first of the sheet.
        if (Sprite is null && spritesheet.Count > 0)
            Sprite = spritesheet[0];
        if (paths.Count == 2)
        {
            var (p0, p1) = (Local(paths[0]), Local(paths[1]));
            var m = middleOffset + (p0 + p1) / 2;
            calPaths.AddRange([p0, m, p1]);
            totalLength = Vector2.Distance(p0, m) + Vector2.Distance(m, p1);
        }
        else
        {
            foreach (var anchor in paths)
            {
                var p = Local(anchor);
                if (calPaths.Count > 0)
                    totalLength += Vector2.Distance(calPaths[^1], p);
                calPaths.Add(p);
            }
        }
        foreach (var extra in extraPath ?? [])
        {
            totalLength += Vector2.Distance(calPaths[^1], extra);
            calPaths.Add(extra);
        }
        // A path of no length has no room for steps: the head is at once at its end, and the trail is empty.
        normalStep = totalLength > 0 && stepPerOne > 0 ? stepPerOne / totalLength : float.PositiveInfinity;
        MinTrail = enableTrailCanBeNone || !(stepPerOne > 0) ? 1 : (int)MathF.Ceiling(ImageWidth * (1 - headSize) / stepPerOne) / 2;
    }
}
