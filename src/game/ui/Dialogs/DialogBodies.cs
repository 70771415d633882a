/*
 * Fills the modal dialogs with the caller's texts and actions. Each body component holds widgets
 * that its template assigned at construction, and its Setup writes the texts and attaches
 * callbacks to them. A body that needs the title or close control looks up the UIDialog on its own
 * object. Setup adds listeners and does not remove earlier ones, so call it once per dialog
 * instance; a second call would make one press run both sets of actions. Missing widgets, frames
 * and callbacks are skipped.
 */
using Vyx.Localization;
using Vyx.UIKit;

namespace Selvik.UI;

/// <summary>A notice: a title, a text and the frame's close control.</summary>
public sealed class UINoticeDialog : Component
{
    public LocalizedTextBase? content { get; init; }

    /// <summary>
    /// Wraps both texts and forwards to the other overload, so a key such as "notice" and a plain
    /// error text take the same route.
    /// </summary>
    public void Setup(string title, string content, Action? onClose) =>
        Setup(new LocalizedString(title), new LocalizedString(content), onClose);

    public void Setup(ILocalizedString title, ILocalizedString content, Action? onClose)
    {
        // The frame is looked up when Setup runs, so the UIDialog must already be on this object;
        // without it the content is still set, but the title and onClose are dropped.
        if (GetComponent<UIDialog>() is { } frame)
        {
            frame.SetTitle(title);
            frame.closeEvent.AddListener(() => onClose?.Invoke());
        }
        // The parameter hides the property of the same name, so "this." is needed to reach the
        // label.
        this.content?.SetText(content);
    }
}

/// <summary>A fatal error: a text and one button that runs the caller's action and closes the dialog.</summary>
public sealed class UIFetalError : CloseUIEvent
{
    public LocalizedTextBase? content { get; init; }

    public ButtonManager? confirm { get; init; }

    public void Setup(string content, Action? callback)
    {
        this.content?.SetText(content, []);
        confirm?.AddListener(() =>
        {
            // The caller's action runs first, while the dialog is still open; DoClose is reached
            // only once that action has returned.
            callback?.Invoke();
            DoClose();
        });
    }
}

/// <summary>A message with a detail line, a confirm button and, unless hidden, the frame's close control.</summary>
public sealed class UITextCustom : CloseUIEvent
{
    public LocalizedTextBase? content { get; init; }

    public LocalizedTextBase? detailText { get; init; }

    public LocalizedTextBase? confirmText { get; init; }

    public ButtonManager? confirm { get; init; }

    public void Setup(Param param)
    {
        content?.SetText(param.Content, param.args ?? []);
        // A null detail leaves the label as the template built it, which is with an empty text.
        if (param.DetailContent is not null)
            detailText?.SetText(param.DetailContent, []);
        confirmText?.SetText(param.Confirm, []);
        confirm?.AddListener(() =>
        {
            param.OnConfirm?.Invoke();
            DoClose();
        });
        if (GetComponent<UIDialog>() is { } frame)
        {
            frame.SetTitle(param.Title);
            // Set in both directions, so the parameter decides whatever state the template left
            // the control in. MessageDialog passes HideClose = true, and closeObj is then switched
            // off.
            frame.closeObj?.SetActive(!param.HideClose);
            frame.closeEvent.AddListener(() => param.OnClose?.Invoke());
        }
    }

    /// <summary>
    /// The texts and actions of one message; args go with Content only, while the title, detail and
    /// button texts are set without arguments.
    /// </summary>
    public sealed record Param
    {
        public string Title { get; init; } = "";
        public string Content { get; init; } = "";
        public string? DetailContent { get; init; }
        public string Confirm { get; init; } = "";
        public bool HideClose { get; init; }
        public Action? OnConfirm { get; init; }
        public Action? OnClose { get; init; }
        public object?[]? args { get; init; }
    }
}

/// <summary>A question with a confirm and a cancel button.</summary>
public sealed class UIConfirmDialog : CloseUIEvent
{
    public LocalizedTextBase? content { get; init; }

    public LocalizedTextBase? confirmText { get; init; }

    public ButtonManager? confirm { get; init; }

    public LocalizedTextBase? closeText { get; init; }

    public ButtonManager? close { get; init; }

    /// <summary>
    /// Confirm and cancel each run their own action and then close the dialog. OnClose is also
    /// attached to the frame's closeEvent, so a close that comes from the frame reaches the caller
    /// as a cancel does.
    /// </summary>
    public void Setup(Param param)
    {
        content?.SetText(param.Content, param.args ?? []);
        confirmText?.SetText(param.Confirm, []);
        closeText?.SetText(param.Close, []);
        confirm?.AddListener(() =>
        {
            param.OnConfirm?.Invoke();
            DoClose();
        });
        close?.AddListener(() =>
        {
            param.OnClose?.Invoke();
            DoClose();
        });
        if (GetComponent<UIDialog>() is { } frame)
        {
            frame.SetTitle(param.Title);
            frame.closeEvent.AddListener(() => param.OnClose?.Invoke());
        }
    }

    public sealed record Param
    {
        public string Title { get; init; } = "";
        public string Content { get; init; } = "";
        public string Confirm { get; init; } = "";
        public string Close { get; init; } = "";
        public Action? OnConfirm { get; init; }
        public Action? OnClose { get; init; }
        public object?[]? args { get; init; }
    }
}

/// <summary>Asks for one line of text; the typed text is confirmed as it stands, also when it is empty.</summary>
public sealed class UITextInputDialog : CloseUIEvent
{
    public InputField? inputField { get; init; }

    public ButtonManager? confirmBtn { get; init; }

    public LocalizedTextBase? confirmText { get; init; }

    public LocalizedTextBase? placeHolderText { get; init; }

    public void Setup(Param param)
    {
        // Assigned even when the caller gave no limit, in which case the field receives 0.
        if (inputField is not null)
            inputField.CharacterLimit = param.CharacterLimit;
        // This dialog has no content label, so args go with the placeholder.
        placeHolderText?.SetText(param.PlaceHolder, param.args ?? []);
        confirmText?.SetText(param.ConfirmString, []);
        confirmBtn?.AddListener(() =>
        {
            // The text is read at the moment of the press, before DoClose; a missing field yields
            // an empty string, so OnConfirm is not handed null.
            param.OnConfirm?.Invoke(inputField?.Value ?? "");
            DoClose();
        });
        // Enter in the field confirms, as the button does.
        if (inputField is not null && confirmBtn is not null)
            inputField.Submit += _ => confirmBtn.Press();
        if (GetComponent<UIDialog>() is { } frame)
        {
            frame.SetTitle(param.Title);
            frame.closeEvent.AddListener(() => param.OnClose?.Invoke());
        }
    }

    public sealed record Param
    {
        public string Title { get; init; } = "";
        public string PlaceHolder { get; init; } = "";
        public string ConfirmString { get; init; } = "";
        public int CharacterLimit { get; init; }
        public Action<string>? OnConfirm { get; init; }
        public Action? OnClose { get; init; }
        public object?[]? args { get; init; }
    }
}

/// <summary>Shows the device report with buttons to copy it and to contact support; neither closes it.</summary>
public sealed class UIReport : CloseUIEvent
{
    public Stage.Text? info { get; init; }

    public ButtonManager? copyToClipboard { get; init; }

    public ButtonManager? contactUs { get; init; }

    public void Setup(Param param)
    {
        if (info is not null)
        {
            // Rich text is turned off before the report goes in, so characters in it that look
            // like markup are shown as they are.
            info.RichText = false;
            info.Value = param.Info ?? "";
        }
        copyToClipboard?.AddListener(() => param.OnCopyToClipboard?.Invoke());
        contactUs?.AddListener(() => param.OnContactUs?.Invoke());
    }

    public sealed record Param
    {
        public string? Info { get; init; }
        public Action? OnCopyToClipboard { get; init; }
        public Action? OnContactUs { get; init; }
    }
}

/// <summary>The language picker: a choice applies that language and closes the dialog.</summary>
public sealed class UISelectLanguageDialog : Component
{
    public SingleSelect? select { get; init; }

    public void Setup(int current, Action<int>? onSelect)
    {
        select?.onSelectChange.AddListener(i =>
        {
            // The callback receives the index of the chosen tab, which is the same number that
            // MarkShown compares with the language's enum value. It runs before the frame closes.
            onSelect?.Invoke(i);
            GetComponent<UIDialog>()?.DoClose();
        });
    }

    /// <summary>Rings the language on screen; it stays a choice, since picking it again must still be possible.</summary>
    public void MarkShown(Selvik.Core.Language shown)
    {
        if (select is null)
            return;
        for (var i = 0; i < select.Count; i++)
        {
            // Every tab with a TabFace is written, not just the matching one, so an earlier ring
            // is cleared: if shown has the value 1, tab 0 gets false and tab 1 gets true.
            if (select.GetSelect(i)?.GetComponent<TabFace>() is { } face)
                face.Marked = i == (int)shown;
        }
    }
}
