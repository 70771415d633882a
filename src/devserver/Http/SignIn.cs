using Selvik.DevServer.Store;

namespace Selvik.DevServer.Http;

/// <summary>The sign-in providers whose tokens this server issues itself, and the accounts they lead to.</summary>
static class SignIn
{
    public const string Line = "line";
    public const string Google = "google";
    public const string Apple = "apple";
    public const string Zorvane = "zorvane";

    /// <summary>How long an issued sign-in token is good for.</summary>
    public static readonly TimeSpan Lifetime = TimeSpan.FromDays(30);

    /// <summary>The provider's user and name, when the token was issued here for that provider (and user, if one is named).</summary>
    public static (string Subject, string Name)? Verify(ServerContext context, string provider, string? subject, string? token)
    {
        if (string.IsNullOrEmpty(token))
            return null;
        var found = context.Database.CheckSignInToken(token, provider, context.Time.GetUtcNow());
        if (found == null || (subject != null && found.Value.Subject != subject))
            return null;
        return found;
    }

    /// <summary>The account bound to the provider's user, made and bound at its first sign-in.</summary>
    public static uint AccountFor(ServerContext context, string provider, string subject, string name)
    {
        if (context.Database.FindBound(provider, subject) is { } existing)
            return existing;
        var userId = context.Database.CreateAccount(Names.Clip(name));
        context.Database.Bind(userId, provider, subject);
        return userId;
    }

    public static string IssueToken(ServerContext context, string provider, string subject, string name)
    {
        var token = Secrets.NewToken();
        context.Database.StoreSignInToken(token, provider, subject, name, context.Time.GetUtcNow() + Lifetime);
        return token;
    }
}

/// <summary>Display names as the client limits them.</summary>
static class Names
{
    public const int Limit = 20;

    /// <summary>Trims, drops control characters and cuts to the limit; an empty result becomes "Player".</summary>
    public static string Clip(string? name)
    {
        var clean = new string((name ?? "").Where(c => !char.IsControl(c)).ToArray()).Trim();
        var info = new System.Globalization.StringInfo(clean);
        if (info.LengthInTextElements > Limit)
            clean = info.SubstringByTextElements(0, Limit);
        return clean.Length == 0 ? "Player" : clean;
    }
}
