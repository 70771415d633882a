using SkiaSharp;

namespace Stage;

/// <summary>
/// Lays out and draws the canvases of one client. A frame in which nothing was marked changed is not drawn again.
/// </summary>
public sealed class Renderer(App app)
{
    bool changed = true;

    /// <summary>The background behind every canvas.</summary>
    public Color Background { get; set; } = Color.Black;

    /// <summary>The host's drawing target, or none in a headless client, which lays out but draws only when asked.</summary>
    public IDrawSurface? Surface { get; set; }

    // The canvases of the frame being drawn, kept from frame to frame.
    readonly List<Canvas> order = [];

    /// <summary>The layout work marked during the frame.</summary>
    public LayoutQueue LayoutQueue { get; } = new();

    /// <summary>How many frames have been drawn.</summary>
    public long DrawCount { get; private set; }

    public bool HasChanges => changed;

    /// <summary>Asks for the next frame to be drawn. Every change to what is shown passes here, so it also ends what
    /// the layout step kept of the sizes asked for.</summary>
    public void MarkChanged()
    {
        changed = true;
        LayoutQueue.SizesMayHaveChanged();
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
        if (Surface is not { } surface)
            return false;
        var canvas = surface.Begin();
        Draw(canvas);
        surface.End();
        DrawCount++;
        return true;
    }

    /// <summary>Draws every canvas onto <paramref name="target"/>, whose pixels match the screen.</summary>
    public void Draw(SKCanvas target)
    {
        target.ResetMatrix();
        target.Clear(Background.ToSkia());
        var context = new RenderContext(target, app.Screen.Size.Y, app.Screen.PixelScale);
        // A picture taken while one is being drawn gets a list of its own.
        var slots = order.Count == 0 ? order : [];
        FillDrawOrder(slots);
        try
        {
            foreach (var canvas in slots)
                DrawTree(canvas.Object, context, 1, isCanvasRoot: true);
        }
        finally
        {
            slots.Clear();
        }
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

    static void DrawTree(SceneObject node, RenderContext context, float alpha, bool isCanvasRoot)
    {
        if (!node.ActiveInHierarchy)
            return;
        if (!isCanvasRoot && node.GetComponent<Canvas>() is { IsActiveAndEnabled: true, OverrideSorting: true })
            return;
        var group = node.GetComponent<CanvasGroup>();
        if (group is { IsActiveAndEnabled: true })
            alpha = group.IgnoreParentGroups ? group.Alpha : alpha * group.Alpha;
        if (alpha <= 0)
            return;
        context.Alpha = alpha;
        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Graphic { IsActiveAndEnabled: true } graphic)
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
            var r = node.Rect.Rect;
            var clip = new SKRect(-mask.Padding, -mask.Padding, r.Width + mask.Padding, r.Height + mask.Padding);
            if (mask.Radius > 0)
                context.Canvas.ClipRoundRect(new SKRoundRect(clip, mask.Radius), antialias: true);
            else
                context.Canvas.ClipRect(clip, antialias: true);
        }
        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
            DrawTree(children[i], context, alpha, isCanvasRoot: false);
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
    SKCanvas Begin();

    void End();
}
