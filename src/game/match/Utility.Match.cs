using System.Globalization;

namespace Selvik.Core;

public static partial class Utility
{
    /// <summary>A change shown with a leading "+" for zero and above.</summary>
    public static string SignedNumber(long number) => (number >= 0 ? "+" : "") + number.ToString("N0", CultureInfo.CurrentCulture);
}
