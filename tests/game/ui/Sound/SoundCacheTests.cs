/*
 * Checks the rules of SoundCache against the loader of SoundClient, which notes each name in
 * Asked, keeps each clip it makes in Made and answers after LoadDelay. The limit given to GetSound
 * decides whether a late clip still reaches the callback, while the clip is cached either way.
 * Several tests therefore use a limit of 0 as a probe: a callback that has run by the time the
 * call returns proves that the clip was in the cache.
 */
using Selvik.UI;

namespace Selvik.Tests.UI;

public class SoundCacheTests
{
    [Fact]
    public void A_cached_clip_is_handed_over_at_once_whatever_the_limit()
    {
        using var sound = new SoundClient();
        // A null callback is allowed, which makes the request one that only fills the cache.
        sound.Run(() => SoundCache.GetSound("sfx/click1", null, float.PositiveInfinity));
        sound.Client.Step(2);
        AudioClip? got = null;
        sound.Run(() => SoundCache.GetSound("sfx/click1", c => got = c, 0));
        Assert.Same(sound.Made["sfx/click1"][0], got);
        // The second request was served from the cache and never reached the loader.
        Assert.Single(sound.Asked);
    }

    [Fact]
    public void A_clip_later_than_the_limit_is_not_handed_over_but_cached_for_the_next_request()
    {
        using var sound = new SoundClient { LoadDelay = 0.2 };
        var calls = 0;
        // The two delays used in this test lie on either side of EffectTimeout: 0.2 s is past it
        // and 0.1 s is within it.
        sound.Run(() => SoundCache.GetSound("sfx/click2", _ => calls++, SoundCache.EffectTimeout));
        sound.Client.StepSeconds(0.5);
        Assert.Equal(0, calls);
        sound.Run(() => SoundCache.GetSound("sfx/click2", _ => calls++, 0));
        Assert.Equal(1, calls);

        // Within the limit the clip goes to the request.
        sound.LoadDelay = 0.1;
        sound.Run(() => SoundCache.GetSound("sfx/click3", _ => calls++, SoundCache.EffectTimeout));
        sound.Client.StepSeconds(0.2);
        Assert.Equal(2, calls);
    }

    [Fact]
    public void Two_requests_each_ask_the_loader_get_their_own_clip_and_the_first_arrival_is_kept()
    {
        using var sound = new SoundClient();
        AudioClip? first = null, second = null, later = null;
        sound.Run(() =>
        {
            SoundCache.GetSound("bgm/a", c => first = c, float.PositiveInfinity);
            // Sent before the first request is answered, so the cache is still empty; requests
            // under way are not merged, and the loader makes two clips.
            SoundCache.GetSound("bgm/a", c => second = c, float.PositiveInfinity);
        });
        sound.Client.Step(2);
        Assert.Equal(["bgm/a", "bgm/a"], sound.Asked);
        Assert.Same(sound.Made["bgm/a"][0], first);
        Assert.Same(sound.Made["bgm/a"][1], second);
        sound.Run(() => SoundCache.GetSound("bgm/a", c => later = c, 0));
        // The second arrival went to its own callback but did not replace the cached clip.
        Assert.Same(first, later);
    }

    [Fact]
    public void Without_a_loader_a_request_warns_and_never_calls_back()
    {
        using var sound = new SoundClient();
        var called = false;
        sound.Run(() =>
        {
            SoundCache.loadSound = null;
            SoundCache.GetSound("sfx/click1", _ => called = true, float.PositiveInfinity);
            // Preload has to get through a missing loader as well, without throwing.
            SoundCache.Preload(["sfx/click1"]);
        });
        sound.Client.Step(3);
        Assert.False(called);
        Assert.Contains(sound.Client.LogEntries, e => e.Type == LogType.Warning && e.Message == "Resource not ready");
    }

    [Fact]
    public void Preloading_fills_both_tables_in_order_and_keeps_what_is_cached()
    {
        using var sound = new SoundClient();
        AudioClip? cached = null;
        // Caches one clip before Setup, to see below whether preloading the same name replaces it.
        sound.Run(() => SoundCache.GetSound("sfx/click1", c => cached = c, 1));
        sound.Client.Step(2);
        sound.Run(SoundFxPlayerEx.Setup);
        sound.Client.Step(2);
        // The first entry is the request above. The next five come from the button table, which
        // names click3 twice, and then the effects begin. Preloading thus asks the loader again
        // even for names that are cached or repeated.
        Assert.Equal(
            ["sfx/click1", "sfx/click1", "sfx/click2", "sfx/click3", "sfx/click3", "sfx/save_screen", "sfx/play_capture_1"],
            sound.Asked.Take(7));
        // One request from this test, five from the button table and 19 from the effect table make
        // 25.
        Assert.Equal(1 + 5 + 19, sound.Asked.Count);
        Assert.Equal("sfx/play_promoted_3", sound.Asked[^1]);
        AudioClip? after = null;
        sound.Run(() => SoundCache.GetSound("sfx/click1", c => after = c, 0));
        Assert.Same(cached, after);
        var instant = 0;
        sound.Run(() =>
        {
            foreach (var name in SoundFxPlayerEx.sfxSoundData.Values)
                SoundCache.GetSound(name, _ => instant++, 0);
        });
        // No frame is stepped after these requests, so all 19 callbacks must have run inside
        // GetSound, from the cache.
        Assert.Equal(19, instant);
    }
}
