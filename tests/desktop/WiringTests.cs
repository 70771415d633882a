using Selvik.Core;
using Selvik.Lobby;

namespace Selvik.Desktop.Tests;

/// <summary>The services that the composition wires, each reached as a player reaches it, in the composed game.</summary>
public sealed class WiringTests : IAsyncLifetime
{
    ComposedGame game = null!;

    TestClient Client => game.Client;

    public async Task InitializeAsync() => game = await ComposedGame.Start();

    public async Task DisposeAsync() => await game.DisposeAsync();

    /// <summary>Whether an image shows a downloaded picture: the built-in avatars are vector pictures.</summary>
    static bool Downloaded(Image? image) => image?.Sprite is { IsVector: false } sprite && sprite.Size == new Vector2(160, 160);

    [Fact]
    public async Task The_header_and_the_leaderboard_show_web_avatars_downloaded_once_into_the_cache()
    {
        game.Compose();
        await game.NewGuestInLobby();
        await Client.WaitFor(() => Client.Run(() => Client.App.Scenes.FindAll<UIHeader>().FirstOrDefault()) is { } header
            && Downloaded(header.displayImg), what: "the header's web avatar");
        await Client.WaitFor(() => Client.Run(() => Client.App.Scenes.FindAll<UILeaderboardListObj>().ToList())
            .Any(row => Downloaded(row.profile)), what: "a leaderboard row's web avatar");
        var cached = Directory.GetFiles(Client.Run(() => Device.Current.CacheFolder), "www_*_avatar.png");
        // The header and the leaderboard's rows ask for the same address: one download, one file.
        Assert.Single(cached);
        Client.SavePicture("/tmp/selvik-wiring-avatars.png");
    }
}
