using Selvik.DevServer.Chess;
using Selvik.Net;

namespace Selvik.Game.Tests.Games;

public sealed class GamesToMateTests
{
    // White to move: a pawn a step from its promotion, a rook that checks along the back rank and a red rook that can
    // only block it, behind a red king walled in by its own pawns.
    const string BackRank = "6k1/5ppp/8/p1P5/4r3/8/1R6/3K4 w";

    [Fact]
    public async Task Two_players_and_an_observer_see_a_promotion_a_check_a_capture_and_the_mate_as_the_referee_plays_them()
    {
        await using var arena = await Arena.Open(BackRank);
        var (white, red) = await arena.Match();
        var watcher = await arena.SignIn();
        var code = white.Run(() => white.Options.ObsCode);
        watcher.Run(() => NetworkHelper.SendJoinRoom(code));
        await arena.Until([watcher], p => p.HasBoard && p.State!.IsObserver, "the observer's board");
        await arena.Until([white, red], p => p.Client.Shows("1 watching"), "the observer count");
        Player[] all = [white, red, watcher];
        var book = new Scorebook(BackRank);
        foreach (var screen in all)
            book.Agree(screen, "a screen at the start");

        await arena.Move(book, white, all, "c5", "c6");
        Assert.Equal(13u, white.Tokens[Scorebook.Index("c6")]);
        await arena.Move(book, red, all, "a5", "a4");
        await arena.Send(book, white, "b2", "b8");
        Assert.True(book.Played[^1].Check);
        await arena.Until([red, watcher], Play.ShowsBanner, "the check banner");
        // The banner's large horse is the content's picture: without one it drew a white box.
        await arena.Until([red], p => p.Table.imageFXContainer!.Object.Children.Any(c => c.FindDeep("Character")?.GetComponent<Image>()?.Sprite is not null), "the banner's horse", seconds: 3);
        await arena.Shown(book, all);
        await arena.Move(book, red, all, "e4", "e8");
        await arena.Move(book, white, all, "b8", "e8");
        Assert.Equal(Ending.Checkmate, book.Ending);
        Assert.Equal(1u, white.Row(1)[4]);

        await arena.Until(all, Play.ShowsResult, "the result on every screen", seconds: 30);
        await arena.Pass(0.5);
        Assert.Contains("Win", white.Client.VisibleTexts());
        Assert.Contains("Lose", red.Client.VisibleTexts());
        // The observer sees the game from seat 0, red, whose side lost.
        Assert.Equal(0u, watcher.State!.Outcome(1));
        Assert.Contains("Rb8xe8#", white.MoveList);
        watcher.Client.SavePicture(Pictures.Path("selvik-games-mate-observer.png"));
    }
}
