using Selvik.Core;

namespace Selvik.UI;

/// <summary>
/// Holds a scene's one full-screen window: the next one replaces it when it arrives, the header stays above it, and
/// closing runs the close action of the window that arrived last.
/// </summary>
public sealed class WindowController(ResourceLoader resourceLoader)
{
    public SceneObject? currentWindow { get; private set; }

    Action? onClose;

    /// <summary>Opens a template as the window; the previous one stays on screen until this one has arrived.</summary>
    public void CreateUI<T>(string path, Action<T?>? onLoaded, Action? close) where T : class =>
        resourceLoader.LoadAndNewUI(path, window =>
        {
            if (currentWindow.Exists())
                currentWindow!.Destroy();
            currentWindow = window;
            onLoaded?.Invoke(window.GetComponent<T>());
            onClose = () =>
            {
                if (currentWindow.Exists())
                    currentWindow!.Destroy();
                close?.Invoke();
            };
            App.Require().Scenes.Find("Header(Clone)")?.SetAsLastSibling();
        });

    public void DoClose() => onClose?.Invoke();

    public void SetActive(bool isShow)
    {
        if (currentWindow?.GetComponent<ShowHideUI>() is not { } showHide)
            return;
        if (isShow)
            showHide.Show();
        else
            showHide.Hide();
    }

    public T? GetCurrentUI<T>() where T : class => currentWindow?.GetComponent<T>();
}

/// <summary>Opens templates by name for the scenes, and the language picker of the log-in scene.</summary>
/// <param name="getLanguageConfig">The player's stored language setting.</param>
/// <param name="setLanguageConfig">Stores the player's language setting.</param>
public sealed class UIFactory(ResourceLoader resource, Database database, Func<Language> getLanguageConfig, Action<Language> setLanguageConfig)
{
    public void LoadUI<T>(string name, Action<T?>? callback, SceneObject? parent = null, bool ignoreMoveToMainCanvas = false) where T : class =>
        resource.LoadAndNewUI(name, ui => callback?.Invoke(ui.GetComponent<T>()), parent, ignoreMoveToMainCanvas);

    public static string GetDialogPath(string name) => DialogTemplates.Prefix + name;

    public void NewSelectLanguageDialog(bool syncServer) =>
        LoadUI<UISelectLanguageDialog>(GetDialogPath("SelectLanguage"), dialog =>
        {
            dialog?.Setup(0, index =>
            {
                var loading = UILoading.Show();
                var language = (Language)index;
                database.ChangeLanguage(language, getLanguageConfig(), loading.CloseLoading);
                setLanguageConfig(language);
            });
            dialog?.MarkShown(database.ShownLanguage ?? getLanguageConfig());
        });

    /// <summary>The game shows its result in the match's own window; this opens nothing.</summary>
    public void NewResultDialog(bool win, Action? callback) { }
}
