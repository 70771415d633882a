/*
 * Starts the ad modules and turns their status texts into caller callbacks and changes of the
 * master level. Setup waits for GoogleAdMobController to complete, then sets up AdMobInterstitial
 * and VideoAds. Both show methods first ask the enable flag, then note the current level, lower it
 * on "started" and put it back on "closed". The flag lives in a State reached through the App,
 * while the noted level lives only in the closure of one show.
 */
using Selvik.Core;

namespace Selvik.Services;

/// <summary>The game's one entry to advertising: starts the network, shows interstitials and rewarded videos, and silences the game while one plays.</summary>
public static class AdsHelper
{
    public const float SilentLevel = -80;
    public const string RewardedPlacement = "none";
    /// <summary>
    /// AdMobInterstitial.Show needs more than this many seconds since the last show, so at 0 the
    /// clock only has to have moved on.
    /// </summary>
    public const float InterstitialInterval = 0;

    sealed class State
    {
        /// <summary>
        /// While this is false, both show methods run their completion callback at once and show
        /// nothing, so a rewarded request counts as finished.
        /// </summary>
        public bool isEnableAds = true;
    }

    static State Of => App.Require().Single(() => new State());

    public static bool IsEnableAds => Of.isEnableAds;

    public static void SetEnable(bool enable) => Of.isEnableAds = enable;

    /// <summary>
    /// The lambda runs only when the controller completes. Without an ad network in the build it
    /// never runs, and neither does onComplete.
    /// </summary>
    public static void Setup(Action? onComplete) => GoogleAdMobController.Setup(() =>
    {
        AdMobInterstitial.Setup(new AdMobInterstitialArgs
        {
            admob_interstitial_adid_android = PluginInfo.AdMobInterstitialAdIDAndroid,
            admob_interstitial_adid_ios = PluginInfo.AdMobInterstitialAdIDIOS,
            use_firebase = false,
        }, InterstitialInterval);
        VideoAds.Setup(new VideoAdsArgs
        {
            game_id = PluginInfo.ZORVANEGameID,
            bundle_version = BuildInfo.Version,
            admob_adid_android = PluginInfo.AdMobRewardedAdIDAndroid,
            admob_adid_ios = PluginInfo.AdMobRewardedAdIDIOS,
            use_firebase = false,
        });
        onComplete?.Invoke();
    });

    /// <summary>
    /// May come before Setup: VideoAds then stores the user, and its own Setup starts the quota
    /// request.
    /// </summary>
    public static void SetUserAndServerId(string user, int serverId) => VideoAds.SetGameUserAndServerId(user, serverId);

    /// <summary>
    /// onFinished runs when the reward is earned, not when the video closes. With no video ready
    /// the method returns without calling it, so it can't serve as a general completion signal.
    /// </summary>
    public static void ShowRewardAds(Action? onFinished = null)
    {
        if (!Of.isEnableAds)
        {
            onFinished?.Invoke();
            return;
        }
        if (!VideoAds.IsReady())
            return;
        // Read before the show, because "started" overwrites the level and "closed" needs the old
        // one. At -10 dB the level goes to -80 and back to -10.
        var level = MasterLevel.Get();
        VideoAds.ShowVideoAds(status =>
        {
            Log.Warning("vdo status: " + status);
            switch (status)
            {
                case "started":
                    MasterLevel.Set(SilentLevel);
                    break;
                case "finished":
                    onFinished?.Invoke();
                    break;
                case "closed":
                    MasterLevel.Set(level);
                    break;
            }
        }, RewardedPlacement);
    }

    /// <summary>
    /// Shows the interstitial ad when one is ready; <paramref name="onAdOpened"/> runs when it opens over the game,
    /// and <paramref name="onClosed"/> once whatever happens.
    /// </summary>
    public static void ShowInterstitialAds(Action? onClosed = null, Action? onAdOpened = null)
    {
        if (!Of.isEnableAds)
        {
            onClosed?.Invoke();
            return;
        }
        var level = MasterLevel.Get();
        // Shared by every status of this one request: if "failed" and later "closed" both arrive,
        // onClosed runs on the first only, though "closed" still restores the level.
        var done = false;
        // The network may report more than once for one request; the caller goes on exactly once.
        void Continue()
        {
            if (done)
                return;
            done = true;
            onClosed?.Invoke();
        }
        AdMobInterstitial.Show(status =>
        {
            switch (status)
            {
                case "started":
                    MasterLevel.Set(SilentLevel);
                    onAdOpened?.Invoke();
                    break;
                case "closed":
                    MasterLevel.Set(level);
                    Continue();
                    break;
                case "failed":
                    Continue();
                    break;
            }
        });
    }

    /// <summary>
    /// The action gets "ready" or "failed" after each rewarded load, and stays attached until the
    /// same delegate is unregistered.
    /// </summary>
    public static void RegisterVideoAdsReady(Action<string> action) => VideoAds.OnVideoAdsReady += action;

    public static void UnregisterVideoAdsReady(Action<string> action) => VideoAds.OnVideoAdsReady -= action;
}
