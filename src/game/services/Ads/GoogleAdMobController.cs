using Selvik.Sdk;

namespace Selvik.Services;

/// <summary>Starts the ad network once per client and tells when it is ready.</summary>
public static class GoogleAdMobController
{
    sealed class State
    {
        public bool _IsSetup;
        public Action? _OnComplete;
    }

    static State Of => App.Require().Single(() => new State());

    public static bool IsSetup => Of._IsSetup;

    public static void Setup(Action? onComplete)
    {
        var state = Of;
        state._OnComplete = onComplete;
        if (state._IsSetup)
        {
            Complete(state);
            return;
        }
        if (Kits.Current.AdNetwork is not { } network)
        {
            Log.Warning("Admob: no ad network in this build");
            return;
        }
        state._IsSetup = true;
        network.SetAppPauseOnBackground(true);
        network.SetChildDirectedTreatmentUnspecified();
        // The network answers on a thread of its own: only the adapters' list crosses to the main thread.
        network.Initialize(adapters => network.RunOnMainThread(() =>
        {
            foreach (var adapter in adapters)
                Log.Info("Adapter: " + adapter.Name + (adapter.Ready ? " is initialized." : " not ready."));
            Complete(state);
        }));
    }

    static void Complete(State state)
    {
        Log.Info("Admob Initialization complete");
        state._OnComplete?.Invoke();
    }
}
