namespace Selvik.Match;

/// <summary>A check banner: plays once and reports its end.</summary>
public abstract class BaseImageFX : Component
{
    public abstract void StartThis(bool isBottom, Action? callback);
}

/// <summary>The particles that mirror a moving piece, emitting against its direction.</summary>
public abstract class BaseMirrorMoveFX : Component
{
    public abstract void Initial();

    public abstract void InitialMirrorImage(Sprite? sprite);

    public abstract void SetDirectionToMove(Vector2 direction, float totalTile);

    /// <summary>Starts or stops emitting; on stopping, the action runs once the last particle has died.</summary>
    public abstract void Turn(bool on, Action? onTurnOffAction);
}
