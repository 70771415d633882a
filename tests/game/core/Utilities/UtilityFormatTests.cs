/*
 * Checks the text, time and lookup helpers of Utility, largely as tables of input and expected
 * output. Number formatting depends on the current culture, which its test sets and puts back. The
 * clock helpers and the enum parser run inside a test client, which supplies the time, the local
 * zone and the log that they use. The remaining helpers are called directly.
 */
using System.Globalization;
using Microsoft.Extensions.Time.Testing;
using Selvik.Core;

namespace Selvik.Game.Tests.Core.Utilities;

public class UtilityFormatTests
{
    [Theory]
    [InlineData("en-US", 1234567, "1,234,567")]
    [InlineData("en-US", 0, "0")]
    [InlineData("en-US", -4500, "-4,500")]
    [InlineData("de-DE", 1234567, "1.234.567")]
    public void Shown_numbers_are_grouped_by_the_current_culture(string culture, int value, string expected)
    {
        // The current culture is shared state that outlives the test, so it is restored even when
        // an assertion fails.
        var before = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
            Assert.Equal(expected, Utility.NumberFormat(value));
            // The largest uint and ulong are checked as well, since a conversion to a smaller or
            // signed type would spoil them.
            Assert.Equal("4,294,967,295".Replace(",", CultureInfo.CurrentCulture.NumberFormat.NumberGroupSeparator), Utility.NumberFormat(uint.MaxValue));
            Assert.Equal("18,446,744,073,709,551,615".Replace(",", CultureInfo.CurrentCulture.NumberFormat.NumberGroupSeparator), Utility.NumberFormat(ulong.MaxValue));
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }

    /// <summary>
    /// Minutes are not split into hours: 7500 s is 125 × 60 and shows as 125:00.
    /// </summary>
    [Theory]
    [InlineData(0, "00:00")]
    [InlineData(65, "01:05")]
    [InlineData(7500, "125:00")]
    [InlineData(59, "00:59")]
    public void Digital_timers_count_whole_minutes_without_wrapping(long seconds, string expected) =>
        Assert.Equal(expected, Utility.ConvertSecondsToDigitalTimer(seconds));

    [Fact]
    public void Times_from_now_and_from_1970_use_the_clock_and_its_local_zone()
    {
        // The clock stands at 03:04:05 UTC, which is 10:04:05 in the zone seven hours ahead.
        // Adding 60 s gives 10:05:05 and taking 5 s away gives 10:04:00. The nullable variant
        // answers null for zero and below, where the other one still counts.
        var clock = new FakeTimeProvider(new DateTimeOffset(2026, 1, 2, 3, 4, 5, TimeSpan.Zero));
        clock.SetLocalTimeZone(TimeZoneInfo.CreateCustomTimeZone("plus7", TimeSpan.FromHours(7), "plus7", "plus7"));
        using var client = new TestClient(clock: clock);
        client.Run(() =>
        {
            Assert.Null(Utility.ConvertSecondToDateTime(0));
            Assert.Null(Utility.ConvertSecondToDateTime(-5));
            Assert.Equal(new DateTime(2026, 1, 2, 10, 5, 5), Utility.ConvertSecondToDateTime(60));
            Assert.Equal(new DateTime(2026, 1, 2, 10, 4, 0), Utility.ConvertSecondToDateTimeNotNullable(-5));
            // 1715688365 is 2024-05-14 12:06:05 UTC: 19:06 local, shown on the 12-hour clock.
            Assert.Equal("2024-05-14 07:06:05", Utility.ConvertSecondToTimeFormat(1715688365));
            Assert.Equal("1970-01-01 07:00:00", Utility.ConvertSecondToTimeFormat(0));
            // Six and a half hours earlier is 05:36:05 UTC, 12:36:05 local: the hour after noon
            // reads 12, not 00.
            Assert.Equal("2024-05-14 12:36:05", Utility.ConvertSecondToTimeFormat(1715688365 - 6 * 3600 - 30 * 60));
        });
    }

    enum Shade { None, Light, Dark }

    [Fact]
    public void Texts_become_capitalised_and_enum_names_parse_or_fall_back_to_zero_with_an_error()
    {
        using var client = new TestClient();
        client.ExpectLog("Purple");
        client.Run(() =>
        {
            Assert.Equal("", Utility.ConvertCapitalizeString(""));
            Assert.Equal("Hello world", Utility.ConvertCapitalizeString("hello world"));
            Assert.Equal("ABC", Utility.ConvertCapitalizeString("ABC"));
            Assert.Equal(Shade.Dark, Utility.ConvertStringToEnum<Shade>("Dark"));
            // An unknown name does not throw; it gives the enum's zero value and leaves an error
            // in the log that names the text.
            Assert.Equal(Shade.None, Utility.ConvertStringToEnum<Shade>("Purple"));
        });
        Assert.Contains(client.LogEntries, e => e.Type == LogType.Error && e.Message.Contains("Purple"));
    }

    /// <summary>
    /// Bit n adds the number n, lowest first: 0b10100001 has bits 0, 5 and 7 set. 0x1FF has nine
    /// bits set, and bit 8 is dropped.
    /// </summary>
    [Theory]
    [InlineData(0b10100001, new[] { 0, 5, 7 })]
    [InlineData(0, new int[0])]
    [InlineData(0x1FF, new[] { 0, 1, 2, 3, 4, 5, 6, 7 })]
    public void Direction_bits_list_the_set_positions_below_eight(int bits, int[] expected) =>
        Assert.Equal(expected, Utility.ConvertUint8ToDirection(bits));

    /// <summary>
    /// The remainder by eight picks the letter and the quotient the rank: 12 is 1 × 8 + 4, so the
    /// fifth letter, e, and rank 2.
    /// </summary>
    [Theory]
    [InlineData(0u, "a1")]
    [InlineData(7u, "h1")]
    [InlineData(8u, "a2")]
    [InlineData(12u, "e2")]
    [InlineData(63u, "h8")]
    public void Squares_are_named_by_file_letter_and_rank(uint square, string expected) =>
        Assert.Equal(expected, Utility.GetChessSquareFromUInt(square));

    [Fact]
    public void Seats_titles_and_piece_letters()
    {
        // Seat 0 faces seat 1; any other number tried here, even 5, gives seat 0.
        Assert.Equal([1u, 0u, 0u], new[] { 0u, 1u, 5u }.Select(Utility.GetOpponentSeat));
        Assert.Equal(PlayerTitle.Beginner, Utility.ConvertEloToPlayerTitle(99));
        Assert.Equal(PlayerTitle.Novice, Utility.ConvertEloToPlayerTitle(100));
        Assert.Equal(PlayerTitle.Omnipotent_Almighty, Utility.ConvertEloToPlayerTitle(uint.MaxValue));
        // Keys 0 to 11 must exist, or the indexer throws. Twelve entries join to ten letters, so
        // some of them add nothing.
        Assert.Equal("KKQQRRBBNN", string.Concat(Enumerable.Range(0, 12).Select(i => Utility.ChessPiecesDictionary[(uint)i])));
    }
}
