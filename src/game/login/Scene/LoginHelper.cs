/*
 * Runs the Apple, LINE and Google sign-ins and turns each provider's answer into the callbacks its
 * caller passed. A sign-in reports "open" when it is started, "begin" when the provider answers
 * and "complete" only when the answer can be used, just before onComplete. The callers in
 * SceneLogin do the rest: they store the account and start the log-in with the server.
 */
namespace Selvik.Login;

/// <summary>The sign-in providers behind one shape: each ends in done, cancelled or failed, with its activity events.</summary>
public static partial class LoginHelper
{
    /// <summary>Apple's own code for a sign-in the player cancelled.</summary>
    public const string AppleCancelCode = "1001";

    public static void SendActivity(string name) => Selvik.Core.Utility.SendActivity(name);

    /// <summary>
    /// Sends each step twice, once under the provider and once for all providers together:
    /// ("apple", "open") gives "authen_apple_open" and "authen_open".
    /// </summary>
    static void Activities(string provider, string step)
    {
        SendActivity("authen_" + provider + "_" + step);
        SendActivity("authen_" + step);
    }

    public static void AppleLogin(Action<AppleId.CallbackArgs>? onComplete, Action? onCancel, Action<string>? onError)
    {
        Activities("apple", "open");
        AppleId.Login(answer =>
        {
            Activities("apple", "begin");
            // An empty error means success. The cancel code is looked for anywhere in the error
            // text, so it also matches with other words around it; any other text goes to onError.
            if (string.IsNullOrEmpty(answer.error))
            {
                Activities("apple", "complete");
                onComplete?.Invoke(answer);
            }
            else if (answer.error.Contains(AppleCancelCode, StringComparison.Ordinal))
                onCancel?.Invoke();
            else
                onError?.Invoke(answer.error);
        });
    }

    public static void DoLineLogin(Action? onComplete, Action? onEmptyInfo, Action<string>? onError)
    {
        Activities("line", "open");
        LineLogin.Login(status =>
        {
            var log = App.Require().Log;
            Activities("line", "begin");
            log.Info(" ===> LineLogin Status : " + status);
            log.Info(" ===> UserId : " + LineLogin.GetUserId());
            log.Info(" ===> AccessToken : ***");
            // Three ends: a status other than "ok" is passed on as the error, "ok" without a user
            // id or token goes to onEmptyInfo, and onComplete runs only when both are there.
            // SceneLogin's LINE road reads them again from LineLogin and relies on that check.
            if (status != "ok")
            {
                log.Info(" ===> LineLogin onError");
                onError?.Invoke(status);
            }
            else if (string.IsNullOrEmpty(LineLogin.GetUserId()) || string.IsNullOrEmpty(LineLogin.GetAccessToken()))
            {
                log.Warning("Line Login => UserId or Token is null");
                onEmptyInfo?.Invoke();
            }
            else
            {
                log.Info(" ===> LineLogin onComplete");
                Activities("line", "complete");
                onComplete?.Invoke();
            }
        });
    }

    public static void GoogleLogin(Action<FirebaseAuth.AuthCallback>? onComplete, Action? onCancel, Action<string>? onError)
    {
        Activities("google", "open");
        var app = App.Require();
        FirebaseAuth.SignIn(FirebaseAuth.Provider.Google, (result, user, error) =>
            // The answer may come on the service's own thread.
            app.MainThread.Post(() =>
            {
                Activities("google", "begin");
                switch (result)
                {
                    // Complete without a user does not match here and falls to default, so
                    // onComplete never gets a null user; onError then gets the error text, or ""
                    // when there is none.
                    case FirebaseAuth.Result.Complete when user is not null:
                        Activities("google", "complete");
                        onComplete?.Invoke(user with { DisplayName = FirstWord(user.DisplayName) });
                        break;
                    case FirebaseAuth.Result.Canceled:
                        onCancel?.Invoke();
                        break;
                    default:
                        onError?.Invoke(error ?? "");
                        break;
                }
            }));
    }

    /// <summary>The name up to its first blank; the whole name when it has none.</summary>
    public static string FirstWord(string? name)
    {
        // A null name counts as empty and gives "". For "Ann Lee" the blank is at 3, which gives
        // "Ann".
        name ??= "";
        var blank = name.IndexOf(' ', StringComparison.Ordinal);
        return blank < 0 ? name : name[..blank];
    }
}
