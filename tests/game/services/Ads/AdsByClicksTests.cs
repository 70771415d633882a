/*
 * Plays rewarded and interstitial ads through the game's ad code on DesktopAdNetwork, and checks
 * the payment, the lobby callback and the sound level. The constructor installs the network with
 * countdowns of one and two seconds, sets the level to -10 and points the quota request at a
 * loopback server. A rewarded test calls ReadyRewarded, shows the video, waits for Panel, steps
 * time and clicks Close; only then is the payment counted.
 */
using Selvik.Sdk;
using Selvik.Services;

namespace Selvik.Tests.Services;

/// <summary>The ads as the player meets them: the desktop stand-in's panel, its countdown and its close button.</summary>
public sealed class AdsByClicksTests : IDisposable
{
    readonly LoopbackServer server = new(context => LoopbackServer.Reply(context, 200, "{\"max_view_daily\": 5, \"current\": 0}"));
    readonly TestClient client = new();
    readonly DesktopAdNetwork network;

    public AdsByClicksTests()
    {
        network = new DesktopAdNetwork(client.App, StandInTheme.Look()) { InterstitialSeconds = 1, RewardedSeconds = 2 };
        client.Run(() =>
        {
            Kits.Current.AdNetwork = network;
            var mixer = new AudioMixer(client.App);
            mixer.Expose(MasterLevel.Parameter, mixer.Master);
            mixer.SetFloat(MasterLevel.Parameter, -10);
            VideoAds.QuotaAddress = server.Address.TrimEnd('/');
            // Setup comes last, once the network, the level and the quota address are in place.
            AdsHelper.Setup(null);
        });
    }

    /// <summary>
    /// A rewarded video loads only after the user is named and the quota reply is in, so this waits
    /// for the whole chain.
    /// </summary>
    async Task ReadyRewarded()
    {
        client.Run(() => AdsHelper.SetUserAndServerId("user|7", 1));
        await client.WaitFor(() => client.Run(() => VideoAds.IsReady()), what: "a loaded rewarded video");
    }

    async Task<SceneObject> Panel()
    {
        await client.WaitFor(() => client.TryFind(AdPanel.ObjectName) is not null, what: "the ad panel");
        client.Step(2);
        return client.Find(AdPanel.ObjectName);
    }

    /// <summary>
    /// The video lasts 2 seconds: 2.2 watched pays once, 0.5 pays nothing.
    /// </summary>
    [Theory]
    [InlineData(2.2, 1)]
    [InlineData(0.5, 0)]
    public async Task A_rewarded_video_pays_only_when_watched_to_the_end_and_the_sound_comes_back(double watched, int paid)
    {
        await ReadyRewarded();
        var silver = 0;
        client.Run(() => AdsHelper.ShowRewardAds(() => silver++));
        await Panel();
        Assert.True(client.Shows("Desktop stand-in"));
        // The network reports the opening from its own thread; the level falls when the report reaches the frame.
        await client.WaitFor(() => client.Run(MasterLevel.Get) == AdsHelper.SilentLevel, what: "the sound down");
        client.StepSeconds(watched);
        if (paid > 0)
            client.SavePicture(Pictures.Path("selvik-rewarded.png"));
        client.Click("Close");
        await client.WaitFor(() => client.Run(MasterLevel.Get) == -10, what: "the level back");
        // A skip is settled about half a second after the close, so after 0.6 a late payment would
        // have been counted.
        client.StepSeconds(0.6);
        Assert.Equal(paid, silver);
        Assert.Null(client.TryFind(AdPanel.ObjectName));
    }

    [Fact]
    public async Task The_players_data_arriving_while_a_rewarded_video_plays_leaves_it_playing_paying_and_the_sound_coming_back()
    {
        await ReadyRewarded();
        var silver = 0;
        client.Run(() => AdsHelper.ShowRewardAds(() => silver++));
        await Panel();
        await client.WaitFor(() => client.Run(MasterLevel.Get) == AdsHelper.SilentLevel, what: "the sound down");
        // The root names the player again at every user-data message.
        client.Run(() => AdsHelper.SetUserAndServerId("user|7", 1));
        client.StepSeconds(2.2);
        await client.ClickWhenFree("Close");
        await client.WaitFor(() => client.Run(MasterLevel.Get) == -10, what: "the level back");
        client.StepSeconds(0.6);
        // Naming the same user replaces a loaded ad when none is playing; here it must not destroy
        // the one on screen, so its single payment still comes.
        Assert.Equal(1, silver);
        await client.WaitFor(() => client.Run(() => VideoAds.IsReady()), what: "the next video");
    }

    [Fact]
    public async Task Leaving_a_match_shows_the_interstitial_and_reaches_the_lobby_once_it_is_closed()
    {
        // With no ad loaded, the lobby callback would come at once and no panel would open.
        await client.WaitFor(() => client.Run(() => AdMobInterstitial.IsAdsReady), what: "a loaded interstitial");
        var lobby = 0;
        client.Run(() => AdsHelper.ShowInterstitialAds(() => lobby++));
        await Panel();
        client.SavePicture(Pictures.Path("selvik-interstitial.png"));
        Assert.Equal(0, lobby);
        client.Click("Close");
        await client.WaitFor(() => lobby > 0, what: "the lobby");
        // Five more frames would reveal a second lobby call.
        client.Step(5);
        Assert.Equal((1, -10f), (lobby, client.Run(MasterLevel.Get)));
    }

    public void Dispose()
    {
        client.Dispose();
        network.Dispose();
        server.Dispose();
    }
}
