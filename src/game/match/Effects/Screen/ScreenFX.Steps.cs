/*
 * Samples the comet's shape for one moment of its flight. The tween in StartFX calls getStepInfos
 * with a progress from 0 to 10; it places the head, walks back along calPaths by normalStep and
 * returns the head step followed by the trail, which the mesh is drawn from. Past 1 the head stays
 * at the path's end while Arrive shortens the trail and reports the ends. getData must have filled
 * calPaths, totalLength and normalStep before.
 */
using Selvik.Core;

namespace Selvik.Match;

public sealed partial class ScreenFX
{
    static Vector2 Unit(Vector2 v) => v.Length() > 0.00001f ? Vector2.Normalize(v) : Vector2.Zero;

    static Vector2 Side(Vector2 direction, float degrees, float length) =>
        DegreeCalculator.GetDirection(DegreeCalculator.GetDegree(DegreeCalculator.GetDegree(direction) + degrees)) * length;

    /// <summary>
    /// The direction points the way of travel. For a trail step, previous is nearer the head; for
    /// the head step it lies behind, so reverse swaps the two.
    /// </summary>
    static StepInfo createStep(Vector2 previous, Vector2 at, float height, bool reverse, bool corner)
    {
        var direction = Unit(reverse ? at - previous : previous - at);
        return new StepInfo(at, at + Side(direction, 90, height / 2), at + Side(direction, -90, height / 2), direction, corner);
    }

    /// <summary>The segment that holds a progress and the distance into it.</summary>
    (int Segment, float Into) GetNormalize(float t)
    {
        var goal = t * totalLength;
        var before = 0f;
        for (var k = 1; k < calPaths.Count; k++)
        {
            var length = Vector2.Distance(calPaths[k - 1], calPaths[k]);
            // With segments of 30 and 70, a t of 0.5 gives a goal of 50: segment 2, 20 into it.
            if (before + length > goal)
                return (k, goal - before);
            before += length;
        }
        // A goal at the full length lands here and gets the last segment's start, so getStepInfos
        // takes the last point itself at full progress.
        return (calPaths.Count - 1, 0);
    }

    Vector2 PointAt(int k, float into)
    {
        if (k <= 0)
            return calPaths[0];
        var (a, b) = (calPaths[k - 1], calPaths[k]);
        var length = Vector2.Distance(a, b);
        return length > 0 ? a + (b - a) * MathF.Min(into / length, 1) : b;
    }

    List<StepInfo>? getStepInfos(float n)
    {
        if (paths.Count < 2 || calPaths.Count < 2)
            return null;
        var h = MathF.Min(n, 1);
        var height = ImageHeight;
        var trail = new List<StepInfo>();
        Vector2 head;
        if (useBezier)
        {
            head = DegreeCalculator.GetBezierPoint(h, calPaths, 0, calPaths.Count);
            var previous = head;
            for (var i = 1; i <= maxStep; i++)
            {
                var t = h - normalStep * i;
                // Ends the trail at the path's start: h 0.12 with normalStep 0.05 leaves samples
                // at 0.07 and 0.02. An infinite normalStep ends it at once.
                if (!(t >= 0))
                    break;
                var p = DegreeCalculator.GetBezierPoint(t, calPaths, 0, calPaths.Count);
                trail.Add(createStep(previous, p, height, false, false));
                previous = p;
            }
        }
        else
        {
            head = h >= 1 ? calPaths[^1] : PointAt(GetNormalize(h).Segment, GetNormalize(h).Into);
            var previous = head;
            for (var i = 1; i <= maxStep; i++)
            {
                var t = h - normalStep * i;
                if (!(t >= 0))
                    break;
                var (k, d) = GetNormalize(t);
                var p = PointAt(k, d);
                var segment = k > 0 ? Vector2.Distance(calPaths[k - 1], calPaths[k]) : 0;
                // With segments of 30 and 70, stepPerOne 10 and the head at 0.55, the sample at 35
                // snaps back to the bend at 30, the one at 25 becomes the corner step, and the one
                // at 5 snaps to the start.
                if (d < stepPerOne)
                    trail.Add(createStep(previous, calPaths[Math.Max(k - 1, 0)], height, false, false));
                else if (segment - d < stepPerOne)
                    trail.Add(createStep(calPaths[k], p, height, false, true));
                else
                    trail.Add(createStep(previous, p, height, false, false));
                previous = p;
            }
        }
        position = head;
        // Runs before the head step is inserted, so the trimming counts trailing steps only.
        if (n > 1)
            Arrive(n, trail);
        if (trail.Count > 0)
        {
            var first = createStep(trail[0].Center, head, height, true, false);
            dir = first.Direction;
            trail.Insert(0, first);
        }
        else
            dir = Unit(calPaths[^1] - calPaths[^2]);
        return trail;
    }

    void Arrive(float n, List<StepInfo> trail)
    {
        // endCollect is made with a count of 2: one check comes from here, after any fade, and the
        // other from the shortened trail below.
        if (!endByNormal)
        {
            endByNormal = true;
            onEnd?.Invoke();
            var collect = endCollect;
            if (endType.HasFlag(EndType.FadeOut))
                this.ColorTo(normalColor.WithAlpha(0), endTime).BindTo(Object).OnComplete(() => collect?.CollectCheck());
            else
                collect?.CollectCheck();
        }
        // With normalStep 0.05 and n 1.12, 3 steps are gone, so a maxStep of 10 keeps 7. The Max
        // in the upper bound stops it falling below MinTrail, which would make Clamp throw.
        var gone = float.IsFinite(normalStep) && normalStep > 0 ? Math.Ceiling((n - 1) / normalStep) : 0;
        var keep = (int)Math.Clamp(maxStep - gone, MinTrail, Math.Max(maxStep, MinTrail));
        if (trail.Count > keep)
            trail.RemoveRange(keep, trail.Count - keep);
        if (!endByTrail && MinTrail >= trail.Count)
        {
            endByTrail = true;
            var collect = endCollect;
            this.WaitForTime(delayOnEnd, () => collect?.CollectCheck());
        }
    }
}
