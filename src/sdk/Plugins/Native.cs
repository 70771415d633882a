namespace Vyx;

/// <summary>A handle on a class of the Android side, whose static methods the helpers call by name.</summary>
public interface IAndroidClass
{
    void CallStatic(string method, params object[] args);

    T CallStatic<T>(string method, params object[] args);
}

/// <summary>The bridge to the Android helper class "vyx.Native": device id, toasts, API level and the gallery.</summary>
/// <param name="open">Makes the handle of the class; it fails where the class is missing, outside Android.</param>
public sealed class Native(Func<string, IAndroidClass> open)
{
    public const string ClassName = "vyx.Native";

    // Made at the first call and kept, as looking the class up again costs a round trip into the runtime.
    readonly Lazy<IAndroidClass> native = new(() => open(ClassName));

    public void Toast(string message) => native.Value.CallStatic("toast", message);

    public int GetApiLevel() => native.Value.CallStatic<int>("getApiLevel");

    /// <summary>The device id, "unknown" when the device has none.</summary>
    public string GetAndroidId() => native.Value.CallStatic<string>("getAndroidId");

    public void SaveToGallery(string filename, string galleryFolder) => native.Value.CallStatic("saveToGallery", filename, galleryFolder);
}
