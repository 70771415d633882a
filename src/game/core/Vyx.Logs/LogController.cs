using System.Numerics;
using Stage;

namespace Vyx;

/// <summary>
/// The on-device log window: a floating button that opens a window of coloured rows, one per captured entry, with a
/// filter panel and a command line for the developer console.
/// </summary>
public sealed partial class LogController : Component
{
    public const string LOG_CONTROLLER_ENABLED = "LOG_CONTROLLER_ENABLED";
    public const int LINE_LIMIT = 100;

    sealed class Holder
    {
        public LogController? Instance;
    }

    /// <summary>The window panel, whose offsets the minimise cycle moves.</summary>
    public required SceneObject Window { get; init; }

    /// <summary>The floating button.</summary>
    public required SceneObject Button { get; init; }

    public required SceneObject Option { get; init; }

    public required ControlInput ControlInput { get; init; }

    /// <summary>The row that every row is copied from; kept hidden.</summary>
    public required SceneObject Template { get; init; }

    /// <summary>The rows' scroll view; when set, the window opens on its newest row.</summary>
    public ScrollRect? Scroll { get; init; }

    public List<TextObject> Logs { get; } = [];

    public TextObject? SelectedObject { get; private set; }

    public int ToggleCounter { get; private set; }

    public float OriginalOffsetMinY { get; private set; }

    public float OriginalOffsetMaxY { get; private set; }

    static Holder State => App.Require().Single(() => new Holder());

    public static LogController? Instance => State.Instance is { } c && c.Exists() ? c : null;

    public static LogController? GetInstance() => Instance;

    public static bool IsEnabled() => Prefs.HasKey(LOG_CONTROLLER_ENABLED);

    protected override void OnCreate()
    {
        if (Instance is { } other && other != this)
        {
            Object.Destroy();
            return;
        }
        if (Object.Parent is null)
            App!.Scenes.KeepAlive(Object);
        State.Instance = this;
        ControlInput.OnSendChat = CommandDispatcherStatic.Do;
        Template.SetActive(false);
        Window.SetActive(false);
        Option.SetActive(false);
        Button.SetActive(false);
        if (IsEnabled())
            DoEnabled(true);
    }

    protected override void OnDestroy()
    {
        LogManager.on_log -= HandleLog;
        if (App is { } app && app.TryGetSingle<Holder>(out var holder) && holder.Instance == this)
            holder.Instance = null;
    }

    public void DoEnabled(bool enabled)
    {
        Button.SetActive(enabled);
        if (enabled)
            Prefs.SetInt(LOG_CONTROLLER_ENABLED, 1);
        else
            Prefs.DeleteKey(LOG_CONTROLLER_ENABLED);
    }

    public bool IsShowButton() => Button.ActiveSelf;

    public bool IsShowWindow() => Window.ActiveSelf;

    public void DoOpen()
    {
        if (IsShowWindow())
        {
            DoClose();
            return;
        }
        LogManager.on_log += HandleLog;
        AddLogs();
        Window.SetActive(true);
        if (Scroll is not null)
            StartTask(ShowNewest(), "log newest row");
    }

    // The rows are made at the end of this frame and laid out in the next one. A row asks for its height before it
    // has its width, when its text still wraps narrow, so the rows are measured once more before the bottom is known.
    System.Collections.IEnumerator ShowNewest()
    {
        yield return Wait.EndOfFrame;
        yield return Wait.EndOfFrame;
        foreach (var row in Logs)
            LayoutUtility.MarkForRebuild(row.obj);
        yield return Wait.EndOfFrame;
        if (Scroll is { } scroll && IsShowWindow())
        {
            scroll.Velocity = Vector2.Zero;
            scroll.VerticalNormalizedPosition = 0;
        }
    }

    public void DoClose()
    {
        if (!IsShowWindow())
            return;
        foreach (var row in Logs)
            row.obj.Destroy();
        Logs.Clear();
        SelectedObject = null;
        LogManager.on_log -= HandleLog;
        Window.SetActive(false);
        Option.SetActive(false);
    }

    /// <summary>Steps the window through the lower half, the upper half and back to where it was.</summary>
    public void DoMinimize()
    {
        if (!IsShowWindow())
            return;
        var rect = Window.Rect;
        switch (ToggleCounter)
        {
            case 0:
                OriginalOffsetMinY = rect.OffsetMin.Y;
                OriginalOffsetMaxY = rect.OffsetMax.Y;
                SetOffsets(rect, 750, 0);
                ToggleCounter = 1;
                break;
            case 1:
                SetOffsets(rect, 0, -750);
                ToggleCounter = 2;
                break;
            default:
                SetOffsets(rect, OriginalOffsetMinY, OriginalOffsetMaxY);
                ToggleCounter = 0;
                break;
        }
    }

    static void SetOffsets(RectTransform rect, float bottom, float top)
    {
        rect.OffsetMin = new Vector2(rect.OffsetMin.X, bottom);
        rect.OffsetMax = new Vector2(rect.OffsetMax.X, top);
    }

    public void DoOption() => Option.SetActive(!Option.ActiveSelf);

    public void HandleLog(LogManager.LogData data) => AddLog(data);

    public void AddLog(LogManager.LogData data) => StartTask(AddRow(data), "log row");

    public void AddLogs()
    {
        foreach (var data in LogManager.GetLogs())
            AddLog(data);
    }
}
