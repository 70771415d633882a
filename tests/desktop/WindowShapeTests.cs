using System.Text.RegularExpressions;
using Selvik.Lobby;
using Selvik.Match;

namespace Selvik.Desktop.Tests;

/// <summary>The whole game as the desktop wires it, on a window turned between portrait and landscape while it runs.</summary>
public sealed partial class WindowShapeTests
{
    [GeneratedRegex(@"^\d\d:\d\d$")]
    private static partial Regex ClockFormat();

    static void Resize(WholeGame g, int width, int height)
    {
        g.Client.Run(() => g.Client.App.Screen.Resize(new Vector2(width, height), 1));
        g.Client.Step(3);
    }

    /// <summary>The window rectangle of an object: left, bottom, right, top in pixels.</summary>
    static (float Left, float Bottom, float Right, float Top) Box(WholeGame g, SceneObject node) => g.Client.Run(() =>
    {
        var corners = node.Rect.GetWorldCorners();
        return (corners.Min(c => c.X), corners.Min(c => c.Y), corners.Max(c => c.X), corners.Max(c => c.Y));
    });

    /// <summary>
    /// The smallest type on screen, in units of a layout whose short side is 1080: what a caption of 28 on a portrait
    /// window's 1080 wide canvas is, whatever the window's shape.
    /// </summary>
    static (float Size, string Text) SmallestType(WholeGame g) => g.Client.Run(() =>
    {
        var app = g.Client.App;
        app.Frame(0);
        var unit = Math.Min(app.Screen.Size.X, app.Screen.Size.Y) / 1080f;
        var smallest = (Size: float.MaxValue, Text: "");
        foreach (var text in app.Scenes.FindAll<Text>())
        {
            if (!text.IsActiveAndEnabled || text.DrawColor.A <= 0.01f || string.IsNullOrWhiteSpace(text.VisibleText) || Faded(text.Object))
                continue;
            var scale = 1f;
            for (var node = text.Object; node is not null; node = node.Parent)
                scale *= node.Rect.LocalScale.Y;
            var size = text.Size * scale / unit;
            if (size < smallest.Size)
                smallest = (size, text.VisibleText);
        }
        return smallest;
    });

    static bool Faded(SceneObject node)
    {
        for (var current = node; current is not null; current = current.Parent)
        {
            if (current.GetComponent<CanvasGroup>() is { IsActiveAndEnabled: true, Alpha: <= 0.01f })
                return true;
        }
        return false;
    }

    static void AssertLegible(WholeGame g, string where)
    {
        var (size, text) = SmallestType(g);
        Assert.True(size >= 27.9f, $"{where}: \"{text}\" is {size:0.#} of 1080 high");
    }

    /// <summary>The texts on screen that end in an ellipsis because their box is too small for them.</summary>
    static string[] CutTexts(WholeGame g) => g.Client.Run(() => g.Client.App.Scenes.FindAll<Text>()
        .Where(t => t.IsActiveAndEnabled && t.DrawColor.A > 0.01f && !Faded(t.Object) && t.VisibleLines.Any(l => l.EndsWith('\u2026')))
        .Select(t => t.Value).ToArray());

    static void AssertWholeAndLegible(WholeGame g, string where)
    {
        AssertLegible(g, where);
        Assert.True(CutTexts(g) is [], $"{where}: cut short: {string.Join(", ", CutTexts(g))}");
    }

    static SceneThaichessState? State(WholeGame g) =>
        g.Client.Run(() => g.Client.App.Scenes.FindAll<SceneThaichess>().FirstOrDefault()?.State);

    /// <summary>Plays the first piece that may move to its first target, by clicks, and waits for the board to show it.</summary>
    static async Task PlayAMove(WholeGame g)
    {
        await g.WaitFor(() => State(g) is { Moves.Count: > 0 }, "the player's turn", 60);
        var table = g.Client.Run(() => g.Client.App.Scenes.FindAll<Table>().Single());
        var move = g.Client.Run(() => State(g)!.Moves[0]);
        var piece = g.Client.Run(() => table.GetStateAt(move.from));
        g.Client.Click(g.Client.Run(() => table.Cells[(int)move.from].Object));
        g.Client.Step(2);
        g.Client.Click(g.Client.Run(() => table.Cells[(int)move.to[0]].Object));
        await g.WaitFor(() => g.Client.Run(() => table.GetStateAt(move.to[0]) == piece && table.GetStateAt(move.from) == 0), "the move on the board", 30);
    }

    static string[] Clocks(WholeGame g) => g.Client.Run(() =>
        g.Client.App.Scenes.FindAll<UIInGameTimer>().Where(t => t.Object.ActiveInHierarchy).Select(t => t.timerText!.GetComponent<Text>()!.VisibleText).ToArray());

    [Theory]
    [InlineData("en")]
    [InlineData("th")]
    public async Task The_log_in_screen_lobby_and_settings_use_a_landscape_window_s_width_with_every_text_whole(string language)
    {
        await using var g = await WholeGame.Start(() => Device.Current.Prefs.SetString("Language", language));
        Resize(g, 1280, 720);
        g.Client.StepSeconds(0.5);

        // The log-in screen: the arch and the word mark on the left, the buttons and the controls on the right.
        var mark = Box(g, g.Client.Find("Wordmark"));
        var buttons = Box(g, g.Client.Find("Buttons"));
        var overlay = Box(g, g.Client.Find("Overlay"));
        Assert.True(mark.Right < 640 && buttons.Left > 640 && overlay.Left > 640, $"the word mark {mark}, the buttons {buttons}, the controls {overlay}");
        Assert.True(overlay.Top < buttons.Bottom && buttons.Top <= 720 && overlay.Bottom >= 0, $"the buttons {buttons} over the controls {overlay}");
        AssertWholeAndLegible(g, "the landscape log-in screen");

        await g.NewGuest();
        g.Client.StepSeconds(5);
        AssertWholeAndLegible(g, "the landscape lobby");

        // The settings' tabs stand in two columns of a wider window, which fits whole without shrinking its type.
        await g.OpenAccountTab();
        g.Client.StepSeconds(0.5);
        var setting = g.View<UISetting>()!;
        var logout = Box(g, setting.logout!.Object);
        var bind = Box(g, setting.Object.FindDeep("BindAccount")!);
        Assert.True(bind.Left > logout.Right, $"the sign-ins {bind} beside the account {logout}");
        var frame = Box(g, setting.Object.FindDeep("Frame")!);
        Assert.True(frame.Bottom >= 0 && frame.Top <= 720, $"the settings window at {frame}");
        AssertWholeAndLegible(g, "the landscape account tab");
        await g.ClickFree(() => g.View<UISetting>()!.contentTab[0]!.Object, "the general tab");
        g.Client.StepSeconds(0.5);
        var music = Box(g, setting.musicSlider!.Object);
        var news = Box(g, setting.news!.Object);
        Assert.True(news.Left > music.Right, $"the links {news} beside the sound {music}");
        AssertWholeAndLegible(g, "the landscape general tab");

        // Back to portrait, the tabs are one column again in the narrow window.
        Resize(g, 540, 960);
        g.Client.StepSeconds(0.5);
        music = Box(g, setting.musicSlider!.Object);
        news = Box(g, setting.news!.Object);
        Assert.True(news.Top < music.Bottom, $"the links {news} under the sound {music}");
        AssertWholeAndLegible(g, "the portrait general tab");
    }

    [Fact]
    public async Task The_cards_show_their_rank_titles_whole_after_the_language_changes_mid_match_in_a_landscape_window()
    {
        await using var g = await WholeGame.Start(() => Device.Current.Prefs.SetString("Language", "en"));
        Resize(g, 1280, 720);
        await g.NewGuest();
        await g.ClickFree(() => g.View<UIMainMenu>()?.rankRoomBtn?.Object, "the find-a-match button");
        await g.WaitFor(() => State(g) is { Moves.Count: > 0 }, "the player's first turn", 60);
        g.Client.StepSeconds(1);
        var switched = false;
        g.Client.Run(() => Selvik.Core.Game.instance!.ChangeLanguage(Selvik.Core.Language.th, Selvik.Core.Language.en, () => switched = true));
        await g.WaitFor(() => switched, "the Thai texts");
        g.Client.StepSeconds(1);
        var titles = g.Client.Run(() => g.Client.App.Scenes.FindAll<UIProfileInGame>()
            .Select(card => card.Object.FindDeep("Title")!.GetComponent<Text>()!).Select(t => (t.Value, t.VisibleLines)).ToArray());
        Assert.Equal(2, titles.Length);
        Assert.All(titles, t => Assert.Equal([t.Value], t.VisibleLines));
        Assert.All(titles, t => Assert.Matches(@"\p{IsThai}", t.Value));
        Assert.True(CutTexts(g) is [], $"cut short: {string.Join(", ", CutTexts(g))}");
    }

    [Fact]
    public async Task A_match_turned_between_portrait_and_landscape_is_laid_out_for_each_and_goes_on()
    {
        await using var g = await WholeGame.Start();
        await g.NewGuest();
        g.Client.StepSeconds(5);

        // The lobby in a landscape window: the ways to play beside the leaderboard, all type legible.
        Resize(g, 1280, 720);
        var rank = Box(g, g.Client.Find("RankTile"));
        var board = Box(g, g.Client.Find("Leaderboard"));
        Assert.True(rank.Right < board.Left && board.Top > rank.Bottom, $"the ranked tile {rank} and the leaderboard {board}");
        Assert.True(board.Right - rank.Left > 1100, $"the lobby spans {rank.Left} to {board.Right} of 1280");
        AssertLegible(g, "the landscape lobby");

        // Its settings window stands whole in the window, as legible; taller than it fits on a portrait one, it comes down.
        await g.ClickFree("Setting");
        await g.WaitFor(() => g.View<UISetting>() is not null, "the settings window");
        g.Client.StepSeconds(0.5);
        var frame = Box(g, g.View<UISetting>()!.Object.FindDeep("Frame")!);
        Assert.True(frame.Bottom >= 0 && frame.Top <= 720 && frame.Right - frame.Left > 500, $"the settings window at {frame}");
        AssertLegible(g, "the landscape settings");
        await g.ClickFree(() => g.View<UISetting>()?.Object.FindDeep("Close"), "the window's close button");
        await g.WaitFor(() => g.View<UISetting>() is null, "the settings window closed");

        await g.ClickFree(() => g.View<UIMainMenu>()?.rankRoomBtn?.Object, "the find-a-match button");
        await g.WaitFor(() => State(g) is { Moves.Count: > 0 }, "the player's first turn", 60);
        g.Client.StepSeconds(1);

        // The board at the window's full height on the left; the cards, clocks, captures and menu beside it.
        var rail = Box(g, g.Client.Find("Table"));
        Assert.True(rail.Top - rail.Bottom > 0.9f * 720 && rail.Right < 1280 / 2f + 120, $"the board {rail}");
        foreach (var part in new[] { "MyCard", "MyCaptures", "OptionPanel" })
        {
            var box = Box(g, g.Client.Find(part));
            Assert.True(box.Left > rail.Right && box.Right <= 1280 && box.Bottom >= 0 && box.Top <= 720, $"{part} at {box}, the board {rail}");
        }
        var opponent = Box(g, g.Client.Find("Opponent"));
        Assert.True(opponent.Left > rail.Right && opponent.Bottom > Box(g, g.Client.Find("MyCard")).Top, $"the opponent at {opponent}");
        Assert.All(Clocks(g), c => Assert.Matches(ClockFormat(), c));
        AssertLegible(g, "the landscape match");

        // Turned to portrait mid-match: the board across the width, the own card under it; the game plays on.
        Resize(g, 540, 960);
        rail = Box(g, g.Client.Find("Table"));
        Assert.Equal(540, rail.Right - rail.Left, 1f);
        Assert.True(Box(g, g.Client.Find("MyCard")).Top < rail.Bottom, "the own card stands under the board");
        Assert.Equal(2, Clocks(g).Length);
        await PlayAMove(g);

        // And back to landscape, where the next move is played as well.
        Resize(g, 1920, 1080);
        rail = Box(g, g.Client.Find("Table"));
        Assert.True(rail.Top - rail.Bottom > 0.9f * 1080, $"the board {rail}");
        var before = Clocks(g);
        await PlayAMove(g);
        Assert.Equal(2, Clocks(g).Length);
        Assert.NotEqual(before, Clocks(g));
    }
}
