/*
 * Lets tests talk HTTP or WebSocket to a handler of their own without leaving the machine. The
 * constructor picks a port and starts a loop that hands each request to the handler on a separate
 * task; Dispose stops the listener, which ends the loop. A handler usually calls RequestLog.Read
 * to note the request and Reply to answer it. Requests may run side by side, so the log guards its
 * list with a lock.
 */
using System.Net;
using System.Net.Sockets;

namespace Selvik.Testing;

/// <summary>A small HTTP server on a free loopback port; every request goes to the handler.</summary>
public sealed class LoopbackServer : IDisposable
{
    readonly HttpListener listener = new();
    readonly Task serving;

    public LoopbackServer(Func<HttpListenerContext, Task> handle)
    {
        // HttpListener needs a port number in its prefix, so a socket bound to port 0 first lets
        // the system pick a free one. The probe is stopped before the listener starts, as both
        // cannot hold the port.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        Port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        listener.Prefixes.Add(Address);
        listener.Start();
        serving = Task.Run(async () =>
        {
            while (listener.IsListening)
            {
                HttpListenerContext context;
                try
                {
                    // Stopping the listener makes this wait throw, which is the normal way out of
                    // the loop.
                    context = await listener.GetContextAsync();
                }
                catch (Exception e) when (e is HttpListenerException or ObjectDisposedException)
                {
                    return;
                }
                // Not awaited, so a handler that is slow or holds a socket open does not keep the
                // next request waiting.
                _ = Task.Run(async () =>
                {
                    try
                    {
                        await handle(context);
                    }
                    catch (Exception e) when (e is HttpListenerException or IOException or ObjectDisposedException
                        or System.Net.WebSockets.WebSocketException)
                    {
                        // The client went away; that is what some tests are about.
                    }
                });
            }
        });
    }

    public int Port { get; }

    public string Address => "http://127.0.0.1:" + Port + "/";

    public string SocketAddress => "ws://127.0.0.1:" + Port + "/";

    public static async Task Reply(HttpListenerContext context, int status, string body, params (string, string)[] headers)
    {
        context.Response.StatusCode = status;
        // Status and headers have to be set before the body is written, because the first write
        // sends them.
        foreach (var (name, value) in headers)
            context.Response.Headers[name] = value;
        // The length is counted in bytes, not characters: one Thai letter takes three in UTF-8.
        var bytes = System.Text.Encoding.UTF8.GetBytes(body);
        // A stated length keeps the reply unchunked, so a reused connection never sees a stray end of chunks.
        context.Response.ContentLength64 = bytes.Length;
        await context.Response.OutputStream.WriteAsync(bytes);
        context.Response.Close();
    }

    public void Dispose()
    {
        // A second Dispose ends here, since the listener no longer listens.
        if (!listener.IsListening)
            return;
        listener.Stop();
        listener.Close();
        // Waits for the accept loop only, at most five seconds; handlers still running are not
        // waited for.
        serving.Wait(TimeSpan.FromSeconds(5));
    }
}

/// <summary>The requests a loopback server has seen: method, path with query, and body.</summary>
public sealed class RequestLog
{
    readonly List<(string Method, string Path, string Body)> seen = [];

    public async Task<(string Method, string Path, string Body)> Read(HttpListenerContext context)
    {
        // Reading uses up the request's body, so a handler that needs it takes it from the
        // returned entry. The read is awaited before the lock, which cannot span an await.
        using var reader = new StreamReader(context.Request.InputStream);
        var entry = (context.Request.HttpMethod, context.Request.Url!.PathAndQuery, await reader.ReadToEndAsync());
        lock (seen)
            seen.Add(entry);
        return entry;
    }

    public IReadOnlyList<(string Method, string Path, string Body)> All
    {
        get
        {
            // Hands out a copy, so a test can go through it while further requests are being
            // added.
            lock (seen)
                return [.. seen];
        }
    }

    /// <summary>
    /// The path is compared whole, query included: a request for /a?x=1 is not counted under /a.
    /// </summary>
    public int Count(string path) => All.Count(r => r.Path == path);
}
