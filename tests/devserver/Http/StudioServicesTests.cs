/*
 * Checks the side services around the game: activity events, push registration, the daily video
 * quota and support requests. The tests call them over HTTP and compare status and fields with
 * fixed values. The quota test also plays through a game connection, because the number the HTTP
 * route reports comes from rewards requested there. Support requests are posted and then read back
 * by requester, from the same device and from others.
 */
namespace Selvik.DevServer.Tests.Http;

public class StudioServicesTests
{
    [Fact]
    public async Task Activity_quota_and_push_answer_as_the_client_reads_them()
    {
        await using var running = await Running.Start();
        var (status, reply) = await running.PostJson("/api/v1/entrypoint/activity", new
        {
            app_name = "selvik",
            app_version = "1.0.18",
            platform = "android",
            os_version = "x",
            device_id = "d",
            user_name = "",
            event_name = "first_open",
            payload = "{}",
        });
        Assert.Equal(200, status);
        // The field has to be absent: TryGetProperty also returns true for a message that is null.
        Assert.False(reply.TryGetProperty("message", out _));


        (status, reply) = await running.PostJson("/v1/register/app/android", new { token = "t", u = "user|100001", d = "device-token" });
        Assert.Equal((200, "ok"), (status, reply.GetProperty("status").GetString()));
        (status, _) = await running.PostJson("/v1/unregister/app/android", new { token = "t", u = "", d = "device-token" });
        // Token and device are those of the registration, but the user is empty, and that is
        // answered with 400.
        Assert.Equal(400, status);
        // Both push calls carried the device token, so neither the accepted one nor the refused
        // one may write it to the log.
        lock (running.Log)
            Assert.DoesNotContain(running.Log, line => line.Contains("device-token", StringComparison.Ordinal));
    }

    [Fact]
    public async Task The_quota_counts_the_videos_of_the_game_user_named_as_the_client_names_it()
    {
        await using var running = await Running.Start();
        await using var player = await Game.GameClient.LogIn(running);
        await player.Send(new Protocol.Request.AdsRewardRequest());
        await player.Send(new Protocol.Request.AdsRewardRequest());
        // Waits until the server has handled both reward requests; without it the quota could be
        // read before they count.
        await player.Sync();
        // Posts the form with a fixed server and game, so the user's name is the one input that
        // varies. Max is the daily limit and Current the number used.
        async Task<(int Status, int Max, int Current)> Quota(string user)
        {
            var (status, reply) = await running.PostForm("/user.php", ("User", user), ("ServerId", "3"), ("GameId", "g"));
            return (status, reply.GetProperty("max_view_daily").GetInt32(), reply.GetProperty("current").GetInt32());
        }
        Assert.Equal((200, 5, 2), await Quota("user|" + player.UserId));
        // Another user, a bare id and a name of another form count nothing.
        Assert.Equal((200, 5, 0), await Quota("user|" + (player.UserId + 1)));
        // With the id 100001, "user|100001" counts, while "100001" and "user|-100001" don't. Such
        // names still get status 200 and the usual limit, with zero used, not an error.
        Assert.Equal((200, 5, 0), await Quota(player.UserId.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        Assert.Equal((200, 5, 0), await Quota("user|-" + player.UserId));
        // A day later the same name that gave 2 gives 0, so the count belongs to the day.
        running.Clock.Advance(TimeSpan.FromDays(1));
        Assert.Equal((200, 5, 0), await Quota("user|" + player.UserId));
    }

    [Fact]
    public async Task Support_requests_keep_their_hidden_field()
    {
        await using var running = await Running.Start();
        var (status, _) = await running.PostJson("/sdk/helpdesk/requests", new
        {
            requester = "player-1",
            subject = "Stuck",
            description = "The board froze",
            fields = new Dictionary<string, string> { ["360"] = "device report" },
        });
        Assert.Equal(200, status);
        var list = System.Text.Json.JsonDocument.Parse(await running.Http.GetStringAsync("/sdk/helpdesk/requests?requester=player-1")).RootElement;
        // The field's key is a string of digits, so it is looked up by name; the index in front
        // picks the first request in the list.
        Assert.Equal("device report", list[0].GetProperty("fields").GetProperty("360").GetString());
        Assert.Equal(0, System.Text.Json.JsonDocument.Parse(await running.Http.GetStringAsync("/sdk/helpdesk/requests?requester=other")).RootElement.GetArrayLength());

        // Another device that knows the requester's name sees none of its requests, and one without a secret is refused.
        using var stranger = new HttpRequestMessage(HttpMethod.Get, "/sdk/helpdesk/requests?requester=player-1");
        // The query is the same as above and just the header differs, so the empty list shows that
        // requests are kept by device as well as by requester.
        stranger.Headers.Add("X-Stand-In-Secret", new string('f', 64));
        using var other = await new HttpClient { BaseAddress = running.Server.Address }.SendAsync(stranger);
        Assert.Equal("[]", await other.Content.ReadAsStringAsync());
        using var bare = new HttpClient { BaseAddress = running.Server.Address };
        // A missing header is an error, whereas an unfamiliar one merely finds nothing.
        Assert.Equal(System.Net.HttpStatusCode.BadRequest, (await bare.GetAsync("/sdk/helpdesk/requests?requester=player-1")).StatusCode);
    }
}
