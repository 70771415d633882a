using System.Collections;
using Selvik.Sdk;

namespace Selvik.Services;

public static partial class VideoAds
{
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
            () => network.RunOnMainThread(() => state._Action?.Invoke("started")),
            message => network.RunOnMainThread(() =>
            {
                Log.Info("Rewarded Ads: HandleRewardedAdFailedToShow event received with message: " + message);
                state._Action?.Invoke("failed");
                state._Action = null;
            }),
            (amount, type) => network.RunOnMainThread(() =>
            {
                Log.Info("Rewarded Ads: HandleRewardedAdRewarded event received for "
                    + amount.ToString(System.Globalization.CultureInfo.InvariantCulture) + " " + type);
                state._Action?.Invoke("finished");
                state._EarnRewardLastTime = true;
                state.DisplayCurrent++;
            }),
            () => network.RunOnMainThread(() => OnClosed(state)));
        var ad = network.CreateRewarded(state._AdArgs?.admob_adid_android ?? "");
        ad.Loaded += handlers.Loaded;
        ad.FailedToLoad += handlers.FailedToLoad;
        ad.Opening += handlers.Opening;
        ad.FailedToShow += handlers.FailedToShow;
        ad.EarnedReward += handlers.Earned;
        ad.Closed += handlers.Closed;
        (state._RewardedAd, state.handlers) = (ad, handlers);
        ad.Load();
    }

    static void OnClosed(State state)
    {
        Log.Info("Rewarded Ads: HandleAdClosed event received");
        LoadRewarded(state);
        if (state._EarnRewardLastTime)
            Close(state);
        else if (state._Instance is { } host && host.Object.Exists())
            host.StartTask(CloseLater(state), "rewarded close");
        else
            Close(state);
    }

    /// <summary>A reward that the network reports just after the close still counts.</summary>
    static IEnumerator CloseLater(State state)
    {
        yield return Wait.Seconds(CloseGraceSeconds);
        Close(state);
    }

    static void Close(State state)
    {
        if (!state._EarnRewardLastTime)
            state._Action?.Invoke("skiped");
        state._Action?.Invoke("closed");
        state._Action = null;
        state._EarnRewardLastTime = false;
    }
}
