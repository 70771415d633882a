namespace Selvik.SoundSynth;

/// <summary>The few filters the voices need: a band-pass, one-pole low- and high-passes, and a small reverb.</summary>
static class Filters
{
    /// <summary>A two-pole band-pass with its peak at unity gain.</summary>
    public static float[] BandPass(float[] x, double centre, double q)
    {
        var w = 2 * Math.PI * centre / Track.Rate;
        var alpha = Math.Sin(w) / (2 * q);
        var a0 = 1 + alpha;
        double b0 = alpha / a0, b2 = -alpha / a0, a1 = -2 * Math.Cos(w) / a0, a2 = (1 - alpha) / a0;
        double x1 = 0, x2 = 0, y1 = 0, y2 = 0;
        var y = new float[x.Length];
        for (var i = 0; i < x.Length; i++)
        {
            var v = b0 * x[i] + b2 * x2 - a1 * y1 - a2 * y2;
            x2 = x1;
            x1 = x[i];
            y2 = y1;
            y1 = v;
            y[i] = (float)v;
        }
        return y;
    }

    public static float[] LowPass(float[] x, double cutoff)
    {
        var a = 1 - Math.Exp(-2 * Math.PI * cutoff / Track.Rate);
        var y = new float[x.Length];
        double s = 0;
        for (var i = 0; i < x.Length; i++)
            y[i] = (float)(s += a * (x[i] - s));
        return y;
    }

    public static float[] HighPass(float[] x, double cutoff)
    {
        var low = LowPass(x, cutoff);
        var y = new float[x.Length];
        for (var i = 0; i < x.Length; i++)
            y[i] = x[i] - low[i];
        return y;
    }

    /// <summary>Adds a small hall to every channel of a track; a circular track gets a reverb that wraps too.</summary>
    public static void Reverb(Track track, double wet, double size = 1)
    {
        int[] combs = [1557, 1617, 1491, 1422, 1277, 1356];
        int[] allpasses = [225, 556, 441];
        for (var c = 0; c < track.Channels.Length; c++)
        {
            var dry = track.Channels[c];
            // A wrapping track runs through the reverb twice and keeps the second pass, when the echoes
            // of its end have reached its head, so that the seam is the same as any other moment.
            var input = track.Circular ? [.. dry, .. dry] : dry;
            var spread = c * 23;
            var sum = new float[input.Length];
            foreach (var d in combs)
                Comb(input, sum, (int)(d * size) + spread, 0.84, 0.25);
            var output = sum;
            foreach (var d in allpasses)
                output = AllPass(output, d + spread, 0.5);
            var offset = track.Circular ? dry.Length : 0;
            for (var i = 0; i < dry.Length; i++)
                dry[i] += (float)(output[offset + i] * wet / combs.Length);
        }
    }

    static void Comb(float[] x, float[] sum, int delay, double feedback, double damp)
    {
        var line = new float[delay];
        double filtered = 0;
        for (var i = 0; i < x.Length; i++)
        {
            var k = i % delay;
            var outv = line[k];
            filtered = outv * (1 - damp) + filtered * damp;
            line[k] = (float)(x[i] + filtered * feedback);
            sum[i] += outv;
        }
    }

    static float[] AllPass(float[] x, int delay, double g)
    {
        var line = new float[delay];
        var y = new float[x.Length];
        for (var i = 0; i < x.Length; i++)
        {
            var k = i % delay;
            var buffered = line[k];
            var v = x[i] + buffered * g;
            line[k] = (float)v;
            y[i] = (float)(buffered - v * g);
        }
        return y;
    }
}
