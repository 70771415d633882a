/*
 * Answers form posts for e-mail accounts, each reply a JSON object with the same four fields. Map
 * ties the paths to handlers: an otp-request handler checks the address and has a code sent,
 * replying with an id, and the matching otp-confirm handler passes that id and the code to
 * Confirm, which runs the flow's last step only when the code check yields an address. The three
 * flows share one OneTimeCodes and are told apart by a purpose string. Log-in by password and
 * log-in by code both end in Token.
 */
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;

namespace Selvik.DevServer.Http;

/// <summary>The e-mail account service: registration, log-in by password or one-time code, and password reset.</summary>
static class ZorvaneApi
{
    /// <summary>
    /// These texts go out twice in a failure: as they stand in "message", and with underscores in
    /// "error", so "email required" also yields email_required. Rewording one changes both fields
    /// for the client.
    /// </summary>
    public const string EmailRequired = "email required";
    public const string ShortPassword = "short password";
    public const string SimplePassword = "simple password";
    public const string RequestIdRequired = "id required";
    public const string OtpRequired = "otp required";
    public const string AppIdRequired = "app_id required";
    public const string PasswordRequired = "password required";
    public const string EmailExists = "email exists";
    public const string EmailNotExists = "email not exists";
    public const string IncorrectPassword = "incorrect password";
    /// <summary>
    /// Confirm compares the status of the code check with this text to pick 410 over 400, so the
    /// check has to report expiry with this same constant.
    /// </summary>
    public const string OtpExpired = "otp expired";
    public const string IncorrectOtp = "incorrect otp";

    public const int MinPassword = 8;

    /// <summary>
    /// The request and confirm handlers of one flow must pass the same purpose, since the code is
    /// checked against it.
    /// </summary>
    const string Register = "register", LogIn = "login", Reset = "reset-password";

    public static void Map(WebApplication app, ServerContext context)
    {
        var codes = new OneTimeCodes(context);
        Post(app, "/register/email/otp-request", form =>
            Email(form) is not { } email ? Fail(400, EmailRequired)
            : context.Database.EmailExists(email) ? Fail(409, EmailExists)
            : SendCode(codes, email, Register));
        Post(app, "/register/email/otp-confirm", form => Confirm(codes, form, Register, needsPassword: true, email =>
        {
            // Asked again here because the address may have been registered between the request
            // for the code and its confirmation.
            if (context.Database.EmailExists(email))
                return Fail(409, EmailExists);
            context.Database.CreateEmailAccount(email, form.Field("password"));
            return Ok(new { });
        }));
        Post(app, "/login/email/password", form =>
        {
            if (form.Field("app_id").Length == 0)
                return Fail(400, AppIdRequired);
            if (Email(form) is not { } email)
                return Fail(400, EmailRequired);
            if (form.Field("password").Length == 0)
                return Fail(400, PasswordRequired);
            if (!context.Database.EmailExists(email))
                return Fail(404, EmailNotExists);
            // Reached only for a known address, so 401 means a wrong password while 404 above
            // means no account.
            return context.Database.CheckEmailPassword(email, form.Field("password")) ? Token(context, email) : Fail(401, IncorrectPassword);
        });
        Post(app, "/login/email/otp-request", form =>
            form.Field("app_id").Length == 0 ? Fail(400, AppIdRequired)
            : Email(form) is not { } email ? Fail(400, EmailRequired)
            : !context.Database.EmailExists(email) ? Fail(404, EmailNotExists)
            : SendCode(codes, email, LogIn));
        Post(app, "/login/email/otp-confirm", form => Confirm(codes, form, LogIn, needsPassword: false, email => Token(context, email)));
        Post(app, "/reset-password/email/otp-request", form =>
            Email(form) is not { } email ? Fail(400, EmailRequired)
            : !context.Database.EmailExists(email) ? Fail(404, EmailNotExists)
            : SendCode(codes, email, Reset));
        Post(app, "/reset-password/email/otp-confirm", form => Confirm(codes, form, Reset, needsPassword: true, email =>
        {
            context.Database.SetEmailPassword(email, form.Field("password"));
            return Ok(new { });
        }));
    }

    /// <summary>
    /// The body is read here, so handlers are plain synchronous functions over a form that is never
    /// null; a request without a readable form gets 400 before any handler runs.
    /// </summary>
    static void Post(WebApplication app, string path, Func<IFormCollection, IResult> handle) =>
        app.MapPost("/zorvane" + path, async (HttpRequest request) =>
            await Json.ReadForm(request) is { } form ? handle(form) : Fail(400, "form required"));

    static IResult Confirm(OneTimeCodes codes, IFormCollection form, string purpose, bool needsPassword, Func<string, IResult> done)
    {
        if (form.Field("id").Length == 0)
            return Fail(400, RequestIdRequired);
        if (form.Field("otp").Length == 0)
            return Fail(400, OtpRequired);
        // Tested before the code, so a refused password never reaches the code check. "Passw0r" is
        // short with 7 characters, "password1" is simple for want of a capital, and "Passw0rd"
        // passes.
        if (needsPassword && PasswordProblem(form.Field("password")) is { } problem)
            return Fail(400, problem);
        var (email, status) = codes.Check(form.Field("id"), form.Field("otp"), purpose);
        // A null address means the check failed and status holds the reason; otherwise the address
        // comes from the code check, not from the form, and is what the last step acts on.
        return email == null ? Fail(status == OtpExpired ? 410 : 400, status!) : done(email);
    }

    // What the screens say a password needs: eight characters or more, with a capital, a small letter and a digit.
    static string? PasswordProblem(string password) =>
        password.Length == 0 ? PasswordRequired
        : password.Length < MinPassword ? ShortPassword
        : !(password.Any(char.IsUpper) && password.Any(char.IsLower) && password.Any(char.IsDigit)) ? SimplePassword
        : null;

    static IResult SendCode(OneTimeCodes codes, string email, string purpose) => Ok(new { id = codes.Send(email, purpose) });

    static IResult Token(ServerContext context, string email) => Ok(new
    {
        access_token = SignIn.IssueToken(context, SignIn.Zorvane, email, email.Split('@')[0]),
        expires_in = (long)SignIn.Lifetime.TotalSeconds,
    });

    /// <summary>The address in its canonical form, or null when the field is empty or no address.</summary>
    static string? Email(IFormCollection form)
    {
        var email = form.Field("email").Trim().ToLowerInvariant();
        var at = email.IndexOf('@', StringComparison.Ordinal);
        return at > 0 && at < email.Length - 1 && email.Length <= 254 && !email.Any(char.IsWhiteSpace) ? email : null;
    }

    static IResult Ok(object data) => Results.Json(new { status = "ok", error = "", message = "", data });

    /// <summary>
    /// Data is an empty object rather than null, so the client can read the same shape from a
    /// failure as from a success.
    /// </summary>
    static IResult Fail(int status, string message) =>
        Results.Json(new { status = "error", error = message.Replace(' ', '_'), message, data = new { } }, statusCode: status);
}
