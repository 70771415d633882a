namespace Vyx.UIKit;

/// <summary>
/// Shows at most one page of a fixed list, as a state indicator: a hidden page keeps its object active and is faded
/// out through its canvas group.
/// </summary>
public sealed class PageSelecter : Component
{
    readonly Queue<Action> actions = new();
    int selectPage = -1;
    bool isInited;

    /// <summary>The pages; a page's index is its place in the list.</summary>
    public List<SceneObject?> pageList { get; set; } = [];

    /// <summary>Raised with (page, index) for each page at set-up when the template bound a listener.</summary>
    public sealed class PageInitEvent : BoundEvent<(SceneObject? Page, int Index)>;

    public sealed class PageChangeEvent : BoundEvent<(SceneObject? Old, SceneObject? New, int OldIndex, int NewIndex)>;

    PageInitEvent m_OnPageInit = new();
    PageChangeEvent m_OnPageChange = new();

    public PageInitEvent onPageInit { get => m_OnPageInit; set => m_OnPageInit = value; }

    /// <summary>Raised with (old page, new page, old index, new index) when the template bound a listener.</summary>
    public PageChangeEvent onPageChange { get => m_OnPageChange; set => m_OnPageChange = value; }

    public bool IsInited => isInited;

    /// <summary>Appends a page; after the set-up it is set up at once.</summary>
    public void AddPage(SceneObject page)
    {
        pageList.Add(page);
        if (isInited)
            InitPage(pageList.Count - 1);
    }

    /// <summary>The selected index, −1 for none (also before the set-up has replayed a deferred call).</summary>
    public int GetSelectPage() => selectPage;

    public void SetSelectPage(int page)
    {
        if (!isInited)
        {
            actions.Enqueue(() => SetSelectPage(page));
            return;
        }
        if (page == selectPage)
            return;
        if (page < 0)
            page = -1;
        else if (page >= pageList.Count)
            return;
        if (page == selectPage)
            return;
        var old = selectPage;
        selectPage = page;
        PageChange(old, page);
    }

    public SceneObject? GetPage(int index) => index < 0 || index >= pageList.Count ? null : pageList[index];

    public void InitPage(int index)
    {
        var page = GetPage(index);
        if (onPageInit.HasBoundListener)
            onPageInit.Invoke((page, index));
        else if (page.Exists())
            SetVisable(page!, false);
    }

    public void PageChange(int previous, int current)
    {
        var old = GetPage(previous);
        var now = GetPage(current);
        if (onPageChange.HasBoundListener)
        {
            onPageChange.Invoke((old, now, previous, current));
            return;
        }
        if (old.Exists())
            SetVisable(old!, false);
        if (now.Exists())
            SetVisable(now!, true);
    }

    public static void SetVisable(SceneObject page, bool visible)
    {
        var group = page.GetComponent<CanvasGroup>() ?? page.Add(new CanvasGroup());
        group.Alpha = visible ? 1 : 0;
        group.BlocksRaycasts = visible;
    }

    protected override void OnCreate()
    {
        for (var i = 0; i < pageList.Count; i++)
            InitPage(i);
        isInited = true;
        while (actions.TryDequeue(out var action))
            action();
    }
}
