using System.Globalization;
using Kelto;
using Selvik.Lobby;
using Selvik.Protocol;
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
        r.OnUpdateUserCurrency += (key, value) => userData.SetCurrency((CurrencyType)key, value);
        r.OnBindAccountData += OnRecvBindAccountData;
        r.OnEnterSceneGame += LoadSceneLobby;
        r.OnThaichessEnterSceneRoom += ThaichessEnterRoom;
        r.OnUpdateDisplayname += name =>
        {
            userData.SetDisplayName(name);
            Utility.SendActivity("name_change");
        };
        r.OnUpdateUserLevel += userData.SetLevel;
        r.OnUpdateElo += userData.SetElo;
        r.OnUpdateUserExp += userData.SetExp;
        r.OnUpdateVip += seconds => gameTimer.SetVipTimer(seconds);
        r.OnDeleteAccountComplete += OnRecvDeleteAccountComplete;
        r.OnBindAccountComplete += _ => dialogBuilder.MessageDialog("dialog_bind_completed");
        r.OnAnnounce += Utility.AddNotificationQueue;
        r.OnSetting += userData.SetSettingHelper;
        r.OnLeaderboard += OnRecvLeaderboard;
    }

    void OnRecvLeaderboard(uint type, LeaderboardEntry[] board, uint order, uint point, uint updated_at, uint refresh_in)
    {
        leaderboard.Set(gameMono, type, board, order, point, updated_at, refresh_in);
        leaderboard.InvokeOnUpdate(leaderboard.Get((LeaderboardType)type));
    }

    void OnRecvDialogCode(string code)
    {
        dialogBuilder.CreateNoticeDialog("notice", "dialog_" + code, null);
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
        userData.SetUserId((int)user_id);
        userData.SetDisplayName(user_info.display_name);
        userData.SetDisplayImg(user_info.photo);
        userData.SetLevel(user_info.level);
        userData.SetExp(user_info.exp);
        userData.SetElo(user_info.elo);
        userData.SetOnLogout(SendToLogin);
        userData.SetCurrency(currency);
        gameTimer.SetVipTimer(user_info.vip_duration);
        network.SetEnableReconnect();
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
        for (var i = 0; i < data.Length; i++)
            userData.SetBindAccount(i, data[i] != 0);
        userData.InvokeOnBindAccount([.. data.Select(flag => flag != 0)]);
        UIBlockingScreen.Close();
    }

    void OnRecvDeleteAccountComplete() =>
        dialogBuilder.CreateTextCustomDialog(new UI.UITextCustom.Param
        {
            Title = "notice",
            Content = "delete_account_complete",
            Confirm = "confirm",
            HideClose = true,
            OnConfirm = userData.InvokeOnLogout,
            OnClose = userData.InvokeOnLogout,
        });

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

    /// <summary>A match room is announced; the versus screen belongs to the match scene, which is entered at once.</summary>
    public void ThaichessEnterRoom(uint type, uint resume, uint seat, BattleOverview[] battle_overview)
    {
        if (inSceneChess)
            return;
        inSceneChess = true;
        sceneManager.LoadScnePlayThaichess(type, resume, _ => LoadSceneLobby());
    }

    /// <summary>Logs out: closes the game connection, forgets the stored log-in and the providers' keys, opens "Login".</summary>
    public void SendToLogin()
    {
        network.CleanupConnector();
        Prefs.DeleteKey(loginController.LoginKey(Selvik.Login.LoginController.UserLoginKey));
        Prefs.DeleteKey("LoginType");
        Prefs.DeleteKey("LoginID");
        foreach (var key in new[] { "FBLoginName", "APLoginName", "LineLoginName", "GoogleLoginName" })
        {
            if (Prefs.HasKey(key))
                Prefs.DeleteKey(key);
        }
        LoadSceneLogin();
    }
}
