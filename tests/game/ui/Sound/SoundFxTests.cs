/*
 * Plays sound effects through a simulated client and checks them by counting live effect objects
 * in the active scene and by measuring the mixed output. Each test builds its own SoundClient,
 * touches game objects inside Run, then moves time on with Step, StepSeconds or Listen before it
 * counts again. Effects that go through the players need their clip in the cache first, so most
 * tests call Setup and step twice before they play anything. Looping sounds are checked on their
 * own audio source instead, because they do not create an effect object.
 */
using Selvik.UI;
using static Selvik.UI.SoundFxPlayerEx;

namespace Selvik.Tests.UI;

public class SoundFxTests
{
    /// <summary>
    /// Counts root objects only, so an audio source on a scene node such as "Clock" is left out.
    /// The Exists test drops objects already destroyed but still listed.
    /// </summary>
    static int Playing(SoundClient sound) =>
        sound.Run(() => sound.Client.App.Scenes.Active.RootObjects.Count(o => o.Name == SoundFxPlayer.ObjectName && o.Exists()));

    [Fact]
    public void Two_effects_in_one_frame_overlap_on_their_group_and_their_objects_go_a_second_after_the_clip()
    {
        using var sound = new SoundClient();
        sound.Offer("sfx/play_capture_1", () => SoundClient.Tone("capture", 440, 0.5, 0.2));
        sound.Run(Setup);
        // The clip has to be cached before the effect is asked for, since an uncached effect is
        // skipped rather than played late.
        sound.Client.Step(2);
        sound.Run(() => PlaySfx(SfxSoundType.CAPTURE));
        var one = sound.Listen(0.1);
        // Two seconds outlast the 0.5 s clip plus its extra second, so the count for the pair
        // below starts from zero.
        sound.Client.StepSeconds(2);
        Assert.Equal(0, Playing(sound));

        sound.Run(() => { PlaySfx(SfxSoundType.CAPTURE); PlaySfx(SfxSoundType.CAPTURE); });
        Assert.Equal(2, Playing(sound));
        var two = sound.Listen(0.1);
        // Both effects start in the same frame with the same clip, so their samples line up and
        // add: twice the amplitude gives twice the RMS.
        Assert.Equal(2 * one.Rms(3), two.Rms(3), 0.01);
        // The tone was made at amplitude 0.2, so peak over 0.2 is the gain of the whole path, here
        // compared in decibels with the effect trim.
        Assert.Equal(SoundMixer.EffectTrimDb, 20 * Math.Log10(one.Peak() / 0.2), 0.1);
        // The objects should go at 0.5 + 1 = 1.5 s. The 0.1 s listened plus 1.3 s is 1.4 s, just
        // before; another 0.2 s makes 1.6 s, just after.
        sound.Client.StepSeconds(1.3);
        Assert.Equal(2, Playing(sound));
        sound.Client.StepSeconds(0.2);
        Assert.Equal(0, Playing(sound));
    }

    [Fact]
    public void An_effect_not_cached_within_the_limit_is_skipped_once_and_played_the_next_time()
    {
        using var sound = new SoundClient { LoadDelay = 0.2 };
        // Setup is not called here, so this call is what starts the load. By 0.3 s the 0.2 s load
        // is over, and a count of zero shows that the skipped effect is not played late.
        sound.Run(() => PlayFxButton(ButtonSoundType.Negative));
        sound.Client.StepSeconds(0.3);
        Assert.Equal(0, Playing(sound));
        sound.Run(() => PlayFxButton(ButtonSoundType.Negative));
        Assert.Equal(1, Playing(sound));
        // One request for two calls: the second call found the clip in the cache.
        Assert.Equal(["sfx/click2"], sound.Asked);
    }

    [Fact]
    public void Without_a_mixer_or_its_group_an_effect_logs_and_plays_nothing()
    {
        var clip = SoundClient.Tone("x", 440, 0.1, 0.1);
        using (var silent = new SoundClient(withMixer: false))
        {
            // Expected logs are registered before the call that writes them. The anchored pattern
            // must match the message letter for letter, spelling included.
            silent.Client.ExpectLog("^mixer not avaliable$");
            silent.Run(() => SoundFxPlayer.PlayFx("Sfx", clip));
            Assert.Equal(0, Playing(silent));
        }
        using var sound = new SoundClient();
        sound.Client.ExpectLog("^mixer not have Voices channel$");
        sound.Run(() =>
        {
            // Of these three calls the first logs the missing group, the second has no clip and is
            // dropped without an error, and the third plays. That leaves one object and one error
            // entry.
            SoundFxPlayer.PlayFx("Voices", clip);
            SoundFxPlayer.PlayFx("Sfx", null);
            PlayFx(MixerChannel.Default, clip);
        });
        Assert.Equal(1, Playing(sound));
        Assert.Single(sound.Client.LogEntries, e => e.Type == LogType.Error);
    }

    [Fact]
    public void A_button_sounds_through_its_own_click_and_a_toggle_through_a_shooter_only_while_they_take_input()
    {
        using var sound = new SoundClient();
        Button button = null!;
        Toggle toggle = null!;
        sound.Run(() =>
        {
            SoundFxPlayerEx.Setup();
            button = new Button();
            toggle = new Toggle();
            var buttonObject = new SceneObject("Ok", new Solid(), button, new SoundFxSelectable { sound = ButtonSoundType.Positive });
            // The centres are 400 apart and each rect is 200 wide, so a click on one cannot land
            // on the other.
            buttonObject.Rect.AnchoredPosition = new Vector2(-200, 0);
            buttonObject.Rect.SizeDelta = new Vector2(200, 100);
            var toggleObject = new SceneObject("Music", new Solid(), toggle, new SoundFxSelectable { sound = ButtonSoundType.Close });
            toggleObject.Rect.AnchoredPosition = new Vector2(200, 0);
            toggleObject.Rect.SizeDelta = new Vector2(200, 100);
            var canvas = new SceneObject("Canvas", new Canvas());
            canvas.Rect.Stretch();
            buttonObject.SetParent(canvas, false);
            toggleObject.SetParent(canvas, false);
            sound.Client.App.Scenes.Active.Add(canvas);
        });
        sound.Client.Step(2);
        // Nobody adds the shooter by hand: SoundFxSelectable puts it on the toggle's object, while
        // a button gets none and sounds through its own click.
        Assert.NotNull(toggle.GetComponent<SoundFxSelectable.SoundFxSelectableShooter>());
        Assert.Null(button.GetComponent<SoundFxSelectable.SoundFxSelectableShooter>());
        // Taken after set-up, so the later comparison shows that the clicks played from the cache
        // and requested nothing.
        var asked = sound.Asked.Count;

        sound.Client.Click("Ok");
        sound.Client.Click("Music");
        Assert.Equal(2, Playing(sound));
        Assert.True(toggle.IsOn);
        Assert.Equal(asked, sound.Asked.Count);

        sound.Run(() => { button.Interactable = false; toggle.Interactable = false; });
        // Lets the objects of the first two clicks expire; otherwise they would still be counted
        // and hide whether the disabled controls stayed silent.
        sound.Client.StepSeconds(2);
        sound.Client.Click("Ok");
        sound.Client.Click("Music");
        Assert.Equal(0, Playing(sound));
    }

    [Fact]
    public void A_loop_plays_while_its_object_is_enabled_and_a_one_shot_plays_at_each_enabling()
    {
        using var sound = new SoundClient();
        SceneObject node = null!;
        SoundFxPlayerLoop loop = null!;
        sound.Run(() =>
        {
            var sfx = sound.Mixer.FindGroups("Sfx")[0];
            SoundFxPlayerEx.Setup();
            loop = new SoundFxPlayerLoop { channel = sfx, sound = "sfx/play_timeup", autoPlay = true };
            node = new SceneObject("Clock", loop, new SoundFxPlayerOneShot { channel = sfx, sound = "sfx/play_start_match", playOnStart = true });
            // Deactivated before it joins the scene, so that the first enabling happens below,
            // after the steps that let the clips load.
            node.SetActive(false);
            sound.Client.App.Scenes.Active.Add(node);
        });
        sound.Client.Step(2);
        sound.Run(() => node.SetActive(true));
        Assert.True(loop.audioSource!.IsPlaying);
        Assert.True(loop.audioSource.Loop);
        // The one object counted is the one-shot's; the loop plays from the audio source on the
        // node itself.
        Assert.Equal(1, Playing(sound));
        // The clip is half a second long: a loop is still on after three.
        sound.Client.StepSeconds(3);
        Assert.True(loop.audioSource.IsPlaying);
        Assert.Equal(0, Playing(sound));

        sound.Run(() => node.SetActive(false));
        Assert.False(loop.audioSource.IsPlaying);
        sound.Run(() => node.SetActive(true));
        Assert.True(loop.audioSource.IsPlaying);
        Assert.Equal(1, Playing(sound));
        // Enabling the node again reuses the loop's audio source instead of adding a second one.
        Assert.Single(node.GetComponents<AudioSource>());
    }

    [Fact]
    public void A_loop_whose_clip_arrives_after_its_object_is_gone_drops_it()
    {
        using var sound = new SoundClient { LoadDelay = 0.1 };
        SoundFxPlayerLoop loop = null!;
        sound.Run(() =>
        {
            loop = new SoundFxPlayerLoop { channel = sound.Mixer.FindGroups("Sfx")[0], sound = "sfx/play_timeup" };
            sound.Client.App.Scenes.Active.Add(new SceneObject("Clock", loop));
            loop.Play();
            // Destroyed in the same Run as Play, well before the 0.1 s load ends, so the clip
            // arrives with no object left to play it. The source must then still hold no clip.
            loop.Object.Destroy();
        });
        sound.Client.StepSeconds(0.3);
        Assert.Null(loop.audioSource!.Clip);
    }
}
