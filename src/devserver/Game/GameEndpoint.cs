using Microsoft.AspNetCore.Builder;

namespace Selvik.DevServer.Game;

/// <summary>The WebSocket door of the game server.</summary>
static class GameEndpoint
{
    public const string Path = "/game";

    public static void Map(WebApplication app, ServerContext context)
    {
    }
}
