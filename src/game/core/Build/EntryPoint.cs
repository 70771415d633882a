using System.Globalization;

namespace Selvik.Core;

/// <summary>
/// Chooses the content entry the client starts from: a name stored on the device by the developer console, else the
/// build's default.
/// </summary>
public sealed class EntryPoint(string defaultEntryPoint, string overrideBundleEntryPoint, string bundleEntryPointPrefix,
    string bundleEntryPointLatest, bool isRelease)
{
    /// <summary>The entry name of a build that is not a release.</summary>
    public const string DevelopmentEntryPoint = "alpha";

    public string DefaultEntryPoint { get; } = defaultEntryPoint;

    /// <summary>The settings key of the stored override.</summary>
    public string OverrideBundleEntryPoint { get; } = overrideBundleEntryPoint;

    /// <summary>The prefix of numbered entry names.</summary>
    public string BundleEntryPointPrefix { get; } = bundleEntryPointPrefix;

    /// <summary>The entry name stored for number 0.</summary>
    public string BundleEntryPointLatest { get; } = bundleEntryPointLatest;

    public bool IsRelease { get; } = isRelease;

    public bool IsOverrideEntryPoint => Prefs.HasKey(OverrideBundleEntryPoint);

    /// <summary>The stored override, even an empty one; else the build's default.</summary>
    public string GetEntryPoint()
    {
        if (IsOverrideEntryPoint)
            return Prefs.GetString(OverrideBundleEntryPoint);
        return IsRelease ? DefaultEntryPoint : DevelopmentEntryPoint;
    }

    public void ResetEntryPoint()
    {
        Prefs.DeleteKey(OverrideBundleEntryPoint);
        // The console quits the client right after a change, before the frame could end and write it.
        Prefs.Save();
    }

    public void SetEntryPoint(string name)
    {
        Prefs.SetString(OverrideBundleEntryPoint, name);
        Prefs.Save();
    }

    /// <summary>Below 0 removes the override, 0 stores the latest entry, above 0 the numbered one.</summary>
    public void SetEntryPoint(int number)
    {
        if (number < 0)
            ResetEntryPoint();
        else if (number == 0)
            SetEntryPoint(BundleEntryPointLatest);
        else
            SetEntryPoint(BundleEntryPointPrefix + number.ToString(CultureInfo.InvariantCulture));
    }
}
