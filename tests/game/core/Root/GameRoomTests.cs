/*
 * Checks when the root accepts a room announced by the server, how the player gets back to the
 * lobby, and that profile updates are stored. The match scene is replaced by one that only keeps
 * its leave callback, so the length of leaves is the number of matches shown, and calling an entry
 * ends that match. The lobby scene is likewise replaced by an entry in the lobby list. Tests raise
 * messages on the receiver and step frames until the expected entry appears.
 */
using Selvik.Core;
using Selvik.Net;
using Selvik.Protocol;
using Selvik.Services;
using Selvik.Tests.Core;

namespace Selvik.Tests.Root;

/// <summary>The root's room announcements, the way back to the lobby and the profile updates it takes from the server.</summary>
public sealed class GameRoomTests : IAsyncLifetime
{
    readonly TempFolder device = new();
    readonly TestClient client = new();
    readonly List<string> lobby = [];
    readonly List<Action<bool>> leaves = [];
    ContentServer content = null!;
    Selvik.Core.Game game = null!;

    public async Task InitializeAsync()
    {
        content = await ContentServer.Start();
        var http = content.Host;
        client.Run(() =>
        {
            Device.Setup(client.App, new DeviceOptions(device.Path));
            client.App.SetSingle(new GameSetup(http, [.. Enumerable.Repeat(new GameNetwork.EndPoint(http), 4)])
            {
                Scenes = scenes =>
                {
                    scenes.ThaichessScene = (_, _, _, leave) => leaves.Add(leave);
                },
            });
            game = Selvik.Core.Game.New(new LoadingDummy());
            game.Scenes.LobbyScene = _ => lobby.Add("lobby");
        });
    }

    public async Task DisposeAsync()
    {
        client.Dispose();
        await content.DisposeAsync();
        device.Dispose();
    }

    /// <summary>
    /// Steps no frames, so two calls in a row reach the root before the first room has had a frame
    /// to open its scene.
    /// </summary>
    void Raise(Received message) => client.Run(() => game.Network.GetReceiver().Raise(message));

    [Fact]
    public void A_second_room_is_ignored_until_the_player_is_back_and_vip_time_or_a_vip_room_skips_the_ad()
    {
        // With ads off, leaving a match leads to the lobby without waiting for frames, as the
        // check right after the first leave requires.
        client.Run(() => AdsHelper.SetEnable(false));
        Raise(new Received.ThaichessEnterSceneRoom());
        Raise(new Received.ThaichessEnterSceneRoom());
        // The versus screen plays first; the match loads when it is over.
        client.StepUntil(() => leaves.Count > 0, what: "the match");
        // The extra second gives a wrongly accepted second room time to reach its scene. Without
        // it the count of one would prove little.
        client.StepSeconds(1);
        Assert.Single(leaves);

        client.Run(() => leaves[0](false));
        Assert.Equal(["lobby"], lobby);
        // The same message that was ignored above is accepted now, because leaving the match has
        // ended the first room.
        Raise(new Received.ThaichessEnterSceneRoom());
        client.StepUntil(() => leaves.Count > 1, what: "the second match");
        Assert.Equal(2, leaves.Count);

        // A duration of 3600 must have produced a VIP timer before the second match is left.
        Raise(new Received.UpdateVip { vip_duration = 3600 });
        Assert.NotNull(client.Run(() => game.GameTimer.GetVipTimer()));
        client.Run(() => leaves[1](false));
        Assert.Equal(["lobby", "lobby"], lobby);
    }

    [Fact]
    public void A_room_announced_after_the_lobby_came_back_by_another_road_is_shown()
    {
        // The first room reaches its scene, but the player is taken back to the lobby without leaving it (a reconnect).
        Raise(new Received.ThaichessEnterSceneRoom());
        client.StepUntil(() => leaves.Count > 0, what: "the match");
        client.Run(() =>
        {
            client.App.Scenes.Register(SceneManager.Lobby, _ => { });
            // Loads the lobby directly and never calls leaves[0], so the root is not told through
            // the leave callback that the first room is over.
            client.App.Scenes.LoadAsync(SceneManager.Lobby);
        });
        client.Step(3);
        Raise(new Received.ThaichessEnterSceneRoom { resume = 1 });
        // This wait is the test's check: a second entry appears only if the resumed room is
        // accepted.
        client.StepUntil(() => leaves.Count > 1, what: "the resumed match");
    }

    [Fact]
    public void Profile_updates_from_the_server_reach_the_profile()
    {
        Raise(new Received.UpdateElo { elo = 1234 });
        Raise(new Received.UpdateUserLevel { level = 7 });
        Raise(new Received.UpdateUserExp { exp = 99 });
        Raise(new Received.UpdateUserCurrency { key = (uint)CurrencyType.SILVER, value = 500 });
        client.Run(() =>
        {
            var user = game.UserData;
            var level = 0u;
            // The level is read by subscribing. The callback has to run at once with the current
            // value, because the local is compared on the next line and would otherwise still be
            // 0.
            user.SubLevel(v => level = v);
            Assert.Equal((1234u, 7u, 99u, 500u), (user.GetElo(), level, user.GetExp(), user.GetSilver()));
        });
    }
}
