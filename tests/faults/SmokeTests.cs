/*
 * Signs a guest up, finds a match, waits for the board to settle, then resigns and leaves the
 * result, all on one arena.
 */
namespace Selvik.Faults.Tests;

public sealed class SmokeTests
{
    [Fact]
    public async Task A_guest_plays_a_game_through_the_proxy()
    {
        await using var arena = await Arena.Start(Soak.Seed);
        var player = arena.Open(1);
        await player.SignUp();
        await player.FindMatch();
        player.Client.SavePicture(Pictures.Path("faults-match.png"));
        await player.BoardSettlesOnTheReferees();
        await player.Resign();
        await player.LeaveResult();
    }
}
