namespace Selvik.UI;

/// <summary>The button sounds and the match sounds of the game, played by kind through the clip cache.</summary>
public static class SoundFxPlayerEx
{
    public const string ChannelButton = "Button";
    public const string ChannelSfx = "Sfx";

    /// <summary>The sound a control makes when it is clicked.</summary>
    public enum ButtonSoundType
    {
        Positive = 0,
        Negative = 1,
        Close = 2,
        Back = 3,
        Screenshot = 4,
    }

    /// <summary>The sounds of a match.</summary>
    public enum SfxSoundType
    {
        CAPTURE = 0,
        PLAYER_PHASE = 1,
        TIME_UP = 2,
        WIN = 3,
        LOSE = 4,
        DRAW = 5,
        START_MATCH = 6,
        SELECT_1 = 7,
        SELECT_2 = 8,
        SELECT_3 = 9,
        MOVEUP_1 = 10,
        MOVEUP_2 = 11,
        MOVEUP_3 = 12,
        MOVEDOWN_1 = 13,
        MOVEDOWN_2 = 14,
        MOVEDOWN_3 = 15,
        PROMOTED_1 = 16,
        PROMOTED_2 = 17,
        PROMOTED_3 = 18,
    }

    /// <summary>A group chosen by kind; the group's name is the value's name.</summary>
    public enum MixerChannel
    {
        Default = 0,
    }

    public static readonly IReadOnlyDictionary<ButtonSoundType, string> buttonSoundData = new Dictionary<ButtonSoundType, string>
    {
        [ButtonSoundType.Positive] = "sfx/click1",
        [ButtonSoundType.Negative] = "sfx/click2",
        [ButtonSoundType.Close] = "sfx/click3",
        [ButtonSoundType.Back] = "sfx/click3",
        [ButtonSoundType.Screenshot] = "sfx/save_screen",
    };

    public static readonly IReadOnlyDictionary<SfxSoundType, string> sfxSoundData = new Dictionary<SfxSoundType, string>
    {
        [SfxSoundType.CAPTURE] = "sfx/play_capture_1",
        [SfxSoundType.PLAYER_PHASE] = "sfx/play_player_phase",
        [SfxSoundType.TIME_UP] = "sfx/play_timeup",
        [SfxSoundType.WIN] = "sfx/play_win",
        [SfxSoundType.LOSE] = "sfx/play_lose",
        [SfxSoundType.DRAW] = "sfx/play_draw",
        [SfxSoundType.START_MATCH] = "sfx/play_start_match",
        [SfxSoundType.SELECT_1] = "sfx/play_select_1",
        [SfxSoundType.SELECT_2] = "sfx/play_select_2",
        [SfxSoundType.SELECT_3] = "sfx/play_select_3",
        [SfxSoundType.MOVEUP_1] = "sfx/play_move_up_1",
        [SfxSoundType.MOVEUP_2] = "sfx/play_move_up_2",
        [SfxSoundType.MOVEUP_3] = "sfx/play_move_up_3",
        [SfxSoundType.MOVEDOWN_1] = "sfx/play_move_down_1",
        [SfxSoundType.MOVEDOWN_2] = "sfx/play_move_down_2",
        [SfxSoundType.MOVEDOWN_3] = "sfx/play_move_down_3",
        [SfxSoundType.PROMOTED_1] = "sfx/play_promoted_1",
        [SfxSoundType.PROMOTED_2] = "sfx/play_promoted_2",
        [SfxSoundType.PROMOTED_3] = "sfx/play_promoted_3",
    };

    /// <summary>Loads both tables into the clip cache, buttons first; called once the clip loader is registered.</summary>
    public static void Setup()
    {
        SoundCache.Preload(Enum.GetValues<ButtonSoundType>().Select(t => buttonSoundData[t]));
        SoundCache.Preload(Enum.GetValues<SfxSoundType>().Select(t => sfxSoundData[t]));
    }

    public static void PlaySfx(SfxSoundType type) => PlayFx(ChannelSfx, sfxSoundData[type]);

    public static void PlayFxButton(ButtonSoundType type) => PlayFx(ChannelButton, buttonSoundData[type]);

    public static void PlayFx(MixerChannel channel, AudioClip? clip) => SoundFxPlayer.PlayFx(channel.ToString(), clip);

    public static void PlayFx(MixerChannel channel, string clipName) => PlayFx(channel.ToString(), clipName);

    /// <summary>Fetches the clip with the effects' time limit and plays it once on the group.</summary>
    public static void PlayFx(string channel, string clipName) =>
        SoundCache.GetSound(clipName, clip => SoundFxPlayer.PlayFx(channel, clip), SoundCache.EffectTimeout);

    public static void PlayFx(string clipName, Action<AudioClip> callback) =>
        SoundCache.GetSound(clipName, callback, SoundCache.EffectTimeout);
}
