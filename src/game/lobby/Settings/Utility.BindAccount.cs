/*
 * Carries a tap on a provider row through sign-in to the server and back to the row. UIBindAccount
 * passes the row's current flag to Bind, which either reports that the provider is already bound
 * or starts that provider's sign-in. A successful sign-in sends the credentials through
 * NetworkHelper, and changed flags return by the profile's event to UpdateStatus. A failed one
 * ends in BindError.
 */
using Selvik.Lobby;
using Selvik.Login;
using Selvik.Net;
using Selvik.UI;
using Vyx.Auth.Zorvane;

namespace Selvik.Core;

// The bind panel's wiring: each row signs in with its provider and hands the result to the server, which answers
// with the new flags.
public static partial class Utility
{
    public static void SetupBindAccount(UIBindAccount panel)
    {
        panel.Setup(new UIBindAccount.Param
        {
            Status = Services.userData?.GetAllBindAccount() ?? [],
            SupportLine = LineLogin.IsSupport(),
            SupportApple = AppleId.IsSupport(),
            SupportGoogle = FirebaseAuth.IsSupport(),
            OnBindZorvaneID = bound => Bind(panel, bound, "คุณได้ผูกบัญชีกับ ZORVANE ID แล้ว", BindZorvaneID),
            OnBindLine = bound => Bind(panel, bound, "คุณได้ผูกบัญชีกับ Line แล้ว", BindLine),
            OnBindApple = bound => Bind(panel, bound, "คุณได้ผูกบัญชีกับ Apple แล้ว", () => { }),
            OnBindGoogle = bound => Bind(panel, bound, "คุณได้ผูกบัญชีกับ Google แล้ว", BindGoogle),
        });
        // The server's new flags reach the open panel through the profile.
        if (Services.userData is { } user)
        {
            // The cleanup removes an equal delegate from the same captured profile. Without it the
            // profile would keep calling a panel whose window has closed.
            user.SubscribeOnBindAccount(panel.UpdateStatus);
            panel.AddCleanupEvent(() => user.UnsubscribeOnBindAccount(panel.UpdateStatus));
        }
    }

    /// <summary>
    /// The flag is read from the row at the moment of the tap, so a provider bound while the window
    /// is open takes the "already" path.
    /// </summary>
    static void Bind(UIBindAccount panel, bool bound, string already, Action bind)
    {
        if (!bound)
        {
            bind();
            return;
        }
        Services.dialogBuilder?.MessageDialog(already);
        panel.DoClose();
    }

    static void BindZorvaneID()
    {
        // A cached log-in would answer at once; signing out first makes the account screens open.
        if (ZORVANEID.IsLoggedIn())
            ZORVANEID.Logout();
        // The token is read and sent before the second log-out, which leaves no cached session
        // behind.
        LoginHelper.ZorvaneIDRegister(result =>
        {
            UIBlockingScreen.Show();
            NetworkHelper.SendBindZorvaneIDNew(result.email, result.accessToken, LoginHelper.ZorvaneAppId);
            ZORVANEID.Logout();
        }, BindError, UIBlockingScreen.Close);
    }

    static void BindLine()
    {
        UIBlockingScreen.Show();
        // The screen goes up before the sign-in starts, so the callback without an argument and
        // BindError both have to deal with it.
        LoginHelper.DoLineLogin(
            () => NetworkHelper.SendBindLINE(LineLogin.GetUserId() ?? "", LineLogin.GetAccessToken() ?? ""),
            UIBlockingScreen.Close,
            BindError);
    }

    static void BindGoogle() => LoginHelper.GoogleLogin(
        user => NetworkHelper.SendBindGoogle(user.UserId, user.IdToken),
        () => Services.dialogBuilder?.MessageDialog("ยกเลิกเข้าสู่ระบบด้วย Google"),
        BindError);

    /// <summary>
    /// With no dialog builder there is nothing to show, so the blocking screen is closed directly
    /// rather than left over the window.
    /// </summary>
    static void BindError(string error)
    {
        if (Services.dialogBuilder is { } dialogs)
            dialogs.LoginErrorDialog(error);
        else
            UIBlockingScreen.Close();
    }
}
