/*
 * Signs two guests in, has the server match them, and plays six plies by clicking squares before
 * one resigns. After each ply the clients are compared with each other, board by board and through
 * the text that Beside builds, so no separate referee is needed. The last steps follow the
 * resignation to both result windows and one player back to the lobby.
 */
using Selvik.Game.Tests.Games;
using Selvik.Net;

namespace Selvik.Game.Tests.Play;

/// <summary>Two whole clients against the development server: signed in as guests, matched, and playing by clicks.</summary>
public sealed class MatchByClicksTests
{
    /// <summary>What a client shows beside the board: the move list's length and each seat's captured counts.</summary>
    static string Beside(Player player) => player.Run(() =>
    {
        // Sorting by piece code makes the text independent of the dictionary's order, so two
        // clients' rows can be compared as strings.
        string Row(uint seat) => string.Join(",", player.Row(seat).OrderBy(c => c.Key).Select(c => c.Key + ":" + c.Value));
        return player.Options.notationView!.TotalNotation + " | " + Row(0) + " | " + Row(1);
    });

    [Fact]
    public async Task Two_guests_matched_by_the_server_play_by_clicks_see_the_same_board_and_a_resignation_ends_it_for_both()
    {
        await using var arena = await Arena.Open();
        var a = await arena.SignIn();
        var b = await arena.SignIn();
        a.Run(() => NetworkHelper.SendThaichessMatchingRequest(0, 0));
        b.Run(() => NetworkHelper.SendThaichessMatchingRequest(0, 0));
        await arena.Until([a, b], p => p.HasBoard && p.Tokens.Count == 32, "both boards set up");
        await arena.Pass(1);
        Assert.Equal(a.Tokens, b.Tokens);
        Assert.NotEqual(a.State!.MySeat, b.State!.MySeat);

        for (var ply = 0; ply < 6; ply++)
        {
            await arena.Until([a, b], _ => a.State!.Moves.Count > 0 || b.State!.Moves.Count > 0, "a turn");
            // The client with moves to choose from is the one whose turn is open, so the test
            // needs no knowledge of who starts.
            var mover = a.State!.Moves.Count > 0 ? a : b;
            var before = mover.Tokens;
            var move = mover.State!.Moves[0];
            var square = (uint)move.from;
            mover.ClickSquare(square);
            mover.ClickSquare(move.to[0]);
            // The count guards against a board that is momentarily empty, which would also lack
            // the square left behind.
            await arena.Until([a, b], p => !p.Tokens.ContainsKey(square) && p.Tokens.Count > 0, "the move on both boards");
            await arena.Pass(0.8);
            Assert.Equal(a.Tokens, b.Tokens);
            Assert.NotEqual(before, mover.Tokens);
            Assert.Equal(Beside(a), Beside(b));
            // Beside starts with the move list's length, so after the first ply, when ply is 0, it
            // must begin with "1 |".
            Assert.StartsWith((ply + 1).ToString(System.Globalization.CultureInfo.InvariantCulture) + " |", Beside(a), StringComparison.Ordinal);
        }
        a.Client.SavePicture(Pictures.Path("selvik-match-played-a.png"));

        a.Client.Click("Menu2");
        a.Client.StepSeconds(0.5);
        a.Client.Click("Resign");
        await arena.Until([a, b], p => p.Run(() => p.Client.App.Scenes.Find("GameResult(Clone)") is not null), "both result windows");
        await arena.Pass(0.5);
        b.Client.SavePicture(Pictures.Path("selvik-match-played-b-result.png"));
        a.Client.Click("Leave");
        await arena.Until([a], p => p.Scene == Selvik.Core.SceneManager.Lobby, "the lobby again");
    }
}
