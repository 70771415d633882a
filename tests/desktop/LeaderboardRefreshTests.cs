using Selvik.Core;
using Selvik.Lobby;
using Selvik.Net;
using Selvik.Protocol;

namespace Selvik.Desktop.Tests;

/// <summary>The lobby's leaderboards ask the server again at the interval it sends, and no more often for a tab switched.</summary>
public sealed class LeaderboardRefreshTests(Xunit.Abstractions.ITestOutputHelper output)
{
    [Fact]
    public async Task Switching_tabs_between_refreshes_keeps_one_refresh_timer_for_each_board()
    {
        await using var g = await WholeGame.Start();
        await g.NewGuest();
        int Timers() => g.Client.Run(() => g.Client.App.Scenes.FindAll<Component>()
            .Sum(c => c.Tasks().Count(t => t.Name == LeaderboardController.RefreshTask)));
        await g.WaitFor(() => Timers() > 0, "the lobby's first board");

        int Heard(string message) => g.Client.LogEntries.Count(l => l.Message.StartsWith(message, StringComparison.Ordinal));
        var timers = new List<int>();
        var boards = new List<int>();
        for (var round = 0; round < 6; round++)
        {
            // The interval passes and the timers ask; the player turns to the other tab. The server answers in order,
            // so once the answer to a request sent after them is in, so is every board that they asked for.
            await g.Client.PassConnected(310, Kelto.PingPong.SEND_PING_TIME);
            var tab = round % 2 == 0 ? LeaderboardType.STAKE : LeaderboardType.ELO;
            await g.ClickFree(() => tab == LeaderboardType.ELO ? g.View<UILeaderboard>()?.eloScore?.Object : g.View<UILeaderboard>()?.prizeMoney?.Object, "the tab");
            var counted = Heard("RecvUpdateLobbyUserOnline");
            g.Client.Run(NetworkHelper.SendRequestLobbyUserOnline);
            await g.WaitFor(() => Heard("RecvUpdateLobbyUserOnline") > counted, "the answer after the boards");
            timers.Add(Timers());
            boards.Add(Heard("RecvLeaderboard"));
        }
        output.WriteLine("refresh timers after each round: " + string.Join(", ", timers) + "; boards received in all: " + string.Join(", ", boards));
        Assert.All(timers, count => Assert.InRange(count, 1, 2));
    }
}
