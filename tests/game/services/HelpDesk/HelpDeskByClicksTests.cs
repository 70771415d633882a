using System.Text.Json;
using Selvik.DevServer;
using Selvik.Sdk;
using Selvik.Services;
using Selvik.Tests.UI;

namespace Selvik.Tests.Services;

/// <summary>The help desk as the player meets it: the launcher, then the desktop stand-in's screens over a real development server.</summary>
public sealed class HelpDeskByClicksTests : IAsyncLifetime
{
    const string Articles = """
        [{ "title": "How do pieces move?", "body": "Khun steps one square any way." },
         { "title": "Lost connection", "body": "Sign in again to come back to your game." }]
        """;

    readonly TempFolder folder = new();
    readonly KitClient kit = new(new Dictionary<string, string>
    {
        ["help_desk"] = "Help",
        ["help_desk_intro"] = "Read the answers, or ask us.",
        ["help_desk_articles"] = "Help articles",
        ["help_desk_requests"] = "My questions",
        ["close"] = "Close",
    });
    DevServer.DevServer server = null!;
    DesktopHelpDesk desk = null!;
    /// <summary>
    /// Set once the server is disposed, so that a test which stops it early does not make
    /// DisposeAsync dispose it a second time.
    /// </summary>
    bool stopped;

    TestClient Client => kit.Client;

    public async Task InitializeAsync()
    {
        // The articles are on disk before the server starts, so they are there from its first
        // request on.
        Directory.CreateDirectory(Path.Combine(folder["content"], "helpdesk"));
        await File.WriteAllTextAsync(Path.Combine(folder["content"], "helpdesk", "articles.json"), Articles);
        // Port 0 lets the system choose a free port, so the tests must take the address from
        // server.Address and cannot assume one.
        server = await DevServer.DevServer.StartAsync(new DevServerOptions { Port = 0, DataDir = folder["data"], ContentDir = folder["content"], Log = _ => { } });
        // The delegate gives the requester id the desk sends with its requests. SentFromThisDevice
        // asks for the same "device-7", so the two must change together.
        desk = new DesktopHelpDesk(Client.App, StandInTheme.Look(), null, () => "device-7");
        Client.Run(() => Kits.Current.HelpDesk = desk);
    }

    /// <summary>
    /// Opens a launcher for the running server and returns only when the desk reports Initialised.
    /// A start that fails ends in the wait's failure, so tests of failing starts call kit.Open
    /// themselves. The user text may be empty; the request then carries the device report in its
    /// place.
    /// </summary>
    async Task Launch(string userSpec)
    {
        kit.Open(() => Vyx.Zendesk.Create(server.Address.ToString(), userSpec), Vyx.Zendesk.Template + "(Clone)");
        await Client.WaitFor(() => Client.Run(() => desk.Status) == HelpDeskStatus.Initialised, what: "the help desk");
        Client.Step(2);
    }

    /// <summary>
    /// Searches below one sheet only, because names such as "Close" occur on more than one of them.
    /// </summary>
    SceneObject In(string sheet, string name) => Client.Run(() => Client.Find(sheet).FindDeep(name)!);

    [Fact]
    public async Task The_player_reads_an_article_and_sends_a_request_that_carries_the_device_report_unseen()
    {
        await Launch("");
        Assert.False(Client.Run(() => Vyx.Zendesk.GetInstance()!.newCommentCounterGO.ActiveInHierarchy));
        Client.SavePicture(Pictures.Path("selvik-helpdesk-launcher.png"));

        Client.Click("Articles");
        Client.Step(3);
        Assert.True(Client.Shows("Desktop stand-in"));
        Client.Click(In(HelpCentreSheet.ObjectName, "Article1"));
        Client.Step(3);
        Assert.True(Client.Shows("Sign in again to come back to your game."));
        Client.SavePicture(Pictures.Path("selvik-helpdesk-articles.png"));
        // The article sheet is closed first, so that the next click reaches the launcher's own
        // button.
        Client.Click(In(HelpCentreSheet.ObjectName, "Close"));
        Client.Step(2);

        Client.Click("Requests");
        await Client.WaitFor(() => Client.Shows("You have sent no requests yet."), what: "the empty list");
        Client.Click("NewRequest");
        Client.Step(3);
        // Sending the empty form must only show the message. The form stays open, as the next
        // clicks on its fields need it.
        Client.Click(In(RequestForm.ObjectName, "Send"));
        Client.Step(2);
        Assert.True(Client.Shows("Describe the problem first."));
        Client.Click(In(RequestForm.ObjectName, "Subject"));
        Client.Type("Clock");
        Client.Click(In(RequestForm.ObjectName, "Description"));
        Client.Type("My clock stopped");
        Client.Step(2);
        Client.SavePicture(Pictures.Path("selvik-helpdesk-form.png"));
        Client.Click(In(RequestForm.ObjectName, "Send"));
        await Client.WaitFor(() => Client.Shows("#1  Clock"), what: "the sent request in the list");
        // A request that went through closes its form, and the device report must not turn up in
        // any text the player can see.
        Assert.Null(Client.TryFind(RequestForm.ObjectName));
        Assert.DoesNotContain(Client.VisibleTexts(), t => t.Contains("Game Version", StringComparison.Ordinal));
        Client.SavePicture(Pictures.Path("selvik-helpdesk-requests.png"));

        using var sent = JsonDocument.Parse(await SentFromThisDevice());
        var request = sent.RootElement.EnumerateArray().Single();
        Assert.Equal("My clock stopped", request.GetProperty("description").GetString());
        var hidden = request.GetProperty("fields").GetProperty(HelpDeskSettings.HiddenField).GetString()!;
        // The launcher was opened with an empty user text, so the hidden field holds the device
        // report: the version line first, then the device part, with the vibration setting last.
        // No user id or build version line belongs in it.
        Assert.StartsWith("Game Version: " + Selvik.Core.BuildInfo.Version + "\nDevice\n", hidden, StringComparison.Ordinal);
        Assert.DoesNotContain("UID", hidden, StringComparison.Ordinal);
        Assert.DoesNotContain("Build Version", hidden, StringComparison.Ordinal);
        Assert.EndsWith("Vibration: False", hidden, StringComparison.Ordinal);

        // Closing the launcher takes the help desk and its screens down; the next launcher starts it again.
        Client.Click(In(RequestsSheet.ObjectName, "Close"));
        Client.Click("CloseLauncher");
        Client.Step(2);
        Assert.Null(Client.TryFind(Vyx.Zendesk.Template + "(Clone)"));
        Assert.Null(Client.TryFind(Vyx.Zendesk.SdkObjectName));
        Assert.Equal(HelpDeskStatus.NotInitialised, Client.Run(() => desk.Status));
        // Launch can only return here if the closed desk really starts anew. The list still shows
        // request #1, because it comes from the server and not from the screens that were taken
        // down.
        await Launch("UID: 42");
        Client.Click("Requests");
        await Client.WaitFor(() => Client.Shows("#1  Clock"), what: "the list after a new start");
        // A request from a launcher opened with a description carries that description instead.
        Client.Click("NewRequest");
        Client.Step(3);
        Client.Click(In(RequestForm.ObjectName, "Description"));
        Client.Type("Again");
        // Enter in the field sends it, as the send button does.
        Client.Press(Key.Enter);
        // No subject was typed this time, so the list shows the description after the number.
        await Client.WaitFor(() => Client.Shows("#2  Again"), what: "the second request");
        using var both = JsonDocument.Parse(await SentFromThisDevice());
        // The server gives the requests in the order they were sent: index 0 is "Clock", index 1
        // is "Again". Single also proves that the user text is the one field sent, with no device
        // report beside it.
        Assert.Equal("UID: 42", both.RootElement[1].GetProperty("fields").EnumerateObject().Single().Value.GetString());
    }

    [Fact]
    public async Task A_long_request_wraps_inside_its_field_and_goes_with_its_new_lines()
    {
        await Launch("");
        Client.Click("Requests");
        await Client.WaitFor(() => Client.Shows("You have sent no requests yet."), what: "the empty list");
        Client.Click("NewRequest");
        Client.Step(3);
        var field = In(RequestForm.ObjectName, "Description");
        var input = Client.Run(() => field.GetComponent<InputField>()!);
        Client.Click(field);
        const string first = "The clock of my game stopped at 00:41 in the middle of the game and then I lost on time although "
            + "I still had minutes";
        const string second = "นาฬิกาหยุดเดินกลางเกมแล้วผมก็แพ้เวลาทั้งที่ยังเหลืออีกหลายนาที";
        Client.Type(first);
        // Shift with Enter puts a new line into the text; Enter alone would send the form, as it
        // does at the end of this test.
        Client.Press(Key.Enter, KeyModifiers.Shift);
        Client.Type(second);
        Client.Step(2);
        Client.SavePicture(Pictures.Path("selvik-helpdesk-long-request.png"));

        // Every line stands inside the field, none cut short, and the caret's last line is in view.
        var (lines, box, text) = Client.Run(() =>
        {
            var t = input.TextComponent;
            return (t.VisibleLines, field.Rect.GetWorldCorners(), t.Rect.GetWorldCorners());
        });
        Assert.True(lines.Count >= 4, string.Join(" | ", lines));
        // The character is the ellipsis that a shortened line would end with.
        Assert.DoesNotContain(lines, l => l.EndsWith('\u2026'));
        // The visible lines hold no new line character, but keep the spaces at which they wrap, so
        // joined together they must give both texts back without loss. The new line itself is
        // checked in what the server received.
        Assert.Equal(first + second, string.Concat(lines));
        // Y grows upwards here. The right edge catches a line that did not wrap, and the lower
        // edge a last line pushed below the field.
        Assert.True(text.Max(c => c.X) <= box.Max(c => c.X) && text.Min(c => c.Y) >= box.Min(c => c.Y), "the text inside the field");
        Assert.True(Client.Shows(second));

        // Turned to landscape, the form stands whole in the window with its type as large as the game's.
        Client.Run(() => Client.App.Screen.Resize(new Vector2(1280, 720), 1));
        Client.Step(3);
        var (panel, least) = StandInLookTests.Measure(Client, RequestForm.ObjectName);
        Assert.True(panel.Bottom >= 0 && panel.Top <= 720, $"the form at {panel}");
        Assert.InRange(least, 27.9f, 60);
        Client.SavePicture(Pictures.Path("selvik-helpdesk-long-request-landscape.png"));

        Client.Press(Key.Enter);
        await Client.WaitFor(() => Client.Shows("The clock of my game"), what: "the sent request in the list");
        using var sent = JsonDocument.Parse(await SentFromThisDevice());
        Assert.Equal(first + "\n" + second, sent.RootElement.EnumerateArray().Single().GetProperty("description").GetString());
    }

    [Fact]
    public async Task Without_a_server_the_help_desk_fails_its_start_and_its_buttons_open_nothing()
    {
        // The server is gone before the launcher opens, but its address can still be read and now
        // leads to nothing that answers.
        await Stop();
        Client.ExpectLog("help desk: the initialisation failed");
        kit.Open(() => Vyx.Zendesk.Create(server.Address.ToString(), ""), Vyx.Zendesk.Template + "(Clone)");
        await Client.WaitFor(() => Client.Run(() => desk.Status) == HelpDeskStatus.Failed, what: "the failed start");
        Client.Click("Articles");
        Client.Click("Requests");
        // The steps give a sheet time to appear, so that finding none means the clicks really
        // opened nothing.
        Client.Step(3);
        Assert.Null(Client.TryFind(HelpCentreSheet.ObjectName));
        Assert.Null(Client.TryFind(RequestsSheet.ObjectName));
    }

    /// <summary>
    /// One address has a scheme that is not for the web, the other has no scheme at all. Both must
    /// be refused at the start, not at the first click.
    /// </summary>
    [Theory]
    [InlineData("ftp://help.example")]
    [InlineData("help.example")]
    public async Task A_help_desk_address_that_is_not_a_web_address_fails_the_start_and_the_next_launcher_tries_again(string address)
    {
        Client.ExpectLog("is not a web address");
        kit.Open(() => Vyx.Zendesk.Create(address, ""), Vyx.Zendesk.Template + "(Clone)");
        await Client.WaitFor(() => Client.Run(() => desk.Status) == HelpDeskStatus.Failed, what: "the failed start");
        Client.Click("Articles");
        Client.Step(3);
        Assert.Null(Client.TryFind(HelpCentreSheet.ObjectName));
        // Closing the launcher clears the failed state. Launch then waits for Initialised with the
        // good address, which it would never reach if the failure stuck.
        Client.Click("CloseLauncher");
        Client.Step(2);
        await Launch("");
    }

    async Task Stop()
    {
        if (!stopped)
            await server.DisposeAsync();
        stopped = true;
    }

    public async Task DisposeAsync()
    {
        // The client goes first, while its server still answers, and the folder last, because the
        // server keeps its data in it.
        kit.Dispose();
        await Stop();
        folder.Dispose();
    }

    /// <summary>The requests of device-7 as the server gives them to this client's data folder, and to no other.</summary>
    async Task<string> SentFromThisDevice()
    {
        // Asks twice for the same requester. With a made-up secret of 64 letters the list must
        // come back empty, and with this client's own secret it is returned as JSON. Each call
        // needs its own message, since an HttpRequestMessage cannot be sent twice.
        using var http = new HttpClient();
        var address = new Uri(server.Address, "/sdk/helpdesk/requests?requester=device-7");
        using var stranger = new HttpRequestMessage(HttpMethod.Get, address);
        stranger.Headers.Add(StandInSecret.Header, new string('a', 64));
        using (var other = await http.SendAsync(stranger))
            Assert.Equal("[]", await other.Content.ReadAsStringAsync());
        using var own = new HttpRequestMessage(HttpMethod.Get, address);
        own.Headers.Add(StandInSecret.Header, Client.Run(() => StandInSecret.Of(Client.App)));
        using var reply = await http.SendAsync(own);
        return await reply.Content.ReadAsStringAsync();
    }
}
