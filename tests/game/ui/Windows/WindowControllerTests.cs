/*
 * Checks how a WindowController swaps, closes and hides its one current window. CreateUI asks the
 * loader for a registered template, and the window arrives some frames later, so the tests step
 * until currentWindow is set. On arrival the create callback gets the component asked for, and the
 * window before it is cleaned up. The close callback is for DoClose and is not run when another
 * window takes the place.
 */
using Selvik.UI;

namespace Selvik.Tests.UI.Windows;

public class WindowControllerTests
{
    sealed class Body : CloseUIEvent;

    /// <summary>
    /// The component that CreateUI and GetCurrentUI look for sits on the Root child, not on the
    /// window object itself.
    /// </summary>
    static SceneObject Window(string name) =>
        new SceneObject(name, new Canvas()).WithChildren(new SceneObject("Root", new Body(), new ShowHideUI()));

    [Fact]
    public void The_next_window_replaces_the_current_one_once_it_arrives_and_the_header_stays_above()
    {
        using var kit = new KitClient();
        var client = kit.Client;
        var controller = new WindowController(kit.Loader);
        var log = new List<string>();
        client.Run(() =>
        {
            UITemplates.Current.Register("MainMenu", () => Window("MainMenu"));
            UITemplates.Current.Register("WaitMatching", () => Window("WaitMatching"));
            UITemplates.Current.Register("Header", () => new SceneObject("Header", new Canvas()).WithChildren(new SceneObject("Root")));
            // With no window open yet, DoClose does nothing: the log stays empty.
            controller.DoClose();
            // Two ways of hearing the end are set up. Only the cleanup event is logged when the
            // next window arrives; "menu close" never appears in the log.
            controller.CreateUI<Body>("MainMenu", b => b!.AddCleanupEvent(() => log.Add("menu cleaned")), () => log.Add("menu close"));
        });
        client.StepUntil(() => controller.currentWindow is not null);
        client.Run(() => kit.Loader.LoadAndNewUI("Header"));
        client.Step(2);
        client.Run(() => controller.CreateUI<Body>("WaitMatching", b => log.Add("wait " + (b is not null)), () => log.Add("cancel")));
        client.StepUntil(() => controller.currentWindow?.Name == "WaitMatching(Clone)");
        client.Step();
        // The old window goes at the end of the frame in which the new one arrived, so no frame is without a window.
        Assert.Equal(["wait True", "menu cleaned"], log);
        var header = client.Find("Header(Clone)");
        // The header is the last child of its parent, so it is still drawn over a window that
        // arrived after it.
        Assert.Equal(header.Parent!.ChildCount - 1, header.SiblingIndex);

        // Two calls with no step between them each run the close callback, so cancel is logged
        // twice. The window is gone after the step.
        client.Run(controller.DoClose);
        client.Run(controller.DoClose);
        client.Step();
        Assert.Equal(["wait True", "menu cleaned", "cancel", "cancel"], log);
        Assert.Null(client.TryFind("WaitMatching(Clone)"));
    }

    [Fact]
    public void A_hidden_window_stays_active_and_lets_the_pointer_through()
    {
        using var kit = new KitClient();
        var client = kit.Client;
        var controller = new WindowController(kit.Loader);
        client.Run(() =>
        {
            UITemplates.Current.Register("MainMenu", () => Window("MainMenu"));
            controller.CreateUI<Body>("MainMenu", null, null);
        });
        client.StepUntil(() => controller.currentWindow is not null);
        // Hiding works through the CanvasGroup: alpha goes to 0 and raycasts are let through,
        // while the object stays active and remains the current window.
        client.Run(() => controller.SetActive(false));
        var window = controller.currentWindow!;
        Assert.True(window.ActiveSelf);
        Assert.Equal(0, window.GetComponent<CanvasGroup>()!.Alpha);
        Assert.False(window.GetComponent<CanvasGroup>()!.BlocksRaycasts);
        client.Run(() => controller.SetActive(true));
        Assert.Equal(1, window.GetComponent<CanvasGroup>()!.Alpha);
        Assert.NotNull(client.Run(() => controller.GetCurrentUI<Body>()));
    }
}
