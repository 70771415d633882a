/*
 * Registers the HTTP routes that make a guest account or log a user in. Guest and provider log-ins
 * differ only in the check they hand to LogIn, which reads the body, runs the check, writes the
 * forced settings and answers with the game address and a token. Provider checks go through
 * SignIn, which makes the account at a first sign-in. Checks and guest creation alike run while
 * holding a slot of context.CredentialChecks.
 */
using System.Text.Json;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;

namespace Selvik.DevServer.Http;

/// <summary>The account API: new guests, and every log-in turned into the game server's address and an access token.</summary>
static class AccountApi
{
    /// <summary>The settings bytes that a log-in's mute and language flags change; 255 changes nothing.</summary>
    const int MusicMute = 0, SoundMute = 2, Lang = 5;

    public static void Map(WebApplication app, ServerContext context)
    {
        app.MapPost("/api/guest/create", async (HttpRequest request) =>
        {
            // Nothing in the body is used, but it must be a JSON object: {} is enough.
            if (await Json.ReadObject(request) is null)
                return Results.BadRequest();
            // Connections without a remote address are all passed to the limiter under the same
            // empty key.
            var address = request.HttpContext.Connection.RemoteIpAddress?.ToString() ?? "";
            if (!context.NewAccounts.Allow(address))
            {
                context.Log($"account api: refused a new guest to {address}, which made too many");
                return Results.StatusCode(StatusCodes.Status429TooManyRequests);
            }
            var password = Store.Secrets.NewPassword();
            uint userId;
            // The wait stands outside the try, so that finally gives back only a slot that was
            // really taken.
            await context.CredentialChecks.WaitAsync();
            try
            {
                userId = context.Database.CreateGuest(password);
            }
            finally
            {
                context.CredentialChecks.Release();
            }
            context.Log($"account api: new guest {userId}");
            return Results.Json(new { user_id = userId, password });
        });
        app.MapPost("/api/guest/login", (HttpRequest request) => LogIn(context, request, body =>
            body.Number("user_id") is { } id && body.Text("password") is { } password && context.Database.CheckPassword(id, password)
                ? id : null));
        MapProvider(app, context, "/api/line/login", SignIn.Line, "line_id", "access_token");
        MapProvider(app, context, "/api/google/login", SignIn.Google, "google_id", "access_token");
        MapProvider(app, context, "/api/zorvaneid/login", SignIn.Zorvane, "email", "access_token");
        // This body names no user, so the token alone decides who is signing in.
        MapProvider(app, context, "/api/appleid/login", SignIn.Apple, null, "token");
    }

    static void MapProvider(WebApplication app, ServerContext context, string path, string provider, string? idKey, string tokenKey) =>
        app.MapPost(path, (HttpRequest request) => LogIn(context, request, body =>
        {
            var subject = idKey == null ? null : body.Text(idKey);
            // Verify takes a null subject as no user to compare, so a missing id has to be refused
            // here, or a valid token would pass without the match.
            if (idKey != null && string.IsNullOrEmpty(subject))
                return null;
            if (SignIn.Verify(context, provider, subject, body.Text(tokenKey)) is not { } user)
                return null;
            return SignIn.AccountFor(context, provider, user.Subject, user.Name);
        }));

    static async Task<IResult> LogIn(ServerContext context, HttpRequest request, Func<JsonElement, uint?> check)
    {
        if (await Json.ReadObject(request) is not { } body)
            return Results.BadRequest();
        uint? checkedId;
        await context.CredentialChecks.WaitAsync();
        try
        {
            checkedId = check(body);
        }
        finally
        {
            context.CredentialChecks.Release();
        }
        var changes = new Dictionary<int, byte>();
        // One flag sets both bytes: 0 writes 0, while 1 or any other number but 255 writes 1. An
        // absent or unreadable value leaves both unchanged.
        if (body.Number("force_mute") is { } mute and not 255)
            changes[MusicMute] = changes[SoundMute] = (byte)(mute == 0 ? 0 : 1);
        if (body.Number("force_lang") is { } lang and (0 or 1))
            changes[Lang] = (byte)lang;
        // The settings are the one thing a log-in writes: the rest of the account may change meanwhile in a game.
        if (checkedId is not { } userId || !context.Database.ChangeSettings(userId, changes))
        {
            // Reached after a failed check, when ChangeSettings was not called, and after
            // ChangeSettings returned false; both get the same 401.
            context.Log($"account api: refused a log-in at {request.Path}");
            return Results.Unauthorized();
        }
        var token = context.Tokens.Issue(userId);
        context.Log($"account api: user {userId} logged in at {request.Path}");
        return Results.Json(new { host = GameHost(request), token = new { user_id = userId, token } });
    }

    /// <summary>The game server's address as this client reaches this server.</summary>
    public static string GameHost(HttpRequest request) => $"ws://{request.Host}{Game.GameEndpoint.Path}";
}
