using Selvik.UI;

namespace Selvik.Login;

public sealed partial class SceneLogin
{
    // The account screens take the input themselves, so no blocker goes up at the tap; one covers the log-in that
    // follows and stays until the player's data or an error dialog closes it.
    void ZorvaneRoad() => LoginHelper.ZorvaneIDLogin(result =>
    {
        Completed("zorvaneid");
        Prefs.SetString("LoginID", result.email);
        Prefs.SetString("LoginType", "g2");
        UIBlockingScreen.Show();
        state!.DoLoginZorvaneID(result.email, result.accessToken, Mute, CurrentLanguage);
    }, LoginErrorDialog, UIBlockingScreen.Close);
}
