namespace Selvik.Match;

/// <summary>The named sounds of the match.</summary>
public enum SfxSoundType
{
    PLAYER_PHASE,
    WIN,
    LOSE,
    DRAW,
    START_MATCH,
    SELECT_1,
    SELECT_2,
    SELECT_3,
    PROMOTED_1,
    PROMOTED_2,
    PROMOTED_3,
    TIME_UP,
}

/// <summary>Plays the match's sounds on the mixer's groups, and tells listeners which named sound played.</summary>
public static class MatchSound
{
    /// <summary>Raised for every named sound, whether or not its clip could be played.</summary>
    public static event Action<SfxSoundType> Played
    {
        add => App.Require().Single(() => new Listeners()).Handlers += value;
        remove => App.Require().Single(() => new Listeners()).Handlers -= value;
    }

    public static string ClipName(SfxSoundType type) => "sfx/" + type switch
    {
        SfxSoundType.PLAYER_PHASE => "play_player_phase",
        SfxSoundType.WIN => "play_win",
        SfxSoundType.LOSE => "play_lose",
        SfxSoundType.DRAW => "play_draw",
        SfxSoundType.START_MATCH => "play_start_match",
        SfxSoundType.TIME_UP => "play_timeup",
        _ => "play_" + type.ToString().ToLowerInvariant(),
    };

    public static void PlaySfx(SfxSoundType type)
    {
        App.Require().Single(() => new Listeners()).Handlers?.Invoke(type);
        LoadClip(ClipName(type), clip => PlayFx("Sfx", clip));
    }

    /// <summary>A clip from the content; nothing happens without a content loader.</summary>
    public static void LoadClip(string address, Action<AudioClip> then)
    {
        if (App.Require().TryGetSingle<Selvik.Core.ResourceLoader>(out var loader))
            loader.LoadAddressables<AudioClip>(address, clip =>
            {
                if (clip is not null)
                    then(clip);
            });
        else
            Log.Warning("Resource not ready");
    }

    /// <summary>Plays the clip once on the first group of that name, from an object that goes when the clip is over.</summary>
    public static void PlayFx(string group, AudioClip? clip)
    {
        if (clip is null)
            return;
        var app = App.Require();
        if (AudioMixer.Of(app) is not { } mixer)
        {
            Log.Error("mixer not avaliable");
            return;
        }
        if (mixer.FindGroups(group) is not [var output, ..])
        {
            Log.Error("mixer not have " + group + " channel");
            return;
        }
        var source = new AudioSource { Clip = clip, Output = output };
        var holder = new SceneObject("SoundFx", source);
        app.Scenes.Active.Add(holder);
        source.Play();
        source.StartTask(DestroyAfter(holder, clip.Length + 1));
    }

    static System.Collections.IEnumerator DestroyAfter(SceneObject holder, double seconds)
    {
        yield return Wait.Seconds(seconds);
        holder.Destroy();
    }

    sealed class Listeners
    {
        public Action<SfxSoundType>? Handlers;
    }
}
