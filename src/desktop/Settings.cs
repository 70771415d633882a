using System.Text.Json;
using System.Text.Json.Nodes;

namespace Selvik.Desktop;

/// <summary>What the command line and the settings file tell the game: the device's folder and the outside addresses.</summary>
public sealed record Settings
{
    /// <summary>How many server channels the game has; the last is the one players use.</summary>
    public const int Channels = 4;

    /// <summary>The device's folder: the key-value store and the caches live here.</summary>
    public required string DataDirectory { get; init; }

    /// <summary>A development server running elsewhere, to which every outside address points.</summary>
    public Uri? Server { get; init; }

    /// <summary>The settings file's overrides of the build's settings, one key per setting.</summary>
    public JsonObject Overrides { get; init; } = [];

    /// <summary>Whether the program runs the development server inside itself and fills in its addresses.</summary>
    public bool EmbedsServer => Server is null && !FromFile;

    /// <summary>Whether the settings came from a file, which then names every address itself.</summary>
    public bool FromFile { get; init; }

    /// <summary>The default device folder: the user's data folder.</summary>
    public static string DefaultDataDirectory() =>
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create), "Selvik");

    /// <summary>Reads a settings file: one JSON object.</summary>
    /// <exception cref="StartupException">The file cannot be read or is not a JSON object.</exception>
    public static JsonObject ReadOverrides(string path)
    {
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new StartupException($"cannot read the settings file {path}: {e.Message}");
        }
        JsonObject read;
        try
        {
            read = JsonNode.Parse(text, documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip })
                as JsonObject ?? throw new StartupException($"the settings file {path} does not hold a JSON object");
        }
        catch (JsonException e)
        {
            throw new StartupException($"the settings file {path} is not valid JSON: {e.Message}");
        }
        if (read.TryGetPropertyValue("channels", out var channels)
            && (channels is not JsonArray list || list.Count < Channels || list.Any(c => c is not JsonValue v || !v.TryGetValue<string>(out _))))
        {
            var named = channels is JsonArray some ? some.Count : 0;
            throw new StartupException($"the settings file {path} names {named} channel addresses in \"channels\"; the game needs {Channels}");
        }
        return read;
    }
}

/// <summary>A reason the program cannot start, told to the user in one line.</summary>
public sealed class StartupException(string message) : Exception(message);
