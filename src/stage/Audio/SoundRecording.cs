namespace Stage;

/// <summary>Sound pulled from a source into memory, measured to prove what a listener would hear.</summary>
public sealed class SoundRecording
{
    readonly float[] samples;

    SoundRecording(float[] samples, int sampleRate, int channels)
    {
        this.samples = samples;
        SampleRate = sampleRate;
        Channels = channels;
    }

    public int SampleRate { get; }
    public int Channels { get; }
    public ReadOnlySpan<float> Samples => samples;
    public double Seconds => samples.Length / (double)(SampleRate * Channels);

    /// <summary>Pulls <paramref name="seconds"/> of sound, in device-sized buffers as an audio device would.</summary>
    public static SoundRecording Pull(ISampleSource source, double seconds, int bufferFrames = 512)
    {
        var total = (int)Math.Round(seconds * source.SampleRate) * source.Channels;
        var samples = new float[total];
        for (var at = 0; at < total; at += bufferFrames * source.Channels)
            source.Read(samples.AsSpan(at, Math.Min(bufferFrames * source.Channels, total - at)));
        return new SoundRecording(samples, source.SampleRate, source.Channels);
    }

    /// <summary>The part from <paramref name="from"/> seconds, <paramref name="length"/> seconds long.</summary>
    public SoundRecording Slice(double from, double length)
    {
        var start = Math.Clamp((int)Math.Round(from * SampleRate) * Channels, 0, samples.Length);
        var count = Math.Clamp((int)Math.Round(length * SampleRate) * Channels, 0, samples.Length - start);
        return new SoundRecording(samples.AsSpan(start, count).ToArray(), SampleRate, Channels);
    }

    /// <summary>The root mean square of every sample; 0 for silence.</summary>
    public double Rms()
    {
        if (samples.Length == 0)
            return 0;
        double sum = 0;
        foreach (var s in samples)
            sum += s * (double)s;
        return Math.Sqrt(sum / samples.Length);
    }

    /// <summary>The level in decibels against full scale; -inf for silence.</summary>
    public double RmsDb() => 20 * Math.Log10(Rms());

    public float Peak()
    {
        var peak = 0f;
        foreach (var s in samples)
            peak = Math.Max(peak, Math.Abs(s));
        return peak;
    }

    /// <summary>The largest change between neighbouring samples of one channel: a click shows as a jump.</summary>
    public float LargestStep()
    {
        var largest = 0f;
        for (var i = Channels; i < samples.Length; i++)
            largest = Math.Max(largest, Math.Abs(samples[i] - samples[i - Channels]));
        return largest;
    }

    /// <summary>The pitch of the first channel, from how often it crosses zero upwards.</summary>
    public double Frequency()
    {
        var crossings = 0;
        for (var i = Channels; i < samples.Length; i += Channels)
        {
            if (samples[i - Channels] < 0 && samples[i] >= 0)
                crossings++;
        }
        return crossings / Seconds;
    }
}
