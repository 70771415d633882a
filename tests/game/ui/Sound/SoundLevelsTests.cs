/*
 * Checks how volume settings become mixer levels, first as values read back through
 * SoundController and then as loudness in a recording. SoundVolumeHelper holds the settings and
 * writes them to named mixer parameters, while SoundController reads and writes those parameters
 * and keeps the master's name and restore level. That controller is static, so its calls run
 * inside the Run of a live SoundClient, and a test that changes the master calls Setup first.
 * Levels use 20 times the natural logarithm of the volume fraction, not the usual base 10.
 */
using Selvik.UI;

namespace Selvik.Tests.UI;

public class SoundLevelsTests
{
    /// <summary>
    /// The stored volume is held to 0..100 and written as 20 × ln(volume / 100): 50 gives 20 × ln
    /// 0.5 = -13.86. Zero has no logarithm, and the expected -184.21 equals 20 × ln 0.0001, so the
    /// fraction bottoms out at 0.0001. The last two rows show that out-of-range input lands on the
    /// same levels as 100 and 0.
    /// </summary>
    [Theory]
    [InlineData(100, 100, 0)]
    [InlineData(75, 75, -5.75)]
    [InlineData(50, 50, -13.86)]
    [InlineData(10, 10, -46.05)]
    [InlineData(0, 0, -184.21)]
    [InlineData(150, 100, 0)]
    [InlineData(-5, 0, -184.21)]
    public void A_volume_is_clamped_and_written_on_the_settings_scale(float given, float stored, double db)
    {
        using var sound = new SoundClient();
        sound.Run(() =>
        {
            var helper = new SoundVolumeHelper { MusicVolume = given, SoundVolume = given };
            Assert.Equal(stored, helper.MusicVolume);
            Assert.Equal(stored, helper.SoundVolume);
            Assert.Equal(db, SoundController.GetVolumeChannel("MusicVolume"), 0.01);
            Assert.Equal(db, SoundController.GetVolumeChannel("SoundVolume"), 0.01);

            // Muting writes a fixed -80 to the music parameter alone; the sound channel must keep
            // the level it had.
            helper.MusicMute = true;
            Assert.Equal(-80, SoundController.GetVolumeChannel("MusicVolume"));
            Assert.Equal(db, SoundController.GetVolumeChannel("SoundVolume"), 0.01);
        });
    }

    [Fact]
    public void The_unclamped_setters_store_what_they_are_given_and_making_a_helper_writes_nothing()
    {
        using var sound = new SoundClient();
        sound.Run(() =>
        {
            // -7 is a marker: if making the helper wrote any default volume or mute, the read
            // below would differ.
            SoundController.SetVolumeChannel("MusicVolume", -7);
            var helper = new SoundVolumeHelper();
            Assert.Equal(-7, SoundController.GetVolumeChannel("MusicVolume"));
            helper.SetMusicVolume(150);
            Assert.Equal(150, helper.MusicVolume);
            // Without clamping, 150 is the fraction 1.5, which gives about +8.11 dB, above full
            // level.
            Assert.Equal(20 * Math.Log(1.5), SoundController.GetVolumeChannel("MusicVolume"), 0.01);

            // The full constructor applies every field, each followed by its write.
            var loaded = new SoundVolumeHelper(false, true, false, 100, 40, 250);
            // Exactly -80, so the mute overrides whatever level the music volume asked for.
            Assert.Equal(-80, SoundController.GetVolumeChannel("MusicVolume"));
            Assert.Equal(100, loaded.SoundVolume);
            Assert.Equal(0, SoundController.GetVolumeChannel("SoundVolume"), 0.01);
        });
    }

    [Fact]
    public void Unmuting_the_master_restores_the_level_found_at_set_up_not_the_one_written_since()
    {
        using var sound = new SoundClient();
        sound.Run(() =>
        {
            // Has to come before Setup, which reads the parameter and keeps -6 as the level to
            // restore.
            sound.Mixer.SetFloat("MasterVolume", -6);
            SoundController.Setup(sound.Mixer, "MasterVolume");
            Assert.False(SoundController.Mute);
            // Written while unmuted and lost after the mute cycle: unmuting goes back to -6, not
            // to -20. Code that changes the master and wants the change to survive a mute has to
            // allow for this.
            SoundController.SetVolumeChannel(-20);
            SoundController.Mute = true;
            Assert.True(SoundController.Mute);
            Assert.Equal(-80, SoundController.GetVolumeChannel());
            SoundController.Mute = false;
            Assert.Equal(-6, SoundController.GetVolumeChannel());

            // The helper's master mute goes through the same road.
            var helper = new SoundVolumeHelper { MasterMute = true };
            Assert.True(SoundController.Mute);
            helper.MasterMute = false;
            Assert.Equal(-6, SoundController.GetVolumeChannel());
            helper.MasterVolume = 50;
            Assert.Equal(-13.86, SoundController.GetVolumeChannel(), 0.01);
            // Takes a fraction from 0 to 1, so 0.5 here lands on the same -13.86 as a volume of 50
            // does.
            helper.SetLinearVolume("SoundVolume", 0.5f);
            Assert.Equal(-13.86, SoundController.GetVolumeChannel("SoundVolume"), 0.01);
        });
    }

    [Fact]
    public void Without_a_mixer_writes_do_nothing_reads_give_0_and_the_master_counts_as_muted()
    {
        using var sound = new SoundClient(withMixer: false);
        sound.Run(() =>
        {
            Assert.Null(SoundController.Mixer);
            Assert.True(SoundController.Mute);
            SoundController.Mute = false;
            SoundController.SetVolumeChannel("MusicVolume", -10);
            // Runs the helper's setters and its update with no mixer behind them; none may throw.
            new SoundVolumeHelper { MusicVolume = 50, MasterMute = false }.UpdateSoundVolume();
            // Zero here means that there is nothing to read, not full volume: neither the -10 nor
            // the level for 50 was kept.
            Assert.Equal(0, SoundController.GetVolumeChannel());
            Assert.Equal(0, SoundController.GetVolumeChannel("MusicVolume"));
        });
    }

    [Fact]
    public void A_parameter_the_mixer_lacks_fails_to_read_and_is_ignored_on_write()
    {
        using var sound = new SoundClient();
        sound.Run(() =>
        {
            // The write returns quietly, so a misspelt parameter name shows up only at the first
            // read, as the exception below.
            SoundController.SetVolumeChannel("VoiceVolume", -3);
            var error = Assert.Throws<InvalidOperationException>(() => SoundController.GetVolumeChannel("VoiceVolume"));
            Assert.Equal("mixer not have VoiceVolume channel", error.Message);
            // A master the mixer lacks is stored, and its first read, at set-up, already fails.
            Assert.Throws<InvalidOperationException>(() => SoundController.Setup(sound.Mixer, "Loudness"));
            Assert.Equal("mixer not have Loudness channel", Assert.Throws<InvalidOperationException>(() => SoundController.GetVolumeChannel()).Message);
        });
    }

    [Fact]
    public void A_recording_follows_the_music_and_sound_levels_and_the_master_mute()
    {
        using var sound = new SoundClient();
        // Music sounds only on the left and the effect only on the right, so one recording
        // measures both: channel 0 is music, channel 1 the effect.
        var music = SoundClient.Tone("music", 220, 10, 0.1, right: false);
        var effect = SoundClient.Tone("effect", 660, 10, 0.3, left: false);
        SoundVolumeHelper helper = null!;
        sound.Run(() =>
        {
            helper = new SoundVolumeHelper();
            var musicSource = new AudioSource { Output = SoundMixer.MusicGroup(sound.Client.App), Clip = music };
            var sfxSource = new AudioSource { Output = sound.Mixer.FindGroups("Sfx")[0], Clip = effect };
            sound.Client.App.Scenes.Active.Add(new SceneObject("Speakers", musicSource, sfxSource));
            musicSource.Play();
            sfxSource.Play();
        });
        // This first tenth of a second is thrown away so that the next one measures a settled
        // level. Each change below is followed by the same pair of calls.
        sound.Listen(0.1);
        var full = sound.Listen(0.1);

        // Volume 50 is not half the amplitude: -13.86 dB is a factor of about 0.203.
        sound.Run(() => helper.MusicVolume = 50);
        sound.Listen(0.1);
        var half = sound.Listen(0.1);
        // The level moves by the settings' scale on the music alone.
        Assert.Equal(-13.86, Db(half.Rms(5, 0) / full.Rms(5, 0)), 0.1);
        Assert.Equal(0, Db(half.Rms(5, 1) / full.Rms(5, 1)), 0.1);

        sound.Run(() => helper.SoundMute = true);
        sound.Listen(0.1);
        var muted = sound.Listen(0.1);
        Assert.Equal(0, muted.Rms(5, 1));
        // A tone of amplitude 0.1 has an RMS near 0.071, and 0.203 of that is about 0.014, so 0.01
        // tells the quiet music from silence.
        Assert.True(muted.Rms(5, 0) > 0.01);

        // The effect is unmuted in the same Run, so both sources would be heard and the silence
        // can come only from the master.
        sound.Run(() => { helper.SoundMute = false; SoundController.Mute = true; });
        sound.Listen(0.1);
        Assert.Equal(0, sound.Listen(0.1).Peak());

        sound.Run(() => SoundController.Mute = false);
        sound.Listen(0.1);
        var back = sound.Listen(0.1);
        // The music volume is still 50, so the music is compared with the half recording, and the
        // unmuted effect with the full one.
        Assert.Equal(half.Rms(5, 0), back.Rms(5, 0), 0.001);
        Assert.Equal(full.Rms(5, 1), back.Rms(5, 1), 0.001);
    }

    /// <summary>
    /// Converts an amplitude ratio to true decibels, in base 10, unlike the settings' scale: 0.5
    /// gives -6.02. A silent recording would give minus infinity, so silence is compared with zero
    /// directly.
    /// </summary>
    static double Db(double ratio) => 20 * Math.Log10(ratio);
}
