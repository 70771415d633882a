namespace Selvik.UI;

/// <summary>The player's master, music and sound levels (0 to 100) and mutes, written to the mixer in decibels.</summary>
public sealed class SoundVolumeHelper
{
    public const string MusicChannel = "MusicVolume";
    public const string SoundChannel = "SoundVolume";

    const float Floor = 0.0001f;

    bool masterMute, musicMute, soundMute;
    float masterVolume = 100, musicVolume = 100, soundVolume = 100;

    /// <summary>Everything on at full level; nothing is written to the mixer.</summary>
    public SoundVolumeHelper()
    {
    }

    /// <summary>Applies each setting in turn, each followed by its write to the mixer; the volumes are clamped.</summary>
    public SoundVolumeHelper(bool masterMute, bool musicMute, bool soundMute, float masterVolume, float musicVolume, float soundVolume)
    {
        MasterMute = masterMute;
        MusicMute = musicMute;
        SoundMute = soundMute;
        MasterVolume = masterVolume;
        MusicVolume = musicVolume;
        SoundVolume = soundVolume;
    }

    public bool MasterMute
    {
        get => masterMute;
        set => SetMasterMute(value);
    }

    public bool MusicMute
    {
        get => musicMute;
        set => SetMusicMute(value);
    }

    public bool SoundMute
    {
        get => soundMute;
        set => SetSoundMute(value);
    }

    public float MasterVolume
    {
        get => masterVolume;
        set
        {
            masterVolume = Math.Clamp(value, 0, 100);
            UpdateMasterVolume();
        }
    }

    public float MusicVolume
    {
        get => musicVolume;
        set => SetMusicVolume(Math.Clamp(value, 0, 100));
    }

    public float SoundVolume
    {
        get => soundVolume;
        set => SetSoundVolume(Math.Clamp(value, 0, 100));
    }

    public void SetMasterMute(bool mute)
    {
        masterMute = mute;
        UpdateMasterMute();
    }

    public void SetMusicMute(bool mute)
    {
        musicMute = mute;
        UpdateMusicVolume();
    }

    public void SetSoundMute(bool mute)
    {
        soundMute = mute;
        UpdateSoundVolume();
    }

    /// <summary>Stores the level as given, without the clamp of <see cref="MusicVolume"/>.</summary>
    public void SetMusicVolume(float volume)
    {
        musicVolume = volume;
        UpdateMusicVolume();
    }

    /// <summary>Stores the level as given, without the clamp of <see cref="SoundVolume"/>.</summary>
    public void SetSoundVolume(float volume)
    {
        soundVolume = volume;
        UpdateSoundVolume();
    }

    public void UpdateMusicVolume() => SoundController.SetVolumeChannel(MusicChannel, Level(musicMute, musicVolume));

    public void UpdateSoundVolume() => SoundController.SetVolumeChannel(SoundChannel, Level(soundMute, soundVolume));

    /// <summary>Mutes the master, or gives it back the level it had at set-up.</summary>
    public void UpdateMasterMute() => SoundController.Mute = masterMute;

    public void UpdateMasterVolume() => SoundController.SetVolumeChannel(Level(masterMute, masterVolume));

    /// <summary>Sets the master to a linear level, 1 being full.</summary>
    public void SetLinearVolume(float v) => SoundController.SetVolumeChannel(ToDb(v));

    public void SetLinearVolume(string name, float v) => SoundController.SetVolumeChannel(name, ToDb(v));

    /// <summary>The mixer level of a channel: silence when muted, else the level on the settings' scale.</summary>
    public static float Level(bool mute, float volume) => mute ? SoundController.MuteDb : ToDb(volume / 100);

    // The settings' scale takes the natural logarithm: 50 is -13.86 dB, 10 is -46.05 dB.
    static float ToDb(float linear) => 20 * MathF.Log(MathF.Max(linear, Floor));
}
