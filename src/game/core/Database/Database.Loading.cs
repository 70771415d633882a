using YamlDotNet.Core;
using YamlDotNet.Serialization;
using YamlDotNet.Serialization.NamingConventions;

namespace Selvik.Core;

public sealed partial class Database
{
    /// <summary>Loads the language table of the display language, then the constants; the callback runs when both are in.</summary>
    public void LoadData(Action? callback) =>
        new LoadQueue([done => LoadLocalization(done), done => LoadConstData(done)], callback).StartLoad();

    public void LoadLocalization(Action? onComplete) => ChangeLocalization(getLanguage(), onComplete);

    /// <summary>
    /// Loads the table of the language and puts it on screen in one step. A table that arrives but does not parse
    /// matches its hash, so fetching it again cannot help: the built-in texts of the language stand in for it. A table
    /// that cannot be had goes to <paramref name="onFailed"/>, or to the failure report when none is given.
    /// </summary>
    public void ChangeLocalization(Language language, Action? onComplete, Action? onFailed = null)
    {
        Log.Info("Load localize");
        var path = LocalizePath(language);
        DatabaseUtility.LoadFile(addressableBundle, path, raw =>
        {
            Log.Info("localize Loaded");
            DatabaseUtility.ReadData(() =>
            {
                Dictionary<string, string> table;
                try
                {
                    table = LoadText(raw);
                }
                catch (YamlException e)
                {
                    Log.Warning("The content file " + path + " is damaged (" + e.Message + "); the built-in texts are shown");
                    LoadLocalizationFallback(language);
                    table = [];
                }
                text = table;
                return () =>
                {
                    ShownLanguage = language;
                    onComplete?.Invoke();
                };
            });
        }, () =>
        {
            if (onFailed is not null)
            {
                Log.Warning("The content file " + path + " cannot be used: not delivered");
                onFailed();
            }
            else
                Failed(path, "not delivered", () => ChangeLocalization(language, onComplete));
        });
    }

    public void LoadConstData(Action? callback) =>
        DatabaseUtility.LoadFile(addressableBundle, ConstDataPath, raw => DatabaseUtility.ReadData(() =>
        {
            try
            {
                constData = ReadConstData(raw);
            }
            catch (YamlException e)
            {
                // Damaged yet matching its hash: fetched again it would be the same. The constants the client
                // shipped with carry the game.
                Log.Warning("The content file " + ConstDataPath + " is damaged (" + e.Message + "); the built-in constants are used");
                constData = BuiltInResources.ReadText(ConstDataPath) is { } shipped ? ReadConstData(shipped) : new ConstData();
            }
            return callback;
        }), () => Failed(ConstDataPath, "not delivered", () => LoadConstData(callback)));

    /// <summary>Reads the constants; keys that name no field are ignored.</summary>
    public static ConstData ReadConstData(string raw) =>
        new DeserializerBuilder()
            .WithNamingConvention(UnderscoredNamingConvention.Instance)
            .IgnoreUnmatchedProperties()
            .Build()
            .Deserialize<ConstData?>(raw) ?? new ConstData();

    /// <summary>
    /// Shows <paramref name="language"/>, unless its table is the one on screen already; the callback runs when the
    /// new texts are in. An unknown language becomes Thai.
    /// </summary>
    public void ChangeLanguage(Language language, Language currentLanguage, Action? callback)
    {
        if (!Enum.IsDefined(language))
            language = Language.th;
        // The table on screen decides, not the profile's setting: they differ when the player's choice was made
        // elsewhere, and the player must still get the language asked for.
        if (language == (ShownLanguage ?? currentLanguage) && text is not null)
        {
            callback?.Invoke();
            return;
        }
        var shown = ShownLanguage ?? currentLanguage;
        LanguageIndicators?.Invoke(language);
        Prefs.SetString("Language", language.ToString());
        ChangeLocalization(language, () =>
        {
            // The one who asked hears of the change however the refresh went: the language picker waits on it.
            try
            {
                RefreshTexts?.Invoke();
            }
            finally
            {
                callback?.Invoke();
            }
        }, () =>
        {
            // The language stays what it was, and the one who asked hears of the end, so that nothing waits for good.
            LanguageIndicators?.Invoke(shown);
            Prefs.SetString("Language", shown.ToString());
            try
            {
                LanguageFailed?.Invoke();
            }
            finally
            {
                callback?.Invoke();
            }
        });
    }

    void Failed(string path, string why, Action retry)
    {
        Log.Warning("The content file " + path + " cannot be used: " + why);
        if (LoadFailed is { } report)
            report(path, retry);
        else
            Log.Error("load_data_failed: " + path);
    }
}
