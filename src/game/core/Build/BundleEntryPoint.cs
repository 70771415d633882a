namespace Selvik.Core;

/// <summary>The content entry of this build, with the override key and the names that the developer console stores.</summary>
public static class BundleEntryPoint
{
    public const string OverrideKey = "OVERRIDE_BUNDLE_ENTRYPOINT";

    /// <summary>Made at each use, from the settings of the build as the client overrides them.</summary>
    public static EntryPoint entryPoint => new(BundleInfo.EntryPoint, OverrideKey, "entrypoint-", "latest", BuildInfo.IsRelease);
}
