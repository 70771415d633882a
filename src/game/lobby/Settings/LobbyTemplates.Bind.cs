/*
 * Builds the controls that UIBindAccount later drives, and runs no sign-in itself. BindRegion
 * calls BindRow once per provider, gathers the buttons, rows and page selectors it hands out into
 * one UIBindAccount, and returns the column for its caller to place. The panel is not attached to
 * anything here. Two orders must hold, because UIBindAccount addresses both by number: the pages
 * inside a row and the selectors in the panel's list.
 */
using Selvik.UI;
using Vyx.UIKit;
using TextStyle = Selvik.UI.TextStyle;

namespace Selvik.Lobby;

// The settings window's bind region: one row per sign-in provider, each a button whose right side says whether the
// provider is bound.
public static partial class LobbyTemplates
{
    static SceneObject BindRow(string name, string icon, string provider, out ButtonManager button, out PageSelecter status)
    {
        var row = Kit.Button("", ButtonStyle.Secondary, out button).Named(name).Sized(0, 88);
        var glyph = Kit.Sprite(icon, "Icon", 44, 44);
        glyph.Rect.SetAnchors(new Vector2(0, 0.5f), new Vector2(0, 0.5f));
        glyph.Rect.AnchoredPosition = new Vector2(52, 3);
        var label = Kit.Literal(provider, TextStyle.Button);
        label.GetComponent<Stage.Text>()!.Alignment = HorizontalAlign.Left;
        label.Rect.Stretch();
        label.Rect.OffsetMin = new Vector2(96, 0);
        label.Rect.OffsetMax = new Vector2(-220, 0);
        status = new PageSelecter();
        var state = new SceneObject("Status", status);
        // Both anchors sit on the row's right edge, so the zero height in SizeDelta means the full
        // row height, while the width stays at 210.
        state.Rect.SetAnchors(new Vector2(1, 0), new Vector2(1, 1));
        state.Rect.Pivot = new Vector2(1, 0.5f);
        state.Rect.SizeDelta = new Vector2(210, 0);
        state.Rect.AnchoredPosition = new Vector2(-24, 0);
        // The order is a contract: the first entry becomes page 0 (not bound) and the second page
        // 1 (bound), which are the numbers UpdateStatus selects and GetStatus compares with.
        // Swapping them would make an unbound provider count as bound.
        foreach (var (key, mark, color) in new[] { ("bind_link", "icon-link", Palette.GoldLight), ("bind_linked", "icon-check", Palette.JadeLight) })
        {
            var text = Kit.Label(key, TextStyle.Body);
            var view = text.GetComponent<Stage.Text>()!;
            view.Alignment = HorizontalAlign.Right;
            view.Color = color;
            text.Rect.Stretch();
            // The text ends 48 short of the right edge, which leaves room for the 36-wide mark.
            text.Rect.OffsetMax = new Vector2(-48, 0);
            var sign = Kit.Sprite(mark, "Mark", 36, 36);
            sign.Rect.SetAnchors(new Vector2(1, 0.5f), new Vector2(1, 0.5f));
            sign.Rect.AnchoredPosition = new Vector2(-18, 2);
            if (sign.GetComponent<Image>() is { } image)
                image.Color = color;
            var page = Kit.Stretch(new SceneObject(key == "bind_link" ? "Unbound" : "Bound")).WithChildren(text, sign);
            state.WithChildren(page);
            status.AddPage(page);
        }
        return row.WithChildren(glyph, label, state);
    }

    /// <summary>The bind rows under their caption, and the panel that drives them on the window's root.</summary>
    static SceneObject BindRegion(out UIBindAccount panel)
    {
        var zorvane = BindRow("ZorvaneID", "icon-key", "ZORVANE ID", out var zorvaneButton, out var zorvaneStatus);
        var line = BindRow("Line", "icon-chat", "LINE", out var lineButton, out var lineStatus);
        var apple = BindRow("Apple", "icon-user", "Apple", out var appleButton, out var appleStatus);
        var google = BindRow("Google", "icon-user", "Google", out var googleButton, out var googleStatus);
        var caption = Kit.Label("setting_bind_account", TextStyle.Secondary).Sized(0, 48);
        caption.GetComponent<Stage.Text>()!.Alignment = HorizontalAlign.Left;
        // The Line, Apple and Google rows are handed over as objects so that Setup can hide those
        // the device does not support; the ZORVANE ID row is not, so it stays visible.
        panel = new UIBindAccount
        {
            zorvaneIDButton = zorvaneButton,
            lineButton = lineButton,
            appleButton = appleButton,
            googleButton = googleButton,
            lineObj = line,
            appleObj = apple,
            googleObj = google,
            // Indexed by the providers' numbers; the panel has no Facebook row.
            status = [null, lineStatus, appleStatus, zorvaneStatus, googleStatus],
        };
        return Kit.Column(caption, zorvane, line, apple, google).Named("BindAccount");
    }
}
