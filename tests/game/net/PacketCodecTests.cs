/*
 * Pins the byte-level rules of PacketWriter and PacketReader: length prefixes, variable-length
 * integers, fixed-width integers, strings, raw data and buffer reuse. Each test builds its own
 * writer or reader, so no state passes between tests. Expected bytes are mostly literal hex
 * compared through Hex, so a mistake made alike in writing and reading still shows. Both an
 * oversized length and input that ends too soon surface as IndexOutOfRangeException.
 */
using Vyx;

namespace Selvik.Game.Tests.Net;

public class PacketCodecTests
{
    /// <summary>
    /// Below 224 the single byte is the length itself. From 224 on, two bytes hold the excess over
    /// 224, added to E0 00: 300 - 224 = 76 gives E0 4C, and FF FF stands for 0x1FFF + 224 = 8415,
    /// the largest length.
    /// </summary>
    [Theory]
    [InlineData(0, "00")]
    [InlineData(223, "DF")]
    [InlineData(224, "E0 00")]
    [InlineData(300, "E0 4C")]
    [InlineData(479, "E0 FF")]
    [InlineData(480, "E1 00")]
    [InlineData(8415, "FF FF")]
    public void Lengths_take_one_byte_below_224_and_two_up_to_8415(int length, string hex)
    {
        var writer = new PacketWriter();
        writer.WriteLength(length);
        Assert.Equal(hex, Hex.Of(writer));
        Assert.Equal(length, new PacketReader(Hex.Bytes(hex)).ReadLength());
    }

    [Fact]
    public void A_length_past_8415_is_refused_and_nothing_is_written()
    {
        var writer = new PacketWriter(0);
        // This byte is already in the packet when the length is refused, so finding just 07
        // afterwards shows that the failed call left no partial prefix.
        writer.WriteUint8(7);
        var error = Assert.Throws<IndexOutOfRangeException>(() => writer.WriteLength(8416));
        Assert.Equal("length exceed 8415 bytes", error.Message);
        Assert.Equal("07", Hex.Of(writer));
    }

    [Fact]
    public void A_string_longer_than_8415_bytes_is_refused()
    {
        // 2806 Thai letters are 8418 bytes, though only 2806 characters.
        var error = Assert.Throws<IndexOutOfRangeException>(() => new PacketWriter().WriteString(new string('ก', 2806)));
        Assert.Equal("length exceed 8415 bytes", error.Message);
    }

    /// <summary>
    /// The leading one bits of the first byte count the bytes that follow, and its remaining low
    /// bits begin the value, highest byte first. 300 is 0x12C, so it becomes 0x80 | 0x01 and then
    /// 2C. At FF no value bits are left and eight whole bytes follow.
    /// </summary>
    [Theory]
    [InlineData(0UL, "00")]
    [InlineData(127UL, "7F")]
    [InlineData(128UL, "80 80")]
    [InlineData(255UL, "80 FF")]
    [InlineData(300UL, "81 2C")]
    [InlineData(16383UL, "BF FF")]
    [InlineData(16384UL, "C0 40 00")]
    [InlineData((1UL << 28) - 1, "EF FF FF FF")]
    [InlineData(uint.MaxValue, "F0 FF FF FF FF")]
    [InlineData((1UL << 49) - 1, "FD FF FF FF FF FF FF")]
    [InlineData((1UL << 56) - 1, "FE FF FF FF FF FF FF FF")]
    [InlineData(1UL << 56, "FF 01 00 00 00 00 00 00 00")]
    [InlineData(ulong.MaxValue, "FF FF FF FF FF FF FF FF FF")]
    public void Varulongs_take_the_shortest_prefix_form(ulong value, string hex)
    {
        var writer = new PacketWriter();
        writer.WriteVaryUlong(value);
        Assert.Equal(hex, Hex.Of(writer));
    }

    [Fact]
    public void Integers_are_little_endian_and_wide_values_are_cut_to_their_width()
    {
        var writer = new PacketWriter(0);
        writer.WriteUint8(0x1FF);
        // 70000 is 0x11170; the low 16 bits, 0x1170, go out as 70 11.
        writer.WriteUint16(70000);
        writer.WriteUint32(0x12345678);
        writer.WriteInt32(-2);
        Assert.Equal("FF 70 11 78 56 34 12 FE FF FF FF", Hex.Of(writer));
    }

    [Fact]
    public void The_reader_reads_integers_little_endian_with_the_sign_in_the_last_byte()
    {
        var reader = new PacketReader(Hex.Bytes("34 12 FF FF FF FF 00 00 00 80 FE FF FF FF 9A"));
        Assert.Equal(0x1234u, reader.ReadUint16());
        Assert.Equal(-1, reader.ReadInt32());
        Assert.Equal(int.MinValue, reader.ReadInt32());
        Assert.Equal(0xFFFFFFFEu, reader.ReadUint32());
        Assert.Equal(0x9Au, reader.ReadUint8());
    }

    [Fact]
    public void Strings_count_their_utf8_bytes_and_an_empty_one_is_a_single_zero()
    {
        var writer = new PacketWriter();
        writer.WriteString("");
        writer.WriteString("aก");
        Assert.Equal("00 04 61 E0 B8 81", Hex.Of(writer));

        var reader = new PacketReader(writer.GetBuffer()[..writer.GetLength()]);
        Assert.Equal("", reader.ReadString());
        Assert.Equal("aก", reader.ReadString());
    }

    [Fact]
    public void An_invalid_utf8_sequence_reads_as_the_replacement_character()
    {
        // The prefix promises two bytes, 61 and FF; FF can't occur in UTF-8, so it decodes to
        // U+FFFD instead of throwing.
        Assert.Equal("a\uFFFD", new PacketReader(Hex.Bytes("02 61 FF")).ReadString());
    }

    [Fact]
    public void A_read_past_the_end_fails_and_leaves_the_cursor_before_the_field()
    {
        var reader = new PacketReader(Hex.Bytes("01 02 03"));
        var error = Assert.Throws<IndexOutOfRangeException>(() => reader.ReadUint32());
        Assert.Equal(new IndexOutOfRangeException().Message, error.Message);
        // Getting 01 02 here proves that the failed four-byte read consumed nothing.
        Assert.Equal(0x0201u, reader.ReadUint16());
        Assert.Throws<IndexOutOfRangeException>(() => reader.ReadUint16());
        Assert.Equal(3u, reader.ReadUint8());
        Assert.Throws<IndexOutOfRangeException>(() => reader.ReadUint8());
    }

    [Fact]
    public void A_string_longer_than_what_is_left_fails()
    {
        Assert.Throws<IndexOutOfRangeException>(() => new PacketReader(Hex.Bytes("03 61 62")).ReadString());
        Assert.Throws<IndexOutOfRangeException>(() => new PacketReader(Hex.Bytes("E0")).ReadLength());
    }

    [Fact]
    public void Data_is_read_in_place_and_written_raw()
    {
        var packet = Hex.Bytes("01 AA BB CC");
        var reader = new PacketReader(packet);
        reader.ReadUint8();
        // The reader hands out the packet's own array with a start index instead of a copy, so a
        // later change to the packet would show in the data.
        reader.ReadData(2, out var array, out var start);
        Assert.Same(packet, array);
        Assert.Equal(1, start);
        Assert.Equal(0xCCu, reader.ReadUint8());

        var writer = new PacketWriter();
        writer.WriteData(packet, 1, 3);
        Assert.Equal("AA BB CC", Hex.Of(writer));
    }

    [Fact]
    public void Clear_empties_the_packet_and_keeps_the_buffer_for_reuse()
    {
        var writer = new PacketWriter(4);
        writer.WriteUint32(1);
        // Taken before Clear, so that the identity check below can tell a reused buffer from a new
        // one.
        var buffer = writer.GetBuffer();
        writer.Clear();
        writer.WriteUint16(0xBEEF);
        writer.GetContent(out var b, out var length);
        Assert.Same(buffer, b);
        Assert.Equal("EF BE", Hex.Of(b, length));
    }

    [Fact]
    public void A_writer_without_a_buffer_holds_nothing_until_written()
    {
        var writer = new PacketWriter();
        Assert.Equal(0, writer.GetLength());
        Assert.Empty(writer.GetBuffer());
    }
}
