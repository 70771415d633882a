namespace Selvik.Services;

/// <summary>The settings of the rewarded-video module; only the game id, the version and the Android unit id are read.</summary>
public sealed class VideoAdsArgs
{
    public string game_id = "";
    public string bundle_version = "";
    public string admob_adid_android = "";
    public string admob_adid_ios = "";
    public bool use_firebase = true;
}
