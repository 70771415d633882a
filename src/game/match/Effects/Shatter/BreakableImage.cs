/*
 * Holds the settings and the clock of a shatter and sets it going. StartThis takes over the
 * source's sprite if it has none, has createPiece cut the shards, and lets randomImpact jolt them
 * and start the optional wave before it runs the callback that starts the tween. The tween writes
 * curTime and marks the mesh dirty, so that OnPopulateMesh redraws the shards, and it moves step
 * on to Exploded and finally back to None. Cutting must come before the jolt, which shifts points
 * already in allPieces.
 */
namespace Selvik.Match;

/// <summary>
/// A piece's picture that can shatter: it is cut into jittered quads that jump apart from an impact, then burst out
/// or fly along a curve to a slot, reporting their middle and their end once each.
/// </summary>
public sealed partial class BreakableImage : MeshGraphic
{
    public Sprite? sprite { get => Sprite; set => Sprite = value; }

    /// <summary>The intact picture this one stands in for: its sprite is taken, and it is hidden, when the shatter starts.</summary>
    public Image? source { get; set; }

    public (int X, int Y) totalPieces { get; set; } = (4, 4);

    public Vector2 movePowerMinMax { get; set; } = new(1, 2);

    public Gradient moveColor { get; set; } = new((0, Color.White), (1, Color.White));

    public Curve moveCurve { get; set; } = Curve.Constant(1);

    public Ease moveEase { get; set; } = Ease.Linear;

    public float firstImpactInPixel { get; set; } = 10;

    /// <summary>
    /// The shortest and longest run of a shard in seconds. Y is also the length of the whole tween,
    /// so X must not exceed it if each shard is to arrive in time.
    /// </summary>
    public Vector2 useTime { get; set; } = new(1.5f, 2);

    /// <summary>
    /// The share of a shard's UseTime spent drawing back before it flies out: 0.25 of 2 is 0.5.
    /// </summary>
    public float backMoveScale { get; set; } = 0.25f;

    public float randomCorner { get; set; } = 10;

    public float impactTime { get; set; } = 0.5f;

    public float impactScale { get; set; } = 5;

    public Image? impactWave { get; set; }

    public bool enableCrackMotion { get; set; }

    public Graphic? outLineUse { get; set; }

    public List<CrackPiece> allPieces { get; } = [];

    public State step { get; private set; }

    public float curTime { get; private set; }

    public bool isRun { get; private set; }

    public RectTransform? toTarget { get; private set; }

    public Texture mainTexture => Sprite?.Texture ?? Texture.White;

    public void StartThis(Action? callbackOnMid, Action? callbackOnEnd, RectTransform? target)
    {
        if (source is not null)
        {
            Sprite ??= source.Sprite;
            source.Object.SetActive(false);
        }
        toTarget = target;
        createPiece();
        step = State.Prepare;
        curTime = 0;
        // randomImpact runs this callback before it returns, so the burst starts at once and the
        // wave plays alongside it.
        randomImpact(() =>
        {
            isRun = true;
            step = State.StartExplode;
            outLineUse?.Object.SetActive(true);
            var whole = useTime.Y;
            // Compared with the eased curTime, not with elapsed time: for a whole of 0.9 it is 0.3
            // towards a slot and 0.45 without one.
            var mark = (target is null ? 0.5f : 0.33333334f) * whole;
            Tweens.Value(0, whole, whole, v =>
            {
                curTime = v;
                SetVerticesDirty();
                if (step == State.StartExplode && isRun && curTime >= mark)
                {
                    step = State.Exploded;
                    callbackOnMid?.Invoke();
                    isRun = false;
                }
            }).SetEase(moveEase).BindTo(Object).OnComplete(() =>
            {
                step = State.None;
                callbackOnEnd?.Invoke();
            });
        });
    }

    float U(float a, float b) => a + (b - a) * App.Require().Random.NextSingle();

    void randomImpact(Action then)
    {
        foreach (var piece in allPieces)
        {
            var dx = U(-firstImpactInPixel, firstImpactInPixel);
            var dy = U(-firstImpactInPixel, firstImpactInPixel);
            // Both ends get the same shift, so the line between them keeps its length and
            // direction.
            piece.StartPoint += new Vector2(dx, dy);
            piece.EndPoint += new Vector2(dx, dy);
        }
        SetVerticesDirty();
        if (impactWave is { } wave)
        {
            var c = wave.Color;
            wave.Rect.LocalScale = Vector2.Zero;
            // The wave may rest at alpha 0, as the ring of PieceVisual does, so it is made opaque
            // before it fades out.
            wave.Color = c.WithAlpha(1);
            wave.Rect.ScaleTo(impactScale, impactTime).BindTo(wave.Object);
            wave.ColorTo(c.WithAlpha(0), impactTime).BindTo(wave.Object);
        }
        then();
    }

    Color getColor(float t) => moveColor.Evaluate(step < State.StartExplode ? 0 : t);
}
