/*
 * Checks the text trace of received messages: PacketDebug.Hook reports what a DelegateReceiver
 * raises to a sink, one line a message, and PacketTypeConvertor formats the records. Most tests
 * hook a list, dispatch a packet and compare the lines collected. Packets come from sample hex or
 * from Packet, which serialises a message object first. The rules held here are that a line
 * precedes the handlers, that incomplete packets leave none, and that passwords and tokens print
 * as ***.
 */
using CsCheck;
using Selvik.Protocol;
using Vyx;

namespace Selvik.Game.Tests.Net;

public class TraceTests
{
    /// <summary>
    /// These are the rows that ReceivedCatalogueTests formats with its own code, so a row that
    /// fails only here points to the trace and not to the dispatcher.
    /// </summary>
    public static TheoryData<string, string> Samples => ReceivedSamples.All;

    [Theory]
    [MemberData(nameof(Samples))]
    public void Each_message_is_traced_as_one_line_of_its_name_and_fields(string hex, string line)
    {
        var lines = new List<string>();
        var receiver = new DelegateReceiver();
        PacketDebug.Hook(receiver, lines.Add);

        ApiTranslator.DispatchPacket(receiver, new PacketReader(Hex.Bytes(hex)));

        Assert.Equal([line], lines);
    }

    [Fact]
    public void A_message_is_traced_before_its_handlers_even_when_one_fails()
    {
        var lines = new List<string>();
        var receiver = new DelegateReceiver();
        // This handler is subscribed before the hook and still the line appears, so tracing does
        // not depend on who subscribed first.
        receiver.OnReconnect += () => throw new InvalidOperationException();
        PacketDebug.Hook(receiver, lines.Add);

        Assert.Throws<InvalidOperationException>(() => ApiTranslator.DispatchPacket(receiver, new PacketReader(Hex.Bytes("14 00"))));

        Assert.Equal(["RecvReconnect()"], lines);
    }

    [Fact]
    public void Unknown_and_broken_packets_leave_no_line()
    {
        var lines = new List<string>();
        var receiver = new DelegateReceiver();
        PacketDebug.Hook(receiver, lines.Add);

        ApiTranslator.DispatchPacket(receiver, new PacketReader(Hex.Bytes("39 30")));
        // The last string announces three bytes and only 4E 63 follow. The fields before it are
        // complete, yet no partial line is written.
        Assert.Throws<IndexOutOfRangeException>(() =>
            ApiTranslator.DispatchPacket(receiver, new PacketReader(Hex.Bytes("F2 13 01 0C 1C 01 FF 0D 03 4E 63"))));

        Assert.Empty(lines);
    }

    [Fact]
    public void Hooking_a_table_twice_traces_every_message_twice()
    {
        var lines = new List<string>();
        var receiver = new DelegateReceiver();
        // Hook adds to what is there and does not replace it, so a receiver should be hooked once
        // if each message is to give one line.
        PacketDebug.Hook(receiver, lines.Add);
        PacketDebug.Hook(receiver, lines.Add);

        ApiTranslator.DispatchPacket(receiver, new PacketReader(Hex.Bytes("C8 00")));

        Assert.Equal(["RecvPing()", "RecvPing()"], lines);
    }

    [Fact]
    public void A_forwarded_error_is_traced_like_a_received_one()
    {
        var lines = new List<string>();
        var receiver = new DelegateReceiver();
        PacketDebug.Hook(receiver, lines.Add);

        // Raise hands over a finished message without any bytes, so the trace must hang on the
        // receiver and not on packet parsing.
        receiver.Raise(new Received.Error { err_code = "401", err_string = "expired", reconnect_to = 1 });

        Assert.Equal(["RecvError(401, expired, 1)"], lines);
    }

    [Fact]
    public void No_line_holds_a_password_or_a_token()
    {
        // Secrets are 6 to 40 random lowercase letters. Comparing the complete lines below leaves
        // no place where a part of one could slip through.
        var secrets = Gen.Char['a', 'z'].Array[6, 40].Select(letters => new string(letters));
        Gen.Select(secrets, secrets, Gen.UInt).Sample((password, token, id) =>
        {
            var lines = new List<string>();
            var receiver = new DelegateReceiver();
            PacketDebug.Hook(receiver, lines.Add);

            ApiTranslator.DispatchPacket(receiver, Packet(new Received.NewUserData { user_id = id, password = password }));
            ApiTranslator.DispatchPacket(receiver, Packet(new Received.ForwardToFrontend
            {
                host = "ws://h",
                token = new AccessToken { user_id = id, token = token },
            }));

            Assert.Equal($"RecvNewUserData({id}, ***)", lines[0]);
            Assert.Equal($"RecvForwardToFrontend(ws://h, AccessToken({id}, ***))", lines[1]);
        });
    }

    [Fact]
    public void An_empty_secret_is_masked_too()
    {
        // A blank here would tell the log's reader that the secret was empty, so the mask does not
        // depend on the value.
        Assert.Equal("AccessToken(0, ***)", PacketTypeConvertor.AccessTokenToString(new AccessToken()));
        // MessageToString gives only the name and the fields; the "Recv" in front is added by its
        // caller.
        Assert.Equal("RecvNewUserData(0, ***)", "Recv" + PacketTypeConvertor.MessageToString(new Received.NewUserData()));
    }

    [Fact]
    public void Record_formatters_print_nested_records_and_lists_to_any_depth()
    {
        Assert.Equal("[]", PacketTypeConvertor.ThaichessMoveArrayToString([]));
        Assert.Equal("UserDisplayInfo(, , 0)", PacketTypeConvertor.UserDisplayInfoToString(new UserDisplayInfo()));
        // The second item is a new BattleOverview with nothing set: its nested record prints with
        // empty strings and 0, and its list as [].
        Assert.Equal(
            "[BattleOverview(UserDisplayInfo(A, img://2, 1500), [16, -16]), BattleOverview(UserDisplayInfo(, , 0), [])]",
            PacketTypeConvertor.BattleOverviewArrayToString([
                new BattleOverview { info = new UserDisplayInfo { display_name = "A", photo = "img://2", elo = 1500 }, reward = [16, -16] },
                new BattleOverview(),
            ]));
        Assert.Equal(
            "[LeaderboardEntry(1, 2, Z, p, 70), LeaderboardEntry(0, 0, , , 0)]",
            PacketTypeConvertor.LeaderboardEntryArrayToString([
                new LeaderboardEntry { user_id = 1, order = 2, display_name = "Z", photo = "p", point = 70 },
                new LeaderboardEntry(),
            ]));
    }

    [Fact]
    public void A_long_notation_list_goes_whole_into_one_line()
    {
        var state = new ThaichessTableState { notation = [.. Enumerable.Repeat("Qd1-d8", 1000)] };
        var lines = new List<string>();
        var receiver = new DelegateReceiver();
        PacketDebug.Hook(receiver, lines.Add);

        ApiTranslator.DispatchPacket(receiver, Packet(new Received.ThaichessEnterRoomPublicState { state = state }));

        Assert.Single(lines);
        // Splitting on a text that occurs n times gives n + 1 pieces, hence the 1 taken off.
        Assert.Equal(1000, lines[0].Split("Qd1-d8").Length - 1);
        // After the notation come the untouched fields of the state: four zeros, two empty capture
        // lists and two flags. The two closing brackets end the state and the message.
        Assert.EndsWith("Qd1-d8], 0, 0, 0, 0, [], [], 0, 0))", lines[0], StringComparison.Ordinal);
    }

    static PacketReader Packet(Message message)
    {
        var writer = ApiTranslator.Write(message);
        // The writer's buffer can be longer than its content, so it is cut to the written length;
        // the reader then ends where the packet does.
        return new PacketReader(writer.GetBuffer()[..writer.GetLength()]);
    }
}
