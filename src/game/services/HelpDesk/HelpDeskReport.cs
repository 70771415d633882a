using Selvik.Core;
using Vyx;

namespace Selvik.Services;

/// <summary>The device report of this client, whole for the contact buttons or without the user and build lines for the help desk's own.</summary>
public static class HelpDeskReport
{
    /// <summary>The facts of the device that <see cref="DeviceInfo.GetInfo"/> reports.</summary>
    public static DeviceFacts Facts(App app)
    {
        var facts = Device.Of(app).Facts;
        return new DeviceFacts
        {
            GameVersion = BuildInfo.Version,
            BuildReference = BuildInfo.BuildReference,
            Model = facts.DeviceModel,
            Name = facts.DeviceName,
            DeviceType = facts.DeviceType,
            GraphicsName = facts.GraphicsName,
            GraphicsType = facts.GraphicsType,
            GraphicsVersion = facts.GraphicsVersion,
            GraphicsMemory = facts.GraphicsMemoryMegabytes,
            OsName = facts.OperatingSystem,
            OsFamily = facts.OperatingSystemFamily,
            ProcessorCount = facts.ProcessorCount,
            ProcessorFrequency = facts.ProcessorFrequencyMegahertz,
            ProcessorType = facts.ProcessorType,
            SupportsAudio = facts.SupportsAudio,
            SupportsVibration = facts.SupportsVibration,
        };
    }

    /// <summary>The report of a user: "UID: ", the game and build versions, then the device.</summary>
    public static string Of(string userId) => DeviceInfo.GetInfo(userId, Facts(App.Require()));

    /// <summary>The report without the "UID" and "Build Version" lines, for a request sent with no user description.</summary>
    public static string Anonymous(App app)
    {
        var facts = Facts(app);
        var whole = DeviceInfo.GetInfo("", facts);
        // The build reference spans two lines, so the device part is found by its heading.
        const string heading = "\nDevice\n";
        return "Game Version: " + facts.GameVersion + whole[whole.IndexOf(heading, StringComparison.Ordinal)..];
    }
}
