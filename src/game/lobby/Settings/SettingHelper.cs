using Selvik.Core;
using Selvik.Net;
using Selvik.Protocol;
using Selvik.UI;

namespace Selvik.Lobby;

/// <summary>
/// The player's settings as the server keeps them: music and sound levels and mutes, vibration and language, with the
/// keys changed since the last send in the order in which they first changed.
/// </summary>
public sealed class SettingHelper
{
    /// <summary>The key byte of a setting on the wire.</summary>
    public enum UserSettingType : byte
    {
        MUSIC_MUTE = 0,
        MUSIC_VOLUME = 1,
        SOUND_MUTE = 2,
        SOUND_VOLUME = 3,
        VIBRATE = 4,
        LANG = 5,
    }

    readonly List<UserSettingType> settingChangedList = [];

    public Action<Language>? SetLanguageCallback { get; private set; }

    public Func<uint>? GetLanguage { get; private set; }

    public SoundVolumeHelper soundVolumeHelper { get; } = new();

    public IReadOnlyList<UserSettingType> Changed => settingChangedList;

    /// <summary>Applies the server's record; nothing of it counts as changed, so none of it is sent back.</summary>
    public void Setup(UserSetting setting, Action<Language> setLanguage, Func<uint> getLanguage)
    {
        SetLanguageCallback = setLanguage;
        GetLanguage = getLanguage;
        SetMusicMute((int)setting.music_mute);
        SetSoundMute((int)setting.sound_mute);
        SetMusicVolume(setting.music_volume);
        SetSoundVolume(setting.sound_volume);
        SetVibrate((int)setting.vibrate);
        SetLanguage((Language)setting.lang);
        settingChangedList.Clear();
    }

    public void SetMusicMute(int value)
    {
        soundVolumeHelper.SetMusicMute(value > 0);
        AddSettingChanged(UserSettingType.MUSIC_MUTE);
    }

    public void SetSoundMute(int value)
    {
        soundVolumeHelper.SetSoundMute(value > 0);
        AddSettingChanged(UserSettingType.SOUND_MUTE);
    }

    public void SetMusicVolume(float value)
    {
        soundVolumeHelper.SetMusicVolume(Math.Clamp(value, 0, 100));
        AddSettingChanged(UserSettingType.MUSIC_VOLUME);
    }

    public void SetSoundVolume(float value)
    {
        soundVolumeHelper.SetSoundVolume(Math.Clamp(value, 0, 100));
        AddSettingChanged(UserSettingType.SOUND_VOLUME);
    }

    public void SetVibrate(int value)
    {
        VibrateManager.isVibrate = value == 1;
        AddSettingChanged(UserSettingType.VIBRATE);
    }

    public void SetLanguage(Language language)
    {
        SetLanguageCallback?.Invoke(language);
        AddSettingChanged(UserSettingType.LANG);
    }

    public void SetMasterMute(int value)
    {
        SetMusicMute(value);
        SetSoundMute(value);
    }

    public bool GetMusicMute() => soundVolumeHelper.MusicMute;

    public bool GetSoundMute() => soundVolumeHelper.SoundMute;

    public float GetMusicVolume() => soundVolumeHelper.MusicVolume;

    public float GetSoundVolume() => soundVolumeHelper.SoundVolume;

    public bool GetVibrate() => VibrateManager.isVibrate;

    public void AddSettingChanged(UserSettingType key)
    {
        if (!settingChangedList.Contains(key))
            settingChangedList.Add(key);
    }

    /// <summary>One message per changed key; the list empties whether or not the sends reached the server.</summary>
    public void SaveSetting()
    {
        foreach (var key in settingChangedList)
        {
            Log.Info("Save setting " + key);
            NetworkHelper.SendSetting((uint)key, GetSettingValueFromUserSettingType(key));
        }
        settingChangedList.Clear();
    }

    public uint GetSettingValueFromUserSettingType(UserSettingType key) => key switch
    {
        UserSettingType.MUSIC_MUTE => GetMusicMute() ? 1u : 0u,
        UserSettingType.SOUND_MUTE => GetSoundMute() ? 1u : 0u,
        UserSettingType.VIBRATE => GetVibrate() ? 1u : 0u,
        UserSettingType.MUSIC_VOLUME => (uint)Math.Truncate(GetMusicVolume()),
        UserSettingType.SOUND_VOLUME => (uint)Math.Truncate(GetSoundVolume()),
        UserSettingType.LANG => GetLanguage?.Invoke() ?? 0,
        _ => 0,
    };
}
