using System.Net;
using System.Net.Http.Headers;
using System.Text;

namespace Stage;

/// <summary>
/// One HTTP request of the game. <see cref="Send"/> completes on the main thread of the client that sent it, in a
/// later frame; the finished request carries the status, the body, the headers and, when it failed, the error text.
/// </summary>
public sealed class WebRequest
{
    public const int DefaultRedirectLimit = 5;

    readonly HttpMethod method;
    readonly byte[]? body;
    readonly string? contentType;
    readonly List<(string Name, string Value)> headers = [];
    CancellationTokenSource? cancel;
    Task<WebRequest>? sending;
    volatile bool cancelledByCaller;

    WebRequest(HttpMethod method, string url, byte[]? body, string? contentType)
    {
        this.method = method;
        this.body = body;
        this.contentType = contentType;
        Url = url;
    }

    public static WebRequest Get(string url) => new(HttpMethod.Get, url, null, null);

    /// <summary>A POST of the bytes as they are, with their content type.</summary>
    public static WebRequest Post(string url, byte[] body, string contentType) => new(HttpMethod.Post, url, body, contentType);

    /// <summary>A POST of the text in UTF-8, such as JSON with "application/json".</summary>
    public static WebRequest Post(string url, string body, string contentType) =>
        Post(url, Encoding.UTF8.GetBytes(body), contentType);

    /// <summary>A POST of URL-encoded form fields, in their order.</summary>
    public static WebRequest PostForm(string url, IEnumerable<KeyValuePair<string, string>> fields)
    {
        var form = string.Join("&", fields.Select(f => Uri.EscapeDataString(f.Key) + "=" + Uri.EscapeDataString(f.Value)));
        return Post(url, form, "application/x-www-form-urlencoded");
    }

    public string Url { get; }

    /// <summary>How many redirects are followed; one more fails the request.</summary>
    public int RedirectLimit { get; set; } = DefaultRedirectLimit;

    /// <summary>How long the whole request may take, on the client's clock; none when null.</summary>
    public TimeSpan? Timeout { get; set; }

    /// <summary>The clock that <see cref="Timeout"/> is counted on, when not the client's own.</summary>
    public TimeProvider? TimeoutClock { get; set; }

    /// <summary>The most bytes a reply's body may have; a longer one fails the request unread. None when null.</summary>
    public long? MaxBytes { get; set; }

    public WebRequest SetHeader(string name, string value)
    {
        headers.Add((name, value));
        return this;
    }

    // --- the finished request

    public bool IsDone { get; private set; }

    /// <summary>A reply arrived whole and its status is below 400.</summary>
    public bool Succeeded => IsDone && Error.Length == 0;

    /// <summary>The HTTP status; 0 when no reply arrived.</summary>
    public int Status { get; private set; }

    /// <summary>Why the request failed; empty when it succeeded.</summary>
    public string Error { get; private set; } = "";

    public byte[] Data { get; private set; } = [];

    public string Text => Encoding.UTF8.GetString(Data);

    /// <summary>The reply's headers, names in any case; repeated headers are joined by ", ".</summary>
    public IReadOnlyDictionary<string, string> Headers { get; private set; } = new Dictionary<string, string>();

    /// <summary>Sends the request; the task completes on the main thread once it has finished, however it ended.</summary>
    public Task<WebRequest> Send()
    {
        if (sending is not null)
            return sending;
        var app = App.Require();
        if (!Uri.TryCreate(Url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
            throw new ArgumentException("Not an http or https address: '" + Url + "'.");
        cancel = Timeout is { } limit ? new CancellationTokenSource(limit, TimeoutClock ?? app.Clock) : new CancellationTokenSource();
        var done = new TaskCompletionSource<WebRequest>();
        var token = cancel.Token;
        var client = app.Single(() => new WebClient()).Http;
        _ = Task.Run(async () =>
        {
            var outcome = await Fetch(client, uri, token).ConfigureAwait(false);
            app.MainThread.Post(() =>
            {
                (Status, Data, Headers, Error) = outcome;
                IsDone = true;
                cancel.Dispose();
                done.SetResult(this);
            });
        }, CancellationToken.None);
        return sending = done.Task;
    }

    /// <summary>Gives up the request; it still finishes, with the error "cancelled".</summary>
    public void Cancel()
    {
        if (IsDone || cancel is null)
            return;
        cancelledByCaller = true;
        cancel.Cancel();
    }

    async Task<(int, byte[], IReadOnlyDictionary<string, string>, string)> Fetch(HttpClient client, Uri uri, CancellationToken token)
    {
        var current = method;
        var content = body;
        try
        {
            for (var redirects = 0; ; redirects++)
            {
                using var message = new HttpRequestMessage(current, uri);
                if (content is not null)
                {
                    message.Content = new ByteArrayContent(content);
                    if (contentType is not null)
                        message.Content.Headers.ContentType = MediaTypeHeaderValue.Parse(contentType);
                }
                foreach (var (name, value) in headers)
                {
                    if (!message.Headers.TryAddWithoutValidation(name, value))
                        message.Content?.Headers.TryAddWithoutValidation(name, value);
                }
                using var response = await client.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, token).ConfigureAwait(false);
                var status = (int)response.StatusCode;
                if (status is >= 300 and < 400 && response.Headers.Location is { } location)
                {
                    if (redirects >= RedirectLimit)
                        return (status, [], ReadHeaders(response), "too many redirects (more than " + RedirectLimit + ")");
                    uri = new Uri(uri, location);
                    if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps)
                        return (status, [], ReadHeaders(response), "redirected to an address that is not http or https");
                    // Browsers turn a POST into a GET on these; 307 and 308 keep the method and the body.
                    if (response.StatusCode is HttpStatusCode.SeeOther || (current == HttpMethod.Post && status is 301 or 302))
                        (current, content) = (HttpMethod.Get, null);
                    // Read the redirect's own body to its end, so that its connection is clean when the next hop reuses it.
                    await response.Content.CopyToAsync(Stream.Null, token).ConfigureAwait(false);
                    continue;
                }
                if (MaxBytes is { } most && response.Content.Headers.ContentLength > most)
                    return (status, [], ReadHeaders(response), "the reply is larger than " + most + " bytes");
                var data = MaxBytes is { } limit ? await ReadAtMost(response.Content, limit, token).ConfigureAwait(false)
                    : await response.Content.ReadAsByteArrayAsync(token).ConfigureAwait(false);
                if (data is null)
                    return (status, [], ReadHeaders(response), "the reply is larger than " + MaxBytes + " bytes");
                var error = status >= 400 ? "HTTP " + status + " " + response.ReasonPhrase : "";
                return (status, data, ReadHeaders(response), error);
            }
        }
        catch (OperationCanceledException) when (token.IsCancellationRequested)
        {
            return (0, [], new Dictionary<string, string>(), Timeout is not null && !cancelledByCaller ? "timed out" : "cancelled");
        }
        catch (Exception e) when (e is HttpRequestException or IOException or InvalidOperationException)
        {
            return (0, [], new Dictionary<string, string>(), e.Message);
        }
    }

    /// <summary>The body, or null as soon as it runs past the limit.</summary>
    static async Task<byte[]?> ReadAtMost(HttpContent content, long limit, CancellationToken token)
    {
        await using var stream = await content.ReadAsStreamAsync(token).ConfigureAwait(false);
        using var read = new MemoryStream();
        var buffer = new byte[16384];
        while (true)
        {
            var n = await stream.ReadAsync(buffer, token).ConfigureAwait(false);
            if (n == 0)
                return read.ToArray();
            if (read.Length + n > limit)
                return null;
            read.Write(buffer, 0, n);
        }
    }

    static Dictionary<string, string> ReadHeaders(HttpResponseMessage response)
    {
        var read = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        foreach (var (name, values) in response.Headers.Concat(response.Content.Headers))
            read[name] = string.Join(", ", values);
        return read;
    }
}

/// <summary>The client's one HTTP connection pool; it follows no redirect itself, so the limit is counted here.</summary>
sealed class WebClient
{
    public HttpClient Http { get; } = new(new SocketsHttpHandler { AllowAutoRedirect = false, UseCookies = false })
    {
        Timeout = System.Threading.Timeout.InfiniteTimeSpan,
    };
}
