namespace Selvik.Match;

/// <summary>The base of an effect that runs from one rectangle to another: it keeps what it is given and calls its hooks.</summary>
public class BaseMoveToTargetFX : Component
{
    public RectTransform? startRect { get; private set; }

    public RectTransform? targetRect { get; private set; }

    public Action? onCallback { get; private set; }

    public Action? onDestroyCallback { get; private set; }

    public void StartFX(RectTransform? startRect, RectTransform? targetRect, Action? callback, Action? callbackOnDestroy)
    {
        (this.startRect, this.targetRect, onCallback, onDestroyCallback) = (startRect, targetRect, callback, callbackOnDestroy);
        runStartFX();
    }

    public virtual void runStartFX()
    {
    }

    public virtual void runMoveFX()
    {
    }

    public virtual void runEndFX()
    {
    }
}

/// <summary>The base of an effect that carries something from one rectangle to another.</summary>
public class BaseMoverFX : Component
{
    public RectTransform? startRect { get; private set; }

    public RectTransform? targetRect { get; private set; }

    public Action? onCallback { get; private set; }

    public Action? onDestroyCallback { get; private set; }

    public virtual void Initial(Component obj)
    {
    }

    public void StartFX(RectTransform? startRect, RectTransform? targetRect, Action? callback, Action? callbackOnDestroy)
    {
        (this.startRect, this.targetRect, onCallback, onDestroyCallback) = (startRect, targetRect, callback, callbackOnDestroy);
        runFX();
    }

    public virtual void runFX()
    {
    }
}

/// <summary>The base of an effect that plays once at a place.</summary>
public class BaseOneShotFX : Component
{
    public RectTransform? targetPos { get; private set; }

    public Action? onEndCallback { get; private set; }

    public void StartFX(RectTransform? targetPosition, Action? callbackOnEnd)
    {
        (targetPos, onEndCallback) = (targetPosition, callbackOnEnd);
        runFX();
    }

    public virtual void runFX()
    {
    }
}
