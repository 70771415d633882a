using System.Globalization;

namespace Selvik.Core;

// Number, time, seat and square texts shared by many screens.
public static partial class Utility
{
    /// <summary>Piece code to notation letter; the pawns (10 and 11) have no letter.</summary>
    public static readonly IReadOnlyDictionary<uint, string> ChessPiecesDictionary = new Dictionary<uint, string>
    {
        [0] = "K",
        [1] = "K",
        [2] = "Q",
        [3] = "Q",
        [4] = "R",
        [5] = "R",
        [6] = "B",
        [7] = "B",
        [8] = "N",
        [9] = "N",
        [10] = "",
        [11] = "",
    };

    // Shown numbers follow the reader's culture; stored and sent numbers never pass through here.
    public static string NumberFormat(int value) => value.ToString("N0", CultureInfo.CurrentCulture);

    public static string NumberFormat(uint value) => value.ToString("N0", CultureInfo.CurrentCulture);

    public static string NumberFormat(ulong value) => value.ToString("N0", CultureInfo.CurrentCulture);

    /// <summary>Minutes are not wrapped at an hour: 7500 seconds is 125:00.</summary>
    public static string ConvertSecondsToDigitalTimer(long seconds) =>
        string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}", seconds / 60, seconds % 60);

    public static DateTime? ConvertSecondToDateTime(int seconds) =>
        seconds <= 0 ? null : ConvertSecondToDateTimeNotNullable(seconds);

    public static DateTime ConvertSecondToDateTimeNotNullable(int seconds) =>
        LocalNow().AddSeconds(seconds);

    /// <summary>An instant in Unix seconds as local time on the 12-hour clock without a day-half marker.</summary>
    public static string ConvertSecondToTimeFormat(uint unixSeconds)
    {
        var instant = DateTimeOffset.FromUnixTimeSeconds(unixSeconds);
        var local = TimeZoneInfo.ConvertTime(instant, Clock.LocalTimeZone);
        return local.DateTime.ToString(@"yyyy-MM-dd hh\:mm\:ss", CultureInfo.InvariantCulture);
    }

    public static string ConvertCapitalizeString(string text) =>
        text.Length == 0 ? text : char.ToUpper(text[0], CultureInfo.CurrentCulture) + text[1..];

    /// <summary>A name that matches no member is logged and gives the zero value, so a bad server text never throws.</summary>
    public static T ConvertStringToEnum<T>(string text)
        where T : struct, Enum
    {
        try
        {
            return Enum.Parse<T>(text);
        }
        catch (ArgumentException e)
        {
            Log.Error(e.Message);
            return default;
        }
    }

    /// <summary>The set bit positions 0 to 7, ascending.</summary>
    public static List<int> ConvertUint8ToDirection(int bits)
    {
        var result = new List<int>();
        for (var i = 0; i < 8; i++)
        {
            if ((bits & (1 << i)) != 0)
                result.Add(i);
        }
        return result;
    }

    public static PlayerTitle ConvertEloToPlayerTitle(uint elo) => PlayerTitles.FromElo(elo);

    public static uint GetOpponentSeat(uint seat) => seat == 0 ? 1u : 0u;

    /// <summary>Square 0 is a1, 7 is h1, 8 is a2, 63 is h8.</summary>
    public static string GetChessSquareFromUInt(uint square) =>
        string.Format(CultureInfo.InvariantCulture, "{0}{1}", (char)('a' + square % 8), square / 8 + 1);

    static TimeProvider Clock => App.Require().Clock;

    static DateTime LocalNow() => Clock.GetLocalNow().DateTime;
}
