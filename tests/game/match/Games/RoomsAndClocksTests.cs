/*
 * Plays games through whole clients and the server that an Arena opens, and checks their screens
 * against a Scorebook, which plays the same moves by its own referee. A test opens the arena,
 * brings its players to a board by matching, by sharing a device or by a room code, then gives
 * arena.Move the book, the mover and the screens to check. Arena and book must start from the same
 * position, or the two accounts disagree from the start. PlayToMate is the scripted game of the
 * tests that start from BackRank.
 */
using Microsoft.Extensions.Time.Testing;
using Selvik.DevServer.Chess;
using Selvik.Net;

namespace Selvik.Game.Tests.Games;

public sealed class RoomsAndClocksTests
{
    // White to move: a pawn a step from its promotion, a rook that checks along the back rank and a red rook that can
    // only block it, behind a red king walled in by its own pawns.
    const string BackRank = "6k1/5ppp/8/p1P5/4r3/8/1R6/3K4 w";

    /// <summary>
    /// The script fits only BackRank with white to move. One player may be passed as both white and
    /// red when a single device holds both seats.
    /// </summary>
    static async Task PlayToMate(Arena arena, Scorebook book, Player white, Player red, IReadOnlyList<Player> screens)
    {
        // The pawn promotes on c6, a5-a4 is red's spare move, the rook checks from b8, red blocks
        // on e8, and the capture there is mate because f7, g7 and h7 shut in the king on g8.
        foreach (var (mover, from, to) in new[]
        {
            (white, "c5", "c6"), (red, "a5", "a4"), (white, "b2", "b8"), (red, "e4", "e8"), (white, "b8", "e8"),
        })
            await arena.Move(book, mover, screens, from, to);
        Assert.Equal(Ending.Checkmate, book.Ending);
    }

    [Fact]
    public async Task A_player_whose_clock_runs_out_loses_on_both_screens_with_the_board_as_the_referee_left_it()
    {
        // This clock stands still until it is advanced, so setting up and moving use up none of a
        // player's time.
        var clock = new FakeTimeProvider(TimeProvider.System.GetUtcNow());
        await using var arena = await Arena.Open(time: clock);
        var (white, red) = await arena.Match();
        Player[] both = [white, red];
        var book = new Scorebook(Position.Start);
        await arena.Move(book, white, both, "c3", "c4");
        // Red's turn must be open before the time jumps, so that it is red's clock that runs out.
        await arena.Until([red], p => p.Table.CurrentMode == Selvik.Match.Table.Mode.Select, "red's turn");

        // Red's whole clock and the allowance for effects, and then some: the server's clock alone runs out.
        clock.Advance(TimeSpan.FromSeconds(600 + 5 + 3));
        await arena.Until(both, Play.ShowsResult, "the result of the time-out", seconds: 30);
        await arena.Pass(0.5);
        Assert.Contains("Win", white.Client.VisibleTexts());
        Assert.Contains("Lose", red.Client.VisibleTexts());
        // The book holds c3-c4 alone, so the screens must still mark that move and list one move:
        // the time-out may add nothing.
        Assert.All(both, p => book.Agree(p, "a screen after the time-out"));
    }

    [Fact]
    public async Task One_device_plays_both_sides_of_a_two_player_room_to_mate_the_far_side_on_the_turned_panel()
    {
        await using var arena = await Arena.Open(BackRank);
        var player = await arena.SignIn();
        // With 1 the sender plays both seats itself; the hosted room below sends 2 and its sender
        // only observes.
        player.Run(() => NetworkHelper.SendThaichessNewPrivateRoom(1, 0, 0));
        await arena.Until([player], p => p.HasBoard, "the shared board");
        var hud = player.Hud;
        Assert.True(player.Run(() => hud.opponentObjFlip!.ActiveInHierarchy), "the turned panel is shown");
        Assert.False(player.Run(() => hud.opponentObj!.ActiveInHierarchy), "the upright panel is hidden");
        // Captures by the far seat are counted on the turned panel, where that player reads them.
        Assert.Same(hud.opponentSeatScoreFlipMode, player.Run(() => hud.GetSeatScore(1 - player.State!.MySeat)));

        var book = new Scorebook(BackRank);
        book.Agree(player, "the shared screen at the start");
        await PlayToMate(arena, book, player, player, [player]);
        // White holds seat 1, and its last move takes the rook, code 4, in the game's only
        // capture.
        Assert.Equal(1u, player.Row(1)[4]);
        await arena.Until([player], Play.ShowsResult, "the result", seconds: 30);
        await arena.Pass(0.5);
        // On a shared device the game is won by someone at it either way.
        Assert.Contains("Win", player.Client.VisibleTexts());
        player.Client.SavePicture(Pictures.Path("selvik-games-two-players.png"));
    }

    [Fact]
    public async Task Two_players_join_a_hosts_room_by_its_code_and_the_host_watches_their_game_to_mate()
    {
        await using var arena = await Arena.Open(BackRank);
        var host = await arena.SignIn();
        var a = await arena.SignIn();
        var b = await arena.SignIn();
        string? code = null;
        // The handler is attached before the room is asked for, because the code reaches the test
        // only through this callback.
        host.Run(() => host.Game.Module.DelegateReceiver.OnPrivateRoomStart += (_, _, _, privateCode, _) => code = privateCode);
        host.Run(() => NetworkHelper.SendThaichessNewPrivateRoom(2, 0, 0));
        await arena.Until([host], _ => code is not null, "the host's room code");
        a.Run(() => NetworkHelper.SendJoinRoom(code!));
        await arena.Pass(0.3);
        b.Run(() => NetworkHelper.SendJoinRoom(code!));
        Player[] all = [a, b, host];
        await arena.Until(all, p => p.HasBoard, "every board set up");
        Assert.True(host.State!.IsObserver);
        Assert.DoesNotContain(host.Client.VisibleTexts(), t => t.Contains("(me)"));
        Assert.Contains(a.Client.VisibleTexts(), t => t.EndsWith(" (me)", StringComparison.Ordinal));
        // Seats are read from the state and not inferred from the order of joining; seat 1 plays
        // white.
        var (white, red) = a.State!.MySeat == 1 ? (a, b) : (b, a);

        var book = new Scorebook(BackRank);
        await PlayToMate(arena, book, white, red, all);
        await arena.Until(all, Play.ShowsResult, "the result on every screen", seconds: 30);
        await arena.Pass(0.5);
        Assert.Contains("Win", white.Client.VisibleTexts());
        Assert.Contains("Lose", red.Client.VisibleTexts());
    }

    [Fact]
    public async Task A_watcher_that_took_no_frames_during_several_moves_catches_up_to_the_referee_in_one()
    {
        await using var arena = await Arena.Open();
        var (white, red) = await arena.Match();
        var watcher = await arena.SignIn();
        var code = white.Run(() => white.Options.ObsCode);
        watcher.Run(() => NetworkHelper.SendJoinRoom(code));
        await arena.Until([watcher], p => p.HasBoard && p.State!.IsObserver, "the observer's board");
        // The watcher is left out of the screens checked after each move, since it draws nothing
        // while paused.
        Player[] both = [white, red];
        var book = new Scorebook(Position.Start);

        watcher.Paused = true;
        // A capture among them, so that a flying piece and its count are part of the burst.
        foreach (var (mover, from, to) in new[]
        {
            (white, "c3", "c4"), (red, "d6", "d5"), (white, "c4", "d5"), (red, "e6", "e5"), (white, "f3", "f4"),
        })
            await arena.Move(book, mover, both, from, to);
        // This is real time, which lets the server's messages reach the paused watcher before its
        // single step.
        await Task.Delay(300);
        watcher.Paused = false;
        watcher.Step();
        await arena.Shown(book, [white, red, watcher]);
    }
}
