/*
 * Builds a plain-text device report from facts that the caller has already gathered; nothing here
 * queries the platform. GetInfo adds one "label: value" entry after another under bare heading
 * lines and joins them with line feeds. Labels such as "Name" and "Type" recur, so an entry has
 * its meaning only from the heading above it, and the order of the calls matters.
 */
using System.Globalization;

namespace Vyx;

/// <summary>The facts of the device that its report shows; a text the platform does not know is "n/a".</summary>
public sealed record DeviceFacts
{
    public required string GameVersion { get; init; }

    /// <summary>The version, a line feed, and the build date and time.</summary>
    public required string BuildReference { get; init; }

    public required string Model { get; init; }
    public required string Name { get; init; }
    public required string DeviceType { get; init; }
    public required string GraphicsName { get; init; }
    public required string GraphicsType { get; init; }
    public required string GraphicsVersion { get; init; }
    public required int GraphicsMemory { get; init; }
    public required string OsName { get; init; }
    public required string OsFamily { get; init; }
    public required int ProcessorCount { get; init; }
    public required int ProcessorFrequency { get; init; }
    public required string ProcessorType { get; init; }
    public required bool SupportsAudio { get; init; }
    public required bool SupportsVibration { get; init; }
}

/// <summary>The device report that goes with every help-desk request.</summary>
public static class DeviceInfo
{
    const string Unknown = "n/a";

    public static string GetInfo(string userId, DeviceFacts device)
    {
        var lines = new List<string>
        {
            "UID: " + userId,
            "Game Version: " + device.GameVersion,
            "Build Version: " + device.BuildReference,
            "Device",
        };
        // Only the model, the device name and the processor type are left out when unknown; any
        // other text is printed even when it is "n/a".
        if (device.Model != Unknown)
            lines.Add("Model: " + device.Model);
        if (device.Name != Unknown)
            lines.Add("Name: " + device.Name);
        lines.Add("Type: " + device.DeviceType);
        lines.Add("Graphic");
        lines.Add("Name: " + device.GraphicsName);
        lines.Add("Type: " + device.GraphicsType);
        lines.Add("Version: " + device.GraphicsVersion);
        lines.Add("Memory: " + Number(device.GraphicsMemory));
        lines.Add("OS");
        lines.Add("Name: " + device.OsName);
        lines.Add("Family: " + device.OsFamily);
        lines.Add("Processor");
        lines.Add("Count: " + Number(device.ProcessorCount));
        lines.Add("Frequency: " + Number(device.ProcessorFrequency));
        if (device.ProcessorType != Unknown)
            lines.Add("Type: " + device.ProcessorType);
        lines.Add("Support");
        // A bool joined to a text reads "True" or "False", whatever the culture.
        lines.Add("Audio: " + device.SupportsAudio);
        lines.Add("Vibration: " + device.SupportsVibration);
        // No line feed follows the last entry, and the one inside BuildReference makes that entry
        // take two lines.
        return string.Join('\n', lines);
    }

    /// <summary>
    /// Invariant, so a negative number has the same sign on every device.
    /// </summary>
    static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
