using System.Text;
using System.Text.Json;
using Selvik.Protocol;

namespace Selvik.Login;

/// <summary>The JSON bodies of the account API's requests: compact, with the keys in the order the API lists them.</summary>
public static class LoginBodies
{
    public static string SendNewUser(uint version) => Write(w => w.WriteNumber("version", version));

    public static string SendLoginGuest(
        uint version, uint platform, uint user_id, string password, string client, string instance_id, uint force_mute,
        uint force_lang) => Write(w =>
    {
        w.WriteNumber("version", version);
        w.WriteNumber("platform", platform);
        w.WriteNumber("user_id", user_id);
        w.WriteString("password", password);
        Tail(w, client, instance_id, force_mute, force_lang);
    });

    public static string SendLoginLine(
        uint version, uint platform, string line_id, string access_token, string client, string instance_id,
        uint force_mute, uint force_lang) =>
        WithToken(version, platform, "line_id", line_id, access_token, client, instance_id, force_mute, force_lang, null);

    public static string SendLoginZorvaneID(
        uint version, uint platform, string email, string access_token, string client, string instance_id,
        uint force_mute, uint force_lang, string app_id) =>
        WithToken(version, platform, "email", email, access_token, client, instance_id, force_mute, force_lang, app_id);

    public static string SendLoginGoogle(
        uint version, uint platform, string google_id, string access_token, string client, string instance_id,
        uint force_mute, uint force_lang) =>
        WithToken(version, platform, "google_id", google_id, access_token, client, instance_id, force_mute, force_lang, null);

    // A provider log-in: its id under its own key, then the provider's token; the e-mail log-in names its app last.
    static string WithToken(
        uint version, uint platform, string idKey, string id, string access_token, string client, string instance_id,
        uint force_mute, uint force_lang, string? app_id) => Write(w =>
    {
        w.WriteNumber("version", version);
        w.WriteNumber("platform", platform);
        w.WriteString(idKey, id);
        w.WriteString("access_token", access_token);
        Tail(w, client, instance_id, force_mute, force_lang);
        if (app_id is not null)
            w.WriteString("app_id", app_id);
    });

    public static string SendLoginAppleID(
        uint version, uint platform, string token, string client, string instance_id, uint force_mute, uint force_lang) => Write(w =>
    {
        w.WriteNumber("version", version);
        w.WriteNumber("platform", platform);
        w.WriteString("token", token);
        Tail(w, client, instance_id, force_mute, force_lang);
    });

    static void Tail(Utf8JsonWriter w, string client, string instance_id, uint force_mute, uint force_lang)
    {
        w.WriteString("client", client);
        w.WriteString("instance_id", instance_id);
        w.WriteNumber("force_mute", force_mute);
        w.WriteNumber("force_lang", force_lang);
    }

    static string Write(Action<Utf8JsonWriter> members)
    {
        using var stream = new MemoryStream();
        // Relaxed escaping keeps Thai and other letters as they are; the API reads UTF-8.
        using (var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            w.WriteStartObject();
            members(w);
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(stream.ToArray());
    }
}

/// <summary>Reads the account API's replies; a reply that cannot be used reads as null.</summary>
public static class LoginReplies
{
    public sealed record NewUserData(uint user_id, string password);

    /// <summary>The game server to connect to and the token that opens it.</summary>
    public sealed record ForwardToFrontend(string host, LoginAccessToken token);

    public sealed record LoginAccessToken(uint user_id, string token);

    /// <summary>A new guest: an object with its id and a password that is not empty.</summary>
    public static NewUserData? NewUser(string text)
    {
        if (Parse(text) is not { } root)
            return null;
        return U32(root, "user_id") is { } id && Text(root, "password") is { Length: > 0 } password
            ? new NewUserData(id, password)
            : null;
    }

    /// <summary>A log-in answer: a WebSocket address of the game server and a token that is not empty.</summary>
    public static ForwardToFrontend? Forward(string text)
    {
        if (Parse(text) is not { } root)
            return null;
        if (Text(root, "host") is not { } host || !IsWebSocketAddress(host))
            return null;
        if (!root.TryGetProperty("token", out var token) || token.ValueKind != JsonValueKind.Object)
            return null;
        var userId = token.TryGetProperty("user_id", out _) ? U32(token, "user_id") : 0;
        if (userId is null || Text(token, "token") is not { Length: > 0 } secret)
            return null;
        return new ForwardToFrontend(host, new LoginAccessToken(userId.Value, secret));
    }

    public static bool IsWebSocketAddress(string host) =>
        Uri.TryCreate(host, UriKind.Absolute, out var uri) && (uri.Scheme == "ws" || uri.Scheme == "wss") && uri.Host.Length > 0;

    static JsonElement? Parse(string text)
    {
        try
        {
            using var document = JsonDocument.Parse(text);
            return document.RootElement.ValueKind == JsonValueKind.Object ? document.RootElement.Clone() : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    static string? Text(JsonElement obj, string key) =>
        obj.TryGetProperty(key, out var value) && value.ValueKind == JsonValueKind.String ? value.GetString() : null;

    static uint? U32(JsonElement obj, string key) =>
        obj.TryGetProperty(key, out var value) && value.ValueKind == JsonValueKind.Number && value.TryGetUInt32(out var n) ? n : null;
}
