/*
 * Sends the register and unregister requests to the push server, and gives the game its entry to
 * push registration. Both requests run as frame tasks: Post builds the request, Failed sorts out
 * transport and HTTP errors, and Status must then read "ok" before saved keys change.
 * FirebaseNotification passes set-up and login on to RemoteNotification and holds the one listener
 * that receives the payloads.
 */
using System.Collections;
using System.Globalization;
using System.Text.Json;
using Selvik.Sdk;

namespace Selvik.Services;

public sealed partial class RemoteNotification
{
    /// <summary>The body of both requests, with its keys in this order.</summary>
    public static string Body(string token, string user, string device) =>
        JsonSerializer.Serialize(new Dictionary<string, string> { ["token"] = token, ["u"] = user, ["d"] = device });

    /// <summary>How long one request may take: a push service that never answers fails it like a refusal.</summary>
    public static readonly TimeSpan RequestTimeout = TimeSpan.FromSeconds(15);

    /// <summary>
    /// The address is joined with slashes, giving for example ServerAddress + "/v1/register/" +
    /// appId + "/android", so ServerAddress carries no slash at its end. The app id and token come
    /// from Setup, which must have run.
    /// </summary>
    static WebRequest Post(string verb, string user, string device)
    {
        var state = Of;
        var url = ServerAddress + "/v1/" + verb + "/" + state.appId + "/" + Platform;
        var request = WebRequest.Post(url, Body(state.appToken, user, device), "application/json");
        request.Timeout = RequestTimeout;
        request.TimeoutClock = TimeProvider.System;
        return request;
    }

    IEnumerator RegisterTask(string? user, string? token)
    {
        // Register already rules out null, but an empty user or token can still arrive here.
        if (string.IsNullOrEmpty(user) || string.IsNullOrEmpty(token))
        {
            Log.Error("Can't Register set username first");
            yield break;
        }
        var request = Post("register", user, token);
        yield return request.Send();
        if (Failed(request, "registration"))
            yield break;
        var status = Status(request.Text);
        if (status != "ok")
        {
            Log.Error("FCM registration status failed (" + status + ")");
            yield break;
        }
        // The first three keys let Register skip a repeat. User and token are saved a second time
        // under the unregister keys because Logout deletes the first three before Unregister reads
        // its pair.
        Prefs.SetString(KeyUser, user);
        Prefs.SetString(KeyToken, token);
        // The "R" format and the invariant culture match the parse in Register, whatever the
        // phone's locale.
        Prefs.SetString(KeyTime, Now().ToString("R", CultureInfo.InvariantCulture));
        Prefs.SetString(KeyUnregisterUser, user);
        Prefs.SetString(KeyUnregisterToken, token);
        Prefs.Save();
        Log.Info("FCM registration with (" + user + " completed)");
    }

    /// <summary>
    /// Uses the saved pair, not the current user and token, so it also works at a later start,
    /// before any login.
    /// </summary>
    IEnumerator Unregister()
    {
        var request = Post("unregister", Prefs.GetString(KeyUnregisterUser), Prefs.GetString(KeyUnregisterToken));
        yield return request.Send();
        if (Failed(request, "unregistration"))
            yield break;
        var status = Status(request.Text);
        if (status != "ok")
        {
            Log.Error("FCM unregistration status failed (" + status + ")");
            yield break;
        }
        // Reached only after "ok". On any failure the pending mark and the pair stay saved, and
        // OnStart sends the request again.
        Prefs.DeleteKey(KeyUnregisterPending);
        Prefs.DeleteKey(KeyUnregisterUser);
        Prefs.DeleteKey(KeyUnregisterToken);
        Prefs.Save();
    }

    /// <summary>
    /// Logs and returns true for status 0, where no HTTP reply came, and for 400 and above. A 404
    /// fails here, while a 302 passes and is judged by its reply text.
    /// </summary>
    static bool Failed(WebRequest request, string what)
    {
        if (request.Status == 0)
        {
            Log.Error("FCM " + what + " network error");
            return true;
        }
        if (request.Status >= 400)
        {
            Log.Error(string.Create(CultureInfo.InvariantCulture, $"FCM {what} http error ({request.Status}, {request.Error}, {request.Url})"));
            return true;
        }
        return false;
    }

    /// <summary>The reply's status; a reply that is not JSON throws, which ends the task with the error logged.</summary>
    static string Status(string reply)
    {
        // {"status":"ok"} gives "ok"; an array, a missing status or a number such as {"status":1}
        // gives an empty text, which both callers treat as a refusal.
        using var json = JsonDocument.Parse(reply);
        return json.RootElement.ValueKind == JsonValueKind.Object && json.RootElement.TryGetProperty("status", out var s)
            && s.ValueKind == JsonValueKind.String ? s.GetString() ?? "" : "";
    }

    /// <summary>A received push, of either road.</summary>
    public interface IPayload;

    /// <summary>
    /// Raised by OnMessageReceived for messages of the app-services kit.
    /// </summary>
    public sealed record FirebasePayload(PushMessage e) : IPayload;

    /// <summary>
    /// Raised by EventRemoteNotification with the plug-in's map.
    /// </summary>
    public sealed record AndroidForwardPayload(IReadOnlyDictionary<string, string> data) : IPayload;

    public sealed record Result(string status);
}

/// <summary>The game's entry to push registration.</summary>
public static class FirebaseNotification
{
    public sealed record FirebaseNotificationArgs(string appid, string client_token, string? web_key = null, string? web_url = null);

    sealed class State
    {
        public Action<RemoteNotification.IPayload>? _RemoteAction;
    }

    static State Of => App.Require().Single(() => new State());

    public static void Setup(FirebaseNotificationArgs args, Action<RemoteNotification.IPayload>? listener)
    {
        RemoteNotification.Setup(args.appid, args.client_token, args.web_key, args.web_url);
        var state = Of;
        // The action is looked up at each payload, so SetListener can replace it without
        // subscribing again, and a null one drops the payload.
        RemoteNotification.OnRemoteNotificationEventReceived += payload => state._RemoteAction?.Invoke(payload);
        state._RemoteAction = listener;
    }

    public static void SetListener(Action<RemoteNotification.IPayload>? listener) => Of._RemoteAction = listener;

    /// <summary>
    /// Has no effect before Setup, as Login needs the component that Setup makes.
    /// </summary>
    public static void RemoteNotifyLogin(string user) => RemoteNotification.Login(user);
}
