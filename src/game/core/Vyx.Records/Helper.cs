namespace Vyx;

/// <summary>The client id of the device and the frame-rate choice at start.</summary>
public static class Helper
{
    /// <summary>Where a client id made on this device is kept.</summary>
    public const string InstanceIdKey = "instance_id";

    /// <summary>
    /// The device id, or on a device without one the identifier made at the first start and kept in
    /// <paramref name="settings"/>, so the client stays the same client across starts.
    /// </summary>
    public static string GetClientID(Native native, ISettingsStore settings)
    {
        var id = native.GetAndroidId();
        if (id != "unknown")
            return id;
        var stored = settings.GetString(InstanceIdKey);
        if (!string.IsNullOrEmpty(stored))
            return stored;
        var made = Guid.NewGuid().ToString("D");
        settings.SetString(InstanceIdKey, made);
        return made;
    }

    /// <summary>With more than 3 processors the target becomes 60 frames a second; otherwise the default stays.</summary>
    public static void AdjustFrameRate(int processorCount, Action<int> setTargetFrameRate)
    {
        if (processorCount > 3)
            setTargetFrameRate(60);
    }
}
