using SkiaSharp;

namespace Stage;

/// <summary>
/// Lays out and draws the canvases of one client. A frame in which nothing was marked changed is not drawn again, and
/// on a surface that keeps its picture only the parts of the screen that changed are drawn again.
/// </summary>
public sealed partial class Renderer(App app)
{
    bool changed = true;
    Color background = Color.Black;
    IDrawSurface? surface;

    /// <summary>The background behind every canvas.</summary>
    public Color Background
    {
        get => background;
        set
        {
            background = value;
            RedrawAll();
        }
    }

    /// <summary>The host's drawing target, or none in a headless client, which lays out but draws only when asked.</summary>
    public IDrawSurface? Surface
    {
        get => surface;
        set
        {
            if (surface == value)
                return;
            surface = value;
            // A new surface holds none of the pictures drawn before.
            RedrawAll();
        }
    }

    // The canvases of the frame being drawn, kept from frame to frame.
    readonly List<Canvas> order = [];

    /// <summary>The layout work marked during the frame.</summary>
    public LayoutQueue LayoutQueue { get; } = new();

    /// <summary>How many frames have been drawn.</summary>
    public long DrawCount { get; private set; }

    public bool HasChanges => changed;


    /// <summary>Asks for the next frame to be drawn. Every change to what is shown passes here, so it also ends what
    /// the layout step kept of the sizes asked for. Which parts of the screen changed the next picture finds out by
    /// comparing where each graphic lies and how opaque it is with the last picture, and by the graphics that marked
    /// themselves (<see cref="Graphic.SetDirty"/>).</summary>
    public void MarkChanged()
    {
        changed = true;
        LayoutQueue.SizesMayHaveChanged();
    }

    /// <summary>Asks for the whole screen to be drawn again in the next frame.</summary>
    public void RedrawAll()
    {
        whole = true;
        MarkChanged();
    }

    /// <summary>Marks every graphic under <paramref name="node"/> changed: it moved in the drawing order.</summary>
    public void MarkMoved(SceneObject node)
    {
        moved.Add(node);
        MarkChanged();
    }

    internal void Layout()
    {
        // Runs every frame, drawn or not: indexed loops keep it from allocating enumerators.
        var scenes = app.Scenes.Loaded;
        for (var s = 0; s < scenes.Count; s++)
        {
            var roots = scenes[s].RootObjects;
            for (var r = 0; r < roots.Count; r++)
            {
                if (roots[r].ActiveInHierarchy && roots[r].GetComponent<Canvas>() is { IsActiveAndEnabled: true } canvas)
                    canvas.FitToScreen(app.Screen);
            }
        }
        if (!LayoutQueue.IsEmpty)
            LayoutQueue.Run(app);
    }

    internal bool DrawIfChanged()
    {
        if (!changed)
            return false;
        changed = false;
        if (surface is null)
        {
            moved.Clear();
            return false;
        }
        FillDrawOrder(order);
        try
        {
            Survey(order);
            if (!whole && damage.Count == 0)
                return false; // what changed is not on the screen, so the picture shown stays right
            var canvas = surface.Begin(out var kept);
            if (!kept && !whole)
            {
                whole = true;
                damage.Clear();
                damage.Add(new SKRectI(0, 0, Math.Max(1, app.Screen.Width), Math.Max(1, app.Screen.Height)));
            }
            lastWhole = whole;
            whole = false;
            var drawn = lastWhole ? null : damage;
            Draw(canvas, order, drawn);
            surface.End(drawn);
            DrawCount++;
            return true;
        }
        finally
        {
            order.Clear();
        }
    }

    /// <summary>Draws every canvas onto <paramref name="target"/>, whose pixels match the screen.</summary>
    public void Draw(SKCanvas target)
    {
        var slots = new List<Canvas>();
        FillDrawOrder(slots);
        Draw(target, slots, null);
    }

    // With a list of changed rectangles, only they are cleared and drawn, and only the graphics that reach them.
    void Draw(SKCanvas target, List<Canvas> slots, IReadOnlyList<SKRectI>? damage)
    {
        target.ResetMatrix();
        var saved = target.Save();
        if (damage is not null)
        {
            using var region = new SKRegion();
            foreach (var r in damage)
                region.Op(r, SKRegionOperation.Union);
            target.ClipRegion(region);
        }
        target.Clear(Background.ToSkia());
        var context = new RenderContext(target, app.Screen.Size.Y, app.Screen.PixelScale) { Damage = damage };
        foreach (var canvas in slots)
        {
            var parent = canvas.Object.Parent?.Rect;
            DrawTree(canvas.Object, parent?.Rect ?? default, parent?.WorldMatrix ?? Matrix3x2.Identity, context, 1, isCanvasRoot: true);
        }
        target.RestoreToCount(saved);
    }

    /// <summary>Draws the screen into a new picture of its size.</summary>
    public SKBitmap Capture()
    {
        Layout();
        var info = new SKImageInfo(Math.Max(1, app.Screen.Width), Math.Max(1, app.Screen.Height), SKColorType.Rgba8888, SKAlphaType.Premul);
        var bitmap = new SKBitmap(info);
        using var canvas = new SKCanvas(bitmap);
        Draw(canvas);
        return bitmap;
    }

    /// <summary>The canvases that are drawn in slots of their own, in drawing order.</summary>
    public IReadOnlyList<Canvas> DrawOrder()
    {
        var slots = new List<Canvas>();
        FillDrawOrder(slots);
        return slots;
    }

    // Drawing walks the whole tree; indexed loops and a kept list spare it an enumerator per object.
    void FillDrawOrder(List<Canvas> slots)
    {
        var scenes = app.Scenes.Loaded;
        for (var s = 0; s < scenes.Count; s++)
        {
            var roots = scenes[s].RootObjects;
            for (var r = 0; r < roots.Count; r++)
                CollectCanvases(roots[r], slots);
        }
        // A stable sort keeps the scene order among equal sorting orders.
        for (var i = 1; i < slots.Count; i++)
        {
            var canvas = slots[i];
            var j = i - 1;
            for (; j >= 0 && slots[j].SortingOrder > canvas.SortingOrder; j--)
                slots[j + 1] = slots[j];
            slots[j + 1] = canvas;
        }
    }

    static void CollectCanvases(SceneObject node, List<Canvas> slots)
    {
        if (!node.ActiveSelf)
            return;
        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Canvas { DestroyQueued: false, IsActiveAndEnabled: true, DrawsAlone: true } canvas)
                slots.Add(canvas);
        }
        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
            CollectCanvases(children[i], slots);
    }

    static void DrawTree(SceneObject node, Rect parentRect, Matrix3x2 parentWorld, RenderContext context, float alpha, bool isCanvasRoot)
    {
        if (!node.ActiveInHierarchy)
            return;
        if (!isCanvasRoot && node.GetComponent<Canvas>() is { IsActiveAndEnabled: true, OverrideSorting: true })
            return;
        // A subtree that reached none of what is drawn again, and has not moved since it was surveyed, is skipped.
        if (!context.Reaches(node.DrawnReach))
            return;
        var rect = node.Rect.RectWithin(parentRect);
        var world = node.Rect.LocalMatrixWithin(parentRect) * parentWorld;
        context.Place(node.Rect, rect, world);
        var group = node.GetComponent<CanvasGroup>();
        if (group is { IsActiveAndEnabled: true })
            alpha = group.IgnoreParentGroups ? group.Alpha : alpha * group.Alpha;
        // A faded-out subtree is still walked: a group below that ignores the groups above may show.
        var shown = alpha > 0;
        context.Alpha = alpha;
        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (shown && components[i] is Graphic { IsActiveAndEnabled: true } graphic && context.Reaches(graphic))
            {
                context.Alpha = alpha;
                try
                {
                    graphic.Render(context);
                }
                catch (Exception e)
                {
                    node.App?.Log.Exception(e);
                }
            }
        }
        var mask = node.GetComponent<RectMask>();
        var saved = -1;
        if (mask is { IsActiveAndEnabled: true })
        {
            // The clip stays for the children: each of them sets its own matrix inside this save.
            saved = context.Canvas.Save();
            context.SetRectMatrix(node.Rect);
            var r = rect;
            var clip = new SKRect(-mask.Padding, -mask.Padding, r.Width + mask.Padding, r.Height + mask.Padding);
            if (mask.Radius > 0)
                context.Canvas.ClipRoundRect(new SKRoundRect(clip, mask.Radius), antialias: true);
            else
                context.Canvas.ClipRect(clip, antialias: true);
        }
        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
            DrawTree(children[i], rect, world, context, alpha, isCanvasRoot: false);
        if (saved >= 0)
            context.Canvas.RestoreToCount(saved);
    }

    /// <summary>
    /// The graphics that can catch the pointer at a world point, topmost first: later canvases and later siblings draw
    /// above earlier ones.
    /// </summary>
    public List<Graphic> RaycastAll(Vector2 world)
    {
        var hits = new List<Graphic>();
        var order = DrawOrder();
        for (var i = order.Count - 1; i >= 0; i--)
        {
            var found = new List<Graphic>();
            Collect(order[i].Object, world, found, isCanvasRoot: true);
            found.Reverse();
            hits.AddRange(found);
        }
        return hits;
    }

    static void Collect(SceneObject node, Vector2 world, List<Graphic> found, bool isCanvasRoot)
    {
        if (!node.ActiveInHierarchy)
            return;
        if (!isCanvasRoot && node.GetComponent<Canvas>() is { IsActiveAndEnabled: true, OverrideSorting: true })
            return;
        if (node.GetComponent<CanvasGroup>() is { IsActiveAndEnabled: true, BlocksRaycasts: false })
            return;
        if (node.GetComponent<RectMask>() is { IsActiveAndEnabled: true } mask)
        {
            var local = node.Rect.InverseTransformPoint(world);
            var r = node.Rect.Rect;
            var grown = new Rect(r.X - mask.Padding, r.Y - mask.Padding, r.Width + 2 * mask.Padding, r.Height + 2 * mask.Padding);
            if (!grown.Contains(local))
            {
                // Only the mask's own graphic can still be hit; its subtree is clipped away.
                foreach (var graphic in node.GetComponents<Graphic>())
                {
                    if (graphic is { IsActiveAndEnabled: true, RaycastTarget: true } && graphic.HitTest(world))
                        found.Add(graphic);
                }
                return;
            }
        }
        foreach (var component in node.Components)
        {
            if (component is Graphic { IsActiveAndEnabled: true, RaycastTarget: true } graphic && graphic.HitTest(world))
                found.Add(graphic);
        }
        foreach (var child in node.Children)
            Collect(child, world, found, isCanvasRoot: false);
    }
}

/// <summary>The host's window surface: a canvas to draw one frame on, shown when the frame ends.</summary>
public interface IDrawSurface
{
    /// <summary>The canvas of the next picture; <paramref name="kept"/> says whether it still holds the last one, so
    /// that drawing what changed is enough.</summary>
    SKCanvas Begin(out bool kept);

    /// <summary>Shows the picture, of which only <paramref name="changed"/> was drawn again, or all of it when null.</summary>
    void End(IReadOnlyList<SKRectI>? changed);
}
