/*
 * Checks how marked rich text is split into words and how those words are laid into lines. The
 * first tests call SplitRichTextV2 and Arrange directly, with widths given by hand, so they need
 * no client and no font. The last one puts a WordCut beside a Text in a live scene, where widths
 * come from real measurement. In the input a bar marks a place where a word ends; it is dropped
 * from the output, and spaces, line feeds and tags also bound the words.
 */
using Vyx.UIKit;
using static Vyx.UIKit.TextHelper;

namespace Selvik.Tests.UI.UIKit;

public class TextWrapTests
{
    /// <summary>
    /// Joins the Word of each piece with a spaced bar, so a piece that is itself one space shows up
    /// as three spaces between two bars.
    /// </summary>
    static string Words(string input) => string.Join(" | ", SplitRichTextV2(input).Select(w => w.Word));

    /// <summary>
    /// Tags open over a word are closed and opened again around it, so each word can stand alone on
    /// any line. A closing tag with nothing open is dropped, and crossed closings still end the
    /// right tag: after the colour closes, y keeps only the bold.
    /// </summary>
    [Theory]
    [InlineData("ไป|โรงเรียน", "ไป | โรงเรียน")]
    [InlineData("ดีๆ|นะ", "ดี | ๆ | นะ")]
    [InlineData("a b\nc", "a |   | b | \n | c")]
    [InlineData("<b>one two</b> three", "<b>one</b> | <b> </b> | <b>two</b> |   | three")]
    [InlineData("<color=#FF0000><b>x</color>y</b>", "<color=#FF0000><b>x</b></color> | <b>y</b>")]
    [InlineData("</b>x<u>y", "x | u | y")]
    [InlineData("<size=40>|big|</size>|end", "<size=40>big</size> | end")]
    [InlineData("1+1=2 <a=b=c>", "1+1=2 |   | a=b=c")]
    public void Words_carry_the_tags_open_over_them(string input, string words) => Assert.Equal(words, Words(input));

    /// <summary>
    /// Compares the whole record, not only Word as the cases above do, so both of its values must
    /// hold the equals sign.
    /// </summary>
    [Fact]
    public void A_word_holding_one_equals_sign_outside_brackets_is_shown()
    {
        var words = SplitRichTextV2("x=1");
        Assert.Equal([new RichTextData("x=1", "x=1")], words);
    }

    static WordData W(string word, float len) => new(word, word, len);

    [Fact]
    public void A_line_feed_goes_before_the_word_that_reaches_the_width()
    {
        // Reaching the width exactly counts; a space that would start a line goes with the spaces after it.
        Assert.Equal("ab\ncd", Arrange([W("ab", 6), W("cd", 4)], 10, false));
        // The sum is 4 + 1 + 4 = 9 after cd, and the next space brings it to 10. Both spaces
        // vanish at the break and ef opens the second line.
        Assert.Equal("ab cd\nef", Arrange([W("ab", 4), W(" ", 1), W("cd", 4), W(" ", 1), W(" ", 1), W("ef", 4)], 10, false));
        Assert.Equal("ab\ncd ef", Arrange([W("ab", 8), W(" ", 2), W("cd", 3), W(" ", 1), W("ef", 3)], 10, false));
        // A word wider than the line gets its line feed even when it is the first, which leaves an
        // empty line at the top.
        Assert.Equal("\nwide\nx", Arrange([W("wide", 12), W("x", 1)], 10, false));
        // The word that is a line feed starts the count again: 9 + 9 would pass 10, yet no second
        // line feed is added.
        Assert.Equal("abc\nde", Arrange([W("abc", 9), new WordData("<b>\n</b>", "\n", 0), W("de", 9)], 10, false));
        // With the last argument true, 8 + 8 passes 10 and still no line feed goes in.
        Assert.Equal("<b>a</b><b>b</b>", Arrange([W("<b>a</b>", 8), W("<b>b</b>", 8)], 10, true));
    }

    [Fact]
    public void A_long_thai_message_wraps_between_its_marked_words_within_the_width()
    {
        using var client = new TestClient();
        var text = new Text { Size = 34 };
        var label = new SceneObject("label", text);
        var cut = new WordCut { _Text = text, _TargetRect = label.Rect };
        label.Add(cut);
        label.Rect.SizeDelta = new Vector2(300, 300);
        var canvas = new SceneObject("canvas", new Canvas(), new CanvasScaler()).WithChildren(label);
        client.Run(() => client.App.Scenes.Active.Add(canvas));
        Assert.Equal("", text.Value);

        const string message = "ยินดี|ต้อนรับ|สู่|กระดาน|หมากรุก|ไทย|ขอ|ให้|สนุก|กับ|การ|เล่น|ทุก|ตา";
        client.Run(() => cut.SetMessage(message));
        client.Step();
        var lines = text.Value.Split('\n');
        Assert.True(lines.Length >= 3, text.Value);
        // Joining the lines must give back the message without its bars, so wrapping may add line
        // feeds but lose or repeat no letter.
        Assert.Equal(message.Replace("|", "", StringComparison.Ordinal), string.Concat(lines));
        Assert.All(lines, line => Assert.True(client.Run(() => TextMeasure.PreferredWidth(line, 34)) < 300, line));
        var firstWords = message.Split('|');
        // Each line has to open with one of the marked words, which shows that no break fell
        // inside a word.
        Assert.All(lines, line => Assert.Contains(firstWords, w => line.StartsWith(w, StringComparison.Ordinal)));
    }
}
