namespace Selvik.SoundSynth;

/// <summary>A buffer of samples being synthesised, one array per channel, optionally wrapping at its end.</summary>
/// <remarks>A circular track folds every sample written past its end back onto its start, so a loop
/// whose notes ring over the end continues them at the head and the seam cannot click.</remarks>
sealed class Track
{
    public const int Rate = 44100;

    public Track(double seconds, int channels = 1, bool circular = false)
    {
        Length = (int)Math.Round(seconds * Rate);
        Channels = new float[channels][];
        for (var c = 0; c < channels; c++)
            Channels[c] = new float[Length];
        Circular = circular;
    }

    public int Length { get; }

    public float[][] Channels { get; }

    public bool Circular { get; }

    public double Seconds => (double)Length / Rate;

    /// <summary>Adds a mono voice at a time, panned from -1 (left) to 1 (right) on a stereo track.</summary>
    public void Add(float[] voice, double at, double gain = 1, double pan = 0)
    {
        var start = (int)Math.Round(at * Rate);
        // Equal-power panning keeps a voice equally loud wherever it sits.
        var angle = (pan + 1) * Math.PI / 4;
        for (var c = 0; c < Channels.Length; c++)
        {
            var g = Channels.Length == 1 ? gain : gain * (c == 0 ? Math.Cos(angle) : Math.Sin(angle)) * Math.Sqrt(2);
            var dst = Channels[c];
            for (var i = 0; i < voice.Length; i++)
            {
                var j = start + i;
                if (Circular)
                    j = ((j % Length) + Length) % Length;
                else if (j < 0 || j >= Length)
                    continue;
                dst[j] += (float)(voice[i] * g);
            }
        }
    }

    public double Peak()
    {
        var peak = 0.0;
        foreach (var ch in Channels)
            foreach (var s in ch)
                peak = Math.Max(peak, Math.Abs(s));
        return peak;
    }

    public double Rms()
    {
        var sum = 0.0;
        foreach (var ch in Channels)
            foreach (var s in ch)
                sum += (double)s * s;
        return Math.Sqrt(sum / (Length * Channels.Length));
    }

    /// <summary>The RMS of the samples from a position onwards, wrapping at the end.</summary>
    public double Rms(int from, int count)
    {
        var sum = 0.0;
        foreach (var ch in Channels)
            for (var i = 0; i < count; i++)
            {
                double s = ch[((from + i) % Length + Length) % Length];
                sum += s * s;
            }
        return Math.Sqrt(sum / (count * Channels.Length));
    }

    /// <summary>Turns a circular track so that it starts at the given sample.</summary>
    public void Rotate(int start)
    {
        foreach (var ch in Channels)
        {
            float[] turned = [.. ch.AsSpan(start), .. ch.AsSpan(0, start)];
            turned.CopyTo(ch, 0);
        }
    }

    public void Scale(double gain)
    {
        foreach (var ch in Channels)
            for (var i = 0; i < ch.Length; i++)
                ch[i] = (float)(ch[i] * gain);
    }

    /// <summary>Scales the track so that its loudest sample sits at the given level.</summary>
    public void NormalisePeak(double dbfs) => Scale(Db(dbfs) / Peak());

    /// <summary>Scales the track to an RMS level, lowered further when that would push a peak above the limit.</summary>
    public void NormaliseRms(double rmsDbfs, double peakLimitDbfs)
    {
        Scale(Db(rmsDbfs) / Rms());
        if (Peak() > Db(peakLimitDbfs))
            NormalisePeak(peakLimitDbfs);
    }

    /// <summary>Fades the last milliseconds out so that a one-shot ends in silence, not in a step.</summary>
    public void FadeTail(double seconds)
    {
        var n = Math.Min(Length, (int)(seconds * Rate));
        foreach (var ch in Channels)
            for (var i = 0; i < n; i++)
            {
                var t = (double)i / n;
                ch[Length - n + i] *= (float)(0.5 + 0.5 * Math.Cos(Math.PI * t));
            }
    }

    public static double Db(double db) => Math.Pow(10, db / 20);
}
