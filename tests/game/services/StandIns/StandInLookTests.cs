using Selvik.DevServer;
using Selvik.Sdk;
using Selvik.Services;
using Selvik.Tests.Login;
using Selvik.UI;

namespace Selvik.Tests.Services;

/// <summary>The stand-ins' screens in the game's finish and in the player's language, with pictures kept for a look.</summary>
public sealed class StandInLookTests
{
    /// <summary>The screen wears the game's window, its corner ornaments and its button faces rather than flat shapes.</summary>
    static void AssertFinish(TestClient client, SceneObject sheet)
    {
        // Parts are found by object name at any depth. IsType asks for the exact class, so a
        // button drawn by a subclass of ButtonFace would fail as well.
        client.Run(() =>
        {
            Assert.NotNull(sheet.FindDeep("Panel")!.GetComponent<PanelFace>());
            Assert.NotNull(sheet.FindDeep("CornerLeft")!.GetComponent<Image>());
            Assert.NotNull(sheet.FindDeep("Divider"));
            Assert.All(sheet.GetComponentsInChildren<Button>(), b => Assert.IsType<ButtonFace>(b.TargetGraphic));
        });
    }

    /// <summary>
    /// Without an argument the text is returned as it stands, and a placeholder such as {0} would
    /// stay in it. A key that is not in the table throws, which fails the test at once.
    /// </summary>
    static string Say(Dictionary<string, string> table, string key, object? arg = null) =>
        arg is null ? table[key] : string.Format(System.Globalization.CultureInfo.InvariantCulture, table[key], arg);

    [Theory]
    [InlineData("en")]
    [InlineData("th")]
    public async Task The_ad_panel_and_the_sign_in_sheet_speak_the_players_language_in_the_games_finish(string language)
    {
        var table = LoginScreens.Table(language);
        using var kit = LoginScreens.Client(language);
        var client = kit.Client;
        // Four seconds keep the test short and give the number expected in the countdown text
        // below.
        using var network = new DesktopAdNetwork(client.App, StandInTheme.Look()) { RewardedSeconds = 4 };
        var ad = client.Run(() => network.CreateRewarded("unit"));
        client.Run(ad.Load);
        // The stand-in loads on a timer of its own, which a busy machine runs late.
        await client.WaitFor(() => ad.IsLoaded, what: "a loaded ad");
        client.Run(ad.Show);
        client.StepUntil(() => client.TryFind(AdPanel.ObjectName) is not null, what: "the ad panel");
        // About 3.7 of the 4 seconds are left after this step, yet the text must still say 4, so
        // the countdown has to round up.
        client.StepSeconds(0.3);
        foreach (var text in new[] { Say(table, "standin_ad_title_rewarded"), Say(table, "standin_ad_note"), Say(table, "standin_ad_reward_in", 4), Say(table, "standin_close") })
            Assert.True(client.Shows(text), text);
        AssertFinish(client, client.Find(AdPanel.ObjectName));
        client.SavePicture(Pictures.Path($"standins/{language}-ad.png"));
        // With the 0.3 seconds above this makes about 4.3, just past the 4 needed for the reward.
        client.StepSeconds(4);
        Assert.True(client.Shows(Say(table, "standin_ad_earned")));
        client.Click(client.Run(() => client.Find(AdPanel.ObjectName).FindDeep("Close")!));
        client.Step(2);

        var answered = false;
        client.Run(() => SignInSheet.Open(client.App, StandInTheme.Look(), "line", "LINE", null, (_, _) => answered = true));
        client.StepSeconds(0.3);
        // Nothing has been typed, so the click must bring up the "empty" text and leave the sheet
        // open.
        client.Click(client.Run(() => client.Find(SignInSheet.ObjectName).FindDeep("SignIn")!));
        client.Step(2);
        foreach (var text in new[] { Say(table, "standin_signin_title", "LINE"), Say(table, "standin_signin_note"), Say(table, "standin_signin_empty"), Say(table, "standin_cancel") })
            Assert.True(client.Shows(text), text);
        AssertFinish(client, client.Find(SignInSheet.ObjectName));
        client.SavePicture(Pictures.Path($"standins/{language}-signin.png"));
        // The callback must stay silent after a refused empty sign-in, or the caller would take it
        // for an answer.
        Assert.False(answered);
    }

    /// <summary>
    /// The box of a sheet's panel in window pixels, and the smallest type on it in units of a layout whose short side is
    /// 1080, as the game's own screens measure it.
    /// </summary>
    internal static ((float Left, float Bottom, float Right, float Top) Panel, float LeastType) Measure(TestClient client, string sheetName) => client.Run(() =>
    {
        var sheet = client.Find(sheetName);
        var corners = sheet.FindDeep("Panel")!.Rect.GetWorldCorners();
        // Window pixels per layout unit: a 540x960 window gives 540 / 1080 = 0.5, and 1280x720
        // gives 720 / 1080 = 0.67.
        var unit = Math.Min(client.App.Screen.Size.X, client.App.Screen.Size.Y) / 1080f;
        // World height over local height is the scale a text is drawn at. Type of size 28 drawn at
        // scale 0.5 in a 540 wide window is 14 pixels, and divided by the unit 0.5 it is 28 again.
        // Empty and inactive texts are left out because nobody sees them. Min throws when no text
        // is left, so a sheet without visible text fails.
        var least = sheet.GetComponentsInChildren<Text>().Where(t => t.Value.Length > 0 && t.IsActiveAndEnabled)
            .Select(t => t.Size * (t.Rect.GetWorldCorners()[2].Y - t.Rect.GetWorldCorners()[0].Y) / t.Rect.Rect.Height / unit).Min();
        return ((corners.Min(c => c.X), corners.Min(c => c.Y), corners.Max(c => c.X), corners.Max(c => c.Y)), least);
    });

    [Theory]
    [InlineData(1080, 1920)]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public async Task The_ad_covers_the_window_and_the_sign_in_sheet_stands_whole_with_type_as_large_as_the_games(int width, int height)
    {
        using var kit = LoginScreens.Client("en");
        var client = kit.Client;
        // The window gets its size before the ad and the sheet are opened, so both are laid out
        // for the size under test.
        client.Run(() => client.App.Screen.Resize(new Vector2(width, height), 1));
        using var network = new DesktopAdNetwork(client.App, StandInTheme.Look());
        var ad = client.Run(() => network.CreateInterstitial("unit"));
        client.Run(ad.Load);
        await client.WaitFor(() => ad.IsLoaded, what: "a loaded ad");
        client.Run(ad.Show);
        client.StepUntil(() => client.TryFind(AdPanel.ObjectName) is not null, what: "the ad panel");
        client.StepSeconds(0.3);
        // An advert covers the screen, as a full-screen one does.
        var (panel, least) = Measure(client, AdPanel.ObjectName);
        // A tenth may be missing in each direction: at 1080x1920 the panel must be at least 972
        // wide and 1728 high.
        Assert.True(panel.Right - panel.Left >= 0.9f * width && panel.Top - panel.Bottom >= 0.9f * height, $"the ad is {panel} on {width}x{height}");
        // The bounds are in layout units, so one pair serves the four windows. In the 540 wide
        // one, 27.9 units are about 14 pixels.
        Assert.InRange(least, 27.9f, 60);
        client.SavePicture(Pictures.Path($"standins/ad-{width}x{height}.png"));
        client.Click(client.Run(() => client.Find(AdPanel.ObjectName).FindDeep("Close")!));
        client.Step(2);

        client.Run(() => SignInSheet.Open(client.App, StandInTheme.Look(), "line", "LINE", null, (_, _) => { }));
        client.StepSeconds(0.3);
        (panel, least) = Measure(client, SignInSheet.ObjectName);
        // Unlike the ad, the sheet need not fill the window, but no edge of it may lie outside.
        Assert.True(panel.Left >= 0 && panel.Bottom >= 0 && panel.Right <= width && panel.Top <= height, $"the sign-in sheet is {panel} on {width}x{height}");
        Assert.InRange(least, 27.9f, 60);
    }

    [Theory]
    [InlineData("en")]
    [InlineData("th")]
    public async Task The_help_desk_screens_speak_the_players_language_in_the_games_finish(string language)
    {
        using var folder = new TempFolder();
        Directory.CreateDirectory(Path.Combine(folder["content"], "helpdesk"));
        // Only the first article has a Thai version. The second shows that an article without one
        // falls back to the text as written.
        await File.WriteAllTextAsync(Path.Combine(folder["content"], "helpdesk", "articles.json"),
            """
            [{ "title": "How does a bia capture?", "body": "A bia captures one square diagonally ahead.",
               "th": { "title": "เบี้ยกินอย่างไร", "body": "เบี้ยกินทแยงไปข้างหน้าหนึ่งช่อง" } },
             { "title": "Lost connection", "body": "Sign in again." }]
            """);
        // Port 0 lets the system pick a free port, so runs side by side do not collide. The desk
        // below takes the address from the server for that reason.
        await using var server = await DevServer.DevServer.StartAsync(new DevServerOptions { Port = 0, DataDir = folder["data"], ContentDir = folder["content"], Log = _ => { } });
        var table = LoginScreens.Table(language);
        using var kit = LoginScreens.Client(language);
        var client = kit.Client;
        // The kit's client reads its texts from a table, with no game database to tell the language shown.
        var desk = new DesktopHelpDesk(client.App, StandInTheme.Look() with { Language = () => language }, server.Address.ToString(), () => "device-9");
        client.Run(desk.Initialize);
        await client.WaitFor(() => client.Run(() => desk.Status) == HelpDeskStatus.Initialised, what: "the help desk");

        client.Run(desk.ShowHelpCenter);
        client.StepSeconds(0.3);
        // Opens the first article of the file. The title of the second is checked along with its
        // body, so the list must stay in view.
        client.Click(client.Run(() => client.Find(HelpCentreSheet.ObjectName).FindDeep("Article0")!));
        client.Step(2);
        // An article read in the player's language where it has a version in it, as written where it has none.
        var (title, body) = language == "th" ? ("เบี้ยกินอย่างไร", "เบี้ยกินทแยงไปข้างหน้าหนึ่งช่อง") : ("How does a bia capture?", "A bia captures one square diagonally ahead.");
        foreach (var text in new[] { Say(table, "standin_help_title"), Say(table, "standin_help_note"), title, body, "Lost connection" })
            Assert.True(client.Shows(text), text);
        AssertFinish(client, client.Find(HelpCentreSheet.ObjectName));
        client.SavePicture(Pictures.Path($"standins/{language}-helpcentre.png"));
        client.Click(client.Run(() => client.Find(HelpCentreSheet.ObjectName).FindDeep("Close")!));
        client.Step(2);

        client.Run(() => desk.ShowRequests(""));
        await client.WaitFor(() => client.Shows(Say(table, "standin_requests_none")), what: "the empty list");
        client.Click(client.Run(() => client.Find(RequestsSheet.ObjectName).FindDeep("NewRequest")!));
        client.StepSeconds(0.3);
        // Send is pressed on an untouched form, which must stay open and show the "empty" text.
        client.Click(client.Run(() => client.Find(RequestForm.ObjectName).FindDeep("Send")!));
        client.Step(2);
        foreach (var text in new[] { Say(table, "standin_request_new"), Say(table, "standin_request_empty"), Say(table, "standin_request_subject") })
            Assert.True(client.Shows(text), text);
        AssertFinish(client, client.Find(RequestForm.ObjectName));
        // The field being typed in lights its border gold, as the game's own fields do; the other stays plain.
        var form = client.Find(RequestForm.ObjectName);
        client.Click(client.Run(() => form.FindDeep("Description")!));
        client.Step(2);
        // Reads the border afresh at each call, inside Run like the other reads of the scene.
        Color? Border(string row) => client.Run(() => form.FindDeep(row)!.GetComponent<WellFace>()!.Border);
        Assert.Equal((Palette.GoldLight, Palette.FieldBorder), (Border("Description"), Border("Subject")));
        client.SavePicture(Pictures.Path($"standins/{language}-requestform.png"));
    }
}
