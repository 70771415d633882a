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

    /// <summary>Runs the start (or a retry of it) and steps frames until it stops; the status and the retry.</summary>
    public async Task<(IAddressableBundle.Status Status, Action Retry)> Start(Action<Action<IAddressableBundle.Status, Action>>? begin = null)
    {
        (IAddressableBundle.Status, Action)? outcome = null;
        Action<IAddressableBundle.Status, Action> stopped = (status, retry) => outcome = (status, retry);
        pending = stopped;
        Client.Run(() => (begin ?? (cb => Bundle.Initialize((s, r) => pending!(s, r))))(stopped));
        await Client.WaitFor(() => outcome is not null, what: "the bundle's start");
        return outcome!.Value;
    }

    /// <summary>Runs a retry and waits for the sequence to stop again.</summary>
    public Task<(IAddressableBundle.Status Status, Action Retry)> Retry(Action retry) => Start(_ => retry());

    Action<IAddressableBundle.Status, Action>? pending;

    /// <summary>Loads by address through the loader and steps frames until the callback ran.</summary>
    public async Task<T?> LoadAddressable<T>(string address) where T : class
    {
        T? asset = null;
        var done = false;
        Client.Run(() => Loader.LoadAddressables<T>(address, a => (asset, done) = (a, true)));
        await Client.WaitFor(() => done, what: address);
        return asset;
    }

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
