using System.Globalization;

namespace Selvik.Core;

public static partial class Utility
{
    /// <summary>A change shown with a leading "+" for zero and above.</summary>
    public static string SignedNumber(long number) => (number >= 0 ? "+" : "") + number.ToString("N0", CultureInfo.CurrentCulture);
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
