using System.Collections;
using Selvik.Sdk;

namespace Selvik.Services;

public static partial class VideoAds
{
    /// <summary>
    /// One ad's show. Each ad has its own, so that the close of one, which may come half a second late, never reaches
    /// the handler of the next ad shown meanwhile.
    /// </summary>
    sealed class Showing
    {
        public Action<string>? _Action;
        public bool _EarnRewardLastTime;

        /// <summary>Shown and not yet closed or failed.</summary>
        public bool OnScreen;
    }

    /// <summary>The six handlers attached to one ad, kept so they can be taken off again.</summary>
    sealed record Handlers(Action Loaded, Action<string> FailedToLoad, Action Opening, Action<string> FailedToShow,
        Action<double, string> Earned, Action Closed);

    static void LoadRewarded(State state)
    {
        if (Kits.Current.AdNetwork is not { } network)
            return;
        if (state._RewardedAd is { } old && state.handlers is { } h)
        {
            old.Loaded -= h.Loaded;
            old.FailedToLoad -= h.FailedToLoad;
            old.Opening -= h.Opening;
            old.FailedToShow -= h.FailedToShow;
            old.EarnedReward -= h.Earned;
            old.Closed -= h.Closed;
            old.Destroy();
        }
        // The network raises these on its own thread; each copies its data and goes on on the main thread.
        var show = new Showing();
        var handlers = new Handlers(
            () => network.RunOnMainThread(() =>
            {
                Log.Info("Rewarded Ads: HandleAdLoaded event received");
                state.RaiseReady("ready");
            }),
            error => network.RunOnMainThread(() =>
            {
                Log.Info("Rewarded Ads: Load error string: " + error);
                state.RaiseReady("failed");
            }),
            () => network.RunOnMainThread(() => show._Action?.Invoke("started")),
            message => network.RunOnMainThread(() =>
            {
                Log.Info("Rewarded Ads: HandleRewardedAdFailedToShow event received with message: " + message);
                show.OnScreen = false;
                show._Action?.Invoke("failed");
                show._Action = null;
            }),
            (amount, type) => network.RunOnMainThread(() =>
            {
                Log.Info("Rewarded Ads: HandleRewardedAdRewarded event received for "
                    + amount.ToString(System.Globalization.CultureInfo.InvariantCulture) + " " + type);
                show._Action?.Invoke("finished");
                show._EarnRewardLastTime = true;
                state.DisplayCurrent++;
            }),
            () => network.RunOnMainThread(() => OnClosed(state, show)));
        var ad = network.CreateRewarded(state._AdArgs?.admob_adid_android ?? "");
        ad.Loaded += handlers.Loaded;
        ad.FailedToLoad += handlers.FailedToLoad;
        ad.Opening += handlers.Opening;
        ad.FailedToShow += handlers.FailedToShow;
        ad.EarnedReward += handlers.Earned;
        ad.Closed += handlers.Closed;
        (state._RewardedAd, state.handlers, state.show) = (ad, handlers, show);
        ad.Load();
    }

    static void OnClosed(State state, Showing show)
    {
        Log.Info("Rewarded Ads: HandleAdClosed event received");
        show.OnScreen = false;
        LoadRewarded(state);
        if (show._EarnRewardLastTime)
            Close(show);
        else if (state._Instance is { } host && host.Object.Exists())
            host.StartTask(CloseLater(show), "rewarded close");
        else
            Close(show);
    }

    /// <summary>A reward that the network reports just after the close still counts.</summary>
    static IEnumerator CloseLater(Showing show)
    {
        yield return Wait.Seconds(CloseGraceSeconds);
        Close(show);
    }

    static void Close(Showing show)
    {
        if (!show._EarnRewardLastTime)
            show._Action?.Invoke("skiped");
        show._Action?.Invoke("closed");
        show._Action = null;
        show._EarnRewardLastTime = false;
    }
}
