/*
 * Builds the object trees of the modal dialogs and registers their builders under the names that
 * open them. A builder makes its widgets with Kit, which hands them back through out parameters,
 * wraps them with Dialog, and then adds the matching body component to parts.Root, where the body
 * looks for its UIDialog. Texts that a body's Setup replaces start empty or with a default key,
 * while titles that no Setup writes are set here.
 */
using Vyx.Localization;
using Vyx.UIKit;

namespace Selvik.UI;

/// <summary>The templates of the modal dialogs, each a canvas whose "Root" is the window with its frame and body.</summary>
public static class DialogTemplates
{
    /// <summary>
    /// DialogBuilder takes its own prefix from this constant, so names are registered and looked up
    /// with the same start.
    /// </summary>
    public const string Prefix = "Dialogs/";

    /// <summary>
    /// Passes the builders as delegates without running them. The names must match the strings
    /// DialogBuilder opens, since the compiler does not check them; a renamed entry would only show
    /// when that dialog is opened.
    /// </summary>
    public static void Register(UITemplates templates)
    {
        templates.Register(Prefix + "NoticeDialog", Notice);
        templates.Register(Prefix + "FetalErrorDialog", FetalError);
        templates.Register(Prefix + "TextCustomDialog", TextCustom);
        templates.Register(Prefix + "ConfirmDialog", Confirm);
        templates.Register(Prefix + "TextInputDialog", TextInput);
        templates.Register(Prefix + "ReportDialog", Report);
        templates.Register(Prefix + "SelectLanguage", SelectLanguage);
    }

    /// <summary>
    /// Puts the frame on the window and the window under a canvas at the dialog layer. It returns
    /// the canvas, so callers reach the window through parts to set a title or add the body
    /// component.
    /// </summary>
    static SceneObject Dialog(string name, SceneObject body, out WindowParts parts, bool hideClose = false, bool hideTitle = false)
    {
        var root = Kit.Window(body, out parts);
        root.Add(new UIDialog
        {
            title = parts.Title,
            titleObj = parts.TitleObj,
            buttonClose = parts.Close.GetComponent<Button>(),
            closeObj = parts.CloseObj,
            hideClose = hideClose,
            hideTitle = hideTitle,
        });
        return new SceneObject(name, new Canvas { SortingOrder = Layers.Dialog }, new CanvasScaler()).WithChildren(root);
    }

    /// <summary>
    /// Makes the main text label and hands back its text component, which the caller passes on to
    /// the body so that Setup can write to it.
    /// </summary>
    static SceneObject Body(string key, out LocalizedText text)
    {
        var label = Kit.Label(key, TextStyle.Body, out text);
        label.Name = "Content";
        return label;
    }

    static SceneObject Notice()
    {
        // Body is evaluated as an argument before Dialog runs, so content is already assigned when
        // the next line uses it.
        var template = Dialog("NoticeDialog", Body("", out var content), out var parts);
        parts.Root.Add(new UINoticeDialog { content = content });
        return template;
    }

    static SceneObject FetalError()
    {
        var body = Kit.Column(Body("", out var content), Kit.Button("confirm", ButtonStyle.Primary, out var confirm));
        // The close control is hidden because UIFetalError wires only its confirm button; its
        // Setup does not touch the frame either, which is why the title is set here.
        var template = Dialog("FetalErrorDialog", body, out var parts, hideClose: true);
        // An error's window is titled as every notice is: the text under it says what went wrong.
        parts.Title.text = "notice";
        parts.Root.Add(new UIFetalError { content = content, confirm = confirm });
        return template;
    }

    static SceneObject TextCustom()
    {
        var detail = Kit.Label("", TextStyle.Secondary, out var detailText);
        detail.Name = "Detail";
        var body = Kit.Column(Body("", out var content), detail, Kit.Button("confirm", ButtonStyle.Primary, out var confirm, out var confirmText));
        // The close control is left in place here, since UITextCustom.Setup shows or hides it for
        // each message.
        var template = Dialog("TextCustomDialog", body, out var parts);
        parts.Root.Add(new UITextCustom { content = content, detailText = detailText, confirmText = confirmText, confirm = confirm });
        return template;
    }

    static SceneObject Confirm()
    {
        // Both captions are defaults: UIConfirmDialog.Setup overwrites them through closeText and
        // confirmText with the caller's Close and Confirm.
        var buttons = Kit.Row(
            Kit.Button("cancel", ButtonStyle.Secondary, out var close, out var closeText).Named("Cancel"),
            Kit.Button("confirm", ButtonStyle.Primary, out var confirm, out var confirmText).Named("Confirm"));
        var body = Kit.Column(Body("", out var content), buttons);
        var template = Dialog("ConfirmDialog", body, out var parts, hideClose: true);
        parts.Root.Add(new UIConfirmDialog { content = content, confirm = confirm, confirmText = confirmText, close = close, closeText = closeText });
        return template;
    }

    static SceneObject TextInput()
    {
        var field = Kit.Field("", out var input, out var placeholder);
        var body = Kit.Column(field, Kit.Button("confirm", ButtonStyle.Primary, out var confirm, out var confirmText));
        var template = Dialog("TextInputDialog", body, out var parts);
        parts.Root.Add(new UITextInputDialog { inputField = input, confirmBtn = confirm, confirmText = confirmText, placeHolderText = placeholder });
        return template;
    }

    static SceneObject Report()
    {
        // A plain text rather than a localized one, as UIReport writes the report straight into
        // its Value.
        var info = Kit.Text("", TextStyle.Caption);
        info.Alignment = HorizontalAlign.Left;
        var buttons = Kit.Row(
            Kit.Button("copy", ButtonStyle.Secondary, out var copy).Named("Copy"),
            Kit.Button("contact_us", ButtonStyle.Primary, out var contact).Named("Contact"));
        var body = Kit.Column(new SceneObject("Info", info), buttons);
        var template = Dialog("ReportDialog", body, out var parts);
        // UIReport.Param carries no title, so the window gets its fixed one here.
        parts.Title.text = "report";
        parts.Root.Add(new UIReport { info = info, copyToClipboard = copy, contactUs = contact });
        return template;
    }

    static SceneObject SelectLanguage()
    {
        // The tabs stand in the order of the languages; the picker makes no choice of its own at start, since any
        // choice applies a language and closes the dialog.
        var tabs = Kit.Tabs(["English", "ไทย"], out var select, literal: true);
        select.useStartSelect = false;
        var template = Dialog("SelectLanguage", Kit.Column(tabs), out var parts);
        // The picker's Setup takes only an index and a callback, so the title is fixed here too.
        parts.Title.text = "language";
        parts.Root.Add(new UISelectLanguageDialog { select = select });
        return template;
    }
}
