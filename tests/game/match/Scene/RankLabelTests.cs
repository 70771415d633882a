using SkiaSharp;
using Selvik.Match;
using static Selvik.Game.Tests.Play.Rooms;

namespace Selvik.Game.Tests.Play;

/// <summary>The rank digits at the board's edge, where the pawns of ranks 3 and 6 reach into their corner.</summary>
public sealed class RankLabelTests
{
    static readonly SKColor Ink = new(0x5A, 0x30, 0x10);

    static int Distance(SKColor a, SKColor b) => Math.Abs(a.Red - b.Red) + Math.Abs(a.Green - b.Green) + Math.Abs(a.Blue - b.Blue);

    // The red and the ivory of a pawn's disc, which a dark digit's edge must not touch.
    static bool Disc(SKColor c) => c.Red - c.Green > 90 || Math.Min(c.Red, Math.Min(c.Green, c.Blue)) > 215;

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1920, 1080)]
    public async Task A_digit_over_a_pawn_is_ringed_in_teak_and_never_touches_the_disc(int width, int height)
    {
        await using var m = await MatchScreen.Open(size: new Vector2(width, height));
        m.Receive(Player(0, State()));
        await m.Settle();
        m.Client.SavePicture(Pictures.Path($"match-ranks-{width}x{height}.png"));
        using var picture = m.Client.Run(m.Client.App.Renderer.Capture);
        foreach (var rank in new[] { 3, 6 })
        {
            // The digit's corner of the square: the top of its cell, as tall as a line of the digit.
            var (left, top, right, bottom) = m.Client.Run(() =>
            {
                var text = m.Client.Find("Rank" + rank).GetComponent<Text>()!;
                var corners = text.Rect.GetWorldCorners();
                var unit = (corners.Max(c => c.Y) - corners.Min(c => c.Y)) / text.Rect.Rect.Height;
                var top = height - corners.Max(c => c.Y);
                return ((int)corners.Min(c => c.X), (int)top, (int)corners.Max(c => c.X), (int)(top + text.Size * 1.3f * unit));
            });
            var ink = 0;
            var touching = 0;
            for (var y = Math.Max(top, 1); y < Math.Min(bottom, height - 1); y++)
            {
                for (var x = Math.Max(left, 1); x < Math.Min(right, width - 1); x++)
                {
                    if (Distance(picture.GetPixel(x, y), Ink) > 30)
                        continue;
                    ink++;
                    for (var dy = -1; dy <= 1; dy++)
                        for (var dx = -1; dx <= 1; dx++)
                            touching += Disc(picture.GetPixel(x + dx, y + dy)) ? 1 : 0;
                }
            }
            Assert.True(ink > 8, $"the digit {rank} is drawn in {left},{top} to {right},{bottom}: {ink} pixels of ink");
            Assert.True(touching == 0, $"the digit {rank} touches its pawn's disc at {touching} pixels of {ink}");
        }
    }
}
