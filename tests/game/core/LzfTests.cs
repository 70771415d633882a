/*
 * Covers the LZF decoder with hand-written blocks, broken ones and oversized ones, then runs the
 * compressor and decoder against each other on generated data.
 */
using CsCheck;
using Vyx;

namespace Selvik.Game.Tests.Core;

public class LzfTests
{
    /// <summary>
    /// A first byte below 20 hex starts a literal run of that value plus one, so 02 takes three
    /// bytes.
    /// </summary>
    [Theory]
    [InlineData("", "")]
    [InlineData("02 61 62 63", "61 62 63")]
    // One literal, then a reference one back for 3 bytes and one for 9 (7 + 2) taking a length byte of 0.
    [InlineData("00 61 20 00", "61 61 61 61")]
    [InlineData("00 61 E0 00 00", "61 61 61 61 61 61 61 61 61 61")]
    public void Blocks_decode_literal_runs_and_overlapping_references(string block, string data)
    {
        Assert.Equal(Net.Hex.Bytes(data), Lzf.Decompress(Net.Hex.Bytes(block)));
    }

    /// <summary>
    /// In order: a reference with no output yet, one reaching back 2 bytes when 1 exists, a run of
    /// 4 with 2 present, and three references cut off before their length or offset byte.
    /// </summary>
    [Theory]
    [InlineData("20 00", "before the start")]
    [InlineData("00 61 20 01", "before the start")]
    [InlineData("03 61 62", "past the end")]
    [InlineData("00 61 20", "past the end")]
    [InlineData("00 61 E0", "past the end")]
    [InlineData("00 61 E0 05", "past the end")]
    public void Corrupt_blocks_end_in_an_error(string block, string message)
    {
        var error = Assert.Throws<InvalidDataException>(() => Lzf.Decompress(Net.Hex.Bytes(block)));
        Assert.Contains(message, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_block_of_the_longest_references_grows_the_output_no_more_than_88_fold()
    {
        // Each three-byte reference yields 7 + 255 + 2 = 264 bytes, which is 88 for each byte
        // read.
        byte[] block = [0x00, 0x61, .. Enumerable.Repeat<byte[]>([0xE0, 0xFF, 0x00], 3000).SelectMany(reference => reference)];
        var data = Lzf.Decompress(block);
        Assert.Equal(1 + 3000 * 264, data.Length);
        Assert.True(data.Length <= block.Length * 88);
    }

    [Fact]
    public void A_block_that_would_decompress_past_any_stored_record_is_refused_before_it_grows()
    {
        // Rounding the division down and adding one reference always carries the total over
        // MaxOutput.
        byte[] block = [0x00, 0x61, .. Enumerable.Repeat<byte[]>([0xE0, 0xFF, 0x00], Lzf.MaxOutput / 264 + 1).SelectMany(reference => reference)];
        var error = Assert.Throws<InvalidDataException>(() => Lzf.Decompress(block));
        Assert.Contains("past", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Compression_gives_back_the_data_and_shrinks_repetition()
    {
        // Mixes noise, data of only four byte values and repeated runs; lengths start at 0, so
        // empty input is included.
        var data = Gen.OneOf(
            Gen.Byte.Array[0, 3000],
            Gen.Byte[0, 3].Array[0, 20000],
            Gen.Select(Gen.Byte.Array[1, 40], Gen.Int[1, 400], (run, times) => Enumerable.Repeat(run, times).SelectMany(r => r).ToArray()));
        data.Sample(bytes => Assert.Equal(bytes, Lzf.Decompress(Lzf.Compress(bytes))), iter: 500);

        var repeated = Enumerable.Repeat((byte)'x', 10000).ToArray();
        Assert.True(Lzf.Compress(repeated).Length < 200);
    }
}
