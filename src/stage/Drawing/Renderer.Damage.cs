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
            SurveyTree(canvas.Object, 1, screen, false, isCanvasRoot: true);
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

    void SurveyTree(SceneObject node, float alpha, SKRectI clip, bool inMoved, bool isCanvasRoot)
    {
        if (!node.ActiveInHierarchy)
            return;
        if (!isCanvasRoot && node.GetComponent<Canvas>() is { IsActiveAndEnabled: true, OverrideSorting: true })
            return;
        var group = node.GetComponent<CanvasGroup>();
        if (group is { IsActiveAndEnabled: true })
            alpha = group.IgnoreParentGroups ? group.Alpha : alpha * group.Alpha;
        // A faded-out subtree is still walked: a group below that ignores the groups above may show.
        var shown = alpha > 0;
        inMoved |= moved.Count > 0 && moved.Contains(node);
        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (shown && components[i] is Graphic { IsActiveAndEnabled: true } graphic)
                Note(graphic, alpha, clip, inMoved);
        }
        if (node.GetComponent<RectMask>() is { IsActiveAndEnabled: true } mask)
        {
            var r = node.Rect.Rect;
            var grown = new Rect(r.X - mask.Padding, r.Y - mask.Padding, r.Width + 2 * mask.Padding, r.Height + 2 * mask.Padding);
            var bounds = ToDevice(Graphic.Bound(grown, node.Rect.WorldMatrix));
            bounds.Inflate(1, 1);
            clip = SKRectI.Intersect(clip, bounds);
        }
        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
            SurveyTree(children[i], alpha, clip, inMoved, isCanvasRoot: false);
    }

    void Note(Graphic graphic, float alpha, SKRectI clip, bool inMoved)
    {
        var world = graphic.Rect.WorldMatrix;
        var rect = graphic.Rect.Rect;
        SKRectI bounds;
        Rect? reach;
        try
        {
            reach = graphic.WorldDrawBounds();
        }
        catch (Exception e)
        {
            graphic.App?.Log.Exception(e);
            reach = null;
        }
        if (reach is { } r)
        {
            bounds = ToDevice(r);
            bounds.Inflate(Fringe, Fringe);
            bounds = SKRectI.Intersect(bounds, clip);
        }
        else
        {
            bounds = clip;
        }
        if (bounds.IsEmpty)
            bounds = SKRectI.Empty;
        var was = graphic.Drawn;
        // Only what the last picture surveyed is on the screen.
        var fresh = was.Survey != survey - 1;
        if (fresh || inMoved || graphic.ContentChanged || was.World != world || was.Rect != rect || was.Alpha != alpha
            || was.Clip != clip || was.Bounds != bounds)
        {
            if (!fresh)
                Damage(was.Bounds);
            Damage(bounds);
        }
        graphic.ContentChanged = false;
        graphic.Drawn = new DrawnPlace(world, rect, alpha, clip, bounds, survey);
        surveying.Add(graphic);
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
