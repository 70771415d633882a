/*
 * Tests text from tags to layout: parsing, line breaks, measuring, shrinking and the order of Thai
 * marks. Parser and adjuster are called directly, while the layout tests put a text on a canvas
 * through TextScreen and measure it there. Line counts are found by comparing heights with that of
 * a single line, so they don't depend on the font's exact metrics.
 */
namespace Stage.Tests.Text;

public class TextTests
{
    /// <summary>
    /// The base style from which the parser starts; tags change it for the runs they enclose.
    /// </summary>
    static readonly TextStyle Plain = new(FontWeight.Regular, false, 32, null);

    /// <summary>
    /// Runs are stretches of one style: "a&lt;b&gt;b&lt;/b&gt;c" has three. An unknown tag, an
    /// unknown colour name or an end tag without a start stays visible and opens no run. An
    /// unclosed &lt;i&gt; holds to the end of the text.
    /// </summary>
    [Theory]
    [InlineData("a<b>b</b>c", "abc", 3)]
    [InlineData("<color=#E2B659>ทอง</color>", "ทอง", 1)]
    [InlineData("a <color=yellow>Diff</color>", "a Diff", 2)]
    [InlineData("<color=gold>x</color>", "<color=gold>x</color>", 1)]
    [InlineData("</b>x<u>y</u>", "</b>x<u>y</u>", 1)]
    [InlineData("<size=40>a</size><i>b", "ab", 2)]
    public void Tags_are_read_and_unknown_ones_shown(string text, string visible, int runs)
    {
        var (shown, parsed) = RichText.Parse(text, Plain);
        Assert.Equal(visible, shown);
        Assert.Equal(runs, parsed.Count);
    }

    [Fact]
    public void A_name_with_tags_is_shown_as_typed_when_tags_are_off()
    {
        using var client = new TestClient();
        var text = new Stage.Text { Value = "<b>Kla</b>", RichText = false };
        TextScreen.Place(client, TextScreen.Canvas(client), new SceneObject("n", text), 0, 0, 400, 60);
        Assert.Contains("<b>Kla</b>", client.VisibleTexts());
    }

    [Fact]
    public void Lines_break_at_spaces_and_zero_width_spaces_and_a_long_word_between_clusters()
    {
        using var client = new TestClient();
        var text = new Stage.Text { Size = 32, Wrap = true };
        TextScreen.Place(client, TextScreen.Canvas(client), new SceneObject("w", text), 0, 0, 10_000, 100);
        client.Step();
        client.Run(() =>
        {
            text.Value = "ผู้ที่\u200Bป้องกัน น้ำ";
            // At this width nothing wraps, so this is the height of one line.
            var one = text.PreferredHeightAt(10_000);
            var narrow = TextMeasure.PreferredWidth("ป้องกัน", 32) + 2;
            // The zero width space and the space make three pieces. The width fits the longest one
            // with 2 to spare but no two together, hence three lines.
            Assert.Equal(3 * one, text.PreferredHeightAt(narrow), 1);
            text.Value = "ผู้ที่ป้องกันน้ำ";
            // Without spaces the break has to fall inside the text. The width takes "ผู้ที่ป้อง",
            // and the rest fits on a second line.
            var lines = (int)Math.Round(text.PreferredHeightAt(TextMeasure.PreferredWidth("ผู้ที่ป้อง", 32) + 2) / one);
            Assert.Equal(2, lines);
        });
    }

    [Theory]
    [InlineData(700, "วีรบุรุษ")]
    [InlineData(720, "ผู้พิทักษ์แห่งกระดาน")]
    [InlineData(1080, "Grandmaster of the board")]
    public void A_wrapping_text_in_a_box_of_its_own_preferred_width_stays_on_one_line_at_any_scale(int width, string title)
    {
        // On a window narrower than the design a unit is no whole number of pixels, and a box sized to a text can come
        // out a rounding error narrower than the text.
        using var client = new TestClient(screen: new Vector2(width, width * 16 / 9f));
        var text = new Stage.Text { Value = title, Size = 32, Wrap = true, Overflow = TextOverflow.Ellipsis };
        var node = TextScreen.Place(client, TextScreen.Canvas(client), new SceneObject("t", text), 0, 0, 400, 50);
        client.Step();
        // The width is read only after a step on the canvas, so that it reflects the scale in
        // force there.
        client.Run(() => node.Rect.SizeDelta = new Vector2(text.PreferredWidth, 50));
        client.Step();
        // A title that wrapped would come back as several lines or cut short, and so differ from
        // the one expected.
        Assert.Equal([title], client.Run(() => text.VisibleLines));
    }

    [Fact]
    public void A_text_given_its_own_preferred_width_keeps_to_one_line_at_any_scale()
    {
        using var client = new TestClient();
        var canvas = TextScreen.Canvas(client);
        var holder = TextScreen.Place(client, canvas, new SceneObject("scaled"), 0, 0, 1000, 200);
        var text = new Stage.Text { Size = 32, Wrap = true, Overflow = TextOverflow.Ellipsis };
        TextScreen.Place(client, holder, new SceneObject("t", text), 0, 0, 1000, 100);
        // At scales such as 2/3 a unit is no whole number of pixels, so widths are open to
        // rounding.
        foreach (var scale in new[] { 0.5f, 2 / 3f, 0.75f, 1.5f })
        {
            client.Run(() => holder.Rect.LocalScale = new Vector2(scale));
            client.Step();
            // Weights differ in glyph widths, so each word is tried in all three.
            foreach (var (word, weight) in new[] { "วีรบุรุษ", "ผู้ข้ามพ้น", "เทวะ", "Heroic", "Transcendent" }.SelectMany(w => new[] { (w, FontWeight.Regular), (w, FontWeight.SemiBold), (w, FontWeight.Bold) }))
            {
                client.Run(() =>
                {
                    (text.Value, text.Weight) = (word, weight);
                    var one = text.PreferredHeightAt(10_000);
                    // A row that lays the text out at the width it asks for must not see it wrap, and so end in "…".
                    Assert.True(text.PreferredHeightAt(text.PreferredWidth) == one, $"\"{word}\" in {weight} wraps at its own width at the scale {scale}");
                });
            }
        }
    }

    [Fact]
    public void Shrinking_stops_at_the_minimum_and_a_still_text_is_not_laid_out_again()
    {
        using var client = new TestClient();
        var text = new Stage.Text { Value = TextScreen.Sample, Size = 60, MinSize = 28, ShrinkToFit = true, Wrap = false };
        TextScreen.Place(client, TextScreen.Canvas(client), new SceneObject("s", text), 0, 0, 300, 90);
        client.Step();
        Assert.Equal(28, client.Run(() => text.FittedSize));
        // With room again, the text must return to its full size of 60, so fitting may not start
        // from the size found last.
        client.Run(() => text.Rect.SizeDelta = new Vector2(3000, 90));
        client.Step();
        Assert.Equal(60, client.Run(() => text.FittedSize));
        var made = text.LayoutCount;
        client.Step(10);
        // Ten frames without a change must reuse the layout already made.
        Assert.Equal(made, text.LayoutCount);
    }

    /// <summary>
    /// In the first case the tone mark typed after ำ moves before it; in the second the vowel below
    /// goes before the tone mark. Text already in order comes back unchanged.
    /// </summary>
    [Theory]
    [InlineData("\u0E19\u0E33\u0E49", "\u0E19\u0E49\u0E33")]
    [InlineData("\u0E1C\u0E49\u0E39", "\u0E1C\u0E39\u0E49")]
    [InlineData("ผู้ที่ป้องกันน้ำ", "ผู้ที่ป้องกันน้ำ")]
    public void The_adjuster_puts_marks_in_the_order_the_font_expects(string typed, string shown) =>
        Assert.Equal(shown, ThaiGlyphs.Adjust(typed));
}
