namespace Selvik.SoundSynth;

/// <summary>One vibrating mode of a struck body: its frequency, its level and the time its level takes to fall by e.</summary>
readonly record struct Mode(double Freq, double Amp, double Decay);

/// <summary>The struck instruments: wooden blocks and bars, small cymbals and gongs, all as sums of damped modes.</summary>
sealed class Voices(int seed)
{
    readonly Random random = new(seed);

    /// <summary>Sums damped sines; each mode starts at zero phase so the strike itself never steps.</summary>
    public static float[] Modal(IEnumerable<Mode> modes, double seconds, double attack = 0.0015)
    {
        var n = (int)(seconds * Track.Rate);
        var y = new float[n];
        var attackSamples = Math.Max(1, attack * Track.Rate);
        foreach (var m in modes)
        {
            if (m.Freq >= Track.Rate * 0.45)
                continue;
            var w = 2 * Math.PI * m.Freq / Track.Rate;
            var fall = Math.Exp(-1.0 / (m.Decay * Track.Rate));
            var env = m.Amp;
            for (var i = 0; i < n && env > 1e-5; i++, env *= fall)
            {
                var rise = i < attackSamples ? i / attackSamples : 1;
                y[i] += (float)(env * rise * Math.Sin(w * i));
            }
        }
        // A voice cut before it has died away ends in a short fade, not in a step.
        var fade = Math.Min(n, Track.Rate / 50);
        for (var i = 0; i < fade; i++)
            y[n - fade + i] *= (float)(0.5 + 0.5 * Math.Cos(Math.PI * i / fade));
        return y;
    }

    /// <summary>White noise under a fast exponential fall: the contact of mallet or piece.</summary>
    public float[] Burst(double decay, double seconds)
    {
        var n = (int)(seconds * Track.Rate);
        var y = new float[n];
        for (var i = 0; i < n; i++)
            y[i] = (float)((random.NextDouble() * 2 - 1) * Math.Exp(-i / (decay * Track.Rate)));
        return y;
    }

    /// <summary>A dry knock of wood on wood: a few quickly damped inharmonic modes and a click.</summary>
    public float[] Wood(double freq, double decay, double click = 0.35, double clickCentre = 3200)
    {
        double[] ratios = [1, 2.31, 4.06, 6.12, 8.9];
        double[] amps = [1, 0.55, 0.3, 0.16, 0.08];
        var modes = ratios.Select((r, k) => new Mode(
            freq * r * (1 + (random.NextDouble() - 0.5) * 0.02),
            amps[k],
            decay / (1 + k * 0.9)));
        var body = Modal(modes, decay * 8 + 0.02, 0.0008);
        var tap = Filters.BandPass(Burst(0.0025, 0.03), clickCentre, 1.2);
        return Mix(body, tap, click * 3);
    }

    /// <summary>A xylophone-like bar: a tuned fundamental with its twelfth and two fainter upper modes, and a mallet tick.</summary>
    public float[] Bar(double freq, double gain = 1)
    {
        // Low bars ring longer, as the wide keys of a low xylophone do.
        var ring = Math.Clamp(0.9 * Math.Pow(440 / freq, 0.45), 0.25, 1.4);
        Mode[] modes =
        [
            new(freq, 1, ring),
            new(freq * 3.0, 0.28, ring * 0.3),
            new(freq * 5.83, 0.09, ring * 0.12),
            new(freq * 9.4, 0.04, ring * 0.06),
        ];
        var tone = Modal(modes, ring * 7, 0.002);
        var tick = Filters.LowPass(Filters.BandPass(Burst(0.002, 0.02), Math.Min(freq * 4, 5000), 1.5), 6000);
        var y = Mix(tone, tick, 0.6);
        for (var i = 0; i < y.Length; i++)
            y[i] = (float)(y[i] * gain);
        return y;
    }

    /// <summary>A small cymbal: dozens of bright inharmonic partials with slow, uneven decays.</summary>
    public float[] Cymbal(double baseFreq, double decay, int partials = 40, double seconds = 2.5, double strike = 0.2)
    {
        var modes = new List<Mode>();
        for (var k = 0; k < partials; k++)
        {
            var f = baseFreq * (1 + k * 0.37 + random.NextDouble() * 0.6) * (1 + random.NextDouble() * 0.3);
            var amp = (0.4 + random.NextDouble() * 0.6) / Math.Pow(1 + k, 0.7);
            // High partials die first, so the ring darkens as it fades.
            var d = decay * (0.35 + random.NextDouble() * 0.65) * Math.Pow(baseFreq / f, 0.7);
            modes.Add(new Mode(f, amp, d));
        }
        var ring = Modal(modes, seconds, 0.001);
        var hit = Filters.HighPass(Burst(0.006, 0.05), 4000);
        return Mix(ring, hit, strike * 3);
    }

    /// <summary>A gong: a low fundamental with near-harmonic and split partials that beat slowly, and a soft mallet.</summary>
    public float[] Gong(double freq, double decay, double seconds)
    {
        (double Ratio, double Amp)[] shape =
            [(1, 1), (1.51, 0.32), (2.0, 0.5), (2.42, 0.22), (3.0, 0.25), (3.56, 0.12), (4.13, 0.1), (5.2, 0.06), (6.7, 0.04)];
        var modes = new List<Mode>();
        foreach (var (ratio, amp) in shape)
        {
            var d = decay * Math.Pow(ratio, -0.6);
            // Each mode of a hammered plate comes as a close pair; their beating gives the gong its slow shimmer.
            var split = 0.35 + random.NextDouble() * 0.6;
            modes.Add(new Mode(freq * ratio, amp * 0.6, d));
            modes.Add(new Mode(freq * ratio + split, amp * 0.4, d * 0.9));
        }
        var body = Modal(modes, seconds, 0.006);
        var mallet = Filters.LowPass(Burst(0.01, 0.06), 900);
        return Mix(body, mallet, 0.5);
    }

    public static float[] Mix(float[] a, float[] b, double bGain, int bOffset = 0)
    {
        var y = new float[Math.Max(a.Length, b.Length + bOffset)];
        a.CopyTo(y, 0);
        for (var i = 0; i < b.Length; i++)
            y[i + bOffset] += (float)(b[i] * bGain);
        return y;
    }
}
