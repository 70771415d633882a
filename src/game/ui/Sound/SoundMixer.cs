namespace Selvik.UI;

/// <summary>
/// Builds the game's mixer: the master, the music and the sound bus under it, and the effect groups under the sound
/// bus, with the three levels that the settings and the ads drive exposed by name.
/// </summary>
public static class SoundMixer
{
    public const string MasterVolume = "MasterVolume";
    public const string Music = "Music";
    public const string Sound = "Sound";

    /// <summary>
    /// Room for two effects that strike together: each is mastered to peak near -3 dBFS, and a capture with its move
    /// peaks at 0.97 without the trim, deep in the limiter, and at 0.66 with it, where the limiter leaves it alone.
    /// </summary>
    public const float EffectTrimDb = -4;

    /// <summary>Makes the client's mixer; it becomes what the host's audio device plays.</summary>
    public static AudioMixer Create(App app)
    {
        var mixer = new AudioMixer(app);
        mixer.Expose(MasterVolume, mixer.Master);
        mixer.Expose(SoundVolumeHelper.MusicChannel, mixer.AddGroup(Music));
        var sound = mixer.AddGroup(Sound);
        mixer.Expose(SoundVolumeHelper.SoundChannel, sound);
        foreach (var name in new[] { SoundFxPlayerEx.ChannelSfx, SoundFxPlayerEx.ChannelButton, nameof(SoundFxPlayerEx.MixerChannel.Default) })
            mixer.AddGroup(name, sound).VolumeDb = EffectTrimDb;
        return mixer;
    }

    /// <summary>The group that the music plays into; none when the client has no mixer.</summary>
    public static AudioGroup? MusicGroup(App app) => AudioMixer.Of(app)?.FindGroups(Music).FirstOrDefault();
}
