/*
 * Checks what surrounds the moves in a match room: the two-player layout, resigning and draw
 * offers, the counting draws, observers, the room code and screenshots. Each test opens a
 * MatchScreen, feeds it a room state through Receive and waits in Settle, then clicks buttons by
 * name. Results are read from two sides: the texts and objects on screen, and the bytes the client
 * handed to the fake transport. Sent and LastByte decode those bytes, and Overlaps compares
 * laid-out boxes for the tests that run at several window sizes.
 */
using Selvik.Core;
using Selvik.Match;
using Selvik.Protocol;
using static Selvik.Game.Tests.Play.Rooms;

namespace Selvik.Game.Tests.Play;

/// <summary>
/// The transport keeps each request as hex bytes parted by spaces, with the message id in the first
/// two bytes, low byte first. "B8 0B 00" therefore reads as 0xB8 | 0x0B &lt;&lt; 8 = 3000, followed
/// by one byte of payload.
/// </summary>
public sealed class MatchRoomTests
{
    /// <summary>The requests sent so far, by message id.</summary>
    static List<ushort> Sent(MatchScreen m) => m.Client.Run(() => m.Transport.Sent
        .Select(hex => hex.Split(' ').Select(b => Convert.ToByte(b, 16)).ToArray())
        .Select(b => (ushort)(b[0] | b[1] << 8)).ToList());

    /// <summary>
    /// This is the payload of requests that carry a single byte. It looks only at the newest
    /// request, so call it before anything else is sent.
    /// </summary>
    static byte LastByte(MatchScreen m) => m.Client.Run(() => Convert.ToByte(m.Transport.Sent[^1].Split(' ')[^1], 16));

    // Whether two sets of corners bound boxes that share any area.
    static bool Overlaps(Vector2[] a, Vector2[] b) =>
        a.Min(p => p.X) < b.Max(p => p.X) && b.Min(p => p.X) < a.Max(p => p.X) && a.Min(p => p.Y) < b.Max(p => p.Y) && b.Min(p => p.Y) < a.Max(p => p.Y);

    [Fact]
    public async Task In_the_two_player_room_the_opponent_half_is_turned_round_and_every_decided_game_is_a_win()
    {
        // The viewer holds seat 0 and the opponent seat 1, whose piece codes are odd. The low bit
        // of a code thus decides which pieces stand at 180 degrees.
        await using var m = await MatchScreen.Open();
        m.Receive(Player(0, State(mode: PrivateRoomMode.TWO_PLAYERS)), Start(1));
        await m.Settle();
        Assert.False(m.Client.Run(() => m.Hud.opponentObj!.ActiveSelf));
        Assert.True(m.Client.Run(() => m.Hud.opponentObjFlip!.ActiveSelf));
        Assert.Same(m.Hud.opponentProfileFlipMode, m.Hud.GetSeatUI(1));
        Assert.Equal((new PlayerSeatData(PlayerSide.Player, 0), new PlayerSeatData(PlayerSide.Opponent, 1)), (m.Hud.SeatData(0), m.Hud.SeatData(1)));
        m.Client.Run(() =>
        {
            foreach (var (_, piece) in m.Table.Tokens)
                Assert.Equal((piece.GetState() & 1) == 1 ? 180 : 0, piece.Rect.LocalRotation);
        });
        Assert.Contains("Ayutthaya", m.Client.VisibleTexts());
        m.Client.SavePicture(Pictures.Path("selvik-match-two-players.png"));

        m.Client.Click("Menu2");
        m.Client.StepSeconds(0.5);
        Assert.Null(m.Client.TryFind("OfferDraw"));
        m.Client.Click("Resign");
        // Resigning and offering a draw share id 3000, and the last byte tells them apart: 0 here,
        // 1 for the offer in the next test.
        Assert.Equal(3000, Sent(m)[^1]);
        Assert.Equal(0, LastByte(m));
        // Seat 1 is not the viewer's seat, yet the outcome is 1, the value the observer test
        // expects for the side it watches.
        Assert.Equal(1u, m.State.Outcome(1));
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public async Task A_draw_offer_is_answered_by_the_dialog_and_a_refusal_of_ours_shows_a_toast_clear_of_the_board(int width, int height)
    {
        await using var m = await MatchScreen.Open(size: new Vector2(width, height));
        m.Receive(Player(1));
        await m.Settle();
        m.Client.Click("Menu2");
        m.Client.StepSeconds(0.5);
        m.Client.Click("OfferDraw");
        Assert.Equal((3000, 1), (Sent(m)[^1], LastByte(m)));

        // Both answers go out under id 3001, with 0 for Cancel and 1 for Confirm. The offer is
        // sent again in each round because the first answer closes its dialog, and the half
        // seconds let the dialog come and go.
        foreach (var (button, answer) in new[] { ("Cancel", 0), ("Confirm", 1) })
        {
            m.Receive(new Received.DrawAsk());
            await m.Client.WaitFor(() => m.Client.Shows("Your opponent offers a draw. Do you accept?"), what: "the draw offer");
            m.Client.StepSeconds(0.5);
            m.Client.Click(button);
            Assert.Equal((3001, answer), (Sent(m)[^1], (int)LastByte(m)));
            m.Client.StepSeconds(0.5);
        }

        m.Receive(new Received.DrawAccept { accept = 0 });
        await m.Client.WaitFor(() => m.Client.Shows("Your opponent declined the draw."), what: "the refusal");
        // The refusal is a toast below the board, never a window over it.
        Assert.False(m.Client.Run(() => m.Client.App.Scenes.FindAll<Selvik.UI.UINoticeDialog>().Any()));
        // The Toast child is measured when there is one, otherwise the whole message object.
        // Single also fails the test if the refusal raised two messages.
        var toast = m.Client.Run(() => m.Client.App.Scenes.FindAll<Selvik.UI.NotiMessage>().Single().Object.FindDeep("Toast") ?? m.Client.App.Scenes.FindAll<Selvik.UI.NotiMessage>().Single().Object);
        var table = m.Table;
        m.Client.Step(2);
        // A box without a size could pass the overlap check below for the wrong reason, so the
        // width is checked first.
        Assert.True(m.Client.Run(() => toast.Rect.Rect.Width > 100), "the toast is laid out");
        // Cells 0 and 63 are opposite corners of the board, so the smallest box round their eight
        // corners covers all 64 squares, whichever way round the board is shown.
        Assert.False(m.Client.Run(() => Overlaps(toast.Rect.GetWorldCorners(), [.. table.Cells[0].Rect.GetWorldCorners(), .. table.Cells[63].Rect.GetWorldCorners()])),
            "the toast lies clear of the board");
        // Its type is as large as a portrait window of the same short side shows it: nothing under 28 units of 1080.
        var label = m.Client.Run(() => toast.GetComponentInChildren<Text>()!);
        var pixels = m.Client.Run(() => ScreenPicture.TypePixels(label));
        Assert.True(pixels >= ScreenPicture.LeastType(width, height), $"the toast's type is {pixels:0.0} pixels high");
        m.Receive(new Received.DrawAccept { accept = 1 });
    }

    [Theory]
    [InlineData(540, 960, "en")]
    [InlineData(1280, 720, "th")]
    [InlineData(1920, 1080, "en")]
    public async Task A_long_name_on_the_own_card_ends_before_the_counting_button_and_the_count(int width, int height, string language)
    {
        await using var m = await MatchScreen.Open(language, size: new Vector2(width, height));
        var state = State();
        // The viewer is in seat 0, whose data is in seat1: the fields of the state count from 1
        // and the seat numbers from 0.
        state.seat1.display_name = "Phuphaphanthawong Sukhothai";
        m.Receive(Player(0, state, suggest: 1), Turn(0, (46, [38])));
        await m.Settle();
        // The button must be measured first, because the count that starts in the second round
        // takes it away.
        foreach (var shown in new[] { "DrawCountButton", "DrawCount" })
        {
            if (shown == "DrawCount")
            {
                m.Receive(new Received.NoPawnDrawSuccess { seat = 1 }, new Received.ThaichessBoardDrawCount { state = 1, turn = 0, max = 16 });
                m.Client.Step(3);
            }
            var card = m.Client.Find("MyCard");
            var count = m.Client.Run(() => card.Find(shown)!);
            Assert.True(m.Client.Run(() => count.ActiveInHierarchy), $"{shown} shows");
            // Boxes are compared, not the drawn letters, so the name's box itself has to end
            // before the count. The prefix check below makes sure that enough of the name stays
            // readable.
            foreach (var part in new[] { "Name", "TitleLine" })
            {
                var box = m.Client.Run(() => card.Find(part)!.Rect.GetWorldCorners());
                Assert.False(m.Client.Run(() => Overlaps(box, count.Rect.GetWorldCorners())), $"{part} runs under {shown} in {width}x{height}");
            }
            var name = m.Client.Run(() => card.Find("Name")!.GetComponent<Text>()!);
            Assert.StartsWith("Phupha", m.Client.Run(() => name.Value));
        }
        m.Client.SavePicture(Pictures.Path($"match-count-{width}x{height}-{language}.png"));
    }

    [Fact]
    public async Task A_count_started_during_an_open_turn_shows_at_once_and_takes_the_button_away()
    {
        await using var m = await MatchScreen.Open();
        // The open turn matters here: after it the queue has nothing left to play, and the count
        // must appear without an End message.
        m.Receive(Player(0, suggest: 1), Turn(0, (46, [38])));
        await m.Settle();
        Assert.True(m.Client.Run(() => m.Client.Find("DrawCountButton").ActiveInHierarchy));
        // The other player asked for the count while this player's turn is open: nothing waits for the turn to end.
        m.Receive(new Received.NoPawnDrawSuccess { seat = 1 }, new Received.ThaichessBoardDrawCount { state = 1, turn = 0, max = 16 });
        m.Client.Step(3);
        Assert.Equal(Table.Mode.Select, m.Table.CurrentMode);
        Assert.Null(m.Client.TryFind("DrawCountButton"));
        // The server counts turns from 0 and the screen from 1, so turn 0 of 16 reads (1/16).
        Assert.Contains("(1/16)", m.Client.VisibleTexts());
    }

    [Fact]
    public async Task The_counting_draws_show_the_button_its_request_and_the_count_and_announce_their_start()
    {
        await using var m = await MatchScreen.Open();
        // No turn is open in this test, so the button depends on the suggest flag of the room
        // state and not on whose move it is.
        m.Receive(Player(0, suggest: 1));
        await m.Settle();
        Assert.NotNull(m.Client.TryFind("DrawCountButton"));
        m.Client.Click("DrawCountButton");
        await m.Client.WaitFor(() => m.Client.Shows("Start counting to a draw?"), what: "the counting question");
        m.Client.StepSeconds(0.5);
        m.Client.Click("Confirm");
        Assert.Equal(3002, Sent(m)[^1]);
        // The button stays in place but cannot be pressed again until the server answers. Only the
        // success message below removes it.
        Assert.False(m.Client.Run(() => m.Options.drawCountBtn!.interactable));

        // Turn 3 of 16 reads (4/16). Turn 17 is past the maximum, and (4/16) must still be on
        // screen after it.
        m.Receive(new Received.NoPawnDrawSuccess { seat = 0 }, new Received.ThaichessBoardDrawCount { state = 1, turn = 3, max = 16 },
            new Received.ThaichessBoardDrawCount { state = 1, turn = 17, max = 16 });
        await m.Settle();
        Assert.Null(m.Client.TryFind("DrawCountButton"));
        Assert.Contains("(4/16)", m.Client.VisibleTexts());
        Assert.Contains("Red has started counting to a draw.", m.Client.Run(() => Utility.notificationQueue.ToList()));

        // The second kind of count has state 2. Turn 8 of 8 is announced as 9 of 8, one past the
        // maximum, and appears as a toast.
        m.Receive(new Received.OnlyKingDrawSuccess { seat = 1 }, new Received.ThaichessBoardDrawCount { state = 2, turn = 8, max = 8 });
        await m.Settle();
        var toasts = m.Client.Run(() => Utility.notificationQueue.ToList());
        Assert.Contains("Only a king is left: the draw count has started.", toasts);
        Assert.Contains("Count 9 of 8", toasts);
        m.Client.SavePicture(Pictures.Path("selvik-match-counting.png"));
    }

    [Fact]
    public async Task An_observer_sees_seat_0_side_gets_only_the_leave_button_and_leaving_sends_and_leaves()
    {
        await using var m = await MatchScreen.Open();
        var state = State();
        state.vip = 1;
        // The public state names no seat for the viewer, and that is what makes the client an
        // observer. It then takes the side of seat 0: the board is switched, and a win for seat 0
        // is outcome 1 while one for seat 1 is 0.
        m.Receive(new Received.ThaichessEnterRoomPublicState { state = state });
        await m.Settle();
        m.Receive(new Received.ThaichessObserverCountUpdate { count = 7 });
        m.Client.Step();
        Assert.True(m.State.IsObserver);
        Assert.True(m.Table.Switched);
        Assert.Contains("7 watching", m.Client.VisibleTexts());
        Assert.Equal(1u, m.State.Outcome(0));
        Assert.Equal(0u, m.State.Outcome(1));
        m.Client.Click("Menu2");
        m.Client.StepSeconds(0.5);
        Assert.Null(m.Client.TryFind("Resign"));
        m.Client.Click("LeaveRoom");
        // An observer leaves with the same bytes as a player who resigns, 3000 and 0. The leave
        // action gets true, where a player leaving after a result passes false.
        Assert.Equal((3000, 0), (Sent(m)[^1], (int)LastByte(m)));
        Assert.Equal([true], m.Left);
    }

    [Fact]
    public async Task The_copy_button_copies_the_code_unmasked_and_the_screenshot_is_named_by_invariant_local_time()
    {
        await using var m = await MatchScreen.Open();
        m.Receive(Player(1));
        await m.Settle();
        m.Client.Click("CopyCode");
        // The clipboard gets the real code while the screen goes on showing asterisks, so copying
        // must not read the visible text.
        Assert.Equal("A1B2", m.Client.Run(() => Clipboard.Text));
        Assert.Contains("****", m.Client.VisibleTexts());
        var at = new DateTimeOffset(2026, 3, 4, 5, 6, 7, 890, TimeSpan.FromHours(7));
        var culture = System.Globalization.CultureInfo.CurrentCulture;
        try
        {
            // The Thai culture uses the Buddhist calendar, in which 2026 is 2569, so a name
            // formatted with the current culture would start with the wrong year. The digits are
            // year to second and then four of the fraction: .890 gives 8900. The hour stays 05,
            // the local one, and is not turned into UTC.
            System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo("th-TH");
            Assert.Equal("selvik_screenshot_202603040506078900.png", UIRoomOption.ScreenshotName(at));
        }
        finally
        {
            // The culture is put back even when the assertion fails, so that code running later in
            // this flow does not format dates the Thai way.
            System.Globalization.CultureInfo.CurrentCulture = culture;
        }
    }

    [Fact]
    public async Task A_screenshot_without_storage_access_says_so_in_a_device_toast_and_queues_no_game_toast()
    {
        await using var m = await MatchScreen.Open();
        m.Receive(Player(1));
        await m.Settle();
        var shown = new List<string>();
        // Both services are replaced after the screen is open and before the click, as the
        // screenshot button looks for them only then. With AutoAnswer off, the permission is not
        // granted by itself.
        m.Client.Run(() =>
        {
            Device.Current.Toasts = new ShownToasts(shown);
            Selvik.Sdk.Kits.Current.Permissions = new Selvik.Sdk.DesktopPermissions(m.Client.App) { AutoAnswer = false };
        });
        m.Client.Click("Menu3");
        await m.Client.WaitFor(() => shown.Count > 0, what: "the toast");
        Assert.Equal(["การจับภาพหน้าจอต้องใช้ที่จัดเก็บข้อมูล"], shown);
        // The message must go only to the device's toast service, so the game's own queue has to
        // stay empty.
        Assert.Empty(m.Client.Run(() => Utility.notificationQueue));
    }

    /// <summary>
    /// Records messages in the test's list instead of showing them, which lets the test wait for
    /// the first one and compare the whole list.
    /// </summary>
    sealed class ShownToasts(List<string> shown) : IToastService
    {
        public void Show(string message) => shown.Add(message);
    }
}
