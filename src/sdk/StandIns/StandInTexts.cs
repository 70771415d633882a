using System.Globalization;

namespace Selvik.Sdk;

/// <summary>The stand-ins' on-screen texts by key, with the English that shows when the game has no text for a key.</summary>
public static class StandInTexts
{
    /// <summary>Every key with its English text; the game gives each key in the player's language.</summary>
    public static IReadOnlyDictionary<string, string> English { get; } = new Dictionary<string, string>
    {
        ["standin_close"] = "Close",
        ["standin_cancel"] = "Cancel",
        ["standin_ad_title"] = "Advertisement",
        ["standin_ad_title_rewarded"] = "Rewarded video",
        ["standin_ad_note"] = "Desktop stand-in: no ad network runs here.",
        ["standin_ad_reward_in"] = "Reward in {0} s",
        ["standin_ad_ends_in"] = "Ends in {0} s",
        ["standin_ad_earned"] = "Reward earned",
        ["standin_ad_may_close"] = "You may close the ad",
        ["standin_signin_title"] = "Sign in with {0}",
        ["standin_signin_note"] = "Desktop stand-in: the development server signs in any name.",
        ["standin_signin_name"] = "Your name",
        ["standin_signin_empty"] = "Type a name first.",
        ["standin_signin_sending"] = "Signing in…",
        ["standin_signin"] = "Sign in",
        ["standin_help_title"] = "Help centre",
        ["standin_help_note"] = "Desktop stand-in: the development server keeps these articles.",
        ["standin_help_none"] = "No articles yet.",
        ["standin_help_choose"] = "Choose an article.",
        ["standin_requests_title"] = "My requests",
        ["standin_requests_note"] = "Desktop stand-in: the development server keeps your requests.",
        ["standin_requests_loading"] = "Loading…",
        ["standin_requests_failed"] = "The requests could not be read ({0}).",
        ["standin_requests_none"] = "You have sent no requests yet.",
        ["standin_request_new"] = "New request",
        ["standin_request_note"] = "Desktop stand-in: the request goes to the development server.",
        ["standin_request_subject"] = "Subject",
        ["standin_request_description"] = "What happened?",
        ["standin_request_empty"] = "Describe the problem first.",
        ["standin_request_sending"] = "Sending…",
        ["standin_request_failed"] = "The request was not sent ({0}).",
        ["standin_request_send"] = "Send",
    };

    /// <summary>The text of a key in the look's language, formatted with the arguments.</summary>
    public static string Say(this StandInLook look, string key, params object[] args)
    {
        // Only null moves on to the next source, so an empty text from the game is kept. A key
        // found in neither place comes back as its own name instead of throwing.
        var text = look.Texts?.Invoke(key) ?? English.GetValueOrDefault(key, key);
        // Without arguments the text skips string.Format, so braces in it stay literal. With 5,
        // "Ends in {0} s" becomes "Ends in 5 s", while a text asking for {1} would throw a
        // FormatException. The invariant culture formats numbers alike on every system locale.
        return args.Length == 0 ? text : string.Format(CultureInfo.InvariantCulture, text, args);
    }
}
