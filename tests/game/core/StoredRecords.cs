/*
 * Declares the record classes that the serializer tests decode into and loads the stored samples
 * for them from a JSON file. The StoredRecord attribute, not the C# name or namespace, ties a
 * class to the type and library named in a stream.
 */
using System.Text.Json;
using Vyx;

namespace Selvik.Game.Tests.Core;

// Stand-ins for the log-in records, declared under the names that the stored records carry.

[StoredRecord("UserLogin", "Selvik")]
public sealed class UserLogin
{
    public string? Type;
    public string? Username;
    public string? Password;
    public int ServerSelect;
}

[StoredRecord("UserGuestLogin", "Selvik")]
public sealed class UserGuestLogin
{
    public string? Username;
    public string? Password;
}

/// <summary>
/// The plus sign is the runtime's notation for a nested type; the class here can be top-level
/// because only the declared name counts.
/// </summary>
[StoredRecord("Vyx.Auth.Zorvane.ZORVANEID+LoginResult", "Vyx.Auth.Zorvane")]
public sealed class LoginResult
{
    public string? accessToken;
    public DateTime expiresIn;
    public string? status;
    public string? email;
}

/// <summary>The records that other programs stored, as the fixture file lists them.</summary>
static class StoredRecordFixtures
{
    /// <summary>
    /// Plain is the stream in Base64, and Compressed is the same stream packed with LZF first.
    /// Members is an undefined element when the file lists none.
    /// </summary>
    public sealed record Fixture(string Name, string Type, JsonElement Members, string Plain, string Compressed);

    /// <summary>
    /// Loaded once, on first use; a missing or malformed file therefore surfaces as a type
    /// initialization error in the tests that touch it.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, Fixture> All = Load();

    static Dictionary<string, Fixture> Load()
    {
        using var file = JsonDocument.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Fixtures", "stored-records.json")));
        // Members are cloned because a JsonElement becomes unusable once its document is disposed
        // at the end of this method. A duplicate name makes ToDictionary throw.
        return file.RootElement.GetProperty("records").EnumerateArray().Select(record => new Fixture(
            record.GetProperty("name").GetString()!,
            record.GetProperty("type").GetString()!,
            record.TryGetProperty("members", out var members) ? members.Clone() : default,
            record.GetProperty("plain").GetString()!,
            record.GetProperty("compressed").GetString()!)).ToDictionary(fixture => fixture.Name);
    }
}
