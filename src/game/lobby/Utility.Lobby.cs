using System.Globalization;

namespace Selvik.Core;

// Number and title helpers of the lobby's views.
public static partial class Utility
{
    /// <summary>The number with the current culture's group separators and no decimals.</summary>
    public static string NumberFormat(long number) => number.ToString("N0", CultureInfo.CurrentCulture);

    /// <summary>The text key of a title number.</summary>
    public static string TitleKey(int title) => "elo_rank_" + title.ToString(CultureInfo.InvariantCulture);

    /// <summary>The title number of a rating: one per hundred points, from 1 up to 50.</summary>
    public static int ConvertEloToPlayerTitle(uint elo) => (int)Math.Min(elo / 100 + 1, 50);
}
