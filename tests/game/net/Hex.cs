/*
 * Turns spaced hex text into bytes and back, so that packets can be compared as readable strings;
 * a writer is shown only up to its written length, not to the end of its buffer.
 */
namespace Selvik.Game.Tests.Net;

/// <summary>Bytes written the way the protocol tables write them: "02 00 ED 13".</summary>
static class Hex
{
    public static byte[] Bytes(string hex) => Convert.FromHexString(hex.Replace(" ", "", StringComparison.Ordinal));

    public static string Of(byte[] bytes, int length) => Convert.ToHexString(bytes, 0, length).Chunk(2)
        .Select(pair => new string(pair)).Aggregate("", (all, pair) => all.Length == 0 ? pair : all + " " + pair);

    public static string Of(byte[] bytes) => Of(bytes, bytes.Length);

    public static string Of(Vyx.PacketWriter writer) => Of(writer.GetBuffer(), writer.GetLength());
}
