/*
 * Exercises the record and list helpers of ApiTranslator directly, below the level of whole
 * messages, so no id precedes the bytes. Writers append to one shared PacketWriter, and readers
 * must take the values back in the same order, since only the cursor separates them.
 */
using Selvik.Protocol;
using Vyx;

namespace Selvik.Game.Tests.Net;

public class RecordTests
{
    [Fact]
    public void A_plain_move_has_no_check_capture_or_promotion()
    {
        var extra = ApiTranslator.ReadThaichessMoveExtra(new PacketReader(Hex.Bytes("00 FF FF")));
        // FF arrives as plain 255 in capture and promote; the reader does not turn it into another
        // value.
        Assert.Equal((0u, 255u, 255u), (extra.check, extra.capture, extra.promote));
    }

    [Fact]
    public void Records_and_lists_write_their_fields_and_nothing_around_them()
    {
        var writer = new PacketWriter();
        ApiTranslator.WriteThaichessMove(writer, new ThaichessMove { from = 9 });
        ApiTranslator.WriteUserInfo(writer, new UserInfo { display_name = "a", level = 70000 });
        ApiTranslator.WriteArrayOfUint8(writer, new uint[300]);

        var hex = Hex.Of(writer);
        Assert.StartsWith("09 00 01 61 00 70 11 00 00 00 00 00 00 00 00 00 00 00 00 E0 4C 00 00", hex, StringComparison.Ordinal);
        // The move takes 2 bytes (from and an empty list), the user info 2 + 1 + 2 + 3 * 4 = 17,
        // and the list a two-byte prefix, E0 4C, with 300 items. Level 70000 is cut to 16 bits, 70
        // 11.
        Assert.Equal(2 + 17 + 2 + 300, writer.GetLength());
    }

    [Fact]
    public void Lists_of_each_kind_read_back_what_was_written()
    {
        var writer = new PacketWriter();
        ApiTranslator.WriteArrayOfUint16(writer, [1, 65535]);
        ApiTranslator.WriteArrayOfUint32(writer, [uint.MaxValue]);
        ApiTranslator.WriteArrayOfInt32(writer, [int.MinValue, -1]);
        ApiTranslator.WriteArrayOfString(writer, ["", "ก"]);
        ApiTranslator.WriteArrayOfThaichessCaptureData(writer, [new ThaichessCaptureData { piece = 4, count = 2 }]);
        Assert.Equal(
            "02 01 00 FF FF 01 FF FF FF FF 02 00 00 00 80 FF FF FF FF 02 00 03 E0 B8 81 01 04 02",
            Hex.Of(writer));

        var reader = new PacketReader(writer.GetBuffer()[..writer.GetLength()]);
        Assert.Equal([1u, 65535u], ApiTranslator.ReadArrayOfUint16(reader));
        Assert.Equal([uint.MaxValue], ApiTranslator.ReadArrayOfUint32(reader));
        Assert.Equal([int.MinValue, -1], ApiTranslator.ReadArrayOfInt32(reader));
        Assert.Equal(["", "ก"], ApiTranslator.ReadArrayOfString(reader));
        var capture = Assert.Single(ApiTranslator.ReadArrayOfThaichessCaptureData(reader));
        Assert.Equal((4u, 2u), (capture.piece, capture.count));
    }

    [Fact]
    public void A_record_cut_short_fails_in_the_middle()
    {
        // The last field needs two bytes and finds only D0. Below, the list promises two moves,
        // but 0C 00 is just one.
        Assert.Throws<IndexOutOfRangeException>(() => ApiTranslator.ReadLeaderboardEntry(new PacketReader(Hex.Bytes("05 00 00 00 01 01 5A 00 D0"))));
        Assert.Throws<IndexOutOfRangeException>(() => ApiTranslator.ReadArrayOfThaichessMove(new PacketReader(Hex.Bytes("02 0C 00"))));
    }

    [Fact]
    public void Out_of_range_codes_reach_the_reader_as_they_came()
    {
        // 0x64 and 0xC8 come through as 100 and 200, beyond a board of 64 squares, so range checks
        // are left to the caller.
        var move = ApiTranslator.ReadThaichessMove(new PacketReader(Hex.Bytes("64 01 C8")));
        Assert.Equal(100u, move.from);
        Assert.Equal([200u], move.to);
    }
}
