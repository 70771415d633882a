using System.Globalization;
using System.Text;

namespace Stage;

/// <summary>The style of a stretch of text: what tags and the text's own settings make of it.</summary>
public readonly record struct TextStyle(FontWeight Weight, bool Italic, float Size, Color? Color);

/// <summary>A stretch of visible text in one style.</summary>
public readonly record struct StyledRun(int Start, int Length, TextStyle Style);

/// <summary>
/// Reads the tags &lt;b&gt;, &lt;i&gt;, &lt;color=#RRGGBB(AA)&gt; (or a colour's name, such as yellow) and
/// &lt;size=N&gt; out of a text.
/// </summary>
/// <remarks>A tag that is not understood, or a closing tag with nothing open, is shown as it is written.</remarks>
public static class RichText
{
    /// <summary>The visible text and its styled runs; with <paramref name="tags"/> off the text is all one run.</summary>
    public static (string Visible, List<StyledRun> Runs) Parse(string text, TextStyle baseStyle, bool tags = true)
    {
        var runs = new List<StyledRun>();
        if (!tags || text.IndexOf('<') < 0)
        {
            if (text.Length > 0)
                runs.Add(new StyledRun(0, text.Length, baseStyle));
            return (text, runs);
        }
        var visible = new StringBuilder(text.Length);
        var open = new List<(string Name, TextStyle Before)>();
        var style = baseStyle;
        var runStart = 0;
        var i = 0;
        while (i < text.Length)
        {
            var close = text[i] == '<' ? text.IndexOf('>', i + 1) : -1;
            var before = style;
            if (close > i && Apply(text[(i + 1)..close], ref style, open))
            {
                Add(runs, runStart, visible.Length, before);
                runStart = visible.Length;
                i = close + 1;
                continue;
            }
            visible.Append(text[i]);
            i++;
        }
        Add(runs, runStart, visible.Length, style);
        return (visible.ToString(), runs);
    }

    /// <summary>The text without its tags, as the player sees it.</summary>
    public static string Strip(string text) => Parse(text, default).Visible;

    static void Add(List<StyledRun> runs, int start, int end, TextStyle style)
    {
        if (end <= start)
            return;
        if (runs.Count > 0 && runs[^1].Style == style)
            runs[^1] = runs[^1] with { Length = end - runs[^1].Start };
        else
            runs.Add(new StyledRun(start, end - start, style));
    }

    static bool Apply(string tag, ref TextStyle style, List<(string Name, TextStyle Before)> open)
    {
        if (tag.StartsWith('/'))
            return Close(tag[1..], ref style, open);
        var eq = tag.IndexOf('=');
        var key = eq < 0 ? tag : tag[..eq];
        var value = eq < 0 ? "" : tag[(eq + 1)..].Trim('"');
        TextStyle next;
        switch (key)
        {
            case "b" when eq < 0:
                next = style with { Weight = FontWeight.Bold };
                break;
            case "i" when eq < 0:
                next = style with { Italic = true };
                break;
            case "color" when TryColor(value, out var color):
                next = style with { Color = color };
                break;
            case "size" when float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var size) && size > 0:
                next = style with { Size = size };
                break;
            default:
                return false;
        }
        open.Add((key, style));
        style = next;
        return true;
    }

    static bool Close(string name, ref TextStyle style, List<(string Name, TextStyle Before)> open)
    {
        var at = open.FindLastIndex(t => t.Name == name);
        if (at < 0)
            return false;
        // Tags opened inside the closed one (badly nested) stay in force on top of the style before it.
        var inner = open.Skip(at + 1).Select(t => t.Name).ToList();
        var restored = open[at].Before;
        open.RemoveRange(at, open.Count - at);
        var current = style;
        foreach (var innerName in inner)
        {
            open.Add((innerName, restored));
            restored = innerName switch
            {
                "b" => restored with { Weight = current.Weight },
                "i" => restored with { Italic = current.Italic },
                "color" => restored with { Color = current.Color },
                _ => restored with { Size = current.Size },
            };
        }
        style = restored;
        return true;
    }

    // The names that log lines and server texts use for their colours.
    static readonly Dictionary<string, string> named = new(StringComparer.OrdinalIgnoreCase)
    {
        ["black"] = "#000000",
        ["white"] = "#FFFFFF",
        ["red"] = "#FF0000",
        ["green"] = "#008000",
        ["blue"] = "#0000FF",
        ["yellow"] = "#FFFF00",
        ["orange"] = "#FFA500",
        ["cyan"] = "#00FFFF",
        ["magenta"] = "#FF00FF",
        ["grey"] = "#808080",
        ["gray"] = "#808080",
        ["lime"] = "#00FF00",
        ["purple"] = "#800080",
        ["brown"] = "#A52A2A",
    };

    static bool TryColor(string value, out Color color)
    {
        color = default;
        if (named.TryGetValue(value, out var hex))
            value = hex;
        var digits = value.StartsWith('#') ? value[1..] : "";
        if (digits.Length is not (6 or 8) || !uint.TryParse(digits, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out _))
            return false;
        color = Color.Hex(value);
        return true;
    }
}
