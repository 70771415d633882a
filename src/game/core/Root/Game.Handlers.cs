using System.Globalization;
using Kelto;
using Selvik.Lobby;
using Selvik.Protocol;
using Selvik.Services;
using Selvik.UI;

namespace Selvik.Core;

// What the root does with the messages that concern the whole application.
public sealed partial class Game
{
    void SetupReceiver(DelegateReceiver r)
    {
        r.OnDialogCode += OnRecvDialogCode;
        r.OnError += OnRecvError;
        r.OnReconnect += OnRecvReconnect;
        r.OnUserData += OnRecvUserData;
        r.OnUpdateUserCurrency += OnRecvUpdateCurrency;
        r.OnBindAccountData += OnRecvBindAccountData;
        r.OnEnterSceneGame += LoadSceneLobby;
        r.OnThaichessEnterSceneRoom += ThaichessEnterRoom;
        r.OnUpdateDisplayname += OnRecvUpdateDiaplayName;
        r.OnUpdateUserLevel += OnRecvUserLevel;
        r.OnUpdateElo += OnRecvUserElo;
        r.OnUpdateUserExp += OnRecvUserExp;
        r.OnUpdateVip += OnRecvUpdateVipDuration;
        r.OnDeleteAccountComplete += OnRecvDeleteAccountComplete;
        r.OnBindAccountComplete += OnRecvBindAccoundCompleted;
        r.OnAnnounce += OnRecvAnnounce;
        r.OnSetting += OnRecvUserSetting;
        r.OnLeaderboard += OnRecvLeaderboard;
    }

    void OnRecvUserSetting(UserSetting setting) => userData.SetSettingHelper(setting);

    void OnRecvLeaderboard(uint type, LeaderboardEntry[] board, uint order, uint point, uint updated_at, uint refresh_in)
    {
        leaderboard.Set(gameMono, type, board, order, point, updated_at, refresh_in);
        leaderboard.InvokeOnUpdate(leaderboard.Get((LeaderboardType)type));
    }

    void OnRecvUpdateCurrency(uint key, uint value) => userData.SetCurrency((CurrencyType)key, value);

    void OnRecvUpdateDiaplayName(string name)
    {
        userData.SetDisplayName(name);
        Utility.SendActivity("name_change");
    }

    void OnRecvUserLevel(uint level) => userData.SetLevel(level);

    void OnRecvUserElo(uint elo) => userData.SetElo(elo);

    void OnRecvUserExp(uint exp) => userData.SetExp(exp);

    void OnRecvUpdateVipDuration(uint seconds) => gameTimer.SetVipTimer(seconds);

    // The platform that was bound is not shown: the bind panel already shows every platform's state.
    void OnRecvBindAccoundCompleted(string platform) => dialogBuilder.MessageDialog("dialog_bind_completed");

    void OnRecvAnnounce(string message) => Utility.AddNotificationQueue(message);

    void OnRecvDialogCode(string code)
    {
        // A server answers a refused request with a dialog or an error: a deletion asked before is not on its way any more.
        deleteAccountAsked = false;
        // A code that comes with a scene change (a game that ended while the player was away, and the lobby) is told
        // in the scene the player lands in.
        sceneLoader.WhenSettled(() => dialogBuilder.CreateNoticeDialog("notice", "dialog_" + code, null));
        UIBlockingScreen.Close();
    }

    void OnRecvReconnect()
    {
        Connecting.CloseDelay();
        loginController.LoginWithCurrentUser();
    }

    void OnRecvUserData(uint user_id, UserInfo user_info, uint[] currency)
    {
        Log.Info("===> UserData " + user_id.ToString(CultureInfo.InvariantCulture));
        Connecting.CloseDelay();
        loginController.DoSaveCurrentUserLogin();
        var name = "user|" + user_id.ToString(CultureInfo.InvariantCulture);
        Log.Info("Login info GameUser: " + name + " ServerId: " + loginController.GetServerChannel().ToString(CultureInfo.InvariantCulture));
        AdsHelper.SetUserAndServerId(name, loginController.GetServerChannel());
        FirebaseAT.SetUserId(name);
        FirebaseNotification.RemoteNotifyLogin(name);
        userData.SetUserId(user_id);
        userData.SetDisplayName(user_info.display_name);
        userData.SetDisplayImg(user_info.photo);
        userData.SetLevel(user_info.level);
        userData.SetExp(user_info.exp);
        userData.SetElo(user_info.elo);
        userData.SetOnLogout(SendToLogin);
        userData.SetCurrency(currency);
        gameTimer.SetVipTimer(user_info.vip_duration);
        network.SetEnableReconnect();
        network.LoggedIn();
        RecordDailyLogin();
    }

    // Once per player, device and local calendar day; the date is written with the invariant culture, as under the
    // Thai culture the year would be the Buddhist one.
    void RecordDailyLogin()
    {
        var key = userData.GetUserId().ToString(CultureInfo.InvariantCulture) + "_daily_login";
        var today = int.Parse(App.Require().Clock.GetLocalNow().ToString("yyyyMMdd", CultureInfo.InvariantCulture), CultureInfo.InvariantCulture);
        if (Prefs.HasKey(key) && Prefs.GetInt(key) == today)
            return;
        Prefs.SetInt(key, today);
        Utility.SendFirebaseLog("daily_login_complete");
    }

    void OnRecvBindAccountData(uint[] data)
    {
        // A server that knows more providers than this client sends flags past the client's own; they are skipped.
        for (var i = 0; i < data.Length && i < userData.GetAllBindAccount().Length; i++)
            userData.SetBindAccount(i, data[i] != 0);
        userData.InvokeOnBindAccount([.. data.Select(flag => flag != 0)]);
        UIBlockingScreen.Close();
    }

    /// <summary>Sends the player's request to delete the account; only its answer is taken for a deleted account.</summary>
    public void DeleteAccount()
    {
        deleteAccountAsked = true;
        Selvik.Net.NetworkHelper.SendDeleteAccount();
    }

    void OnRecvDeleteAccountComplete()
    {
        // A damaged message can read as this one; believed unasked, it would log the player out of an account that
        // still exists, with the reconnect turned off.
        if (!deleteAccountAsked)
        {
            Log.Warning("An account deletion that the player did not ask for is ignored");
            return;
        }
        deleteAccountAsked = false;
        // The server closes the connection of a deleted account; reconnecting would log in to an account that is gone.
        network.IgnoreReconnect();
        dialogBuilder.CreateTextCustomDialog(new UI.UITextCustom.Param
        {
            Title = "notice",
            Content = "delete_account_complete",
            Confirm = "confirm",
            HideClose = true,
            OnConfirm = userData.InvokeOnLogout,
            OnClose = userData.InvokeOnLogout,
        });
    }

    public void LoadSceneLogin()
    {
        inSceneChess = false;
        sceneManager.LoadSceneLogin(loginController);
    }

    public void LoadSceneLobby()
    {
        inSceneChess = false;
        sceneManager.LoadSceneLobby();
    }

    /// <summary>A match room is announced: the versus screen shows both players, then the match scene loads.</summary>
    public void ThaichessEnterRoom(uint type, uint resume, uint seat, BattleOverview[] battle_overview)
    {
        if (inSceneChess)
            return;
        inSceneChess = true;
        void Enter() => sceneManager.LoadScnePlayThaichess(type, resume, LeaveMatch);
        if (!UITemplates.Current.Contains(Selvik.Match.UIVersusScreen.Template))
        {
            Enter();
            return;
        }
        Utility.Loader.LoadAndNewUI(Selvik.Match.UIVersusScreen.Template, made =>
        {
            if (made.GetComponent<Selvik.Match.UIVersusScreen>() is { } versus)
                versus.Setup(userData, battle_overview, Enter);
            else
                Enter();
        });
    }

    // VIP time or a VIP room skips the after-game ad; the ad step hands over to the lobby once in every outcome. As an ad
    // opens over the game, the loading screen goes up under it and the result window, which stands above the loading
    // screen, closes: the ad's close arrives a little after the ad has left the screen, and the finished match and its
    // result must not show again before the lobby.
    void LeaveMatch(bool vipRoom)
    {
        if (gameTimer.GetVipTimer() is not null || vipRoom)
            LoadSceneLobby();
        else
            AdsHelper.ShowInterstitialAds(LoadSceneLobby, CoverMatch);
    }

    void CoverMatch()
    {
        sceneManager.Loader.Cover();
        foreach (var result in App.Require().Scenes.FindAll<Selvik.Match.UIGameResult>().ToList())
            result.Object.SetActive(false);
    }

    /// <summary>Logs out: closes the game connection, forgets the stored log-in and the providers' keys, opens "Login".</summary>
    public void SendToLogin()
    {
        deleteAccountAsked = false;
        network.CleanupConnector();
        // The device no longer receives the player's pushes.
        Selvik.Services.RemoteNotification.Logout();
        Prefs.DeleteKey(loginController.LoginKey(Selvik.Login.LoginController.UserLoginKey));
        Prefs.DeleteKey("LoginType");
        Prefs.DeleteKey("LoginID");
        foreach (var key in new[] { "FBLoginName", "APLoginName", "LineLoginName", "GoogleLoginName" })
        {
            if (Prefs.HasKey(key))
                Prefs.DeleteKey(key);
        }
        if (Vyx.Auth.Zorvane.ZORVANEID.IsLoggedIn())
            Vyx.Auth.Zorvane.ZORVANEID.Logout();
        LoadSceneLogin();
    }
}
