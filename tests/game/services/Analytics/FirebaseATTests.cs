/*
 * Drives the static FirebaseAT calls against a DesktopAppServices kit and checks what that kit
 * recorded. The constructor installs the kit as the current app services before a test body runs,
 * so the instance the tests inspect is the one FirebaseAT reaches. SetUp runs the set-up task to
 * its end; calls made before it are expected to be dropped, and calls made after a good one to
 * arrive in order.
 */
using Selvik.Sdk;
using Selvik.Services;

namespace Selvik.Tests.Services;

public sealed class FirebaseATTests : IDisposable
{
    readonly TestClient client = new();
    readonly DesktopAppServices kit;

    public FirebaseATTests()
    {
        kit = new DesktopAppServices(client.App);
        client.Run(() => Kits.Current.AppServices = kit);
    }

    async Task SetUp()
    {
        var task = client.Run(() => client.App.Tasks.Start(FirebaseAT.Setup()));
        await client.WaitFor(() => !task.IsRunning, what: "the set-up");
    }

    [Fact]
    public async Task After_the_gate_every_scene_load_is_a_screen_view_and_events_keep_their_typed_parameters()
    {
        client.Run(() =>
        {
            // Nothing has been set up yet, so both calls must vanish: the exact event list and the
            // user id at the end leave no room for "early", not even as a late delivery.
            FirebaseAT.SetUserId("early");
            FirebaseAT.LogEvent("early");
        });
        await SetUp();
        Assert.True(kit.CollectionEnabled);
        Assert.Contains(client.LogEntries, e => e.Message == "Firebase init success");
        client.Run(() =>
        {
            FirebaseAT.SetUserId("user|7");
            FirebaseAT.LogEvent("daily_login_complete");
            FirebaseAT.LogEvent("match", [new("mode", 2, FirebaseAT.ValueType.STRING), new("stake", "150", FirebaseAT.ValueType.LONG),
                new("rate", "0.5", FirebaseAT.ValueType.DOUBLE)]);
            client.App.Scenes.Register("Loading", _ => { });
            client.App.Scenes.Register("Lobby", _ => { });
            client.App.Scenes.LoadAsync("Loading");
        });
        client.Step(3);
        client.Run(() => client.App.Scenes.LoadAsync("Lobby"));
        client.Step(3);
        Assert.Equal("user|7", kit.UserId);
        Assert.Equal(["daily_login_complete", "match(mode=2, stake=150, rate=0.5)",
            "screen_view(screen_name=Loading, screen_class=)", "screen_view(screen_name=Lobby, screen_class=)"], kit.Events);
    }

    [Fact]
    public async Task A_kit_that_is_not_available_keeps_analytics_off_for_good()
    {
        kit.Dependencies = DependencyStatus.UnavailableMissing;
        client.ExpectLog("FirebaseAT: Initialization failed");
        await SetUp();
        // The kit is now available, yet the second set-up fails as well: the failure message is
        // counted twice, the core is still not ready and the event is lost.
        kit.Dependencies = DependencyStatus.Available;
        await SetUp();
        client.Run(() => FirebaseAT.LogEvent("lost"));
        Assert.Empty(kit.Events);
        Assert.False(client.Run(() => FirebaseCore.IsReady));
        Assert.Equal(2, client.LogEntries.Count(e => e.Message == "FirebaseAT: Initialization failed"));
    }

    public void Dispose()
    {
        client.Dispose();
        kit.Dispose();
    }
}
