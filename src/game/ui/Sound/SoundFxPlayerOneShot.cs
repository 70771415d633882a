namespace Selvik.UI;

/// <summary>A sound that a template plays once each time its object is enabled.</summary>
public sealed class SoundFxPlayerOneShot : Component
{
    /// <summary>Lends its name: the sound plays on the mixer's first group of that name.</summary>
    public AudioGroup? channel;
    public string sound = "";
    public bool playOnStart;

    public void Play()
    {
        if (channel is null || string.IsNullOrEmpty(sound))
            return;
        var group = channel.Name;
        SoundCache.GetSound(sound, clip => SoundFxPlayer.PlayFx(group, clip), SoundCache.EffectTimeout);
    }

    protected override void OnEnable()
    {
        if (playOnStart)
            Play();
    }
}
