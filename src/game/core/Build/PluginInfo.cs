/*
 * Reads each value from the "plugins" object of the build settings, under a key equal to the
 * property's own name. Renaming a property therefore changes the key it looks for, and the
 * settings must be renamed with it. The lookup runs at each read, so a client's override counts
 * from the next read on.
 */
namespace Selvik.Core;

/// <summary>The identifiers and tokens of the outside services, as the settings of the build give them.</summary>
public static class PluginInfo
{
    public static string ZORVANEGameID => BuildSettings.Plugin(nameof(ZORVANEGameID));

    public static string GameCodeName => BuildSettings.Plugin(nameof(GameCodeName));

    public static string AppsFlyerZORVANEKey => BuildSettings.Plugin(nameof(AppsFlyerZORVANEKey));

    public static string AppIDIOS => BuildSettings.Plugin(nameof(AppIDIOS));

    /// <summary>
    /// The ad identifiers come in Android and iOS pairs; choosing the one for the running platform
    /// is left to the caller.
    /// </summary>
    public static string AdMobBannerAdIDAndroid => BuildSettings.Plugin(nameof(AdMobBannerAdIDAndroid));

    public static string AdMobBannerAdIDIOS => BuildSettings.Plugin(nameof(AdMobBannerAdIDIOS));

    public static string AdMobInterstitialAdIDAndroid => BuildSettings.Plugin(nameof(AdMobInterstitialAdIDAndroid));

    public static string AdMobInterstitialAdIDIOS => BuildSettings.Plugin(nameof(AdMobInterstitialAdIDIOS));

    public static string AdMobRewardedAdIDAndroid => BuildSettings.Plugin(nameof(AdMobRewardedAdIDAndroid));

    public static string AdMobRewardedAdIDIOS => BuildSettings.Plugin(nameof(AdMobRewardedAdIDIOS));

    public static string LineChannelID => BuildSettings.Plugin(nameof(LineChannelID));

    public static string PushNotificationAppID => BuildSettings.Plugin(nameof(PushNotificationAppID));

    /// <summary>
    /// Must be quoted in the settings despite its name: an override given as a bare JSON number is
    /// passed over for the build's value.
    /// </summary>
    public static string PushNotificationGCNNumber => BuildSettings.Plugin(nameof(PushNotificationGCNNumber));

    public static string PushNotificationClientToken => BuildSettings.Plugin(nameof(PushNotificationClientToken));

    public static string FacebookAppId => BuildSettings.Plugin(nameof(FacebookAppId));

    public static string FacebookClientToken => BuildSettings.Plugin(nameof(FacebookClientToken));
}
