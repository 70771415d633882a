using Selvik.Net;
using Vyx;

namespace Selvik.Core;

/// <summary>What the console asks of the application root.</summary>
public interface IConsoleRoot
{
    Language GetLanguage();

    void ChangeLanguage(Language newLanguage, Language currentLanguage, Action? onComplete);

    /// <summary>Stores the server channel for the next start.</summary>
    void SetServerChannel(int channel);

    void Quit();
}

/// <summary>What the console asks of the log-in controller.</summary>
public interface IConsoleLogin
{
    /// <summary>Connects again to the kept game server, or logs in again.</summary>
    void LoginWithCurrentServer();
}

/// <summary>
/// The developer console: the game's commands typed into the log window's command line, and the switch that lets
/// testers reach that window.
/// </summary>
public sealed partial class DevConsole
{
    public const string devMode = "DEVELOPMENT_MODE";
    public const string consoleEnable = "DEVELOPMENT_CONSOLE";

    IConsoleRoot? game;
    GameNetwork? network;
    IConsoleLogin? loginController;
    UserData? userData;
    GameTimer? gameTimer;

    public IConsoleRoot? Game => game;
    public GameNetwork? Network => network;
    public UserData? UserData => userData;
    public GameTimer? GameTimer => gameTimer;

    /// <summary>Keeps the services, registers the commands, starts log capture and applies the stored switch.</summary>
    public void Setup(IConsoleRoot game, GameNetwork? network, IConsoleLogin? loginController, UserData? userData, GameTimer? gameTimer)
    {
        this.game = game;
        this.network = network;
        this.loginController = loginController;
        this.userData = userData;
        this.gameTimer = gameTimer;
        SetupCommand();
        LogManager.DoEnabled();
        UpdateConsoleEnable();
    }

    public static bool IsEnable => Prefs.HasKey(consoleEnable);

    public static bool IsDevMode => Prefs.HasKey(devMode);

    public static void SetEnable(bool enable)
    {
        if (enable)
            Prefs.SetInt(consoleEnable, 1);
        else
            Prefs.DeleteKey(consoleEnable);
        UpdateConsoleEnable();
    }

    /// <summary>Shows the log window's floating button exactly while the console is on; off also closes the window.</summary>
    public static void UpdateConsoleEnable()
    {
        if (LogController.GetInstance() is not { } window)
            return;
        var on = IsEnable;
        window.DoEnabled(on);
        if (!on)
            window.DoClose();
    }
}
