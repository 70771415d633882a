namespace Selvik.Match;

/// <summary>The particles that mirror a moving piece: copies of its picture, emitted while it moves.</summary>
public class BaseMirrorMoveFX : Component
{
    public ParticleControl? mirrorParticle { get; set; }

    /// <summary>What draws the particles inside the interface; set by the template only.</summary>
    public Graphic? uiParticle { get; set; }

    /// <summary>The renderers that show the piece's picture, one for each system of the group.</summary>
    public List<ParticleRenderer> particleMaterials { get; } = [];

    // The group is hidden until the first move: its systems are set up all the same.
    protected IEnumerable<ParticleSystem> Systems => mirrorParticle?.Object.GetComponentsInChildren<ParticleSystem>(includeInactive: true) ?? [];

    /// <summary>Stands the effect like its token and makes the emitted pictures stand the same way.</summary>
    public virtual void Initial()
    {
        Rect.LocalRotation = 0;
        particleMaterials.Clear();
        foreach (var system in Systems)
            particleMaterials.Add(system.Renderer);
        StandLikeToken();
    }

    /// <summary>
    /// The engine draws a particle turned by its own rotation and by its system's: the pictures stand like the token
    /// when their rotation takes back what the effect is turned by against the token (in degrees).
    /// </summary>
    protected void StandLikeToken()
    {
        foreach (var system in Systems)
            system.Main.StartRotation = -Rect.LocalRotation;
    }

    public void InitialMirrorImage(Sprite? sprite)
    {
        if (sprite is null)
            return;
        var texture = sprite.Texture;
        var uv = sprite.UvRect;
        var source = SkiaSharp.SKRectI.Round(new SkiaSharp.SKRect(uv.X * texture.Width, (1 - uv.YMax) * texture.Height, uv.XMax * texture.Width, (1 - uv.Y) * texture.Height));
        foreach (var renderer in particleMaterials)
        {
            renderer.Texture = texture.Image;
            renderer.Source = source;
        }
    }

    public virtual void SetDirectionToMove(Vector2 direction, float totalTile)
    {
    }

    /// <summary>Starts or stops emitting; on stopping, the action runs once the last particle has died.</summary>
    public virtual void Turn(bool isOn, Action? onTurnOffCallback)
    {
        if (mirrorParticle is null)
        {
            if (!isOn)
                onTurnOffCallback?.Invoke();
            return;
        }
        mirrorParticle.TurnParticle(isOn, onTurnOffCallback, controlVelocity: true);
    }

    public void DestroyThis(Action? callback)
    {
        if (mirrorParticle is null)
        {
            callback?.Invoke();
            Object.Destroy();
            return;
        }
        mirrorParticle.DestroyParticle(() =>
        {
            callback?.Invoke();
            Object.Destroy();
        });
    }

    protected static float WorldRotation(RectTransform rect)
    {
        var sum = 0f;
        for (var at = rect.Object; at is not null; at = at.Parent)
            sum += at.Rect.LocalRotation;
        return sum;
    }
}

/// <summary>Mirror particles that drift back along the move, faster for longer moves.</summary>
public sealed class CloseMirrorMoveFX : BaseMirrorMoveFX
{
    public int tileSize { get; set; } = 130;

    public float velocityPerTile { get; set; } = 3;

    public ParticleSystem? particleToChangeVelocity { get; set; }

    public override void SetDirectionToMove(Vector2 direction, float totalTile)
    {
        var parent = Object.Parent is { } p ? WorldRotation(p.Rect) : 0;
        Rect.LocalRotation = DegreeCalculator.GetDegree(direction) - parent;
        StandLikeToken();
        if (particleToChangeVelocity is { } system && tileSize != 0)
            system.VelocityOverLifetime.X = -velocityPerTile * totalTile / tileSize;
    }
}
