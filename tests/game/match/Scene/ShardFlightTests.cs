using Selvik.Match;
using static Selvik.Game.Tests.Play.Rooms;
using static Selvik.Game.Tests.Play.ScreenPicture;

namespace Selvik.Game.Tests.Play;

/// <summary>A captured piece's shards, which fly over the board and the lacquer to their chip and are seen arriving there.</summary>
public sealed class ShardFlightTests
{
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public async Task The_shards_of_a_captured_piece_are_seen_over_its_chip_before_the_chip_counts_it(int width, int height)
    {
        await using var m = await MatchScreen.Open(size: new Vector2(width, height));
        m.Receive(Player(0));
        await m.Settle();
        // White's pawn takes a red one; the red pawn's chip is in white's captured row.
        m.Receive(Move(1, 17, 42, "notation,P,b3,x,c6,", capture: 10));
        var chip = m.Client.Run(() => m.Hud.GetSeatScore(1)!.Counters[10]);
        var box = m.Client.Run(() => Box(chip.Object, height));
        var seenOnChip = 0;
        var frames = 0;
        for (var step = 0; step < 60 && m.Client.Run(() => chip.Score) == 0; step++)
        {
            m.Client.StepSeconds(1.0 / 30);
            if (m.Client.Run(() => m.Client.App.Scenes.FindAll<BreakableImage>().FirstOrDefault(b => b.step != BreakableImage.State.None)) is not { } shards)
                continue;
            frames++;
            using var with = m.Client.Run(m.Client.App.Renderer.Capture);
            m.Client.Run(() => shards.Object.SetActive(false));
            using var without = m.Client.Run(m.Client.App.Renderer.Capture);
            m.Client.Run(() => shards.Object.SetActive(true));
            seenOnChip += Differences(with, without, box, threshold: 24) > 20 ? 1 : 0;
        }
        Assert.True(frames > 10, $"the shards flew for {frames} frames");
        Assert.Equal(1u, m.Client.Run(() => chip.Score));
        // Seen over the chip at the end of the flight, for a few frames and not for the whole of it.
        Assert.InRange(seenOnChip, 2, frames / 2);
    }
}
