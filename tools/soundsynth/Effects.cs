namespace Selvik.SoundSynth;

/// <summary>One sound of the game: the clip name it is asked for by, and how long and how it is made.</summary>
sealed record Recipe(string Name, double Seconds, Action<Track, Voices> Build, int Channels = 1);

/// <summary>The game's effects: wood for the pieces and buttons, bronze for turns, checks and results.</summary>
static class Effects
{
    // The pentatonic notes the chimes of the results are drawn from (C D E G A over two octaves).
    static readonly double[] Scale = [523.25, 587.33, 659.26, 783.99, 880.00, 1046.5, 1174.7, 1318.5];

    public static IEnumerable<Recipe> All()
    {
        yield return new("default", 0.3, (t, v) => t.Add(v.Wood(900, 0.02, 0.25), 0));

        // Buttons: a bright tick to go on, a duller one to refuse, a soft low one to close or go back.
        yield return new("sfx/click1", 0.5, (t, v) => { t.Add(v.Wood(1250, 0.025), 0); t.Add(v.Bar(2093, 0.25), 0.004); });
        yield return new("sfx/click2", 0.35, (t, v) => { t.Add(v.Wood(520, 0.03, 0.25, 1800), 0); t.Add(v.Wood(470, 0.03, 0.2, 1600), 0.07, 0.7); });
        yield return new("sfx/click3", 0.3, (t, v) => t.Add(v.Wood(700, 0.018, 0.15, 2200), 0));
        yield return new("sfx/save_screen", 0.9, (t, v) => { t.Add(v.Wood(1500, 0.015, 0.5, 4500), 0); t.Add(v.Cymbal(2600, 0.25, 30, 0.8, 0.1), 0.05, 0.5); });

        // Pieces: picked up, lifted, set down, taken.
        for (var k = 1; k <= 3; k++)
        {
            var d = k - 2;
            yield return new($"sfx/play_select_{k}", 0.3, (t, v) => t.Add(v.Wood(980 + d * 70, 0.02, 0.3, 2800 + d * 300), 0));
            yield return new($"sfx/play_move_up_{k}", 0.4, (t, v) =>
            {
                // Lifting drags the felt a moment across the board before the piece leaves it.
                t.Add(Filters.BandPass(v.Burst(0.03, 0.12), 1400 + d * 150, 0.8), 0, 0.5);
                t.Add(v.Wood(760 + d * 50, 0.018, 0.2, 2400), 0.03, 0.55);
            });
            yield return new($"sfx/play_move_down_{k}", 0.45, (t, v) => t.Add(v.Wood(430 + d * 35, 0.04, 0.4, 2600 + d * 200), 0));
            yield return new($"sfx/play_promoted_{k}", 1.6, (t, v) =>
            {
                t.Add(v.Cymbal(3100 + d * 250, 0.6, 36, 1.6, 0.1), 0, 0.45);
                t.Add(v.Bar(Scale[3 + k], 0.9), 0.02);
                t.Add(v.Bar(Scale[4 + k], 0.9), 0.14);
            });
        }
        yield return new("sfx/play_capture_1", 0.7, (t, v) =>
        {
            // A heavier piece lands on the taken one: a low body under the knock.
            t.Add(v.Wood(210, 0.07, 0.5, 2000), 0);
            t.Add(v.Wood(330, 0.045, 0.3, 2600), 0.012, 0.6);
            t.Add(Filters.LowPass(v.Burst(0.02, 0.1), 400), 0, 0.8);
        });

        // Turns and the clock: small cymbals.
        yield return new("sfx/play_player_phase", 1.5, (t, v) => { t.Add(v.Cymbal(2200, 0.7, 44, 1.5), 0); t.Add(v.Cymbal(2350, 0.65, 40, 1.5), 0.006, 0.8); });
        yield return new("sfx/play_timeup", 1.2, (t, v) =>
        {
            // Tick and tock, twice: urgent, yet too short to cover the next move.
            for (var i = 0; i < 4; i++)
                t.Add(v.Wood(i % 2 == 0 ? 1600 : 1200, 0.03, 0.35, 3500), i * 0.22);
            t.Add(v.Cymbal(2800, 0.3, 30, 0.5, 0.1), 0.66, 0.35);
        });

        // The match opens and closes on the gong.
        yield return new("sfx/play_start_match", 2.9, (t, v) => { t.Add(v.Gong(147, 1.6, 2.9), 0); t.Add(v.Cymbal(1900, 0.7, 50, 2.85), 0.01, 0.35); });
        yield return new("sfx/play_win", 2.9, (t, v) =>
        {
            t.Add(v.Gong(196, 1.4, 2.9), 0, 0.8);
            for (var i = 0; i < 5; i++)
                t.Add(v.Bar(Scale[i + 2]), 0.25 + i * 0.13, 0.75);
            t.Add(v.Cymbal(2400, 0.8, 44, 1.9), 0.9, 0.5);
        });
        yield return new("sfx/play_lose", 2.9, (t, v) =>
        {
            t.Add(v.Gong(110, 1.8, 2.9), 0);
            t.Add(v.Bar(Scale[2] / 2, 0.6), 0.45);
            t.Add(v.Bar(Scale[1] / 2, 0.6), 0.9);
            t.Add(v.Bar(Scale[0] / 2, 0.6), 1.35);
        });
        yield return new("sfx/play_draw", 2.6, (t, v) =>
        {
            t.Add(v.Gong(165, 1.3, 2.6), 0, 0.8);
            t.Add(v.Bar(Scale[3], 0.6), 0.4);
            t.Add(v.Bar(Scale[3], 0.45), 0.8);
        });

        // The sounds the board's effect set plays.
        yield return new("sfx/fx_crack", 0.6, (t, v) =>
        {
            // Lacquer splits in a few quick snaps, each smaller than the last.
            for (var i = 0; i < 4; i++)
                t.Add(Filters.BandPass(v.Burst(0.004, 0.04), 2500 + i * 900, 2), i * 0.035, 1 - i * 0.2);
            t.Add(v.Wood(620, 0.02, 0.2), 0, 0.4);
        });
        yield return new("sfx/fx_score", 0.9, (t, v) => { t.Add(v.Bar(Scale[6], 0.8), 0); t.Add(v.Cymbal(3600, 0.3, 20, 0.9, 0.05), 0, 0.25); });
        yield return new("sfx/fx_check", 1.3, (t, v) => { t.Add(v.Gong(262, 0.6, 1.3), 0); t.Add(v.Gong(262, 0.5, 1.1), 0.2, 0.7); });
        yield return new("sfx/fx_check_jon", 1.3, (t, v) => { t.Add(v.Gong(330, 0.55, 1.3), 0); t.Add(v.Cymbal(2500, 0.5, 36, 1.1), 0.01, 0.5); });
        yield return new("sfx/fx_checkmate", 2.2, (t, v) =>
        {
            t.Add(v.Gong(98, 1.4, 2.2), 0);
            t.Add(v.Gong(131, 1.2, 2.0), 0.18, 0.6);
            t.Add(v.Cymbal(1700, 0.9, 60, 2.0, 0.4), 0.18, 0.6);
        });
    }
}
