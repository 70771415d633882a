/*
 * Gives a test a whole server to talk to: Start fills a temporary folder, starts the server on a
 * manual clock and wraps it with an HTTP client. PostJson and PostForm send through that client
 * and return the status with the parsed body. Restart swaps server and client but keeps folder,
 * clock and log, so stored data and time carry over. Disposing ends all of it, including a folder
 * the caller passed in.
 */
using System.Net.Http.Json;
using System.Text.Json;
using Microsoft.Extensions.Time.Testing;
using Selvik.Testing;

namespace Selvik.DevServer.Tests;

/// <summary>A development server on a free loopback port, with a manual clock, a temporary data folder and a small content folder.</summary>
sealed class Running : IAsyncDisposable
{
    readonly TempFolder folder_;

    Running(TempFolder folder, DevServer server, FakeTimeProvider clock, List<string> log)
    {
        folder_ = folder;
        Server = server;
        Clock = clock;
        Log = log;
        Http = Client(server);
    }

    /// <summary>The secret of the device the tests' HTTP requests come from, as the desktop stand-ins send it.</summary>
    public const string DeviceSecret = "0123456789abcdef0123456789abcdef0123456789abcdef0123456789abcdef";

    static HttpClient Client(DevServer server)
    {
        var http = new HttpClient { BaseAddress = server.Address };
        http.DefaultRequestHeaders.Add("X-Stand-In-Secret", DeviceSecret);
        return http;
    }

    /// <summary>
    /// Restart replaces this and Http, so read both afresh afterwards instead of keeping a
    /// reference.
    /// </summary>
    public DevServer Server { get; private set; }

    public FakeTimeProvider Clock { get; }

    /// <summary>
    /// The server's log callback adds to this list under a lock on the list itself; code that reads
    /// it while the server runs needs the same lock.
    /// </summary>
    public List<string> Log { get; }

    public HttpClient Http { get; private set; }

    public string DataDir => folder_["data"];

    public string ContentDir => folder_["content"];

    /// <summary>
    /// A folder that was used before may be passed: its directories are kept, the content files are
    /// overwritten and its data is left for the new server to find.
    /// </summary>
    public static async Task<Running> Start(string? position = null, int seed = 1, TempFolder? folder = null, bool operatorCommands = false)
    {
        folder ??= new TempFolder();
        var content = folder["content"];
        Directory.CreateDirectory(Path.Combine(content, "database"));
        Directory.CreateDirectory(Path.Combine(content, "news"));
        File.WriteAllText(Path.Combine(content, "database", "const"), "matching_stake_cost: [100, 500, 1000]\nprivate_room_start_time: [60, 300]\n");
        File.WriteAllText(Path.Combine(content, "news", "config.yaml"), "style: slider\n");
        // Lies beside the content folder, not inside it, and so outside what ContentDir names.
        File.WriteAllText(folder["secret.txt"], "outside");
        var clock = new FakeTimeProvider(new DateTimeOffset(2026, 5, 1, 9, 0, 0, TimeSpan.Zero));
        var log = new List<string>();
        var server = await DevServer.StartAsync(Options(folder, clock, log, position, seed) with { OperatorCommands = operatorCommands });
        return new Running(folder, server, clock, log);
    }

    static DevServerOptions Options(TempFolder folder, FakeTimeProvider clock, List<string> log, string? position, int seed) => new()
    {
        Port = 0,
        DataDir = folder["data"],
        ContentDir = folder["content"],
        Time = clock,
        Seed = seed,
        StartPosition = position ?? Selvik.DevServer.Chess.Position.Start,
        Log = line =>
        {
            // Log lines can come from several threads at once, and List is not made for concurrent
            // adds.
            lock (log)
                log.Add(line);
        },
    };

    /// <summary>Stops the server and starts a new one on the same data folder, as after a restart.</summary>
    public async Task Restart()
    {
        // The old server must be gone before the new one opens the same data folder.
        await Server.DisposeAsync();
        Http.Dispose();
        // Uses the default position and seed 1, whatever Start was given. Port 0 may yield another
        // port, hence the new client below.
        Server = await DevServer.StartAsync(Options(folder_, Clock, Log, null, 1));
        Http = Client(Server);
    }

    public async Task<(int Status, JsonElement Body)> PostJson(string path, object body)
    {
        using var reply = await Http.PostAsJsonAsync(path, body);
        return await Read(reply);
    }

    public async Task<(int Status, JsonElement Body)> PostForm(string path, params (string Key, string Value)[] fields)
    {
        using var reply = await Http.PostAsync(path, new FormUrlEncodedContent(fields.Select(f => KeyValuePair.Create(f.Key, f.Value))));
        return await Read(reply);
    }

    static async Task<(int, JsonElement)> Read(HttpResponseMessage reply)
    {
        var text = await reply.Content.ReadAsStringAsync();
        // Anything but a JSON object, an empty reply included, gives a default element, on which
        // GetProperty throws. Clone frees the result from its document.
        var body = text.Length > 0 && text.TrimStart().StartsWith('{') ? JsonDocument.Parse(text).RootElement.Clone() : default;
        return ((int)reply.StatusCode, body);
    }

    public async ValueTask DisposeAsync()
    {
        // Client first, then server, and the folder last, because the server works in it until it
        // stops.
        Http.Dispose();
        await Server.DisposeAsync();
        folder_.Dispose();
    }
}
