/*
 * Checks how background music starts, changes, stops and is overlaid through the static
 * BGMPlayerHelper. Players are found by object name: the current one has the plain name, and one
 * that is fading away has the same name with "-old", so a test can hold both at once. Time moves
 * only when the client steps, which lets volumes and object lifetimes be checked at exact moments.
 * Where the sound itself matters, Listen records the mixer for each stepped frame.
 */
using Selvik.UI;

namespace Selvik.Tests.UI;

public class BGMPlayerTests
{
    // The lobby's music sounds on the left alone and the match's on the right, so a recording tells them apart.
    static readonly AudioClip Lobby = SoundClient.Tone("bgm/bgm_opening_1", 220, 30, 0.1, right: false);
    /// <summary>
    /// Both clips last 30 s, longer than the tests play them, so no check meets the end of a clip.
    /// </summary>
    static readonly AudioClip Match = SoundClient.Tone("bgm/bgm_opening_2", 330, 30, 0.1, left: false);

    static SceneObject? Find(SoundClient sound, string name) => sound.Client.TryFind(name);

    /// <summary>
    /// Fails with a null reference when the object is missing, so checks for absence go through
    /// Find instead.
    /// </summary>
    static BGMPlayer Player(SoundClient sound, string name = BGMPlayerHelper.BGMPlayerName) =>
        Find(sound, name)!.GetComponent<BGMPlayer>()!;

    [Fact]
    public void Changing_the_music_cross_fades_over_a_second_and_the_old_object_goes_half_a_second_after_its_fade()
    {
        using var sound = new SoundClient();
        sound.Run(() => BGMPlayerHelper.PlayBGM(Lobby));
        Assert.Equal(0, Player(sound).audioSource!.Volume, 0.02f);
        var fadeIn = sound.Listen(1.2);
        Assert.Equal(1, Player(sound).audioSource!.Volume);
        // At 60 frames a second, indices 1, 30 and 65 lie near 0.03 s, 0.5 s and 1.1 s. The last
        // is past the one-second fade, so its level serves as the steady one below.
        Assert.True(fadeIn.Rms(1, 0) < fadeIn.Rms(30, 0) && fadeIn.Rms(30, 0) < fadeIn.Rms(65, 0));
        var steady = fadeIn.Rms(65, 0);

        // An empty scene is loaded between the two pieces, so the old player found afterwards has
        // outlived a scene change.
        sound.Run(() => sound.Client.App.Scenes.Register("Match", _ => { }));
        sound.Run(() => sound.Client.App.Scenes.LoadAsync("Match"));
        sound.Client.Step(2);
        sound.Run(() => BGMPlayerHelper.PlayBGM(Match));
        Assert.NotNull(Find(sound, "BGMPlayer-old"));
        // Index 29 is the thirtieth frame, which ends at 0.5 s, the middle of the fade.
        var crossing = sound.Listen(1.2);
        // Halfway the two sit at half their level each; after a second only the new one is heard, at the old level.
        Assert.Equal(steady / 2, crossing.Rms(29, 0), steady * 0.1);
        Assert.Equal(steady / 2, crossing.Rms(29, 1), steady * 0.1);
        Assert.Equal(0, crossing.Rms(65, 0));
        Assert.Equal(steady, crossing.Rms(65, 1), steady * 0.02);

        // The fade-out ended after a second; the old object is there at 1.4 s and gone by 1.6 s.
        Assert.NotNull(Find(sound, "BGMPlayer-old"));
        // The 1.2 s of listening count too: 1.2 + 0.2 = 1.4 s, and the next step reaches 1.6 s, on
        // either side of the removal at 1.5 s.
        sound.Client.StepSeconds(0.2);
        Assert.NotNull(Find(sound, "BGMPlayer-old"));
        sound.Client.StepSeconds(0.2);
        Assert.Null(Find(sound, "BGMPlayer-old"));
        Assert.Same(Match, Player(sound).GetPlayingBGM());
        Assert.Equal("KeepAlive", Find(sound, "BGMPlayer")!.Scene!.Name);
    }

    [Fact]
    public void The_same_music_asked_again_changes_nothing()
    {
        using var sound = new SoundClient();
        sound.Run(() => BGMPlayerHelper.PlayBGM(Lobby));
        sound.Client.StepSeconds(2);
        var player = Player(sound);
        // After 2 s the fade-in is over, so a restart would show up below as a volume under 1 or a
        // clock behind this value.
        var playedFor = player.audioSource!.Time;
        sound.Run(() => BGMPlayerHelper.PlayBGM(Lobby));
        sound.Client.Step();
        Assert.Same(player, Player(sound));
        Assert.Null(Find(sound, "BGMPlayer-old"));
        Assert.Equal(1, player.audioSource.Volume);
        Assert.True(player.audioSource.Time > playedFor);
    }

    [Fact]
    public void Music_asked_for_while_the_last_one_stops_starts_on_a_new_object_beside_the_fading_one()
    {
        using var sound = new SoundClient();
        sound.Run(() => BGMPlayerHelper.PlayBGM(Lobby));
        sound.Client.StepSeconds(1.5);
        sound.Run(BGMPlayerHelper.StopBGM);
        sound.Client.StepSeconds(0.3);
        // The same clip is asked for as before, yet the player is not reused, because it is
        // already stopping.
        sound.Run(() => BGMPlayerHelper.PlayBGM(Lobby));
        var old = Find(sound, "BGMPlayer-old")!.GetComponent<BGMPlayer>()!;
        var fresh = Player(sound);
        Assert.NotSame(old, fresh);
        sound.Client.StepSeconds(0.3);
        // The old player has faded for 0.6 s and stands near 0.4; the new one has risen for 0.3 s
        // and stands near 0.3.
        Assert.True(old.audioSource!.Volume < 0.5 && fresh.audioSource!.Volume > 0.2);
        sound.Client.StepSeconds(1.5);
        Assert.Null(Find(sound, "BGMPlayer-old"));
        Assert.Equal(1, fresh.audioSource.Volume);

        // No clip stops the music.
        sound.Run(() => BGMPlayerHelper.PlayBGM(null));
        // Covers the one-second fade and the half second that the object stays after it.
        sound.Client.StepSeconds(1.7);
        Assert.Null(Find(sound, "BGMPlayer"));
        Assert.Null(Find(sound, "BGMPlayer-old"));
    }

    [Fact]
    public void A_head_plays_once_and_the_body_loops_from_the_end_of_the_first_frame_without_the_head()
    {
        using var sound = new SoundClient();
        var head = SoundClient.Tone("head", 440, 0.5, 0.1);
        sound.Run(() => BGMPlayerHelper.PlayBGM(head, Lobby));
        var player = Player(sound);
        Assert.Same(head, player.GetPlayingBGM());
        Assert.False(player.audioSource!.Loop);
        // The source's clock reaches the head's end in the frame that ends at 0.5 s (frame 30).
        sound.Client.Step(29);
        Assert.Same(head, player.GetPlayingBGM());
        sound.Client.Step();
        Assert.Same(Lobby, player.GetPlayingBGM());
        Assert.True(player.audioSource.Loop && player.audioSource.IsPlaying);
        // The head alone still counts as playing although the body has taken over, and so does the
        // body asked for without a head.
        Assert.True(player.CheckPlayingBGM(head) && player.CheckPlayingBGM(null, Lobby));

        // Asked again with the same head, it is the music that plays.
        sound.Run(() => BGMPlayerHelper.PlayBGM(head, Match));
        // The body asked for is a different clip, but the matching head is enough to keep the
        // player.
        Assert.Same(player, Player(sound));
    }

    [Fact]
    public void Music_laid_over_the_main_music_fades_it_out_and_back_in_when_it_stops()
    {
        using var sound = new SoundClient();
        sound.Run(() => BGMPlayerHelper.PlayBGM(Lobby));
        sound.Client.StepSeconds(1.5);
        sound.Run(() => BGMPlayerHelper.OverrideBGM(Match));
        sound.Client.StepSeconds(0.3);
        var main = Player(sound);
        // A one-second fade that has run for 0.3 s leaves 1 - 0.3 = 0.7.
        Assert.Equal(0.7, main.audioSource!.Volume, 0.03);
        Assert.Same(Match, Player(sound, "BGMPlayerOverride").GetPlayingBGM());
        // Stopped while the main music is still fading out: it comes back from there, and stays up.
        sound.Run(BGMPlayerHelper.StopOverrideBGM);
        Assert.NotNull(Find(sound, "BGMPlayerOverride-old"));
        // Two seconds outlast both the rest of the interrupted fade-out and the override's own
        // removal, so a volume of 1 shows that the earlier fade no longer pulls the music down.
        sound.Client.StepSeconds(2);
        Assert.Equal(1, main.audioSource.Volume);
        Assert.Same(Lobby, main.GetPlayingBGM());
        Assert.Null(Find(sound, "BGMPlayerOverride-old"));
        Assert.Null(Find(sound, "BGMPlayerOverride"));
    }

    [Fact]
    public void A_music_object_without_its_player_is_destroyed_at_the_next_stop()
    {
        using var sound = new SoundClient();
        sound.Run(() =>
        {
            // The object carries the player's name and an AudioSource but no BGMPlayer, so there
            // is nothing to run a fade; one frame after the stop it must be gone.
            sound.Client.App.Scenes.KeepAlive(new SceneObject(BGMPlayerHelper.BGMPlayerName, new AudioSource()));
            BGMPlayerHelper.StopBGM();
        });
        sound.Client.Step();
        Assert.Null(Find(sound, "BGMPlayer"));
    }
}
