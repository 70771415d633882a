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

    /// <summary>Loads the table of the language and puts it on screen in one step.</summary>
    public void ChangeLocalization(Language language, Action? onComplete)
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
                    return () => Failed(path, e.Message, () => ChangeLocalization(language, onComplete));
                }
                text = table;
                return () =>
                {
                    ShownLanguage = language;
                    onComplete?.Invoke();
                };
            });
        }, () => Failed(path, "not delivered", () => ChangeLocalization(language, onComplete)));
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
                return () => Failed(ConstDataPath, e.Message, () => LoadConstData(callback));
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
