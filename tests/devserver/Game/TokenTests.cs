/*
 * Follows one guest account's game tokens through renewal and expiry, with the server's clock
 * moved by hand. Opens tries a token on a fresh connection and turns the answer into yes or no;
 * the test collects tokens from successive log-ins and asks which still work. The order of calls
 * matters, because a new log-in retires older tokens and a successful Opens prolongs the one it
 * used.
 */
using Selvik.Protocol;

namespace Selvik.DevServer.Tests.Game;

public class TokenTests
{
    /// <summary>Whether the token opens the game server: the lobby, or a request to log in again.</summary>
    static async Task<bool> Opens(Running running, uint userId, string token)
    {
        await using var client = await GameClient.Connect(running.Server.GameAddress);
        await client.Send(new Request.LoginWithToken { version = 1, token = new AccessToken { user_id = userId, token = token } });
        var answer = await client.Receive();
        // An answer of another type fails the test here, so an unexpected message can't pass for a
        // refusal.
        Assert.True(answer is Received.UserData or Received.Reconnect, answer.GetType().Name);
        return answer is Received.UserData;
    }

    [Fact]
    public async Task A_log_in_retires_the_accounts_earlier_token_and_an_unused_token_expires()
    {
        await using var running = await Running.Start();
        var first = await GameClient.LogIn(running);
        await first.DisposeAsync();
        var (_, id, second) = await GameClient.GuestToken(running, first.UserId, first.Password);
        var (_, _, third) = await GameClient.GuestToken(running, id, first.Password);
        Assert.False(await Opens(running, id, first.Token));
        Assert.False(await Opens(running, id, second));

        // The newest stays good while its connections come back, however long the session runs.
        for (var hour = 0; hour < 3; hour++)
        {
            // Three rounds add up to three lifetimes less three minutes, which the token survives
            // because each opening starts its lifetime afresh.
            running.Clock.Advance(DevServer.GameTokenLifetime - TimeSpan.FromMinutes(1));
            Assert.True(await Opens(running, id, third));
        }
        // One full lifetime with no opening in between is enough to expire it.
        running.Clock.Advance(DevServer.GameTokenLifetime);
        Assert.False(await Opens(running, id, third));
        var (_, _, fourth) = await GameClient.GuestToken(running, id, first.Password);
        Assert.True(await Opens(running, id, fourth));
    }
}
