using System.Collections.Concurrent;
using System.Diagnostics;
using Selvik.Protocol;

namespace Selvik.DevServer.Tests.Game;

/// <summary>Many players in rated games at once while their accounts log in over HTTP again and again, on loopback.</summary>
[Collection(LoadCollection.Name)]
public class LoadTests
{
    static bool Long => Environment.GetEnvironmentVariable("SELVIK_LONG") is { Length: > 0 };

    [Fact]
    public async Task Rated_games_played_while_their_players_log_in_over_HTTP_lose_no_result_and_keep_pings_short()
    {
        var (players, games, loggers) = Long ? (300, 20, 16) : (40, 10, 12);
        await using var running = await Running.Start();
        // LINE accounts: their log-ins check no password, so they come fast, many to each settled game.
        var clients = new List<GameClient>();
        var signIns = new List<object>();
        for (var i = 0; i < players; i++)
        {
            var (_, issued) = await running.PostJson("/sdk/line/token", new { name = $"Load{i}" });
            var (line, token) = (issued.GetProperty("id").GetString(), issued.GetProperty("token").GetString());
            signIns.Add(new { line_id = line, access_token = token, force_mute = 255, force_lang = 0 });
            signIns.Add(new { line_id = line, access_token = token, force_mute = 255, force_lang = 1 });
            var (_, reply) = await running.PostJson("/api/line/login", signIns[^1]);
            var game = reply.GetProperty("token");
            clients.Add(await GameClient.Enter(new Uri(reply.GetProperty("host").GetString()!), game.GetProperty("user_id").GetUInt32(),
                game.GetProperty("token").GetString()!));
        }
        var changes = new ConcurrentDictionary<uint, int>();
        var slowest = new ConcurrentBag<TimeSpan>();
        // A ping is the server's to keep short; what a busy machine takes from every thread is not.
        using var stalls = new Stalls();
        using var done = new CancellationTokenSource();
        var logIns = 0;

        async Task Play(GameClient client)
        {
            slowest.Add(await stalls.Charge(client.Sync));
            await client.Send(new Request.ThaichessMatchingRequest { mode = 1 });
            var room = await client.Next<Received.ThaichessEnterSceneRoom>();
            await client.Enter();
            // Black resigns once both are in and the game has started: every game ends, its rating change known to both.
            if (room.seat == 0)
            {
                await client.Next<Received.ThaichessQueryStart>();
                await client.Send(new Request.ExitRoom { flag = 0 });
            }
            var result = await client.Next<Received.ThaichessResult>();
            changes.AddOrUpdate(client.UserId, result.result[room.seat], (_, sum) => sum + result.result[room.seat]);
        }

        // Log-ins over HTTP that change the settings, each a write to the account while its games are settled.
        async Task LogInAgainAndAgain(int first)
        {
            for (var i = first; !done.IsCancellationRequested; i += loggers)
            {
                Assert.Equal(200, (await running.PostJson("/api/line/login", signIns[i % signIns.Count])).Status);
                Interlocked.Increment(ref logIns);
            }
        }

        var clock = Stopwatch.StartNew();
        var logging = Enumerable.Range(0, loggers).Select(LogInAgainAndAgain).ToList();
        // In rounds, so that every player in the queue finds an opponent: an even number wait each time.
        for (var round = 0; round < games; round++)
            await Task.WhenAll(clients.Select(Play));
        await done.CancelAsync();
        await Task.WhenAll(logging);
        var elapsed = clock.Elapsed;

        Assert.True(logIns >= loggers, $"only {logIns} log-ins ran beside the games");
        Assert.True(changes.Values.Any(c => c != 0), "no game changed a rating");
        foreach (var client in clients)
        {
            var expected = (uint)(1000 + changes.GetValueOrDefault(client.UserId));
            await client.Sync();
            lock (client.Seen)
                Assert.Equal(expected, client.Seen.OfType<Received.UpdateElo>().Last().elo);
            var (_, reply) = await running.PostJson("/api/line/login", signIns[2 * clients.IndexOf(client)]);
            await using var again = await GameClient.Enter(new Uri(reply.GetProperty("host").GetString()!), client.UserId,
                reply.GetProperty("token").GetProperty("token").GetString()!);
            lock (again.Seen)
                Assert.Equal(expected, again.Seen.OfType<Received.UserData>().Single().user_info.elo);
            await client.DisposeAsync();
        }
        var worst = slowest.Max();
        Assert.True(worst < TimeSpan.FromSeconds(1),
            $"a ping took {worst.TotalMilliseconds:0} ms beyond the machine's stalls ({players} players, {players * games / 2} games, {logIns} log-ins in {elapsed.TotalSeconds:0.0} s, stalls of {stalls.Late.TotalMilliseconds:0} ms in all)");
    }
}
