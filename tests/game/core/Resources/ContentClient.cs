using Selvik.Core;
using Vyx;

namespace Selvik.Tests.Core;

/// <summary>A headless client with a device folder and a resource loader on a content bundle that is not started.</summary>
sealed class ContentClient : IDisposable
{
    public ContentClient(string? dataFolder = null, string host = "http://127.0.0.1:9")
    {
        owned = dataFolder is null ? new TempFolder() : null;
        DataFolder = dataFolder ?? owned!.Path;
        Client = new TestClient();
        Client.Run(() =>
        {
            Device.Setup(Client.App, new DeviceOptions(DataFolder));
            Bundle = new AddressableBundleInternal(host, "selvik", "alpha");
            Loader = new ResourceLoader(Bundle);
            Client.App.SetSingle(Loader);
        });
    }

    readonly TempFolder? owned;

    public TestClient Client { get; }

    public string DataFolder { get; }

    public AddressableBundleInternal Bundle { get; private set; } = null!;

    public ResourceLoader Loader { get; private set; } = null!;

    public void Dispose()
    {
        Client.Dispose();
        owned?.Dispose();
    }
}
