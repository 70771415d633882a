/*
 * Draws a sprite quad whose shape and scale follow normalize, the progress of one pulse.
 * RunBlowStar starts the Cycles task, which waits, advances normalize frame by frame and marks the
 * mesh dirty; the rebuild then calls virtualOnPopulateMesh to place the corners. Cycles also calls
 * Burst, which plays a copy of the particle group.
 */
namespace Selvik.Match;

/// <summary>A star of the win overlay that pulses, squeezing towards its lower left, and fires a burst at each pulse.</summary>
public sealed class WinCallStarUI : BaseCustomUI
{
    public ParticleControl? particle { get; set; }

    public float maxDecreaseByPixel { get; set; }

    public float normalize { get; set; }

    public Vector2 startScale { get; set; } = Vector2.One;

    /// <summary>How many bursts this star has fired.</summary>
    public int Bursts { get; private set; }

    protected override void virtualOnPopulateMesh(MeshBuilder mesh)
    {
        if (!(normalize > 0 && normalize < 1))
        {
            PlainQuad(mesh);
            return;
        }
        var t = Tri(normalize);
        Rect.LocalScale = startScale * (1 - 0.2f * t);
        var d = new Vector2(left, lower) - new Vector2(right, top);
        var length = d.Length();
        d = length > 0.00001f ? d / length : Vector2.Zero;
        // The lower left corner stays put and the other three share this offset. For a 30 by 40
        // star d is (-0.6, -0.8), so at the peak a maxDecreaseByPixel of 10 moves them by (6, 8),
        // and -10 by (-6, -8).
        var o = -t * maxDecreaseByPixel * d;
        Add(mesh, new(left, lower), new(0, 0));
        Add(mesh, new Vector2(right, lower) + o, new(1, 0));
        Add(mesh, new Vector2(right, top) + o, new(1, 1));
        Add(mesh, new Vector2(left, top) + o, new(0, 1));
        mesh.AddTriangle(2, 1, 0);
        mesh.AddTriangle(3, 2, 0);
    }

    public void RunBlowStar(float useTime) => StartTask(Cycles(useTime), "star pulse");

    System.Collections.IEnumerator Cycles(float length)
    {
        var random = App.Require().Random;
        while (true)
        {
            // The wait comes before the length check, so a length of zero idles here instead of
            // spinning inside one frame.
            yield return Wait.Seconds(0.5 + 0.75 * random.NextDouble());
            if (!(length > 0))
                continue;
            var shot = false;
            var left = length;
            while (left > 0)
            {
                yield return null;
                left -= App.Require().Time.DeltaTime;
                normalize = 1 - left / length;
                SetVerticesDirty();
                // The flag keeps the later frames above 0.6 from firing again in the same pulse.
                if (!shot && normalize >= 0.6f)
                {
                    shot = true;
                    Burst();
                }
            }
        }
    }

    void Burst()
    {
        if (particle is null)
            return;
        Bursts++;
        var copy = SceneObject.Instantiate(particle.Object, particle.Object.Parent);
        var control = copy.GetComponent<ParticleControl>()!;
        // This runs when the copy's removal timer ends, which its OnEnable starts only if
        // isNotLoop is set.
        control.SetNotLoopActionOnDestroy(() => copy.Destroy());
        control.TurnParticle(true, null, false);
    }
}
