/*
 * Drives the versus screen through its Setup call and reads back what it shows. A test opens a
 * match client, loads the screen's template, fills it inside the loader's callback and steps a few
 * frames before it looks at any text. The checks cover the reward lines and the finish callback,
 * the type size on several windows, and the line that names the viewer's side. Seat makes the
 * per-player data they share.
 */
using Selvik.Core;
using Selvik.Match;
using Selvik.Protocol;

namespace Selvik.Game.Tests.Play;

public sealed class VersusScreenTests
{
    static BattleOverview Seat(string name, params int[] reward) =>
        new() { info = new UserDisplayInfo { display_name = name, photo = "img://4", elo = 1234 }, reward = reward };

    /// <summary>
    /// Each row holds the viewer's rewards, then the win and lose lines expected, null for a hidden
    /// line. The sign picks the word's number colour, so a loss worth +12 is green like a win. An
    /// amount of 0 hides its line, and so does a missing second entry, as in [5].
    /// </summary>
    public static TheoryData<int[], string?, string?> Rewards => new()
    {
        { [15, -12], "Won <color=#7CE186>+15</color>", "Lost <color=#FF7474>-12</color>" },
        { [15, 12], "Won <color=#7CE186>+15</color>", "Lost <color=#7CE186>+12</color>" },
        { [0, -1200], null, "Lost <color=#FF7474>-1,200</color>" },
        { [5], "Won <color=#7CE186>+5</color>", null },
    };

    [Theory]
    [MemberData(nameof(Rewards))]
    public async Task The_viewer_sees_what_the_game_is_worth_and_the_match_loads_three_seconds_later(int[] reward, string? win, string? lose)
    {
        await using var m = await MatchScreen.Open();
        var finished = 0;
        // Stays null until the loader hands over the made object, so it may be read only after the
        // callback has run.
        SceneObject screen = null!;
        m.Client.Run(() => Utility.Loader.LoadAndNewUI(UIVersusScreen.Template, made =>
        {
            screen = made;
            // The viewer's name matches seat 0. Seat 1 carries 9 and -9, amounts that would show
            // up in the lines if the wrong seat's rewards were read.
            made.GetComponent<UIVersusScreen>()!.Setup("Phupha", [Seat("Phupha", reward), Seat("Ayutthaya", 9, -9)], () => finished++);
        }));
        m.Client.Step(2);
        var view = m.Client.Run(() => screen.GetComponent<UIVersusScreen>()!);
        // Gives null for a hidden line, so that one comparison covers both the text and whether it
        // is shown.
        string? Line(Vyx.Localization.LocalizedTextBase? text) => m.Client.Run(() => text!.Object.ActiveInHierarchy ? text.GetComponentText() : null);
        Assert.Equal(win, Line(view.scoreWinText));
        Assert.Equal(lose, Line(view.scoreLoseText));
        Assert.Contains("(1,234)", m.Client.VisibleTexts());
        Assert.DoesNotContain("Phupha (me)", m.Client.VisibleTexts());
        Assert.Contains("You play Red", m.Client.VisibleTexts());
        m.Client.StepSeconds(2.9);
        Assert.Equal(0, finished);
        m.Client.StepSeconds(0.2);
        m.Client.SavePicture(Pictures.Path("selvik-versus.png"));
        // About 6.1 seconds have now passed since the first check, so a count of exactly 1 also
        // means the callback did not repeat.
        m.Client.StepSeconds(3);
        Assert.Equal(1, finished);
    }

    [Theory]
    [InlineData(540, 960, "en")]
    [InlineData(1280, 720, "th")]
    [InlineData(1920, 1080, "en")]
    public async Task The_versus_screens_type_is_as_large_on_a_landscape_window_as_on_a_portrait_one(int width, int height, string language)
    {
        await using var m = await MatchScreen.Open(language, size: new Vector2(width, height));
        SceneObject screen = null!;
        m.Client.Run(() => Utility.Loader.LoadAndNewUI(UIVersusScreen.Template, made =>
        {
            screen = made;
            made.GetComponent<UIVersusScreen>()!.Setup("Phupha", [Seat("Phupha", 15, -12), Seat("Ayutthaya", 9, -9)], null);
        }));
        m.Client.Step(3);
        m.Client.SavePicture(Pictures.Path($"selvik-versus-{width}x{height}-{language}.png"));
        // Nothing under 28 units of a 1080 wide portrait canvas; on a landscape window the short side stands for it.
        var least = ScreenPicture.LeastType(width, height);
        // Hidden and empty texts are left out, since nobody reads them. The bound they meet is
        // 13.5 pixels at 540x960, about 18.2 at 1280x720 and 27.5 at 1920x1080.
        var sizes = m.Client.Run(() => screen.GetComponentsInChildren<Text>().Where(t => t.Object.ActiveInHierarchy && t.Value.Length > 0)
            .Select(t => (t.Value, Pixels: ScreenPicture.TypePixels(t))).ToList());
        // Without a minimum count the loop below would pass on a screen that shows no text.
        Assert.True(sizes.Count >= 6, $"{sizes.Count} texts");
        foreach (var (text, pixels) in sizes)
            Assert.True(pixels >= least, $"\"{text}\" is {pixels:0.0} pixels high at {width}x{height}, under {least:0.0}");
    }

    /// <summary>
    /// Setup gets only names to tell the viewer by, so a side is shown when exactly one seat bears
    /// the viewer's name: seat 0 is Red, seat 1 is White. With no match or two, the line stays
    /// hidden.
    /// </summary>
    [Theory]
    [InlineData("Phupha", "Ayutthaya", "You play Red")]
    [InlineData("Ayutthaya", "Phupha", "You play White")]
    [InlineData("Ayutthaya", "Sukhothai", null)]
    [InlineData("Phupha", "Phupha", null)]
    public async Task The_viewer_is_told_the_side_they_play_and_a_watcher_or_a_shared_device_is_told_none(string seat0, string seat1, string? side)
    {
        await using var m = await MatchScreen.Open();
        UIVersusScreen view = null!;
        m.Client.Run(() => Utility.Loader.LoadAndNewUI(UIVersusScreen.Template, made =>
        {
            view = made.GetComponent<UIVersusScreen>()!;
            view.Setup("Phupha", [Seat(seat0, 5, -5), Seat(seat1, 5, -5)], null);
        }));
        m.Client.Step(2);
        Assert.Equal(side, m.Client.Run(() => view.sideText!.Object.ActiveInHierarchy ? view.sideText.GetComponentText() : null));
    }
}
