using System.Globalization;

namespace Selvik.Core;

public static partial class Utility
{
    /// <summary>The title a rating earns: one per hundred points, at most the fiftieth.</summary>
    public static PlayerTitle ConvertEloToPlayerTitle(uint elo) => PlayerTitles.FromElo(elo);

    public static uint GetOpponentSeat(uint seat) => seat == 0 ? 1u : 0u;

    /// <summary>The square's name, a1 for 0 and h8 for 63.</summary>
    public static string GetChessSquareFromUInt(uint square) =>
        string.Format(CultureInfo.InvariantCulture, "{0}{1}", (char)('a' + square % 8), square / 8 + 1);

    /// <summary>Whole minutes and seconds, two digits each; minutes do not wrap into hours.</summary>
    public static string ConvertSecondsToDigitalTimer(long seconds)
    {
        seconds = Math.Max(0, seconds);
        return string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}", seconds / 60, seconds % 60);
    }

    /// <summary>A number with group separators and no decimals.</summary>
    public static string NumberFormat(long number) => number.ToString("N0", CultureInfo.InvariantCulture);

    /// <summary>A change shown with a leading "+" for zero and above.</summary>
    public static string SignedNumber(long number) => (number >= 0 ? "+" : "") + NumberFormat(number);
}

public static partial class Utility
{
    /// <summary>The name the settings window is registered under.</summary>
    public const string SettingTemplate = "UserSetting";

    /// <summary>Opens the settings window over the current screen, when the build has one.</summary>
    public static void OpenSetting()
    {
        if (!Selvik.UI.UITemplates.Current.Contains(SettingTemplate))
        {
            Log.Warning("no settings window in this build");
            return;
        }
        Loader.LoadAndNewUI(SettingTemplate);
    }
}
