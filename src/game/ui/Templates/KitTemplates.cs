/*
 * Builds the toolkit's own screens as object trees in code. Register stores the builder functions
 * under their template names, and a builder runs when UITemplates.Instantiate is called with its
 * name, so each instance is a new tree that shares no objects with the last. Most builders start
 * from Overlay, which gives the root its own canvas at a sorting order from Layers; Blocking is
 * the exception and needs a canvas above it.
 */
using Vyx.Localization;

namespace Selvik.UI;

/// <summary>The templates of the toolkit itself: the main canvas, the loading screen, blockers and the toast.</summary>
public static class KitTemplates
{
    public const string LoadingScreen = "LoadingScreen";

    public static void Register(UITemplates templates)
    {
        templates.Register("MainCanvas", MainCanvas);
        templates.Register(LoadingScreen, Loading);
        templates.Register(UIBlockingScreen.Template, BlockingScreen);
        templates.Register(UILoading.Template, LoadingWithBlock);
        templates.Register(UIBlocking.Template, Blocking);
        templates.Register("NotificationCanvas", Notification);
        DialogTemplates.Register(templates);
    }

    /// <summary>
    /// Instantiate overwrites the root's name with the template's name plus "(Clone)", so the name
    /// given here lasts only until then; names of children stay.
    /// </summary>
    static SceneObject Overlay(string name, int order) =>
        new(name, new Canvas { SortingOrder = order }, new CanvasScaler());

    static SceneObject MainCanvas() => Overlay("MainCanvas", Layers.MainCanvas);

    static SceneObject Loading()
    {
        var slider = Kit.Slider(out var bar, out var barFace);
        barFace.ShowKnob = false;
        // The bar only displays progress: it takes no input, and its full value is 1.
        bar.Interactable = false;
        bar.MaxValue = 1;
        slider.Add(new CanvasGroup());
        var info = Kit.Text("", TextStyle.Caption);
        var column = Kit.Column(Kit.Sprite("wordmark", "Wordmark", 620, 260), Kit.Spinner(), slider, new SceneObject("Info", info).Sized(0, 48));
        column.Rect.SetAnchors(new Vector2(0.5f), new Vector2(0.5f));
        column.Rect.SizeDelta = new Vector2(760, 560);
        var root = Overlay("LoadingScreen", Layers.LoadingScreen)
            .With(new CanvasGroup(), new Solid { Color = Color.Clear });
        root.WithChildren(Kit.Ground(), column);
        // The speed is the inverse of the fade time: 0.25 s gives 4 per second, a full fade from 0
        // to 1 in that time.
        root.Add(new SceneLoading { progress = bar, infoText = info, fadeSpeed = 1 / Timings.LoadingFade });
        return root;
    }

    static SceneObject BlockingScreen() =>
        Overlay("BlockingScreen", Layers.Blocker).With(new Solid { Color = Color.Clear }, new UIBlockingScreen());

    static SceneObject LoadingWithBlock()
    {
        var spinner = Kit.Spinner();
        spinner.Rect.SetAnchors(new Vector2(0.5f), new Vector2(0.5f));
        // Spinner and root are switched off separately, so the instance comes out inactive, and
        // activating the root does not by itself activate the spinner; UILoading holds the
        // reference for that.
        spinner.SetActive(false);
        var root = Overlay("LoadingWithBlock", Layers.Blocker)
            .With(new Solid { Color = Palette.Backdrop.WithAlpha(0.4f) }, new UILoading { loadingObj = spinner });
        root.WithChildren(spinner);
        root.SetActive(false);
        return root;
    }

    static SceneObject Blocking()
    {
        // Without a canvas of its own, this node stretches over whatever parent it is put under.
        var node = new SceneObject("Blocking", new Solid { Color = Palette.Backdrop }, new UIBlocking());
        node.Rect.Stretch();
        return node;
    }

    static SceneObject Notification()
    {
        var toast = Kit.Toast(out var text);
        toast.Rect.SetAnchors(new Vector2(0.5f, 0), new Vector2(0.5f, 0));
        toast.Rect.Pivot = new Vector2(0.5f, 0);
        // Anchor and pivot are both bottom centre, so the 300 offset is measured to the toast's
        // bottom edge and holds for any toast height.
        toast.Rect.AnchoredPosition = new Vector2(0, 300);
        // Clicks pass through the toast to the controls beneath it.
        var group = new CanvasGroup { BlocksRaycasts = false };
        var root = Kit.Stretch(new SceneObject("Root", group, new Canvas { OverrideSorting = true, SortingOrder = Layers.Toast }));
        // On a landscape window the toast grows as the screens do, so that its type keeps its size.
        root.WithChildren(Kit.Stretch(new SceneObject("Shape", new ScreenShape())).WithChildren(toast));
        root.Add(new NotiMessage { text = text, canvas = group });
        return Overlay("NotificationCanvas", Layers.Toast).WithChildren(root);
    }
}
