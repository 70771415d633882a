using SkiaSharp;

namespace Stage;

// Before a picture is drawn, every graphic that will be drawn is surveyed: where on the screen it may reach, under
// which clip, at which opacity, with which transform. A graphic whose survey differs from the last picture's, that
// marked itself changed, that is new or that is gone damages where it was and where it is; the picture then draws
// only the damaged rectangles, and only the graphics that reach them.
public sealed partial class Renderer
{
    // Past this many rectangles, or this share of the screen, one rectangle over all of them costs less.
    const int MostRectangles = 12;
    const float MostShare = 0.6f;

    // Pixels added around a graphic's bounds for antialiasing at their edges.
    const int Fringe = 2;

    bool whole = true;
    long survey;
    readonly HashSet<SceneObject> moved = [];
    readonly List<SKRectI> damage = [];
    List<Graphic> surveyed = [];
    List<Graphic> surveying = [];

    /// <summary>The rectangles the last picture drew again, or none when it drew the whole screen.</summary>
    public IReadOnlyList<SKRectI> LastDamage => lastWhole ? [] : damage;

    /// <summary>Whether the last picture drew the whole screen.</summary>
    public bool LastWasWhole => lastWhole;

    bool lastWhole = true;

    void Survey(List<Canvas> slots)
    {
        survey++;
        damage.Clear();
        var screen = new SKRectI(0, 0, Math.Max(1, app.Screen.Width), Math.Max(1, app.Screen.Height));
        foreach (var canvas in slots)
        {
            var parent = canvas.Object.Parent?.Rect;
            SurveyTree(canvas.Object, parent?.Rect ?? default, parent?.WorldMatrix ?? Matrix3x2.Identity, 1, screen, false, isCanvasRoot: true);
        }
        // Whatever the last picture drew and this one does not leaves a hole where it was.
        foreach (var graphic in surveyed)
        {
            if (graphic.Drawn.Survey != survey)
                Damage(graphic.Drawn.Bounds);
        }
        (surveyed, surveying) = (surveying, surveyed);
        surveying.Clear();
        moved.Clear();
        Simplify(screen);
    }

    // Each object's rectangle and world matrix come from its parent's, passed down: asking the object for them would
    // walk up to the root from every graphic.
    // Returns where the subtree's graphics reach, which it also keeps on the object: drawing skips a subtree that
    // reaches none of the damage.
    SKRectI SurveyTree(SceneObject node, Rect parentRect, Matrix3x2 parentWorld, float alpha, SKRectI clip, bool inMoved, bool isCanvasRoot)
    {
        if (!node.ActiveInHierarchy)
            return SKRectI.Empty;
        if (!isCanvasRoot && node.GetComponent<Canvas>() is { IsActiveAndEnabled: true, OverrideSorting: true })
            return SKRectI.Empty;
        var group = node.GetComponent<CanvasGroup>();
        if (group is { IsActiveAndEnabled: true })
            alpha = group.IgnoreParentGroups ? group.Alpha : alpha * group.Alpha;
        // A faded-out subtree is still walked: a group below that ignores the groups above may show.
        var shown = alpha > 0;
        inMoved |= moved.Count > 0 && moved.Contains(node);
        var rect = node.Rect.RectWithin(parentRect);
        var world = node.Rect.LocalMatrixWithin(parentRect) * parentWorld;
        var reach = SKRectI.Empty;
        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (shown && components[i] is Graphic { IsActiveAndEnabled: true } graphic)
                reach = Join(reach, Note(graphic, rect, world, alpha, clip, inMoved));
        }
        if (node.GetComponent<RectMask>() is { IsActiveAndEnabled: true } mask)
        {
            var grown = new Rect(rect.X - mask.Padding, rect.Y - mask.Padding, rect.Width + 2 * mask.Padding, rect.Height + 2 * mask.Padding);
            var bounds = ToDevice(Graphic.Bound(grown, world));
            bounds.Inflate(1, 1);
            clip = SKRectI.Intersect(clip, bounds);
        }
        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
            reach = Join(reach, SurveyTree(children[i], rect, world, alpha, clip, inMoved, isCanvasRoot: false));
        node.DrawnReach = reach;
        return reach;
    }

    static SKRectI Join(SKRectI a, SKRectI b) => a.IsEmpty ? b : b.IsEmpty ? a : SKRectI.Union(a, b);

    SKRectI Note(Graphic graphic, Rect rect, Matrix3x2 world, float alpha, SKRectI clip, bool inMoved)
    {
        var was = graphic.Drawn;
        // Only what the last picture surveyed is on the screen.
        var fresh = was.Survey != survey - 1;
        var bounds = was.Bounds;
        if (fresh || inMoved || graphic.ContentChanged || was.World != world || was.Rect != rect || was.Alpha != alpha || was.Clip != clip)
        {
            bounds = Reach(graphic, rect, world, clip);
            if (!fresh)
                Damage(was.Bounds);
            Damage(bounds);
        }
        graphic.ContentChanged = false;
        graphic.Drawn = new DrawnPlace(world, rect, alpha, clip, bounds, survey);
        surveying.Add(graphic);
        return bounds;
    }

    // A graphic that unchanged lies where it lay reaches where it reached, so this is asked only of one that changed.
    SKRectI Reach(Graphic graphic, Rect rect, Matrix3x2 world, SKRectI clip)
    {
        Rect? reach;
        try
        {
            reach = graphic.WorldDrawBounds(rect, world);
        }
        catch (Exception e)
        {
            graphic.App?.Log.Exception(e);
            reach = null;
        }
        if (reach is not { } r)
            return clip;
        var bounds = ToDevice(r);
        bounds.Inflate(Fringe, Fringe);
        bounds = SKRectI.Intersect(bounds, clip);
        return bounds.IsEmpty ? SKRectI.Empty : bounds;
    }

    SKRectI ToDevice(Rect world)
    {
        // World space runs up from the bottom of the screen, the screen's pixels down from its top.
        var height = app.Screen.Size.Y;
        var left = (int)MathF.Floor(world.XMin);
        var top = (int)MathF.Floor(height - world.YMax);
        var right = (int)MathF.Ceiling(world.XMax);
        var bottom = (int)MathF.Ceiling(height - world.YMin);
        return new SKRectI(left, top, right, bottom);
    }

    void Damage(SKRectI r)
    {
        if (r.IsEmpty)
            return;
        damage.Add(r);
    }

    // Joins rectangles that overlap or touch until none do, and gives up on rectangles for the whole screen when they
    // are too many or cover most of it.
    void Simplify(SKRectI screen)
    {
        for (var i = 0; i < damage.Count; i++)
            damage[i] = SKRectI.Intersect(damage[i], screen);
        damage.RemoveAll(r => r.IsEmpty);
        var joined = true;
        while (joined)
        {
            joined = false;
            for (var i = 0; i < damage.Count && !joined; i++)
            {
                for (var j = i + 1; j < damage.Count; j++)
                {
                    var a = damage[i];
                    var b = damage[j];
                    var grown = a;
                    grown.Inflate(Fringe, Fringe);
                    if (!grown.IntersectsWith(b))
                        continue;
                    damage[i] = SKRectI.Union(a, b);
                    damage.RemoveAt(j);
                    joined = true;
                    break;
                }
            }
        }
        long area = 0;
        foreach (var r in damage)
            area += (long)r.Width * r.Height;
        if (damage.Count > MostRectangles || area > MostShare * screen.Width * screen.Height)
            whole = true;
        if (whole)
        {
            damage.Clear();
            damage.Add(screen);
        }
    }
}

/// <summary>Where and how a graphic was last surveyed for drawing.</summary>
readonly record struct DrawnPlace(Matrix3x2 World, Rect Rect, float Alpha, SKRectI Clip, SKRectI Bounds, long Survey);
