/*
 * Exercises the board table on its own, with plain piece pictures and no effect templates, from
 * the opening position. The constructor places the table, gives it a set of visuals and the
 * pieces, and steps once; each test then changes the table inside client.Run, steps where a result
 * needs a frame, and reads squares, tokens, events or cracks back. Squares are indexed 0 to 63, by
 * file and then by rank, and pieces are numbers whose parity is the colour.
 */
using Selvik.Match;

namespace Selvik.Game.Tests.Play;

public sealed class TableTests : IDisposable
{
    readonly TestClient client = new(screen: new Vector2(540, 960));
    readonly Table table;

    /// <summary>
    /// xUnit builds a new instance of the class for each test, so a test may move pieces or switch
    /// sides without affecting the next.
    /// </summary>
    public TableTests()
    {
        var (sprites, pieces) = BoardFixture.Art();
        SceneObject Visual(string id)
        {
            // The picture takes no raycasts, so a tap on an occupied square is left for the square
            // itself.
            var image = new Image { Sprite = pieces.Cut(id, new Rect(0, 0, 130, 130)), RaycastTarget = false };
            var made = new SceneObject("Visual", image);
            made.Rect.Stretch();
            return made.With(new ThaiChessData { mainImage = image, fxBornArea = made.Rect });
        }
        // The array index is the piece code: even is red, odd is white, and the code halved picks
        // the name. Code 11 gives 11 / 2 = 5, so "white-bia"; code 8 gives "red-ma".
        var visuals = Enumerable.Range(0, 12).Select(code => (Func<SceneObject>)(() => Visual((code % 2 == 0 ? "red-" : "white-") + BoardFixture.Names[code / 2]))).ToArray();
        table = client.Run(() =>
        {
            var (t, _) = BoardFixture.Place(sprites);
            // The set goes in before InitializePiece, because the pieces' visuals are made by its
            // functions.
            t.SetSetFX(new BaseSetSO { chessDatas = visuals, defaultChess = () => Visual("white-bia") });
            t.InitializePiece(Rooms.Opening(), 255, 255);
            return t;
        });
        client.Step();
    }

    public void Dispose() => client.Dispose();

    [Fact]
    public void Squares_are_named_a1_to_h8_and_a1_sits_bottom_left_for_white_and_top_right_for_red()
    {
        Assert.Equal("a1", table.Cells[0].Name);
        Assert.Equal("h1", table.Cells[7].Name);
        Assert.Equal("h8", table.Cells[63].Name);
        var a1 = client.Run(() => table.Cells[0].Rect.Position);
        var h8 = client.Run(() => table.Cells[63].Rect.Position);
        Assert.True(a1.X < h8.X && a1.Y < h8.Y, "white sees a1 at the bottom left");
        client.SavePicture(Pictures.Path("match-board-white.png"));

        client.Run(table.SwitchSide);
        client.Step();
        a1 = client.Run(() => table.Cells[0].Rect.Position);
        h8 = client.Run(() => table.Cells[63].Rect.Position);
        Assert.True(a1.X > h8.X && a1.Y > h8.Y, "red sees a1 at the top right");
        client.SavePicture(Pictures.Path("match-board-red.png"));
        // Switching a second time must restore white's view, so the switch is a toggle.
        client.Run(table.SwitchSide);
        Assert.False(table.Switched);
    }

    [Fact]
    public void Taps_raise_the_events_of_the_mode_and_never_change_it()
    {
        var events = new List<string>();
        client.Run(() =>
        {
            table.OnSelect += s => events.Add("select " + s);
            table.OnDeselect += s => events.Add("deselect " + s);
            table.OnMove += (f, t) => events.Add($"move {f}>{t}");
            table.SetStateSelectWithPiecesHint([8, 9]);
        });
        // Square 12 is not among the hinted squares 8 and 9, so this tap adds nothing to the list;
        // the next one, on 9, gives "select 9".
        client.Click(table.Cells[12].Object);
        client.Click(table.Cells[9].Object);
        client.Run(() => table.SetStateMoveWithPieceHint(9, [17, 18]));
        client.Click(table.Cells[18].Object);
        // The same target is tapped twice on purpose: the table stays in move mode after raising
        // OnMove, so a second "move 9>18" follows. Leaving the mode is up to the caller, which
        // does it through the SetState methods.
        client.Click(table.Cells[18].Object);
        client.Click(table.Cells[9].Object);
        Assert.Equal(["select 9", "move 9>18", "move 9>18", "deselect 9"], events);
        Assert.Equal(Table.Mode.Move, table.CurrentMode);
        client.Run(table.SetStateWait);
        // In the wait state even a square that was a move target a moment ago is silent, so the
        // count stays at 4.
        client.Click(table.Cells[18].Object);
        Assert.Equal(4, events.Count);
    }

    [Fact]
    public void A_move_keeps_the_token_on_its_square_until_the_end_and_a_stale_target_leaves_the_screen()
    {
        var seen = new List<string>();
        // The token on the target square is held before the move, since afterwards Tokens[40] is
        // the piece that moved in.
        var stale = table.Tokens[40];
        // The arrival action reads square 16 and the end action square 40. Both see 11, so the
        // state is still on the old square at arrival and has passed to the new one by the end.
        client.Run(() => table.MovePiece(16, 40, () => seen.Add("arrive " + table.GetStateAt(16)), () => seen.Add("end " + table.GetStateAt(40))));
        client.Step();
        Assert.Equal(["arrive 11", "end 11"], seen);
        Assert.False(stale.Exists());
        Assert.False(table.Tokens.ContainsKey(16));
        Assert.Equal(table.Cells[40].Object, table.Tokens[40].Object.Parent);
        Assert.Equal(table.Cells[16].Object, table.Marker1!.Parent);
        Assert.Equal(table.Cells[40].Object, table.Marker2!.Parent);

        // Moving from an empty square does nothing and runs neither action.
        client.Run(() => table.MovePiece(30, 31, () => seen.Add("x"), () => seen.Add("y")));
        Assert.Equal(2, seen.Count);
    }

    [Fact]
    public void Lost_material_opens_up_to_four_cracks_on_the_losing_side_one_level_per_capture()
    {
        var bottom = client.Run(() => (CrackGenerater)table.BottomPlayerCracker!);
        var top = client.Run(() => (CrackGenerater)table.TopPlayerCracker!);
        client.Run(() =>
        {
            // Both sides are seeded, so the top's empty crack list later on comes from its having
            // no losses, not from a missing seed.
            bottom.Initial(7);
            top.Initial(8);
        });
        var levels = new List<int>();
        // A side's whole material, down to its bare king: a boat, a horse, eight pawns, two nobles, a boat, a horse and the queen.
        foreach (var code in new uint[] { 4, 8, 10, 10, 10, 10, 10, 10, 10, 10, 6, 6, 4, 8, 2 })
        {
            // The level is recorded after each capture. It rises at the 2nd, 6th, 11th and 13th,
            // and the last two captures leave it at 4, which shows the cap.
            client.Run(() => table.AddScoreByPieceType(code, isBottom: true));
            client.Step();
            levels.Add(client.Run(() => table.BottomCrack.Level));
        }
        Assert.Equal([0, 1, 1, 1, 1, 2, 2, 2, 2, 2, 3, 3, 4, 4, 4], levels);
        client.Run(() =>
        {
            Assert.Equal(23, table.BottomCrack.Score);
            // The four cracks differ in level, 4 down to 1 in list order, rather than all standing
            // at the side's level.
            Assert.Equal([4, 3, 2, 1], bottom.crackCreatedList.Select(c => c.Level));
            Assert.Empty(top.crackCreatedList);
            // Every crack lies in the bottom side's area, below the squares, and its sparkles are on.
            var area = bottom.Rect.GetWorldCorners();
            var squares = table.Cells[0].Rect.GetWorldCorners();
            foreach (var crack in bottom.crackCreatedList)
            {
                // EventPosition is local to the cracker, so it is turned into world space before
                // being compared with the world corners. Corner 0 is the bottom left, 1 the top
                // left and 3 the bottom right.
                var at = bottom.Rect.TransformPoint(crack.EventPosition);
                Assert.InRange(at.X, area[0].X, area[3].X);
                Assert.InRange(at.Y, area[0].Y, area[1].Y);
            }
            Assert.True(area[1].Y < squares[0].Y, "the cracks keep off the squares");
            Assert.True(bottom.targetParticle!.Object.ActiveInHierarchy);
            Assert.NotEmpty(bottom.Mesh.Vertices);
            table.ClearCrackScore(false);
            Assert.Equal((0, 0), table.BottomCrack);
        });
        // The score reads (0, 0) straight after the clear, but the list of cracks is checked only
        // after another frame.
        client.Step();
        client.Run(() => Assert.Empty(bottom.crackCreatedList));
    }
}
