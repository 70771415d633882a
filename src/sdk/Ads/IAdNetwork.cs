namespace Selvik.Sdk;

/// <summary>The ad network: its start-up, its interstitial and rewarded ads, and the executor that brings its events to the main thread.</summary>
/// <remarks>Every event of the network and of its ads may be raised on a thread of the network's own.</remarks>
public interface IAdNetwork
{
    /// <summary>Pauses the app while an ad covers it; only some platforms read it.</summary>
    void SetAppPauseOnBackground(bool pause);

    /// <summary>Leaves the child-directed treatment of the requests unspecified.</summary>
    void SetChildDirectedTreatmentUnspecified();

    /// <summary>Starts the network; <paramref name="onComplete"/> gets the adapters' states in the network's order.</summary>
    void Initialize(Action<IReadOnlyList<AdapterStatus>> onComplete);

    IInterstitialAd CreateInterstitial(string unitId);

    IRewardedAd CreateRewarded(string unitId);

    /// <summary>Runs the action on the main thread, in a later frame.</summary>
    void RunOnMainThread(Action action);
}

/// <summary>How far one adapter of the network has started.</summary>
public readonly record struct AdapterStatus(string Name, bool Ready);

/// <summary>One full-screen ad between two screens.</summary>
public interface IInterstitialAd
{
    event Action? Loaded;
    event Action<string>? FailedToLoad;
    event Action? Opening;
    event Action<string>? FailedToShow;
    event Action? Closed;

    bool IsLoaded { get; }

    /// <summary>Loads with an empty request: no keywords, no extras.</summary>
    void Load();

    void Show();

    void Destroy();
}

/// <summary>One rewarded video; its reward is verified by the studio's servers with the data set before it shows.</summary>
public interface IRewardedAd
{
    event Action? Loaded;
    event Action<string>? FailedToLoad;
    event Action? Opening;
    event Action<string>? FailedToShow;
    event Action<double, string>? EarnedReward;
    event Action? Closed;

    bool IsLoaded { get; }

    void Load();

    /// <summary>The user id and custom data that the network passes on to the verification call.</summary>
    void SetServerSideVerification(string userId, string customData);

    void Show();

    void Destroy();
}
