using System.Globalization;
using Selvik.Core;

namespace Selvik.Services;

/// <summary>The help desk's account settings, as the build gives them.</summary>
public static class HelpDeskSettings
{
    /// <summary>The help-desk address that the contact buttons open.</summary>
    public static string Address => BuildSettings.Plugin("HelpDeskAddress");

    /// <summary>48 hexadecimal digits.</summary>
    public static string AppId => BuildSettings.Plugin("HelpDeskAppId");

    public static string ClientId => BuildSettings.Plugin("HelpDeskClientId");

    /// <summary>The build's setting of the custom field that carries the device report, hidden from the request form.</summary>
    public static string HiddenField => BuildSettings.Plugin("HelpDeskHiddenFieldId");

    /// <summary>A custom field's id from its setting; none when the setting is not a number.</summary>
    public static long? FieldId(string setting) =>
        long.TryParse(setting, NumberStyles.None, CultureInfo.InvariantCulture, out var id) ? id : null;
}
