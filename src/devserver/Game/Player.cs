namespace Selvik.DevServer.Game;

/// <summary>Who sits in a seat: an account with its connection when there is one, or the sparring partner.</summary>
sealed record Player(uint UserId, string Name, string Photo, uint Elo)
{
    /// <summary>The name the sparring partner goes by, so nobody takes it for a person.</summary>
    public const string SparringName = "Sparring partner";

    public Session? Session { get; set; }

    public bool IsBot { get; init; }

    /// <summary>The client has entered the room's scene; its match messages will be seen.</summary>
    public bool Acked { get; set; }

    public static Player Sparring(uint elo, string photo) => new(0, SparringName, photo, elo) { IsBot = true, Acked = true };
}
