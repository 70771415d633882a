using System.Diagnostics;
using Selvik.Core;
using Xunit.Abstractions;

namespace Selvik.Faults.Tests;

/// <summary>Damaged messages reach a client in the lobby and in a game: it neither ends nor hangs, and plays on afterwards.</summary>
public sealed class MutationTests(ITestOutputHelper output)
{
    [LongRun("a damaged result or room leaves the client in the lobby while the server still holds its game")]
    public async Task Damaged_messages_in_the_lobby_and_in_a_game_leave_a_program_that_still_plays()
    {
        var total = Soak.Count(1_500, 100_000);
        await using var arena = await Arena.Start(Soak.Seed);
        var player = arena.Open(1);
        // What a damaged message costs is logged; the test is about what the program does next.
        player.Client.ExpectLog(".");
        await player.SignUp();
        await player.PlayOneGame();
        var mutations = new Mutations(arena.Proxy.Heard, Soak.Seed);
        var longest = await Barrage(arena, player, mutations, total / 2);
        await player.BackToLobby();
        await player.FindMatch();
        longest = Math.Max(longest, await Barrage(arena, player, mutations, total - total / 2));
        await player.BackToLobby();
        output.WriteLine($"{total} damaged messages; the longest frame took {longest} ms");
        Assert.True(longest < 5000, "a frame took " + longest + " ms");
        await player.PlayOneGame();
    }

    /// <summary>Sends the messages in bursts between frames; the result is the longest frame in milliseconds.</summary>
    static async Task<long> Barrage(Arena arena, Player player, Mutations mutations, int count)
    {
        long longest = 0;
        var clock = Stopwatch.StartNew();
        for (var sent = 0; sent < count;)
        {
            for (var i = 0; i < 50 && sent < count; i++)
            {
                if (await arena.Proxy.Inject(mutations.Next()))
                    sent++;
            }
            await Task.Delay(1);
            var start = clock.ElapsedMilliseconds;
            player.Client.Step();
            longest = Math.Max(longest, clock.ElapsedMilliseconds - start);
            // A dropped connection takes a moment to come back; the messages wait for it.
            while (arena.Proxy.GameSockets == 0)
            {
                player.Client.Step(5);
                await Task.Delay(2);
                Assert.True(clock.ElapsedMilliseconds < 600_000, "the game socket never came back");
            }
        }
        return longest;
    }
}
