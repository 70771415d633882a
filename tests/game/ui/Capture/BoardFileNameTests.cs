/*
 * Pins the file name of a board capture to a fixed clock, time zone and culture, so that each part
 * of the name can be checked by hand.
 */
using System.Globalization;
using Microsoft.Extensions.Time.Testing;
using Vyx;

namespace Selvik.Tests.UI.Capture;

public class BoardFileNameTests
{
    [Fact]
    public void The_board_capture_is_named_by_local_time_in_the_gregorian_calendar_under_any_culture()
    {
        // 05:06:07 UTC is 12:06:07 at plus seven hours, and 891 ms plus 2000 ticks of 100 ns is
        // 891.2 ms, hence the ending 1206078912.
        var clock = new FakeTimeProvider(new DateTimeOffset(2026, 3, 4, 5, 6, 7, 891, TimeSpan.Zero).AddTicks(2000));
        clock.SetLocalTimeZone(TimeZoneInfo.CreateCustomTimeZone("plus7", TimeSpan.FromHours(7), "plus7", "plus7"));
        using var client = new TestClient(clock: clock);
        var before = CultureInfo.CurrentCulture;
        try
        {
            // Thai culture counts years in the Buddhist calendar, where 2026 is 2569, so
            // culture-bound formatting would show in the name.
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("th-TH");
            Assert.Equal("selvik_screenshot_202603041206078912.png", client.Run(CaptureScreenshot.BoardFileName));
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }
}
