namespace Selvik.UI;

/// <summary>The client's mixer and its master level: reads and writes exposed levels, mutes and restores the master.</summary>
public static class SoundController
{
    /// <summary>The level that stands for silence on every channel.</summary>
    public const float MuteDb = -80;

    sealed class State
    {
        public AudioMixer? Mixer;
        public string masterCh = "";
        public float masterVol;
    }

    static State Current => App.Require().Single(() => new State());

    /// <summary>Takes the mixer and the name of its master parameter, and remembers the master's level to unmute to.</summary>
    public static void Setup(AudioMixer mixer, string masterChannel)
    {
        var state = Current;
        state.Mixer = mixer;
        state.masterCh = masterChannel;
        state.masterVol = GetVolumeChannel();
    }

    public static AudioMixer? Mixer
    {
        get => Current.Mixer;
        set => Current.Mixer = value;
    }

    /// <summary>True without a mixer, or while the master sits at the silence level.</summary>
    public static bool Mute
    {
        get
        {
            var state = Current;
            if (state.Mixer is null)
                return true;
            state.Mixer.GetFloat(state.masterCh, out var db);
            return Approximately(db, MuteDb);
        }
        set
        {
            var state = Current;
            if (state.Mixer is null)
                return;
            // Unmuting goes back to the level found at set-up, whatever was written since.
            state.Mixer.SetFloat(state.masterCh, value ? MuteDb : state.masterVol);
        }
    }

    public static void SetVolumeChannel(float db) => SetVolumeChannel(Current.masterCh, db);

    /// <summary>The master level in decibels; 0 without a mixer.</summary>
    /// <exception cref="InvalidOperationException">The mixer has no master parameter.</exception>
    public static float GetVolumeChannel() => GetVolumeChannel(Current.masterCh);

    public static void SetVolumeChannel(string channel, float db) => Current.Mixer?.SetFloat(channel, db);

    /// <summary>An exposed level in decibels; 0 without a mixer.</summary>
    /// <exception cref="InvalidOperationException">The mixer has no such parameter.</exception>
    public static float GetVolumeChannel(string channel)
    {
        var mixer = Current.Mixer;
        if (mixer is null)
            return 0;
        if (!mixer.GetFloat(channel, out var db))
            throw new InvalidOperationException("mixer not have " + channel + " channel");
        return db;
    }

    // Two levels count as one when they differ by less than float rounding at their size.
    static bool Approximately(float a, float b) =>
        MathF.Abs(b - a) < MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), float.Epsilon * 8);
}
