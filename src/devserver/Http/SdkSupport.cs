using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;

namespace Selvik.DevServer.Http;

/// <summary>What the desktop stand-ins of outside SDKs need: sign-in tokens issued here, and the help desk's requests.</summary>
static class SdkSupport
{
    static readonly string[] providers_ = [SignIn.Line, SignIn.Google, SignIn.Apple];

    /// <summary>The shortest secret a device may send: its stand-ins send 64 hex digits.</summary>
    const int MinSecret = 32;

    /// <summary>The header that carries the device's secret.</summary>
    const string SecretHeader = "X-Stand-In-Secret";

    /// <summary>The digest of the device's secret, or null when the request carries none or one too short.</summary>
    static string? DeviceSecret(HttpRequest request) =>
        request.Headers[SecretHeader].ToString() is { Length: >= MinSecret } secret ? Store.Secrets.Digest(secret) : null;

    /// <summary>Whom a help-desk request belongs to: the requester on one device; only a digest is stored.</summary>
    static string Owner(string requester, string device) => Store.Secrets.Digest(requester + "\n" + device);

    public static void Map(WebApplication app, ServerContext context)
    {
        // A sign-in sheet names a user on its device: the same name from the same device is the same provider user, so a
        // bound account is found again, and the same name typed on another device is another user.
        app.MapPost("/sdk/{provider}/token", async (string provider, HttpRequest request) =>
        {
            if (!providers_.Contains(provider))
                return Results.NotFound();
            if (await Json.ReadObject(request) is not { } body || DeviceSecret(request) is not { } device)
                return Results.BadRequest();
            var name = Names.Clip(body.Text("name"));
            var subject = provider[0] + Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(provider + "\n" + device + "\n" + name)))[..20];
            var token = SignIn.IssueToken(context, provider, subject, name);
            context.Log($"sdk: issued a {provider} sign-in for {name}");
            return Results.Json(new { id = subject, token, name });
        });

        app.MapGet("/sdk/helpdesk/articles", () =>
        {
            var file = new ContentFiles(context.Options.ContentDir).Resolve("helpdesk/articles.json");
            return file == null ? Results.Json(Array.Empty<object>()) : Results.File(file, "application/json");
        });
        app.MapPost("/sdk/helpdesk/requests", async (HttpRequest request) =>
        {
            if (await Json.ReadObject(request) is not { } body || body.Text("requester") is not { Length: > 0 } requester
                || body.Text("description") is not { Length: > 0 } description || DeviceSecret(request) is not { } device)
                return Results.BadRequest();
            var fields = body.TryGetProperty("fields", out var value) && value.ValueKind == JsonValueKind.Object
                ? value.GetRawText() : "{}";
            var id = context.Database.AddSupportRequest(Owner(requester, device), body.Text("subject") ?? "", description, fields,
                context.Time.GetUtcNow());
            context.Log($"help desk: request {id} from {requester}");
            return Results.Json(new { id });
        });
        // A requester sees the requests sent from its own device alone: the name is no key by itself.
        app.MapGet("/sdk/helpdesk/requests", (string? requester, HttpRequest request) =>
            string.IsNullOrEmpty(requester) || DeviceSecret(request) is not { } device ? Results.BadRequest()
            : Results.Json(context.Database.SupportRequestsOf(Owner(requester, device)).Select(r => new
            {
                id = r.Id,
                subject = r.Subject,
                description = r.Body,
                fields = JsonDocument.Parse(r.Fields).RootElement,
                created = r.Created,
            })));
    }
}
