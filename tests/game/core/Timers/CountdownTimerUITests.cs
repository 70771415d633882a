/*
 * Checks how a remaining time becomes a localized text, and how the timer component writes it to a
 * label and raises its events. The first two tests need no running component: they compare keys
 * and arguments, then format the repository's own language tables. The others build a Fixture,
 * whose component is driven by frames and whose three listeners write into one shared list, Heard.
 * That list is cleared before a step whose exact events are to be compared.
 */
using Selvik.Core;
using Selvik.Tests.Core;
using Vyx.Localization;
using static Selvik.Core.CountdownTimerUI;

namespace Selvik.Game.Tests.Core.Timers;

public class CountdownTimerUITests
{
    /// <summary>
    /// The key names the largest unit that is not zero, while the arguments carry days, hours,
    /// minutes and seconds. 90061 is 86400 + 3600 + 60 + 1, hence four ones. Digital passes three
    /// arguments and leaves the day out: 93784 s is 1 day 2:03:04 and gives 2, 3, 4. 59.9996 must
    /// carry over to a full minute, not show 59 or 60 seconds. An undefined type gives an empty key
    /// without arguments.
    /// </summary>
    [Theory]
    [InlineData(TimerType.Full, 90061, "countdown_day_full", new[] { 1, 1, 1, 1 })]
    [InlineData(TimerType.Full, 59, "countdown_second_full", new[] { 0, 0, 0, 59 })]
    [InlineData(TimerType.Full, 0, "countdown_second_full", new[] { 0, 0, 0, 0 })]
    [InlineData(TimerType.Short, 125, "countdown_minute_short", new[] { 0, 0, 2, 5 })]
    [InlineData(TimerType.ShortMini, 3600, "countdown_hour_short_mini", new[] { 0, 1, 0, 0 })]
    [InlineData(TimerType.Mini, 172800, "countdown_day_mini", new[] { 2, 0, 0, 0 })]
    [InlineData(TimerType.Digital, 93784, "countdown_digital", new[] { 2, 3, 4 })]
    [InlineData(TimerType.Full, 59.9996, "countdown_minute_full", new[] { 0, 0, 1, 0 })]
    [InlineData((TimerType)9, 100, "", new int[0])]
    public void The_largest_unit_left_names_the_key_and_every_unit_is_an_argument(TimerType type, double seconds, string key, int[] args)
    {
        foreach (var text in new[] { TimerString(type, seconds), Utility.GetTimerString(type, seconds) })
        {
            Assert.Equal(key, text.Text);
            Assert.Equal(args.Cast<object>(), text.Param);
        }
    }

    [Theory]
    [InlineData("en")]
    [InlineData("th")]
    public void Every_countdown_text_shows_the_units_its_key_names(string code)
    {
        var table = Database.LoadText(File.ReadAllText(Path.Combine(ContentServer.RepositoryContent(), "database", "localize", code, code + ".yaml")));
        Assert.Equal("02:03:04", string.Format(table["countdown_digital"], 2, 3, 4));
        var units = new[] { "day", "hour", "minute", "second" };
        foreach (var size in new[] { "full", "short", "short_mini", "mini" })
        {
            for (var u = 0; u < units.Length; u++)
            {
                // Distinct digits per unit show which argument a text really reads.
                var shown = string.Format(table[$"countdown_{units[u]}_{size}"], 1, 2, 3, 4);
                Assert.Contains((u + 1).ToString(), shown);
            }
        }
    }

    /// <summary>
    /// A small table in place of the language files; GetValueOrDefault answers null for a key it
    /// lacks.
    /// </summary>
    static readonly Dictionary<string, string> English = new()
    {
        ["countdown_minute_short"] = "{2}m {3}s",
        ["countdown_second_short"] = "{3}s",
    };

    sealed class Fixture : IDisposable
    {
        public readonly TestClient Client = new();
        public readonly CountdownTimerUI Timer = new();
        public readonly Text Label = new() { Value = "" };
        public readonly List<string> Heard = [];

        public Fixture(bool withLocalizedText = true)
        {
            var labelObject = withLocalizedText
                ? new SceneObject("label", Label, new LocalizedText { disableUseTextDefault = true })
                : new SceneObject("label", Label);
            Client.Run(() =>
            {
                LocalizedTextCenter.Setup(English.GetValueOrDefault, null);
                Client.App.Scenes.Active.Add(new SceneObject("timer", Timer).WithChildren(labelObject));
            });
            // One list for the three events keeps their order within a frame. The remaining
            // seconds are rounded, so the small loss per frame does not show in the expected
            // strings.
            Timer.OnTimeout.AddListener(() => Heard.Add("timeout"));
            Timer.OnTimeEmpty.AddListener(() => Heard.Add("empty"));
            Timer.OnUpdateTime.AddListener(s => Heard.Add(Math.Round(s).ToString(System.Globalization.CultureInfo.InvariantCulture)));
        }

        /// <summary>
        /// Deadlines come from the client's own clock, which the steps advance; a negative plus
        /// gives one that has already passed.
        /// </summary>
        public DateTime Now(double plus) => Client.Run(() => Client.App.Clock.GetLocalNow().DateTime.AddSeconds(plus));

        public void Dispose() => Client.Dispose();
    }

    [Fact]
    public void The_label_counts_down_shows_the_end_text_once_and_a_new_deadline_runs_again()
    {
        using var f = new Fixture();
        // One frame after the start a little under 62.5 s is left, shown as 1m 2s. After 61 s more
        // about 1.5 s is left, shown as 1s, and two further seconds pass the end. The prefix stays
        // in front of the end text too.
        f.Client.Run(() => f.Timer.SetupTimer(TimerType.Short, f.Now(62.5), f.Label, "Done", "Left: "));
        f.Client.Step();
        Assert.Equal("Left: 1m 2s", f.Label.Value);

        f.Client.StepSeconds(61);
        Assert.Equal("Left: 1s", f.Label.Value);
        f.Heard.Clear();
        f.Client.StepSeconds(2);
        Assert.Equal("Left: Done", f.Label.Value);
        Assert.Single(f.Heard, "timeout");
        Assert.DoesNotContain("empty", f.Heard);

        // A new deadline arms the timeout again even when it has already passed. The first frame
        // reports -5 and then the timeout; later frames report just the time.
        f.Client.Run(() => f.Timer.UpdateTimerUI(f.Now(-5)));
        f.Heard.Clear();
        f.Client.Step(3);
        Assert.Equal(["-5", "timeout", "-5", "-5"], f.Heard);

        // Without a deadline the empty event is raised on every frame, here twice in two frames,
        // and no time is reported.
        f.Client.Run(() => f.Timer.UpdateTimer(null));
        f.Heard.Clear();
        f.Client.Step(2);
        Assert.Equal(["empty", "empty"], f.Heard);
    }

    [Fact]
    public void Without_an_end_text_the_end_shows_zero_and_without_a_label_only_the_events_run()
    {
        using (var f = new Fixture())
        {
            f.Client.Run(() => f.Timer.SetupTimer(TimerType.Short, f.Now(-1), f.Label));
            f.Client.Step();
            Assert.Equal("0s", f.Label.Value);
        }
        // A label object lacking LocalizedText keeps its text, yet the timeout still comes once.
        using (var f = new Fixture(withLocalizedText: false))
        {
            f.Label.Value = "untouched";
            f.Client.Run(() => f.Timer.SetupTimer(TimerType.Short, f.Now(2), f.Label, "Done"));
            f.Client.StepSeconds(3);
            Assert.Equal("untouched", f.Label.Value);
            Assert.Single(f.Heard, "timeout");
        }
    }
}
