/*
 * Static shorthand for the key-value store of the current client's device. Each call looks the
 * store up anew, so it follows a replaced device and throws InvalidOperationException before one
 * is set up.
 */
namespace Stage;

/// <summary>The device's key-value store of the current client.</summary>
public static class Prefs
{
    static PrefsStore Store => Device.Current.Prefs;

    public static bool HasKey(string key) => Store.HasKey(key);
    public static string GetString(string key, string fallback = "") => Store.GetString(key, fallback);
    public static int GetInt(string key, int fallback = 0) => Store.GetInt(key, fallback);
    public static void SetString(string key, string value) => Store.SetString(key, value);
    public static void SetInt(string key, int value) => Store.SetInt(key, value);
    /// <summary>
    /// Queues no write by itself, unlike SetString; the value waits for the next save.
    /// </summary>
    public static void SetStringLater(string key, string value) => Store.SetStringLater(key, value);
    public static void DeleteKey(string key) => Store.DeleteKey(key);
    public static void DeleteAll() => Store.DeleteAll();
    public static void Save() => Store.Save();
}
