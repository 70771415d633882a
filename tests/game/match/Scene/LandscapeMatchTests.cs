using Selvik.Match;
using static Selvik.Game.Tests.Play.Rooms;

namespace Selvik.Game.Tests.Play;

/// <summary>The match in a wide window: the board at full height, the rest beside it, and back again when upright.</summary>
public sealed class LandscapeMatchTests
{
    // The box that a set of world corners spans, in screen pixels.
    static (float Left, float Bottom, float Right, float Top) Box(IEnumerable<Vector2> corners) =>
        (corners.Min(p => p.X), corners.Min(p => p.Y), corners.Max(p => p.X), corners.Max(p => p.Y));

    static (float Left, float Bottom, float Right, float Top) Of(MatchScreen m, SceneObject node) => m.Client.Run(() => Box(node.Rect.GetWorldCorners()));

    static (float Left, float Bottom, float Right, float Top) BoardBox(MatchScreen m) => m.Client.Run(() =>
        Box([.. m.Table.Cells[0].Rect.GetWorldCorners(), .. m.Table.Cells[63].Rect.GetWorldCorners()]));

    [Fact]
    public async Task A_wide_window_lays_the_board_at_full_height_with_the_cards_and_buttons_beside_it_and_keeps_the_game_when_turned()
    {
        await using var m = await MatchScreen.Open(size: new Vector2(1280, 720));
        m.Receive(Player(1), Turn(1, (17, [25])));
        await m.Settle();
        m.Client.Step(3);
        m.Client.SavePicture(Pictures.Path("selvik-match-landscape.png"));

        var board = BoardBox(m);
        Assert.True(board.Top - board.Bottom > 0.85f * 720 * 1040 / 1112, $"the squares stand {board.Top - board.Bottom} high in 720");
        foreach (var name in new[] { "MyCard", "Card", "OptionPanel", "MyCaptures" })
        {
            var part = Of(m, m.Client.Find(name));
            Assert.True(part.Left >= board.Right, $"{name} lies right of the board: {part} against {board}");
            Assert.True(part.Bottom >= 0 && part.Top <= 720 && part.Right <= 1280, $"{name} lies on the screen: {part}");
        }
        // Text beside the board is read at a larger size than the upright column drawn in the middle would give.
        var caption = m.Client.Run(() => m.Client.Find("MyCaptures").GetComponentInChildren<Text>()!);
        var height = m.Client.Run(() => caption.Size * caption.Rect.WorldMatrix.M22);
        Assert.True(Math.Abs(height) >= 28 * 720f / 1920 * 1.3f, $"captions {height} pixels high");

        // A turn in the middle of a game: the pieces and the open move stay as they were.
        var before = m.Client.Run(() => m.Table.Tokens.Count);
        m.Client.Run(() => m.Client.App.Screen.Resize(new Vector2(540, 960), 1));
        m.Client.Step(3);
        var upright = BoardBox(m);
        Assert.True(upright.Right - upright.Left > 0.9f * 540 * 1040 / 1080, "the upright board spans the width");
        Assert.True(Of(m, m.Client.Find("MyCard")).Top <= upright.Bottom, "the upright card is under the board");
        m.Client.Run(() => m.Client.App.Screen.Resize(new Vector2(1280, 720), 1));
        m.Client.Step(3);
        Assert.Equal(board, BoardBox(m));
        Assert.Equal(before, m.Client.Run(() => m.Table.Tokens.Count));
        Assert.Equal(Table.Mode.Select, m.Table.CurrentMode);
        // A toast stands clear of the board here too.
        m.Receive(new Selvik.Protocol.Received.DrawAccept { accept = 0 });
        await m.Client.WaitFor(() => m.Client.Shows("Your opponent declined the draw."), what: "the refusal");
        m.Client.Step(2);
        var toast = Of(m, m.Client.Run(() => m.Client.App.Scenes.FindAll<Selvik.UI.NotiMessage>().Single().Object.FindDeep("Toast")!));
        Assert.True(toast.Left >= board.Right && toast.Right <= 1280, $"the toast {toast} keeps off the board {board}");
        m.Client.SavePicture(Pictures.Path("selvik-match-landscape-toast.png"));
        m.Client.Click(m.Client.Run(() => m.Table.Cells[17].Object));
        m.Client.Click(m.Client.Run(() => m.Table.Cells[25].Object));
        Assert.Equal([(17u, 25u)], m.MovesSent);
    }
}
