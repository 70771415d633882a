namespace Selvik.DevServer.Store;

/// <summary>
/// Who plays a game now, and who has not yet been told that a game of theirs ended while they were away. Kept in the
/// file, so that a restarted server still knows which games it lost and says so to their players.
/// </summary>
public sealed partial class Database
{
    public void GameStarted(uint userId) =>
        Execute("INSERT OR REPLACE INTO games_in_play (user_id, ended) VALUES ($id, 0)", ("$id", userId));

    /// <summary>The player's game ended: forgotten, or kept to be told at the next log-in when the player was away.</summary>
    public void GameEnded(uint userId, bool away) => Execute(away
        ? "UPDATE games_in_play SET ended = 1 WHERE user_id = $id"
        : "DELETE FROM games_in_play WHERE user_id = $id", ("$id", userId));

    /// <summary>Ends every game still marked as played, as at start-up; the number of players whose game ended.</summary>
    public int EndGamesInPlay() => Execute("UPDATE games_in_play SET ended = 1 WHERE ended = 0");

    /// <summary>True, once, when a game of the player's ended while the player was away.</summary>
    public bool TakeEndedGame(uint userId) =>
        Execute("DELETE FROM games_in_play WHERE user_id = $id AND ended = 1", ("$id", userId)) == 1;
}
