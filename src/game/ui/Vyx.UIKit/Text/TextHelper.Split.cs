namespace Vyx.UIKit;

public static partial class TextHelper
{
    /// <summary>Cuts a text into words, each wrapped in the tags open where it stands; the tags make no words.</summary>
    public static List<RichTextData> SplitRichTextV2(string input)
    {
        var words = new List<RichTextData>();
        var open = new List<string>();
        var closing = new List<string>();
        foreach (var piece in input.Split(SEPARATER.ToArray(), StringSplitOptions.RemoveEmptyEntries))
        {
            foreach (var token in Tokens(piece))
                SplitTags(token, open, closing, words);
        }
        return words;
    }

    /// <summary>Runs of ordinary characters, and each special character alone.</summary>
    static IEnumerable<string> Tokens(string piece)
    {
        var start = 0;
        for (var i = 0; i < piece.Length; i++)
        {
            if (!SPECIAL_CHAR.Contains(piece[i]))
                continue;
            if (i > start)
                yield return piece[start..i];
            yield return piece[i].ToString();
            start = i + 1;
        }
        if (start < piece.Length)
            yield return piece[start..];
    }

    // Only what stands between "<" and ">" can be a tag; the rest of the token is words, brackets dropped.
    static void SplitTags(string token, List<string> open, List<string> closing, List<RichTextData> words)
    {
        var start = 0;
        var afterOpen = false;
        for (var i = 0; i <= token.Length; i++)
        {
            var end = i == token.Length;
            if (!end && token[i] is not ('<' or '>'))
                continue;
            if (i > start)
            {
                var part = token[start..i];
                var bracketed = afterOpen && !end && token[i] == '>';
                if (!bracketed || !TryTag(part, open, closing))
                    words.Add(new RichTextData(string.Concat(open) + part + string.Concat(Enumerable.Reverse(closing)), part));
            }
            afterOpen = !end && token[i] == '<';
            start = i + 1;
        }
    }

    static bool TryTag(string part, List<string> open, List<string> closing)
    {
        var pieces = part.Split('=');
        if (pieces.Length == 2 && pieces[0].Length > 0 && pieces[1].Length > 0)
        {
            open.Add("<" + part + ">");
            closing.Add("</" + pieces[0] + ">");
            return true;
        }
        if (part is "i" or "b")
        {
            open.Add("<" + part + ">");
            closing.Add("</" + part + ">");
            return true;
        }
        if (part is not ("/i" or "/b" or "/color" or "/size"))
            return false;
        // A closing tag without its opening tag changes nothing.
        var at = closing.LastIndexOf("<" + part + ">");
        if (at >= 0)
        {
            closing.RemoveAt(at);
            open.RemoveAt(at);
        }
        return true;
    }
}
