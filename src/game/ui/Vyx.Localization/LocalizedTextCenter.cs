using System.Globalization;

namespace Vyx.Localization;

/// <summary>
/// Turns text keys into display texts: the installed lookup, composite formatting with the arguments, then every text
/// modifier; and refreshes every localised text of the active scene after a language change.
/// </summary>
public static class LocalizedTextCenter
{
    sealed class State
    {
        public Func<string, string?>? getText;
        public ITextModify?[]? textModifies;
    }

    static State Current => App.Require().Single(() => new State());

    /// <summary>Installs the lookup and the modifiers, replacing earlier ones.</summary>
    public static void Setup(Func<string, string?>? keyToText, ITextModify?[]? modifiers)
    {
        var state = Current;
        state.getText = keyToText;
        state.textModifies = modifiers;
    }

    /// <summary>
    /// The text of a key (the key itself when the lookup has none), formatted only when there are arguments, then
    /// passed through the modifiers. A placeholder past the arguments raises a format error.
    /// </summary>
    public static string GetText(string key, params object?[]? args)
    {
        var state = Current;
        var text = state.getText?.Invoke(key) ?? key;
        if (args is { Length: > 0 })
            text = string.Format(CultureInfo.InvariantCulture, text, args);
        foreach (var modifier in state.textModifies ?? [])
        {
            if (modifier?.ModifyText(text) is { } changed)
                text = changed;
        }
        return text;
    }

    /// <summary>Refreshes every localised text under the active scene's roots, inactive ones included.</summary>
    /// <remarks>A text that fails, as a translation whose placeholders do not fit its arguments does, keeps its old words; the rest go on.</remarks>
    public static void UpdateText()
    {
        var app = App.Require();
        foreach (var text in FindObjectsOfTypeIncludingDisabled<LocalizedTextCore>())
        {
            try
            {
                text.LocalizeUpdate();
            }
            catch (FormatException e)
            {
                app.Log.Warning("The text of " + text.Object.Name + " does not fit its arguments: " + e.Message);
            }
        }
    }

    /// <summary>Every component of the type in the active scene, on active and inactive objects.</summary>
    public static List<T> FindObjectsOfTypeIncludingDisabled<T>() where T : class
    {
        var scene = App.Require().Scenes.Active;
        var found = new List<T>();
        foreach (var root in scene.RootObjects.ToArray())
            found.AddRange(root.GetComponentsInChildren<T>(includeInactive: true));
        return found;
    }
}

/// <summary>Changes a text on its way to the screen; null leaves it as it was.</summary>
public interface ITextModify
{
    string? ModifyText(string text);
}
