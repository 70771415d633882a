using System.Collections;
using Core.Scene;
using Selvik.Login;
using Selvik.Services;
using Selvik.UI;
using Vyx;

namespace Selvik.Core;

/// <summary>
/// The start-up on the first scene: once the splash has ended it switches on the services that need no network, sets
/// up the outside services one after another, then builds the application root with the loading screen and starts it.
/// </summary>
public sealed class GameInitialize : Component, IGameInitialize
{
    public const string FirstOpenKey = "first_open";

    bool started;

    /// <summary>The overlay of every later scene change; without one the stand-by screen shows nothing.</summary>
    public SceneLoading? loading { get; init; }

    /// <summary>Objects that live for the whole run, each made once at start-up.</summary>
    public List<SceneObject> templateSystemList { get; init; } = [];

    /// <summary>The mixer whose master level the sound layer drives.</summary>
    public AudioMixer? audioMixer { get; init; }

    /// <summary>The root that the completion step built, once it has run.</summary>
    public Game? game { get; private set; }

    static PrefsStore Prefs => Device.Current.Prefs;

    public void InitializeGame()
    {
        // The splash calls this once; a second call would set everything up twice.
        if (started)
            return;
        started = true;
        var app = App!;
        LogManager.DoEnabled();
        Helper.AdjustFrameRate(Environment.ProcessorCount, rate => app.Log.Info("target frame rate " + rate));
        ActivityCollector.Setup(Setup.ActivityService, PluginInfo.GameCodeName, BuildInfo.Version,
            Helper.GetClientID(DeviceNative.Of(app), new PrefsSettings(Prefs)));
        if (!Prefs.HasKey(FirstOpenKey))
        {
            Utility.SendActivity(Const.FIRST_OPEN);
            Prefs.SetInt(FirstOpenKey, 1);
        }
        foreach (var template in templateSystemList)
            app.Scenes.KeepAlive(SceneObject.Instantiate(template));
        DatabaseUtility.Init();
        StartTask(VyxSetup(OnComplete), "service set-up");
    }

    static GameSetup Setup => App.Require().TryGetSingle<GameSetup>(out var setup) ? setup : GameSetup.FromBuild();

    /// <summary>Sets up analytics, push, sign-in, the ads and LINE, strictly one after another.</summary>
    public IEnumerator VyxSetup(Action? onComplete)
    {
        Log.Info("vyx firebase setup");
        yield return FirebaseAT.Setup();
        RemoteNotification.ServerAddress = Setup.PushService.TrimEnd('/');
        FirebaseNotification.Setup(new FirebaseNotification.FirebaseNotificationArgs(
            PluginInfo.PushNotificationAppID, PluginInfo.PushNotificationClientToken), null);
        yield return FirebaseAuth.Setup(new FirebaseAuth.FirebaseAuthArgs());
        Log.Info("Firebase Auth ready");
        // No time limit: the root needs the ad network's answer before it can be built.
        var adsReady = false;
        AdsHelper.Setup(() => adsReady = true);
        while (!adsReady)
            yield return null;
        LineLogin.Setup(PluginInfo.LineChannelID, PluginInfo.GameCodeName);
        yield return Wait.EndOfFrame;
        onComplete?.Invoke();
    }

    void OnComplete()
    {
        if (audioMixer is not null)
            SoundController.Setup(audioMixer, SoundMixer.MasterVolume);
        game = Game.New(loading is null ? new LoadingDummy() : loading);
        game.StartGame();
    }
}
