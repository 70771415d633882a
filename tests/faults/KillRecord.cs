using System.Globalization;

namespace Selvik.Faults.Tests;

/// <summary>What each kill of the killing run hit and left behind, told as lines for the test's output.</summary>
sealed class KillRecord
{
    readonly List<string> lines = [];
    readonly Dictionary<string, int> moments = new(StringComparer.Ordinal);
    int kills;
    int verified;
    int offered;
    readonly List<int> contentCounts = [];
    int temporaries;
    string pending = "";
    readonly SortedSet<string> errors = new(StringComparer.Ordinal);

    public void Killed(int round, string moment, double delay, IReadOnlyList<string> log)
    {
        kills++;
        Read(log);
        moments[moment] = moments.GetValueOrDefault(moment) + 1;
        // The last thing the program said tells where in its work the kill fell.
        var last = log.Count == 0 ? "(nothing logged)" : log[^1];
        var said = last.Length > 24 ? last[13..] : last;
        pending = string.Format(CultureInfo.InvariantCulture, "kill {0,3} {1,-17} +{2:0.00} s after {3}", round, moment, delay, said);
    }

    public void Found(bool stored, string language, IReadOnlyList<string> strays, int contentFiles)
    {
        temporaries += strays.Count;
        contentCounts.Add(contentFiles);
        lines.Add(string.Format(CultureInfo.InvariantCulture, "{0} | log-in {1}, language {2}, {3} content files{4}",
            pending, stored ? "stored" : "not stored", language, contentFiles, strays.Count == 0 ? "" : ", left " + string.Join(' ', strays)));
    }

    /// <summary>Keeps the errors a start logged.</summary>
    public void Read(IReadOnlyList<string> log)
    {
        // The times of day differ from start to start; the words of an error do not.
        foreach (var line in log.Where(l => l.Length > 13 && l[13..].StartsWith("error", StringComparison.Ordinal)))
            errors.Add(line[13..]);
    }

    public void Verified() => verified++;

    public void OfferedLogIn() => offered++;

    public string Last() => lines[^1];

    // The cache fills as the screens ask for files, so a count under the largest seen is a cache still filling.
    int PartFilled => contentCounts.Count(c => c > 0 && c < contentCounts.Max());

    public string Summary() => string.Format(CultureInfo.InvariantCulture,
        "{0} kills ({1}); {2} starts reached the lobby as the stored player, {3} offered log-in; {4} kills left the content cache under its fullest, {5} stray temporaries",
        kills, string.Join(", ", moments.Select(m => m.Key + " " + m.Value)), verified, offered, PartFilled, temporaries)
        + (errors.Count == 0 ? "; no start logged an error" : "; errors logged:\n" + string.Join('\n', errors));
}
