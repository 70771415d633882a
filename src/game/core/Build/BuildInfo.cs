namespace Selvik.Core;

/// <summary>The version and build time of this program, as the device report tells them.</summary>
public static class BuildInfo
{
    public static string Version => BuildSettings.Text("version");

    /// <summary>The version, a line break, then the build's date and time.</summary>
    public static string BuildReference => Version + "\n" + BuildSettings.Text("built");

    /// <summary>Whether this is a release build; a release reads its content from the default entry alone.</summary>
    public static bool IsRelease => BuildSettings.Flag("isRelease");

    /// <summary>The studio's activity service that reports go to.</summary>
    public static string ActivityService => BuildSettings.Text("activityService");

    /// <summary>The studio's push server, which ties the device's push token to the signed-in player.</summary>
    public static string PushService => BuildSettings.Text("pushService");

    /// <summary>The content host that serves the news, among others.</summary>
    public static string ContentHost => BuildSettings.Text("contentHost");
}

/// <summary>The remote content the build starts from.</summary>
public static class BundleInfo
{
    /// <summary>The default name of the content entry.</summary>
    public static string EntryPoint => BuildSettings.Text("entryPoint");
}
