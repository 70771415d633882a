using System.Globalization;
using Selvik.UI;
using Vyx.Localization;

namespace Selvik.Login;

/// <summary>The delete-account dialog: the player types the key it names, and only the exact key confirms.</summary>
public sealed class UIDeleteAccountDialog : Component
{
    /// <summary>The account, the key to type and what a right or a wrong key does.</summary>
    public sealed record Param(uint UserId, string DeleteKey, Action? OnConfirmDelete, Action? OnConfirmFailed);

    public ButtonManager? confirm { get; init; }
    public ButtonManager? cancel { get; init; }
    public LocalizedTextBase? content { get; init; }
    public LocalizedTextBase? placeholder { get; init; }
    public InputField? inputField { get; init; }

    public Param? param { get; private set; }

    public void Setup(Param param)
    {
        this.param = param;
        GetComponent<UIDialog>()?.SetTitle("delete_account");
        content?.SetText("delete_account_desc", param.UserId.ToString(CultureInfo.InvariantCulture));
        placeholder?.SetText("delete_account_confirm_placeholder", param.DeleteKey);
        confirm?.AddAndReplaceListener(() => ValidateConfirmKey(param.DeleteKey, param.OnConfirmDelete, param.OnConfirmFailed));
        cancel?.AddAndReplaceListener(() =>
        {
            if (GetComponent<CloseUIEvent>() is { } frame)
                frame.DoClose();
            else
                Object.Destroy();
        });
        if (inputField is null)
            return;
        inputField.ValueChanged += text => confirm?.Interatable(text.Length > 0);
        confirm?.Interatable(inputField.Value.Length > 0);
    }

    /// <summary>Runs the confirm action when the typed text is the key exactly, else the failure; the dialog stays.</summary>
    public void ValidateConfirmKey(string key, Action? onConfirm, Action? onConfirmFailed)
    {
        if (string.Equals(inputField?.Value, key, StringComparison.Ordinal))
            onConfirm?.Invoke();
        else
            onConfirmFailed?.Invoke();
    }
}
