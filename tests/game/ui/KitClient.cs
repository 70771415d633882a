using Selvik.Core;
using Vyx;
using Vyx.Localization;

namespace Selvik.Tests.UI;

/// <summary>A headless client with the resource loader, the dialog builder and a small language table of its own.</summary>
sealed class KitClient : IDisposable
{
    readonly TempFolder folder = new();

    public KitClient(Dictionary<string, string>? table = null, Vector2? screen = null)
    {
        Client = new TestClient(screen: screen);
        Table = table ?? new Dictionary<string, string>(Selvik.Tests.UI.Dialogs.DialogScreen.English);
        Client.Run(() =>
        {
            Device.Setup(Client.App, new DeviceOptions(folder.Path));
            Loader = new ResourceLoader(new AddressableBundleInternal("http://127.0.0.1:9", "selvik", "alpha"));
            Client.App.SetSingle(Loader);
            Dialogs = new Selvik.UI.DialogBuilder(Loader);
            LocalizedTextCenter.Setup(key => Table.GetValueOrDefault(key), null);
        });
    }

    public TestClient Client { get; }

    public Dictionary<string, string> Table { get; set; }

    public ResourceLoader Loader { get; private set; } = null!;

    public Selvik.UI.DialogBuilder Dialogs { get; private set; } = null!;

    /// <summary>Runs an opener and steps until the object named <paramref name="shown"/> is on screen and settled.</summary>
    public SceneObject Open(Action open, string shown)
    {
        Client.Run(open);
        Client.StepUntil(() => Client.App.Scenes.Find(shown) is not null, what: shown);
        Client.StepSeconds(0.3);
        return Client.Find(shown);
    }

    public void Dispose()
    {
        Client.Dispose();
        folder.Dispose();
    }
}
