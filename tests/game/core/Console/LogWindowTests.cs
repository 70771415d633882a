/*
 * Checks the log store and the window that displays it. Tests write entries through Log or the
 * app's own log, inside Run in nearly all cases, then look either at LogManager's stored list or
 * at the rows, filter, clipboard and geometry of the LogController. Most start from a
 * ConsoleClient without a connection, whose button is enabled, so a warning or worse opens the
 * window by itself while plain info needs a click on LogButton. Stepping a frame or more after
 * logging lets the rows appear before they are clicked or measured.
 */
using Vyx;

namespace Selvik.Tests.Core.Console;

public class LogWindowTests
{
    [Fact]
    public void The_ring_keeps_the_last_100_entries_cut_to_2000_units_and_stamped_in_local_time()
    {
        using var console = new ConsoleClient(connect: false);
        var clock = console.Client.Clock;
        // A made-up zone seven hours ahead of UTC keeps the result independent of the machine's
        // own zone data.
        clock.SetLocalTimeZone(TimeZoneInfo.CreateCustomTimeZone("ICT", TimeSpan.FromHours(7), "ICT", "ICT"));
        // Sets 02:30:15 UTC on the next day, which is 09:30:15 seven hours ahead, hence the stamp
        // "093015". Using tomorrow's date means the clock moves forward whatever time it started
        // at. The date keeps its UTC kind, so the DateTimeOffset gets a zero offset.
        clock.SetUtcNow(new DateTimeOffset(clock.GetUtcNow().UtcDateTime.Date.AddDays(1)).AddHours(2.5).AddSeconds(15));
        console.Client.Run(() =>
        {
            Log.Info(new string('a', 2001));
            Log.Info(new string('b', 2000));
            for (var i = 0; i < 120; i++)
                Log.Info("line " + i);
        });
        var logs = console.Client.Run(LogManager.GetLogs);
        Assert.Equal(100, logs.Count);
        Assert.Equal("line 20", logs[0].message);
        Assert.Equal("line 119", logs[^1].message);
        Assert.Equal("093015", logs[^1].log_t);

        console.Client.Run(() =>
        {
            Log.Warning(new string('a', 2001));
            Log.Warning(new string('b', 2000));
        });
        logs = console.Client.Run(LogManager.GetLogs);
        // 2001 characters lose one and 2000 stay whole, so both sides of the limit are covered.
        Assert.Equal([2000, 2000], logs.TakeLast(2).Select(l => l.message.Length));
    }

    [Fact]
    public void A_line_the_host_logs_between_frames_is_kept_like_any_other()
    {
        using var console = new ConsoleClient(connect: false);
        // The window closing logs after the last frame, on the thread that ran the frames.
        console.Client.App.Log.Info("closed");
        Assert.Equal("closed", console.Client.Run(LogManager.GetLogs)[^1].message);
    }

    /// <summary>
    /// With the default filter, info alone stays quiet. The last case repeats a warning with the
    /// button disabled: the type passes the filter, yet the window must stay shut.
    /// </summary>
    [Theory]
    [InlineData(LogType.Info, true, false)]
    [InlineData(LogType.Warning, true, true)]
    [InlineData(LogType.Error, true, true)]
    [InlineData(LogType.Assert, true, true)]
    [InlineData(LogType.Exception, true, true)]
    [InlineData(LogType.Warning, false, false)]
    public void Only_the_filtered_types_open_the_window_of_an_enabled_button(LogType type, bool enabled, bool opens)
    {
        using var console = new ConsoleClient(connect: false, enable: enabled);
        console.Client.ExpectLog("boom");
        console.Client.Run(() => console.Client.App.Log.Write(type, "boom"));
        Assert.Equal(opens, console.Controller.IsShowWindow());
    }

    [Fact]
    public void A_row_shows_stamp_and_message_in_its_colour_and_opens_its_stack_trace_on_a_click()
    {
        using var console = new ConsoleClient(connect: false);
        var clock = console.Client.Clock;
        // Here 09:30:15 is set directly in UTC and no zone is given, so the expected "093015"
        // relies on the test clock's local zone being UTC by default.
        clock.SetUtcNow(new DateTimeOffset(clock.GetUtcNow().UtcDateTime.Date.AddDays(1)).AddHours(9.5).AddSeconds(15));
        console.Client.Run(() =>
        {
            console.Client.App.Log.Write(LogType.Info, "first", "at First()");
            // The warning also opens the window, which is what makes the rows clickable below.
            console.Client.App.Log.Write(LogType.Warning, "abc", "at Abc()");
        });
        console.Client.Step();
        var rows = console.Controller.Logs;
        // Rows are taken from the end because entries logged during set-up may come before them.
        var (first, last) = (rows[^2], rows[^1]);
        Assert.Equal("<color=#FFFF00>093015: abc</color>", last.text);
        Assert.True(console.Client.Shows("093015: abc"));

        console.Client.Click(last.obj);
        Assert.Equal("<color=#FFFF00>093015: abc</color>\nat Abc()", Shown(last));
        // Only one row is open at a time: clicking the first closes the last, and clicking the
        // first again closes it and clears the selection.
        console.Client.Click(first.obj);
        Assert.Equal(last.text, Shown(last));
        Assert.EndsWith("\nat First()", Shown(first));
        console.Client.Click(first.obj);
        Assert.Equal(first.text, Shown(first));
        Assert.Null(console.Controller.SelectedObject);
    }

    /// <summary>
    /// Reads what the row displays at present. The row's text field holds just the stamped message
    /// with its colour tags, so comparing the two shows whether the stack trace is open.
    /// </summary>
    static string Shown(LogController.TextObject row) => row.obj.Find("Text")!.GetComponent<Text>()!.Value;

    [Fact]
    public void Holding_a_row_for_a_second_or_right_clicking_it_copies_its_text_with_the_tags()
    {
        using var console = new ConsoleClient(connect: false);
        console.Client.Run(() => Log.Info("one"));
        console.Client.Click("LogButton");
        console.Client.Step();
        var row = console.Controller.Logs[^1];
        var at = console.Client.Run(() => row.obj.Rect.TransformPoint(row.obj.Rect.Rect.Center));
        console.Client.Run(() => console.Client.App.Input.PointerDown(at));
        // Just over the one second needed. The clipboard is read while the pointer is still down,
        // so the copy has to come from the hold itself and not from the release.
        console.Client.StepSeconds(1.05);
        Assert.Equal(row.text, console.Client.Run(() => Clipboard.Text));
        console.Client.Run(() => console.Client.App.Input.PointerUp(at));
        console.Client.Step();
        Assert.False(row.is_show_stack, "a click after a completed hold does nothing");

        // Emptied first, so that the right-click check cannot pass on the text the hold left
        // behind.
        console.Client.Run(() => Clipboard.Text = "");
        console.Client.Click(row.obj, PointerButton.Right);
        Assert.Equal(row.text, console.Client.Run(() => Clipboard.Text));
        Assert.False(row.is_show_stack);
    }

    [Fact]
    public void The_window_opens_on_its_newest_row()
    {
        using var console = new ConsoleClient(connect: false);
        console.Client.Run(() =>
        {
            for (var i = 0; i < 60; i++)
                Log.Info("line " + i);
        });
        console.Client.Click("LogButton");
        // Several frames pass before measuring, so that the rows are laid out and the view has
        // scrolled.
        console.Client.Step(3);
        var viewport = console.Controller.Window.FindDeep("Viewport")!.Rect;
        // A row counts as in view when its centre lies strictly between the lower and upper edges
        // of the viewport. Corners 0 and 2 are opposite ones, which is enough to rebuild the
        // rectangle in the same space as the centre.
        bool InView(LogController.TextObject row) => console.Client.Run(() =>
        {
            var corners = viewport.GetWorldCorners();
            var view = Rect.FromMinMax(corners[0], corners[2]);
            var centre = row.obj.Rect.TransformPoint(row.obj.Rect.Rect.Center);
            return centre.Y > view.YMin && centre.Y < view.YMax;
        });
        Assert.True(InView(console.Controller.Logs[^1]));
        // This half proves that 60 rows overflow the viewport; if they all fitted, the check on
        // the newest row would say nothing about scrolling.
        Assert.False(InView(console.Controller.Logs[0]));
    }

    /// <summary>
    /// 110 new rows against a limit of 100 means at least ten old ones must have gone. The newest
    /// four are checked for full blue and for an alpha below one, so that alternating or fading
    /// shades would not slip through.
    /// </summary>
    [Fact]
    public void Past_100_rows_the_oldest_goes_and_each_new_row_is_blue()
    {
        using var console = new ConsoleClient(connect: false);
        console.Client.Click("LogButton");
        console.Client.Run(() =>
        {
            for (var i = 0; i < 110; i++)
                Log.Info("row " + i);
        });
        console.Client.Step();
        var rows = console.Controller.Logs;
        Assert.Equal(100, rows.Count);
        Assert.All(rows.TakeLast(4), r => Assert.Equal(1f, r.obj.GetComponent<Graphic>()!.Color.B));
        Assert.All(rows.TakeLast(4), r => Assert.True(r.obj.GetComponent<Graphic>()!.Color.A < 1));
    }

    [Fact]
    public void Minimise_cycles_back_and_disabling_leaves_an_open_window_open()
    {
        using var console = new ConsoleClient(connect: false);
        var rect = console.Controller.Window.Rect;
        var before = (rect.OffsetMin, rect.OffsetMax);
        // With the window still closed, minimising must leave its offsets untouched.
        console.Client.Run(console.Controller.DoMinimize);
        Assert.Equal(before, (rect.OffsetMin, rect.OffsetMax));

        console.Client.Click("LogButton");
        var seen = new List<(float, float)>();
        for (var i = 0; i < 3; i++)
        {
            console.Client.Click("Minimize");
            seen.Add((rect.OffsetMin.Y, rect.OffsetMax.Y));
        }
        // The first click raises the lower edge by 750, the second lowers the upper edge by 750
        // instead, and the third restores the starting offsets. The horizontal offset must come
        // through unchanged.
        Assert.Equal([(750f, 0f), (0f, -750f), (before.OffsetMin.Y, before.OffsetMax.Y)], seen);
        Assert.Equal(before.OffsetMin.X, rect.OffsetMin.X);

        // Disabling takes effect on the status at once but does not close a window that is already
        // open.
        console.Client.Run(() => console.Controller.DoEnabled(false));
        Assert.True(console.Controller.IsShowWindow());
        Assert.False(console.Client.Run(LogController.IsEnabled));
        console.Client.Click("Close");
        // This second close meets a window that is already closed and must do no harm; the row
        // list is empty afterwards.
        console.Client.Run(console.Controller.DoClose);
        Assert.False(console.Controller.IsShowWindow());
        Assert.Empty(console.Controller.Logs);
    }

    [Fact]
    public void The_filter_panel_sets_which_types_open_the_window()
    {
        using var console = new ConsoleClient(connect: false);
        console.Client.Click("LogButton");
        console.Client.Click("Filter");
        var option = console.Client.Find("Option").GetComponent<LogOption>()!;
        Assert.True(option.toggleWarning.IsOn);
        Assert.False(option.toggleLog.IsOn);
        console.Client.Click(option.toggleLog.Object);
        console.Client.Click(option.toggleWarning.Object);
        // The filter is a set of bits. It starts at 23, or 16 + 4 + 2 + 1, with the log bit 8
        // clear and the warning bit 4 set, as the two toggles show. Switching log on and warning
        // off gives 27.
        Assert.Equal(23 + 8 - 4, console.Client.Run(() => LogManager.logFilter));
        console.Client.Click("Close");
        // An info entry did not open the window under the default filter, so its opening now shows
        // that the toggle reached the filter.
        console.Client.Run(() => Log.Info("now it opens"));
        Assert.True(console.Controller.IsShowWindow());
    }

    [Fact]
    public void Dragging_the_button_moves_it_without_a_click_and_keeps_it_in_reach()
    {
        using var console = new ConsoleClient(connect: false);
        var button = console.Client.Find("LogButton");
        var from = console.Client.Run(() => button.Rect.TransformPoint(button.Rect.Rect.Center));
        // The drag ends on the button itself, so its release could pass for a click; the window
        // staying closed shows that it does not. The button must also be interactable again
        // afterwards.
        console.Client.Run(() => console.Client.Drag(from, from + new Vector2(100, -60)));
        Assert.False(console.Controller.IsShowWindow());
        Assert.True(button.GetComponent<Button>()!.Interactable);
        var moved = console.Client.Run(() => button.Rect.TransformPoint(button.Rect.Rect.Center));
        Assert.True(Vector2.Distance(moved, from + new Vector2(100, -60)) < 15, $"{moved}");

        // Drags far beyond the screen in two steps. The button's position must stay within one
        // scaled canvas size of the origin on both axes, and the click that follows shows it can
        // still be reached.
        console.Client.Run(() => console.Client.Drag(moved, moved + new Vector2(5000, 5000), steps: 2));
        var size = console.Client.Run(() => console.Window.Rect.Rect.Size * console.Window.GetComponent<Canvas>()!.ScaleFactor);
        Assert.InRange(button.Rect.LocalPosition.X, -size.X, size.X);
        Assert.InRange(button.Rect.LocalPosition.Y, -size.Y, size.Y);

        console.Client.Click(button);
        Assert.True(console.Controller.IsShowWindow());
    }

    /// <summary>
    /// The duplicate needs a frame to remove itself. The instance kept must be the first one, since
    /// the console was set up with its controller.
    /// </summary>
    [Fact]
    public void A_second_window_removes_itself()
    {
        using var console = new ConsoleClient(connect: false);
        console.Client.Run(() => console.Client.App.Scenes.Active.Add(Selvik.UI.UITemplates.Current.Instantiate(Selvik.Core.ConsoleTemplates.LogWindow)!));
        console.Client.Step();
        Assert.Single(console.Client.Run(() => console.Client.App.Scenes.FindAll<LogController>().ToList()));
        Assert.Same(console.Controller, console.Client.Run(LogController.GetInstance));
    }
}
