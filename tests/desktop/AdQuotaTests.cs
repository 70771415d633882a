/*
 * Checks that the count of paid videos outlives a restart of the client, with one development
 * server and two headless clients composed one after the other over the same device folder. Start
 * composes a client and waits for its first resting scene, and Quota waits until the client has
 * the server's answer. Start reads the server's address, so the test has to fill the server field
 * before its first call.
 */
using Selvik.Core;
using Selvik.DevServer;
using Selvik.Services;

namespace Selvik.Desktop.Tests;

/// <summary>The daily video quota that the whole game, as the desktop wires it, reads from the development server.</summary>
public sealed class AdQuotaTests : IAsyncDisposable
{
    readonly TempFolder folder = new();
    readonly List<TestClient> clients = [];
    DevServer.DevServer server = null!;

    async Task<TestClient> Start()
    {
        var client = new TestClient();
        clients.Add(client);
        client.Run(() =>
        {
            Device.Setup(client.App, new DeviceOptions(folder["device"]));
            Composition.Compose(client.App, new Settings { DataDirectory = folder["device"], Server = server.Address });
        });
        // Both scenes end the wait: a device without a stored log-in stops at the log-in, one that
        // has it goes on to the lobby.
        await client.WaitFor(() => client.Run(() => client.App.Scenes.Active.Name) is SceneManager.Login or SceneManager.Lobby, 40, "the log-in or the lobby");
        return client;
    }

    /// <summary>
    /// The two display counters are read only after this wait, because before FINISHED they need
    /// not hold the server's figures.
    /// </summary>
    static Task Quota(TestClient client) =>
        client.WaitFor(() => client.Run(() => VideoAds.QuotaState) == VideoAds.RetrieveAdsState.FINISHED, 30, "the quota's answer");

    [Fact]
    public async Task The_quota_read_at_the_next_start_counts_the_videos_the_server_paid_today()
    {
        server = await DevServer.DevServer.StartAsync(new DevServerOptions
        {
            Port = 0,
            DataDir = folder["server"],
            ContentDir = DevServer.Program.FindContent(),
            Log = _ => { },
        });
        var first = await Start();
        await first.ClickWhenFree("OtherWay");
        await first.ClickWhenFree("CreateGuest");
        await first.ClickWhenFree("StartGame");
        await first.WaitFor(() => first.Run(() => first.App.Scenes.Active.Name) == SceneManager.Lobby, 40, "the lobby");
        await Quota(first);
        Assert.Equal((5, 0), first.Run(() => (VideoAds.DisplayMax, VideoAds.DisplayCurrent)));
        var silver = first.Run(() => Game.instance!.UserData.GetSilver());
        first.Run(() => Net.NetworkHelper.SendAdsRewardRequest(""));
        first.Run(() => Net.NetworkHelper.SendAdsRewardRequest(""));
        // Each video pays 100 silver, so two raise it by 200. Waiting for the payment makes sure
        // that the server has counted both before this client is closed.
        await first.WaitFor(() => first.Run(() => Game.instance!.UserData.GetSilver()) == silver + 200, 30, "two videos paid");

        // The next start of the program logs in by itself and asks the quota again, for the same game user.
        first.Dispose();
        var next = await Start();
        await next.WaitFor(() => next.Run(() => next.App.Scenes.Active.Name) == SceneManager.Lobby, 40, "the lobby at the next start");
        await Quota(next);
        Assert.Equal((5, 2), next.Run(() => (VideoAds.DisplayMax, VideoAds.DisplayCurrent)));
    }

    public async ValueTask DisposeAsync()
    {
        // The first client is still in the list after the test has disposed it, so
        // TestClient.Dispose must bear a second call.
        foreach (var client in clients)
            client.Dispose();
        await server.DisposeAsync();
        folder.Dispose();
    }
}
