using System.Globalization;
using Selvik.Services;

namespace Selvik.Core;

// The help desk, opened from the contact buttons with the device report of the player.
public static partial class Utility
{
    sealed class HelpDesk
    {
        public string address = HelpDeskSettings.Address;
    }

    static HelpDesk Desk => App.Require().Single(() => new HelpDesk());

    public static void SetHelpDesk(string address) => Desk.address = address;

    /// <summary>Opens the help desk; the arguments are the buttons' own and are not needed.</summary>
    public static void Contact(object? sender = null, object? args = null)
    {
        var userId = (SharedUserData?.GetUserId() ?? 0).ToString(CultureInfo.InvariantCulture);
        Vyx.Zendesk.Create(Desk.address, HelpDeskReport.Of(userId));
    }
}
