namespace Stage;

/// <summary>
/// Plays clips from a scene object into a group of the client's mixer. Its clock runs on real time, so a playing
/// source ends after its clip's length even when no audio device takes the sound.
/// </summary>
public sealed class AudioSource : Component
{
    readonly List<Playback> oneShots = [];
    Playback? main;

    public AudioClip? Clip { get; set; }

    /// <summary>The group it plays into; the master of the client's mixer when not set.</summary>
    public AudioGroup? Output { get; set; }

    public bool Loop
    {
        get;
        set
        {
            field = value;
            main?.Voice?.Loop = value;
        }
    }

    /// <summary>From 0 to 1.</summary>
    public float Volume
    {
        get;
        set
        {
            field = Math.Clamp(value, 0, 1);
            main?.SetVolume(field);
            foreach (var shot in oneShots)
                shot.SetVolume(field);
        }
    } = 1;

    /// <summary>How fast the clip plays: 2 is an octave up and half the time.</summary>
    public float Pitch
    {
        get;
        set
        {
            field = Math.Clamp(value, 0.01f, 10f);
            main?.Voice?.Pitch = field;
        }
    } = 1;

    public bool IsPaused { get; private set; }

    /// <summary>True while the clip or a one-shot plays, paused ones included.</summary>
    public bool IsPlaying => main is { Over: false } || oneShots.Count > 0;

    /// <summary>Seconds into the clip.</summary>
    public double Time => main?.Position ?? 0;

    /// <summary>Plays <see cref="Clip"/> from its start, cutting what it played before.</summary>
    public void Play()
    {
        main?.Stop();
        main = Clip is null ? null : Begin(Clip, 1, Loop);
        IsPaused = false;
    }

    /// <summary>Plays a clip once over whatever else plays; its volume is multiplied by the source's.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1)
    {
        ArgumentNullException.ThrowIfNull(clip);
        oneShots.Add(Begin(clip, Math.Clamp(volumeScale, 0, 1), loop: false));
    }

    public void Stop()
    {
        main?.Stop();
        main = null;
        foreach (var shot in oneShots)
            shot.Stop();
        oneShots.Clear();
        IsPaused = false;
    }

    public void Pause() => SetPaused(true);

    public void UnPause() => SetPaused(false);

    protected internal override void OnUpdate()
    {
        var delta = (App ?? App.Require()).Time.UnscaledDeltaTime;
        if (main is not null && !IsPaused)
            main.Advance(delta);
        if (IsPaused)
            return;
        for (var i = oneShots.Count - 1; i >= 0; i--)
        {
            oneShots[i].Advance(delta);
            if (oneShots[i].Over)
                oneShots.RemoveAt(i);
        }
    }

    protected internal override void OnDisable() => Stop();

    protected internal override void OnDestroy() => Stop();

    void SetPaused(bool paused)
    {
        IsPaused = paused && IsPlaying;
        main?.Voice?.Paused = IsPaused;
        foreach (var shot in oneShots)
            shot.Voice?.Paused = IsPaused;
    }

    Playback Begin(AudioClip clip, float scale, bool loop)
    {
        var mixer = Output?.Mixer ?? AudioMixer.Of(App ?? App.Require());
        var voice = mixer?.Start(clip, Output);
        var playback = new Playback(clip, voice, scale) { Loop = loop };
        if (voice is not null)
        {
            voice.Loop = loop;
            voice.Pitch = Pitch;
        }
        playback.SetVolume(Volume);
        return playback;
    }

    /// <summary>The main thread's view of one voice: the time it has played by the frames' clock.</summary>
    sealed class Playback(AudioClip clip, Voice? voice, float scale)
    {
        /// <summary>A voice is let run this long past its end by the clock before a silent mixer drops it.</summary>
        const double Grace = 1;

        double elapsed;

        public Voice? Voice => voice;
        public bool Loop { get; init; }
        public double Position => Loop && clip.Length > 0 ? elapsed % clip.Length : Math.Min(elapsed, clip.Length);

        public bool Over => (voice?.Ended ?? false) || (!(voice?.Loop ?? Loop) && elapsed >= clip.Length);

        public void Advance(float delta)
        {
            elapsed += delta * (voice?.Pitch ?? 1);
            if (voice is not null && !voice.Loop && elapsed >= clip.Length + Grace)
                voice.Expired = true;
        }

        public void SetVolume(float volume) => voice?.Volume = volume * scale;

        public void Stop() => voice?.StopRequested = true;
    }
}
