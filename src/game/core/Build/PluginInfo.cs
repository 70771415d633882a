namespace Selvik.Core;

/// <summary>The identifiers and tokens of the outside services, as the settings of the build give them.</summary>
public static class PluginInfo
{
    public static string ZORVANEGameID { get; } = BuildSettings.Plugin(nameof(ZORVANEGameID));

    public static string GameCodeName { get; } = BuildSettings.Plugin(nameof(GameCodeName));

    public static string AppsFlyerZORVANEKey { get; } = BuildSettings.Plugin(nameof(AppsFlyerZORVANEKey));

    public static string AppIDIOS { get; } = BuildSettings.Plugin(nameof(AppIDIOS));

    public static string AdMobBannerAdIDAndroid { get; } = BuildSettings.Plugin(nameof(AdMobBannerAdIDAndroid));

    public static string AdMobBannerAdIDIOS { get; } = BuildSettings.Plugin(nameof(AdMobBannerAdIDIOS));

    public static string AdMobInterstitialAdIDAndroid { get; } = BuildSettings.Plugin(nameof(AdMobInterstitialAdIDAndroid));

    public static string AdMobInterstitialAdIDIOS { get; } = BuildSettings.Plugin(nameof(AdMobInterstitialAdIDIOS));

    public static string AdMobRewardedAdIDAndroid { get; } = BuildSettings.Plugin(nameof(AdMobRewardedAdIDAndroid));

    public static string AdMobRewardedAdIDIOS { get; } = BuildSettings.Plugin(nameof(AdMobRewardedAdIDIOS));

    public static string LineChannelID { get; } = BuildSettings.Plugin(nameof(LineChannelID));

    public static string PushNotificationAppID { get; } = BuildSettings.Plugin(nameof(PushNotificationAppID));

    public static string PushNotificationGCNNumber { get; } = BuildSettings.Plugin(nameof(PushNotificationGCNNumber));

    public static string PushNotificationClientToken { get; } = BuildSettings.Plugin(nameof(PushNotificationClientToken));

    public static string FacebookAppId { get; } = BuildSettings.Plugin(nameof(FacebookAppId));

    public static string FacebookClientToken { get; } = BuildSettings.Plugin(nameof(FacebookClientToken));
}
