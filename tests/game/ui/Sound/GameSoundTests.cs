/*
 * Plays the game's own clips through the whole chain of content server, loader, SoundCache,
 * players and mixer, and measures what the mixer gives out. The order matters: the content must be
 * ready before its loader feeds the cache, the clips must be cached before they are played, and
 * the music must be past its fade-in before its level is taken as the base for the effects.
 */
using Selvik.Tests.Core;
using Selvik.UI;
using Vyx;
using static Selvik.UI.SoundFxPlayerEx;

namespace Selvik.Tests.UI;

public class GameSoundTests
{
    [Fact]
    public async Task The_game_clips_load_by_name_and_a_capture_with_its_move_stays_under_full_scale_over_the_music()
    {
        await using var server = await ContentServer.Start();
        using var content = new ContentClient(host: server.Host);
        Assert.Equal(IAddressableBundle.Status.Ready, (await content.Start()).Status);
        var client = content.Client;
        AudioMixer mixer = null!;
        AudioClip? music = null;
        client.Run(() =>
        {
            mixer = SoundMixer.Create(client.App);
            SoundController.Setup(mixer, SoundMixer.MasterVolume);
            BGMPlayerHelper.RegisterTemplate(UITemplates.Current);
            SoundCache.loadSound = content.Loader.LoadSound;
            SoundFxPlayerEx.Setup();
            SoundCache.GetSound("bgm/bgm_opening_1", c => music = c, float.PositiveInfinity);
        });
        // One request a clip: every request is a load of its own, so asking again each frame would flood the loader.
        var names = sfxSoundData.Values.Concat(buttonSoundData.Values).ToArray();
        // Counts callbacks, not distinct names. A name that stands in the tables twice is
        // requested twice, so the total still reaches names.Length.
        var cached = 0;
        client.Run(() =>
        {
            foreach (var name in names)
                SoundCache.GetSound(name, _ => cached++, float.PositiveInfinity);
        });
        await client.WaitFor(() => cached == names.Length && music is not null, seconds: 30, what: "the effect tables and the music");
        Assert.Equal("sounds/bgm/bgm_opening_1", music!.Name);

        client.Run(() => BGMPlayerHelper.PlayBGM(music));
        client.StepSeconds(1.1);
        // The result is dropped on purpose: it holds the music's first 1.1 s with the fade-in, so
        // the next pull measures the music at its steady level.
        SoundRecording.Pull(mixer, 1.1);
        var musicAlone = SoundRecording.Pull(mixer, 0.3);

        client.Run(() =>
        {
            PlaySfx(SfxSoundType.MOVEUP_1);
            PlaySfx(SfxSoundType.CAPTURE);
        });
        client.Step();
        var strike = SoundRecording.Pull(mixer, 0.3);
        // Under 0.8 the mixer's limiter leaves the sound alone: the two effects and the music sum cleanly.
        Assert.True(strike.Peak() < 0.8, $"peak {strike.Peak()}");
        // Only the first 0.1 s is compared, where the effects begin. The 10 dB asked for is about
        // 3.2 times the music's RMS amplitude.
        var hit = strike.Slice(0, 0.1);
        Assert.True(hit.RmsDb() > musicAlone.RmsDb() + 10, $"effects {hit.RmsDb():0.0} dBFS over music {musicAlone.RmsDb():0.0} dBFS");
    }
}
