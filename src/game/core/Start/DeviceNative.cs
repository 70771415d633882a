using Vyx;

namespace Selvik.Core;

/// <summary>
/// The device helpers' native class where the program runs without Android: the device's own id, its toasts and its
/// gallery, an album folder in the user's pictures. The API level belongs to a phone alone.
/// </summary>
public sealed class DeviceNative(Device device) : IAndroidClass
{
    public static Native Of(App app) => new(_ => new DeviceNative(Device.Of(app)));

    public void CallStatic(string method, params object[] args)
    {
        if (method == "toast" && args is [string message])
            device.Toast(message);
        else if (method == "saveToGallery" && args is [string name, string album])
            device.Gallery.Save(Path.Combine(device.DataFolder, name + ".png"), album);
        else
            throw new PlatformNotSupportedException(method + " needs a phone");
    }

    public T CallStatic<T>(string method, params object[] args) =>
        method == "getAndroidId" && device.Id is T id ? id : throw new PlatformNotSupportedException(method + " needs a phone");
}

/// <summary>The device's key-value store as the device helpers read and write it.</summary>
public sealed class PrefsSettings(PrefsStore prefs) : ISettingsStore
{
    public string? GetString(string key) => prefs.HasKey(key) ? prefs.GetString(key) : null;

    public void SetString(string key, string value) => prefs.SetString(key, value);
}

/// <summary>The system browser of the current client, as the device helpers open addresses in it.</summary>
public sealed class DeviceBrowser : IBrowser
{
    public bool Open(string url) => Browser.Open(url);
}
