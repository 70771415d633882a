/*
 * Covers the waits that a component can start: for a time, for the end of the frame and until a
 * condition holds. Make puts an owner into the active scene of a TestClient, and the tests then
 * move frames and time by hand. Code that touches the scene goes through client.Run, and callbacks
 * leave their traces in local variables.
 */
using Selvik.Core;

namespace Selvik.Tests.Core.Frames;

public class ExtensionObjectTests
{
    sealed class Owner : Component;

    static Owner Make(TestClient client)
    {
        var owner = new Owner();
        client.Run(() => client.App.Scenes.Active.Add(new SceneObject("owner", owner)));
        client.Step();
        return owner;
    }

    [Fact]
    public void A_wait_of_no_time_calls_back_before_it_returns_and_game_time_paces_the_others()
    {
        using var client = new TestClient();
        var owner = Make(client);
        var log = new List<string>();
        client.Run(() =>
        {
            owner.WaitForTime(0, () => log.Add("zero"));
            owner.WaitForTime(-1, () => log.Add("negative"));
            // Checked inside the same Run, before any frame passes, which proves that zero and
            // negative waits call back synchronously.
            Assert.Equal(["zero", "negative"], log);
            owner.WaitForTime(0.5f, () => log.Add("half"));
            owner.WaitEndFrame(() => log.Add("end"));
        });
        client.Step();
        Assert.Equal(["zero", "negative", "end"], log);
        // With a time scale of 0, a full second of stepping brings the half-second wait no nearer
        // its end.
        client.Run(() => client.App.Time.TimeScale = 0);
        client.StepSeconds(1);
        Assert.DoesNotContain("half", log);
        client.Run(() => client.App.Time.TimeScale = 1);
        client.StepSeconds(0.6);
        Assert.Contains("half", log);
    }

    [Fact]
    public void A_wait_never_calls_back_after_its_owner_is_gone_or_it_was_stopped()
    {
        using var client = new TestClient();
        var owner = Make(client);
        var other = Make(client);
        var calls = 0;
        var ready = false;
        client.Run(() =>
        {
            owner.WaitForTime(0.2f, () => calls++);
            owner.WaitUntil(() => ready, () => calls++);
            // Its owner lives on, so only Stop can keep this wait quiet; the two above depend on
            // the destroyed owner.
            other.WaitUntil(() => ready, () => calls++).Stop();
            owner.Object.Destroy();
        });
        client.StepSeconds(0.5);
        ready = true;
        client.Step(3);
        Assert.Equal(0, calls);
    }

    [Fact]
    public void A_condition_wait_calls_back_on_the_frame_the_condition_holds()
    {
        using var client = new TestClient();
        var owner = Make(client);
        var frame = -1L;
        var ready = false;
        client.Run(() => owner.WaitUntil(() => ready, () => frame = client.App.Time.FrameCount));
        client.Step(5);
        Assert.Equal(-1, frame);
        ready = true;
        // Read before the step, so now + 1 means the callback came on the very next frame.
        var now = client.App.Time.FrameCount;
        client.Step();
        Assert.Equal(now + 1, frame);
        Assert.True(ExtensionObject.IsEmpty(" \t"));
        Assert.False(ExtensionObject.IsEmpty(" a "));
    }
}
