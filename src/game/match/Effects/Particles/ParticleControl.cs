namespace Selvik.Match;

/// <summary>
/// Switches a particle group on and off cleanly: off stops new particles at once and reports, and hides the group,
/// when the last living one has died; on restores the group as authored. A one-shot group removes itself when done.
/// </summary>
public sealed class ParticleControl : Component
{
    public bool isNotLoop { get; set; }

    public bool isDestroy { get; set; }

    FrameTask? destroyWait;
    Tween? turnOffTween;

    public Action? onOneTimeDestroyAction { get; set; }

    readonly Dictionary<ParticleSystem, MinMaxCurve> data = [];

    /// <summary>The lifetimes recorded when the group was first seen, restored on every turn-on.</summary>
    public IReadOnlyDictionary<ParticleSystem, MinMaxCurve> Data => data;

    /// <summary>Whether a turn-off is still waiting for the last particles.</summary>
    public bool IsTurningOff => turnOffTween is { IsActive: true };

    // A hidden group still has its systems: they are what turning it on shows.
    IEnumerable<ParticleSystem> Systems => Object.ActiveSelf
        ? Object.GetComponentsInChildren<ParticleSystem>()
        : Object.GetComponents<ParticleSystem>().Concat(Object.Children.Where(c => c.ActiveSelf).SelectMany(c => c.GetComponentsInChildren<ParticleSystem>(includeInactive: true)));

    protected override void OnCreate() => getData();

    protected override void OnEnable()
    {
        if (isNotLoop)
            setDestroyParticle();
    }

    public void TurnParticle(bool isOn, Action? onTurnOffCallback, bool controlVelocity)
    {
        getData();
        if (controlVelocity)
            turnVelocity(isOn);
        if (isOn)
        {
            killTurnOff();
            foreach (var (system, lifetime) in data)
                system.Main.StartLifetime = lifetime;
            Object.SetActive(true);
            return;
        }
        var wait = 0f;
        foreach (var (system, lifetime) in data)
        {
            var duration = system.Main.Duration;
            if (lifetime.Mode == CurveMode.Constant)
                wait = MathF.Max(wait, lifetime.Min + duration);
            else if (lifetime.Mode == CurveMode.TwoConstants)
                wait = MathF.Max(wait, MathF.Max(lifetime.Min + duration, lifetime.Max + duration));
        }
        foreach (var system in data.Keys)
            system.Main.StartLifetime = 0;
        Tween? made = null;
        made = Tweens.DelayedCall(wait, () =>
        {
            onTurnOffCallback?.Invoke();
            Object.SetActive(false);
        }).SetId("Wait Fx turn off").BindTo(Object).OnKill(() =>
        {
            if (turnOffTween == made)
                turnOffTween = null;
        });
        turnOffTween = made;
    }

    /// <summary>Removes the group at the next tween step, then runs the action.</summary>
    public void DestroyParticle(Action? runOnDestroy) =>
        Tweens.DelayedCall(0, destroyThis).SetId("Wait FX destroy").BindTo(Object).OnComplete(() => runOnDestroy?.Invoke());

    public void SetNotLoopActionOnDestroy(Action? action) => onOneTimeDestroyAction = action;

    public void SetSortLayer(int order)
    {
        foreach (var system in Systems)
            system.Renderer.SortingOrder = order;
    }

    void getData()
    {
        if (data.Count > 0)
            return;
        foreach (var system in Systems)
            data[system] = system.Main.StartLifetime;
    }

    static float getLongestTime(MainModule main)
    {
        var lifetime = main.StartLifetime;
        var part = lifetime.Mode switch
        {
            CurveMode.Constant => lifetime.Min,
            CurveMode.TwoConstants => MathF.Max(0, MathF.Max(lifetime.Min, lifetime.Max)),
            _ => 0,
        };
        return part + main.Duration;
    }

    void setDestroyParticle()
    {
        var wait = 0f;
        foreach (var system in Systems)
            wait = MathF.Max(wait, getLongestTime(system.Main));
        destroyWait?.Stop();
        destroyWait = StartTask(RemoveAfter(wait), "particle removal");
    }

    System.Collections.IEnumerator RemoveAfter(float seconds)
    {
        yield return Wait.Seconds(seconds);
        destroyThis();
    }

    void destroyThis()
    {
        onOneTimeDestroyAction?.Invoke();
        if (isDestroy)
            Object.Destroy();
        else
            Object.SetActive(false);
    }

    void turnVelocity(bool isOn)
    {
        foreach (var system in Systems)
            system.VelocityOverLifetime.Enabled = isOn;
    }

    void killTurnOff()
    {
        if (turnOffTween is { IsActive: true } pending)
            pending.Kill();
        turnOffTween = null;
    }
}
