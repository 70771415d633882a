namespace Selvik.DevServer.Game;

/// <summary>The codes of the game server's notices; the client shows the text "dialog_" + code.</summary>
static class DialogCodes
{
    public const string GameEnded = "game_ended";
    public const string RoomNotFound = "room_not_found";
    public const string NotEnoughSilver = "not_enough_silver";
    public const string AlreadyPlaying = "already_playing";
    public const string VideoQuota = "video_quota_reached";
    public const string BindFailed = "bind_failed";
    public const string NameInvalid = "name_invalid";
}
