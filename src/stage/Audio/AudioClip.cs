using NVorbis;

namespace Stage;

/// <summary>A sound to play: samples held in memory, or Ogg Vorbis decoded as it plays.</summary>
public abstract class AudioClip
{
    private protected AudioClip(string name, int channels, int sampleRate, long frames)
    {
        if (channels < 1 || sampleRate < 1)
            throw new InvalidDataException("A clip needs at least one channel and a positive sample rate.");
        Name = name;
        Channels = channels;
        SampleRate = sampleRate;
        Frames = frames;
    }

    public string Name { get; }
    public int Channels { get; }
    public int SampleRate { get; }

    /// <summary>Samples per channel.</summary>
    public long Frames { get; }

    /// <summary>Seconds that the clip plays at its own pitch.</summary>
    public double Length => Frames / (double)SampleRate;

    /// <summary>A fresh reader from the start, for one playing voice.</summary>
    internal abstract IClipReader Open();

    /// <summary>A clip of interleaved samples from -1 to 1.</summary>
    public static AudioClip FromSamples(string name, float[] interleaved, int channels, int sampleRate) =>
        new SampleClip(name, interleaved, channels, sampleRate);

    /// <summary>Decodes a whole Ogg Vorbis file now: for short effects, which play often and start at once.</summary>
    /// <exception cref="InvalidDataException">The bytes are not Ogg Vorbis.</exception>
    public static AudioClip DecodeOgg(string name, byte[] ogg)
    {
        using var reader = OggReader.Open(() => new MemoryStream(ogg, writable: false));
        var samples = new List<float>((int)Math.Min(reader.Frames * reader.Channels, 1 << 24));
        var block = new float[4096 * reader.Channels];
        int read;
        while ((read = reader.Read(block)) > 0)
            samples.AddRange(block.AsSpan(0, read * reader.Channels));
        return new SampleClip(name, [.. samples], reader.Channels, reader.SampleRate);
    }

    /// <summary>An Ogg Vorbis clip decoded while it plays: for music, which is long and plays once at a time.</summary>
    /// <exception cref="InvalidDataException">The bytes are not Ogg Vorbis.</exception>
    public static AudioClip StreamOgg(string name, byte[] ogg) => StreamOgg(name, () => new MemoryStream(ogg, writable: false));

    /// <inheritdoc cref="StreamOgg(string, byte[])"/>
    public static AudioClip StreamOgg(string name, Func<Stream> open)
    {
        using var probe = OggReader.Open(open);
        return new StreamedClip(name, open, probe.Channels, probe.SampleRate, probe.Frames);
    }

    public override string ToString() => Name;

    sealed class SampleClip(string name, float[] samples, int channels, int sampleRate)
        : AudioClip(name, channels, sampleRate, samples.Length / channels)
    {
        internal override IClipReader Open() => new SampleReader(samples, Channels);
    }

    sealed class StreamedClip(string name, Func<Stream> open, int channels, int sampleRate, long frames)
        : AudioClip(name, channels, sampleRate, frames)
    {
        internal override IClipReader Open() => OggReader.Open(open);
    }
}

/// <summary>Reads a clip's frames in order; one reader serves one voice on the audio thread.</summary>
interface IClipReader : IDisposable
{
    /// <summary>Fills whole frames of interleaved samples; 0 at the end.</summary>
    int Read(Span<float> interleaved);

    void Rewind();
}

sealed class SampleReader(float[] samples, int channels) : IClipReader
{
    int position;

    public int Read(Span<float> interleaved)
    {
        var count = Math.Min(interleaved.Length / channels * channels, samples.Length - position);
        samples.AsSpan(position, count).CopyTo(interleaved);
        position += count;
        return count / channels;
    }

    public void Rewind() => position = 0;

    public void Dispose() { }
}

sealed class OggReader : IClipReader
{
    readonly VorbisReader reader;

    OggReader(VorbisReader reader) => this.reader = reader;

    public int Channels => reader.Channels;
    public int SampleRate => reader.SampleRate;
    public long Frames => reader.TotalSamples;

    public static OggReader Open(Func<Stream> open)
    {
        var stream = open();
        try
        {
            return new OggReader(new VorbisReader(stream, closeOnDispose: true));
        }
        catch (Exception e) when (e is not InvalidDataException)
        {
            stream.Dispose();
            throw new InvalidDataException("Not an Ogg Vorbis stream: " + e.Message, e);
        }
    }

    public int Read(Span<float> interleaved)
    {
        var whole = interleaved[..(interleaved.Length / Channels * Channels)];
        return reader.ReadSamples(whole) / Channels;
    }

    public void Rewind() => reader.SamplePosition = 0;

    public void Dispose() => reader.Dispose();
}
