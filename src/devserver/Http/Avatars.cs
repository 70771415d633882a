namespace Selvik.DevServer.Http;

/// <summary>
/// The pictures of players who have none of their own: web addresses on this server's content host, so that the client
/// shows pictures it downloads. A player keeps one of a few by their id; the sparring partner has its own.
/// </summary>
static class Avatars
{
    public const string Folder = "avatars";
    public const int Players = 4;

    /// <summary>The photo to send: the stored one, else the player's picture on the host this connection reached.</summary>
    /// <param name="gameHost">The game server's address as the connection reached it, such as ws://host:port/game.</param>
    public static string Photo(string stored, uint userId, string gameHost) =>
        stored.Length > 0 ? stored : Address(gameHost, "player" + ((userId + Players - 1) % Players + 1));

    public static string Sparring(string gameHost) => Address(gameHost, "sparring");

    static string Address(string gameHost, string name)
    {
        var uri = new Uri(gameHost);
        var scheme = uri.Scheme == "wss" ? "https" : "http";
        return $"{scheme}://{uri.Authority}{ContentHost.DataPath}/{Folder}/{name}.png";
    }
}
