/*
 * Exercises the HTTP routes that create accounts and log them in, for guests and for users of a
 * sign-in provider. Each test starts its own server, posts JSON through it and reads the user id
 * or the status out of the reply. An account is recognised by the user_id inside the reply's
 * token, so comparing those ids shows whether two log-ins reached the same one. The guest limit is
 * also driven over game connections, since both ways of making guests share one count.
 */
using System.Net.Http.Json;
using System.Text.Json;

namespace Selvik.DevServer.Tests.Http;

public class AccountApiTests
{
    /// <summary>
    /// The property names become the JSON field names, so renaming one changes the request. Id and
    /// password are the parts that vary, which leaves the credentials as the sole difference
    /// between calls.
    /// </summary>
    static object GuestLogin(uint id, string password) => new
    {
        version = 1,
        platform = 0,
        user_id = id,
        password,
        client = "1.0.18/test",
        instance_id = "device",
        force_mute = 255,
        force_lang = 255,
    };

    [Fact]
    public async Task A_guest_is_made_logs_in_and_still_logs_in_after_a_restart()
    {
        await using var running = await Running.Start();
        var (status, guest) = await running.PostJson("/api/guest/create", new { version = 1 });
        Assert.Equal(200, status);
        var id = guest.GetProperty("user_id").GetUInt32();
        var password = guest.GetProperty("password").GetString()!;
        // A player types it from a note: ten letters and digits, none that reads as another.
        Assert.Matches("^[A-HJ-NP-Za-km-z2-9]{10}$", password);
        var other = (await running.PostJson("/api/guest/create", new { version = 1 })).Body.GetProperty("password").GetString();
        Assert.NotEqual(password, other);

        var (loginStatus, reply) = await running.PostJson("/api/guest/login", GuestLogin(id, password));
        Assert.Equal(200, loginStatus);
        // The reply tells the client where to open its game connection, so the address must carry
        // the port this server really listens on.
        Assert.Equal($"ws://127.0.0.1:{running.Server.Port}/game", reply.GetProperty("host").GetString());
        Assert.Equal(id, reply.GetProperty("token").GetProperty("user_id").GetUInt32());
        Assert.True(reply.GetProperty("token").GetProperty("token").GetString()!.Length >= 32);

        // The same id and password must work afterwards, so the account can't live in the server's
        // memory alone.
        await running.Restart();
        Assert.Equal(200, (await running.PostJson("/api/guest/login", GuestLogin(id, password))).Status);
        // Searched last, so that lines written by the log-in after the restart are covered too.
        // The lock keeps the list from changing while it is read.
        lock (running.Log)
            Assert.DoesNotContain(running.Log, line => line.Contains(password, StringComparison.Ordinal));
    }

    [Fact]
    public async Task Guests_made_over_the_api_and_over_packets_count_together_against_the_address()
    {
        await using var running = await Running.Start();
        async Task<int> Status() => (await running.PostJson("/api/guest/create", new { version = 1 })).Status;
        // Eighteen guests over HTTP and one over a packet make nineteen; the next call is the
        // twentieth and still passes, and the twenty-first gets 429.
        for (var i = 0; i < 18; i++)
            Assert.Equal(200, await Status());
        await using (var connection = await Game.GameClient.Connect(running.Server.GameAddress))
        {
            await connection.Send(new Protocol.Request.NewUser { version = 1 });
            Assert.IsType<Protocol.Received.NewUserData>(Assert.Single(await connection.Sync()));
        }
        Assert.Equal(200, await Status());   // the twentieth
        Assert.Equal(429, await Status());
        // With the count used up over HTTP, the packet route must refuse as well, and it does so
        // with an ErrorLogin message where HTTP gives a status. Assert.Single also rules out a
        // further message beside it.
        await using (var connection = await Game.GameClient.Connect(running.Server.GameAddress))
        {
            await connection.Send(new Protocol.Request.NewUser { version = 1 });
            Assert.IsType<Protocol.Received.ErrorLogin>(Assert.Single(await connection.Sync()));
        }
        // An hour on, the address may make guests again.
        running.Clock.Advance(TimeSpan.FromHours(1));
        Assert.Equal(200, await Status());
    }

    [Fact]
    public async Task Wrong_credentials_get_401_and_a_body_that_is_no_object_gets_400()
    {
        await using var running = await Running.Start();
        var (_, guest) = await running.PostJson("/api/guest/create", new { version = 1 });
        var id = guest.GetProperty("user_id").GetUInt32();
        Assert.Equal(401, (await running.PostJson("/api/guest/login", GuestLogin(id, "wrong"))).Status);
        // The password is right but belongs to another id, so a match on the password alone would
        // wrongly let this through.
        Assert.Equal(401, (await running.PostJson("/api/guest/login", GuestLogin(id + 1, guest.GetProperty("password").GetString()!))).Status);
        Assert.Equal(401, (await running.PostJson("/api/line/login", new { line_id = "U1", access_token = "made-up" })).Status);
        // An array is well-formed JSON, so this checks the shape of the body and not its syntax:
        // 400, where bad credentials give 401.
        Assert.Equal(400, (await running.PostJson("/api/guest/login", new[] { 1, 2 })).Status);
    }

    [Fact]
    public async Task A_provider_token_issued_here_leads_to_one_account_per_provider_user()
    {
        await using var running = await Running.Start();
        // Takes the two steps of a provider sign-in: get an id and token for a name, then trade
        // them for a game account. The result is the game's user id, not the provider's.
        async Task<uint> LogIn(string name)
        {
            var (_, issued) = await running.PostJson("/sdk/line/token", new { name });
            var (status, reply) = await running.PostJson("/api/line/login", new
            {
                version = 1,
                platform = 0,
                line_id = issued.GetProperty("id").GetString(),
                access_token = issued.GetProperty("token").GetString(),
                client = "c",
                instance_id = "i",
                force_mute = 1,
                force_lang = 0,
            });
            Assert.Equal(200, status);
            return reply.GetProperty("token").GetProperty("user_id").GetUInt32();
        }
        var first = await LogIn("Somchai");
        // A fresh token is requested on this second call, so equal ids show that the account hangs
        // on the provider's user and not on the token.
        Assert.Equal(first, await LogIn("Somchai"));
        Assert.NotEqual(first, await LogIn("Malee"));

        // The same name typed on another device is another provider user, with an account of its own.
        using var elsewhere = new HttpClient { BaseAddress = running.Server.Address };
        // This header value marks the client as a different device; the name is the same, so the
        // header alone has to lead to another provider user.
        elsewhere.DefaultRequestHeaders.Add("X-Stand-In-Secret", new string('e', 64));
        using var issuedElsewhere = await elsewhere.PostAsync("/sdk/line/token", JsonContent.Create(new { name = "Somchai" }));
        var other = System.Text.Json.JsonDocument.Parse(await issuedElsewhere.Content.ReadAsStringAsync()).RootElement;
        // The log-in itself goes through the usual client, and the body leaves out the version,
        // platform and other fields that LogIn sends; it is accepted all the same.
        var (otherStatus, otherLogin) = await running.PostJson("/api/line/login", new
        {
            line_id = other.GetProperty("id").GetString(),
            access_token = other.GetProperty("token").GetString(),
        });
        Assert.Equal(200, otherStatus);
        Assert.NotEqual(first, otherLogin.GetProperty("token").GetProperty("user_id").GetUInt32());
        // Without a device secret no sign-in is issued.
        using var bare = new HttpClient { BaseAddress = running.Server.Address };
        Assert.Equal(System.Net.HttpStatusCode.BadRequest, (await bare.PostAsync("/sdk/line/token", JsonContent.Create(new { name = "Somchai" }))).StatusCode);

        // The token names its own user: presented for another user it is refused.
        var (_, somchai) = await running.PostJson("/sdk/line/token", new { name = "Somchai" });
        // The token is a genuine one for the first device's Somchai, so the mismatched line_id is
        // what brings the 401.
        var (status, _) = await running.PostJson("/api/line/login", new { line_id = "U-other", access_token = somchai.GetProperty("token").GetString() });
        Assert.Equal(401, status);
    }
}
