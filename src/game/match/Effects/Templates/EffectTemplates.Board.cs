namespace Selvik.Match;

/// <summary>
/// The default effect set's pieces: the gold trail, the after-images, the piece visual that shatters, the cracks, the
/// banners and the result overlays, with timings short enough that play never waits long on them.
/// </summary>
public static partial class EffectTemplates
{
    /// <summary>How long a move glides.</summary>
    public const float MoveSeconds = 0.22f;

    /// <summary>The gold band that follows a moving piece.</summary>
    public static SceneObject FollowTrail()
    {
        var trail = new FollowObjectFX
        {
            Sprite = EffectArt.Get(nameof(EffectArt.Trail)),
            spritesheets = [EffectArt.Get(nameof(EffectArt.Trail))],
            Blend = MeshBlend.Additive,
            farPerStep = 36,
            maxFarByStep = 6,
            RaycastTarget = false,
        };
        var made = new SceneObject("FollowTrail", trail);
        made.Rect.Stretch();
        return made;
    }

    /// <summary>The faint after-images that a moving piece leaves, drifting back along the move.</summary>
    public static SceneObject MirrorMove()
    {
        var images = new ParticleSystem
        {
            Main = { Duration = 0.05f, Looping = true, StartLifetime = 0.15f, StartSpeed = 0, StartSize = 118, StartColor = new Color(1, 0.95f, 0.8f, 0.32f), SimulationSpace = SimulationSpace.World, MaxParticles = 24 },
            Emission = { RateOverTime = 50 },
            Shape = { Enabled = false },
            VelocityOverLifetime = { Enabled = true },
            OverLifetime = { Color = new Gradient((0, Color.White), (1, Color.White.WithAlpha(0))), Size = Curve.Line(1, 0.8f) },
        };
        var control = new ParticleControl();
        var group = new SceneObject("AfterImages", images, control);
        group.SetActive(false);
        var mirror = new CloseMirrorMoveFX { mirrorParticle = control, particleToChangeVelocity = images, velocityPerTile = 160 };
        return new SceneObject("MirrorMove", mirror).WithChildren(group);
    }

    /// <summary>The moving style: a short ease-out glide with the trail, the after-images and a wooden knock.</summary>
    public static BaseMovingSO Moving(SoundDataSO? knock) => new()
    {
        soName = "default",
        duration = MoveSeconds,
        easeType = Ease.OutQuad,
        followFXRef = FollowTrail,
        mirrorMoveFXRef = MirrorMove,
        endMoveSound = knock,
    };

    /// <summary>The visual of one piece: its picture, the promotion flash and the shatter with its impact ring.</summary>
    public static SceneObject PieceVisual(Sprite picture, Sprite? promoted = null)
    {
        var main = new Image { Sprite = picture, RaycastTarget = false };
        var mainObject = new SceneObject("Picture", main);
        mainObject.Rect.Stretch();
        var bright = new Image { Sprite = picture, Color = ColorConstant.WhiteTransparent, RaycastTarget = false };
        var brightObject = new SceneObject("Flash", bright);
        brightObject.Rect.Stretch();
        brightObject.SetActive(false);
        var ring = new Image { Sprite = EffectArt.Get(nameof(EffectArt.Ring)), Color = Color.Hex("#FBE7A8").WithAlpha(0), RaycastTarget = false };
        var ringObject = new SceneObject("ImpactRing", ring);
        ringObject.Rect.SizeDelta = new Vector2(130);
        ringObject.Rect.LocalScale = Vector2.Zero;
        var shatter = new BreakableImage
        {
            source = main,
            RaycastTarget = false,
            totalPieces = (4, 4),
            useTime = new Vector2(0.7f, 0.9f),
            backMoveScale = 0.15f,
            randomCorner = 6,
            firstImpactInPixel = 8,
            movePowerMinMax = new Vector2(1.2f, 2),
            // The shards keep their faces all the way and shrink to fit the chip they land on, so they are seen over
            // the board and the lacquer until they reach it; flattened into slivers they vanish half-way.
            moveCurve = Curve.Line(1, 0.45f),
            moveColor = new Gradient((0, Color.White), (0.6f, Color.White), (1, Color.Hex("#FBE7A8").WithAlpha(0.85f))),
            impactWave = ring,
            impactTime = 0.35f,
            impactScale = 2.2f,
        };
        var shatterObject = new SceneObject("Shatter", shatter);
        shatterObject.Rect.Stretch();
        var area = new SceneObject("FXBornArea");
        area.Rect.Stretch();
        var root = new SceneObject("Visual").WithChildren(mainObject, brightObject, shatterObject, ringObject, area);
        root.Rect.Stretch();
        return root.With(new ThaiChessData { mainImage = main, brightImage = bright, breakable = shatter, promoteSprite = promoted, fxBornArea = area.Rect, fxBornRadius = 30 });
    }

    /// <summary>
    /// The cracks over one side's part of the screen, with the sparkles that follow them; the opponent's are drawn
    /// mirrored. The generator is the <see cref="CrackGenerater"/> of the child "Cracks".
    /// </summary>
    public static SceneObject Cracks(bool isReverse)
    {
        var sparkles = new ParticleSystem
        {
            Main = { Duration = 1, Looping = true, StartLifetime = MinMaxCurve.Between(0.6f, 1.2f), StartSpeed = MinMaxCurve.Between(4, 14), StartSize = MinMaxCurve.Between(6, 14), StartColor = Color.Hex("#FBE7A8"), MaxParticles = 200 },
            Emission = { RateOverTime = 25 },
            Shape = { Shape = EmitShape.Mesh },
            OverLifetime = { Color = new Gradient((0, Color.White.WithAlpha(0)), (0.25f, Color.White), (1, Color.White.WithAlpha(0))) },
            Renderer = { Texture = EffectArt.Get(nameof(EffectArt.Spark)).Texture.Image, Blend = ParticleBlend.Additive },
        };
        var control = new ParticleControl();
        var group = new SceneObject("Sparkles", sparkles, control);
        group.Rect.Stretch();
        group.SetActive(false);
        var cracks = new CrackGenerater
        {
            isReverse = isReverse,
            targetParticle = sparkles,
            particleControl = control,
            // Thin and half-lit, so the name and the rank under them stay easy to read.
            crackRule = new CrackRule { CrackWidthPerInRandom = (1, 2) },
            Color = Color.Hex("#E2B659").WithAlpha(0.6f),
            Blend = MeshBlend.Additive,
            RaycastTarget = false,
        };
        var made = new SceneObject("Cracks", cracks).WithChildren(group);
        made.Rect.Stretch();
        // The cracks keep to their side's area, so they never reach across the board.
        var area = new SceneObject(isReverse ? "TopCracks" : "BottomCracks", new RectMask()).WithChildren(made);
        area.Rect.Stretch();
        return area;
    }
}
