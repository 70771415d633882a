using System.Text.Json;

namespace Selvik.Core;

/// <summary>The settings the build fixes, read once from the one settings file that ships inside the program.</summary>
static class BuildSettings
{
    static readonly JsonElement root = Read();

    public static string Text(string name) => root.GetProperty(name).GetString() ?? "";

    public static bool Flag(string name) => root.GetProperty(name).GetBoolean();

    /// <summary>The four server channels' end points, by channel.</summary>
    public static IReadOnlyList<string> Channels() => [.. root.GetProperty("channels").EnumerateArray().Select(e => e.GetString() ?? "")];

    public static string Plugin(string name) => root.GetProperty("plugins").GetProperty(name).GetString() ?? "";

    static JsonElement Read()
    {
        using var stream = typeof(BuildSettings).Assembly.GetManifestResourceStream("Selvik.build.json")
            ?? throw new InvalidOperationException("The program was built without its settings.");
        using var document = JsonDocument.Parse(stream);
        return document.RootElement.Clone();
    }
}
