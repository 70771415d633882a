namespace Selvik.SoundSynth;

/// <summary>The two music loops: calm pentatonic tunes on wooden bars over a low bar and soft small cymbals.</summary>
/// <remarks>Each loop is written on a circular track, so whatever rings past the end sounds again at the head.</remarks>
static class Music
{
    static readonly int[] Pentatonic = [0, 2, 4, 7, 9];

    public static IEnumerable<Recipe> All()
    {
        yield return Loop("bgm/bgm_opening_1", bpm: 80, bars: 16, tonic: 293.66, seed: 11, busy: 0.55);
        yield return Loop("bgm/bgm_opening_2", bpm: 70, bars: 14, tonic: 220.00, seed: 23, busy: 0.4);
    }

    static Recipe Loop(string name, double bpm, int bars, double tonic, int seed, double busy)
    {
        var beat = 60 / bpm;
        return new(name, bars * 4 * beat, (track, voices) =>
        {
            var random = new Random(seed);
            var a = Phrase(random, busy, end: 0);
            var b = Phrase(random, busy, end: 3);
            var a2 = Phrase(random, busy, end: 0, like: a);
            // A tune of four-bar phrases in the order A B A' B, repeated to fill the loop.
            var form = new[] { a, b, a2, b };
            for (var bar = 0; bar < bars; bar++)
            {
                var phrase = form[bar / 4 % form.Length];
                var t0 = bar * 4 * beat;
                foreach (var (at, degree) in phrase.Where(n => (int)n.At / 4 == bar % 4))
                {
                    var time = t0 + (at % 4) * beat;
                    track.Add(voices.Bar(Note(tonic, degree)), time, 0.55, -0.25);
                    // The upper octave a little late and softer, the way a second player doubles a tune.
                    if (degree < 9)
                        track.Add(voices.Bar(Note(tonic, degree + 5)), time + 0.012, 0.16, 0.35);
                }
                // The low bar plays the root and the fifth of each bar's chord on the strong beats.
                int[] roots = [0, 0, 3, 4, 0, 2, 3, 0];
                var root = roots[bar % roots.Length] - 5;
                track.Add(voices.Bar(Note(tonic, root)), t0, 0.5, 0.1);
                track.Add(voices.Bar(Note(tonic, root + 3)), t0 + 2 * beat, 0.35, 0.1);
                // Small cymbals keep the time: an open stroke, then a damped one.
                track.Add(voices.Cymbal(2700, 0.45, 28, 1.2, 0.05), t0 + beat, 0.05, 0.5);
                track.Add(voices.Cymbal(2900, 0.08, 28, 0.3, 0.1), t0 + 3 * beat, 0.06, 0.5);
            }
            Filters.Reverb(track, 0.35, 1.3);
            StartOnTheLastNote(track, beat);
        }, Channels: 2);
    }

    /// <summary>Starts the file while the tune's last note rings, just before the downbeat.</summary>
    /// <remarks>Cut on a downbeat, the loop would open on a strike and end on a fading note, so the first and last
    /// moments of the file would differ in level. Inside the closing note the music is the same on both sides
    /// of the cut, and a player that loops the file hears nothing of it.</remarks>
    static void StartOnTheLastNote(Track track, double beat)
    {
        var window = Track.Rate / 20;
        var best = 0;
        var bestStep = double.MaxValue;
        for (var t = track.Seconds - 0.7 * beat; t < track.Seconds - 0.15 * beat; t += 0.005)
        {
            var cut = (int)(t * Track.Rate);
            var step = Math.Abs(Math.Log(track.Rms(cut - window, window) / track.Rms(cut, window)));
            if (step < bestStep)
                (best, bestStep) = (cut, step);
        }
        track.Rotate(best);
    }

    /// <summary>Four bars of melody as (beat, scale degree); it settles on the given degree at its end.</summary>
    static List<(double At, int Degree)> Phrase(Random random, double busy, int end, List<(double At, int Degree)>? like = null)
    {
        if (like is not null)
        {
            // A varied repeat: the opening two bars kept, the rest written anew.
            var kept = like.Where(n => n.At < 8).ToList();
            return [.. kept, .. Walk(random, busy, end, 8, kept.Count > 0 ? kept[^1].Degree : 5)];
        }
        return [.. Walk(random, busy, end, 0, 5)];
    }

    static IEnumerable<(double At, int Degree)> Walk(Random random, double busy, int end, double from, int degree)
    {
        for (var at = from; at < 15; at += 0.5)
        {
            var onBeat = at % 1 == 0;
            if (!onBeat && random.NextDouble() > busy * 0.5)
                continue;
            if (onBeat && random.NextDouble() > 0.45 + busy)
                continue;
            degree = Math.Clamp(degree + random.Next(-2, 3), 2, 10);
            yield return (at, degree);
        }
        // The phrase comes to rest on a long note.
        yield return (15, 5 + end);
    }

    static double Note(double tonic, int degree)
    {
        var octave = (int)Math.Floor(degree / 5.0);
        var step = degree - octave * 5;
        return tonic * Math.Pow(2, (12 * octave + Pentatonic[step]) / 12.0) / 2;
    }
}
