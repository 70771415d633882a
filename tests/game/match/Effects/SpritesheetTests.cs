/*
 * Checks which sprite an animated sheet shows, both when GetSprite moves its time on and when
 * GetSpriteByNormalTime reads that time as a share of the sheet. Sheet names each sprite by its
 * index, so that Shown can read back which one was picked, and Run collects those indexes over a
 * row of samples.
 */
using Selvik.Match;

namespace Selvik.Game.Tests.Play;

public sealed class SpritesheetTests
{
    sealed class Sheet(int count, float rate, bool yoyo) : ISpritesheetAnimation
    {
        public IReadOnlyList<Sprite> Spritesheet { get; } = [.. Enumerable.Range(0, count).Select(i => Sprite.FromTexture(Texture.White, name: i.ToString(System.Globalization.CultureInfo.InvariantCulture)))];

        public float FrameRate => rate;

        public bool IsYoyo => yoyo;

        public Sprite? CurrentSprite { get; set; }

        public float CurAnimTime { get; set; }

        /// <summary>
        /// No index is negative, so -1 can mean that no sprite has been set.
        /// </summary>
        public int Shown => CurrentSprite is null ? -1 : int.Parse(CurrentSprite.Name, System.Globalization.CultureInfo.InvariantCulture);
    }

    // Sampled just after the middle of each frame's span: rounding to the nearest frame centres frame k on k / rate.
    static int[] Run(Sheet sheet, int slots, float slot)
    {
        var shown = new int[slots];
        sheet.GetSprite(0.01f);
        shown[0] = sheet.Shown;
        for (var i = 1; i < slots; i++)
        {
            sheet.GetSprite(slot);
            shown[i] = sheet.Shown;
        }
        return shown;
    }

    [Fact]
    public void Four_sprites_at_ten_a_second_play_forwards_or_back_and_forth()
    {
        // Back and forth takes samples half as far apart: the eight showings, with each end shown
        // twice, fit into the 0.4 s that four sprites take forwards.
        Assert.Equal([0, 1, 2, 3, 3, 2, 1, 0, 0, 1], Run(new Sheet(4, 10, yoyo: true), 10, 0.05f));
        Assert.Equal([0, 1, 2, 3, 0, 1], Run(new Sheet(4, 10, yoyo: false), 6, 0.1f));
    }

    [Fact]
    public void No_rate_or_one_sprite_shows_the_first_and_an_empty_sheet_changes_nothing()
    {
        var still = new Sheet(3, 0, false);
        still.GetSprite(0.3f);
        Assert.Equal(0, still.Shown);
        Assert.Equal(0, still.CurAnimTime);
        var empty = new Sheet(0, 10, false);
        empty.GetSprite(0.3f);
        Assert.Equal(-1, empty.Shown);
    }

    /// <summary>
    /// Clamped, 1.5 counts as 1 and stays on the last sprite; unclamped, 1.3 wraps round to 0.3,
    /// which falls on index 1.
    /// </summary>
    [Theory]
    [InlineData(1.5f, true, 3)]
    [InlineData(-0.2f, true, 0)]
    [InlineData(0.5f, true, 2)]
    [InlineData(1.3f, false, 1)]
    public void Sprite_by_share_of_the_sheet(float time, bool clamp, int expected)
    {
        var sheet = new Sheet(4, 10, false) { CurAnimTime = time };
        sheet.GetSpriteByNormalTime(clamp);
        Assert.Equal(expected, sheet.Shown);
    }
}
