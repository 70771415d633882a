/*
 * Checks when a launcher starts the help desk, when it asks for news and what its badge then
 * shows. ToldKit stands in for the real desk: it counts the calls and gives the answer a test has
 * set, but never becomes ready by itself. A test therefore opens a launcher, sets desk.Status by
 * hand and opens another to see what the new state leads to.
 */
using Selvik.Sdk;
using Selvik.Tests.UI;

namespace Selvik.Tests.Services;

/// <summary>The launcher's unread badge and the help desk's life, against a kit that answers as told.</summary>
public sealed class ZendeskTests : IDisposable
{
    sealed class ToldKit : IHelpDesk
    {
        public HelpDeskStatus Status { get; set; }
        public Func<IReadOnlyDictionary<long, string>>? HiddenFields { get; set; }
        public (IReadOnlyList<RequestUpdate>? Updates, string? Error) Answer { get; set; }
        public int Starts { get; private set; }
        public int Asked { get; private set; }
        public string Address { get; private set; } = "";

        public void Configure(string appId, string clientId, string address) => Address = address;

        /// <summary>
        /// Stops at InProgress on purpose; the test decides whether the start ends well or fails by
        /// setting Status.
        /// </summary>
        public void Initialize()
        {
            Starts++;
            Status = HelpDeskStatus.InProgress;
        }

        /// <summary>
        /// The answer is posted to the main thread and not given inside the call, so the launcher
        /// has to cope with a later reply. The steps in Launch leave time for it.
        /// </summary>
        public void GetRequestUpdates(Action<IReadOnlyList<RequestUpdate>?, string?> answer)
        {
            Asked++;
            App.Require().MainThread.Post(() => answer(Answer.Updates, Answer.Error));
        }

        public void ShowHelpCenter() { }

        public void ShowRequests(string filter) { }

        public void Destroy() => Status = HelpDeskStatus.NotInitialised;
    }

    readonly KitClient kit = new();
    readonly ToldKit desk = new();

    public ZendeskTests() => kit.Client.Run(() => Kits.Current.HelpDesk = desk);

    /// <summary>Opens a launcher and returns whether its badge shows, and with what.</summary>
    (bool Shown, string Count) Launch()
    {
        kit.Client.Run(() => Vyx.Zendesk.Create("http://help.test", "UID: 1"));
        kit.Client.Step(3);
        return kit.Client.Run(() =>
        {
            var launcher = Vyx.Zendesk.GetInstance()!;
            return (launcher.newCommentCounterGO.ActiveSelf, launcher.newCommentCounterText.Value);
        });
    }

    /// <summary>
    /// Only updated requests count, and their new replies are added up: 1 + 0 + 2 gives "3", while
    /// in the second row the 5 of the request that is not updated is left out. A list with nothing
    /// updated still shows the badge with "0"; an empty list or an error hides it.
    /// </summary>
    public static TheoryData<RequestUpdate[]?, string?, bool, string> Answers => new()
    {
        { [new("1", true, 1), new("2", true, 0), new("3", true, 2)], null, true, "3" },
        { [new("1", true, 4), new("2", false, 5)], null, true, "4" },
        { [new("1", false, 0)], null, true, "0" },
        { [], null, false, "" },
        { null, "offline", false, "" },
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public void A_second_launcher_over_a_ready_help_desk_counts_the_new_replies_of_updated_requests(RequestUpdate[]? updates, string? error, bool shown, string count)
    {
        desk.Answer = (updates, error);
        Assert.Equal((false, ""), Launch());
        // The first launcher starts the desk but asks nothing, as the desk is not ready yet.
        Assert.Equal((1, 0, "http://help.test"), (desk.Starts, desk.Asked, desk.Address));

        desk.Status = HelpDeskStatus.Initialised;
        Assert.Equal((shown, count), Launch());
        // The second launcher finds the desk ready, so it asks once and does not start it again.
        Assert.Equal((1, 1), (desk.Starts, desk.Asked));
        Assert.Equal("UID: 1", desk.HiddenFields!().Values.Single());
    }

    [Fact]
    public void A_failed_help_desk_is_started_again_by_the_next_launcher_and_a_close_takes_only_its_own_window()
    {
        Launch();
        desk.Status = HelpDeskStatus.Failed;
        Launch();
        Assert.Equal((2, 0), (desk.Starts, desk.Asked));
        kit.Client.Run(() => Assert.Equal(2, kit.Client.App.Scenes.Active.RootObjects.Count(r => r.Name == Vyx.Zendesk.Template + "(Clone)")));

        // Two launchers are open with equal names, so the button is looked up inside the current
        // instance.
        kit.Client.Click(kit.Client.Run(() => Vyx.Zendesk.GetInstance()!.Object.FindDeep("CloseLauncher")!));
        kit.Client.Step(2);
        kit.Client.Run(() => Assert.Single(kit.Client.App.Scenes.Active.RootObjects, r => r.Name == Vyx.Zendesk.Template + "(Clone)"));
        // Closing one launcher resets the desk although the other window stays, which is why the
        // next launcher makes the third start.
        Assert.Equal(HelpDeskStatus.NotInitialised, desk.Status);
        Launch();
        Assert.Equal(3, desk.Starts);
    }

    [Fact]
    public void A_hidden_field_setting_that_is_not_a_number_starts_the_help_desk_without_the_report()
    {
        kit.Client.ExpectLog("is not a number");
        kit.Client.Run(() =>
        {
            Selvik.Services.HelpDeskObject.Start(kit.Client.App, "http://help.test", "device-report");
            Assert.Equal((1, HelpDeskStatus.InProgress), (desk.Starts, desk.Status));
            // The setting cannot serve as a field id, so the report is left out, but the start
            // itself has gone ahead.
            Assert.Empty(desk.HiddenFields!());
            Selvik.Services.HelpDeskObject.Start(kit.Client.App, "http://help.test", "360000000000");
            // The id is larger than a 32-bit integer can hold (2147483647), so this also proves
            // that it is parsed as a long.
            Assert.Equal(360000000000, desk.HiddenFields!().Keys.Single());
        });
    }

    public void Dispose() => kit.Dispose();
}
