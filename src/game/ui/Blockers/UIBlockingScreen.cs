using System.Collections;

namespace Selvik.UI;

/// <summary>Full-screen input blockers shown while a sign-in or a binding runs; one close removes them all.</summary>
public sealed class UIBlockingScreen : Component
{
    public const string Template = "BlockingScreen";

    sealed class Shown
    {
        public readonly List<SceneObject> Blocking = [];
    }

    static List<SceneObject> blocking => App.Require().Single(() => new Shown()).Blocking;

    /// <summary>Adds one more blocker over the screen at once.</summary>
    public static void Show() => blocking.Add(Make().Object);

    /// <summary>Destroys every blocker that <see cref="Show"/> made, also when some went with their scene.</summary>
    public static void Close()
    {
        foreach (var node in blocking)
        {
            if (node.Exists())
                node.Destroy();
        }
        blocking.Clear();
    }

    /// <summary>A blocker outside the list, for its owner to remove.</summary>
    public static UIBlockingScreen Create() => Make();

    public static void Remove(UIBlockingScreen screen)
    {
        if (screen.Exists())
            screen.Object.Destroy();
    }

    static UIBlockingScreen Make()
    {
        var node = Templates.InstantiateInScene(Template);
        return node.GetComponentInChildren<UIBlockingScreen>(includeInactive: true) ?? node.Add(new UIBlockingScreen());
    }
}

/// <summary>The loading overlay: it blocks input at once and shows its spinner a moment later.</summary>
public sealed class UILoading : Component
{
    public const string Template = "LoadingWithBlock";
    public const float DelayShow = 0.1f;

    public SceneObject? loadingObj { get; init; }

    /// <summary>Opens a fresh overlay; the caller keeps it to close it.</summary>
    public static UILoading Show()
    {
        var node = Templates.InstantiateInScene(Template);
        var loading = node.GetComponentInChildren<UILoading>(includeInactive: true)
            ?? throw new InvalidOperationException("The loading overlay has no UILoading.");
        loading.StartLoading();
        return loading;
    }

    public void StartLoading()
    {
        if (Object.ActiveSelf || loadingObj is { ActiveSelf: true })
            return;
        Object.SetActive(true);
        StartTask(ShowSpinner(), "spinner");
    }

    IEnumerator ShowSpinner()
    {
        yield return Wait.Seconds(DelayShow);
        loadingObj?.SetActive(true);
    }

    public void CloseLoading()
    {
        loadingObj?.SetActive(false);
        Object.SetActive(false);
        Object.Root.Destroy();
    }

    public void Close() => CloseLoading();
}

/// <summary>A blocker that fades in behind the other children of a parent.</summary>
public sealed class UIBlocking : Component
{
    public const string Template = "ISP/Blocking";
    public const float crossFadeTime = 0.2f;

    public static SceneObject Setup(SceneObject parent)
    {
        var node = UITemplates.Current.Instantiate(Template) ?? throw Templates.Missing(Template);
        node.SetParent(parent, worldPositionStays: false);
        node.SetAsFirstSibling();
        node.Rect.AnchoredPosition = Vector2.Zero;
        node.Rect.SizeDelta = Vector2.Zero;
        return node;
    }

    protected override void OnCreate()
    {
        var graphic = (Graphic?)GetComponent<Image>() ?? GetComponent<Solid>();
        if (graphic is null)
            return;
        graphic.CrossFadeAlpha(0, 0, ignoreTimeScale: false);
        graphic.CrossFadeAlpha(1, crossFadeTime, ignoreTimeScale: false);
    }
}

static class Templates
{
    /// <summary>Builds a template straight into the active scene, without moving it under the main canvas.</summary>
    public static SceneObject InstantiateInScene(string name)
    {
        var node = UITemplates.Current.Instantiate(name) ?? throw Missing(name);
        App.Require().Scenes.Active.Add(node);
        return node;
    }

    public static Exception Missing(string name) => new InvalidOperationException("ui resource missing : " + name);
}
