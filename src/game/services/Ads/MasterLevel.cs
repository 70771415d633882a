using Vyx;

namespace Selvik.Services;

/// <summary>The master level of the client's mixer in decibels, which the ads silence while they play.</summary>
public static class MasterLevel
{
    public const string Parameter = "MasterVolume";

    /// <summary>0 without a mixer; a mixer without the master parameter is a fault of the build.</summary>
    public static float Get()
    {
        if (AudioMixer.Of(App.Require()) is not { } mixer)
            return 0;
        if (!mixer.GetFloat(Parameter, out var db))
            throw new VyxException("mixer not have " + Parameter + " channel");
        return db;
    }

    public static void Set(float db) => AudioMixer.Of(App.Require())?.SetFloat(Parameter, db);
}
