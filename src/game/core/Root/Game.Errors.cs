using Kelto;
using Selvik.Login;
using Selvik.UI;

namespace Selvik.Core;

// Errors of the server, of the log-in and of the connection, each shown as one dialog with its way to go on.
public sealed partial class Game
{
    void OnRecvError(string err_code, string err_string, uint reconnect_to)
    {
        deleteAccountAsked = false;
        network.IgnoreReconnect();
        Connecting.CloseDelay();
        SetupError("error_" + err_code, err_string, reconnect_to, ClearUIState);
    }

    void OnRecvErrorLogin(LoginController.LoginErrorData data)
    {
        Connecting.CloseDelay();
        SetupError("error_" + data.Code, data.Message, 0, null);
    }

    /// <summary>Shows the error dialog; its confirmation logs in again as the reconnect mode says, then runs the callback.</summary>
    public void SetupError(string error_code, string error_content, uint reconnect_to, Action? callback)
    {
        NewErrorDialog(error_code, error_content, () =>
        {
            if (loginController.AlreadyLogin())
            {
                if (error_code == "error_401")
                    SendToLogin();
                else if (reconnect_to == 1)
                    loginController.LoginWithCurrentUser();
                else if (reconnect_to == 0)
                    loginController.LoginWithCurrentServer();
            }
            callback?.Invoke();
        });
        UIBlockingScreen.Close();
    }

    /// <summary>Opens the fatal-error dialog: the localised key, or a key without a text with the server's detail.</summary>
    public void NewErrorDialog(string error_code, string error_content, Action? callback)
    {
        var detail = ErrorDetail(error_content);
        if (error_code.Length > 0)
        {
            var text = database.GetText(error_code) == error_code ? error_code + " : " + detail : error_code;
            dialogBuilder.CreateFetalErrorDialog(text, callback);
        }
        else if (error_content.Length > 0)
            dialogBuilder.CreateFetalErrorDialog(detail, callback);
    }

    /// <summary>At most the first three ")"-closed pieces of the server's text.</summary>
    public static string ErrorDetail(string error_content)
    {
        if (error_content.Length == 0)
            return "";
        var pieces = error_content.Split(')');
        return pieces.Length > 1 ? string.Concat(pieces.Take(3).Select(p => p + ")")) : error_content;
    }

    /// <summary>
    /// A scene that failed to load leaves the player where it stopped: the dialog's confirmation logs in again, which
    /// brings the server's scene, or opens the log-in when no one is logged in.
    /// </summary>
    void OnSceneFailed(string what)
    {
        Connecting.CloseDelay();
        SetupError("scene_failed", "", 1, () =>
        {
            if (!loginController.AlreadyLogin())
                LoadSceneLogin();
        });
    }

    /// <summary>On the log-in scene a connection error asks for it again; elsewhere nothing happens.</summary>
    public void ClearUIState()
    {
        if (App.Require().Scenes.Active.Name == SceneManager.Login)
            LoadSceneLogin();
    }
}
