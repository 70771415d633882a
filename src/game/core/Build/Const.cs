/*
 * Holds compile-time constants only: limits, colours, a settings key and event names. The compiler
 * copies a const into the assemblies that use it, so those must be rebuilt after a change of
 * value.
 */
namespace Selvik.Core;

/// <summary>Values that several parts of the game share, and the names of the events they report.</summary>
public static class Const
{
    public const int MAX_LEADERBOARD_COUNT = 50;

    public const int GENERAL_RANK = 4;

    public const int NAME_CHARACTER_LIMIT = 20;

    public const float REFRESH_LEADERBOARD = 300.0f;

    /// <summary>
    /// ControlSecret.ShowLog uses this as a Prefs key and stores 1 for shown or 0 for hidden. A
    /// changed text would leave the choices already stored on devices unread.
    /// </summary>
    public const string LOG_CONTROLLER_STATUS = "log_controller_status";

    /// <summary>
    /// Six hex digits with no leading "#", so code that needs the sign has to add it.
    /// </summary>
    public const string GREEN_COLOR = "7CE186";

    public const string RED_COLOR = "FF7474";

    public const string PLAY_RANK = "play_rank";

    public const string PLAY_UNRANK = "play_unrank";

    /// <summary>
    /// The three names below extend this one, so a match by prefix would count all four together;
    /// compare the whole text.
    /// </summary>
    public const string PLAY_CREATE_ROOM = "play_create_room";

    public const string PLAY_CREATE_ROOM_PRIVATE = "play_create_room_private";

    public const string PLAY_CREATE_ROOM_TWO_PLAYER = "play_create_room_two_player";

    public const string PLAY_CREATE_ROOM_HOST_MATCH = "play_create_room_host_match";

    public const string PLAY_JOIN_ROOM = "play_join_room";

    public const string PLAY_RECODING_MOVE = "play_recoding_move";

    public const string NAME_CHANGE = "name_change";

    public const string FIRST_OPEN = "first_open";

    /// <summary>
    /// The sign-in names follow one pattern: authen open, begin and complete, then login complete.
    /// It appears once without a provider and once for each of four providers.
    /// </summary>
    public const string AUTHEN_OPEN = "authen_open";

    public const string AUTHEN_BEGIN = "authen_begin";

    public const string AUTHEN_COMPLETE = "authen_complete";

    public const string LOGIN_COMPLETE = "login_complete";

    public const string AUTHEN_LINE_OPEN = "authen_line_open";

    public const string AUTHEN_LINE_BEGIN = "authen_line_begin";

    public const string AUTHEN_LINE_COMPLETE = "authen_line_complete";

    public const string LOGIN_LINE_COMPLETE = "login_line_complete";

    public const string AUTHEN_GOOGLE_OPEN = "authen_google_open";

    public const string AUTHEN_GOOGLE_BEGIN = "authen_google_begin";

    public const string AUTHEN_GOOGLE_COMPLETE = "authen_google_complete";

    public const string LOGIN_GOOGLE_COMPLETE = "login_google_complete";

    public const string AUTHEN_ZORVANEID_OPEN = "authen_zorvaneid_open";

    public const string AUTHEN_ZORVANEID_BEGIN = "authen_zorvaneid_begin";

    public const string AUTHEN_ZORVANEID_COMPLETE = "authen_zorvaneid_complete";

    public const string LOGIN_ZORVANEID_COMPLETE = "login_zorvaneid_complete";

    public const string AUTHEN_APPLE_OPEN = "authen_apple_open";

    public const string AUTHEN_APPLE_BEGIN = "authen_apple_begin";

    public const string AUTHEN_APPLE_COMPLETE = "authen_apple_complete";

    public const string LOGIN_APPLE_COMPLETE = "login_apple_complete";

    /// <summary>
    /// Guests have this name alone, with no authen steps before it.
    /// </summary>
    public const string LOGIN_GUEST_COMPLETE = "login_guest_complete";

    public const string DAILY_LOGIN_COMPLETE = "daily_login_complete";
}
