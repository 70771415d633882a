/*
 * Drives the slider viewer by drags and clicks, using the news in the repository's own content
 * folder. Slider, Centre and OnDot read the state back: the live slider, the page nearest the
 * middle and the dot that is on. Swipe makes a drag and waits for the strip to settle, so the
 * state can be checked straight after it. The other tests cover the title's language and the
 * layout on wide windows.
 */
using Vyx;

namespace Selvik.Tests.Lobby.News;

/// <summary>The slider viewer with the game's own news: it opens, swipes, wraps around, follows its dots and marks pages read.</summary>
public sealed class SliderTests
{
    static ControlSlider Slider(NewsClient n) => n.Client.Run(() => n.Client.Find(NoticeManager.ViewerName).GetComponentInChildren<ControlSlider>()!);

    /// <summary>The page in view: the live page nearest the middle of the strip.</summary>
    static string Centre(NewsClient n) => n.Client.Run(() =>
        ControlSlider.GetObjectName(Slider(n).Objs.MinBy(page => MathF.Abs(ControlSlider.GetObjectPosition(page)))!));

    /// <summary>
    /// Dots are named by page index, so the name gives the number. Single throws unless exactly one
    /// active dot is on, which makes each call a check of that rule too.
    /// </summary>
    static int OnDot(NewsClient n) => n.Client.Run(() =>
        Slider(n).DotRoot.Children.Where(d => d.ActiveSelf).Single(d => d.GetComponent<Toggle>()!.IsOn).Name is var name ? int.Parse(name) : -1);

    /// <summary>
    /// A negative dx drags to the left and brings in the next page; a positive one goes back. The
    /// two seconds let the strip come to rest.
    /// </summary>
    static void Swipe(NewsClient n, float dx)
    {
        var view = n.Client.Find("View");
        var at = n.Client.Run(() => view.Rect.TransformPoint(view.Rect.Rect.Center));
        n.Client.Drag(at, at + new Vector2(dx, 0), steps: 10);
        n.Client.StepSeconds(2);
    }

    [Fact]
    public async Task The_news_opens_swipes_both_ways_wraps_around_follows_its_dots_and_closes_from_the_frame()
    {
        await using var n = await NewsClient.StartAsync();
        await n.SetUp();
        // All three pages start unread, and opening the viewer marks the first as read, which
        // leaves two.
        Assert.Equal(3u, n.Client.Run(() => Notice.Notify.UnreadTotal.GetValue()));
        var viewer = await n.Show();
        n.Client.SavePicture(Pictures.Path("news-slider.png"));
        Assert.Equal("season", Centre(n));
        Assert.Equal(0, OnDot(n));
        Assert.Equal(2u, n.Client.Run(() => Notice.Notify.UnreadTotal.GetValue()));

        Swipe(n, -300);
        Assert.Equal(("private-rooms", 1), (Centre(n), OnDot(n)));
        // Two more swipes go from page 1 to page 2 and then around to page 0. By then each page
        // has been in view, so none is left unread.
        Swipe(n, -300);
        Swipe(n, -300);
        Assert.Equal(("season", 0), (Centre(n), OnDot(n)));
        Assert.Equal(0u, n.Client.Run(() => Notice.Notify.UnreadTotal.GetValue()));
        // Swiping back from the first page wraps around to the last.
        Swipe(n, 300);
        Assert.Equal(("daily-tasks", 2), (Centre(n), OnDot(n)));
        // A drag of 30 is too short to turn the page, so the strip settles back where it was.
        Swipe(n, 30);
        Assert.Equal("daily-tasks", Centre(n));

        n.Client.Click(n.Client.Run(() => Slider(n).DotRoot.Find("0")!));
        n.Client.StepSeconds(2);
        Assert.Equal(("season", 0), (Centre(n), OnDot(n)));
        n.Client.Click(n.Client.Run(() => Slider(n).DotRoot.Find("2")!));
        n.Client.StepSeconds(2);
        Assert.Equal(("daily-tasks", 2), (Centre(n), OnDot(n)));
        n.Client.SavePicture(Pictures.Path("news-slider-dot.png"));
        // After wrapping both ways and jumping by dots, the strip still holds three page objects,
        // so turning pages leaves no extra ones behind.
        Assert.Equal(3, n.Client.Run(() => Slider(n).Rect.Object.Children.Count));

        n.Client.Click(n.Client.Run(() => viewer.Find("Root/Window/frame/button0")!));
        n.Client.Step(2);
        Assert.Null(n.Client.TryFind(NoticeManager.ViewerName));
    }

    [Theory]
    [InlineData("en", "News")]
    [InlineData("th", "ข่าวสาร")]
    public async Task The_title_over_the_frame_is_in_the_players_language(string language, string title)
    {
        await using var n = await NewsClient.StartAsync();
        // Reads the language file line by line and splits at the first ": " only, so a text may
        // contain that mark itself: key: "A: b" gives A: b. Lines without it are dropped, and a
        // repeated key would throw.
        var file = Path.Combine(NewsClient.RepositoryRoot(), "content", "database", "localize", language, language + ".yaml");
        var texts = File.ReadLines(file).Select(line => line.Split(": ", 2)).Where(p => p.Length == 2)
            .ToDictionary(p => p[0], p => p[1].Trim('"'));
        // This replaces the lookup from StartAsync that returns the key itself. It has to come
        // before the viewer is built; a key with no text still shows as itself.
        n.Client.Run(() => Vyx.Localization.LocalizedTextCenter.Setup(key => texts.GetValueOrDefault(key, key), null));
        await n.SetUp();
        var viewer = await n.Show();
        n.Client.SavePicture(Pictures.Path("news-slider-" + language + ".png"));
        Assert.Equal(title, n.Client.Run(() => viewer.Find("Root/Heading/Title")!.GetComponent<Stage.Text>()!.Value));
        Assert.True(n.Client.Shows(title));
        Assert.True(n.Client.Run(() => viewer.Find("Root/Heading/CornerLeft")!.ActiveInHierarchy));
    }

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1280, 720)]
    public async Task On_a_wide_window_the_dimming_covers_the_ground_the_frame_opens_whole_and_its_type_keeps_its_size(int width, int height)
    {
        await using var n = await NewsClient.StartAsync(screen: new Vector2(width, height));
        await n.SetUp();
        var viewer = await n.Show();
        n.Client.SavePicture(Pictures.Path("news-slider-wide.png"));
        var corners = n.Client.Run(() => viewer.Find("Backdrop")!.Rect.GetWorldCorners());
        // The backdrop's corners must match the window exactly, from 0,0 to its full width and
        // height.
        Assert.Equal((0f, 0f, (float)width, (float)height), (corners.Min(c => c.X), corners.Min(c => c.Y), corners.Max(c => c.X), corners.Max(c => c.Y)));
        Assert.Equal(Vector2.One, n.Client.Run(() => viewer.Find("Root")!.Rect.LocalScale));
        // The title is as large as a window's title on a landscape layout 1080 high, and the close control is on screen.
        var (title, size) = n.Client.Run(() =>
        {
            var text = viewer.Find("Root/Heading/Title")!.GetComponent<Stage.Text>()!;
            var box = text.Rect.GetWorldCorners();
            // World height over local height gives the scale on screen, and dividing by height /
            // 1080 brings windows of different heights to one measure. In a window 720 high, a
            // title drawn about 30.7 high gives 30.7 / 0.667 = 46.
            return (box, text.Size * (box[2].Y - box[0].Y) / text.Rect.Rect.Height / (height / 1080f));
        });
        Assert.InRange(size, 45.9f, 46.1f);
        Assert.True(title.Max(c => c.Y) < height, "the title on screen");
        var close = n.Client.Run(() => viewer.Find("Root/Close")!.Rect.GetWorldCorners());
        // Y grows upwards, so the first part keeps the control below the top edge. The last part
        // keeps its lower edge less than 200 below the title's.
        Assert.True(close.Max(c => c.Y) <= height && close.Max(c => c.X) <= width && close.Min(c => c.Y) > title.Min(c => c.Y) - 200,
            $"the close control at {close.Min(c => c.X)},{close.Min(c => c.Y)}");
    }
}
