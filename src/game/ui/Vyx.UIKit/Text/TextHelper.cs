using System.Text;

namespace Vyx.UIKit;

/// <summary>
/// Wraps texts that the text component cannot: Thai has no spaces between words, so the content puts cut marks "|"
/// between them. The text is cut into words at spaces, line breaks, the repetition mark and the cut marks; each word
/// is measured with the font that shows it and a line feed goes before the word that would reach the width. Tags are
/// carried over to every word they cover, so that no line break splits a pair.
/// </summary>
public static partial class TextHelper
{
    /// <summary>The cut mark the content places between words.</summary>
    public static readonly IReadOnlyList<char> SEPARATER = ['|'];

    /// <summary>The characters that stand as words of their own.</summary>
    public static readonly IReadOnlyList<char> SPECIAL_CHAR = [' ', '\r', '\n', '\u0E46'];

    /// <summary>A word with its tags, and the word alone.</summary>
    public readonly record struct RichTextData(string Word, string ClearWord);

    /// <summary>A word with its tags, the word alone and its measured width.</summary>
    public readonly record struct WordData(string Word, string ClearWord, float Len);

    /// <summary>A tag's code and where it stands in a text.</summary>
    public sealed class TagData
    {
        public string Code { get; set; } = "";
        public int Index { get; set; }
    }

    /// <summary>A text with the tags taken out of it.</summary>
    public sealed class SplitData
    {
        public string Text { get; set; } = "";
        public List<TagData> Tags { get; set; } = [];
    }

    /// <summary>The wrapped text: line feeds before the words that would reach <paramref name="fix_width"/>.</summary>
    public static string GetArrangeText(string full_text, float fix_width, FontWeight font, float size, bool italic,
        float scale_factor, bool no_auto_enter) =>
        Arrange(GetWordData(font, size, italic, full_text, scale_factor), fix_width, no_auto_enter);

    /// <summary>Every word of the text with its width in local units, tags applied and not counted.</summary>
    public static List<WordData> GetWordData(FontWeight font, float size, bool italic, string full_text, float scale_factor)
    {
        // Measured at the pixel size it is drawn at, so that the width is the one on screen.
        var scale = scale_factor > 0 ? scale_factor : 1;
        return [.. SplitRichTextV2(full_text)
            .Select(w => new WordData(w.Word, w.ClearWord, Measure(w.Word, size * scale, font, italic) / scale))];
    }

    static float Measure(string word, float size, FontWeight font, bool italic) =>
        TextMeasure.PreferredWidth(word, size, font, italic);

    internal static string Arrange(IEnumerable<WordData> words, float fixWidth, bool noAutoEnter)
    {
        var result = new StringBuilder();
        var width = 0f;
        var afterWrap = false;
        foreach (var w in words)
        {
            var s = w.Word;
            width += w.Len;
            var spaceCheck = false;
            if (width >= fixWidth && !noAutoEnter)
            {
                s = "\n" + s;
                width = w.Len;
                spaceCheck = true;
            }
            else
            {
                if (w.ClearWord == "\n")
                {
                    s = "\n";
                    width = 0;
                }
                spaceCheck = afterWrap;
                afterWrap = false;
            }
            if (spaceCheck)
            {
                // A space that would start a line goes, and so do the spaces right after it.
                afterWrap = s.Contains(' ', StringComparison.Ordinal);
                if (afterWrap)
                {
                    s = s.Replace(" ", "", StringComparison.Ordinal);
                    width = 0;
                }
            }
            result.Append(s);
        }
        return result.ToString();
    }
}
