using System.Text.Json;
using System.Text.Json.Nodes;

namespace Selvik.Core;

/// <summary>
/// The settings the build fixes, read once from the one settings file that ships inside the program; a program may
/// override any of them for its client with <see cref="Override"/>.
/// </summary>
public static class BuildSettings
{
    static readonly JsonElement root = Read();

    /// <summary>Overrides the build's settings for the client: a JSON object shaped as the build's, any key left out stays.</summary>
    public static void Override(App app, JsonObject overrides) => app.SetSingle(new Overrides(overrides));

    public static string Text(string name) =>
        Given()?[name] is JsonValue value && value.TryGetValue<string>(out var text) ? text : root.GetProperty(name).GetString() ?? "";

    public static bool Flag(string name) =>
        Given()?[name] is JsonValue value && value.TryGetValue<bool>(out var flag) ? flag : root.GetProperty(name).GetBoolean();

    /// <summary>The four server channels' end points, by channel.</summary>
    public static IReadOnlyList<string> Channels() => Given()?["channels"] is JsonArray channels
        ? [.. channels.Select(c => c is JsonValue v && v.TryGetValue<string>(out var text) ? text : "")]
        : [.. root.GetProperty("channels").EnumerateArray().Select(e => e.GetString() ?? "")];

    public static string Plugin(string name) =>
        Given()?["plugins"]?[name] is JsonValue value && value.TryGetValue<string>(out var text)
            ? text : root.GetProperty("plugins").GetProperty(name).GetString() ?? "";

    /// <summary>A setting that the build may lack, such as an address only a settings file gives; null when neither has it.</summary>
    public static string? Optional(string name) =>
        Given()?[name] is JsonValue value && value.TryGetValue<string>(out var text) ? text
        : root.TryGetProperty(name, out var built) && built.ValueKind == JsonValueKind.String ? built.GetString() : null;

    static JsonObject? Given() => App.Current is { } app && app.TryGetSingle<Overrides>(out var o) ? o.Values : null;

    sealed record Overrides(JsonObject Values);

    static JsonElement Read()
    {
        using var stream = typeof(BuildSettings).Assembly.GetManifestResourceStream("Selvik.build.json")
            ?? throw new InvalidOperationException("The program was built without its settings.");
        using var document = JsonDocument.Parse(stream);
        return document.RootElement.Clone();
    }
}
