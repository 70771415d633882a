namespace Stage;

/// <summary>A node of the mixer's tree: everything routed to it, and to the groups below it, takes its level.</summary>
public sealed class AudioGroup
{
    /// <summary>The level that is taken for silence.</summary>
    public const float SilenceDb = -80;

    internal AudioGroup(AudioMixer mixer, string name, AudioGroup? parent)
    {
        Mixer = mixer;
        Name = name;
        Parent = parent;
    }

    public AudioMixer Mixer { get; }
    public string Name { get; }
    public AudioGroup? Parent { get; }

    /// <summary>The group's own level in decibels; written on the main thread, read by the audio thread.</summary>
    public float VolumeDb
    {
        get => Volatile.Read(ref volumeDb);
        set => Volatile.Write(ref volumeDb, float.IsNaN(value) ? SilenceDb : value);
    }

    float volumeDb;

    /// <summary>The linear gain of this group and all above it.</summary>
    internal float Gain()
    {
        var gain = 1f;
        for (var group = this; group is not null; group = group.Parent)
            gain *= ToGain(group.VolumeDb);
        return gain;
    }

    public static float ToGain(float db) => db <= SilenceDb ? 0 : MathF.Pow(10, db / 20);

    public override string ToString() => Parent is null ? Name : Parent + "/" + Name;
}
