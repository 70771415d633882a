/*
 * Builds lobby templates in a TestClient with no server behind it, and checks their structure,
 * their settled layout and the contrast of their text. Each test makes and disposes its own
 * client, and reaches scene objects through client.Run. The layout and contrast tests add the
 * template to the active scene and step three frames before reading anything, because the
 * rectangles are only worth measuring once layout has run.
 */
using Selvik.Lobby;
using Selvik.UI;

namespace Selvik.Tests.Lobby;

/// <summary>Every lobby template builds whole, with its view on the object that the loader hands out.</summary>
public sealed class LobbyTemplatesTests
{
    /// <summary>
    /// The view has to sit on Root itself, since only that object's own components are searched,
    /// not its children's. Two of the templates, Setting and settingInGame, share one view type.
    /// </summary>
    [Theory]
    [InlineData("MainMenu", typeof(UIMainMenu))]
    [InlineData("WaitMatching", typeof(UIWaitMatching))]
    [InlineData("CreatePrivateRoom", typeof(UICreatePrivateRoom))]
    [InlineData("CreateStakeRoom", typeof(UICreateStakeRoom))]
    [InlineData("PrivateRoomLobby", typeof(UIPrivateRoomLobby))]
    [InlineData("Header", typeof(UIHeader))]
    [InlineData("Setting", typeof(UISetting))]
    [InlineData("settingInGame", typeof(UISetting))]
    public void A_template_carries_its_view_on_its_root(string name, Type view)
    {
        using var client = new TestClient();
        client.Run(() =>
        {
            var made = UITemplates.Current.Instantiate(name);
            Assert.NotNull(made);
            var root = made!.Find("Root");
            Assert.NotNull(root);
            // IsInstanceOfType also accepts a class derived from the expected view.
            Assert.Contains(root!.GetComponents<Component>(), c => view.IsInstanceOfType(c));
        });
    }
}

/// <summary>The main menu's layout, read from the rectangles it settles on.</summary>
public sealed class MainMenuLayoutTests
{
    [Fact]
    public void The_three_play_tiles_share_their_row_equally_and_the_coins_stay_inside_the_stake_tile()
    {
        using var client = new TestClient();
        var menu = client.Run(() => client.App.Scenes.Active.Add(UITemplates.Current.Instantiate("MainMenu")!));
        client.Step(3);
        (float Left, float Right) Span(string path) => client.Run(() =>
        {
            // Each part of the path is looked up at any depth below the one before it, so
            // "StakeTile/Coins" finds the tile first and then only the Coins inside that tile.
            var node = path.Split('/').Aggregate(menu, (at, name) => at.FindDeep(name)!);
            var corners = node.Rect.GetWorldCorners();
            return (corners.Min(c => c.X), corners.Max(c => c.X));
        });
        // The tiles' titles differ in length in every language; their widths must not follow them.
        var widths = new[] { "CasualTile", "StakeTile", "PrivateTile" }.Select(Span).Select(s => s.Right - s.Left).ToList();
        // The last argument is a tolerance: widths may differ from the first tile's by up to one
        // unit, which leaves room for rounding.
        Assert.All(widths, w => Assert.Equal(widths[0], w, 1f));
        var tile = Span("StakeTile");
        var coins = Span("StakeTile/Coins");
        Assert.InRange(coins.Left, tile.Left, tile.Right);
        Assert.InRange(coins.Right, tile.Left, tile.Right);
        // The room code's field takes the join row's spare width; the button keeps its own.
        var (field, join) = (Span("Field"), Span("Join"));
        Assert.Equal(250, join.Right - join.Left, 1f);
        // With the button held at about 250, the field has to be wider than about 500.
        Assert.True(field.Right - field.Left > 2 * (join.Right - join.Left), $"field {field.Right - field.Left}, button {join.Right - join.Left}");
    }

    [Fact]
    public void On_a_wide_window_the_headers_band_runs_from_edge_to_edge()
    {
        using var client = new TestClient(screen: new Vector2(1920, 1080));
        var header = client.Run(() => client.App.Scenes.Active.Add(UITemplates.Current.Instantiate(HeaderController.Template)!));
        client.Step(3);
        var corners = client.Run(() => header.FindDeep("Background")!.Rect.GetWorldCorners());
        Assert.True(corners.Min(c => c.X) <= 0 && corners.Max(c => c.X) >= 1920, $"the band spans {corners.Min(c => c.X)} to {corners.Max(c => c.X)}");
    }

    // The contrast of two colours by their relative luminance, as the look measures it.
    static double Contrast(Color a, Color b)
    {
        static double Channel(float c) => c <= 0.03928 ? c / 12.92 : Math.Pow((c + 0.055) / 1.055, 2.4);
        static double Luminance(Color c) => 0.2126 * Channel(c.R) + 0.7152 * Channel(c.G) + 0.0722 * Channel(c.B);
        var (x, y) = (Luminance(a), Luminance(b));
        // The brighter colour goes on top, so the order of the arguments does not matter. White on
        // black gives 1.05 / 0.05 = 21, and two equal colours give 1.
        return (Math.Max(x, y) + 0.05) / (Math.Min(x, y) + 0.05);
    }

    [Fact]
    public void The_level_chip_s_words_read_on_its_gold()
    {
        using var client = new TestClient();
        var header = client.Run(() => client.App.Scenes.Active.Add(UITemplates.Current.Instantiate(HeaderController.Template)!));
        client.Step(3);
        // The texts are listed inside Run; the check then covers each one found under the level
        // chip.
        foreach (var text in client.Run(() => header.FindDeep("Level")!.GetComponentsInChildren<Text>().ToList()))
            Assert.True(Contrast(text.Color, Palette.Gold) >= 4.5, $"'{text.Value}' at {Contrast(text.Color, Palette.Gold):0.0}:1");
    }
}
