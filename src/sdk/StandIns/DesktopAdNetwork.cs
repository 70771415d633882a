namespace Selvik.Sdk;

/// <summary>
/// The ad network on a desktop, where none exists: ads "load" on the network's own thread and "show" as a full-screen
/// panel that says it is a stand-in, counts down and can be closed. A rewarded one pays only when its countdown ends.
/// </summary>
public sealed class DesktopAdNetwork(App app, StandInLook look) : IAdNetwork, IDisposable
{
    readonly SdkThread thread = new("ad network", app.Log);

    internal App App => app;
    internal StandInLook Look => look;
    internal SdkThread Thread => thread;

    /// <summary>When set, every later load fails with this text.</summary>
    public string? LoadError { get; set; }

    /// <summary>When set, an ad fails to show with this text.</summary>
    public string? ShowError { get; set; }

    /// <summary>Holds the start-up until <see cref="FinishStartUp"/>.</summary>
    public bool HoldStartUp { get; set; }

    /// <summary>Holds every load until <see cref="FinishLoads"/>.</summary>
    public bool HoldLoads { get; set; }

    public double InterstitialSeconds { get; set; } = 3;
    public double RewardedSeconds { get; set; } = 5;

    /// <summary>The ad on screen, if any.</summary>
    public AdPanel? Showing { get; internal set; }

    /// <summary>How many ads were asked to load, of either kind.</summary>
    public int LoadCount { get; private set; }

    Action? heldStartUp;
    readonly List<Action> heldLoads = [];

    public void SetAppPauseOnBackground(bool pause) { }

    public void SetChildDirectedTreatmentUnspecified() { }

    public void Initialize(Action<IReadOnlyList<AdapterStatus>> onComplete)
    {
        void Finish() => thread.Post(() => onComplete([new AdapterStatus("desktop stand-in", true)]));
        if (HoldStartUp)
            heldStartUp = Finish;
        else
            Finish();
    }

    public void FinishStartUp()
    {
        var held = heldStartUp;
        heldStartUp = null;
        held?.Invoke();
    }

    public IInterstitialAd CreateInterstitial(string unitId) => new StandInAd(this, unitId, rewarded: false);

    public IRewardedAd CreateRewarded(string unitId) => new StandInAd(this, unitId, rewarded: true);

    public void RunOnMainThread(Action action) => app.MainThread.Post(action);

    public void FinishLoads()
    {
        var held = heldLoads.ToArray();
        heldLoads.Clear();
        foreach (var load in held)
            load();
    }

    internal void Load(StandInAd ad)
    {
        LoadCount++;
        var error = LoadError;
        void Finish() => thread.Post(() => ad.FinishLoad(error));
        if (HoldLoads)
            heldLoads.Add(Finish);
        else
            Finish();
    }

    public void Dispose() => thread.Dispose();
}
