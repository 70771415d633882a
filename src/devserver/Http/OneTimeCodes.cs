using System.Globalization;
using Selvik.DevServer.Store;

namespace Selvik.DevServer.Http;

/// <summary>The one-time codes of the e-mail account service: mailed as files, short-lived, a few tries each.</summary>
sealed class OneTimeCodes(ServerContext context)
{
    public static readonly TimeSpan Lifetime = TimeSpan.FromMinutes(10);

    /// <summary>How soon the same address may ask again for the same purpose.</summary>
    public static readonly TimeSpan Cooldown = TimeSpan.FromSeconds(60);

    public const int Tries = 3;

    /// <summary>The client's code fields hold four characters.</summary>
    public const int CodeLength = 4;

    sealed record Code(string Email, string Purpose, string Digest, DateTimeOffset Expires)
    {
        public int Tries { get; set; }
    }

    readonly Dictionary<string, Code> codes_ = [];
    readonly Dictionary<(string, string), DateTimeOffset> lastRequest_ = [];
    readonly Lock lock_ = new();

    // Numbers the mail files, so they sort in the order they were sent even within one clock tick.
    int mailed_ = Directory.GetFiles(context.MailDir).Length;

    /// <summary>Mails a new code and returns its request id, or null while the address is cooling down.</summary>
    public string? Send(string email, string purpose)
    {
        var now = context.Time.GetUtcNow();
        var code = Secrets.NewDigits(CodeLength);
        var id = Secrets.NewToken();
        lock (lock_)
        {
            if (lastRequest_.TryGetValue((email, purpose), out var last) && now - last < Cooldown)
                return null;
            lastRequest_[(email, purpose)] = now;
            foreach (var expired in codes_.Where(pair => pair.Value.Expires <= now).Select(pair => pair.Key).ToList())
                codes_.Remove(expired);
            codes_[id] = new Code(email, purpose, Secrets.Digest(code), now + Lifetime);
        }
        Mail(email, purpose, code, now);
        return id;
    }

    /// <summary>The outcome of a confirm: the address on success, else the service's status text.</summary>
    public (string? Email, string? Status) Check(string id, string otp, string purpose)
    {
        var now = context.Time.GetUtcNow();
        lock (lock_)
        {
            if (!codes_.TryGetValue(id, out var code) || code.Purpose != purpose)
                return (null, ZorvaneApi.IncorrectOtp);
            if (code.Expires <= now)
            {
                codes_.Remove(id);
                return (null, ZorvaneApi.OtpExpired);
            }
            if (Secrets.Digest(otp) != code.Digest)
            {
                // A code that was guessed at too often is spent, so it cannot be found by trying them all.
                if (++code.Tries >= Tries)
                    codes_.Remove(id);
                return (null, code.Tries >= Tries ? ZorvaneApi.OtpExpired : ZorvaneApi.IncorrectOtp);
            }
            codes_.Remove(id);
            return (code.Email, null);
        }
    }

    void Mail(string email, string purpose, string code, DateTimeOffset now)
    {
        var safe = new string(email.Select(c => char.IsAsciiLetterOrDigit(c) || c is '@' or '.' or '-' or '_' ? c : '_').ToArray());
        var stamp = now.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture);
        var number = Interlocked.Increment(ref mailed_);
        var file = Path.Combine(context.MailDir, $"{stamp}-{number:D5}-{purpose}-{safe}.txt");
        var text = $"""
            To: {email}
            Subject: Your {purpose} code

            Your one-time code is {code}. It expires in {Lifetime.TotalMinutes:0} minutes.

            """;
        // The code opens the account: the file is the server user's alone, like the database.
        var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write };
        if (!OperatingSystem.IsWindows())
            options.UnixCreateMode = Store.Database.OwnerOnly;
        using (var writer = new StreamWriter(file, System.Text.Encoding.UTF8, options))
            writer.Write(text);
        context.Log($"e-mail accounts: mailed a {purpose} code for {email} to {file}");
    }
}
