using Selvik.DevServer.Chess;
using Selvik.Match;

namespace Selvik.Game.Tests.Games;

/// <summary>Moves made by clicks in an arena, each checked against the referee on every screen.</summary>
static class Play
{
    /// <summary>
    /// Waits for the mover's turn, clicks the piece and its target as a player would, plays the same move into the
    /// score book, and waits until every one of <paramref name="screens"/> shows the move; then each must agree with it.
    /// </summary>
    public static async Task Move(this Arena arena, Scorebook book, Player mover, IReadOnlyList<Player> screens, string from, string to)
    {
        await arena.Send(book, mover, from, to);
        await arena.Shown(book, screens);
    }

    /// <summary>Waits for the mover's turn and clicks the piece and its target; the score book plays the same move.</summary>
    public static async Task Send(this Arena arena, Scorebook book, Player mover, string from, string to)
    {
        // Entries that came in during the turn wait behind it, so the board's mode tells that the turn is open.
        await arena.Until([mover], p => p.State!.Moves.Count > 0 && p.Table.CurrentMode == Table.Mode.Select, "the turn of " + from + "-" + to);
        mover.ClickSquare(Scorebook.Index(from));
        mover.ClickSquare(Scorebook.Index(to));
        book.Play(from, to);
    }

    /// <summary>Waits until every screen shows the book's last move, and checks each against the book.</summary>
    public static async Task Shown(this Arena arena, Scorebook book, IReadOnlyList<Player> screens)
    {
        var move = book.Played[^1].Notation;
        // The result's entry holds the queue for good, so a game's last move settles nothing.
        await arena.Until(screens, p => p.MoveList.Count == book.Played.Count && (p.Settled || book.Ending != Ending.None), move + " on every screen");
        // A captured piece flies to its chip and is counted only when it lands.
        await arena.Pass(1.2);
        var seat = 0;
        foreach (var screen in screens)
        {
            book.Agree(screen, "screen " + seat++ + " after " + move);
            Assert.Equal(screens[0].MoveList, screen.MoveList);
        }
    }

    /// <summary>A check banner is on the board now.</summary>
    public static bool ShowsBanner(Player player) => player.Run(() =>
        player.Table.imageFXContainer!.Object.Children.Any(c => c.ActiveInHierarchy && c.GetComponent<BaseImageFX>() is not null));

    public static bool ShowsResult(Player player) => player.Client.TryFind("GameResult(Clone)") is not null;
}
