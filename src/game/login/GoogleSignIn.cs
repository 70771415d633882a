using Selvik.Sdk;

namespace Selvik.Login;

/// <summary>The bridge to the phone plug-in for Google sign-in; its answers come on the plug-in's thread and are passed on there.</summary>
public static class GoogleSignIn
{
    public enum Result
    {
        Completed = 0,
        Canceled = 1,
        Failed = 2,
    }

    sealed class State
    {
        // The plug-in's thread reads and clears the pending callback while the main thread may set a new one.
        public readonly Lock gate = new();
        public Action<Result, string, string>? signInCallback;
    }

    static State Of => App.Require().Single(() => new State());

    public static void Setup() => Kits.Current.Google?.Setup(new Proxy(Of));

    public static void SignIn(Action<Result, string, string> callback)
    {
        var state = Of;
        lock (state.gate)
            state.signInCallback = callback;
        if (Kits.Current.Google is { } plugin)
            plugin.SignIn();
        else
            new Proxy(state).OnSignInFailed("no Google sign-in in this build");
    }

    sealed class Proxy(State state) : IGoogleSignInCallback
    {
        void Answer(Result result, string first, string second)
        {
            Action<Result, string, string>? callback;
            lock (state.gate)
                (callback, state.signInCallback) = (state.signInCallback, null);
            callback?.Invoke(result, first, second);
        }

        public void OnSignInCompleted(string idToken, string accessToken) => Answer(Result.Completed, idToken, accessToken);

        public void OnSignInFailed(string error) => Answer(Result.Failed, error, "");

        public void OnSignInCanceled() => Answer(Result.Canceled, "", "");
    }
}
