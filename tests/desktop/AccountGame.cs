/*
 * Runs a development server and a game client in the test's own process, joined by the server's
 * address, and gives tests clicks, waits and reads of the game's state. An instance is usable only
 * through Start, which fills in the server and returns once the log-in scene is active. Reads of
 * game objects go through Client.Run, while clicks poll with WaitFor until their target can be
 * hit. The larger helpers chain these steps and expect to begin in a particular scene, such as the
 * lobby for logging out. Disposing ends the client, the server and their shared folder.
 */
using System.Net;
using System.Net.Sockets;
using System.Text.RegularExpressions;
using Selvik.Core;
using Selvik.DevServer;
using Selvik.Lobby;
using Selvik.Login;
using Selvik.UI;
using Vyx.Auth.Zorvane;

namespace Selvik.Desktop.Tests;

/// <summary>The whole game as the desktop wires it, with the helpers that the account tests click through.</summary>
sealed partial class AccountGame : IAsyncDisposable
{
    /// <summary>
    /// Holds the server's data under "server" and the client's under "device", so one disposal
    /// removes both.
    /// </summary>
    readonly TempFolder folder = new();
    /// <summary>
    /// Null until Start assigns it; DisposeAsync relies on that assignment.
    /// </summary>
    DevServer.DevServer server = null!;

    public TestClient Client { get; } = new();

    public string Active => Client.Run(() => Client.App.Scenes.Active.Name);

    /// <summary>
    /// The unchecked cast lets a negative value wrap into the upper half of the range instead of
    /// throwing: -1 reads as 4294967295.
    /// </summary>
    public uint UserId => Client.Run(() => unchecked((uint)Game.instance!.UserData.GetUserId()));

    public static async Task<AccountGame> Start()
    {
        var game = new AccountGame();
        game.server = await DevServer.DevServer.StartAsync(new DevServerOptions
        {
            Port = FreePort(),
            DataDir = game.folder["server"],
            ContentDir = DevServer.Program.FindContent(),
            Log = _ => { },
        });
        // The client can be composed only after the server is up, because its settings take the
        // address from the running server.
        var address = game.server.Address;
        game.Client.Run(() =>
        {
            Device.Setup(game.Client.App, new DeviceOptions(game.folder["device"]));
            Composition.Compose(game.Client.App, new Settings { DataDirectory = game.folder["device"], Server = address });
        });
        await game.Reach(SceneManager.Login);
        return game;
    }

    /// <summary>
    /// Binding to port 0 makes the system choose a port. The number is read while the probe still
    /// listens, and the probe's disposal on return releases it for the server.
    /// </summary>
    static int FreePort()
    {
        using var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        return ((IPEndPoint)probe.LocalEndpoint).Port;
    }

    public Task Reach(string scene, double seconds = 30) => WaitFor(() => Active == scene, "the scene " + scene, seconds);

    /// <summary>Waits; a time-out carries the scene and the log's last lines.</summary>
    public async Task WaitFor(Func<bool> condition, string what, double seconds = 20)
    {
        try
        {
            await Client.WaitFor(condition, seconds, what);
        }
        catch (TimeoutException e)
        {
            // The text is gathered at the moment of the time-out, and the first exception is kept
            // as the inner one.
            var log = string.Join("\n", Client.LogEntries.TakeLast(25).Select(l => l.Type + " " + l.Message));
            throw new TimeoutException(e.Message + " in scene " + Active + "\n" + log, e);
        }
    }

    /// <summary>Waits until nothing covers the object, then clicks it.</summary>
    public async Task ClickFree(Func<SceneObject?> target, string what)
    {
        // The target is looked up again on each poll, so it may be missing at first or be replaced
        // while waiting; null only means not yet.
        await WaitFor(() => target() is { } node && Uncovered(node), what + " uncovered", 30);
        Client.Click(target()!);
        Client.Step(2);
    }

    public Task ClickFree(string name) => ClickFree(() => Client.TryFind(name), name);

    /// <summary>
    /// Casts a ray at the target's centre and climbs from whatever it hits. A hit on the target or
    /// on something inside it, such as a button's label, counts as uncovered; a hit elsewhere, or
    /// none, does not.
    /// </summary>
    bool Uncovered(SceneObject target) => Client.Run(() =>
    {
        Client.App.Frame(0);
        var hit = Client.App.Input.Raycast(target.Rect.TransformPoint(target.Rect.Rect.Center));
        for (var node = hit?.Object; node is not null; node = node.Parent)
        {
            if (node == target)
                return true;
        }
        return false;
    });

    /// <summary>
    /// Objects inactive in the hierarchy are passed over, so null means that no such view is
    /// showing, and tests use it to see whether a window is open.
    /// </summary>
    public T? View<T>() where T : Component => Client.Run(() => Client.App.Scenes.FindAll<T>().FirstOrDefault(v => v.Object.ActiveInHierarchy));

    /// <summary>Creates a guest by clicks and plays on as it; the card's id and password.</summary>
    public async Task<(string Id, string Password)> NewGuest()
    {
        await ClickFree("OtherWay");
        await ClickFree("CreateGuest");
        await WaitFor(() => View<UICreateGuestID>() is not null, "the new guest's card");
        // Both values are read before StartGame is clicked, while the card is still showing.
        var card = Client.Run(() => (View<UICreateGuestID>()!.username!.Value, View<UICreateGuestID>()!.password!.Value));
        await ClickFree("StartGame");
        await Reach(SceneManager.Lobby);
        return card;
    }

    public async Task OpenAccountTab()
    {
        await ClickFree(() => View<UIHeader>()?.settingBtn?.Object, "the settings button");
        // The tab's lookup below dereferences the window without a null check, so the window has
        // to exist first.
        await WaitFor(() => View<UISetting>() is not null, "the settings window");
        Client.Step(15);
        await ClickFree(() => View<UISetting>()!.contentTab[1]!.Object, "the account tab");
    }

    public async Task Logout()
    {
        await OpenAccountTab();
        await ClickFree(() => View<UISetting>()!.logout!.Object, "log out");
        // The question appears only after the click before it; until then the null-conditional
        // lookup yields null and the wait goes on.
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

    /// <summary>
    /// Visibility is read from the screen's first child, not from the screen's own object, so the
    /// screen needs at least one child.
    /// </summary>
    public bool Showing(Component screen) => Client.Run(() => screen.Object.Children[0].ActiveInHierarchy);

    /// <summary>
    /// The click gives the field the focus that typing needs, and deactivating it afterwards ends
    /// the edit before the next step. It does not empty the field first.
    /// </summary>
    public async Task Type(InputField field, string text)
    {
        await ClickFree(() => field.Object, "a field");
        Client.Type(text);
        Client.Run(field.DeactivateInputField);
        Client.Step();
    }

    /// <summary>The code of the newest mail of a purpose to an address.</summary>
    public string CodeFromMail(string purpose, string email)
    {
        // The last name in ordinal order is taken as the newest, which holds as long as the part
        // before the purpose sorts by time. With no matching mail, Last throws.
        var mail = Directory.GetFiles(Path.Combine(folder["server"], "mail"), "*-" + purpose + "-" + email + ".txt").Order(StringComparer.Ordinal).Last();
        // A mail without the phrase gives an empty string, not an exception.
        return MailCode().Match(File.ReadAllText(mail)).Groups[1].Value;
    }

    [GeneratedRegex("one-time code is (\\w+)")]
    private static partial Regex MailCode();

    /// <summary>
    /// The client goes before the server it talks to, and the folder last, since both keep their
    /// data in it.
    /// </summary>
    public async ValueTask DisposeAsync()
    {
        Client.Dispose();
        await server.DisposeAsync();
        folder.Dispose();
    }
}
