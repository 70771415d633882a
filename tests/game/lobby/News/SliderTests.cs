using Vyx;

namespace Selvik.Tests.Lobby.News;

/// <summary>The slider viewer with the game's own news: it opens, swipes, wraps around, follows its dots and marks pages read.</summary>
public sealed class SliderTests
{
    static ControlSlider Slider(NewsClient n) => n.Client.Run(() => n.Client.Find(NoticeManager.ViewerName).GetComponentInChildren<ControlSlider>()!);

    /// <summary>The page in view: the live page nearest the middle of the strip.</summary>
    static string Centre(NewsClient n) => n.Client.Run(() =>
        ControlSlider.GetObjectName(Slider(n).Objs.MinBy(page => MathF.Abs(ControlSlider.GetObjectPosition(page)))!));

    static int OnDot(NewsClient n) => n.Client.Run(() =>
        Slider(n).DotRoot.Children.Where(d => d.ActiveSelf).Single(d => d.GetComponent<Toggle>()!.IsOn).Name is var name ? int.Parse(name) : -1);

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
        Assert.Equal(3u, n.Client.Run(() => Notice.Notify.UnreadTotal.GetValue()));
        var viewer = await n.Show();
        n.Client.SavePicture(Pictures.Path("news-slider.png"));
        Assert.Equal("season", Centre(n));
        Assert.Equal(0, OnDot(n));
        Assert.Equal(2u, n.Client.Run(() => Notice.Notify.UnreadTotal.GetValue()));

        Swipe(n, -300);
        Assert.Equal(("private-rooms", 1), (Centre(n), OnDot(n)));
        Swipe(n, -300);
        Swipe(n, -300);
        Assert.Equal(("season", 0), (Centre(n), OnDot(n)));
        Assert.Equal(0u, n.Client.Run(() => Notice.Notify.UnreadTotal.GetValue()));
        Swipe(n, 300);
        Assert.Equal(("daily-tasks", 2), (Centre(n), OnDot(n)));
        Swipe(n, 30);
        Assert.Equal("daily-tasks", Centre(n));

        n.Client.Click(n.Client.Run(() => Slider(n).DotRoot.Find("0")!));
        n.Client.StepSeconds(2);
        Assert.Equal(("season", 0), (Centre(n), OnDot(n)));
        n.Client.Click(n.Client.Run(() => Slider(n).DotRoot.Find("2")!));
        n.Client.StepSeconds(2);
        Assert.Equal(("daily-tasks", 2), (Centre(n), OnDot(n)));
        n.Client.SavePicture(Pictures.Path("news-slider-dot.png"));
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
        var file = Path.Combine(NewsClient.RepositoryRoot(), "content", "database", "localize", language, language + ".yaml");
        var texts = File.ReadLines(file).Select(line => line.Split(": ", 2)).Where(p => p.Length == 2)
            .ToDictionary(p => p[0], p => p[1].Trim('"'));
        n.Client.Run(() => Vyx.Localization.LocalizedTextCenter.Setup(key => texts.GetValueOrDefault(key, key), null));
        await n.SetUp();
        var viewer = await n.Show();
        n.Client.SavePicture(Pictures.Path("news-slider-" + language + ".png"));
        Assert.Equal(title, n.Client.Run(() => viewer.Find("Root/Heading/Title")!.GetComponent<Stage.Text>()!.Value));
        Assert.True(n.Client.Shows(title));
        Assert.True(n.Client.Run(() => viewer.Find("Root/Heading/CornerLeft")!.ActiveInHierarchy));
    }

    [Fact]
    public async Task On_a_wide_window_the_dimming_covers_the_ground_beside_the_column_and_the_frame_still_opens_whole()
    {
        await using var n = await NewsClient.StartAsync(screen: new Vector2(1920, 1080));
        await n.SetUp();
        var viewer = await n.Show();
        n.Client.SavePicture(Pictures.Path("news-slider-wide.png"));
        var corners = n.Client.Run(() => viewer.Find("Backdrop")!.Rect.GetWorldCorners());
        Assert.Equal((0f, 0f, 1920f, 1080f), (corners.Min(c => c.X), corners.Min(c => c.Y), corners.Max(c => c.X), corners.Max(c => c.Y)));
        Assert.Equal(Vector2.One, n.Client.Run(() => viewer.Find("Root")!.Rect.LocalScale));
    }
}
