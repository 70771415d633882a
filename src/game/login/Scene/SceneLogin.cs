/*
 * Drives the log-in screen from the first window to the call that logs the player in. Setup stores
 * the state and listens for new guest accounts, StartScene opens the selection window, and Clenup
 * stops listening. From the selection the player takes a provider's road or goes on to the guest
 * windows. A provider's road saves the account's id and type in the preferences and then calls the
 * matching DoLogin method of the state; a new guest account comes back through OnNewUser.
 * UIBlockingScreen keeps further taps away while a request runs, so each path that shows it must
 * end in something that closes it.
 */
using System.Collections;
using Core.Scene;
using Selvik.Core;
using Selvik.UI;
using Vyx;

namespace Selvik.Login;

/// <summary>
/// The controller of the "Login" scene: it sets up the overlay, opens the log-in windows one after another and runs
/// each provider's road from its button to the log-in controller.
/// </summary>
public sealed partial class SceneLogin : Component, ISceneController<SceneLoginState>
{
    public const string UILoginSelectionPath = LoginTemplates.LoginSelection;
    public const string UIOtherWayLoginPath = LoginTemplates.OtherWayLogin;
    public const string UILoginGuestPath = LoginTemplates.LoginGuest;
    public const string UICreateGuestIdPath = LoginTemplates.CreateGuestId;
    public const string GuestPicture = "selvik_guest.png";

    public LoginOverlay? overlay { get; init; }

    public SceneLoginState? state { get; private set; }

    /// <summary>
    /// Counts only the first failed screenshot, so it stays at 0 or 1; Screenshot picks its hint by
    /// it.
    /// </summary>
    public int attemptCapture { get; private set; }

    /// <summary>
    /// Must run before StartScene, because Open does nothing while the state is null.
    /// </summary>
    public IEnumerator Setup(SceneLoginState state)
    {
        overlay?.Setup(new LoginOverlay.Param
        {
            SoundMute = state.GetSoundMute(),
            SelectedLanguage = CurrentLanguage,
            OnContact = state.OnContact,
            OnMuteSound = state.SetMute,
            OnSelectLanguage = () => state.UIFactory.NewSelectLanguageDialog(false),
        });
        BGMPlayerHelper.StopBGM();
        Selvik.Lobby.News.Setup();
        this.state = state;
        // Clenup takes this handler off again; without that the log-in controller would go on
        // calling a scene that has ended.
        state.Login.OnNewUser += OnNewUser;
        // Testers see which server and channel the client talks to; the players' channel shows nothing.
        foreach (var label in App!.Scenes.FindAll<TextGameServer>())
            label.UpdateServer(state.Login.GetServerHost(), state.Login.GetServerChannel());
        yield return Wait.EndOfFrame;
    }

    public void StartScene() => CreateLoginSelection();

    public IEnumerator Clenup()
    {
        // The state is null when Setup never ran, and then there is no handler to remove.
        if (state is not null)
            state.Login.OnNewUser -= OnNewUser;
        yield return Wait.EndOfFrame;
    }

    /// <summary>
    /// Without an overlay this is false, so the log-in is sent as not muted.
    /// </summary>
    public bool GetMuteState() => overlay is { MuteState: true };

    /// <summary>
    /// The mute flag in the form the log-in option takes: 1 for muted, 0 for not.
    /// </summary>
    uint Mute => GetMuteState() ? 1u : 0u;

    // The language the screen is read in, which a log-in hands to the server: the profile's own comes from the
    // server's record of the last account, which does not switch the texts, so after a log-out it may name the other.
    Language CurrentLanguage => Utility.ShownLanguage();

    static PrefsStore Prefs => Device.Current.Prefs;

    /// <summary>
    /// Apple, LINE and Google each come with a flag that tells the window whether this device
    /// supports them; ZorvaneID and the other ways have none.
    /// </summary>
    public void CreateLoginSelection() => Open<UILoginSelection>(UILoginSelectionPath, view => view.Setup(new UILoginSelection.Param
    {
        SupportApple = AppleId.IsSupport(),
        SupportLine = LineLogin.IsSupport(),
        SupportGoogle = FirebaseAuth.IsSupport(),
        OnAppleLogin = AppleRoad,
        OnLineLogin = LineRoad,
        OnGoogleLogin = GoogleRoad,
        OnZorvaneIDLogin = ZorvaneRoad,
        OnOtherWatLogin = CreateOtherWayLogin,
    }));

    /// <summary>
    /// The callbacks go by position: log in with an existing guest account, create a new one, go
    /// back.
    /// </summary>
    public void CreateOtherWayLogin() => Open<UIOtherWayLogin>(UIOtherWayLoginPath, view => view.Setup(
        CreateLoginGuest,
        () =>
        {
            // The blocker goes up before the account is requested, and OnNewUser closes it once
            // the new account's window has been asked for.
            UIBlockingScreen.Show();
            state!.Login.NewGuestAccount();
        },
        CreateLoginSelection));

    /// <summary>
    /// The callbacks use the view they are set up on, so an error shows on the very form that
    /// raised it. Unlike the provider roads, this one writes nothing to the preferences itself.
    /// </summary>
    public void CreateLoginGuest() => Open<UILoginGuest>(UILoginGuestPath, view => view.Setup(new UILoginGuest.Param
    {
        // A form's own mistakes are told under the field they concern, not in a window over the form.
        OnWarnEmptyUserName = () => view.ShowUsernameError("error_please_enter_userid"),
        OnWarnNoIntUserName = () => view.ShowUsernameError("error_only_numberic_userid"),
        OnWarnPassword = () => view.ShowPasswordError("error_please_enter_password"),
        OnLogin = (user, password) =>
        {
            // Both events go out at the press, before the server has answered.
            LoginHelper.SendActivity("login_guest_complete");
            LoginHelper.SendActivity("login_complete");
            // A second press while this log-in runs would drop its connection; every end of it closes the blocker.
            UIBlockingScreen.Show();
            state!.DoLoginGuest(user, password, Mute, CurrentLanguage);
        },
        OnBack = CreateOtherWayLogin,
    }));

    /// <summary>
    /// Opens the window at the path and runs the setup on it once it is created. Before Setup has
    /// run there is no window controller, and the call does nothing.
    /// </summary>
    void Open<T>(string path, Action<T> setup) where T : class
    {
        if (state is null)
            return;
        state.WindowController.CreateUI<T>(path, view =>
        {
            // The view may be missing, or this scene may be gone by the time the window is ready;
            // setting it up then would work on dead objects.
            if (view is not null && this.Exists())
                setup(view);
        }, null);
    }

    /// <summary>
    /// Called by the log-in controller when a new guest account exists; it shows the name and
    /// password so the player can keep them before the game starts.
    /// </summary>
    public void OnNewUser(LoginController.UserData user)
    {
        Open<UICreateGuestID>(UICreateGuestIdPath, view => view.Setup(new UICreateGuestID.Param
        {
            Username = user.User,
            Password = user.Pass,
            OnScreenshot = Screenshot,
            OnStartGame = () =>
            {
                // The start button works only once the controller holds a logged-in account, since
                // LoginWithCurrentUser logs in with that one.
                if (!state!.Login.AlreadyLogin())
                    return;
                UIBlockingScreen.Show();
                state!.Login.LoginWithCurrentUser();
            },
        }));
        UIBlockingScreen.Close();
    }

    /// <summary>
    /// Saves a picture of the screen with the new account's details. Only the status "ok" counts as
    /// saved; anything else leads to one of the two hints below.
    /// </summary>
    void Screenshot() => CaptureScreenshot.Capture(GuestPicture, (status, _) =>
    {
        if (status == "ok")
        {
            CaptureEffect.Play();
            CaptureScreenshot.ToastSaved(GuestPicture);
            return;
        }
        // The first failure says that storage is needed and raises the counter from 0 to 1; each
        // later one points to the permission settings instead.
        if (attemptCapture != 0)
            Device.Current.Toast("เลือกเมนู ตั้งค่า > การอนุญาต > Selvik เพื่อเปิดการจับภาพหน้าจอ");
        else
        {
            Device.Current.Toast("การจับภาพหน้าจอต้องใช้ที่จัดเก็บข้อมูล");
            attemptCapture++;
        }
    });

    public void LoginErrorDialog(string error) => state!.DialogBuilder.LoginErrorDialog(error);

    /// <summary>
    /// Sends the log-in events, apart from the "authen_" ones of LoginHelper: "apple" gives
    /// "login_apple_complete" and "login_complete".
    /// </summary>
    void Completed(string provider)
    {
        LoginHelper.SendActivity("login_" + provider + "_complete");
        LoginHelper.SendActivity("login_complete");
    }

    void AppleRoad()
    {
        // Success and cancel close the blocker themselves; the error path has no close here and
        // leaves it to the error dialog.
        UIBlockingScreen.Show();
        LoginHelper.AppleLogin(answer =>
        {
            Completed("apple");
            Prefs.SetString("LoginID", answer.userInfo.userId);
            Prefs.SetString("LoginType", "ap");
            Prefs.SetString("APLoginName", answer.userInfo.displayName);
            // Apple's log-in sends only the identity token. The user id and the display name are
            // just kept in the preferences.
            state!.DoLoginApple(answer.userInfo.idToken, Mute, CurrentLanguage);
            UIBlockingScreen.Close();
        }, () =>
        {
            state!.DialogBuilder.CreateNoticeDialog("notice", "ยกเลิกเข้าสู่ระบบด้วย Apple", null);
            UIBlockingScreen.Close();
        }, LoginErrorDialog);
    }

    void LineRoad()
    {
        UIBlockingScreen.Show();
        // The callback carries no data, so the id, name and token are read from LineLogin. Missing
        // account info only closes the blocker, with no message.
        LoginHelper.DoLineLogin(() =>
        {
            Completed("line");
            var id = LineLogin.GetUserId() ?? "";
            // DoLineLogin has checked the id and the token but not the display name, which may
            // really be missing and is then saved as "".
            var name = LineLogin.GetDisplayName() ?? "";
            Prefs.SetString("LoginID", id);
            Prefs.SetString("LoginType", "line");
            Prefs.SetString("LineLoginName", name);
            var log = App!.Log;
            log.Info("LoginID : " + id);
            log.Info("LineLoginName : " + name);
            log.Info("AccessToken : ***");
            state!.DoLoginLine(id, LineLogin.GetAccessToken() ?? "", Mute, CurrentLanguage);
            UIBlockingScreen.Close();
        }, UIBlockingScreen.Close, LoginErrorDialog);
    }

    void GoogleRoad() => LoginHelper.GoogleLogin(user =>
    {
        Completed("google");
        Prefs.SetString("LoginID", user.UserId);
        Prefs.SetString("LoginType", "gg");
        // GoogleLogin has already cut the name to its first word, so that is what gets saved.
        Prefs.SetString("GoogleLoginName", user.DisplayName);
        state!.DoLoginGoogle(user.UserId, user.IdToken, Mute, CurrentLanguage);
        UIBlockingScreen.Close();
    }, () =>
    {
        state!.DialogBuilder.CreateNoticeDialog("notice", "ยกเลิกเข้าสู่ระบบด้วย Google", null);
        UIBlockingScreen.Close();
    }, LoginErrorDialog);
}
