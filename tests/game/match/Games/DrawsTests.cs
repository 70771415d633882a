/*
 * Plays games that end drawn, by an accepted offer or by a count that passes, and checks what both
 * players' screens show. The clicks go through the two clients to the arena's server, while a
 * Scorebook plays the same moves and gives the state the screens must agree with. Each step waits
 * with Until for the effect of the one before, and Pass gives windows frames to open or close
 * before the next click.
 */
using Selvik.DevServer.Chess;

namespace Selvik.Game.Tests.Games;

public sealed class DrawsTests
{

    [Fact]
    public async Task A_draw_offer_refused_shows_a_notice_to_the_one_who_offered_and_one_accepted_ends_the_game_drawn_for_both()
    {
        await using var arena = await Arena.Open();
        var (white, red) = await arena.Match();
        Player[] both = [white, red];
        var book = new Scorebook(Position.Start);
        await arena.Move(book, white, both, "c3", "c4");

        // The refusal has to come first, since acceptance ends the game; the second round also
        // shows that a refused offer does not bar another.
        foreach (var (answer, refused) in new[] { ("Cancel", true), ("Confirm", false) })
        {
            white.Client.Click("Menu2");
            await arena.Pass(0.5);
            white.Client.Click("OfferDraw");
            await arena.Until([red], p => p.Client.Shows("Your opponent offers a draw. Do you accept?"), "the offer on red's screen");
            await arena.Pass(0.5);
            red.Client.Click(answer);
            if (refused)
            {
                await arena.Until([white], p => p.Client.Shows("Your opponent declined the draw."), "the refusal on white's screen");
                // A toast: nothing to close, and no window over the board.
                Assert.False(white.Run(() => white.Client.App.Scenes.FindAll<Selvik.UI.UINoticeDialog>().Any()));
                // A result sent by mistake gets half a second to appear before its absence is
                // checked.
                await arena.Pass(0.5);
                Assert.False(Play.ShowsResult(white) || Play.ShowsResult(red));
            }
        }
        await arena.Until(both, Play.ShowsResult, "the drawn result on both screens", seconds: 30);
        await arena.Pass(0.5);
        Assert.All(both, p => Assert.Contains("Draw", p.Client.VisibleTexts()));
    }

    // No pawns: the board's count may be asked for at once; taking the red knight leaves a bare king against two
    // rooks, whose count of 8 then starts by itself.
    const string RooksAgainstKnight = "7k/8/8/1n6/8/8/8/RR2K3 w";

    [Fact]
    public async Task The_board_count_is_asked_for_by_its_button_and_the_bare_king_count_that_follows_draws_when_it_passes()
    {
        // The server and the score book must start from the same position, or their counts and
        // endings would part.
        await using var arena = await Arena.Open(RooksAgainstKnight);
        var (white, red) = await arena.Match();
        Player[] both = [white, red];
        var book = new Scorebook(RooksAgainstKnight);
        await arena.Until(both, p => p.Client.TryFind("DrawCountButton") is not null, "the counting button");
        white.Client.Click("DrawCountButton");
        await arena.Until([white], p => p.Client.Shows("Start counting to a draw?"), "the counting question");
        await arena.Pass(0.5);
        white.Client.Click("Confirm");
        // The answer waits behind the open turn, as every entry of the queue does; white's move is then counted.
        await arena.Move(book, white, both, "b1", "b2");
        await arena.Until(both, p => p.Client.Shows("(2/64)") && p.Client.TryFind("DrawCountButton") is null, "the board count");
        Assert.All(both, p => Assert.Contains("White has started counting to a draw.", p.Toasts));

        await arena.Move(book, red, both, "h8", "g8");
        // The rook takes the knight on b5, which leaves red with only the king and replaces the
        // board's count.
        await arena.Move(book, white, both, "b2", "b5");
        Assert.Equal(CountKind.OnlyKing, book.Count.Kind);
        await arena.Until(both, p => p.Toasts.Contains("Count 5 of 8"), "the bare king count");
        Assert.All(both, p => Assert.Contains("Only a king is left: the draw count has started.", p.Toasts));
        // The king stands on g8 after its earlier move. Both pieces shuttle between two squares,
        // even rounds going out and odd ones back, so nothing is captured while the count runs.
        string[] king = ["g8", "h8"], rook = ["a1", "a2"];
        for (var i = 0; i < 5; i++)
        {
            // The count was announced at 5, and red's fifth king move brings it to 9, past the
            // limit of 8. The game is then over, so white answers only the first four.
            await arena.Move(book, red, both, king[i % 2], king[(i + 1) % 2]);
            if (i < 4)
                await arena.Move(book, white, both, rook[i % 2], rook[(i + 1) % 2]);
        }
        Assert.Equal(Ending.CountPassed, book.Ending);
        Assert.All(both, p => Assert.Contains("Count 9 of 8", p.Toasts));
        await arena.Until(both, Play.ShowsResult, "the drawn result", seconds: 30);
        await arena.Pass(0.5);
        Assert.All(both, p => Assert.Contains("Draw", p.Client.VisibleTexts()));
    }
}
