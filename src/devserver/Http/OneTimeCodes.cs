using System.Globalization;
using System.Security.Cryptography;
using Selvik.DevServer.Store;

namespace Selvik.DevServer.Http;

/// <summary>The one-time codes of the e-mail account service: mailed as files, short-lived, a few tries each.</summary>
sealed class OneTimeCodes(ServerContext context)
{
    /// <summary>What the code screens tell the player a mailed code lasts.</summary>
    public static readonly TimeSpan Lifetime = TimeSpan.FromMinutes(30);

    /// <summary>
    /// How soon the same address may have another code mailed for the same purpose: the wait the code screens hold
    /// their resend button for. A request within it is answered with the code already on its way.
    /// </summary>
    public static readonly TimeSpan Cooldown = TimeSpan.FromSeconds(30);

    public const int Tries = 3;

    /// <summary>The client's code fields hold four characters.</summary>
    public const int CodeLength = 4;

    sealed record Code(string Email, string Purpose, string Digest, DateTimeOffset Expires)
    {
        public int Tries { get; set; }
    }

    /// <summary>The reference the screens show beside the address, and the mail carries: short enough to compare by eye.</summary>
    public const int ReferenceLength = 6;

    // Letters and digits that cannot be taken for one another when read off the screen.
    const string ReferenceLetters = "ABCDEFGHJKLMNPQRSTUVWXYZ23456789";

    readonly Dictionary<string, Code> codes_ = [];
    readonly Dictionary<(string, string), (DateTimeOffset At, string Id)> lastRequest_ = [];
    readonly Lock lock_ = new();

    // Numbers the mail files, so they sort in the order they were sent even within one clock tick.
    int mailed_ = Directory.GetFiles(context.MailDir).Length;

    /// <summary>
    /// Mails a new code and returns its request id. Within the cooldown no mail goes out: the answer is the request
    /// id of the code mailed last, while that code can still be used.
    /// </summary>
    public string Send(string email, string purpose)
    {
        var now = context.Time.GetUtcNow();
        var code = Secrets.NewDigits(CodeLength);
        string id;
        lock (lock_)
        {
            if (lastRequest_.TryGetValue((email, purpose), out var last) && now - last.At < Cooldown && codes_.ContainsKey(last.Id))
                return last.Id;
            foreach (var expired in codes_.Where(pair => pair.Value.Expires <= now).Select(pair => pair.Key).ToList())
                codes_.Remove(expired);
            do
                id = string.Concat(Enumerable.Range(0, ReferenceLength).Select(_ => ReferenceLetters[RandomNumberGenerator.GetInt32(ReferenceLetters.Length)]));
            while (codes_.ContainsKey(id));
            lastRequest_[(email, purpose)] = (now, id);
            codes_[id] = new Code(email, purpose, Secrets.Digest(code), now + Lifetime);
        }
        Mail(email, purpose, code, id, now);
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

    void Mail(string email, string purpose, string code, string id, DateTimeOffset now)
    {
        var safe = new string(email.Select(c => char.IsAsciiLetterOrDigit(c) || c is '@' or '.' or '-' or '_' ? c : '_').ToArray());
        var stamp = now.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture);
        var number = Interlocked.Increment(ref mailed_);
        var file = Path.Combine(context.MailDir, $"{stamp}-{number:D5}-{purpose}-{safe}.txt");
        var text = $"""
            To: {email}
            Subject: Your {purpose} code

            Your one-time code is {code}. It expires in {Lifetime.TotalMinutes:0} minutes.
            Reference: {id}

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
