/*
 * Puts log-ins and guest creation under load and checks that the server stays responsive and keeps
 * its limits. The first test floods it with wrong passwords from 40 connections while a logged-in
 * player measures round trips. The second counts how many guest accounts one connection and one
 * address may make, then moves the server's clock on to see the hourly limit lift.
 */
using Selvik.Protocol;

namespace Selvik.DevServer.Tests.Game;

/// <summary>
/// xUnit runs the classes of one collection one after another, so load tests that share this name
/// don't disturb each other's timings.
/// </summary>
[Collection(LoadCollection.Name)]
public class LogInLoadTests
{
    [Fact]
    public async Task Guest_log_ins_over_packets_hash_without_holding_up_the_players_pings()
    {
        await using var running = await Running.Start();
        await using var player = await GameClient.LogIn(running);
        var strangers = new List<GameClient>();
        for (var i = 0; i < 40; i++)
            strangers.Add(await GameClient.Connect(running.Server.GameAddress));
        try
        {
            // Every wrong password costs a full hash: 800 of them, sent at once.
            var flood = Task.WhenAll(strangers.Select(async stranger =>
            {
                // All twenty go out before the first answer is read, so the hashing work piles up
                // on the server.
                for (var i = 0; i < 20; i++)
                    await stranger.Send(new Request.LoginGuest { version = 1, user_id = player.UserId, password = "guess" + i });
                for (var i = 0; i < 20; i++)
                    await stranger.Next<Received.ErrorLogin>();
            }));
            // A ping is the server's to keep short; what a busy machine takes from every thread is not.
            using var stalls = new Stalls();
            var slowest = TimeSpan.Zero;
            // Pings are measured one after another for as long as the flood lasts, and the slowest
            // one counts.
            while (!flood.IsCompleted)
            {
                var ping = await stalls.Charge(player.Sync);
                slowest = TimeSpan.FromTicks(Math.Max(slowest.Ticks, ping.Ticks));
            }
            // The loop also ends when the flood fails; awaiting it here raises that failure.
            await flood;
            Assert.True(slowest < TimeSpan.FromSeconds(1), $"a ping took {slowest.TotalMilliseconds:0} ms beyond the machine's stalls");
        }
        finally
        {
            foreach (var stranger in strangers)
                await stranger.DisposeAsync();
        }
    }

    [Fact]
    public async Task A_connection_makes_three_guests_and_an_address_twenty_an_hour()
    {
        await using var running = await Running.Start();
        // Opens a new connection, asks for the given number of guests and returns how many were
        // made; any other answer must be a 429.
        async Task<int> Made(int asked)
        {
            await using var connection = await GameClient.Connect(running.Server.GameAddress);
            for (var i = 0; i < asked; i++)
                await connection.Send(new Request.NewUser { version = 1 });
            var answers = await connection.Sync();
            Assert.All(answers, a => Assert.True(a is Received.NewUserData or Received.ErrorLogin { err_code: "429" }));
            return answers.Count(a => a is Received.NewUserData);
        }
        Assert.Equal(3, await Made(5));
        // Five connections of three stay within the limit per connection and bring the address to
        // 18.
        for (var i = 0; i < 5; i++)
            await Made(3);
        Assert.Equal(2, await Made(3));   // 3 + 15 made: two more reach twenty
        Assert.Equal(0, await Made(1));
        running.Clock.Advance(TimeSpan.FromHours(1));
        Assert.Equal(3, await Made(3));
    }
}
