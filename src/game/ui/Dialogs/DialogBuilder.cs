using Selvik.Core;

namespace Selvik.UI;

/// <summary>Opens the modal dialogs by name and hands the caller's texts and actions to their bodies.</summary>
public sealed class DialogBuilder(ResourceLoader resourceLoader)
{
    public const string Prefix = DialogTemplates.Prefix;

    void Open<T>(string name, Action<T> setup, Action<SceneObject>? then = null) where T : class =>
        resourceLoader.LoadAndNewUI(Prefix + name, dialog =>
        {
            if (dialog.GetComponent<T>() is { } body)
                setup(body);
            then?.Invoke(dialog);
        });

    public void CreateNoticeDialog(string title, string content, Action? onClose) =>
        Open<UINoticeDialog>("NoticeDialog", body => body.Setup(title, content, onClose));

    public void CreateFetalErrorDialog(string content, Action? onConfirm) =>
        Open<UIFetalError>("FetalErrorDialog", body => body.Setup(content, () => onConfirm?.Invoke()));

    public void CreateTextCustomDialog(UITextCustom.Param param, Action<SceneObject>? callback = null) =>
        Open<UITextCustom>("TextCustomDialog", body => body.Setup(param), callback);

    public void CreateConfirmDialog(UIConfirmDialog.Param param) =>
        Open<UIConfirmDialog>("ConfirmDialog", body => body.Setup(param));

    public void CreateTextInputDialog(UITextInputDialog.Param param) =>
        Open<UITextInputDialog>("TextInputDialog", body => body.Setup(param));

    /// <summary>Opens the delete-account dialog; its body, owned by the log-in screens, takes the parameters.</summary>
    public void CreateDeleteAccountDialog<TBody>(Action<TBody> setup) where TBody : class =>
        Open("DeleteAccountDialog", setup);

    public void CreateReportDeviceInfoDialog(UIReport.Param param) =>
        Open<UIReport>("ReportDialog", body => body.Setup(param));

    /// <summary>A notice about a failed sign-in; every input blocker goes at once, before the notice arrives.</summary>
    public void LoginErrorDialog(string error)
    {
        try
        {
            CreateNoticeDialog("notice", error, null);
        }
        finally
        {
            UIBlockingScreen.Close();
        }
    }

    /// <summary>A message without a close control whose one button closes it.</summary>
    public void MessageDialog(string content) =>
        CreateTextCustomDialog(new UITextCustom.Param
        {
            Title = "notice",
            Content = content,
            Confirm = "confirm",
            HideClose = true,
            OnConfirm = () => { },
        });
}
