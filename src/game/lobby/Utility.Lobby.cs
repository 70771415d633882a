using System.Globalization;

namespace Selvik.Core;

// Number and title helpers of the lobby's views.
public static partial class Utility
{
    /// <summary>The text key of a title number.</summary>
    public static string TitleKey(int title) => "elo_rank_" + title.ToString(CultureInfo.InvariantCulture);
}
