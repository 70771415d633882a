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

    /// <summary>The custom field of the account that carries the device report, hidden from the request form.</summary>
    public static long HiddenFieldId => long.Parse(BuildSettings.Plugin("HelpDeskHiddenFieldId"), CultureInfo.InvariantCulture);
}
