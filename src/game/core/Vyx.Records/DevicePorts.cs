namespace Vyx;

/// <summary>A handle on a class of the Android side, whose static methods the helpers call by name.</summary>
public interface IAndroidClass
{
    void CallStatic(string method, params object[] args);

    T CallStatic<T>(string method, params object[] args);
}

/// <summary>The texts of the device's key-value settings store that the helpers read and write.</summary>
public interface ISettingsStore
{
    /// <summary>The text stored under <paramref name="key"/>, or null when there is none.</summary>
    string? GetString(string key);

    void SetString(string key, string value);
}

/// <summary>Opens an address in the system browser.</summary>
public interface IBrowser
{
    void Open(string url);
}
