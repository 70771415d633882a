using System.Diagnostics;
using Selvik.Core;
using Xunit.Abstractions;

namespace Selvik.Faults.Tests;

/// <summary>Damaged messages reach a client in the lobby and in a game: it neither ends nor hangs, and plays on afterwards.</summary>
public sealed class MutationTests(ITestOutputHelper output)
{
    [Fact]
    public async Task Damaged_messages_in_the_lobby_and_in_a_game_leave_a_program_that_still_plays()
    {
        var total = Soak.Count(600, 100_000);
        var clock = Stopwatch.StartNew();
        // Each game waits for the sparring partner, in frames; the damage does not care how long the wait was.
        await using var arena = await Arena.Start(Soak.Seed, TimeSpan.FromSeconds(0.5));
        var player = arena.Open(1);
        // What a damaged message costs is logged; the test is about what the program does next.
        player.Client.ExpectLog(".");
        await player.SignUp();
        await player.PlayOneGame();
        // The damage drops the connection again and again; the reconnect's own delays of 5 and 10 s would be most of the
        // run, and what the client does after a drop is the same after a shorter wait.
        player.Client.Run(() => Game.instance!.Network.ReconnectPeriod = 0.5);
        // The short form damages the messages that move the client between screens more often than the rest: those are
        // the ones whose damage can leave a player before a screen with nothing to press.
        var mutations = new Mutations(Soak.Long ? arena.Proxy.Heard : Mutations.Weighted(arena.Proxy.Heard, ScreenMessages), Soak.Seed);
        var lobby = await Barrage(arena, player, mutations, total / 2);
        await player.BackToLobby();
        await player.FindMatch();
        var game = await Barrage(arena, player, mutations, total - total / 2);
        await player.BackToLobby();
        var longest = Math.Max(lobby.Longest, game.Longest);
        output.WriteLine($"{total} damaged messages, {Refused(player)} refused by the decoder or the room; the longest frame took "
            + $"{longest} ms; the connection dropped {lobby.Drops + game.Drops} times and was waited for "
            + $"{(lobby.Waited + game.Waited) / 1000.0:F1} s, with {Pressed([.. lobby.Presses, .. game.Presses])}; "
            + $"{clock.Elapsed.TotalSeconds:F0} s in all");
        Assert.True(longest < 5000, "a frame took " + longest + " ms");
        // Back in a game, the board is the referee's.
        await player.FindMatch();
        await player.Until(player.BoardIsTrue, "the referee's board");
        await player.Resign();
        await player.LeaveResult();
    }

    /// <summary>How often each button was pressed while the connection was down.</summary>
    static string Pressed(List<string> presses) => presses.Count == 0 ? "nothing pressed"
        : presses.Count + " presses: " + string.Join(", ", presses.CountBy(p => p).Select(p => p.Value + " of " + p.Key));

    /// <summary>The scene change to the lobby, the room's announcement, its two states and the result.</summary>
    static readonly HashSet<uint> ScreenMessages = [1205, 5100, 5101, 5102, 5111];

    /// <summary>How many damaged messages the client refused: a field past the packet's end, or a room state no server sends.</summary>
    static int Refused(Player player) => player.Client.LogEntries.Count(l =>
        l.Message.Contains("IndexOutOfRange", StringComparison.Ordinal) || l.Message.Contains("damaged room state", StringComparison.Ordinal));

    /// <summary>
    /// What a barrage cost: its longest frame, how often and how long it waited for the connection, in ms, and how often
    /// the player had to press something for it.
    /// </summary>
    sealed record Cost(long Longest, int Drops, long Waited, List<string> Presses);

    /// <summary>Sends the messages in bursts between frames.</summary>
    static async Task<Cost> Barrage(Arena arena, Player player, Mutations mutations, int count)
    {
        long longest = 0, waited = 0;
        var drops = 0;
        var presses = new List<string>();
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
            if (arena.Proxy.GameSockets == 0)
                drops++;
            var down = clock.ElapsedMilliseconds;
            var looked = down;
            while (arena.Proxy.GameSockets == 0)
            {
                player.Client.Step(5);
                await Task.Delay(2);
                // A damaged error or log-in answer stops the silent reconnect and says so in a dialog, which may wait
                // under the advert of a game that a damaged message ended: the player closes the one and confirms the
                // other, and the confirmation logs in again. Only what a player would press is pressed; a program that
                // leaves nothing to press still fails below.
                if (clock.ElapsedMilliseconds - looked > 3000)
                {
                    looked = clock.ElapsedMilliseconds;
                    if (player.Answer() is { } answer && player.Client.TryClick(answer))
                        presses.Add(Player.Path(answer));
                }
                // Each drop is waited for on its own: the long form's barrage as a whole takes far longer than this.
                if (clock.ElapsedMilliseconds - down > 120_000)
                {
                    throw new TimeoutException("The game socket never came back, in scene " + player.Active + " with "
                        + string.Join(", ", player.Actions().Select(Player.Path)) + " to press\n"
                        + string.Join("\n", player.Client.LogEntries.Where(l => !l.Message.Contains("Pong", StringComparison.Ordinal))
                            .TakeLast(40).Select(l => l.Type + " " + l.Message)));
                }
            }
            waited += clock.ElapsedMilliseconds - down;
        }
        return new Cost(longest, drops, waited, presses);
    }
}
