using System.Collections.Concurrent;
using System.Globalization;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;

namespace Selvik.DevServer.Http;

/// <summary>The studio's small web services: activity reports, the daily rewarded-video quota and push registration.</summary>
static class StudioServices
{
    public static void Map(WebApplication app, ServerContext context)
    {
        app.MapPost("/api/v1/entrypoint/activity", async (HttpRequest request) =>
        {
            if (await Json.ReadObject(request) is not { } body || body.Text("event_name") is not { Length: > 0 } name)
                return Results.BadRequest();
            context.Log($"activity: {name} from {body.Text("app_name")} {body.Text("app_version")}");
            return Results.Json(new { activity = name });
        });

        app.MapPost("/user.php", async (HttpRequest request) =>
        {
            if (await Json.ReadForm(request) is not { } form)
                return Results.BadRequest();
            var current = GameUser(form.Field("User")) is { } userId ? context.Database.RewardsOn(userId, Today(context)) : 0;
            return Results.Json(new Dictionary<string, int>
            {
                ["max_view_daily"] = context.Options.DailyVideoQuota,
                ["current"] = current,
            });
        });

        var registered = new ConcurrentDictionary<(string App, string User, string Device), bool>();
        foreach (var (verb, register) in new[] { ("register", true), ("unregister", false) })
        {
            app.MapPost($"/v1/{verb}/{{app}}/{{platform}}", async (string app, string platform, HttpRequest request) =>
            {
                var body = await Json.ReadObject(request);
                var user = body?.Text("u");
                var device = body?.Text("d");
                if (string.IsNullOrEmpty(user) || string.IsNullOrEmpty(device))
                    return Results.Json(new { status = "bad request" }, statusCode: 400);
                if (register)
                    registered[(app, user, device)] = true;
                else
                    registered.TryRemove((app, user, device), out _);
                // The device token is a secret of the device: only the user is logged.
                context.Log($"push: {verb} {user} on {platform}");
                return Results.Json(new { status = "ok" });
            });
        }
    }

    const string GameUserPrefix = "user|";

    /// <summary>The user id of a game user as the client names it to the studio's services: "user|" and the id.</summary>
    public static uint? GameUser(string? name) =>
        name is not null && name.StartsWith(GameUserPrefix, StringComparison.Ordinal)
            && uint.TryParse(name.AsSpan(GameUserPrefix.Length), NumberStyles.None, CultureInfo.InvariantCulture, out var userId)
            ? userId
            : null;

    /// <summary>The day that the video quota counts in, by the server's clock.</summary>
    public static string Today(ServerContext context) =>
        context.Time.GetUtcNow().ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
}
