namespace Selvik.UI;

/// <summary>A sound that a template puts on an object: played on a group of the mixer, looping unless told not to.</summary>
public sealed class SoundFxPlayerLoop : Component
{
    public AudioGroup? channel;
    public string sound = "";
    public bool loop = true;

    /// <summary>Plays while the object is enabled, and stops when it is disabled.</summary>
    public bool autoPlay;

    public AudioSource? audioSource;

    public void Play()
    {
        if (channel is null || string.IsNullOrEmpty(sound))
            return;
        audioSource ??= Object.Add(new AudioSource { Output = channel, Loop = loop });
        if (audioSource.IsPlaying)
            return;
        var source = audioSource;
        SoundCache.GetSound(sound, clip =>
        {
            // The clip may come after the object has gone.
            if (!this.Exists() || !source.Exists())
                return;
            source.Clip = clip;
            source.Play();
        }, SoundCache.EffectTimeout);
    }

    public void Stop() => audioSource?.Stop();

    protected override void OnEnable()
    {
        if (autoPlay)
            Play();
    }

    protected override void OnDisable()
    {
        if (autoPlay)
            Stop();
    }
}
