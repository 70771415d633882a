using System.Globalization;
using Selvik.Lobby;
using Selvik.UI;

namespace Selvik.Core;

// The settings window's wiring: it opens over any scene and sends the changed settings when it closes.
public static partial class Utility
{
    public const string SettingTemplate = "Setting";

    public static void OpenSetting() => Services.resourceLoader?.LoadAndNewUI(SettingTemplate, obj =>
    {
        if (obj.GetComponent<UISetting>() is not { } ui)
            return;
        ui.Setup(GetSettingParam(ui));
        if (Services.userData is { } user)
            ui.AddCleanupEvent(user.settingHelper.SaveSetting);
        if (obj.GetComponent<UIBindAccount>() is { } panel)
            SetupBindAccount(panel);
    });

    /// <summary>
    /// The settings window of a match, with its resign and leave. Its changes stay marked: the next close of the
    /// lobby's window sends them.
    /// </summary>
    public static void OpenInGameSetting(Action? onResign, Action? onLeave) =>
        Services.resourceLoader?.LoadAndNewUI(LobbyTemplates.SettingInGame, obj =>
        {
            if (obj.GetComponent<UISetting>() is not { } ui)
                return;
            var param = GetSettingParam(ui);
            param.OnResign = onResign;
            param.OnLeave = onLeave;
            ui.Setup(param);
        });

    public static UISetting.Param GetSettingParam(UISetting ui)
    {
        var user = Services.userData ?? new UserData();
        var model = user.settingHelper;
        var host = BuildSettings.Text("publisherWebHost").TrimEnd('/');
        return new UISetting.Param
        {
            MusicVolume = model.GetMusicVolume(),
            MusicMute = model.GetMusicMute(),
            SoundVolume = model.GetSoundVolume(),
            SoundMute = model.GetSoundMute(),
            Vibrate = model.GetVibrate(),
            CurrentLanguage = ShownLanguage(),
            UserID = user.GetUserId().ToString(CultureInfo.InvariantCulture),
            GameVersion = BuildInfo.Version,
            SetMusicVolume = model.SetMusicVolume,
            SetMusicMute = model.SetMusicMute,
            SetSoundVolume = model.SetSoundVolume,
            SetSoundMute = model.SetSoundMute,
            SetVibrate = value =>
            {
                model.SetVibrate(value);
                if (model.GetVibrate())
                    VibrateManager.Vibrate();
            },
            OnLanguage = NewSelectLanguageDialog,
            OnNews = () =>
            {
                if (Services.dialogBuilder is { } dialogs)
                    News.Show(dialogs);
                ui.DoClose();
            },
            OnPolicy = () => OpenPage(host + "/legal/privacy-policy/"),
            OnTOS = () => OpenPage(host + "/legal/terms-of-service/"),
            // The help desk is handed the window's close as its callback and never runs it: the window stays under it.
            OnContact = () => Contact(Services.resourceLoader, (Action)ui.DoClose),
            OnLogout = () =>
            {
                Services.dialogBuilder?.CreateConfirmDialog(new UIConfirmDialog.Param
                {
                    Title = "logout",
                    Content = "logout_desc",
                    Confirm = "confirm",
                    Close = "cancel",
                    OnConfirm = user.InvokeOnLogout,
                });
                ui.DoClose();
            },
            OnDeleteAccount = () => OpenDeleteAccountDialog(user.GetUserId()),
        };
    }

    // A device with no browser to hand the page to would otherwise answer the tap with nothing at all.
    static void OpenPage(string address)
    {
        if (!Vyx.OpenUrlExtension.OpenUrl(new DeviceBrowser(), address))
            AddNotificationQueue(Vyx.Localization.LocalizedTextCenter.GetText("page_not_opened"));
    }

    /// <summary>The language picker: the texts switch at once, and the choice is sent with the other settings.</summary>
    public static void NewSelectLanguageDialog() =>
        Services.resourceLoader?.LoadAndNewUI(DialogTemplates.Prefix + "SelectLanguage", obj =>
        {
            var dialog = obj.GetComponent<UISelectLanguageDialog>();
            dialog?.Setup(0, index =>
            {
                var user = Services.userData;
                var picked = (Language)index;
                Services.database?.ChangeLanguage(picked, user?.LanguageConfig ?? Language.th, null);
                user?.settingHelper.SetLanguage(picked);
            });
            dialog?.MarkShown(ShownLanguage());
        });
}
