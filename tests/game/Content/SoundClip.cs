/*
 * Decodes an Ogg Vorbis clip into memory and measures it for the sound tests. Read fills Samples
 * with interleaved floats; Sample, Peak and Rms work on that array, and Db turns their levels into
 * decibels.
 */
using NVorbis;

namespace Selvik.Game.Tests.Content;

/// <summary>A clip of the content folder, decoded whole.</summary>
sealed record SoundClip(string Name, int Channels, int SampleRate, float[] Samples)
{
    /// <summary>
    /// Worked out once, when the type is first used; if no parent folder holds Selvik.slnx, that
    /// first use fails with a TypeInitializationException.
    /// </summary>
    public static readonly string Folder = Path.Combine(RepositoryRoot(), "content", "sounds");

    public double Seconds => (double)Frames / SampleRate;

    public int Frames => Samples.Length / Channels;

    public static SoundClip Read(string name)
    {
        using var reader = new VorbisReader(Path.Combine(Folder, name + ".ogg"));
        var samples = new List<float>();
        // A whole number of frames, so that a read never splits one between channels.
        var buffer = new float[4096 * reader.Channels];
        int read;
        while ((read = reader.ReadSamples(buffer, 0, buffer.Length)) > 0)
            samples.AddRange(buffer.AsSpan(0, read));
        return new(name, reader.Channels, reader.SampleRate, [.. samples]);
    }

    /// <summary>
    /// In a stereo clip, frame 2 of channel 1 is Samples[5].
    /// </summary>
    public float Sample(int frame, int channel) => Samples[frame * Channels + channel];

    public double Peak() => Samples.Max(Math.Abs);

    /// <summary>The RMS of the frames from <paramref name="from"/>, all channels together.</summary>
    public double Rms(int from, int count)
    {
        var sum = 0.0;
        for (var f = from; f < from + count; f++)
            for (var c = 0; c < Channels; c++)
                sum += Sample(f, c) * (double)Sample(f, c);
        return Math.Sqrt(sum / (count * Channels));
    }

    /// <summary>
    /// Relative to full scale: 1.0 gives 0, 0.5 about -6, and silence negative infinity.
    /// </summary>
    public static double Db(double level) => 20 * Math.Log10(level);

    static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Selvik.slnx")))
                return dir.FullName;
        throw new DirectoryNotFoundException("the repository root (Selvik.slnx) is not above " + AppContext.BaseDirectory);
    }
}
