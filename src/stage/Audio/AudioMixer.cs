namespace Stage;

/// <summary>
/// All sound of a client, mixed to 48 kHz stereo for the host's audio device, which pulls it on its own thread.
/// Sources route into a tree of groups under <see cref="Master"/>; a group's level can be exposed under a name and set
/// in decibels. A soft limiter on the master keeps the sum from clipping.
/// </summary>
public sealed class AudioMixer : ISampleSource
{
    public const int Rate = 48000;

    /// <summary>Below this the limiter leaves the sound alone; above it the sound bends smoothly towards 1.</summary>
    const float LimiterKnee = 0.8f;

    readonly App app;
    readonly List<AudioGroup> groups = [];
    readonly Dictionary<string, AudioGroup> parameters = new(StringComparer.Ordinal);
    readonly Lock gate = new();
    readonly List<Voice> started = [];
    readonly List<Voice> playing = [];

    /// <summary>Makes the client's mixer and hands it to the host as the client's sound.</summary>
    public AudioMixer(App app, string masterName = "Master")
    {
        this.app = app;
        Master = new AudioGroup(this, masterName, null);
        groups.Add(Master);
        app.SetSingle(this);
        app.Sound = this;
    }

    /// <summary>The mixer of the client, if one was made.</summary>
    public static AudioMixer? Of(App app) => app.TryGetSingle<AudioMixer>(out var mixer) ? mixer : null;

    public int SampleRate => Rate;
    public int Channels => 2;

    public AudioGroup Master { get; }

    public IReadOnlyList<AudioGroup> Groups => groups;

    /// <summary>Adds a group under <paramref name="parent"/>, the master when not given.</summary>
    public AudioGroup AddGroup(string name, AudioGroup? parent = null)
    {
        if (parent is not null && parent.Mixer != this)
            throw new ArgumentException("The parent belongs to another mixer.", nameof(parent));
        var group = new AudioGroup(this, name, parent ?? Master);
        groups.Add(group);
        return group;
    }

    /// <summary>The groups with this name, in the order they were added.</summary>
    public IReadOnlyList<AudioGroup> FindGroups(string name) => [.. groups.Where(g => g.Name == name)];

    /// <summary>Lets the level of <paramref name="group"/> be set by <paramref name="parameter"/>.</summary>
    public void Expose(string parameter, AudioGroup group) => parameters[parameter] = group;

    public bool HasParameter(string parameter) => parameters.ContainsKey(parameter);

    /// <summary>Sets an exposed level in decibels; -80 and below are silence. False when no such parameter exists.</summary>
    public bool SetFloat(string parameter, float db)
    {
        if (!parameters.TryGetValue(parameter, out var group))
            return false;
        group.VolumeDb = db;
        return true;
    }

    public bool GetFloat(string parameter, out float db)
    {
        db = parameters.TryGetValue(parameter, out var group) ? group.VolumeDb : 0;
        return group is not null;
    }

    internal Voice Start(AudioClip clip, AudioGroup? group)
    {
        var voice = new Voice(clip, group ?? Master, clip.Open());
        lock (gate)
        {
            // Without a device nothing takes the voices: drop those that are over, so a silent game does not fill up.
            started.RemoveAll(v => (v.StopRequested || v.Expired) && v.Discard());
            started.Add(voice);
        }
        return voice;
    }

    /// <summary>Mixes what plays; called by the audio device's thread.</summary>
    public void Read(Span<float> interleaved)
    {
        interleaved.Clear();
        lock (gate)
        {
            playing.AddRange(started);
            started.Clear();
        }
        for (var i = playing.Count - 1; i >= 0; i--)
        {
            bool alive;
            try
            {
                alive = playing[i].MixInto(interleaved, Rate);
            }
            catch (Exception e)
            {
                // A stream that fails to decode ends its own voice, not the sound of the client.
                playing[i].Ended = true;
                alive = false;
                app.Log.Error("audio: '" + playing[i].Clip.Name + "' stopped: " + e.Message);
            }
            if (!alive)
                playing.RemoveAt(i);
        }
        for (var i = 0; i < interleaved.Length; i++)
            interleaved[i] = Limit(interleaved[i]);
    }

    static float Limit(float x)
    {
        var magnitude = MathF.Abs(x);
        if (magnitude <= LimiterKnee)
            return x;
        const float room = 1 - LimiterKnee;
        return MathF.CopySign(LimiterKnee + room * MathF.Tanh((magnitude - LimiterKnee) / room), x);
    }
}
