using Selvik.Core;
using Selvik.Lobby;
using Selvik.Services;

namespace Selvik.Desktop.Tests;

/// <summary>The services that the composition wires, each reached as a player reaches it, in the composed game.</summary>
public sealed class WiringTests : IAsyncLifetime
{
    WholeGame game = null!;

    TestClient Client => game.Client;

    public async Task InitializeAsync() => game = await WholeGame.Start();

    public async Task DisposeAsync() => await game.DisposeAsync();

    /// <summary>Whether an image shows a downloaded picture: the built-in avatars are vector pictures.</summary>
    static bool Downloaded(Image? image) => image?.Sprite is { IsVector: false } sprite && sprite.Size == new Vector2(160, 160);

    [Fact]
    public async Task The_header_and_the_leaderboard_show_web_avatars_downloaded_once_into_the_cache()
    {
        await game.NewGuest();
        await game.WaitFor(() => game.View<UIHeader>() is { } header && Downloaded(header.displayImg), "the header's web avatar");
        await game.WaitFor(() => Client.Run(() => Client.App.Scenes.FindAll<UILeaderboardListObj>().ToList()).Any(row => Downloaded(row.profile)),
            "a leaderboard row's web avatar");
        // The header and the leaderboard's rows ask for the same address: one file.
        Assert.Single(Directory.GetFiles(Client.Run(() => Device.Current.CacheFolder), "www_*_avatar.png"));
        Client.SavePicture("/tmp/selvik-wiring-avatars.png");
    }

    [Fact]
    public async Task Every_log_in_registers_the_devices_push_token_and_a_log_out_unregisters_it()
    {
        var (id, _) = await game.NewGuest();
        await game.WaitFor(() => game.ServerLogged($"push: register user|{id} on android"), "the push registration");
        var token = Client.Run(() => Prefs.GetString(RemoteNotification.KeyToken));
        Assert.Equal(Sdk.DesktopAppServices.TokenFor(Client.Run(() => Device.Current.Id)), token);
        await game.Logout();
        await game.WaitFor(() => game.ServerLogged($"push: unregister user|{id} on android"), "the push unregistration");
        await game.WaitFor(() => !Client.Run(() => Prefs.HasKey(RemoteNotification.KeyUnregisterPending)), "the unregistration's end");
    }
}
