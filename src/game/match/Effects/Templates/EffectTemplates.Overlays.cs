using Selvik.UI;

namespace Selvik.Match;

public static partial class EffectTemplates
{
    /// <summary>The win: the crest's wings unfold and bend, its stars pulse and burst, and a comet crosses the board.</summary>
    public static SceneObject WinOverlay()
    {
        var wings = new List<WingAnimation>();
        var stars = new List<WinCallStarUI>();
        var crest = Crest(Palette.Gold, Color.White);
        foreach (var left in new[] { true, false })
        {
            var wing = new WingAnimation { _Sprite = EffectArt.Get(nameof(EffectArt.Wing)), seperateX = 8, actionRunningType = WingActionType.None, RaycastTarget = false };
            var made = new SceneObject(left ? "WingLeft" : "WingRight", wing);
            made.Rect.SizeDelta = new Vector2(320, 120);
            made.Rect.Pivot = new Vector2(0, 0.5f);
            made.Rect.AnchoredPosition = new Vector2(left ? -90 : 90, 20);
            // The left wing is the right one turned over.
            made.Rect.LocalScale = new Vector2(left ? -1 : 1, 1);
            wings.Add(wing);
            crest.WithChildren(made);
            made.SetAsFirstSibling();
        }
        var burst = Burst();
        foreach (var (x, y, size) in new[] { (-250f, 170f, 54f), (-120f, 230f, 40f), (0f, 260f, 64f), (120f, 230f, 40f), (250f, 170f, 54f) })
        {
            var star = new WinCallStarUI { _Sprite = EffectArt.Get(nameof(EffectArt.Star)), maxDecreaseByPixel = size * 0.15f, startScale = Vector2.One, particle = burst.GetComponent<ParticleControl>(), RaycastTarget = false };
            var made = new SceneObject("Star", star);
            made.Rect.SizeDelta = new Vector2(size);
            made.Rect.AnchoredPosition = new Vector2(x, y);
            stars.Add(star);
            crest.WithChildren(made);
        }
        crest.WithChildren(burst);
        var comet = Comet();
        var (group, animator) = Entrance(crest);
        var control = new AnimationControl { animator = animator, wings = wings, winCallStars = stars, wingIdleType = WingActionType.Idle, autoRun = 1 };
        var root = Overlay("WinOverlay", group, animator, control).WithChildren(crest, comet);
        return root.With(new CometLauncher { comet = comet.GetComponent<ScreenFX>()! });
    }

    /// <summary>The loss: a dim halo pulses behind a darker crest.</summary>
    public static SceneObject LoseOverlay()
    {
        var dim = new Solid { Color = Palette.Ink.WithAlpha(0.25f), RaycastTarget = false };
        var dimObject = new SceneObject("Dim", dim);
        dimObject.Rect.Stretch();
        var halo = new Image { Sprite = EffectArt.Get(nameof(EffectArt.Halo)), Color = Palette.Sand, RaycastTarget = false };
        var haloObject = new SceneObject("Halo", halo);
        haloObject.Rect.SizeDelta = new Vector2(360);
        haloObject.Rect.AnchoredPosition = new Vector2(0, 40);
        var fade = new DoubleFadeUI { main = dim, fade = halo, colorFadeMin = Palette.Ink.WithAlpha(0.2f), colorFadeMax = Palette.Ink.WithAlpha(0.38f) };
        var crest = Crest(Palette.Ash, new Color(0.5f, 0.46f, 0.46f));
        var (group, animator) = Entrance(crest);
        var control = new AnimationControl { animator = animator, fadeUI = fade, autoRun = 0 };
        return Overlay("LoseOverlay", group, animator, control, fade).WithChildren(dimObject, haloObject, crest);
    }

    /// <summary>The draw: the crest alone, still.</summary>
    public static SceneObject DrawOverlay()
    {
        var crest = Crest(Palette.Sand, new Color(0.8f, 0.76f, 0.72f));
        var (group, animator) = Entrance(crest);
        return Overlay("DrawOverlay", group, animator, new AnimationControl { animator = animator }).WithChildren(crest);
    }

    static (CanvasGroup, OverlayAnimator) Entrance(SceneObject crest)
    {
        var group = new CanvasGroup { BlocksRaycasts = false };
        return (group, new OverlayAnimator { group = group, crest = crest.Rect });
    }

    static SceneObject Overlay(string name, params Component[] with)
    {
        var root = new SceneObject(name, with);
        root.Rect.Stretch();
        return root;
    }

    // A medallion of gold rings round a lacquer face with a chedi: the wings and stars gather round it.
    static SceneObject Crest(Color rim, Color face)
    {
        var ring = new SceneObject("Rim", new Image { Sprite = EffectArt.Get(nameof(EffectArt.Ring)), Color = rim, RaycastTarget = false });
        ring.Rect.SizeDelta = new Vector2(240);
        var disc = new SceneObject("Disc", new Image { Sprite = EffectArt.Get(nameof(EffectArt.Crest)), Color = face, RaycastTarget = false });
        disc.Rect.SizeDelta = new Vector2(230);
        var crest = new SceneObject("Crest").WithChildren(disc, ring);
        crest.Rect.SizeDelta = new Vector2(240);
        crest.Rect.AnchoredPosition = new Vector2(0, 40);
        return crest;
    }

    static SceneObject Burst()
    {
        var sparks = new ParticleSystem
        {
            Main = { Duration = 0.1f, Looping = false, StartLifetime = MinMaxCurve.Between(0.35f, 0.6f), StartSpeed = MinMaxCurve.Between(120, 260), StartSize = MinMaxCurve.Between(10, 20), StartColor = Palette.GoldLight, MaxParticles = 40 },
            Emission = { RateOverTime = 0, Bursts = [new Burst(0, 14)] },
            Shape = { Shape = EmitShape.Circle, Radius = 8 },
            OverLifetime = { Color = new Stage.Gradient((0, Color.White), (1, Color.White.WithAlpha(0))), Size = Curve.Line(1, 0.3f) },
            Renderer = { Texture = EffectArt.Get(nameof(EffectArt.Spark)).Texture.Image, Blend = ParticleBlend.Additive },
        };
        var burst = new SceneObject("Burst", sparks, new ParticleControl { isNotLoop = true, isDestroy = true });
        burst.Rect.AnchoredPosition = new Vector2(0, 230);
        burst.SetActive(false);
        return burst;
    }

    static SceneObject Comet()
    {
        var comet = new ScreenFX
        {
            spritesheet = [EffectArt.Get(nameof(EffectArt.Comet))],
            frameRate = 0,
            useBezier = true,
            headSize = 0.3f,
            stepPerOne = 40,
            maxStep = 12,
            lastSize = 0.2f,
            timeLength = 0.9f,
            startType = ScreenFX.StartType.FadeIn,
            startTime = 0.15f,
            endType = ScreenFX.EndType.FadeOut,
            endTime = 0.35f,
            Blend = MeshBlend.Additive,
            RaycastTarget = false,
        };
        var made = new SceneObject("Comet", comet);
        made.Rect.Stretch();
        foreach (var (x, y) in new[] { (-480f, -420f), (0f, 40f) })
        {
            var anchor = new SceneObject("CometPoint");
            anchor.Rect.AnchoredPosition = new Vector2(x, y);
            made.WithChildren(anchor);
            comet.paths.Add(anchor.Rect);
        }
        comet.SetMiddleOffset(new Vector2(-160, 180));
        return made;
    }
}

/// <summary>Sends the win's comet across once the overlay is laid out, and takes it away when it has finished.</summary>
public sealed class CometLauncher : Component
{
    public required ScreenFX comet { get; init; }

    protected override void OnStart() => StartTask(Launch(), "comet");

    System.Collections.IEnumerator Launch()
    {
        // The path's points are read in the comet's own space, which is right only after layout.
        yield return Wait.EndOfFrame;
        comet.StartFX(null, () => comet.Object.SetActive(false), 0, null, 0.1f);
    }
}
