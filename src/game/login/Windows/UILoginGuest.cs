using Selvik.UI;
using System.Globalization;

namespace Selvik.Login;

/// <summary>The guest form: a user id and a password, checked here before the log-in is handed on.</summary>
public sealed class UILoginGuest : Component
{
    public InputField? username { get; init; }

    public InputField? password { get; init; }

    public ButtonManager? login { get; init; }

    public ButtonManager? back { get; init; }

    /// <summary>The line under the user id's field that says what is wrong with it; hidden while there is nothing.</summary>
    public Vyx.Localization.LocalizedTextBase? usernameError { get; init; }

    /// <summary>The same under the password's field.</summary>
    public Vyx.Localization.LocalizedTextBase? passwordError { get; init; }

    /// <summary>The warnings of the form, the log-in with a valid id and the way back.</summary>
    public sealed record Param
    {
        public Action? OnWarnEmptyUserName { get; init; }

        public Action? OnWarnNoIntUserName { get; init; }

        public Action? OnWarnPassword { get; init; }

        public Action<uint, string>? OnLogin { get; init; }

        public Action? OnBack { get; init; }
    }

    public void Setup(Param param)
    {
        back?.AddListener(() => param.OnBack?.Invoke());
        login?.AddListener(() => Submit(param));
        // Enter in either field signs in as the button would; typing again clears that field's error.
        foreach (var (field, error) in new[] { (username, usernameError), (password, passwordError) })
        {
            if (field is null)
                continue;
            field.Submit += _ => Submit(param);
            field.ValueChanged += _ => ShowError(field, error, null);
        }
        ShowError(username, usernameError, null);
        ShowError(password, passwordError, null);
    }

    /// <summary>Shows a warning of the user id's field under it, in the field's red border.</summary>
    public void ShowUsernameError(string key) => ShowError(username, usernameError, key);

    public void ShowPasswordError(string key) => ShowError(password, passwordError, key);

    static void ShowError(InputField? field, Vyx.Localization.LocalizedTextBase? error, string? key)
    {
        if (field?.GetComponent<FieldFocus>() is { } focus)
            focus.Error = key is not null;
        if (error is null)
            return;
        error.Object.SetActive(key is not null);
        if (key is not null)
            error.SetText(key, []);
    }

    void Submit(Param param)
    {
        if (username is null || password is null)
            return;
        var id = username.Value;
        if (TryParseId(id, out var userId))
        {
            if (password.Value.Length == 0)
                param.OnWarnPassword?.Invoke();
            else
                param.OnLogin?.Invoke(userId, password.Value);
        }
        else if (id.Length == 0)
            param.OnWarnEmptyUserName?.Invoke();
        else
            param.OnWarnNoIntUserName?.Invoke();
    }

    /// <summary>Decimal digits with blanks around them and an optional plus sign; anything else fails.</summary>
    public static bool TryParseId(string text, out uint id)
    {
        id = 0;
        // The number parser takes "-0" for zero; an id with a minus is no id.
        return !text.Contains('-', StringComparison.Ordinal) && uint.TryParse(text, NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite | NumberStyles.AllowLeadingSign,
            CultureInfo.InvariantCulture, out id);
    }
}
