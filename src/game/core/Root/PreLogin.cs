using System.Collections;
using Core.Scene;
using Selvik.Login;
using Selvik.UI;
using Vyx;
using Vyx.Localization;

namespace Selvik.Core;

/// <summary>
/// The step before the log-in, behind the loading screen: the content bundle and the database, the sound loader,
/// then a silent log-in with the stored one or the log-in scene.
/// </summary>
public sealed class PreLogin(
    Database database, ResourceLoader resourceLoader, DialogBuilder dialogBuilder, LoginController login,
    AddressableBundleInternal addressableBundle, Action? callback) : IPreload
{
    public IEnumerator Preload()
    {
        var loaded = false;
        addressableBundle.Initialize((status, retry) =>
        {
            if (status == IAddressableBundle.Status.Ready)
            {
                Log.Info("setup addressable success");
                Log.Info("load database");
                database.LoadData(() =>
                {
                    Log.Info("database loaded");
                    loaded = true;
                });
                SoundCache.loadSound = resourceLoader.LoadSound;
                SoundFxPlayerEx.Setup();
            }
            else
                ShowRetry(retry, status == IAddressableBundle.Status.FailedDataProcessing);
        });
        // A content file that cannot be read would leave the wait without an end; the retry dialog takes over.
        database.LoadFailed = (_, retry) => ShowRetry(retry, damaged: false);
        yield return Wait.Until(() => loaded);
        // The start-up's retry dialog belongs to the start-up: later loads report their failures their own way.
        database.LoadFailed = null;
        // The news loads on its own meanwhile; nothing waits for it.
        Selvik.Lobby.News.Setup();
    }

    // Content that came whole yet does not read is damaged at the host: the player is told so, not to check the connection.
    void ShowRetry(Action retry, bool damaged) =>
        dialogBuilder.CreateTextCustomDialog(new UITextCustom.Param
        {
            Title = LocalizedTextCenter.GetText(damaged ? "content_damaged" : "failed-request-entrypoint"),
            Content = LocalizedTextCenter.GetText(damaged ? "content_damaged_detail" : "cant-assign-entrypoint"),
            Confirm = LocalizedTextCenter.GetText("error_try_again"),
            HideClose = true,
            OnConfirm = retry,
        });

    public void Preloaded()
    {
        if (login.AlreadyLogin())
            login.LoginWithCurrentUser();
        else
            callback?.Invoke();
    }
}
