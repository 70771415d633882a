/*
 * Follows one account over real sockets from its creation to its deletion, in a single test whose
 * steps feed each other. The guest made first supplies the credentials for the forward, the
 * forward supplies the address and token of the game connection, and that same token is tried
 * again once the account is gone. LINE identities come from the server's own /sdk endpoint, so
 * accepted tokens and made-up ones can be compared.
 */
using Selvik.Protocol;

namespace Selvik.DevServer.Tests.Game;

public class AccountTests
{
    [Fact]
    public async Task The_socket_log_in_road_makes_a_guest_forwards_it_and_refuses_wrong_credentials()
    {
        await using var running = await Running.Start();
        await using var door = await GameClient.Connect(running.Server.GameAddress);
        await door.Send(new Request.NewUser { version = 1 });
        var guest = await door.Next<Received.NewUserData>();
        await door.Send(new Request.LoginGuest { version = 1, user_id = guest.user_id, password = guest.password });
        var forward = await door.Next<Received.ForwardToFrontend>();
        // Five bad log-ins in a row on one socket must give five errors. Sync needs its pong back,
        // so it also shows that the refusals leave the connection open.
        await door.Send(new Request.LoginGuest { version = 1, user_id = guest.user_id, password = "wrong" });
        await door.Send(new Request.LoginLINE { version = 1, line_id = "U1", access_token = "made-up" });
        await door.Send(new Request.LoginGoogle { version = 1, google_id = "G1", access_token = "made-up" });
        await door.Send(new Request.LoginZorvaneID { version = 1, email = "a@b.c", access_token = "made-up" });
        await door.Send(new Request.LoginAppleID { version = 1, token = "made-up" });
        Assert.Equal(Enumerable.Repeat("401", 5), (await door.Sync()).OfType<Received.ErrorLogin>().Select(e => e.err_code));

        var (_, issued) = await running.PostJson("/sdk/line/token", new { name = "Nok" });
        await door.Send(new Request.LoginLINE
        {
            version = 1,
            line_id = issued.GetProperty("id").GetString()!,
            access_token = issued.GetProperty("token").GetString()!
        });
        Assert.NotEqual(guest.user_id, (await door.Next<Received.ForwardToFrontend>()).token.user_id);

        await using var player = await GameClient.Enter(new Uri(forward.host), forward.token.user_id, forward.token.token);
        var (_, line) = await running.PostJson("/sdk/line/token", new { name = "Fah" });
        // The id is genuine and only the token is false, so the refusal must come from checking
        // the token.
        await player.Send(new Request.BindLINE { line_id = line.GetProperty("id").GetString()!, access_token = "made-up" });
        Assert.Contains(await player.Sync(), m => m is Received.DialogCode { code: "bind_failed" });
        await player.Send(new Request.BindLINE
        {
            line_id = line.GetProperty("id").GetString()!,
            access_token = line.GetProperty("token").GetString()!
        });
        Assert.Equal("line", (await player.Next<Received.BindAccountComplete>()).platform);
        var bound = await player.Next<Received.BindAccountData>();
        Assert.Equal([0u, 1u, 0u, 0u, 0u], bound.data);

        await player.Send(new Request.DeleteAccount());
        // Read this before calling Closed, which throws away the messages still waiting.
        await player.Next<Received.DeleteAccountComplete>();
        Assert.True(await player.Closed());
        await using var again = await GameClient.Connect(running.Server.GameAddress);
        // Connect is used because Enter would wait for a lobby that a deleted account never
        // reaches. Receive takes the very first message, so nothing may come before Reconnect.
        await again.Send(new Request.LoginWithToken { version = 1, token = forward.token });
        Assert.IsType<Received.Reconnect>(await again.Receive());
    }
}
