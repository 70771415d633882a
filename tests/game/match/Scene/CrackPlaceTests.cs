using SkiaSharp;
using Selvik.Match;
using Selvik.Protocol;
using static Selvik.Game.Tests.Play.Rooms;
using static Selvik.Game.Tests.Play.ScreenPicture;

namespace Selvik.Game.Tests.Play;

/// <summary>The cracks of a side that lost its pieces, which lie on the lacquer and never over the match's cards and controls.</summary>
public sealed class CrackPlaceTests
{
    static readonly string[] Parts = ["Opponent", "OpponentFlip", "MyCard", "MyCaptures", "OptionPanel", "MoveList"];

    [Theory]
    [InlineData(540, 960, "en", false)]
    [InlineData(540, 960, "th", true)]
    [InlineData(1080, 1920, "th", false)]
    [InlineData(1280, 720, "en", false)]
    [InlineData(1280, 720, "th", true)]
    [InlineData(1920, 1080, "en", false)]
    public async Task Grown_cracks_are_seen_and_leave_the_cards_chips_captions_buttons_and_move_list_as_they_are(int width, int height, string language, bool turned)
    {
        await using var m = await MatchScreen.Open(language, size: new Vector2(width, height));
        var state = State(mode: turned ? PrivateRoomMode.TWO_PLAYERS : PrivateRoomMode.NORMAL);
        state.notation = ["notation,P,e3,-,e4,", "notation,N,g8,-,f6,"];
        ThaichessCaptureData[] lost = [new() { piece = 2, count = 8 }, new() { piece = 4, count = 2 }, new() { piece = 6, count = 2 }, new() { piece = 8, count = 2 }];
        state.capture_seat1 = lost;
        state.capture_seat2 = [.. lost.Select(c => new ThaichessCaptureData { piece = c.piece + 1, count = c.count })];
        m.Receive(Player(0, state));
        await m.Settle();
        m.Client.StepSeconds(1);
        Assert.True(m.Client.Run(() => m.Table.TopCrack.Level > 2 && m.Table.BottomCrack.Level > 2), "both sides' cracks have grown");
        Assert.Equal(turned, m.Client.TryFind("OpponentFlip") is { } flipped && m.Client.Run(() => flipped.ActiveInHierarchy));
        m.Client.SavePicture(Pictures.Path($"match-cracks-{width}x{height}-{language}.png"));
        var cracks = m.Client.Run(() => m.Client.App.Scenes.FindAll<CrackGenerater>().ToList());
        Assert.Equal(2, cracks.Count);

        // Each side's cracks show on the screen, not off its edges or all under the cards.
        using var cracked = m.Client.Run(m.Client.App.Renderer.Capture);
        foreach (var side in cracks)
        {
            m.Client.Run(() => side.Object.SetActive(false));
            using var without = m.Client.Run(m.Client.App.Renderer.Capture);
            m.Client.Run(() => side.Object.SetActive(true));
            Assert.True(Differences(cracked, without, (0, 0, width, height)) > 100, $"the {(side.isReverse ? "opponent's" : "own")} cracks are seen in {width}x{height}");
        }
        Untouched(m, cracks, cracked, width, height, "with the move list closed");

        m.Client.Click("Menu1");
        m.Client.StepSeconds(1);
        using var listed = m.Client.Run(m.Client.App.Renderer.Capture);
        Untouched(m, cracks, listed, width, height, "with the move list open");
    }

    /// <summary>
    /// The faces of the cards, the chips, the buttons and the move list, and the captured rows' captions, each where it
    /// stands on the screen, are the same with the cracks as without them.
    /// </summary>
    static void Untouched(MatchScreen m, List<CrackGenerater> cracks, SKBitmap cracked, int width, int height, string when)
    {
        m.Client.Run(() => cracks.ForEach(c => c.Object.SetActive(false)));
        using var plain = m.Client.Run(m.Client.App.Renderer.Capture);
        m.Client.Run(() => cracks.ForEach(c => c.Object.SetActive(true)));
        // Inset past the rounded corners, where the lacquer shows beside a face.
        var inset = (int)Math.Ceiling(8f * Math.Min(width, height) / 1080);
        var checkedParts = 0;
        var captions = 0;
        foreach (var name in Parts)
        {
            if (m.Client.TryFind(name) is not { } part || !m.Client.Run(() => part.ActiveInHierarchy))
                continue;
            var faces = m.Client.Run(() => part.GetComponentsInChildren<Graphic>()
                .Where(g => g.GetType().Name.EndsWith("Face", StringComparison.Ordinal) || g.Object.Name is "Counter" or "Label")
                .Select(g => (g.Object.Name, Box(g.Object, height, inset))).ToList());
            foreach (var (face, box) in faces)
            {
                checkedParts++;
                captions += face == "Label" ? 1 : 0;
                Assert.True(Differences(cracked, plain, box) == 0, $"the cracks cross {face} of {name} at {box} in {width}x{height} {when}");
            }
        }
        Assert.True(checkedParts >= 10, $"{checkedParts} parts of the screen looked at");
        Assert.Equal(2, captions);
    }
}
