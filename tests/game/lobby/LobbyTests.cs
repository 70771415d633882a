using Selvik.Core;
using Selvik.Lobby;

namespace Selvik.Tests.Lobby;

/// <summary>The lobby by clicks: the menu, match-making with its cancel, stake and private rooms.</summary>
public sealed class LobbyTests
{
    [Fact]
    public async Task The_lobby_shows_the_player_and_the_online_counts_and_saves_a_picture()
    {
        await using var rig = await LobbyRig.Start();
        var c = rig.Client;
        await rig.WaitFor(() => c.VisibleTexts().Count(t => t == "0 playing") == 3, "the online counts");
        var id = c.Run(() => rig.Game.UserData.GetUserId());
        Assert.Contains(c.VisibleTexts(), t => t.EndsWith("#" + id, StringComparison.Ordinal));
        c.SavePicture("/tmp/lobby-main.png");
    }
}
