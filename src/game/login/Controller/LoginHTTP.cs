using System.Collections;
using Selvik.Protocol;
using Vyx;

namespace Selvik.Login;

/// <summary>
/// The client of the account API: each log-in and each request for a new guest is one JSON POST, and each answer is
/// raised on the log-in controller's event table as the log-in server would raise it.
/// </summary>
public sealed class LoginHTTP : Component
{
    public const string ObjectName = "LoginHTTP";
    public const string NewUserPath = "/api/guest/create";

    /// <summary>The code of an answer with status 200 that is no usable reply.</summary>
    public const string InvalidReplyCode = "invalid_reply";

    /// <summary>
    /// How long one request may wait for its answer. A server that takes the request and never answers would otherwise
    /// leave the player behind the log-in's blocker, or a reconnect that never ends, for good; past this it fails like
    /// a server that is down, and the error's dialog offers the next attempt.
    /// </summary>
    public static readonly TimeSpan RequestTimeout = TimeSpan.FromSeconds(15);

    DelegateReceiver? receiver;
    string endPoint = "";

    public string EndPoint => endPoint;

    /// <summary>Makes the persistent object that sends the requests, raising their answers on <paramref name="receiver"/>.</summary>
    public static LoginHTTP NewLoginHTTP(DelegateReceiver receiver)
    {
        var http = new LoginHTTP();
        var node = SceneObject.Create(ObjectName, http);
        App.Require().Scenes.KeepAlive(node);
        http.Setup(receiver);
        return http;
    }

    public void Setup(DelegateReceiver receiver) => this.receiver = receiver;

    public void SetTarget(string host) => endPoint = host;

    public void SendNewUser(uint version) =>
        StartTask(Request(endPoint + NewUserPath, LoginBodies.SendNewUser(version), OnNewUserReply, RaiseError), "new guest");

    public void SendLoginGuest(
        uint version, uint platform, uint user_id, string password, string client, string instance_id, uint force_mute,
        uint force_lang) =>
        SendLogin("api/guest/login", LoginBodies.SendLoginGuest(
            version, platform, user_id, password, client, instance_id, force_mute, force_lang));

    public void SendLoginLINE(
        uint version, uint platform, string line_id, string access_token, string client, string instance_id,
        uint force_mute, uint force_lang) =>
        SendLogin("api/line/login", LoginBodies.SendLoginLine(
            version, platform, line_id, access_token, client, instance_id, force_mute, force_lang));

    public void SendLoginAppleID(
        uint version, uint platform, string token, string client, string instance_id, uint force_mute, uint force_lang) =>
        SendLogin("api/appleid/login", LoginBodies.SendLoginAppleID(version, platform, token, client, instance_id, force_mute, force_lang));

    public void SendLoginZorvaneID(
        uint version, uint platform, string email, string access_token, string client, string instance_id,
        uint force_mute, uint force_lang, string app_id) =>
        SendLogin("api/zorvaneid/login", LoginBodies.SendLoginZorvaneID(
            version, platform, email, access_token, client, instance_id, force_mute, force_lang, app_id));

    public void SendLoginGoogle(
        uint version, uint platform, string google_id, string access_token, string client, string instance_id,
        uint force_mute, uint force_lang) =>
        SendLogin("api/google/login", LoginBodies.SendLoginGoogle(
            version, platform, google_id, access_token, client, instance_id, force_mute, force_lang));

    /// <summary>One log-in POST to the path under the end point.</summary>
    public void SendLogin(string api, string body)
    {
        Log.Info("login connect to " + endPoint);
        StartTask(Request(endPoint + "/" + api, body, OnLoginReply, RaiseError), "log-in");
    }

    /// <summary>
    /// One POST of the JSON text; exactly one of the callbacks runs, once. A transport failure or a status of 400 or
    /// above reports the status (0 without a reply) and the client's error; another status than 200 reports
    /// "http" and the status with the body. A request unanswered after <see cref="RequestTimeout"/> reports status 0.
    /// </summary>
    public static IEnumerator Request(string url, string body, Action<string> onComplete, Action<string, string> onError)
    {
        var request = WebRequest.Post(url, body, "application/json");
        request.Timeout = RequestTimeout;
        Task<WebRequest> sending;
        try
        {
            sending = request.Send();
        }
        catch (ArgumentException)
        {
            // An end point that is no web address fails like a request that found no server.
            onError("0", "not an http or https address");
            yield break;
        }
        yield return sending;
        if (!request.Succeeded)
            onError(request.Status.ToString(System.Globalization.CultureInfo.InvariantCulture), request.Error);
        else if (request.Status == 200)
            onComplete(request.Text);
        else
            onError("http" + request.Status.ToString(System.Globalization.CultureInfo.InvariantCulture), request.Text);
    }

    void OnNewUserReply(string text)
    {
        if (LoginReplies.NewUser(text) is { } reply)
            receiver?.Raise(new Received.NewUserData { user_id = reply.user_id, password = reply.password });
        else
            RaiseError(InvalidReplyCode, "the new guest answer is not readable");
    }

    void OnLoginReply(string text)
    {
        if (LoginReplies.Forward(text) is { } reply)
            receiver?.Raise(new Received.ForwardToFrontend
            {
                host = reply.host,
                token = new AccessToken { user_id = reply.token.user_id, token = reply.token.token },
            });
        else
            RaiseError(InvalidReplyCode, "the log-in answer names no game server");
    }

    void RaiseError(string code, string message) =>
        receiver?.Raise(new Received.ErrorLogin { err_code = code, err_string = message });
}
