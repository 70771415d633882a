using System.Globalization;
using Selvik.Login;
using Selvik.UI;

namespace Selvik.Core;

// The settings window's delete-account action: the player types the user id, and the server deletes the account.
public static partial class Utility
{
    public static void OpenDeleteAccountDialog(uint userId)
    {
        var key = userId.ToString(CultureInfo.InvariantCulture);
        Services.dialogBuilder?.CreateDeleteAccountDialog<UIDeleteAccountDialog>(body => body.Setup(new UIDeleteAccountDialog.Param(
            userId,
            key,
            () => Game.instance?.DeleteAccount(),
            () => Services.dialogBuilder?.CreateTextCustomDialog(new UITextCustom.Param
            {
                Title = "notice",
                Content = "delete_account_failed",
                Confirm = "confirm",
                args = [key],
            }))));
    }
}
