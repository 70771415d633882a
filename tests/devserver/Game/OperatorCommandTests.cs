/*
 * Types dev and gm command lines through a client and checks the messages that come back, on
 * servers with the commands on and off. Messages are compared as text: Trace runs a message
 * through a receiver with the debug hook attached and returns the line it prints. Changes to an
 * account are confirmed by entering again and reading the UserData sent at log-in. The last test
 * covers the command-line option that turns the commands on.
 */
using Selvik.Protocol;

namespace Selvik.DevServer.Tests.Game;

/// <summary>The console's dev and gm commands: each message they make the server send, and the server that keeps them off.</summary>
public class OperatorCommandTests
{
    /// <summary>
    /// Pairs a typed line with the message it must produce. In "error", a missing mode becomes 2
    /// and missing text an empty string, and a run of spaces inside the text shrinks to one. In
    /// "dialog", the first word is the title and the rest the content.
    /// </summary>
    public static TheoryData<string, Received> DevLines => new()
    {
        { "error 401 1 the   token (expired) here", new Received.Error { err_code = "401", reconnect_to = 1, err_string = "the token (expired) here" } },
        { "error 500", new Received.Error { err_code = "500", reconnect_to = 2, err_string = "" } },
        { "dialog Maintenance at noon today", new Received.Dialog { title = "Maintenance", content = "at noon today" } },
        { "announce Tournament tonight ทัวร์นาเมนต์", new Received.Announce { message = "Tournament tonight ทัวร์นาเมนต์" } },
        { "announce_code season_start", new Received.AnnounceCode { message = "season_start" } },
        { "ping", new Received.Ping() },
        { "protocol", new Received.InvalidProtocolVersion() },
        { "debug table 4 is slow", new Received.Debug { message = "table 4 is slow" } },
        { "debug_error lost a move", new Received.DebugError { message = "lost a move" } },
    };

    [Theory]
    [MemberData(nameof(DevLines))]
    public async Task A_dev_line_sends_its_message_to_the_player_who_typed_it_alone(string line, Received expected)
    {
        await using var running = await Running.Start(operatorCommands: true);
        await using var player = await GameClient.LogIn(running);
        await using var other = await GameClient.LogIn(running);
        await player.Send(new Request.DevCmd { command = line });
        // Single fails on a second message as well as on none, so the line must cause exactly one.
        var sent = Assert.Single(await player.Sync());
        Assert.Equal(Trace(expected), Trace(sent));
        // The other player's empty Sync shows that even "announce" goes to the sender alone.
        Assert.Empty(await other.Sync());
    }

    [Fact]
    public async Task Gm_vip_level_and_exp_change_the_account_and_the_next_log_in_carries_them()
    {
        await using var running = await Running.Start(operatorCommands: true);
        await using var player = await GameClient.LogIn(running);
        await player.Send(new Request.GmCmd { command = "vip 3600" });
        await player.Send(new Request.GmCmd { command = "level 12" });
        await player.Send(new Request.GmCmd { command = "exp 340" });
        // The answers come in the order of the commands, one for each.
        Assert.Equal(["RecvUpdateVip(3600)", "RecvUpdateUserLevel(12)", "RecvUpdateUserExp(340)"], (await player.Sync()).Select(Trace));

        running.Clock.Advance(TimeSpan.FromMinutes(10));
        await using var again = await GameClient.Enter(running.Server.GameAddress, player.UserId, player.Token);
        var info = again.Seen.OfType<Received.UserData>().Single().user_info;
        // VIP time runs down with the server's clock: 3600 s less ten minutes leaves 3000. Level
        // and exp stay as they were set.
        Assert.Equal((3000u, 12u, 340u), (info.vip_duration, info.level, info.exp));

        // No time left and none granted are the same: no VIP.
        await again.Send(new Request.GmCmd { command = "vip 0" });
        Assert.Equal("RecvUpdateVip(0)", Trace(Assert.Single(await again.Sync())));
        // Another log-in shows that the zero was stored and not just answered.
        await using var third = await GameClient.Enter(running.Server.GameAddress, player.UserId, player.Token);
        Assert.Equal(0u, third.Seen.OfType<Received.UserData>().Single().user_info.vip_duration);
    }

    /// <summary>
    /// Each row breaks one rule: a missing or negative number, a level one above 65535, an unknown
    /// name, a mode one above 255, a missing text, an empty line, and a capital letter, since names
    /// are matched by case.
    /// </summary>
    [Theory]
    [InlineData("gm", "vip")]
    [InlineData("gm", "vip -5")]
    [InlineData("gm", "level 65536")]
    [InlineData("gm", "silver 100")]
    [InlineData("dev", "error 401 256 text")]
    [InlineData("dev", "announce")]
    [InlineData("dev", "")]
    [InlineData("dev", "Ping")]
    public async Task A_line_that_does_not_fit_changes_nothing_and_answers_what_the_table_takes(string table, string line)
    {
        await using var running = await Running.Start(operatorCommands: true);
        await using var player = await GameClient.LogIn(running);
        await player.Send(table == "gm" ? new Request.GmCmd { command = line } : new Request.DevCmd { command = line });
        var answer = Assert.IsType<Received.DebugError>(Assert.Single(await player.Sync()));
        // The answer lists the commands of the table that was used, so a gm line gets the gm list
        // and a dev line the dev list.
        Assert.Contains(table == "gm" ? "vip SECONDS, level LEVEL, exp EXP" : "error CODE [MODE [TEXT]], dialog TITLE [TEXT]",
            answer.message, StringComparison.Ordinal);
        await using var again = await GameClient.Enter(running.Server.GameAddress, player.UserId, player.Token);
        var info = again.Seen.OfType<Received.UserData>().Single().user_info;
        // No VIP time and level 1 are what a new guest has, so the refused line left them alone.
        Assert.Equal((0u, 1u), (info.vip_duration, info.level));
    }

    [Fact]
    public async Task A_server_that_keeps_the_commands_off_answers_so_and_grants_nothing()
    {
        await using var running = await Running.Start();
        await using var player = await GameClient.LogIn(running);
        await player.Send(new Request.GmCmd { command = "vip 3600" });
        await player.Send(new Request.DevCmd { command = "announce hello" });
        // Both tables give the same refusal, once for each request.
        Assert.Equal(["RecvDebugError(operator commands are off on this server)", "RecvDebugError(operator commands are off on this server)"],
            (await player.Sync()).Select(Trace));
        await using var again = await GameClient.Enter(running.Server.GameAddress, player.UserId, player.Token);
        // The answer alone wouldn't prove that nothing was granted, so the account is read again
        // at a new log-in.
        Assert.Equal(0u, again.Seen.OfType<Received.UserData>().Single().user_info.vip_duration);
    }

    [Fact]
    public void The_command_line_option_turns_the_commands_on_and_they_are_off_without_it()
    {
        Assert.False(Program.Parse([]).OperatorCommands);
        Assert.True(Program.Parse(["--operator-commands"]).OperatorCommands);
    }

    /// <summary>
    /// Turns a message into its debug line, such as "RecvUpdateVip(3600)", which lets tests compare
    /// type and printed fields in one string.
    /// </summary>
    static string Trace(Received message)
    {
        var receiver = new DelegateReceiver();
        string? line = null;
        // The hook must be attached before Raise, and the line must be set by the time Raise
        // returns, or the result is null despite the "!".
        PacketDebug.Hook(receiver, text => line = text);
        receiver.Raise(message);
        return line!;
    }
}
