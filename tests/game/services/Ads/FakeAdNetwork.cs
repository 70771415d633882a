/*
 * Stands in for the ad network in tests and raises nothing by itself. The game's calls are only
 * recorded: Initialize keeps its callback, the Create methods add a FakeAd to Ads, and Load and
 * Show set a flag or a count. The test then raises the answers with FinishStartUp, FinishLoad,
 * Open, Earn, Close and the Fail methods, and steps the client so that posted work runs.
 */
using Selvik.Sdk;

namespace Selvik.Tests.Services;

/// <summary>An ad network whose every event the test raises by hand, as the network would from its own thread.</summary>
sealed class FakeAdNetwork(App app) : IAdNetwork
{
    /// <summary>
    /// Ads stay listed after Destroy, so the count is the number ever created and Last is the
    /// newest.
    /// </summary>
    public readonly List<FakeAd> Ads = [];
    Action<IReadOnlyList<AdapterStatus>>? started;

    public int Initializations { get; private set; }

    public FakeAd Last => Ads[^1];

    public void SetAppPauseOnBackground(bool pause) { }

    public void SetChildDirectedTreatmentUnspecified() { }

    public void Initialize(Action<IReadOnlyList<AdapterStatus>> onComplete)
    {
        Initializations++;
        started = onComplete;
    }

    public void FinishStartUp(params AdapterStatus[] adapters) => started!(adapters);

    public IInterstitialAd CreateInterstitial(string unitId) => Add(unitId);

    public IRewardedAd CreateRewarded(string unitId) => Add(unitId);

    FakeAd Add(string unitId)
    {
        var ad = new FakeAd(unitId);
        Ads.Add(ad);
        return ad;
    }

    /// <summary>
    /// The action is queued for the app's main thread, so its effects show after a step.
    /// </summary>
    public void RunOnMainThread(Action action) => app.MainThread.Post(action);
}

sealed class FakeAd(string unitId) : IInterstitialAd, IRewardedAd
{
    public event Action? Loaded;
    public event Action<string>? FailedToLoad;
    public event Action? Opening;
    public event Action<string>? FailedToShow;
    public event Action<double, string>? EarnedReward;
    public event Action? Closed;

    public string UnitId => unitId;
    bool loaded;

    /// <summary>When set, the ad answers loaded only this many more times, as one that lapses would.</summary>
    public int? LoadedReads { get; set; }

    public bool IsLoaded
    {
        get
        {
            // With LoadedReads at 1 on a loaded ad, the first read leaves 0 and answers true, the
            // second leaves -1 and answers false; null means no limit.
            if (LoadedReads is { } left)
                LoadedReads = left - 1;
            return loaded && LoadedReads is not < 0;
        }
    }
    public bool Loading { get; private set; }
    public bool Destroyed { get; private set; }
    public int Shows { get; private set; }
    public (string User, string Data)? Verification { get; private set; }

    /// <summary>
    /// Loading stays true after the load ends; IsLoaded can turn true only through FinishLoad.
    /// </summary>
    public void Load() => Loading = true;

    public void FinishLoad()
    {
        loaded = true;
        Loaded?.Invoke();
    }

    public void FailLoad(string error) => FailedToLoad?.Invoke(error);

    public void SetServerSideVerification(string userId, string customData) => Verification = (userId, customData);

    public void Show() => Shows++;

    public void Open() => Opening?.Invoke();

    public void FailShow(string message) => FailedToShow?.Invoke(message);

    public void Earn() => EarnedReward?.Invoke(10, "silver");

    public void Close() => Closed?.Invoke();

    public void Destroy() => Destroyed = true;
}
