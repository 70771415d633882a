/*
 * Builds the launcher window for the template registry, from which Zendesk.Create instantiates it
 * by name. The launcher component is made after the badge and buttons, since it needs the badge at
 * construction and the buttons need its methods.
 */
using Selvik.UI;

namespace Selvik.Services;

/// <summary>The help desk's built-in template: the launcher window.</summary>
public static class HelpDeskTemplates
{
    /// <summary>
    /// Hands over the builder, not a window; it must run before Zendesk.Create, which throws when
    /// the template gives nothing.
    /// </summary>
    public static void Register(UITemplates templates) => templates.Register(Vyx.Zendesk.Template, Launcher);

    static SceneObject Launcher()
    {
        var count = Kit.Text("", Selvik.UI.TextStyle.Caption);
        count.Color = Palette.Ivory;
        count.Alignment = HorizontalAlign.Center;
        var badge = new SceneObject("NewCommentCounter", new Solid { Color = Palette.Capture, Radius = 30, RaycastTarget = false },
            new LayoutElement { IgnoreLayout = true }).WithChildren(Kit.Stretch(new SceneObject("Count", count)));
        // Both anchors sit on the button's (1, 1) corner, so SizeDelta is the full size, and the
        // radius of 30 makes 60 by 60 a circle.
        badge.Rect.SetAnchors(Vector2.One, Vector2.One);
        badge.Rect.SizeDelta = new Vector2(60, 60);
        badge.Rect.AnchoredPosition = new Vector2(-10, -10);
        // Hidden until ShowUpdates receives a non-empty list of updates.
        badge.SetActive(false);

        var requests = Kit.Button("help_desk_requests", ButtonStyle.Secondary, out var requestsButton).Named("Requests");
        requests.WithChildren(badge);
        var body = Kit.Column(
            Kit.Label("help_desk_intro"),
            Kit.Button("help_desk_articles", ButtonStyle.Primary, out var articlesButton).Named("Articles"),
            requests,
            Kit.Button("close", ButtonStyle.Secondary, out var closeButton).Named("CloseLauncher"));
        var root = Kit.Window(body, out var parts, title: "help_desk");
        var launcher = new Vyx.Zendesk { newCommentCounterGO = badge, newCommentCounterText = count };
        root.Add(launcher);
        articlesButton.AddListener(launcher.OpenZendeskHelpCenter);
        requestsButton.AddListener(launcher.OpenZendeskRequests);
        closeButton.AddListener(launcher.Close);
        parts.Close.AddListener(launcher.Close);
        // Zendesk.Close destroys the parent of the launcher's object, so the window must stay a
        // direct child of this canvas object.
        return new SceneObject(Vyx.Zendesk.Template, new Canvas { SortingOrder = Layers.Dialog }, new CanvasScaler()).WithChildren(root);
    }
}
