using System.Collections;

namespace Vyx.UIKit;

/// <summary>Cycles through its slides in random order, cross-fading from one to the next.</summary>
public sealed class SlideShow : Component
{
    /// <summary>The slides; the one shown is kept last.</summary>
    public SceneObject[] slide { get; set; } = [];

    /// <summary>Seconds a slide stays fully shown.</summary>
    public float showTime { get; set; } = 3;

    /// <summary>Seconds of each cross-fade, above 0.</summary>
    public float crossTime { get; set; } = 0.5f;

    protected override void OnCreate()
    {
        foreach (var s in slide)
            Group(s).Alpha = 0;
    }

    protected override void OnStart()
    {
        if (slide.Length == 1)
            Group(slide[0]).Alpha = 1;
        else if (slide.Length > 1)
            StartTask(Cycle(), "slides");
    }

    static CanvasGroup Group(SceneObject s) => s.GetComponent<CanvasGroup>() ?? s.Add(new CanvasGroup());

    IEnumerator Cycle()
    {
        var random = App!.Random;
        slide = [.. slide.Select(s => (s, key: random.NextSingle())).OrderBy(p => p.key).Select(p => p.s)];
        while (true)
        {
            var last = slide.Length - 1;
            var picked = random.Next(0, last);
            CanvasGroup from = Group(slide[last]), to = Group(slide[picked]);
            for (var t = 0f; t < crossTime;)
            {
                t += App!.Time.DeltaTime;
                var f = Math.Min(t / crossTime, 1);
                from.Alpha = 1 - f;
                to.Alpha = f;
                yield return Wait.EndOfFrame;
            }
            (slide[picked], slide[last]) = (slide[last], slide[picked]);
            yield return Wait.Seconds(showTime);
        }
    }
}
