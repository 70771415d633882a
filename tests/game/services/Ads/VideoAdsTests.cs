/*
 * Tests rewarded videos from the daily quota request to the statuses a show reports. A loopback
 * server logs each request and answers with the current reply, while FakeAdNetwork supplies ads
 * whose events the tests raise by hand. Name sets the user and waits for the quota, Loaded goes on
 * to finish the ad's load, and Show sends the statuses to heard. The order is fixed: no ad is
 * created before a quota reply succeeds, and none is ready before its load finishes.
 */
using System.Text;
using Selvik.Sdk;
using Selvik.Services;

namespace Selvik.Tests.Services;

public sealed class VideoAdsTests : IDisposable
{
    readonly RequestLog requests = new();
    readonly LoopbackServer server;
    readonly TestClient client = new();
    readonly FakeAdNetwork network;
    readonly List<string> heard = [];
    readonly List<string> ready = [];
    (int Status, string Body) reply = (200, "{\"max_view_daily\": 5, \"current\": 2}");

    public VideoAdsTests()
    {
        server = new LoopbackServer(async context =>
        {
            // The request is logged before the reply goes out, so a test that has seen the reply
            // finds it in the log. The reply field is read per request, so a test can change it
            // before naming a user.
            await requests.Read(context);
            await LoopbackServer.Reply(context, reply.Status, reply.Body);
        });
        network = new FakeAdNetwork(client.App);
        client.Run(() =>
        {
            Kits.Current.AdNetwork = network;
            VideoAds.QuotaAddress = server.Address.TrimEnd('/');
            AdsHelper.RegisterVideoAdsReady(ready.Add);
            VideoAds.Setup(new VideoAdsArgs { game_id = "42", bundle_version = "1.0.18", admob_adid_android = "rewarded-unit" });
        });
    }

    /// <summary>
    /// posts is the running total of requests, so it stays the same when a naming should send
    /// nothing. The state is checked too, since a request is logged before its reply is handled.
    /// </summary>
    async Task Name(string user, int server, int posts)
    {
        client.Run(() => AdsHelper.SetUserAndServerId(user, server));
        await client.WaitFor(() => requests.All.Count == posts && client.Run(() => VideoAds.QuotaState) != VideoAds.RetrieveAdsState.RETRIEVING, what: "the quota reply");
    }

    async Task<FakeAd> Loaded()
    {
        await Name("user|7", 3, 1);
        network.Last.FinishLoad();
        client.Step();
        return network.Last;
    }

    void Show(string placement = "none") => client.Run(() => VideoAds.ShowVideoAds(heard.Add, placement));

    [Fact]
    public async Task The_quota_is_asked_with_the_exact_form_before_any_ad_loads()
    {
        client.Run(() => AdsHelper.SetUserAndServerId("user|7", 3));
        Assert.False(client.Run(() => VideoAds.IsReady()));
        Assert.Empty(network.Ads);
        await client.WaitFor(() => client.Run(() => VideoAds.QuotaState) == VideoAds.RetrieveAdsState.FINISHED, what: "the reply");

        var (method, path, body) = Assert.Single(requests.All);
        // The bar in the user name is sent as %7C; DisplayCount below is 5 - 2 = 3.
        Assert.Equal(("POST", "/user.php", "User=user%7C7&ServerId=3&GameId=42"), (method, path, body));
        Assert.Equal((5, 2, 3), client.Run(() => (VideoAds.DisplayMax, VideoAds.DisplayCurrent, VideoAds.DisplayCount)));
        var ad = Assert.Single(network.Ads);
        Assert.Equal(("rewarded-unit", true), (ad.UnitId, ad.Loading));
        Assert.False(client.Run(() => VideoAds.IsReady()));
        ad.FinishLoad();
        client.Step();
        Assert.Equal(["ready"], ready);
        Assert.True(client.Run(() => VideoAds.IsReady() && VideoAds.IsReadyQuota()));
    }

    [Fact]
    public async Task The_same_user_again_sends_nothing_but_loads_a_fresh_ad_and_another_user_asks_again()
    {
        var first = await Loaded();
        // Still one request in total: the quota of the same user is kept, but the loaded ad is
        // replaced.
        await Name("user|7", 3, 1);
        Assert.Equal(2, network.Ads.Count);
        Assert.True(first.Destroyed);
        reply = (200, "{\"max_view_daily\": \"many\", \"current\": 1}");
        await Name("user|8", 3, 2);
        // A maximum that is not a number leaves both values at 0, even though the current of 1 is
        // valid, and an ad is loaded all the same.
        Assert.Equal((0, 0), client.Run(() => (VideoAds.DisplayMax, VideoAds.DisplayCurrent)));
        Assert.Equal(3, network.Ads.Count);
    }

    [Fact]
    public async Task A_failed_quota_request_loads_no_ad_and_the_next_naming_asks_again()
    {
        reply = (500, "down");
        await Name("user|7", 3, 1);
        Assert.Equal(VideoAds.RetrieveAdsState.FAILED, client.Run(() => VideoAds.QuotaState));
        Assert.Empty(network.Ads);
        Assert.False(client.Run(() => VideoAds.IsReady()));
        reply = (200, "");
        // After a failure, naming the same user sends a new request, unlike after a success.
        await Name("user|7", 3, 2);
        Assert.Single(network.Ads);
        Assert.Equal((0, 0), client.Run(() => (VideoAds.DisplayMax, VideoAds.DisplayCurrent)));
    }

    [Fact]
    public async Task An_earned_video_reports_started_finished_closed_with_the_verification_data()
    {
        var ad = await Loaded();
        Show("");
        Assert.Equal(1, ad.Shows);
        static string Decode(string text) => Encoding.UTF8.GetString(Convert.FromBase64String(Uri.UnescapeDataString(text)));
        var (user, data) = ad.Verification!.Value;
        Assert.Equal("{\"u\":\"user|7\"}", Decode(user));
        Assert.Equal("{\"s\":3,\"v\":\"1.0.18\",\"r\":\"none\",\"g\":\"42\"}", Decode(data));
        // The user JSON has 14 bytes, so its Base64 ends in one '='; that must travel escaped,
        // which is why Decode unescapes first.
        Assert.DoesNotContain('=', user + data);

        ad.Open();
        ad.Earn();
        ad.Close();
        client.Step();
        Assert.Equal(["started", "finished", "closed"], heard);
        // The reply set the current count to 2; the earned video makes it 3.
        Assert.Equal(3, client.Run(() => VideoAds.DisplayCurrent));
        Assert.Equal(2, network.Ads.Count);
    }

    [Fact]
    public async Task A_video_shown_within_half_a_second_of_a_skipped_one_keeps_its_own_reward_and_close()
    {
        var first = await Loaded();
        Show();
        first.Open();
        first.Close();
        client.Step();
        var second = network.Last;
        Assert.NotSame(first, second);
        second.FinishLoad();
        client.Step();
        var heardSecond = new List<string>();
        client.Run(() => VideoAds.ShowVideoAds(heardSecond.Add));
        second.Open();
        // The first video was closed without a reward, and its skip is settled within these 0.6
        // seconds, while the second plays. That pending result must go to heard and leave the
        // second video's statuses alone.
        client.StepSeconds(0.6);
        second.Earn();
        second.Close();
        client.Step();
        Assert.Equal(["started", "skiped", "closed"], heard);
        Assert.Equal(["started", "finished", "closed"], heardSecond);
    }

    [Theory]
    [InlineData(false, new[] { "started", "skiped", "closed" })]
    [InlineData(true, new[] { "started", "finished", "closed" })]
    public async Task A_video_closed_early_is_skipped_unless_its_reward_comes_within_half_a_second(bool lateReward, string[] expected)
    {
        var ad = await Loaded();
        Show();
        ad.Open();
        // The network raises the close and, racing it on its own thread, the reward; the close is handled first.
        ad.Close();
        if (lateReward)
            ad.Earn();
        client.StepSeconds(0.3);
        // After 0.3 seconds a late reward has already given finished, but closed waits for the
        // half second to end; without a reward only started is heard so far.
        Assert.Equal(expected.Take(lateReward ? 2 : 1), heard);
        client.StepSeconds(0.3);
        Assert.Equal(expected, heard);
    }

    [Fact]
    public async Task A_video_that_fails_to_show_reports_failed_and_never_touches_the_level()
    {
        var ad = await Loaded();
        var earned = 0;
        client.Run(() =>
        {
            var mixer = new AudioMixer(client.App);
            mixer.Expose(MasterLevel.Parameter, mixer.Master);
            mixer.SetFloat(MasterLevel.Parameter, -3);
            AdsHelper.ShowRewardAds(() => earned++);
        });
        // The ad never opens, so the level of -3 is not lowered and there is nothing to restore.
        ad.FailShow("gone");
        client.Step();
        Assert.Equal((0, -3f), (earned, client.Run(MasterLevel.Get)));
        Assert.Contains(client.LogEntries, e => e.Message == "vdo status: failed");
    }

    public void Dispose()
    {
        client.Dispose();
        server.Dispose();
    }
}
