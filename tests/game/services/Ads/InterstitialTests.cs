/*
 * Tests the interstitial path from ad start-up to the return to the lobby, with FakeAdNetwork
 * raising the network's events by hand. The constructor installs the network, sets the level to
 * -6, runs AdsHelper.Setup and finishes the start-up, so a test begins with one ad that is loading
 * but not loaded. The lobby list collects the callbacks in order, beginning with "ads ready".
 * Events raised on an ad are followed by a client step before their effects are checked.
 */
using Selvik.Sdk;
using Selvik.Services;

namespace Selvik.Tests.Services;

public sealed class InterstitialTests : IDisposable
{
    readonly TestClient client = new();
    readonly FakeAdNetwork network;
    readonly List<string> lobby = [];

    public InterstitialTests()
    {
        network = new FakeAdNetwork(client.App);
        client.Run(() =>
        {
            Kits.Current.AdNetwork = network;
            var mixer = new AudioMixer(client.App);
            mixer.Expose(MasterLevel.Parameter, mixer.Master);
            mixer.SetFloat(MasterLevel.Parameter, -6);
            AdsHelper.Setup(() => lobby.Add("ads ready"));
        });
        // One ready and one unready adapter give both log lines, and start-up completes all the
        // same.
        network.FinishStartUp(new AdapterStatus("one", true), new AdapterStatus("two", false));
        client.Step();
    }

    void LeaveMatch() => client.Run(() => AdsHelper.ShowInterstitialAds(() => lobby.Add("lobby")));

    float Level => client.Run(MasterLevel.Get);

    [Fact]
    public void Start_up_logs_each_adapter_and_loads_the_first_interstitial_once_ready()
    {
        Assert.Equal(["ads ready"], lobby);
        Assert.Contains(client.LogEntries, e => e.Message == "Adapter: one is initialized.");
        Assert.Contains(client.LogEntries, e => e.Message == "Adapter: two not ready.");
        var ad = Assert.Single(network.Ads);
        Assert.True(ad.Loading);

        // A second Setup after start-up calls back at once and does not initialize the network
        // again.
        client.Run(() => GoogleAdMobController.Setup(() => lobby.Add("again")));
        Assert.Equal(["ads ready", "again"], lobby);
        Assert.Equal(1, network.Initializations);
    }

    [Fact]
    public void Leaving_before_an_ad_has_loaded_reaches_the_lobby_at_once_and_a_later_load_failure_does_not_again()
    {
        LeaveMatch();
        Assert.Equal(["ads ready", "lobby"], lobby);
        // The leave has already used its callback, so this failure must not call the lobby a
        // second time.
        network.Last.FailLoad("no fill");
        client.Step();
        Assert.Equal(["ads ready", "lobby"], lobby);
        Assert.Contains(client.LogEntries, e => e.Message == "Admob interstitial: Load error string: no fill");
        Assert.Equal(0, network.Last.Shows);
    }

    [Fact]
    public void A_played_ad_silences_the_game_and_restores_the_earlier_level_before_the_lobby_then_loads_the_next()
    {
        var first = network.Last;
        first.FinishLoad();
        client.Step(2);
        Assert.True(client.Run(() => AdMobInterstitial.IsAdsReady));
        LeaveMatch();
        Assert.Equal(1, first.Shows);
        // The level falls on the Opening event, not on Show, so the test has to raise it.
        first.Open();
        client.Step();
        Assert.Equal(AdsHelper.SilentLevel, Level);
        Assert.Equal(["ads ready"], lobby);

        first.Close();
        client.Step();
        Assert.Equal(-6, Level);
        Assert.Equal(["ads ready", "lobby"], lobby);
        // A used ad is destroyed and replaced, hence two ads in the list, the new one loading.
        Assert.True(first.Destroyed);
        Assert.Equal(2, network.Ads.Count);
        Assert.True(network.Last.Loading);
    }

    [Fact]
    public void An_ad_that_fails_to_show_reaches_the_lobby_once_and_loads_the_next()
    {
        var first = network.Last;
        first.FinishLoad();
        client.Step(2);
        LeaveMatch();
        first.FailShow("covered");
        // Both failures are raised before one step; together they must give one lobby call and one
        // new ad, not two.
        first.FailLoad("late");
        client.Step();
        Assert.Equal(["ads ready", "lobby"], lobby);
        Assert.Equal(-6, Level);
        Assert.Equal(2, network.Ads.Count);
        Assert.True(network.Last.Loading);
    }

    [Fact]
    public void An_ad_that_lapses_between_the_check_and_the_show_reaches_the_lobby_without_showing()
    {
        var first = network.Last;
        first.FinishLoad();
        client.Step(2);
        // The readiness check uses up the one true answer and the next read, before the show,
        // gives false, so the ad's Show is not called.
        first.LoadedReads = 1;
        LeaveMatch();
        Assert.Equal(0, first.Shows);
        Assert.Equal(["ads ready", "lobby"], lobby);
        Assert.Contains(client.LogEntries, e => e.Message == "Interstitial ad is not ready yet");
        Assert.Equal(-6, Level);
    }

    [Fact]
    public void A_second_show_takes_over_the_close_of_the_first()
    {
        var heard = new List<string>();
        network.Last.FinishLoad();
        client.Step(2);
        client.Run(() => AdMobInterstitial.Show(s => heard.Add("first " + s)));
        client.Step();
        client.Run(() => AdMobInterstitial.Show(s => heard.Add("second " + s)));
        // A later Show replaces the waiting callback, so closing the first ad is heard only by the
        // second caller.
        network.Ads[0].Close();
        client.Step();
        Assert.Equal(["second closed"], heard);
    }

    [Fact]
    public void With_ads_off_both_shows_continue_at_once_and_leave_the_level_alone()
    {
        var done = new List<string>();
        client.Run(() =>
        {
            AdsHelper.SetEnable(false);
            AdsHelper.ShowInterstitialAds(() => done.Add("interstitial"));
            AdsHelper.ShowRewardAds(() => done.Add("reward"));
        });
        // No frame is stepped in between, so both callbacks came from the calls themselves, the
        // reward too, although no video was shown.
        Assert.Equal(["interstitial", "reward"], done);
        Assert.Equal(0, network.Last.Shows);
        Assert.Equal(-6, Level);
    }

    [Fact]
    public void Remote_configuration_answers_defaults_as_text_and_logs_a_key_without_one()
    {
        client.ExpectLog("DefaultValue not exits by key :inter_admob_unitid");
        Assert.Equal("", client.Run(() => FirebaseRC.GetStringValue("inter_admob_unitid")));
        // A number as default comes back as text, 12 as "12"; the one error counted below is from
        // the missing key above.
        client.Run(() => FirebaseRC._DefaultValue["count"] = 12);
        Assert.Equal("12", client.Run(() => FirebaseRC.GetStringValue("count")));
        Assert.Single(client.LogEntries, e => e.Type == LogType.Error);
    }

    public void Dispose() => client.Dispose();
}
