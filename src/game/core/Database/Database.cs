using Vyx;
using YamlDotNet.Core;
using YamlDotNet.RepresentationModel;

namespace Selvik.Core;

/// <summary>
/// What the content says in words and numbers: the language table of the display language with a built-in fallback,
/// the choice of the language at start and its change, and the game constants.
/// </summary>
public sealed partial class Database(Func<Language> getLanguage, AddressableBundleInternal addressableBundle)
{
    public const string ConstDataPath = "database/const";

    volatile Dictionary<string, string>? text;
    Dictionary<string, string>? fallbackText;
    volatile ConstData constData = new();
    readonly Func<Language> getLanguage = getLanguage;
    readonly AddressableBundleInternal addressableBundle = addressableBundle;

    /// <summary>The language of the table on screen; none before the first table is in.</summary>
    public Language? ShownLanguage { get; private set; }

    /// <summary>
    /// Told when a content file cannot be loaded or read, with its address and the action that tries it again; the
    /// root offers the retry dialog with it. Without it the failure is logged.
    /// </summary>
    public Action<string, Action>? LoadFailed { get; set; }

    /// <summary>Tells the player that a language asked for could not be had; the shown one stays.</summary>
    public Action? LanguageFailed { get; set; }

    /// <summary>Shows a new language on the language indicators of the loaded scenes.</summary>
    public Action<Language>? LanguageIndicators { get; set; }

    /// <summary>Refreshes the localised texts of the active scene after a change of language.</summary>
    public Action? RefreshTexts { get; set; }

    public static string LocalizePath(Language language) => "database/localize/" + language + "/" + language;

    public ConstData GetConstData() => constData;

    /// <summary>The text of the key: the loaded table's, else the built-in table's, else the key itself.</summary>
    public string GetText(string key) =>
        text is { } table && table.TryGetValue(key, out var found) ? found : GetTextFallback(key);

    public string GetTextFallback(string key)
    {
        if (fallbackText is not { } table)
        {
            Log.Warning("Localization system fallback not ready");
            return key;
        }
        return table.TryGetValue(key, out var found) ? found : key;
    }

    /// <summary>The display language at start: the stored choice, else the system's, else <paramref name="languageConfig"/>.</summary>
    public Language DetectLanguage(Language languageConfig)
    {
        string code;
        if (Prefs.HasKey("Language"))
        {
            code = Prefs.GetString("Language");
            Log.Info("Load local localize " + code);
        }
        else
        {
            var system = Device.Current.Language;
            code = (system.Length >= 2 ? system[..2] : system).ToLowerInvariant();
            Log.Info("detect System language : " + code);
        }
        if (Enum.GetNames<Language>().Contains(code, StringComparer.Ordinal))
            return Enum.Parse<Language>(code);
        Log.Warning(string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0} not found use default {1}", code, languageConfig));
        return languageConfig;
    }

    /// <summary>Reads the built-in table of the language, at once.</summary>
    public void LoadLocalizationFallback(Language language) =>
        fallbackText = LoadText(BuiltInResources.ReadText("localize/" + language + "/" + language)
            ?? throw new InvalidDataException("The client ships without its " + language + " texts."));

    /// <summary>Parses a language table: one mapping of text keys to texts. A null text reads as empty; a null key is left out.</summary>
    public static Dictionary<string, string> LoadText(string rawdata)
    {
        var stream = new YamlStream();
        stream.Load(new StringReader(rawdata));
        var table = new Dictionary<string, string>(StringComparer.Ordinal);
        if (stream.Documents.Count == 0)
            return table;
        if (stream.Documents[0].RootNode is not YamlMappingNode mapping)
            throw new YamlException("A language table is one mapping of keys to texts.");
        foreach (var (key, value) in mapping.Children)
        {
            if (key is YamlScalarNode { Value: { Length: > 0 } name } scalar && !IsNull(scalar))
                table[name] = value is YamlScalarNode text && !IsNull(text) ? text.Value ?? "" : "";
        }
        return table;
    }

    // A plain "~" or "null" is YAML's null, whatever the parser hands over as its text.
    static bool IsNull(YamlScalarNode node) =>
        node.Style == ScalarStyle.Plain && node.Value is null or "" or "~" or "null" or "Null" or "NULL";
}
