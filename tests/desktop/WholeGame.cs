using System.Text.RegularExpressions;
using Selvik.Core;
using Selvik.DevServer;
using Selvik.Lobby;
using Selvik.Login;
using Selvik.UI;
using Vyx.Auth.Zorvane;

namespace Selvik.Desktop.Tests;

/// <summary>
/// The whole game as the desktop wires it, headless, against a development server in this process, with the helpers
/// that the tests of its roads click through.
/// </summary>
sealed partial class WholeGame : IAsyncDisposable
{
    readonly TempFolder folder = new();

    public TestClient Client { get; } = new();

    public DevServer.DevServer Server { get; private set; } = null!;

    public string Active => Client.Run(() => Client.App.Scenes.Active.Name);

    /// <summary>The device's folder, and the pictures folder that its gallery saves into.</summary>
    public string DeviceFolder => folder["device"];

    public string PicturesFolder => folder["pictures"];

    readonly List<string> serverLog = [];

    DevServerOptions options = null!;

    /// <summary>Stops the server and starts it again on the same port and data folder, as after a restart.</summary>
    public async Task RestartServer()
    {
        await Server.DisposeAsync();
        Server = await DevServer.DevServer.StartAsync(options with { Port = Server.Port });
    }

    /// <summary>Whether the server has logged a line with the text.</summary>
    public bool ServerLogged(string text)
    {
        lock (serverLog)
            return serverLog.Any(l => l.Contains(text, StringComparison.Ordinal));
    }

    public uint UserId => Client.Run(() => unchecked((uint)Game.instance!.UserData.GetUserId()));

    /// <summary>Whether the blocking screen is up, as it is while a request runs.</summary>
    public bool BlockerUp => Client.Run(() => Client.App.Scenes.Find("BlockingScreen(Clone)") is { ActiveInHierarchy: true });

    /// <summary>
    /// Starts the server and the game and waits for the log-in scene; <paramref name="configure"/> runs in the client
    /// right after the wiring, before any frame.
    /// </summary>
    public static async Task<WholeGame> Start(Action? configure = null, TimeSpan? sparringDelay = null)
    {
        var game = new WholeGame();
        var options = new DevServerOptions
        {
            Port = 0,
            DataDir = game.folder["server"],
            ContentDir = DevServer.Program.FindContent(),
            Log = line =>
            {
                lock (game.serverLog)
                    game.serverLog.Add(line);
            },
        };
        game.options = sparringDelay is { } delay ? options with { SparringDelay = delay } : options;
        game.Server = await DevServer.DevServer.StartAsync(game.options);
        var address = game.Server.Address;
        game.Client.Run(() =>
        {
            Device.Setup(game.Client.App, new DeviceOptions(game.folder["device"]) { PicturesFolder = game.PicturesFolder });
            Composition.Compose(game.Client.App, new Settings { DataDirectory = game.folder["device"], Server = address });
            configure?.Invoke();
        });
        await game.Reach(SceneManager.Login);
        return game;
    }

    public Task Reach(string scene, double seconds = 30) => WaitFor(() => Active == scene, "the scene " + scene, seconds);

    /// <summary>Waits; a time-out carries the scene and the log's last lines.</summary>
    public Task WaitFor(Func<bool> condition, string what, double seconds = 20) => Client.WaitFor(condition, seconds, what);

    /// <summary>Waits until nothing covers the object, then clicks it.</summary>
    public async Task ClickFree(Func<SceneObject?> target, string what, double seconds = 30)
    {
        await Client.ClickWhenFree(target, what, seconds);
        Client.Step(2);
    }

    public Task ClickFree(string name, double seconds = 30) => ClickFree(() => Client.TryFind(name), name, seconds);

    public T? View<T>() where T : Component => Client.Run(() => Client.App.Scenes.FindAll<T>().FirstOrDefault(v => v.Object.ActiveInHierarchy));

    /// <summary>Creates a guest by clicks and plays on as it; the card's id and password.</summary>
    public async Task<(string Id, string Password)> NewGuest()
    {
        await ClickFree("OtherWay");
        await ClickFree("CreateGuest");
        await WaitFor(() => View<UICreateGuestID>() is not null, "the new guest's card");
        var card = Client.Run(() => (View<UICreateGuestID>()!.username!.Value, View<UICreateGuestID>()!.password!.Value));
        await ClickFree("StartGame");
        await Reach(SceneManager.Lobby);
        return card;
    }

    /// <summary>Signs in as a guest by hand, from the log-in screen: other ways, the guest form, its id and password.</summary>
    public async Task SignInByHand(string id, string password)
    {
        await ClickFree("OtherWay");
        await ClickFree("LoginGuest");
        await ClickFree("Username");
        Client.Type(id);
        await ClickFree("Password");
        Client.Type(password);
        await ClickFree("Login");
    }

    public async Task OpenAccountTab()
    {
        await ClickFree(() => View<UIHeader>()?.settingBtn?.Object, "the settings button");
        await WaitFor(() => View<UISetting>() is not null, "the settings window");
        Client.Step(15);
        await ClickFree(() => View<UISetting>()!.contentTab[1]!.Object, "the account tab");
    }

    public async Task Logout()
    {
        await OpenAccountTab();
        await ClickFree(() => View<UISetting>()!.logout!.Object, "log out");
        await ClickFree(() => View<UIConfirmDialog>()?.confirm?.Object, "the log-out question");
        await Reach(SceneManager.Login);
    }

    /// <summary>Signs in on the stand-in's sheet under a name; the same name is the same provider user.</summary>
    public async Task SignOnSheet(string name)
    {
        await WaitFor(() => Client.TryFind(Sdk.SignInSheet.ObjectName) is not null, "the sign-in sheet");
        Client.Step(2);
        var sheet = Client.Find(Sdk.SignInSheet.ObjectName);
        Client.Click(sheet.FindDeep("Name")!);
        Client.Type(name);
        Client.Step(2);
        Client.Click(sheet.FindDeep("SignIn")!);
    }

    /// <summary>One of the account module's screens, while the module is open.</summary>
    public T Screen<T>() where T : Component => Client.Run(() => ZORVANEID.Instance!.Object.GetComponentInChildren<T>(includeInactive: true)!);

    public bool Showing(Component screen) => Client.Run(() => screen.Object.Children[0].ActiveInHierarchy);

    public async Task Type(InputField field, string text)
    {
        await ClickFree(() => field.Object, "a field");
        Client.Type(text);
        Client.Run(field.DeactivateInputField);
        Client.Step();
    }

    /// <summary>Waits for the account module's screens to open and lay out.</summary>
    public async Task AccountScreens()
    {
        await WaitFor(() => ZORVANEID.Instance is not null, "the account screens");
        Client.Step(3);
    }

    /// <summary>Registers an e-mail account from the module's register screen, with the mailed code, up to its log-in screen.</summary>
    public async Task Register(string email, string password)
    {
        var register = Screen<RegisterID>();
        var confirm = Screen<RegisterConfirm>();
        await WaitFor(() => Showing(register), "the register screen");
        await Type(register.EmailField, email);
        await ClickFree(() => register.GetOTPButton.Object, "get a code");
        await WaitFor(() => Showing(confirm), "the confirm screen");
        await Type(confirm.OTPField, CodeFromMail("register", email));
        await Type(confirm.PasswordField, password);
        await Type(confirm.ConfirmPasswordField, password);
        var alert = Screen<ZORVANEID>().Registersuccessresult;
        await ClickFree(() => confirm.ConfirmButton.Object, "confirm");
        await WaitFor(() => Showing(alert), "the success alert");
        await ClickFree(() => alert.GotoLoginButton!.Object, "go to log-in");
    }

    /// <summary>The code of the newest mail of a purpose to an address.</summary>
    public string CodeFromMail(string purpose, string email)
    {
        var mail = Directory.GetFiles(Path.Combine(folder["server"], "mail"), "*-" + purpose + "-" + email + ".txt").Order(StringComparer.Ordinal).Last();
        return MailCode().Match(File.ReadAllText(mail)).Groups[1].Value;
    }

    [GeneratedRegex("one-time code is (\\w+)")]
    private static partial Regex MailCode();

    public async ValueTask DisposeAsync()
    {
        // The ad stand-in answers from a thread of its own, which ends only when it is disposed.
        var ads = Client.Run(() => Selvik.Sdk.Kits.Current.AdNetwork as IDisposable);
        Client.Dispose();
        ads?.Dispose();
        await Server.DisposeAsync();
        folder.Dispose();
    }
}
