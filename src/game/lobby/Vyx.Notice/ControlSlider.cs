using System.Collections;
using System.Globalization;

namespace Vyx;

/// <summary>
/// The swipe carousel of the slider viewer: three live pages on an endless strip, made from the configuration as
/// they come into reach, with a row of dots that follows the current page and jumps to a chosen one.
/// </summary>
public sealed partial class ControlSlider : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>The page strip; its width is the view width.</summary>
    public required new RectTransform Rect { get; init; }
    public required SceneObject DotRoot { get; init; }
    public required Toggle TemplateDot { get; init; }
    public RectTransform? ControlView { get; init; }
    public float SPEED = 500;
    public const int OBJECT_MAX = 3;
    public float Ratio = 1.7777778f;
    public Vector2 StartPosition, CurrentPosition;
    public int CurIndex;
    public List<FrameTask>? Task;
    Action<string>? _OnView;
    public readonly List<SceneObject> Objs = [];

    public void Setup(Action<string>? on_view, float ratio)
    {
        _OnView = on_view;
        Ratio = ratio;
        if (ControlView is not null)
            ControlView.SizeDelta = base.Rect.SizeDelta;
        InitObjectView();
        _OnView?.Invoke(GetObjectName(Objs[1]));
        BuildDot(CurIndex);
    }

    /// <summary>The three live pages: the one before the first, the first in the centre, and the one after it.</summary>
    public void InitObjectView()
    {
        foreach (var old in Objs)
            old.Destroy();
        Objs.Clear();
        for (var i = -1; i <= 1; i++)
            Objs.Add(CreateObject(Index(i), null, GetViewSize() * i, i + 1));
    }

    protected override void OnStart() => TemplateDot.Object.SetActive(false);

    int Count => Math.Max(1, Notice.Count());

    public int Index(int v)
    {
        var n = Count;
        var r = v % n;
        return r < 0 ? r + n : r;
    }

    public int GetObjectMax() => Math.Min(Notice.Count(), OBJECT_MAX);

    public float GetViewSize() => Rect.Rect.Width;

    /// <summary>The page name: the text before the first "#" of a live page's name, which ends in "#" and its index.</summary>
    public static string GetObjectName(SceneObject obj) => obj.Name[..obj.Name.LastIndexOf('#')];

    /// <summary>The index after the last "#", so a page name that holds "#" itself reads right.</summary>
    public static int GetObjectIndex(SceneObject obj) =>
        int.Parse(obj.Name[(obj.Name.LastIndexOf('#') + 1)..], NumberStyles.Integer, CultureInfo.InvariantCulture);

    public static float GetObjectPosition(SceneObject obj) => obj.Rect.AnchoredPosition.X;

    public SceneObject CreateObject(int idx, Action<SceneObject>? on_update_ratio, float pos, int order)
    {
        var page = Notice.GetPage(idx) ?? new SceneObject("empty");
        page.Name = page.Name + "#" + idx.ToString(CultureInfo.InvariantCulture);
        page.SetParent(Rect.Object, worldPositionStays: false);
        var fitter = page.Add(new RectRatioFitter());
        fitter.Setup(Rect.Object.Parent?.Rect ?? Rect, Ratio, on_update_ratio);
        page.Rect.AnchoredPosition = page.Rect.AnchoredPosition with { X = pos };
        page.SetSiblingIndex(order);
        page.SetActive(true);
        fitter.Fit();
        return page;
    }

    /// <summary>Keeps a page on each side of the centre page by moving the far one round when the centre drifts half a page.</summary>
    public void UpdateObjectView()
    {
        var w = GetViewSize();
        var b = GetObjectPosition(Objs[1]);
        var c = GetObjectIndex(Objs[1]);
        if (b > 0 && b > w / 2)
        {
            Objs.Insert(0, CreateObject(Index(c - 2), null, b - 2 * w, 0));
            var last = Objs[^1];
            Objs.RemoveAt(Objs.Count - 1);
            DestroyNow(last);
        }
        else if (b < 0 && b < -w / 2)
        {
            Objs.Add(CreateObject(Index(c + 2), null, b + 2 * w, 3));
            var first = Objs[0];
            Objs.RemoveAt(0);
            DestroyNow(first);
        }
    }

    /// <summary>Takes a page off the strip at once; the object itself goes at the end of the frame.</summary>
    static void DestroyNow(SceneObject page)
    {
        page.SetActive(false);
        page.SetParent(null, worldPositionStays: false);
        page.Destroy();
    }

    public void Prepare()
    {
        UpdateObjectView();
        var c = GetObjectIndex(Objs[1]);
        if (GetObjectIndex(Objs[0]) != Index(c - 1))
            ReplaceLeft(Index(c - 1));
        if (GetObjectIndex(Objs[2]) != Index(c + 1))
            ReplaceRight(Index(c + 1));
    }

    public void ReplaceLeft(int index) => Replace(0, index, GetObjectPosition(Objs[1]) - GetViewSize());

    public void ReplaceRight(int index) => Replace(2, index, GetObjectPosition(Objs[1]) + GetViewSize());

    void Replace(int slot, int index, float x)
    {
        var old = Objs[slot];
        Objs[slot] = CreateObject(index, null, x, old.SiblingIndex);
        DestroyNow(old);
    }

    public void OnBeginDrag(PointerEvent e)
    {
        Prepare();
        ClearMovingObjects();
        StartPosition = e.Position;
    }

    public void OnDrag(PointerEvent e)
    {
        CurrentPosition = e.Position;
        MovingObjects(e.Delta.X / ScaleFactor());
        UpdateObjectView();
    }

    public void OnEndDrag(PointerEvent e)
    {
        MovingObjectsToTarget(GetCurrentDragSize());
        StartPosition = Vector2.Zero;
        CurrentPosition = Vector2.Zero;
    }

    public float GetCurrentDragSize() => (CurrentPosition.X - StartPosition.X) / ScaleFactor();

    float ScaleFactor() => Object.GetComponentInParent<Canvas>()?.ScaleFactor is { } f && f > 0 ? f : 1;

    public void MovingObjects(float size)
    {
        foreach (var page in Objs)
            page.Rect.AnchoredPosition += new Vector2(size, 0);
    }
}
