using System.Collections;

namespace Vyx.Auth.Zorvane;

/// <summary>The small steps that the account screens share, and the writer of the log-in cache.</summary>
public static class Helper
{
    /// <summary>Shows a status line only while it holds text.</summary>
    public static void SetStatusText(UIText element, string? stat)
    {
        element.text = stat ?? "";
        var line = element.Object.Parent;
        line?.SetActive(!string.IsNullOrEmpty(stat));
        // The form around the line grows or shrinks with it.
        LayoutUtility.MarkForRebuild(line?.Parent);
    }

    public static void ClearInputField(InputField field)
    {
        field.Select();
        field.Value = "";
    }

    public static void SaveLoginData(ZORVANEID.LoginResult record)
    {
        ZORVANEID.Logout();
        StoreCache(record);
    }

    /// <summary>The cache holds an access token, so it is written only in the key store's protected form.</summary>
    internal static void StoreCache(ZORVANEID.LoginResult record)
    {
        var device = Device.Current;
        device.Prefs.SetString(ZORVANEID.USER_LOGIN, device.Keys.Protect(Serialize.Encode(record, compression: true)));
        device.Prefs.Save();
    }

    public static IEnumerator DeselectcurrntInputfield(SceneObject ui)
    {
        yield return Wait.Until(() => ui.ActiveInHierarchy);
        if (App.Require().Input.Focus is InputField field)
            field.DeactivateInputField();
    }

    public static IEnumerator selectInputfield(SceneObject ui, InputField field)
    {
        yield return Wait.Until(() => ui.ActiveInHierarchy);
        field.Select();
    }

    public static void SelectNextInputfield()
    {
        var input = App.Require().Input;
        if (input.Focus is not InputField current)
        {
            input.SetFocus(null);
            return;
        }
        if (current.FindBelow() is not { } below)
        {
            input.SetFocus(null);
            return;
        }
        if (string.IsNullOrWhiteSpace(below.Value))
            below.Select();
        else
            current.DeactivateInputField();
    }

    /// <summary>On masks the field's text; off shows it plain.</summary>
    public static void ToggleShowPassword(bool value, InputField field) =>
        field.ContentType = value ? ContentType.Password : ContentType.Standard;

    public static bool HasUpperLowerDigit(string text) =>
        text.Any(char.IsUpper) && text.Any(char.IsLower) && text.Any(char.IsDigit);

    /// <summary>E-mail fields end their editing trimmed and in lower case.</summary>
    internal static void TidyEmail(InputField field) =>
        field.EndEdit += value => field.Value = value.Trim().ToLowerInvariant();

    /// <summary>Code fields hold at most four characters, upper-cased as they are typed.</summary>
    internal static void CodeField(InputField field) =>
        field.Validate = (text, _, c) => text.Length >= 4 ? '\0' : char.ToUpperInvariant(c);
}
