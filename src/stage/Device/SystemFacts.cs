/*
 * Gathers a snapshot of the machine for a device report from the runtime and, where they exist,
 * Linux's system files. Read fills what it can find through the private helpers, which answer
 * null, 0 or a default instead of a missing fact. Graphics, audio and vibration keep their
 * defaults here; since the properties are init-only, adding them takes a changed copy put into
 * Device.Facts.
 */
using System.Globalization;
using System.Runtime.InteropServices;

namespace Stage;

/// <summary>What a device report tells about the machine. "n/a" stands for a fact the system does not give.</summary>
public sealed record SystemFacts
{
    public const string Unknown = "n/a";

    public string OperatingSystem { get; init; } = Unknown;
    public string OperatingSystemFamily { get; init; } = Unknown;
    public string OperatingSystemVersion { get; init; } = Unknown;
    public string DeviceModel { get; init; } = Unknown;
    public string DeviceName { get; init; } = Unknown;
    public string DeviceType { get; init; } = "Desktop";
    /// <summary>
    /// The numeric facts have no "n/a": 0 means that nothing was found.
    /// </summary>
    public int MemoryMegabytes { get; init; }
    public int ProcessorCount { get; init; }
    public int ProcessorFrequencyMegahertz { get; init; }
    public string ProcessorType { get; init; } = Unknown;
    public string GraphicsName { get; init; } = Unknown;
    public string GraphicsType { get; init; } = Unknown;
    public string GraphicsVersion { get; init; } = Unknown;
    public int GraphicsMemoryMegabytes { get; init; }
    public bool SupportsAudio { get; init; }
    public bool SupportsVibration { get; init; }

    /// <summary>Two letters, such as "th".</summary>
    public string Language { get; init; } = "en";

    /// <summary>Reads what the running system tells.</summary>
    public static SystemFacts Read()
    {
        var cpu = CpuInfo();
        return new SystemFacts
        {
            OperatingSystem = RuntimeInformation.OSDescription,
            OperatingSystemFamily = Family(),
            OperatingSystemVersion = Environment.OSVersion.Version.ToString(),
            DeviceModel = FirstLine("/sys/class/dmi/id/product_name") ?? Unknown,
            DeviceName = Environment.MachineName,
            MemoryMegabytes = (int)(GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024)),
            ProcessorCount = Environment.ProcessorCount,
            ProcessorType = cpu.Type ?? Unknown,
            ProcessorFrequencyMegahertz = cpu.Megahertz,
            Language = SystemLanguage(),
        };
    }

    static string SystemLanguage()
    {
        // A language without a two-letter code gives three letters here, such as "fil", and so
        // ends up as "en".
        var code = CultureInfo.CurrentUICulture.TwoLetterISOLanguageName;
        // The invariant culture answers "iv", which no table is named after.
        return code.Length == 2 && code != "iv" ? code : "en";
    }

    /// <summary>
    /// The System prefix is needed because the OperatingSystem property hides the type of that name
    /// inside this record.
    /// </summary>
    static string Family() =>
        System.OperatingSystem.IsLinux() ? "Linux"
        : System.OperatingSystem.IsWindows() ? "Windows"
        : System.OperatingSystem.IsMacOS() ? "MacOSX"
        : "Other";

    /// <summary>
    /// Takes the first model name and the first usable clock speed; without /proc/cpuinfo the
    /// result is null and 0.
    /// </summary>
    static (string? Type, int Megahertz) CpuInfo()
    {
        string? type = null;
        var megahertz = 0;
        if (!File.Exists("/proc/cpuinfo"))
            return (type, megahertz);
        foreach (var line in File.ReadLines("/proc/cpuinfo"))
        {
            // Blank lines between processors have no colon and are skipped. Only the first colon
            // splits, so a value may hold more.
            var colon = line.IndexOf(':');
            if (colon < 0)
                continue;
            var name = line[..colon].Trim();
            var value = line[(colon + 1)..].Trim();
            // The file repeats these entries for each processor, so a value once found is kept.
            // "cpu MHz : 2894.56" gives 2895, parsed with a decimal point whatever the user's
            // culture.
            if (type is null && name == "model name")
                type = value;
            else if (megahertz == 0 && name == "cpu MHz"
                && double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var mhz))
                megahertz = (int)Math.Round(mhz);
            // Stops once both are known; if either is absent, the file is read to its end.
            if (type is not null && megahertz > 0)
                break;
        }
        return (type, megahertz);
    }

    /// <summary>
    /// Gives the file's whole trimmed text, or null when it is missing, blank or unreadable, so
    /// that the caller can fall back to Unknown.
    /// </summary>
    static string? FirstLine(string path)
    {
        try
        {
            var text = File.Exists(path) ? File.ReadAllText(path).Trim() : "";
            return text.Length > 0 ? text : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
