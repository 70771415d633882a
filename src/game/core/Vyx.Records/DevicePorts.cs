namespace Vyx;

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
    /// <summary>False when the address was refused or could not be opened.</summary>
    bool Open(string url);
}

/// <summary>Opens web addresses, such as the legal pages, in the system browser.</summary>
public static class OpenUrlExtension
{
    public static bool OpenUrl(this IBrowser browser, string url) => browser.Open(url);
}
