/*
 * Builds a log-in controller whose HTTP calls are real but whose game connections are fakes, and
 * records what it raises. Everything is created inside Client.Run, with the device set up first in
 * a temporary folder. Tests then read the NewUsers, Errors and Transports lists.
 */
using Selvik.Game.Tests.Net;
using Selvik.Login;
using Selvik.Net;

namespace Selvik.Tests.Login;

/// <summary>A client with a device, a connection manager over fake transports and one log-in controller.</summary>
sealed class LoginRig : IDisposable
{
    public readonly TempFolder Folder = new();
    public readonly TestClient Client = new();
    public readonly List<FakeTransport> Transports = [];
    public readonly List<LoginController.UserData> NewUsers = [];
    public readonly List<LoginController.LoginErrorData> Errors = [];
    public readonly GameNetwork Network;
    public readonly LoginController Login;

    sealed class Holder : Component;

    public LoginRig(string endPoint, int channel = 3)
    {
        (Network, Login) = Client.Run(() =>
        {
            Device.Setup(Client.App, new DeviceOptions(Folder["device"]));
            var be = SceneObject.Create("GameController", new Holder());
            Client.App.Scenes.KeepAlive(be);
            var network = new GameNetwork(be.GetComponent<Holder>()!, new GameNetwork.GameEvent())
            {
                MakeClient = url =>
                {
                    // One entry for each connection made, so an empty list proves that nothing
                    // tried to connect.
                    Transports.Add(new FakeTransport(url));
                    return Transports[^1];
                },
            };
            var login = new LoginController(network, new GameNetwork.EndPoint(endPoint), channel);
            login.OnNewUser += NewUsers.Add;
            login.OnLoginError += Errors.Add;
            return (network, login);
        });
    }

    /// <summary>
    /// Throws when nothing has connected yet.
    /// </summary>
    public FakeTransport Last => Transports[^1];

    public string Pref(string key) => Client.Run(() => Prefs.GetString(key));

    public string PrefsFile => Client.Run(() =>
    {
        // Saved first, so that the text read back holds the current values.
        Prefs.Save();
        return File.ReadAllText(Path.Combine(Folder["device"], "prefs.json"));
    });

    public void Dispose()
    {
        // The client goes before the folder that holds its device data.
        Client.Dispose();
        Folder.Dispose();
    }
}
