/*
 * Holds one LINE kit and one profile in a shared State that the getters read. Setup has to come
 * first, or Login answers "not ready". Login takes the first source that works: the kept profile,
 * the profile the kit can still fetch, then the kit's own log-in. Login and Logout report "ok" or
 * an error text through their callback, and the profile stays until a Logout succeeds.
 */
using Selvik.Sdk;

namespace Selvik.Login;

/// <summary>LINE sign-in over the LINE kit, with the signed-in profile kept for the rest of the run.</summary>
public static class LineLogin
{
    public const string ObjectName = "LineSDK";

    sealed class State
    {
        public ILineSdk? line;
        public LineProfile? profile;
    }

    static State Of => App.Require().Single(() => new State());

    public static bool IsSupport() => true;

    public static void Setup(string channelId, string gameCode)
    {
        var state = Of;
        // A call after a successful one returns here, so the first channel id stays; without a
        // LINE kit the state stays empty.
        if (state.line is not null || Kits.Current.Line is not { } sdk)
            return;
        var node = new SceneObject(ObjectName);
        // The node is switched on only after the channel id is set and the kit is stored.
        node.SetActive(false);
        App.Require().Scenes.Persistent.Add(node);
        sdk.ChannelId = channelId;
        state.line = sdk;
        node.SetActive(true);
    }

    public static void Login(Action<string> callback)
    {
        var state = Of;
        if (state.line is not { } line)
        {
            callback("not ready");
            return;
        }
        if (state.profile is not null)
        {
            callback("ok");
            return;
        }
        line.GetProfile(current =>
        {
            if (current is { IsSuccess: true, Value: { } known })
            {
                state.profile = known;
                callback("ok");
                return;
            }
            line.Login(["profile"], result =>
            {
                if (result is { IsSuccess: true, Value: { } profile })
                {
                    state.profile = profile;
                    callback("ok");
                }
                else
                {
                    // A missing error becomes "error", which GetErrorKey turns into
                    // "line_login_unknow_error_occured".
                    callback(GetErrorKey(result.Error ?? "error"));
                }
            });
        });
    }

    public static void Logout(Action<string> callback)
    {
        var state = Of;
        if (state.profile is null || state.line is not { } line)
        {
            callback("ok");
            return;
        }
        line.Logout(result =>
        {
            if (result.IsSuccess)
            {
                state.profile = null;
                callback("ok");
            }
            else
            {
                callback(GetErrorKey(result.Error ?? "error"));
            }
        });
    }

    public static bool IsLogin() => Of.profile is not null;

    public static string? GetUserId() => Of.profile?.UserId;

    public static string? GetDisplayName() => Of.profile?.DisplayName;

    public static string? GetPictureUrl() => Of.profile?.PictureUrl;

    public static string? GetStatusMessage() => Of.profile?.StatusMessage;

    /// <summary>
    /// Read from the kit on each call rather than kept, and null while no profile is stored.
    /// </summary>
    public static string? GetAccessToken() => Of.profile is null ? null : Of.line?.CurrentAccessToken;

    /// <summary>
    /// Matches the whole message exactly; an unlisted one comes back unchanged, so a callback may
    /// receive raw text instead of a key.
    /// </summary>
    public static string GetErrorKey(string message) => message switch
    {
        "LINE Login Authentication error occurred" => "line_login_authentication_error_occured",
        "Callback intent is null" => "line_callback_intent_is_null",
        "LINE Login Network error occurred" => "line_login_network_error_occured",
        "error" => "line_login_unknow_error_occured",
        _ => message,
    };
}
