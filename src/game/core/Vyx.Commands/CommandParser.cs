using System.Globalization;

namespace Vyx;

/// <summary>The words of one command line, taken from the front one by one by the command that reads them.</summary>
public sealed class CommandParser
{
    /// <summary>The words not yet taken, in order; none when the line was empty.</summary>
    public List<string>? CMD { get; }

    public CommandParser(string? line)
    {
        if (string.IsNullOrEmpty(line))
            return;
        // Only the plain blank separates words, and runs of blanks count as one.
        CMD = [.. line.Split(' ', StringSplitOptions.RemoveEmptyEntries)];
    }

    /// <summary>Takes the first word; none when no word is left.</summary>
    public string? GetOne()
    {
        if (CMD is not { Count: > 0 })
            return null;
        var word = CMD[0];
        CMD.RemoveAt(0);
        return word;
    }

    /// <summary>Takes every word left, joined by single blanks; none when no word is left.</summary>
    public string? GetAll()
    {
        if (CMD is not { Count: > 0 })
            return null;
        var rest = string.Join(' ', CMD);
        CMD.Clear();
        return rest;
    }

    /// <summary>Takes the first word as a signed decimal number; 0 when there is none or it is no number.</summary>
    public int GetInt() =>
        int.TryParse(GetOne(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value) ? value : 0;

    public void Detach(int index, int count) => CMD?.RemoveRange(index, count);
}
