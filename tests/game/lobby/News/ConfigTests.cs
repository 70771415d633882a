/*
 * Runs the news against a development server with a good configuration, broken or bare ones, a
 * missing picture and repeated calls. Each test starts a NewsClient with its own content folder,
 * normally awaits SetUp and then opens the viewer, either through Show or by calling News.Show
 * directly when no viewer is expected or the timing matters. Failures should end in the notice
 * dialog or in no viewer at all, never in a crash. The last tests also check that textures are
 * released and that downloaded pictures are reused.
 */
using Vyx;

namespace Selvik.Tests.Lobby.News;

/// <summary>The default viewer, and configurations that are broken, empty or odd: none of them crashes anything.</summary>
public sealed class ConfigTests
{
    /// <summary>
    /// No style is given, so the default viewer is used. The first button mixes a close, a link and
    /// an action called nothing; the third page has no background, and its second image names no
    /// picture.
    /// </summary>
    const string Default = """
        screen_width: 1080
        screen_height: 1920
        page_width: 960
        page_height: 540
        content:
          - page:
              - name: first
              - background: page1.png
              - button: { anchor: bottom-center, x: 0, y: 60, width: 80, height: 80, image: close.png, action: [close, { open_url: "https://example.com/a" }, { nothing: 1 }] }
          - page:
              - name: second
              - background: page2.png
              - button: { x: 0, y: 0, width: 80, height: 80, image: close.png, action: [close] }
          - page:
              - name: third
              - image: { anchor: stretch, image: page3.png }
              - image: { x: 10, y: 10, width: 20, height: 20 }
              - button: { x: 0, y: 0, width: 80, height: 80, image: close.png, action: [close] }
        """;

    static int Dialogs(NewsClient n) => n.Client.Run(() => n.Client.App.Scenes.FindAll<Selvik.UI.UINoticeDialog>().Count());

    [Fact]
    public async Task The_default_style_pages_through_with_its_close_buttons_and_then_ends()
    {
        await using var n = await NewsClient.StartAsync(Default);
        await n.SetUp();
        Assert.Equal(["first", "second", "third"], n.Client.Run(Notice.GetPagesName));
        var viewer = await n.Show();
        n.Client.SavePicture(Pictures.Path("news-default.png"));
        // Page objects are named by their index, not by the name in the configuration. Their parts
        // are named by kind and index, and an image without a picture still takes its number,
        // hence image1 below.
        Assert.Equal(["0", "1", "2"], n.Client.Run(() => viewer.Children.Select(c => c.Name).ToList()));
        var third = n.Client.Run(() => viewer.Find("2")!);
        Assert.Equal(["image0", "image1", "button0"], n.Client.Run(() => third.Children.Select(c => c.Name).ToList()));

        n.Client.Click(n.Client.Run(() => viewer.Find("0/button0")!));
        n.Client.Step();
        // The button's own actions ran first; the news then closes the whole viewer from the first page's button.
        Assert.Null(n.Client.TryFind("UINotice"));
        // Exactly one address was opened, so neither close nor the unknown action added another or
        // stopped the link from working.
        Assert.Equal([new Uri("https://example.com/a")], ((HeadlessHost)n.Client.App.Host).OpenedUrls);

        // Opened by the library alone, each close moves on to the next page, growing it from nothing; the last one ends.
        n.Client.Run(() => Notice.Show((Action?)null, 1.7777778f));
        n.Client.StepUntil(() => n.Client.TryFind("UINotice") is not null, what: "the viewer");
        viewer = n.Client.Find("UINotice");
        // Each round lets the page finish growing, checks that it is at full scale and presses its
        // close button. The third press has no page to move on to, so the viewer must be gone
        // after the loop.
        for (var page = 0; page < 3; page++)
        {
            n.Client.StepSeconds(0.6);
            var shown = n.Client.Run(() => viewer.Find(page.ToString(System.Globalization.CultureInfo.InvariantCulture))!);
            Assert.True(n.Client.Run(() => shown.ActiveSelf));
            Assert.Equal(Vector2.One, n.Client.Run(() => shown.Rect.LocalScale));
            n.Client.Click(n.Client.Run(() => shown.Find("button0")!));
            n.Client.Step(2);
            // Two frames after the click the next page is still under half size, which shows that
            // it grows in rather than appearing whole.
            if (page < 2)
                Assert.True(n.Client.Run(() => viewer.Find((page + 1).ToString(System.Globalization.CultureInfo.InvariantCulture))!.Rect.LocalScale.X < 0.5f));
        }
        Assert.Null(n.Client.TryFind("UINotice"));
    }

    [Fact]
    public async Task Broken_yaml_never_finishes_and_the_news_says_it_cannot_load()
    {
        // Neither the square nor the curly bracket is ever closed, so the text cannot be parsed.
        await using var n = await NewsClient.StartAsync("style: [slider\ncontent: {");
        n.Client.ExpectLog("config data");
        // Setup is called directly because NewsClient.SetUp waits for Notice.IsReady, which stays
        // false here.
        n.Client.Run(Selvik.Lobby.News.Setup);
        await n.Client.WaitFor(() => n.Client.LogEntries.Any(e => e.Message.Contains("config data", StringComparison.Ordinal)), what: "the error");
        Assert.False(n.Client.Run(Notice.IsReady));
        n.Client.Run(() => Selvik.Lobby.News.Show(n.Dialogs));
        n.Client.StepUntil(() => Dialogs(n) == 1, what: "the notice dialog");
        Assert.Null(n.Client.TryFind(NoticeManager.ViewerName));
    }

    /// <summary>
    /// Both texts are valid YAML, so the set-up itself finishes. The first has no content, and the
    /// second has a page with a name but no pictures; each leaves nothing to show.
    /// </summary>
    [Theory]
    [InlineData("style: slider\npage_width: 960\npage_height: 540\n")]
    [InlineData("content:\n  - page:\n      - name: bare\n")]
    public async Task A_configuration_without_pages_or_pictures_ends_in_the_notice_dialog(string config)
    {
        await using var n = await NewsClient.StartAsync(config);
        await n.SetUp();
        n.Client.Run(() => Selvik.Lobby.News.Show(n.Dialogs));
        n.Client.StepUntil(() => Dialogs(n) == 1, what: "the notice dialog");
        Assert.Null(n.Client.TryFind(NoticeManager.ViewerName));
    }

    [Fact]
    public async Task The_news_pressed_again_while_its_pictures_load_opens_one_viewer()
    {
        await using var n = await NewsClient.StartAsync(Default);
        await n.SetUp();
        n.Client.Run(() => Selvik.Lobby.News.Show(n.Dialogs));
        // One frame passes between the two presses, so the second comes while the first is still
        // waiting for its pictures.
        n.Client.Step();
        n.Client.Run(() => Selvik.Lobby.News.Show(n.Dialogs));
        await n.Client.WaitFor(() => n.Client.Run(Notice.IsShowReady), what: "the pictures");
        n.Client.Step(3);
        // The root objects are counted by name, because a plain Find would not reveal a second
        // viewer. The three frames before this give one the chance to appear.
        Assert.Single(n.Client.Run(() => n.Client.App.Scenes.Active.RootObjects.Where(r => r.Name == NoticeManager.ViewerName).ToList()));
        // Its close buttons close it, as the news wires them.
        n.Client.Click(n.Client.Run(() => n.Client.Find(NoticeManager.ViewerName).Find("0/button0")!));
        n.Client.Step();
        Assert.Null(n.Client.TryFind(NoticeManager.ViewerName));
    }

    [Fact]
    public async Task A_set_up_that_finishes_again_while_the_viewer_is_open_opens_no_second_one()
    {
        // The game sets the news up before the log-in and again on the log-in screen; the show asked for stays asked.
        await using var n = await NewsClient.StartAsync(Default);
        await n.SetUp();
        await n.Show();
        n.Client.Run(() =>
        {
            // Clear and Setup run back to back while the viewer from the first set-up is still
            // open.
            Notice.Clear();
            Selvik.Lobby.News.Setup();
        });
        await n.Client.WaitFor(() => n.Client.Run(Notice.IsReady), what: "the second set-up");
        // A second of game time lets a show left over from the first request open its viewer, if
        // it were going to.
        n.Client.StepSeconds(1);
        Assert.Single(n.Client.Run(() => n.Client.App.Scenes.Active.RootObjects.Where(r => r.Name == NoticeManager.ViewerName).ToList()));
    }

    [Fact]
    public async Task A_missing_picture_holds_the_show_back_and_crashes_nothing()
    {
        // The picture is deleted after the folder is filled and before the server starts, so it is
        // missing from the very first request.
        await using var n = await NewsClient.StartAsync(Default, folder => File.Delete(Path.Combine(folder, "page2.png")));
        await n.SetUp();
        n.Client.Run(() => Selvik.Lobby.News.Show(n.Dialogs));
        // The delay gives real time for the server's answers to arrive, and the step lets the
        // client act on them. Game time alone would not do the first.
        for (var i = 0; i < 20; i++)
        {
            await Task.Delay(10);
            n.Client.Step();
        }
        n.Client.StepSeconds(11);
        Assert.Null(n.Client.TryFind(NoticeManager.ViewerName));
        Assert.False(n.Client.Run(Notice.IsShowReady));
        // Page 0 uses only page1.png and close.png, which both exist, yet it is withheld too: one
        // missing picture holds back the whole show.
        Assert.Null(n.Client.Run(() => Notice.GetPage(0)));
        Assert.Empty(n.Client.UnexpectedErrors());
    }

    [Fact]
    public async Task A_page_name_with_a_hash_and_a_slider_without_a_frame_still_work_and_release_their_pictures()
    {
        // The hash sign starts a comment in YAML when it stands alone, so the names are quoted. No
        // frame is configured, and the last image has a width but no picture.
        const string config = """
            style: slider
            screen_width: 1080
            screen_height: 1920
            page_width: 960
            page_height: 540
            content:
              - page: [{ name: "a#b" }, { background: page1.png }]
              - page: [{ name: "#" }, { background: page2.png }, { image: { width: 10 } }]
            """;
        await using var n = await NewsClient.StartAsync(config);
        await n.SetUp();
        var viewer = await n.Show();
        var slider = n.Client.Run(() => viewer.GetComponentInChildren<ControlSlider>()!);
        // The heading belongs to the frame: without one it stays away.
        Assert.False(n.Client.Run(() => viewer.Find("Root/Heading")!.ActiveSelf));
        // The name comes back whole, with its own hash sign kept. The first configured page stands
        // at index 1 of Objs here.
        Assert.Equal("a#b", n.Client.Run(() => ControlSlider.GetObjectName(slider.Objs[1])));
        var view = n.Client.Find("View");
        var at = n.Client.Run(() => view.Rect.TransformPoint(view.Rect.Rect.Center));
        // Dragging 300 to the left from the middle of the view brings in the second page, and
        // coming into view is what marks "#" as read.
        n.Client.Drag(at, at - new Vector2(300, 0), steps: 10);
        n.Client.StepSeconds(2);
        Assert.Equal(1, n.Client.Run(() => slider.CurIndex));
        Assert.True(n.Client.Run(() => Vyx.NoticeNotify.IsRead("#")));

        var close = n.Client.Run(() => viewer.Find("Root/Close")!);
        Assert.True(n.Client.Run(() => close.ActiveInHierarchy));
        // The textures are collected before the click, because the closed viewer can no longer be
        // searched for them.
        var pictures = n.Client.Run(() => slider.Rect.Object.GetComponentsInChildren<Image>().Where(i => i.Sprite is not null).Select(i => i.Sprite!.Texture).ToList());
        n.Client.Click(close);
        n.Client.Step(2);
        Assert.Null(n.Client.TryFind(NoticeManager.ViewerName));
        // Assert.All passes on an empty list, so this makes sure there were pictures to check. A
        // zero handle on each then shows that its image was released.
        Assert.NotEmpty(pictures);
        Assert.All(pictures, texture => Assert.Equal(IntPtr.Zero, texture.Image.Handle));
    }

    [Fact]
    public async Task Pictures_are_kept_once_each_under_the_hash_of_their_address_and_a_kept_one_is_never_fetched_again()
    {
        await using var n = await NewsClient.StartAsync(Default);
        await n.SetUp();
        var viewer = await n.Show();
        using var http = new HttpClient();
        using var pointer = System.Text.Json.JsonDocument.Parse(await http.GetStringAsync(new Uri(n.Server.Address, Selvik.Lobby.News.BetaPointer)));
        var source = pointer.RootElement.GetProperty("android").GetString();
        var kept = Directory.GetFiles(Path.Combine(n.DataFolder, Stage.Device.CacheFolderName), "*.png").Select(Path.GetFileName).Order().ToArray();
        string[] named = ["close.png", "page1.png", "page2.png", "page3.png"];
        // The expected name is the hash of the picture's full address plus ".png". Both lists are
        // sorted because the directory's order is not guaranteed. Three pages use close.png, yet
        // it is kept once.
        Assert.Equal(named.Select(f => UrlHash.Of(source + "/" + f).ToString(System.Globalization.CultureInfo.InvariantCulture) + ".png").Order(), kept);

        n.Client.Run(viewer.Destroy);
        n.Client.Step(2);
        // With the files gone from the served folder, the second viewer can only get its pictures
        // from those kept on the device.
        foreach (var file in named)
            File.Delete(Path.Combine(n.NewsFolder, file));
        var again = await n.Show();
        Assert.NotNull(n.Client.Run(() => again.FindDeep("image0")?.GetComponent<Image>()?.Sprite));
    }
}
