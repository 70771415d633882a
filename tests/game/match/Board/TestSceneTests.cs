/*
 * Presses keys on a test harness that sits beside a board table and checks what reaches the table.
 * Open builds the canvas, the table and the harness with fixed seeds, 11 for the bottom and 12 for
 * the top, unless a drawn bottom seed is asked for. F1 to F3 show banners; A and Z add 25 to the
 * bottom's and the top's crack score, and S and X clear them. Results are read from the table's
 * scores, the crackers' seeds and meshes, and the harness's own flags.
 */
using Selvik.Match;

namespace Selvik.Game.Tests.Play;

/// <summary>The keyboard harness on a board with the default effect set: banners and seeded cracks by key.</summary>
public sealed class TestSceneTests : IDisposable
{
    static readonly string[] Names = ["khun", "met", "ruea", "khon", "ma", "bia"];
    readonly TestClient client = new(screen: new Vector2(540, 960));

    public void Dispose() => client.Dispose();

    (TestScene Harness, Table Table) Open(bool randomBottom = false)
    {
        var art = Path.Combine(Selvik.Tests.Core.ContentServer.RepositoryContent(), "art");
        var sprites = SvgSheet.Load(Path.Combine(art, "sprites.svg"));
        var pieces = SvgSheet.Load(Path.Combine(art, "pieces.svg"));
        // A picture's index is its piece code, as the effect set expects: even red, odd white,
        // with the name at the code halved.
        var pictures = Enumerable.Range(0, 12).Select(code => pieces.Cut((code % 2 == 0 ? "red-" : "white-") + Names[code / 2], new Rect(0, 0, 130, 130))).ToArray();
        var made = client.Run(() =>
        {
            var canvas = new SceneObject("MainCanvas", new Canvas(), new CanvasScaler());
            client.App.Scenes.Active.Add(canvas);
            var root = BoardTemplate.Build(sprites).Find("Root")!;
            root.SetParent(canvas, worldPositionStays: false);
            var table = root.GetComponent<Table>()!;
            var harness = new TestScene { setFX = EffectTemplates.DefaultSet(pictures), TableTest = table, BottomPlayerSeed = 11, TopPlayerSeed = 12, UseRandomSeedInBottomPlayerCrack = randomBottom };
            // The harness joins the canvas only once its set, table and seeds are assigned, so no
            // frame can run it half filled.
            canvas.Add(harness);
            return (harness, table);
        });
        client.Step();
        return made;
    }

    /// <summary>
    /// The table exposes its crackers under a more general type; the cast reaches the seed, the
    /// mesh and the crack list.
    /// </summary>
    static CrackGenerater Cracker(Table table, bool bottom) => (CrackGenerater)(bottom ? table.BottomPlayerCracker : table.TopPlayerCracker)!;

    [Theory]
    [InlineData(Key.F1, "fx_check")]
    [InlineData(Key.F2, "fx_check_jon")]
    [InlineData(Key.F3, "fx_checkmate")]
    public void A_function_key_gives_the_board_the_set_and_shows_its_banner_which_then_goes(Key key, string banner)
    {
        var (harness, table) = Open();
        // The harness holds the set from the start, but the table has none until a function key
        // hands it over.
        Assert.Null(client.Run(() => table.UseSetOfFX));
        client.Press(key);
        Assert.Same(harness.setFX, client.Run(() => table.UseSetOfFX));
        // Single also requires that one key press makes exactly one banner.
        var shown = client.Run(() => table.imageFXContainer!.Object.Children.Single().GetComponentInChildren<Vyx.Localization.LocalizedText>()!.text);
        Assert.Equal(banner, shown);
        client.StepSeconds(2.5);
        // Children are filtered by Exists, so an entry that is already destroyed does not count as
        // a banner left behind.
        Assert.Empty(client.Run(() => table.imageFXContainer!.Object.Children.Where(c => c.Exists()).ToArray()));
    }

    [Fact]
    public void Crack_keys_seed_each_side_once_add_the_score_and_clear_it()
    {
        var (harness, table) = Open();
        client.Press(Key.A);
        client.Press(Key.A);
        client.Run(() =>
        {
            // Two presses of 25 make 50 and level 2. The second press still scores for the bottom
            // although it seeds the top.
            Assert.Equal((50, 2), table.BottomCrack);
            Assert.Equal(11, Cracker(table, true).seed);
            // The second A found the bottom seeded, so it seeded the top instead; the top has no score.
            Assert.True(harness.isTopCrackSet);
            Assert.Equal(12, Cracker(table, false).seed);
            Assert.Equal((0, 0), table.TopCrack);
        });
        client.Press(Key.Z);
        Assert.Equal((25, 1), client.Run(() => table.TopCrack));

        // Only the first key of a frame counts, in the harness's order: S before X.
        client.Run(() =>
        {
            // X is released first and S second within one frame, so the result tells the harness's
            // order from the order of arrival. The top keeps (25, 1) through both following steps:
            // the X is dropped, not saved for the next frame, and has to be pressed again below.
            client.App.Input.KeyUp(new KeyEvent(Key.X, KeyModifiers.None));
            client.App.Input.KeyUp(new KeyEvent(Key.S, KeyModifiers.None));
        });
        client.Step(2);
        client.Run(() =>
        {
            Assert.False(harness.isBottomCrackSet);
            Assert.Equal((0, 0), table.BottomCrack);
            Assert.Empty(Cracker(table, true).crackCreatedList);
            Assert.Equal((25, 1), table.TopCrack);
        });
        client.Press(Key.X);
        client.Run(() =>
        {
            Assert.False(harness.isTopCrackSet);
            Assert.Equal((0, 0), table.TopCrack);
        });
    }

    [Fact]
    public void A_key_acts_when_it_is_released_not_while_it_is_held()
    {
        var (_, table) = Open();
        client.Run(() => client.App.Input.KeyDown(new KeyEvent(Key.A, KeyModifiers.None)));
        // Three frames with the key down leave the score at (0, 0); the release then scores once.
        client.Step(3);
        Assert.Equal((0, 0), client.Run(() => table.BottomCrack));
        client.Run(() => client.App.Input.KeyUp(new KeyEvent(Key.A, KeyModifiers.None)));
        client.Step();
        Assert.Equal((25, 1), client.Run(() => table.BottomCrack));
    }

    [Fact]
    public void A_drawn_seed_is_kept_and_the_same_seed_draws_the_same_cracks()
    {
        var (harness, table) = Open(randomBottom: true);
        // The first A draws the bottom's seed, the second seeds the top and the third only scores,
        // so the bottom ends with three requests of 25.
        for (var i = 0; i < 3; i++)
            client.Press(Key.A);
        client.Step();
        var seed = client.Run(() => harness.BottomPlayerSeed);
        // The drawn seed is written back over the configured 11, which is what allows the drawing
        // to be repeated.
        Assert.NotEqual(11, seed);
        var first = client.Run(() => Cracker(table, true).Mesh.Vertices.Select(v => v.Position).ToArray());
        Assert.NotEmpty(first);

        // A second board seeded with the kept seed and given the same requests draws the very same cracks.
        var (_, other) = Open();
        client.Run(() =>
        {
            // The second board is seeded and scored directly, without its harness. The requests
            // must match the three key presses in number and size, as the vertex positions are
            // compared one by one and in order.
            Cracker(other, true).Initial(seed);
            for (var i = 0; i < 3; i++)
                other.AddScoreByNumber(25, true);
        });
        client.Step();
        Assert.Equal(first, client.Run(() => Cracker(other, true).Mesh.Vertices.Select(v => v.Position).ToArray()));
    }
}
