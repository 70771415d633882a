/*
 * Carries one ad from load to close for its network. Load hands the ad over, FinishLoad records
 * the outcome, and Show spends the loaded state and opens an AdPanel through the network's
 * main-thread call. Show, Earn and Close post their events to the network's thread instead of
 * raising them in the caller.
 */
namespace Selvik.Sdk;

/// <summary>One stand-in ad, interstitial or rewarded; its events come on the network's thread.</summary>
sealed class StandInAd(DesktopAdNetwork network, string unitId, bool rewarded) : IInterstitialAd, IRewardedAd
{
    volatile bool loaded;
    bool destroyed;

    public event Action? Loaded;
    public event Action<string>? FailedToLoad;
    public event Action? Opening;
    public event Action<string>? FailedToShow;
    public event Action<double, string>? EarnedReward;
    public event Action? Closed;

    public string UnitId => unitId;

    public bool IsLoaded => loaded;

    public string VerificationUser { get; private set; } = "";
    public string VerificationData { get; private set; } = "";

    public void Load() => network.Load(this);

    internal void FinishLoad(string? error)
    {
        if (destroyed)
            return;
        if (error is null)
        {
            loaded = true;
            Loaded?.Invoke();
        }
        else
        {
            FailedToLoad?.Invoke(error);
        }
    }

    public void SetServerSideVerification(string userId, string customData) => (VerificationUser, VerificationData) = (userId, customData);

    public void Show()
    {
        if (!loaded || destroyed)
            return;
        // This exit comes before loaded is cleared, so a failed showing keeps the ad ready for
        // another Show.
        if (network.ShowError is { } error)
        {
            network.Thread.Post(() => FailedToShow?.Invoke(error));
            return;
        }
        // One load gives one showing: a second Show returns at the first check until FinishLoad
        // succeeds again.
        loaded = false;
        network.Thread.Post(() => Opening?.Invoke());
        network.RunOnMainThread(() => network.Showing = AdPanel.Open(network, this, rewarded));
    }

    internal void Earn() => network.Thread.Post(() => EarnedReward?.Invoke(1, "silver"));

    internal void Close() => network.Thread.Post(() => Closed?.Invoke());

    public void Destroy() => destroyed = true;
}
