using System.Text.RegularExpressions;
using Microsoft.Extensions.Time.Testing;
using Selvik.DevServer;
using Selvik.UI;
using Vyx.Auth.Zorvane;

namespace Selvik.Tests.Login.Accounts;

/// <summary>A headless client with a device and the game's templates, against an in-process development server on its own clock.</summary>
sealed partial class AccountClient : IAsyncDisposable
{
    readonly TempFolder folder = new();

    AccountClient(Vector2? screen) => Client = new TestClient(screen: screen);

    public TestClient Client { get; }

    public DevServer.DevServer Server { get; private set; } = null!;

    public FakeTimeProvider ServerTime { get; } = new(new DateTimeOffset(2026, 1, 2, 3, 4, 5, TimeSpan.Zero));

    public string MailFolder => Path.Combine(folder["server"], "mail");

    public string DataFolder => folder["device"];

    public List<ZORVANEID.LoginResult> Results { get; } = [];

    public static async Task<AccountClient> StartAsync(Vector2? screen = null)
    {
        var made = new AccountClient(screen);
        made.Server = await DevServer.DevServer.StartAsync(new DevServerOptions
        {
            Port = 0,
            DataDir = made.folder["server"],
            ContentDir = made.folder["content"],
            Time = made.ServerTime,
            Log = _ => { },
        });
        made.Client.Run(() =>
        {
            Device.Setup(made.Client.App, new DeviceOptions(made.DataFolder));
            UITemplates.Of(made.Client.App);
            ZorvaneService.Host = made.Server.Address.ToString();
        });
        return made;
    }

    public void Login() => Client.Run(() => ZORVANEID.Login("selvik", Results.Add));

    public void Register() => Client.Run(() => ZORVANEID.Register("selvik", Results.Add));

    /// <summary>The code of the newest mail of a purpose ("register", "login", "reset-password") to an address.</summary>
    public string CodeFromMail(string purpose, string email)
    {
        var mail = Directory.GetFiles(MailFolder, "*-" + purpose + "-" + email + ".txt").Order(StringComparer.Ordinal).Last();
        return MailCode().Match(File.ReadAllText(mail)).Groups[1].Value;
    }

    /// <summary>Clicks a control of a screen holder by its object name below it.</summary>
    public void Click(string screen, string control) => Client.Click(Control(screen, control));

    public SceneObject Control(string screen, string control) =>
        Client.Find(screen).FindDeep(control) ?? throw new InvalidOperationException(control + " not under " + screen);

    /// <summary>Focuses a field by clicking it, types, and ends the editing with Tab.</summary>
    public void TypeInto(InputField field, string text)
    {
        Client.Click(field.Object);
        Client.Type(text);
        Client.Run(() => field.DeactivateInputField());
        Client.Step();
    }

    /// <summary>Clicks a button and waits until the service's answer has been handled.</summary>
    public async Task Press(Button button, Func<bool> answered, string what)
    {
        // A reply may have changed the layout just now; let it settle before aiming.
        Client.Step(2);
        Client.Click(button.Object);
        await Client.WaitFor(answered, what: what);
        Client.Step(2);
    }

    public T Screen<T>() where T : Component => Client.Run(() => ZORVANEID.Instance!.Object.GetComponentInChildren<T>(includeInactive: true)!);

    public bool Showing(Component screen) => Client.Run(() => screen.Object.Children[0].ActiveInHierarchy);

    [GeneratedRegex("one-time code is (\\w+)")]
    private static partial Regex MailCode();

    public async ValueTask DisposeAsync()
    {
        Client.Dispose();
        await Server.DisposeAsync();
        folder.Dispose();
    }
}
