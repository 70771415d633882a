/*
 * Checks the developer console from the splitting of a typed line to its effect. CommandParser and
 * CommandDispatcher are tested directly; the other tests type lines into a ConsoleClient and read
 * back what it gathered: requests in Sent, local actions in Calls, and messages in the client's
 * log. Describe turns requests into text, so that the expected results can stand in a table.
 */
using Selvik.Protocol;
using Vyx;

namespace Selvik.Tests.Core.Console;

public class CommandTests
{
    /// <summary>
    /// Only the space separates words: a tab stays inside its word. Null, empty and blank lines all
    /// give no words.
    /// </summary>
    [Theory]
    [InlineData(null, new string[0])]
    [InlineData("", new string[0])]
    [InlineData("   ", new string[0])]
    [InlineData("  dev   give  gold ", new[] { "dev", "give", "gold" })]
    [InlineData("a\tb c", new[] { "a\tb", "c" })]
    public void A_line_splits_at_blanks_alone_and_drops_empty_words(string? line, string[] words) =>
        Assert.Equal(words, new CommandParser(line).CMD ?? []);

    /// <summary>
    /// A sign is accepted. Text that is no number and a value too large for an int both give 0, so
    /// a caller cannot tell a bad word from a typed 0.
    /// </summary>
    [Theory]
    [InlineData("12", 12)]
    [InlineData("-7", -7)]
    [InlineData("+3", 3)]
    [InlineData("x1", 0)]
    [InlineData("99999999999", 0)]
    [InlineData("", 0)]
    public void A_number_that_cannot_be_read_is_0(string line, int expected) =>
        Assert.Equal(expected, new CommandParser(line).GetInt());

    [Fact]
    public void Dispatch_runs_handlers_by_exact_name_and_logs_unknown_ones_and_duplicates()
    {
        using var client = new TestClient();
        client.ExpectLog("^Command: duplicate function$");
        var ran = new List<string>();
        client.Run(() =>
        {
            var table = new CommandDispatcher();
            table.Add("say", p => ran.Add("first " + p.GetAll()));
            // A name that is already taken keeps its first handler; the second is logged and
            // dropped.
            table.Add("say", p => ran.Add("second"));
            // The handler gets the words after the name, joined by single blanks whatever the
            // spacing typed.
            Assert.True(table.Do("say  hello   there", true));
            // Names are matched by case, so SAY does not find say.
            Assert.False(table.Do("SAY hi", true));
            Assert.False(table.Do("nothing", false));
            Assert.False(table.Do("    ", true));
        });
        Assert.Equal(["first hello there"], ran);
        // Three calls fail but one entry is logged: the second passes false, and the last line
        // holds no word at all.
        Assert.Single(client.LogEntries, e => e.Message == "invalid command");
        Assert.Single(client.LogEntries, e => e.Type == LogType.Error);
    }

    /// <summary>
    /// Each typed line with the request it must send; an empty text means that nothing is sent.
    /// Words beyond those a command reads are dropped, as in "exit 1 9", while dev and gm pass on
    /// all that follow. In "np 1 2" the 2 becomes the mode, and the 60 and 10 are filled in by the
    /// command.
    /// </summary>
    public static TheoryData<string, string> Requests => new()
    {
        { "dev   give    gold", "DevCmd give gold" },
        { "gm kick 3", "GmCmd kick 3" },
        { "exit", "ExitRoom 0" },
        { "exit 1 9", "ExitRoom 1" },
        { "enter1 1", "ThaichessEnterRoomAck 1" },
        { "action1 12 28", "ThaichessAction 12 28" },
        { "np 1 2", "ThaichessNewPrivateRoom 2 60 10" },
        { "p1", "ThaichessNewPrivateRoom 1 60 10" },
        { "join AB12 x", "JoinRoom AB12" },
        { "cp", "PrivateRoomCancel" },
        { "mc 1 3", "ThaichessMatchingRequest 3 0" },
        { "draw_answer 1", "DrawAnswer 1" },
        { "setting 4 2", "Setting 4 2" },
        { "change_name Somchai Jaidee", "ChangeName Somchai" },
        { "leaderboard 2", "LeaderboardRequest 2" },
        { "np 0 2", "" },
        { "mc 2 3", "" },
        { "dev", "" },
        { "gm", "" },
        { "join", "" },
        { "change_name", "" },
    };

    [Theory]
    [MemberData(nameof(Requests))]
    public void Typed_commands_send_their_request_with_the_words_they_read(string line, string request)
    {
        using var console = new ConsoleClient();
        console.Command(line);
        // Joins everything sent, so an extra request fails the case as surely as a wrong one.
        Assert.Equal(request, string.Join("; ", console.Sent.Select(Describe)));
    }

    /// <summary>
    /// A request type without an arm comes out as its bare type name, so it still shows up in a
    /// comparison.
    /// </summary>
    static string Describe(Request r) => r switch
    {
        Request.DevCmd d => "DevCmd " + d.command,
        Request.GmCmd g => "GmCmd " + g.command,
        Request.ExitRoom e => "ExitRoom " + e.flag,
        Request.ThaichessEnterRoomAck a => "ThaichessEnterRoomAck " + a.resume,
        Request.ThaichessAction a => $"ThaichessAction {a.from} {a.to}",
        Request.ThaichessNewPrivateRoom n => $"ThaichessNewPrivateRoom {n.mode} {n.time_max} {n.time_turn_add}",
        Request.JoinRoom j => "JoinRoom " + j.code,
        Request.PrivateRoomCancel => "PrivateRoomCancel",
        Request.ThaichessMatchingRequest m => $"ThaichessMatchingRequest {m.mode} {m.value}",
        Request.DrawAnswer d => "DrawAnswer " + d.accept,
        Request.Setting s => $"Setting {s.key} {s.value}",
        Request.ChangeName c => "ChangeName " + c.name,
        Request.LeaderboardRequest l => "LeaderboardRequest " + l.type,
        _ => r.GetType().Name,
    };

    [Fact]
    public void The_root_commands_store_the_channel_switch_language_reconnect_and_pick_a_bundle()
    {
        using var console = new ConsoleClient();
        // A server word that is not a number counts as 0. A bare lang or bundle only logs the
        // current value, "lang xx" calls nothing, and the upper-case DEV is unknown.
        string[] lines = ["server beta", "server 1", "reconnect", "lang", "lang th", "lang en", "lang 7", "lang xx", "DEV x", "bundle"];
        foreach (var line in lines)
            console.Command(line);
        Assert.Equal(["server 0", "server 1", "reconnect", "language th from th", "language en from th", "language 7 from th"], console.Calls);
        Assert.Contains(console.Client.LogEntries, e => e.Message == "lang : th");
        Assert.Contains(console.Client.LogEntries, e => e.Message == "invalid command");
        var entry = console.Client.Run(() => Selvik.Core.BundleEntryPoint.entryPoint.GetEntryPoint());
        Assert.Contains(console.Client.LogEntries, e => e.Message == "bundle entry point = " + entry);
        // Shows that "DEV x" was not taken for dev, which would have sent a request.
        Assert.Empty(console.Sent);
    }

    [Theory]
    [InlineData("0", "latest")]
    [InlineData("3", "entrypoint-3")]
    [InlineData("beta", "beta")]
    [InlineData("-1", null)]
    public void The_bundle_command_stores_the_entry_logs_it_and_quits(string word, string? stored)
    {
        using var console = new ConsoleClient();
        // An older override is in place first, so the -1 case shows that the key is removed, and
        // the others that it is replaced.
        console.Client.Run(() => Prefs.SetString(Selvik.Core.BundleEntryPoint.OverrideKey, "old"));
        console.Command("bundle " + word);
        var has = console.Client.Run(() => Prefs.HasKey(Selvik.Core.BundleEntryPoint.OverrideKey));
        Assert.Equal(stored is not null, has);
        if (stored is not null)
            Assert.Equal(stored, console.Client.Run(() => Prefs.GetString(Selvik.Core.BundleEntryPoint.OverrideKey)));
        // The client quits in every case, the removal included.
        Assert.Equal(["quit"], console.Calls);
        // Read after the command, so the logged name must be the one in force once the change is
        // stored; for -1 that is the default.
        var entry = console.Client.Run(() => Selvik.Core.BundleEntryPoint.entryPoint.GetEntryPoint());
        Assert.Contains(console.Client.LogEntries, e => e.Message == "bundle entry point = " + entry);
    }

    [Fact]
    public void Switching_the_console_off_hides_the_button_and_closes_the_window()
    {
        using var console = new ConsoleClient(connect: false);
        // Opens the window first, so that the checks below see it close rather than find it
        // closed.
        console.Client.Click("LogButton");
        Assert.True(console.Controller.IsShowWindow());
        console.Client.Run(() => Selvik.Core.DevConsole.SetEnable(false));
        Assert.False(console.Controller.IsShowWindow());
        Assert.False(console.Controller.IsShowButton());
        Assert.False(console.Client.Run(() => Selvik.Core.DevConsole.IsEnable));
    }
}
