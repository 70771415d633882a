using System.Collections;
using Selvik.Sdk;

namespace Selvik.Services;

/// <summary>The app-services kit's start-up gate: runs its dependency check once per client and records whether the kit is usable.</summary>
public static class FirebaseCore
{
    sealed class State
    {
        public bool IsReady, running;
    }

    static State Of => App.Require().Single(() => new State());

    public static bool IsReady => Of.IsReady;

    /// <summary>A frame task; a second call while a check runs, or after one, ends at once.</summary>
    public static IEnumerator Setup()
    {
        var state = Of;
        if (state.running || state.IsReady)
            yield break;
        state.running = true;
        if (Kits.Current.AppServices is not { } kit)
            yield break;
        var check = kit.CheckAndFixDependenciesAsync();
        // The check runs on the kit's threads; its outcome is read here, once per frame, after it has completed.
        yield return Wait.Until(() => check.IsCompleted);
        if (check.IsCompletedSuccessfully && check.GetAwaiter().GetResult() == DependencyStatus.Available)
        {
            Log.Info("Firebase init success");
            state.IsReady = true;
        }
    }
}
