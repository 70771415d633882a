/*
 * Chains three steps into one callback: the Google plug-in gives two tokens, the service exchanges
 * them for a user, and that user gives a newly refreshed ID token. Setup has to run to its end
 * first, since it stores the service that the second step reads from the shared State; without it
 * a completed Google step ends as Faulted with "not ready". A failure or cancellation reported by
 * a step ends the chain and goes straight to the callback.
 */
using System.Collections;
using Selvik.Sdk;
using Selvik.Services;

namespace Selvik.Login;

/// <summary>Signs in to the hosted sign-in service with a Google credential and returns its user id and a fresh ID token.</summary>
/// <remarks>Answers come on the service's or the plug-in's threads; the caller brings them to the main thread.</remarks>
public static class FirebaseAuth
{
    public enum Provider
    {
        None = 0,
        Google = 1,
    }

    /// <summary>
    /// Complete comes with an AuthCallback and no text, Faulted with a text and no AuthCallback,
    /// Canceled with neither.
    /// </summary>
    public enum Result
    {
        Complete = 0,
        Canceled = 1,
        Faulted = 2,
    }

    public sealed record FirebaseAuthArgs;

    public sealed record AuthCallback(string UserId, string IdToken, string DisplayName, string PhotoUrl);

    sealed class State
    {
        /// <summary>
        /// Volatile because Setup writes it, while the plug-in's thread reads it once Google has
        /// answered.
        /// </summary>
        public volatile IAuthService? auth;
        public FirebaseAuthArgs? authData;
    }

    static State Of => App.Require().Single(() => new State());

    public static bool IsSupport() => true;

    /// <summary>
    /// As an iterator it does nothing until it is enumerated, and it looks up the service only
    /// after yielding FirebaseCore.Setup.
    /// </summary>
    public static IEnumerator Setup(FirebaseAuthArgs args)
    {
        Log.Info("FirebaseAuth Setup");
        yield return FirebaseCore.Setup();
        GoogleSignIn.Setup();
        var state = Of;
        state.authData = args;
        state.auth = Kits.Current.AppServices?.Auth;
    }

    public static void SignIn(Provider provider, Action<Result, AuthCallback?, string?> callback)
    {
        if (provider != Provider.Google)
        {
            callback(Result.Faulted, null, "Provider " + provider + " not support");
            return;
        }
        var state = Of;
        GoogleSignIn.SignIn((result, first, second) =>
        {
            switch (result)
            {
                case GoogleSignIn.Result.Failed:
                    // On failure the first text is the error; on completion the two texts are the
                    // ID token and the access token.
                    callback(Result.Faulted, null, first);
                    break;
                case GoogleSignIn.Result.Canceled:
                    callback(Result.Canceled, null, null);
                    break;
                default:
                    SignInWithCredential(state, new GoogleCredential(first, second), callback);
                    break;
            }
        });
    }

    static void SignInWithCredential(State state, GoogleCredential? credential, Action<Result, AuthCallback?, string?> callback)
    {
        if (state.auth is not { } auth)
        {
            callback(Result.Faulted, null, "not ready");
            return;
        }
        if (credential is null)
        {
            callback(Result.Faulted, null, "invalid credential");
            return;
        }
        auth.SignInWithCredentialAsync(credential).ContinueWith(signIn =>
        {
            // Cancellation is tested before failure, because a task that faulted with an
            // OperationCanceledException would otherwise be reported as Faulted.
            if (signIn.IsCanceled || signIn.Exception?.InnerException is OperationCanceledException)
            {
                callback(Result.Canceled, null, null);
                return;
            }
            if (signIn.Exception is { } error)
            {
                callback(Result.Faulted, null, error.InnerException?.Message ?? error.Message);
                return;
            }
            // The task has completed successfully by now, so GetResult returns without blocking.
            var user = signIn.GetAwaiter().GetResult();
            user.GetIdTokenAsync(forceRefresh: true).ContinueWith(token =>
            {
                if (token.IsCanceled || token.Exception?.InnerException is OperationCanceledException)
                    callback(Result.Canceled, null, null);
                else if (token.Exception is { } tokenError)
                    callback(Result.Faulted, null, tokenError.InnerException?.Message ?? tokenError.Message);
                else
                    callback(Result.Complete, new AuthCallback(user.UserId, token.GetAwaiter().GetResult(), user.DisplayName ?? "",
                        user.PhotoUrl?.ToString() ?? ""), null);
            }, System.Threading.Tasks.TaskScheduler.Default);
        }, System.Threading.Tasks.TaskScheduler.Default);
    }
}
