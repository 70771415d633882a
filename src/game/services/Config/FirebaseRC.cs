using System.Globalization;
using Selvik.Sdk;

namespace Selvik.Services;

/// <summary>Looks up values of the remote configuration by key, answering from the defaults until the remote values may be read.</summary>
public static class FirebaseRC
{
    sealed class State
    {
        public readonly Dictionary<string, object> defaults = [];
        public bool inited;
        public IRemoteConfig? instance;
    }

    static State Of => App.Require().Single(() => new State());

    /// <summary>Nothing here fills the defaults or sets the flag; every lookup answers from the defaults as they stand.</summary>
    public static IDictionary<string, object> _DefaultValue => Of.defaults;

    /// <summary>Whether the remote values may be read; set by whoever fetches and activates them.</summary>
    public static bool Inited { get => Of.inited; set => Of.inited = value; }

    public static string GetStringValue(string key)
    {
        VerifyDefaultKey(key);
        if (!Of.inited)
            return GetStringValueDefault(key);
        return GetInstance()?.GetString(key) ?? "";
    }

    public static string GetStringValueDefault(string key) =>
        GetDefaultValue(key) is { } value ? Convert.ToString(value, CultureInfo.InvariantCulture) ?? "" : "";

    public static object? GetDefaultValue(string key) => Of.defaults.GetValueOrDefault(key);

    public static void VerifyDefaultKey(string key)
    {
        if (!Of.defaults.ContainsKey(key))
            Log.Error("Firebase RemoteConfig: DefaultValue not exits by key :" + key);
    }

    /// <summary>The kit's remote configuration, taken on the first call and kept.</summary>
    public static IRemoteConfig? GetInstance()
    {
        var state = Of;
        return state.instance ??= Kits.Current.AppServices?.RemoteConfig;
    }
}
