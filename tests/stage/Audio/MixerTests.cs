/*
 * Checks the mixer's levels, limiter and handling of several sounds at once. Each listening test
 * starts tones inside the client's Run, pulls a stretch of sound and compares its RMS or peak with
 * a value worked out from the tones' amplitudes. Pulling uses the sounds up, so the order and
 * length of the pulls decide what a later recording holds. Slices leave out the moments where a
 * level or a sound is still changing.
 */
namespace Stage.Tests.Audio;

public class MixerTests
{
    const double HalfScaleRms = 0.5 / 1.4142135;

    /// <summary>
    /// The tone runs through Sfx, Effects and the master, so SoundVolume and MasterVolume reach it
    /// and MusicVolume does not. A level of db scales the amplitude by 10^(db / 20): -6.0206 gives
    /// a half and -20 a tenth. At -80 and below the group must be silent.
    /// </summary>
    [Theory]
    [InlineData("SoundVolume", 0, HalfScaleRms)]
    [InlineData("SoundVolume", -6.0206, HalfScaleRms / 2)]
    [InlineData("MasterVolume", -20, HalfScaleRms / 10)]
    [InlineData("SoundVolume", -80, 0)]
    [InlineData("MasterVolume", -184.21, 0)]
    [InlineData("MusicVolume", -80, HalfScaleRms)]
    public void An_exposed_level_attenuates_its_group_and_everything_below(string parameter, float db, double rms)
    {
        using var audio = new AudioFixture();
        var source = audio.Source(audio.Sfx);
        Assert.True(audio.Mixer.SetFloat(parameter, db));
        Assert.True(audio.Mixer.GetFloat(parameter, out var read));
        Assert.Equal(db, read);
        audio.Client.Run(() => source.PlayOneShot(AudioFixture.Tone(1)));
        audio.Pull(0.1); // the level glides in over the first buffer
        var heard = audio.Pull(0.5);
        Assert.Equal(rms, heard.Rms(), 0.002);
        // By the formula -80 dB would leave a ten-thousandth of the tone, which the RMS tolerance
        // of 0.002 lets pass. The peak shows that the output is truly zero.
        if (rms == 0)
            Assert.Equal(0, heard.Peak());
    }

    [Fact]
    public void An_unknown_parameter_is_reported_and_changes_nothing()
    {
        using var audio = new AudioFixture();
        Assert.False(audio.Mixer.SetFloat("Missing", -10));
        Assert.False(audio.Mixer.GetFloat("Missing", out _));
        Assert.Equal([audio.Sfx], audio.Mixer.FindGroups("Sfx"));
        Assert.Empty(audio.Mixer.FindGroups("Button"));
        // The fixture does no more than construct the mixer with the app, so construction is what
        // makes it the app's sound.
        Assert.Same(audio.Mixer, audio.Client.App.Sound);
    }

    [Fact]
    public void Loud_sounds_together_are_limited_below_full_scale_and_quiet_ones_pass_untouched()
    {
        using var audio = new AudioFixture();
        var source = audio.Source(audio.Sfx);
        audio.Client.Run(() =>
        {
            // Started together, the four waves line up and would add up to a peak of 4 x 0.9 = 3.6
            // without the limiter.
            for (var i = 0; i < 4; i++)
                source.PlayOneShot(AudioFixture.Tone(0.5, amplitude: 0.9f));
        });
        var loud = audio.Pull(0.4);
        Assert.InRange(loud.Peak(), 0.95f, 1f);
        Assert.True(loud.LargestStep() < 0.5f, "a hard clip would square the wave off");

        audio.Client.Run(() => source.PlayOneShot(AudioFixture.Tone(0.5, amplitude: 0.7f)));
        // The loud tones still have 0.1 s to play when the quiet one starts. The slice begins 0.1
        // s after they end, when the limiter must have let go completely.
        var quiet = audio.Pull(0.5).Slice(0.2, 0.2);
        Assert.Equal(0.7f, quiet.Peak(), 0.001f);
    }

    [Fact]
    public void One_shots_of_one_frame_overlap_and_a_loop_plays_on_while_a_single_play_ends()
    {
        using var audio = new AudioFixture();
        var shots = audio.Source(audio.Sfx);
        audio.Client.Run(() =>
        {
            shots.PlayOneShot(AudioFixture.Tone(0.3, amplitude: 0.2f));
            shots.PlayOneShot(AudioFixture.Tone(0.3, amplitude: 0.2f));
        });
        // Two waves of 0.2 in step make one of 0.4. Had the second shot replaced the first, the
        // level would be half of this.
        Assert.Equal(0.4 / 1.4142135, audio.Pull(0.3).Slice(0.05, 0.2).Rms(), 0.003);

        var looped = audio.Source(audio.Music);
        var once = audio.Source(audio.Music);
        audio.Client.Run(() =>
        {
            // A tenth of a second at 500 Hz is 50 whole cycles, so the loop joins end to start
            // without a jump and the measured pitch stays at 500.
            looped.Clip = AudioFixture.Tone(0.1, hertz: 500, amplitude: 0.3f, name: "loop");
            looped.Loop = true;
            looped.Play();
            once.Clip = AudioFixture.Tone(0.1, hertz: 500, amplitude: 0.3f, name: "once");
            once.Play();
        });
        var heard = audio.Pull(1);
        // Both tones sound for the first 0.1 s, 0.3 + 0.3 = 0.6; after that the loop is alone at
        // 0.3.
        Assert.Equal(0.6 / 1.4142135, heard.Slice(0.02, 0.06).Rms(), 0.005);
        Assert.Equal(0.3 / 1.4142135, heard.Slice(0.5, 0.5).Rms(), 0.003);
        Assert.InRange(heard.Slice(0.5, 0.5).Frequency(), 496, 504);
    }

    [Fact]
    public void Pause_holds_the_place_and_stop_silences_at_once()
    {
        using var audio = new AudioFixture();
        var source = audio.Source(audio.Music);
        audio.Client.Run(() =>
        {
            source.Clip = AudioFixture.Tone(2);
            source.Play();
        });
        audio.Pull(0.1);
        audio.Client.Run(source.Pause);
        Assert.True(source.IsPaused);
        // The whole recording is measured, from its first sample, so not even a short fade may
        // follow the pause.
        Assert.Equal(0, audio.Pull(0.2).Peak());
        audio.Client.Run(source.UnPause);
        Assert.Equal(HalfScaleRms, audio.Pull(0.3).Slice(0.1, 0.2).Rms(), 0.003);
        audio.Client.Run(source.Stop);
        Assert.False(source.IsPlaying);
        Assert.Equal(0, audio.Pull(0.1).Peak());
    }
}
