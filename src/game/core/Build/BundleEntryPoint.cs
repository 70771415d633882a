namespace Selvik.Core;

/// <summary>The content entry of this build, with the override key and the names that the developer console stores.</summary>
public static class BundleEntryPoint
{
    public const string OverrideKey = "OVERRIDE_BUNDLE_ENTRYPOINT";

    public static readonly EntryPoint entryPoint = new(BundleInfo.EntryPoint, OverrideKey, "entrypoint-", "latest", BuildInfo.IsRelease);
}
