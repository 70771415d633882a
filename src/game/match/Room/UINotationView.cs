using System.Collections;
using System.Globalization;
using Vyx.Localization;

namespace Selvik.Match;

/// <summary>The move list: one line per move in the letters of the language shown, with the turn number beside every white move.</summary>
public sealed class UINotationView : Component
{
    public required Func<SceneObject> TextTemplate { get; init; }

    public required SceneObject contentContainer { get; init; }

    public required SceneObject turnContainer { get; init; }

    int totalNotation;

    // Order matters: "Q" becomes a letter with a mark that no later key contains. The values are the Thai letters that
    // a table without letters of its own falls back to; each language's table names its own under "notation_letter_".
    readonly List<KeyValuePair<string, string>> notationMap =
    [
        new("K", "ข"), new("Q", "ม็"), new("R", "ร"), new("B", "ค"), new("N", "ม"), new("P", "บ"), new("F", "ง"),
        new("a", "ก"), new("b", "ข"), new("c", "ค"), new("d", "ง"), new("e", "จ"), new("f", "ฉ"), new("g", "ช"), new("h", "ญ"),
    ];

    public const string LetterKey = "notation_letter_";

    public int TotalNotation => totalNotation;

    public void AddNotation(string notation)
    {
        var line = TextTemplate();
        line.SetParent(contentContainer, worldPositionStays: false);
        if (line.GetComponentInChildren<LocalizedTextBase>(includeInactive: true) is not { } text)
            return;
        var parts = notation.Split(',');
        // The arguments are written in the letters of the language at each showing, so a change of language turns
        // the lines already listed as well.
        object[] args = [.. parts[1..].Select(part => new Letters(this, part))];
        // A line whose text does not take its parts is shown as its bare parts: the move still counts for the turn
        // numbers, and a text that fails to format would fail again at every change of language.
        try
        {
            LocalizedTextCenter.GetText(parts[0], args);
            text.SetText(parts[0], args);
        }
        catch (FormatException e)
        {
            Log.Error("The notation " + notation + " cannot be shown: " + e.Message);
            text.SetNonLocalizedText(string.Concat(ReplaceNotation(parts[1..])));
        }
        totalNotation++;
        TurnCalculate();
    }

    /// <summary>Empties the list, for a room whose state replaces the one shown.</summary>
    public void Clear()
    {
        foreach (var container in new[] { contentContainer, turnContainer })
        {
            for (var i = container.ChildCount - 1; i >= 0; i--)
                container.GetChild(i).Destroy();
        }
        totalNotation = 0;
    }

    public string[] ReplaceNotation(string[] args)
    {
        foreach (var (key, fallback) in notationMap)
        {
            var value = Letter(key, fallback);
            for (var i = 0; i < args.Length; i++)
            {
                if (args[i].Contains(key, StringComparison.Ordinal))
                    args[i] = args[i].Replace(key, value, StringComparison.Ordinal);
            }
        }
        return args;
    }

    static string Letter(string key, string fallback)
    {
        var name = LetterKey + key;
        var value = LocalizedTextCenter.GetText(name);
        return value.Length == 0 || value == name ? fallback : value;
    }

    sealed class Letters(UINotationView view, string latin)
    {
        public override string ToString() => view.ReplaceNotation([latin])[0];
    }

    public void TurnCalculate()
    {
        if (totalNotation % 2 == 0)
            return;
        var turn = TextTemplate();
        turn.SetParent(turnContainer, worldPositionStays: false);
        turn.GetComponentInChildren<LocalizedTextBase>(includeInactive: true)?.SetNonLocalizedText(((totalNotation + 1) / 2).ToString(CultureInfo.InvariantCulture));
        if (Object.ActiveInHierarchy)
            StartTask(RefreshLayout());
    }

    protected override void OnEnable() => StartTask(RefreshLayout());

    // The two columns are laid out together: switching their parent off and on lines the numbers up with the moves.
    IEnumerator RefreshLayout()
    {
        yield return Wait.EndOfFrame;
        if (turnContainer.Parent is { } parent)
        {
            parent.SetActive(false);
            parent.SetActive(true);
        }
    }
}
