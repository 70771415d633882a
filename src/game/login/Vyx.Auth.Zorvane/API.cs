/*
 * Sends the account service's requests and turns the replies into typed results. Each public
 * operation only names its path, its form fields and a function that copies the reply's data; Post
 * does the sending, PrepareResult sorts the outcome and the callback gets the finished result. The
 * operations are iterators, so nothing is sent until a task runs the returned enumerator. The code
 * operations come in pairs: the first returns a request id, which the second must send back with
 * the code.
 */
using System.Collections;
using System.Text;
using System.Text.Json;

namespace Vyx.Auth.Zorvane;

/// <summary>The client of the e-mail account service: seven form posts, each answering one callback on the main thread.</summary>
public sealed partial class API
{
    /// <summary>How long one request may take: a service that accepts and never answers fails it like a refusal.</summary>
    public static readonly TimeSpan RequestTimeout = TimeSpan.FromSeconds(15);

    /// <summary>
    /// StatusOK and StatusNetworkError are set by PrepareResult itself. The ones between them are
    /// compared with the message text of the service's reply, so they must match its wording letter
    /// for letter.
    /// </summary>
    public const string StatusOK = "ok";
    public const string StatusEmailRequired = "email required";
    public const string StatusShortPassword = "short password";
    public const string StatusSimplePassword = "simple password";
    public const string StatusRequestIdRequired = "id required";
    public const string StatusOtpRequired = "otp required";
    public const string StatusAppIdRequired = "app_id required";
    public const string StatusPasswordRequired = "password required";
    public const string StatusEmailExists = "email exists";
    public const string StatusEmailNotExists = "email not exists";
    public const string StatusIncorrectPassword = "incorrect password";
    public const string StatusOtpExpired = "otp expired";
    public const string StatusIncorrectOtp = "incorrect otp";
    public const string StatusNetworkError = "network error";

    /// <summary>The status of an error reply that could not be read as the service's reply form.</summary>
    public const string StatusUnreadableReply = "unreadable reply";

    public string url;
    /// <summary>
    /// Sent only with LoginWithPassword and LoginWithOtp; the confirming call names just the
    /// request id and the code.
    /// </summary>
    public string app_id;

    public API(string app_id) : this(ZorvaneService.BaseUrl, app_id)
    {
    }

    public API(string url, string app_id)
    {
        this.url = url;
        this.app_id = app_id;
    }

    /// <summary>
    /// Plain joining: the paths here start with a slash, so a base address that ends in one would
    /// give two.
    /// </summary>
    public string GetURL(string path) => url + path;

    public IEnumerator Register(string email, Action<OtpRequestResult> callback) =>
        Post<OtpRequestResponse, OtpRequestResult>("/register/email/otp-request", [new("email", email)], callback, OtpRequest);

    /// <summary>
    /// A confirmation brings back no data, so the copy function does nothing and the status alone
    /// tells how it went.
    /// </summary>
    public IEnumerator RegisterConfirm(string requestId, string otp, string password, Action<NullResult> callback) =>
        Post<NullResponse, NullResult>("/register/email/otp-confirm", [new("id", requestId), new("otp", otp), new("password", password)], callback, static (_, _) => { });

    public IEnumerator LoginWithPassword(string email, string password, Action<LoginTokenResult> callback) =>
        Post<TokenResponse, LoginTokenResult>("/login/email/password", [new("app_id", app_id), new("email", email), new("password", password)], callback, Token);

    public IEnumerator LoginWithOtp(string email, Action<OtpRequestResult> callback) =>
        Post<OtpRequestResponse, OtpRequestResult>("/login/email/otp-request", [new("app_id", app_id), new("email", email)], callback, OtpRequest);

    public IEnumerator LoginWithOtpConfirm(string requestId, string otp, Action<LoginTokenResult> callback) =>
        Post<TokenResponse, LoginTokenResult>("/login/email/otp-confirm", [new("id", requestId), new("otp", otp)], callback, Token);

    public IEnumerator ResetPasswordWithOtp(string email, Action<OtpRequestResult> callback) =>
        Post<OtpRequestResponse, OtpRequestResult>("/reset-password/email/otp-request", [new("email", email)], callback, OtpRequest);

    public IEnumerator ResetPasswordWithOtpConfirm(string requestId, string otp, string password, Action<NullResult> callback) =>
        Post<NullResponse, NullResult>("/reset-password/email/otp-confirm", [new("id", requestId), new("otp", otp), new("password", password)], callback, static (_, _) => { });

    /// <summary>
    /// A reply without an id gives "", so the screens never meet a null here.
    /// </summary>
    static void OtpRequest(OtpRequestResponse data, OtpRequestResult result) => result.requestId = data.id ?? "";

    static void Token(TokenResponse data, LoginTokenResult result)
    {
        result.accessToken = data.access_token ?? "";
        result.expiresIn = data.expires_in;
    }

    /// <summary>
    /// The shared course of all operations: send, wait, sort the outcome, copy the data, call back
    /// once.
    /// </summary>
    IEnumerator Post<TData, TResult>(string path, KeyValuePair<string, string>[] fields, Action<TResult> callback, Action<TData, TResult> copy)
        where TData : class, new()
        where TResult : Result, new()
    {
        var request = WebRequest.PostForm(GetURL(path), fields);
        request.Timeout = RequestTimeout;
        request.TimeoutClock = TimeProvider.System;
        // The finally block also runs when the enumerator is disposed half-way, which is how a
        // stopped task gets to cancel its request.
        try
        {
            yield return SendSafely(request);
        }
        finally
        {
            // A task stopped while its request is in flight takes the request with it and makes no callback.
            if (!request.IsDone)
                request.Cancel();
        }
        var result = new TResult();
        // The data is copied only when the reply has some; otherwise the result keeps its
        // defaults, an empty id or token. The callback runs in either case, so the caller must
        // look at the status first.
        if (PrepareResult<TData>(result, request) is BaseResponse<TData> { data: { } data })
            copy(data, result);
        callback(result);
    }

    /// <summary>
    /// Catches what Send throws at once. Post can then go on to its callback, where an exception
    /// would have ended the task without an answer to the screen.
    /// </summary>
    static Task SendSafely(WebRequest request)
    {
        try
        {
            return request.Send();
        }
        catch (ArgumentException)
        {
            // An address that cannot be reached over HTTP is a connection error like any refused connect.
            return Task.CompletedTask;
        }
    }

    /// <summary>Fills the base fields of <paramref name="result"/> from the finished request, and returns the reply, if any.</summary>
    public static BaseResponse<TData>? PrepareResult<TData>(Result result, WebRequest request) where TData : class, new()
    {
        result.responseCode = request.Status;
        // The order matters: status 0 or an unfinished request is a connection error before the
        // number is looked at. After that 404 is a protocol error and 204 a success.
        result.result = !request.IsDone || request.Status == 0 ? Outcome.ConnectionError
            : request.Status >= 400 ? Outcome.ProtocolError
            : Outcome.Success;
        if (!result.IsAnswer)
        {
            result.status = StatusNetworkError;
            return null;
        }
        BaseResponse<TData>? reply;
        try
        {
            reply = JsonSerializer.Deserialize<BaseResponse<TData>>(Encoding.UTF8.GetString(request.Data), Options);
        }
        catch (JsonException)
        {
            reply = null;
        }
        // A success whose body cannot be read becomes DataProcessingError. IsAnswer is false for
        // that, so the screens treat it like a network problem. An unreadable error reply stays an
        // answer and gets its status below.
        if (reply is null && result.result == Outcome.Success)
        {
            result.result = Outcome.DataProcessingError;
            result.status = StatusNetworkError;
            return null;
        }
        // Only HTTP 200 counts as "ok", whatever the message says. A 400 with the message "otp
        // expired" gives StatusOtpExpired, and one without a message gives StatusUnreadableReply.
        result.status = result.responseCode == 200 ? StatusOK : reply?.message ?? StatusUnreadableReply;
        return reply;
    }

    /// <summary>
    /// The reply classes hold public fields, which the serializer skips by default; without this
    /// option they would all stay empty.
    /// </summary>
    static readonly JsonSerializerOptions Options = new() { IncludeFields = true };
}
