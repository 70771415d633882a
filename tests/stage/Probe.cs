/*
 * Records lifecycle calls and messages as strings, so tests can compare their order; probes given
 * the same list interleave their entries there and are told apart by tag.
 */
namespace Stage.Tests;

/// <summary>A component that writes each of its steps into a shared list.</summary>
sealed class Probe(List<string> steps, string tag = "") : Component
{
    /// <summary>
    /// Without a list passed in, each probe gets a new one.
    /// </summary>
    public Probe() : this([]) { }

    public List<string> Steps => steps;

    void Note(string step) => steps.Add(tag.Length == 0 ? step : tag + ":" + step);

    protected override void OnCreate() => Note("create");
    protected override void OnEnable() => Note("enable");
    protected override void OnStart() => Note("start");
    protected override void OnUpdate() => Note("update");
    protected override void OnDisable() => Note("disable");
    protected override void OnDestroy() => Note("destroy");

    public void Ping() => Note("ping");

    public void Echo(string text) => Note("echo " + text);
}
