/*
 * Checks the game's sound files against two fixed lists of names, one for effects and one for
 * music. The folder must match the lists exactly, and the lists also feed the theories, so a new
 * clip is measured as soon as it is listed. Each theory decodes its clip with SoundClip, passes it
 * through AssertPlayable, or in the seam test goes straight to the measurements, and compares
 * loudness in decibels.
 */
namespace Selvik.Game.Tests.Content;

public class SoundFileTests
{
    // Every clip the game asks the content for: the button and match tables, the fallback clip,
    // the board effects' sound banks and the two music loops.
    static readonly string[] Effects =
    [
        "default",
        "sfx/click1", "sfx/click2", "sfx/click3", "sfx/save_screen",
        "sfx/play_capture_1", "sfx/play_player_phase", "sfx/play_timeup",
        "sfx/play_win", "sfx/play_lose", "sfx/play_draw", "sfx/play_start_match",
        "sfx/play_select_1", "sfx/play_select_2", "sfx/play_select_3",
        "sfx/play_move_up_1", "sfx/play_move_up_2", "sfx/play_move_up_3",
        "sfx/play_move_down_1", "sfx/play_move_down_2", "sfx/play_move_down_3",
        "sfx/play_promoted_1", "sfx/play_promoted_2", "sfx/play_promoted_3",
        "sfx/fx_crack", "sfx/fx_score", "sfx/fx_check", "sfx/fx_check_jon", "sfx/fx_checkmate",
    ];

    static readonly string[] Music = ["bgm/bgm_opening_1", "bgm/bgm_opening_2"];

    public static TheoryData<string> EffectNames => [.. Effects];

    public static TheoryData<string> MusicNames => [.. Music];

    [Fact]
    public void The_folder_holds_exactly_the_clips_the_game_asks_for()
    {
        // Paths are made relative with forward slashes and sorted ordinally on both sides, so the
        // comparison depends neither on the system's separator nor on the order of enumeration. A
        // stray file of any type fails it too.
        var files = Directory.EnumerateFiles(SoundClip.Folder, "*", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(SoundClip.Folder, f).Replace('\\', '/'))
            .Order(StringComparer.Ordinal);
        Assert.Equal(Effects.Concat(Music).Select(n => n + ".ogg").Order(StringComparer.Ordinal), files);
    }

    [Theory]
    [MemberData(nameof(EffectNames))]
    public void Effects_are_short_and_peak_near_minus_3_dBFS(string name)
    {
        var clip = SoundClip.Read(name);
        AssertPlayable(clip);
        Assert.InRange(clip.Seconds, 0.1, 3.0);
        // As sample values, the peak must lie between about 0.60 and 0.84.
        Assert.InRange(SoundClip.Db(clip.Peak()), -4.5, -1.5);
    }

    [Theory]
    [MemberData(nameof(MusicNames))]
    public void Music_loops_last_40_s_and_sit_well_under_the_effects(string name)
    {
        var clip = SoundClip.Read(name);
        AssertPlayable(clip);
        Assert.True(clip.Seconds >= 40, $"{name} lasts {clip.Seconds:0.0} s");
        // The strike of an effect, its first 200 ms, against the music as a whole.
        var strikes = Effects.Select(SoundClip.Read).Select(e => SoundClip.Db(e.Rms(0, e.SampleRate / 5))).Order().ToList();
        var music = SoundClip.Db(clip.Rms(0, clip.Frames));
        // With 29 effects the median is entry 14 of the sorted strikes. A median keeps one very
        // loud or quiet effect from moving the limit.
        Assert.True(music < strikes[strikes.Count / 2] - 10, $"music {music:0.0} dBFS, median strike {strikes[strikes.Count / 2]:0.0}");
        Assert.True(SoundClip.Db(clip.Peak()) < -9, $"{name} peaks at {SoundClip.Db(clip.Peak()):0.0} dBFS");
    }

    [Theory]
    [MemberData(nameof(MusicNames))]
    public void Music_loops_join_without_a_click(string name)
    {
        var clip = SoundClip.Read(name);
        // 50 ms of frames: 2205 at 44100 Hz, 2400 at 48000 Hz.
        var window = clip.SampleRate / 20;
        var head = clip.Rms(0, window);
        var tail = clip.Rms(clip.Frames - window, window);
        // Checked before the ratio below, since a silent head has no finite level in decibels;
        // 1e-3 is -60 dB.
        Assert.True(head > 1e-3, $"{name} starts in silence, which would leave a gap at each repeat");
        // Within 2 dB means that the tail's RMS is about 0.79 to 1.26 times the head's.
        Assert.InRange(SoundClip.Db(tail) - SoundClip.Db(head), -2, 2);
        for (var c = 0; c < clip.Channels; c++)
        {
            // The step from the last sample to the first may be no larger than the steps the music itself makes nearby.
            var seam = Math.Abs(clip.Sample(0, c) - clip.Sample(clip.Frames - 1, c));
            var largest = 0f;
            for (var f = 1; f < window; f++)
            {
                largest = Math.Max(largest, Math.Abs(clip.Sample(f, c) - clip.Sample(f - 1, c)));
                // Counts back from the end: f = 1 compares the last two frames, and the largest f
                // stays inside the tail window.
                largest = Math.Max(largest, Math.Abs(clip.Sample(clip.Frames - f, c) - clip.Sample(clip.Frames - f - 1, c)));
            }
            Assert.True(seam <= largest * 1.5, $"{name} channel {c}: seam step {seam:0.0000}, largest nearby {largest:0.0000}");
        }
    }

    static void AssertPlayable(SoundClip clip)
    {
        Assert.InRange(clip.Channels, 1, 2);
        Assert.Contains(clip.SampleRate, new[] { 44100, 48000 });
        // Kept under full scale, where a flattened peak would show.
        Assert.True(clip.Peak() < 0.99, $"{clip.Name} reaches {clip.Peak():0.000}");
    }
}
