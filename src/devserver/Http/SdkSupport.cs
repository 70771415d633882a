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

    public static void Map(WebApplication app, ServerContext context)
    {
        // A sign-in sheet names a user; the same name is the same provider user, so a bound account can be found again.
        app.MapPost("/sdk/{provider}/token", async (string provider, HttpRequest request) =>
        {
            if (!providers_.Contains(provider))
                return Results.NotFound();
            if (await Json.ReadObject(request) is not { } body)
                return Results.BadRequest();
            var name = Names.Clip(body.Text("name"));
            var subject = provider[0] + Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(provider + "\n" + name)))[..20];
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
                || body.Text("description") is not { Length: > 0 } description)
                return Results.BadRequest();
            var fields = body.TryGetProperty("fields", out var value) && value.ValueKind == JsonValueKind.Object
                ? value.GetRawText() : "{}";
            var id = context.Database.AddSupportRequest(requester, body.Text("subject") ?? "", description, fields,
                context.Time.GetUtcNow());
            context.Log($"help desk: request {id} from {requester}");
            return Results.Json(new { id });
        });
        app.MapGet("/sdk/helpdesk/requests", (string? requester) =>
            string.IsNullOrEmpty(requester) ? Results.BadRequest()
            : Results.Json(context.Database.SupportRequestsOf(requester).Select(r => new
            {
                id = r.Id,
                subject = r.Subject,
                description = r.Body,
                fields = JsonDocument.Parse(r.Fields).RootElement,
                created = r.Created,
            })));
    }
}
