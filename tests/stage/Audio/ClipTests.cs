/*
 * Checks how clips sound and how long sources play. Most tests start sources inside the client's
 * Run, pull samples from the fixture's mixer as a sound device would, and measure level, pitch or
 * jumps in the recording. One test leaves the mixer unread and steps the client instead, so that
 * playing time has to come from the clock. The last lets a second thread read the mixer while the
 * test thread changes it. Levels are compared with amplitude / sqrt 2, the RMS of a sine.
 */
using System.Collections;

namespace Stage.Tests.Audio;

public class ClipTests
{
    /// <summary>
    /// Both clips go through the same source one after the other. Each pull of 0.6 s outlasts the
    /// half-second tone, so the first has ended before the second starts and the recordings do not
    /// mix.
    /// </summary>
    [Fact]
    public void An_ogg_clip_decoded_whole_and_one_streamed_sound_alike_at_the_mixer_rate()
    {
        using var audio = new AudioFixture();
        var whole = AudioClip.DecodeOgg("sfx/tone", AudioFixture.OggTone());
        var streamed = AudioClip.StreamOgg("bgm/tone", AudioFixture.OggTone());
        foreach (var clip in new[] { whole, streamed })
        {
            Assert.Equal(1, clip.Channels);
            Assert.Equal(44100, clip.SampleRate);
            Assert.Equal(0.5, clip.Length, 0.01);
        }
        var source = audio.Source(audio.Sfx);
        audio.Client.Run(() => source.PlayOneShot(whole));
        var fromWhole = audio.Pull(0.6);
        audio.Client.Run(() => source.PlayOneShot(streamed));
        var fromStream = audio.Pull(0.6);
        foreach (var heard in new[] { fromWhole, fromStream })
        {
            // Slice takes a start and a length: this is 0.05 s to 0.45 s, clear of both ends of
            // the tone.
            var body = heard.Slice(0.05, 0.4);
            Assert.Equal(0.5 / 1.4142135, body.Rms(), 0.01);
            // Resampled from 44.1 kHz, the tone keeps its pitch.
            Assert.InRange(body.Frequency(), 435, 445);
            // The last 0.08 s begins 0.02 s after the tone's end and must be exact silence,
            // without a tail from decoding or resampling.
            Assert.Equal(0, heard.Slice(0.52, 0.08).Peak());
        }
    }

    [Fact]
    public void A_streamed_clip_loops_and_bytes_that_are_not_ogg_are_refused()
    {
        using var audio = new AudioFixture();
        var source = audio.Source(audio.Music);
        audio.Client.Run(() =>
        {
            source.Clip = AudioClip.StreamOgg("bgm/tone", AudioFixture.OggTone());
            source.Loop = true;
            source.Play();
        });
        var heard = audio.Pull(1.6);
        // The clip lasts half a second, so 1.1 s to 1.5 s falls in its third pass. Without the
        // loop this stretch would be silent.
        Assert.Equal(0.5 / 1.4142135, heard.Slice(1.1, 0.4).Rms(), 0.01);
        Assert.Throws<InvalidDataException>(() => AudioClip.DecodeOgg("bad", [1, 2, 3, 4]));
        // These bytes open with the Ogg capture pattern but hold no whole page, so a check of the
        // first four bytes alone would let them through.
        Assert.Throws<InvalidDataException>(() => AudioClip.StreamOgg("bad", "OggS but no more"u8.ToArray()));
    }

    /// <summary>
    /// No one pulls the mixer here, so the sources must advance with the client's steps. The long
    /// tone has played 0.3 s when it is paused, which leaves 0.2 s. The paused second uses up none
    /// of that, and the last 0.25 s is enough to end it.
    /// </summary>
    [Fact]
    public void Without_a_device_a_playing_source_still_ends_after_its_length_of_real_time()
    {
        using var audio = new AudioFixture();
        var source = audio.Source(audio.Sfx);
        var shots = audio.Source(audio.Sfx);
        audio.Client.Run(() =>
        {
            audio.Client.App.Time.TimeScale = 0; // the game is paused; its sound is not
            source.Clip = AudioFixture.Tone(0.5);
            source.Play();
            shots.PlayOneShot(AudioFixture.Tone(0.25));
        });
        audio.Client.StepSeconds(0.2);
        Assert.True(source.IsPlaying);
        Assert.True(shots.IsPlaying);
        Assert.Equal(0.2, source.Time, 0.02);
        audio.Client.StepSeconds(0.1);
        Assert.False(shots.IsPlaying);
        audio.Client.Run(source.Pause);
        audio.Client.StepSeconds(1);
        // A paused source still counts as playing; the second that passed would otherwise have
        // ended it.
        Assert.True(source.IsPlaying);
        audio.Client.Run(source.UnPause);
        audio.Client.StepSeconds(0.25);
        Assert.False(source.IsPlaying);
    }

    /// <summary>
    /// Both tones have the same pitch and start in the same Run, so their waves line up. The
    /// volumes add up to 1, as in 0.75 + 0.25, and the sum should therefore keep the amplitude 0.4
    /// through the whole fade.
    /// </summary>
    [Fact]
    public void A_cross_fade_moves_smoothly_from_the_old_music_to_the_new()
    {
        using var audio = new AudioFixture();
        var old = audio.Source(audio.Music);
        var next = audio.Source(audio.Music);
        IEnumerator Fade()
        {
            for (var t = 0f; t < 1; t += audio.Client.App.Time.DeltaTime)
            {
                old.Volume = 1 - t;
                next.Volume = t;
                yield return null;
            }
            // The loop leaves off with t a little short of 1, so the end values are set here
            // exactly.
            old.Volume = 0;
            next.Volume = 1;
        }
        audio.Client.Run(() =>
        {
            old.Clip = AudioFixture.Tone(3, hertz: 300, amplitude: 0.4f);
            old.Play();
            next.Clip = AudioFixture.Tone(3, hertz: 300, amplitude: 0.4f);
            next.Volume = 0;
            next.Play();
            old.StartTask(Fade());
        });
        // The device takes each frame's sound as the frame goes by.
        var frames = new List<SoundRecording>();
        for (var i = 0; i < 90; i++)
        {
            frames.Add(audio.Pull(TestClient.FrameSeconds));
            audio.Client.Step();
        }
        var steady = 0.4 / 1.4142135;
        // Frame 2 is near the start, where the old music carries nearly all the sound. Frame 80
        // lies past the sixty or so frames of the one-second fade, so the new music carries it
        // alone.
        Assert.Equal(steady, frames[2].Rms(), 0.02);
        Assert.Equal(steady, frames[80].Rms(), 0.01);
        Assert.All(frames, f => Assert.True(f.LargestStep() < 0.05f, "a click in the fade"));
        // The old source is at volume 0 by now, so stopping it must not change what is heard.
        audio.Client.Run(old.Stop);
        Assert.Equal(steady, audio.Pull(0.2).Slice(0.05, 0.15).Rms(), 0.005);
    }

    [Fact]
    public async Task The_audio_thread_pulls_while_the_main_thread_starts_and_stops_sources()
    {
        using var audio = new AudioFixture();
        var source = audio.Source(audio.Sfx);
        var clip = AudioFixture.Tone(0.05);
        using var done = new CancellationTokenSource();
        var device = Task.Run(() =>
        {
            var buffer = new float[256];
            var pulls = 0;
            // Goes on until the test is done and at least 100 reads are made, so a thread that
            // starts late still does its share.
            while (!done.IsCancellationRequested || pulls < 100)
            {
                audio.Mixer.Read(buffer);
                pulls++;
            }
            return pulls;
        });
        for (var i = 0; i < 300; i++)
        {
            audio.Client.Run(() =>
            {
                source.PlayOneShot(clip);
                source.Clip = clip;
                source.Play();
                // Rounds 0, 3, 6 and so on stop the source just after its start; the others leave
                // it playing, so the next Play meets a sounding source.
                if (i % 3 == 0)
                    source.Stop();
                audio.Mixer.SetFloat("SoundVolume", -(i % 40));
            });
            audio.Client.Step();
        }
        await done.CancelAsync();
        // Awaiting the task also rethrows an exception from the reading thread, which would
        // otherwise go unnoticed.
        Assert.True(await device >= 100);
        Assert.Empty(audio.Client.UnexpectedErrors());
    }
}
