namespace Vyx;

/// <summary>The notice library's facade: set-up, state, pages and the viewer.</summary>
public static class Notice
{
    sealed class State
    {
        public readonly NoticeNotify Notify = new();
    }

    public static NoticeNotify Notify => App.Require().Single(() => new State()).Notify;

    public static void Setup(string path, Action? on_ready) => NoticeManager.Setup(path, () =>
    {
        var names = NoticeManager.GetPagesName();
        Notify.Setup(names);
        Notify.NoticeReady.SetValue((uint)names.Count);
        on_ready?.Invoke();
    });

    public static bool IsReady() => NoticeManager.IsReady();

    public static bool IsShowReady() => NoticeManager.IsShowReady();

    public static int Count() => NoticeManager.Count();

    public static IReadOnlyList<string> GetPagesName() => NoticeManager.GetPagesName();

    public static void Clear() => NoticeManager.Clear();

    public static SceneObject? GetPage(int index) => NoticeManager.GetPage(index);

    /// <summary>Opens the viewer; the slider is set up with the read marks and the page ratio before the caller hears.</summary>
    public static void Show(Action<string?>? on_complete, float ratio) => NoticeManager.Show((error, viewer) =>
    {
        if (error is null && viewer?.GetComponentInChildren<ControlSlider>() is { } slider)
            slider.Setup(Notify.DoRead, ratio);
        on_complete?.Invoke(error);
    });

    public static void Show(Action? on_complete, float ratio) => Show(_ => on_complete?.Invoke(), ratio);
}
