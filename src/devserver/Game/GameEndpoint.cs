/*
 * Accepts a WebSocket and runs its read loop until the client closes, the request is aborted or
 * the application stops. One task reads here while the link's writer task sends, and both watch
 * the same stop token. Each complete binary message is decoded and handed to the game, and the
 * next read waits until that call finishes, so a connection's requests are handled in order.
 * However the loop ends, the finally block takes the session out of the game and ends the writer.
 */
using System.Net.WebSockets;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;

namespace Selvik.DevServer.Game;

/// <summary>The WebSocket door of the game server and of the log-in server, which speak the same packets.</summary>
static class GameEndpoint
{
    public const string Path = "/game";

    public static void Map(WebApplication app, ServerContext context) => app.Map(Path, async (HttpContext http) =>
    {
        if (!http.WebSockets.IsWebSocketRequest)
        {
            http.Response.StatusCode = 400;
            return;
        }
        using var socket = await http.WebSockets.AcceptWebSocketAsync();
        var link = new SocketLink(socket, context.Log);
        using var stop = CancellationTokenSource.CreateLinkedTokenSource(http.RequestAborted, app.Lifetime.ApplicationStopping);
        var writer = link.RunWriter(stop.Token);
        var session = context.Game.Connect(link, Http.AccountApi.GameHost(http.Request),
            http.Connection.RemoteIpAddress?.ToString() ?? "");
        try
        {
            var buffer = new byte[SocketLink.MaxMessage];
            while (true)
            {
                // Starts again at 0 for each message; fragments are appended until EndOfMessage,
                // so a message of exactly MaxMessage bytes still passes.
                var length = 0;
                WebSocketReceiveResult result;
                do
                {
                    if (length == buffer.Length)
                        return;   // Longer than any request can be: the sender speaks something else.
                    result = await socket.ReceiveAsync(buffer.AsMemory(length), stop.Token) is var r
                        ? new WebSocketReceiveResult(r.Count, r.MessageType, r.EndOfMessage) : null!;
                    if (result.MessageType == WebSocketMessageType.Close)
                        return;
                    length += result.Count;
                }
                while (!result.EndOfMessage);
                if (result.MessageType != WebSocketMessageType.Binary)
                    continue;
                // Decode copies the body out of the buffer, so the next read may overwrite it. A
                // malformed packet costs only itself, and the connection stays open.
                if (SocketLink.Decode(buffer, length) is { } request)
                    await context.Game.Receive(session, request);
                else
                    context.Log($"game server: ignored a malformed packet from connection {session.Id}");
            }
        }
        catch (Exception error) when (error is WebSocketException or OperationCanceledException or ObjectDisposedException)
        {
        }
        finally
        {
            context.Game.Disconnect(session);
            link.Close();
            // Cancelling stops a writer stuck on a slow client; awaiting it keeps the socket from
            // being disposed while still in use.
            await stop.CancelAsync();
            await writer;
        }
    });
}
