/*
 * Drives a UIInGameTimer inside a client with sound, stepping exact amounts of game time and
 * counting the scene objects that playing sounds leave, to check the displayed seconds, the
 * warning sound and the stop at zero.
 */
using Selvik.Match;
using Selvik.Tests.UI;
using Selvik.UI;

namespace Selvik.Game.Tests.Play;

public sealed class ClockTests
{
    [Fact]
    public void The_low_time_sound_plays_once_a_start_when_nine_seconds_are_left_and_a_clock_at_zero_stops_on_the_next_frame()
    {
        using var sound = new SoundClient();
        UIInGameTimer timer = null!;
        Text text = null!;
        sound.Run(() =>
        {
            SoundFxPlayerEx.Setup();
            var face = HudTemplates.Text("Time", Selvik.UI.TextStyle.Body, out var label);
            text = face.GetComponent<Text>()!;
            timer = new UIInGameTimer { timerText = label };
            sound.Client.App.Scenes.Active.Add(new SceneObject("Canvas", new Canvas()).WithChildren(face.With(timer)));
        });
        sound.Client.Step(2);
        int Playing() => sound.Run(() => sound.Client.App.Scenes.Active.RootObjects.Count(o => o.Name == SoundFxPlayer.ObjectName && o.Exists()));

        sound.Run(() => timer.SetTime(10));
        // Seconds are shown rounded up: 9.1 left reads 00:10, and 8.9 left, after the next step,
        // reads 00:09 and starts the sound.
        sound.Client.StepSeconds(0.9);
        Assert.Equal("00:10", text.Value);
        Assert.Equal(0, Playing());
        sound.Client.StepSeconds(0.2);
        Assert.Equal("00:09", text.Value);
        Assert.Equal(1, Playing());
        sound.Client.StepSeconds(2);
        Assert.Equal(0, Playing());

        sound.Run(() => timer.StopTime());
        sound.Client.StepSeconds(2);
        Assert.Equal("00:07", text.Value);
        // A new start allows the sound again, and 8 is already below the threshold, so it plays
        // almost at once.
        sound.Run(() => timer.SetTime(8));
        sound.Client.StepSeconds(0.1);
        Assert.Equal(1, Playing());
        sound.Client.StepSeconds(2);

        // Starting at zero still counts as running until a frame notices it, and that start sounds
        // too.
        sound.Run(() => timer.SetTime(0));
        Assert.Equal("00:00", text.Value);
        Assert.True(timer.IsRunning);
        sound.Client.Step(2);
        Assert.False(timer.IsRunning);
        Assert.Equal(1, Playing());
    }
}
