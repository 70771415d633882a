using Selvik.Lobby;
using Selvik.Match;

namespace Selvik.Desktop.Tests;

/// <summary>
/// The whole game lying still, in the lobby and in a match on the player's turn: frames go on sixty times a second,
/// drawing only when something shows a change, and they must leave the collector next to nothing.
/// </summary>
public sealed class StillFrameTests
{
    const int Frames = 300;

    /// <summary>Bytes a frame, on average, that the main thread allocated, drawn frames included.</summary>
    static (double Bytes, long Draws) StillFrames(WholeGame g)
    {
        var app = g.Client.App;
        using var surface = new PictureSurface(app.Screen.Width, app.Screen.Height);
        app.Renderer.Surface = surface;
        // The first picture on a new surface rasterises what it shows; that is not a still frame's cost.
        g.Client.Run(app.Renderer.MarkChanged);
        g.Client.Step(30);
        var draws = app.Renderer.DrawCount;
        long allocated;
        // As the desktop loop does, the frames run inside the client's scope.
        using (app.Enter())
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            g.Client.Step(Frames);
            allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        }
        app.Renderer.Surface = null;
        return ((double)allocated / Frames, app.Renderer.DrawCount - draws);
    }

    [Fact]
    public async Task A_still_lobby_and_a_still_match_allocate_under_256_bytes_a_frame()
    {
        await using var g = await WholeGame.Start();
        await g.NewGuest();
        // The loading screen fades out and the lobby's pictures arrive.
        g.Client.StepSeconds(5);
        var (lobby, lobbyDraws) = StillFrames(g);
        Assert.True(lobby < 256, $"a still lobby allocates {lobby:0} bytes a frame and draws {lobbyDraws} times");
        Assert.Equal(0, lobbyDraws);

        await g.ClickFree(() => g.View<UIMainMenu>()?.rankRoomBtn?.Object, "the find-a-match button");
        await g.WaitFor(() => g.Client.Run(() => g.Client.App.Scenes.FindAll<SceneThaichess>().FirstOrDefault()?.State is { Moves.Count: > 0 }),
            "the player's first turn", 60);
        g.Client.StepSeconds(2);
        var (match, matchDraws) = StillFrames(g);
        Assert.True(match < 256, $"a still match allocates {match:0} bytes a frame and draws {matchDraws} times");
        // Its turn clock shows a new second once a second; nothing else moves.
        Assert.InRange(matchDraws, 0, 2 * Frames / 60);

        // Cracks sparkle as they open, then settle while the player thinks.
        g.Client.Run(() =>
        {
            var table = g.Client.App.Scenes.FindAll<Table>().Single();
            table.BottomPlayerCracker!.CreateCrackAtPosition(new Vector2(0, 2147483648f));
            table.TopPlayerCracker!.CreateCrackAtPosition(new Vector2(0, 2147483648f));
        });
        g.Client.StepSeconds(0.5);
        var (_, sparkling) = StillFrames(g);
        Assert.True(sparkling > Frames / 2, $"a new crack sparkles in {sparkling} of {Frames} frames");
        g.Client.StepSeconds(3);
        var (cracked, crackedDraws) = StillFrames(g);
        Assert.True(cracked < 256, $"a still match with cracks allocates {cracked:0} bytes a frame");
        Assert.InRange(crackedDraws, 0, 2 * Frames / 60);
    }
}
