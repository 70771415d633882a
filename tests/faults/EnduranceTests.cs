/*
 * Plays games back to back with one signed-up player and compares two censuses of its client, one
 * after the warm-up games and one after the last.
 */
using Xunit.Abstractions;

namespace Selvik.Faults.Tests;

/// <summary>Many games in a row on one program: nothing piles up from one game to the next.</summary>
[Collection(nameof(Alone))]
public sealed class EnduranceTests(ITestOutputHelper output)
{
    [Fact]
    public async Task Games_in_a_row_leave_the_counts_and_the_heap_where_the_first_games_left_them()
    {
        var (warm, games) = (Soak.Count(2, 10), Soak.Count(5, 100));
        await using var arena = await Arena.Start(Soak.Seed);
        var player = arena.Open(1);
        await player.SignUp();
        Census? early = null;
        for (var game = 1; game <= games; game++)
        {
            await player.PlayOneGame();
            // What the first games load once belongs to the baseline, not to growth. The warm-up
            // count must lie within 1 to games, or early stays null and reading its Value throws.
            if (game == warm)
                early = Census.Of(player.Client);
        }
        var late = Census.Of(player.Client);
        // Zero counts in the baseline would mean the comparison below watches nothing.
        Assert.True(early!.Value is { Subscriptions: > 0, Objects: > 0, Pictures: > 0 }, "the census sees the game: " + early);
        output.WriteLine($"after game {warm}: {early}; after game {games}: {late}");
        Assert.Empty(late.GrownBeyond(early.Value, 0.05));
    }
}
