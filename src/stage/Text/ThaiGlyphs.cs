using System.Text;

namespace Stage;

/// <summary>
/// Prepares Thai text for display. Shaping places the marks, so all that is left is to put marks typed in the wrong
/// order into the order the font expects: vowels above or below first, then tone marks, then the other signs.
/// </summary>
public static class ThaiGlyphs
{
    public static string Adjust(string text)
    {
        if (!NeedsWork(text))
            return text;
        var result = new StringBuilder(text.Length);
        var i = 0;
        while (i < text.Length)
        {
            if (Rank(text[i]) == 0)
            {
                result.Append(text[i++]);
                continue;
            }
            var start = i;
            while (i < text.Length && Rank(text[i]) > 0)
                i++;
            // A stable sort keeps two marks of one kind as they were typed.
            result.Append([.. text[start..i].Select((c, k) => (c, k)).OrderBy(m => Rank(m.c)).ThenBy(m => m.k).Select(m => m.c)]);
        }
        return result.ToString();
    }

    static bool NeedsWork(string text)
    {
        for (var i = 1; i < text.Length; i++)
        {
            if (Rank(text[i]) > 0 && Rank(text[i - 1]) > Rank(text[i]))
                return true;
        }
        return false;
    }

    // 1 vowels above and below, 2 tone marks, 3 other signs above, 4 sara am (it follows a tone mark).
    static int Rank(char c) => c switch
    {
        '\u0E31' or (>= '\u0E34' and <= '\u0E3A') or '\u0E47' => 1,
        >= '\u0E48' and <= '\u0E4B' => 2,
        >= '\u0E4C' and <= '\u0E4E' => 3,
        '\u0E33' => 4,
        _ => 0,
    };
}
