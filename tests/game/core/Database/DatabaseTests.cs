/*
 * Exercises the Database: loading texts and constants from a host, switching language, falling
 * back to built-in tables and choosing the language at start. Tests that load run a real
 * ContentServer and a ContentClient pointed at it; the client must be started before LoadData, and
 * results come through callbacks, so they wait on a flag. The others need no server and call the
 * lookups, parsers or LoadQueue directly. A lookup goes from the loaded table to the built-in one
 * and ends with the key itself, and the language on screen is tracked apart from the one in the
 * player's profile.
 */
using System.Globalization;
using Selvik.Core;
using Selvik.Tests.Core;

namespace Selvik.Tests.Core.Data;

public class DatabaseTests
{
    [Fact]
    public async Task The_tables_and_constants_load_from_the_host_and_a_language_change_reaches_the_screen()
    {
        await using var server = await ContentServer.Start();
        using var content = new ContentClient(host: server.Host);
        await content.Start();
        var database = content.Client.Run(() => new Database(() => Language.en, content.Bundle));
        var refreshed = 0;
        var done = false;
        content.Client.Run(() =>
        {
            database.RefreshTexts = () => refreshed++;
            // Thai is loaded as the fallback while the profile says English, so the "Confirm"
            // below can only come from the table fetched from the host.
            database.LoadLocalizationFallback(Language.th);
            database.LoadData(() => done = true);
        });
        await content.Client.WaitFor(() => done);
        Assert.Equal("Confirm", database.GetText("confirm"));
        Assert.Equal([100u, 500, 1000, 5000, 10000], database.GetConstData().MatchingStakeCost);
        // A key found in no table comes back as it is.
        Assert.Equal("no_such_key", database.GetText("no_such_key"));

        // The player's profile says English while Thai is asked for: the table on screen decides.
        done = false;
        content.Client.Run(() => database.ChangeLanguage(Language.th, Language.th, () => done = true));
        await content.Client.WaitFor(() => done);
        Assert.Equal("ยืนยัน", database.GetText("confirm"));
        // The switch refreshes the screen once; the first load did not add to the count.
        Assert.Equal(1, refreshed);
        Assert.Equal("th", content.Client.Run(() => Prefs.GetString("Language")));

        done = false;
        // Thai is already shown, so the callback must run before ChangeLanguage returns. Hence
        // there is no wait before the assertion, and the refresh count stays at 1.
        content.Client.Run(() => database.ChangeLanguage(Language.th, Language.th, () => done = true));
        Assert.True(done);
        Assert.Equal(1, refreshed);
    }

    [Fact]
    public async Task A_language_that_cannot_be_had_keeps_the_shown_one_tells_the_player_and_ends_the_switch()
    {
        await using var server = await ContentServer.Start();
        using var content = new ContentClient(host: server.Host);
        // The failed fetch is going to be logged, so the test announces it beforehand.
        content.Client.ExpectLog("cannot be");
        await content.Start();
        var database = content.Client.Run(() => new Database(() => Language.th, content.Bundle));
        var done = false;
        content.Client.Run(() => database.LoadData(() => done = true));
        await content.Client.WaitFor(() => done);
        // The host loses the other language's table after its catalogue was read.
        File.Delete(Path.Combine(server.ContentDir, "database", "localize", "en", "en.yaml"));
        var told = 0;
        var retries = 0;
        done = false;
        content.Client.Run(() =>
        {
            database.LoadFailed = (_, _) => retries++;
            database.LanguageFailed = () => told++;
            database.ChangeLanguage(Language.en, Language.th, () => done = true);
        });
        await content.Client.WaitFor(() => done, what: "the switch to end");
        // The player is told once and the retry path stays unused. LoadFailed is hooked only to
        // prove that, since it belongs to the loading of data and not to a switch of language.
        Assert.Equal((1, 0), (told, retries));
        Assert.Equal(Language.th, database.ShownLanguage);
        Assert.Equal("ยืนยัน", database.GetText("confirm"));
        // The stored choice is still Thai, so the failed switch is not picked up at the next start
        // either.
        Assert.Equal("th", content.Client.Run(() => Prefs.GetString("Language")));
    }

    [Fact]
    public async Task Damaged_texts_and_constants_that_match_their_hash_give_way_to_the_built_in_ones_without_a_retry()
    {
        await using var server = await ContentServer.Start();
        // Both files get YAML with a bracket left open before the client starts, so they arrive in
        // full and fail only when parsed.
        File.WriteAllText(Path.Combine(server.ContentDir, "database", "const.yaml"), "matching_stake_cost: [1, 2");
        File.WriteAllText(Path.Combine(server.ContentDir, "database", "localize", "en", "en.yaml"), "confirm: [unclosed");
        using var content = new ContentClient(host: server.Host);
        content.Client.ExpectLog("is damaged");
        await content.Start();
        var database = content.Client.Run(() => new Database(() => Language.en, content.Bundle));
        var failures = new List<string>();
        var done = false;
        content.Client.Run(() =>
        {
            database.LoadLocalizationFallback(Language.th);
            database.LoadFailed = (path, _) => failures.Add(path);
            database.LoadData(() => done = true);
        });
        await content.Client.WaitFor(() => done);
        // A damaged file is not reported through LoadFailed; loading still finishes and calls
        // back.
        Assert.Empty(failures);
        // These values come from the built-in constants, as the damaged file does not even name
        // this setting.
        Assert.Equal([180u, 300, 600, 900, 1800], database.GetConstData().PrivateRoomStartTime);
        // The built-in table of the language asked for, not that of the start-up's language.
        Assert.Equal("Confirm", database.GetText("confirm"));
        Assert.Equal(Language.en, database.ShownLanguage);
    }

    /// <summary>
    /// The first step keeps its done callback instead of calling it, so the log stops at "a".
    /// Calling it later runs "b", which finishes by itself, and the completion follows within the
    /// same call. With no steps, StartLoad completes before it returns.
    /// </summary>
    [Fact]
    public void A_load_queue_asks_for_each_step_only_after_the_last_said_done_and_an_empty_one_completes_at_once()
    {
        var log = new List<string>();
        Action? pending = null;
        var queue = new LoadQueue(
        [
            done => { log.Add("a"); pending = done; },
            done => { log.Add("b"); done(); },
        ], () => log.Add("complete"));
        queue.StartLoad();
        Assert.Equal(["a"], log);
        pending!();
        Assert.Equal(["a", "b", "complete"], log);

        var empty = 0;
        new LoadQueue([], () => empty++).StartLoad();
        Assert.Equal(1, empty);
    }

    /// <summary>
    /// A stored "en" beats a Thai system, while "EN" is not recognised because codes are matched by
    /// case. Three of the cases end in Thai by different routes, so the log line is checked as well
    /// to tell detection from the default.
    /// </summary>
    [Theory]
    [InlineData(null, "th-TH", Language.th, "detect System language : th")]
    [InlineData(null, "ja-JP", Language.th, "ja not found use default th")]
    [InlineData("en", "th-TH", Language.en, "Load local localize en")]
    [InlineData("EN", "th-TH", Language.th, "EN not found use default th")]
    public void The_language_at_start_is_the_stored_choice_else_the_system_one(string? stored, string system, Language expected, string line)
    {
        using var content = new ContentClient();
        var got = content.Client.Run(() =>
        {
            // The system language has to be replaced before DetectLanguage runs, as that is where
            // it is read.
            Device.Current.Facts = Device.Current.Facts with { Language = system };
            if (stored is not null)
                Prefs.SetString("Language", stored);
            return new Database(() => Language.th, content.Bundle).DetectLanguage(Language.th);
        });
        Assert.Equal(expected, got);
        Assert.Contains(content.Client.LogEntries, e => e.Message.Contains(line));
    }

    [Fact]
    public void Lookups_fall_back_to_the_built_in_table_then_to_the_key()
    {
        using var content = new ContentClient();
        var database = content.Client.Run(() => new Database(() => Language.en, content.Bundle));
        // With no table loaded at all the key is returned, and a log entry says that the fallback
        // was not ready.
        Assert.Equal("confirm", content.Client.Run(() => database.GetText("confirm")));
        Assert.Contains(content.Client.LogEntries, e => e.Message.Contains("Localization system fallback not ready"));
        // The fallback follows the language passed here, not the English given by the profile.
        content.Client.Run(() => database.LoadLocalizationFallback(Language.th));
        Assert.Equal("ยืนยัน", database.GetText("confirm"));
        // An entry without a value becomes an empty text, an entry whose key is null is dropped,
        // and the rest is kept.
        Assert.Equal(new Dictionary<string, string> { ["a"] = "", ["b"] = "x" }, Database.LoadText("a:\n~: y\nb: x\n"));
    }

    /// <summary>
    /// The Thai culture counts years in the Buddhist era, 543 ahead, so anything formatted by the
    /// current culture could differ. The address must carry the plain tick count of the clock's
    /// local time, and constants must parse to the same numbers.
    /// </summary>
    [Fact]
    public void The_entry_address_carries_the_same_digits_under_the_Thai_culture()
    {
        var before = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("th-TH");
            using var content = new ContentClient();
            var ticks = content.Client.Clock.GetLocalNow().DateTime.Ticks.ToString(CultureInfo.InvariantCulture);
            Assert.EndsWith("/selvik/bundle/alpha.yaml?t=" + ticks, content.Bundle.EntrypointUrl);
            Assert.Equal(5000u, Database.ReadConstData("matching_stake_cost: [5000]").MatchingStakeCost[0]);
        }
        finally
        {
            // The culture belongs to the running thread, so it is put back even on failure, or
            // later tests on that thread would inherit it.
            CultureInfo.CurrentCulture = before;
        }
    }
}
