using System.Globalization;
using System.Text;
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

/// <summary>
/// Display names as the client limits them: at most twenty letters, a letter being one user-perceived character with at
/// most a few marks on it, and at most a bounded number of UTF-8 bytes, so that a full leaderboard always fits its message.
/// </summary>
static class Names
{
    public const int Limit = 20;

    /// <summary>Marks kept on one letter: a Thai letter carries at most a vowel, a tone mark and one more sign.</summary>
    public const int MarksPerLetter = 3;

    /// <summary>Twenty letters of three bytes, each with all its marks.</summary>
    public const int MaxBytes = Limit * 3 * (1 + MarksPerLetter);

    /// <summary>
    /// Trims, drops control characters and extra marks, and cuts to the limits at a letter's boundary; an empty result
    /// becomes "Player".
    /// </summary>
    public static string Clip(string? name)
    {
        var clean = new string((name ?? "").Where(c => !char.IsControl(c)).ToArray()).Trim();
        var kept = new StringBuilder();
        var bytes = 0;
        var letters = System.Globalization.StringInfo.GetTextElementEnumerator(clean);
        for (var count = 0; count < Limit && letters.MoveNext(); count++)
        {
            var letter = FewMarks(letters.GetTextElement());
            bytes += Encoding.UTF8.GetByteCount(letter);
            if (bytes > MaxBytes)
                break;
            kept.Append(letter);
        }
        var clipped = kept.ToString().Trim();
        return clipped.Length == 0 ? "Player" : clipped;
    }

    /// <summary>The letter with no more than <see cref="MarksPerLetter"/> combining marks.</summary>
    static string FewMarks(string letter)
    {
        var kept = new StringBuilder();
        var marks = 0;
        foreach (var rune in letter.EnumerateRunes())
        {
            var mark = Rune.GetUnicodeCategory(rune) is UnicodeCategory.NonSpacingMark or UnicodeCategory.SpacingCombiningMark
                or UnicodeCategory.EnclosingMark;
            if (mark && ++marks > MarksPerLetter)
                continue;
            kept.Append(rune.ToString());
        }
        return kept.ToString();
    }
}
