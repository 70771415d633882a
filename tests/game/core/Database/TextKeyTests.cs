/*
 * Keeps the localization tables in step with the program and with each other. Keys are gathered by
 * scanning the source text for literal arguments and by adding those that are put together at run
 * time; each must be in the Thai table, whose keys and placeholders must equal the English ones. A
 * last test compares the built-in tables with the content files.
 */
using System.Reflection;
using System.Text.RegularExpressions;
using Selvik.Core;
using Selvik.Tests.Core;

namespace Selvik.Tests.Core.Data;

public partial class TextKeyTests
{
    /// <summary>
    /// Goes through Database.LoadText, so the tables are parsed just as the program parses them.
    /// </summary>
    static Dictionary<string, string> Table(string code) =>
        Database.LoadText(File.ReadAllText(Path.Combine(ContentServer.RepositoryContent(), "database", "localize", code, code + ".yaml")));

    /// <summary>
    /// Captures only the number, so "{0:N0}" and "{0}" both count as placeholder 0.
    /// </summary>
    [GeneratedRegex(@"\{(\d+)[^}]*\}")]
    private static partial Regex Placeholder();

    /// <summary>
    /// Finds a key only when a plain string literal follows the opening bracket. Keys joined from
    /// parts or held in variables escape it and have to be listed by hand in KeysOfTheProgram.
    /// </summary>
    [GeneratedRegex("(?:GetText|SetText|SetTitle|Label|LocalizedString|Localized)\\(\\s*\"([^\"]+)\"")]
    private static partial Regex KeyInCode();

    static IEnumerable<string> KeysOfTheProgram()
    {
        var src = Path.Combine(ContentServer.RepositoryContent(), "..", "src");
        // The desktop stand-ins of outside services show fixed developer notes, not texts of the game.
        var standIns = Path.Combine(src, "sdk") + Path.DirectorySeparatorChar;
        // The folder name ends in a separator, so a sibling whose name merely begins with "sdk" is
        // still scanned.
        foreach (var file in Directory.EnumerateFiles(src, "*.cs", SearchOption.AllDirectories).Where(f => !f.StartsWith(standIns, StringComparison.Ordinal)))
        {
            foreach (System.Text.RegularExpressions.Match match in KeyInCode().Matches(File.ReadAllText(file)))
                yield return match.Groups[1].Value;
        }
        // The development server's notices and move texts, and its log-in error code.
        var server = typeof(DevServer.DevServer).Assembly;
        // The server's types are looked up by name, and throwOnError makes a renamed type fail the
        // test instead of quietly dropping its keys.
        var codes = server.GetType("Selvik.DevServer.Game.DialogCodes", throwOnError: true)!;
        foreach (var field in codes.GetFields(BindingFlags.Public | BindingFlags.Static))
            yield return "dialog_" + field.GetValue(null);
        yield return (string)server.GetType("Selvik.DevServer.Chess.Notation", throwOnError: true)!.GetField("Key")!.GetValue(null)!;
        yield return "error_401";
        // The log-in controller's own codes: no reply, a refused or failed request, an answer it cannot read.
        foreach (var code in new[] { "0", "400", "500", "http", Selvik.Login.LoginHTTP.InvalidReplyCode })
            yield return "error_" + code;
    }

    [Fact]
    public void Every_key_has_a_Thai_and_an_English_text_with_the_same_placeholders()
    {
        var th = Table("th");
        var en = Table("en");
        // The key sets are compared first, which is what allows en[key] in the loop below without
        // a check.
        Assert.Equal(th.Keys.Order(StringComparer.Ordinal), en.Keys.Order(StringComparer.Ordinal));
        var missing = KeysOfTheProgram().Distinct().Where(key => !th.ContainsKey(key)).ToList();
        Assert.Empty(missing);
        foreach (var (key, thai) in th)
        {
            Assert.False(string.IsNullOrWhiteSpace(thai), key);
            Assert.Equal(Placeholders(en[key]), Placeholders(thai));
        }
        // Every title, numbered from 1 by rating, has a name on screen.
        Assert.Contains("Beginner", th.Keys);
        Assert.Contains("Omnipotent_Almighty", en.Keys);
    }

    [Fact]
    public void The_built_in_fallback_is_the_same_table_as_the_content()
    {
        // Compared after parsing, so layout and YAML comments may differ between the two copies
        // while keys and texts may not.
        foreach (var code in new[] { "th", "en" })
            Assert.Equal(Table(code), Database.LoadText(BuiltInResources.ReadText("localize/" + code + "/" + code)!));
    }

    /// <summary>
    /// Duplicates are dropped and the numbers sorted, because a translation may repeat or reorder
    /// them: "{1} beats {0}, {1}" gives 0 and 1, the same as "{0} {1}".
    /// </summary>
    static List<string> Placeholders(string text) =>
        [.. Placeholder().Matches(text).Select(m => m.Groups[1].Value).Distinct().Order(StringComparer.Ordinal)];
}
