namespace Selvik.Match;

/// <summary>The base of the effect graphics that build their own mesh and show a sprite sheet.</summary>
public abstract class BaseMaskableFXUI : MeshGraphic, ISpritesheetAnimation
{
    public float scale { get; set; } = 1;

    public IReadOnlyList<Sprite> spritesheets { get; set; } = [];

    public float spriteFrameRate { get; set; }

    public bool spriteYoyo { get; set; }

    public Sprite? currentSprite
    {
        get => Sprite;
        set => Sprite = value;
    }

    public float currentFrameTime { get; set; }

    public IReadOnlyList<Sprite> Spritesheet => spritesheets;

    public float FrameRate => spriteFrameRate;

    public bool IsYoyo => spriteYoyo;

    public Sprite? CurrentSprite { get => currentSprite; set => currentSprite = value; }

    public float CurAnimTime { get => currentFrameTime; set => currentFrameTime = value; }

    /// <summary>The texture coordinate of a share (u, v) of the current sprite; (0, 0) without one.</summary>
    public Vector2 convertUVInSprite(Vector2 uv) => SpriteUv(uv);

    public float getImageWidth() => (Sprite?.Rect.Width ?? 0) * scale;

    public float getImageHeight() => (Sprite?.Rect.Height ?? 0) * scale;

    public virtual void DestroyThis() => Object.Destroy();
}
