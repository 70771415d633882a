using System.Globalization;
using System.Text.Json;

namespace Selvik.Sdk;

/// <summary>
/// The help desk on a desktop: the development server keeps its articles and the player's requests, and stand-in
/// screens in the game's look show them and send new requests. Answers come on the main thread.
/// </summary>
/// <param name="server">The development server; when empty, the address the kit is configured with.</param>
/// <param name="requester">Who the requests belong to, asked at each request.</param>
public sealed class DesktopHelpDesk(App app, StandInLook look, string? server, Func<string> requester) : IHelpDesk
{
    /// <summary>An article, with its versions in other languages under their language codes.</summary>
    public sealed record Article(string Title, string Body, IReadOnlyDictionary<string, Article>? Translations = null)
    {
        /// <summary>The article in <paramref name="language"/>, or as written when it has no such version.</summary>
        public Article In(string? language) =>
            language is not null && Translations?.GetValueOrDefault(language) is { } translated ? translated : this;
    }

    public sealed record SentRequest(string Id, string Subject, string Description);

    string address = "";

    internal App App => app;
    internal StandInLook Look => look;

    public HelpDeskStatus Status { get; private set; }

    public Func<IReadOnlyDictionary<long, string>>? HiddenFields { get; set; }

    /// <summary>The articles read at the initialisation.</summary>
    public IReadOnlyList<Article> Articles { get; private set; } = [];

    public string AppId { get; private set; } = "";

    public string ClientId { get; private set; } = "";

    string Server => (string.IsNullOrEmpty(server) ? address : server).TrimEnd('/');

    internal string Requester => requester();

    public void Configure(string appId, string clientId, string address) => (AppId, ClientId, this.address) = (appId, clientId, address);

    /// <summary>Reads the articles; the kit is ready when the server gave them, and failed otherwise.</summary>
    public void Initialize()
    {
        Status = HelpDeskStatus.InProgress;
        if (Server.Length == 0)
        {
            Fail("no help-desk address");
            return;
        }
        // Only a web address can be asked; any other would fail inside the request, where nothing would tell the
        // launcher, and leave it starting for good.
        if (!Uri.TryCreate(Server, UriKind.Absolute, out var uri) || uri.Scheme is not ("http" or "https"))
        {
            Fail("the help-desk address " + Server + " is not a web address");
            return;
        }
        _ = Start();
    }

    async Task Start()
    {
        WebRequest request;
        try
        {
            request = await WebRequest.Get(Server + "/sdk/helpdesk/articles").Send();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            if (Status == HelpDeskStatus.InProgress)
                Fail(e.Message);
            return;
        }
        if (Status != HelpDeskStatus.InProgress)
            return;
        var articles = Read(request, root => root.EnumerateArray().Select(ReadArticle).ToList());
        if (articles is null)
        {
            Fail(Problem(request));
            return;
        }
        Articles = articles;
        Status = HelpDeskStatus.Initialised;
    }

    // An article's other languages are objects of their own under the language's code: { "th": { "title", "body" } }.
    static Article ReadArticle(JsonElement a)
    {
        static Article Plain(JsonElement e) => new(e.GetProperty("title").GetString() ?? "", e.GetProperty("body").GetString() ?? "");
        var translations = a.EnumerateObject().Where(p => p.Value.ValueKind == JsonValueKind.Object)
            .ToDictionary(p => p.Name, p => Plain(p.Value));
        return Plain(a) with { Translations = translations };
    }

    void Fail(string why)
    {
        Status = HelpDeskStatus.Failed;
        app.Log.Warning("help desk: the initialisation failed: " + why);
    }

    public void GetRequestUpdates(Action<IReadOnlyList<RequestUpdate>?, string?> answer) =>
        _ = Updates(answer);

    // The development server keeps no replies, so no request ever has news.
    async Task Updates(Action<IReadOnlyList<RequestUpdate>?, string?> answer)
    {
        var (requests, error) = await Requests();
        answer(requests?.Select(r => new RequestUpdate(r.Id, false, 0)).ToList(), error);
    }

    /// <summary>The player's requests, oldest first, or an error.</summary>
    public async Task<(IReadOnlyList<SentRequest>? Requests, string? Error)> Requests()
    {
        if (Status != HelpDeskStatus.Initialised)
            return (null, "The help desk is not ready.");
        var request = await WebRequest.Get(Server + "/sdk/helpdesk/requests?requester=" + Uri.EscapeDataString(Requester))
            .SetHeader(StandInSecret.Header, StandInSecret.Of(app)).Send();
        var list = Read(request, root => root.EnumerateArray().Select(r => new SentRequest(
            r.GetProperty("id").ToString(), r.GetProperty("subject").GetString() ?? "", r.GetProperty("description").GetString() ?? "")).ToList());
        return list is null ? (null, Problem(request)) : (list, null);
    }

    /// <summary>Sends a request with the hidden fields asked for just before; answers its id or an error.</summary>
    public async Task<(string? Id, string? Error)> Send(string subject, string description)
    {
        var fields = HiddenFields?.Invoke() ?? new Dictionary<long, string>();
        var body = JsonSerializer.Serialize(new
        {
            requester = Requester,
            subject,
            description,
            fields = fields.ToDictionary(f => f.Key.ToString(CultureInfo.InvariantCulture), f => f.Value),
        });
        var request = await WebRequest.Post(Server + "/sdk/helpdesk/requests", body, "application/json")
            .SetHeader(StandInSecret.Header, StandInSecret.Of(app)).Send();
        var id = Read(request, root => root.GetProperty("id").ToString());
        return id is null ? (null, Problem(request)) : (id, null);
    }

    public void ShowHelpCenter()
    {
        if (Status == HelpDeskStatus.Initialised)
            HelpCentreSheet.Open(this);
    }

    public void ShowRequests(string filter)
    {
        if (Status == HelpDeskStatus.Initialised)
            RequestsSheet.Open(this);
    }

    public void Destroy()
    {
        Status = HelpDeskStatus.NotInitialised;
        Articles = [];
        foreach (var name in new[] { HelpCentreSheet.ObjectName, RequestsSheet.ObjectName, RequestForm.ObjectName })
            app.Scenes.Find(name)?.Destroy();
    }

    static T? Read<T>(WebRequest request, Func<JsonElement, T> read) where T : class
    {
        if (!request.Succeeded || request.Status != 200)
            return null;
        try
        {
            using var json = JsonDocument.Parse(request.Text);
            return read(json.RootElement);
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException)
        {
            return null;
        }
    }

    static string Problem(WebRequest request) => request.Status == 0
        ? (request.Error.Length > 0 ? request.Error : "no answer")
        : request.Status == 200 ? "an answer that could not be read" : "status " + request.Status.ToString(CultureInfo.InvariantCulture);
}
