using Selvik.Sdk;

namespace Selvik.Services;

/// <summary>The settings of the interstitial module; the caller makes them.</summary>
public sealed class AdMobInterstitialArgs
{
    public string admob_interstitial_adid_android = "";
    public string admob_interstitial_adid_ios = "";
    public bool use_firebase = true;
}

/// <summary>Keeps one full-screen ad loaded, shows it on request and reports what happens to one status handler.</summary>
public static class AdMobInterstitial
{
    public const string RemoteUnitIdKey = "inter_admob_unitid";

    sealed class State
    {
        public IInterstitialAd? _InterstitialAd;
        public Action<string>? _Action;
        public double _LastShowTime;
        public double _AdWaitingTime;
        public AdMobInterstitialArgs? _AdArgs;
        public Action? loaded, opening, closed;
        public Action<string>? failedToLoad, failedToShow;
    }

    static State Of => App.Require().Single(() => new State());

    /// <summary>Read by <see cref="Show"/>; nothing switches it off.</summary>
    public static bool Enable => true;

    public static bool IsAdsReady => Of._InterstitialAd is { IsLoaded: true };

    public static void Setup(AdMobInterstitialArgs args, float awaiting_time)
    {
        var state = Of;
        state._AdArgs = args;
        state._AdWaitingTime = awaiting_time;
        if (state._InterstitialAd is not null)
            return;
        state._LastShowTime = 0;
        RequestAndLoadInterstitialAd(GetAdsId());
    }

    public static void Show(Action<string>? handler)
    {
        var state = Of;
        state._Action = handler;
        var now = App.Require().Time.Time;
        if (Enable && state._InterstitialAd is { IsLoaded: true } ad && now - state._LastShowTime > state._AdWaitingTime)
        {
            state._LastShowTime = now;
            ShowInterstitialAd(ad);
            return;
        }
        state._Action?.Invoke("failed");
    }

    // The network may let a loaded ad lapse before it can show. Waiting for its close would keep the player in the
    // finished match for good, so the caller hears "failed" and moves on.
    static void ShowInterstitialAd(IInterstitialAd ad)
    {
        if (ad.IsLoaded)
        {
            ad.Show();
            return;
        }
        Log.Info("Interstitial ad is not ready yet");
        Of._Action?.Invoke("failed");
    }

    static string GetAdsId()
    {
        var args = Of._AdArgs;
        if (args is null)
            return "";
        return args.use_firebase ? FirebaseRC.GetStringValue(RemoteUnitIdKey) : args.admob_interstitial_adid_android;
    }

    static void RequestAndLoadInterstitialAd(string unitId)
    {
        var state = Of;
        if (Kits.Current.AdNetwork is not { } network)
            return;
        if (state._InterstitialAd is { } old)
        {
            old.Loaded -= state.loaded;
            old.FailedToLoad -= state.failedToLoad;
            old.Opening -= state.opening;
            old.Closed -= state.closed;
            old.FailedToShow -= state.failedToShow;
            old.Destroy();
        }
        // Each handler runs on the network's thread: it copies what it needs and hands the work to the main thread.
        state.loaded = () => network.RunOnMainThread(() => Log.Info("Admob interstitial: HandleAdLoaded event received"));
        state.failedToLoad = error => network.RunOnMainThread(() =>
        {
            Log.Info("Admob interstitial: Load error string: " + error);
            state._Action?.Invoke("failed");
        });
        state.opening = () => network.RunOnMainThread(() =>
        {
            Log.Info("Admob interstitial: HandleAdOpened event received");
            state._Action?.Invoke("started");
        });
        state.closed = () => network.RunOnMainThread(() =>
        {
            state._Action?.Invoke("closed");
            state._Action = null;
            RequestAndLoadInterstitialAd(GetAdsId());
        });
        // An ad that cannot show would otherwise leave its caller waiting for a close that never comes.
        state.failedToShow = error => network.RunOnMainThread(() =>
        {
            Log.Info("Admob interstitial: failed to show: " + error);
            state._Action?.Invoke("failed");
            state._Action = null;
            RequestAndLoadInterstitialAd(GetAdsId());
        });
        var ad = network.CreateInterstitial(unitId);
        ad.Loaded += state.loaded;
        ad.FailedToLoad += state.failedToLoad;
        ad.Opening += state.opening;
        ad.Closed += state.closed;
        ad.FailedToShow += state.failedToShow;
        state._InterstitialAd = ad;
        ad.Load();
    }
}
