namespace Vyx;

/// <summary>LZF compression as one raw block: no header and no length, only literal runs and back-references.</summary>
/// <remarks>
/// A control byte below 32 starts a run of that many plus one literal bytes. Any other control byte is a
/// back-reference: its top three bits are the length minus 2 (7 means a further length byte follows), its low five
/// bits and the next byte the distance minus 1 back into the output.
/// </remarks>
public static class Lzf
{
    const int MaxLiteral = 32;

    /// <summary>The most that a block may decompress to: a stored record is a few hundred bytes.</summary>
    public const int MaxOutput = 1 << 20;
    const int MaxOffset = 1 << 13;
    const int MaxReference = 264;
    const int HashBits = 14;

    public static byte[] Compress(ReadOnlySpan<byte> input)
    {
        // The output buffer starts at twice the input, and doubles until the block fits.
        var output = new byte[Math.Max(16, input.Length * 2)];
        var op = 0;
        var table = new int[1 << HashBits];
        Array.Fill(table, -1);
        var literalStart = 0;
        var ip = 0;
        while (ip + 2 < input.Length)
        {
            var hash = Hash(input, ip);
            var candidate = table[hash];
            table[hash] = ip;
            var distance = ip - candidate;
            if (candidate < 0 || distance > MaxOffset
                || input[candidate] != input[ip] || input[candidate + 1] != input[ip + 1] || input[candidate + 2] != input[ip + 2])
            {
                ip++;
                continue;
            }

            var length = 3;
            var longest = Math.Min(MaxReference, input.Length - ip);
            while (length < longest && input[candidate + length] == input[ip + length])
                length++;

            Literals(input[literalStart..ip], ref output, ref op);
            Reserve(ref output, op, 3);
            var code = length - 2;
            var offset = distance - 1;
            if (code < 7)
            {
                output[op++] = (byte)(code << 5 | offset >> 8);
            }
            else
            {
                output[op++] = (byte)(7 << 5 | offset >> 8);
                output[op++] = (byte)(code - 7);
            }
            output[op++] = (byte)offset;

            // Later matches may start inside this one, so its positions join the table.
            for (var at = ip + 1; at < ip + length && at + 2 < input.Length; at++)
                table[Hash(input, at)] = at;
            ip += length;
            literalStart = ip;
        }
        Literals(input[literalStart..], ref output, ref op);
        return output[..op];
    }

    /// <summary>The data of one block; corrupt data ends in an <see cref="InvalidDataException"/>.</summary>
    /// <remarks>
    /// Each input byte stands for at most 88 output bytes, so a stored block of a few megabytes of back-references
    /// would grow to gigabytes: the output stops at <paramref name="limit"/>, past anything a stored record holds.
    /// </remarks>
    public static byte[] Decompress(ReadOnlySpan<byte> input, int limit = MaxOutput)
    {
        var output = new byte[Math.Clamp(input.Length * 2, 16, limit)];
        var op = 0;
        var ip = 0;
        while (ip < input.Length)
        {
            int control = input[ip++];
            if (control < MaxLiteral)
            {
                var count = control + 1;
                if (ip + count > input.Length)
                    throw new InvalidDataException("LZF literal run past the end of the block");
                Reserve(ref output, op, count, limit);
                input.Slice(ip, count).CopyTo(output.AsSpan(op));
                ip += count;
                op += count;
                continue;
            }

            var length = control >> 5;
            if (length == 7)
            {
                if (ip >= input.Length)
                    throw new InvalidDataException("LZF back-reference past the end of the block");
                length += input[ip++];
            }
            length += 2;
            if (ip >= input.Length)
                throw new InvalidDataException("LZF back-reference past the end of the block");
            var from = op - ((control & 0x1F) << 8) - 1 - input[ip++];
            if (from < 0)
                throw new InvalidDataException("LZF back-reference before the start of the data");
            Reserve(ref output, op, length, limit);
            // Byte by byte: a reference may overlap the bytes it is producing.
            for (var i = 0; i < length; i++)
                output[op++] = output[from + i];
        }
        return output[..op];
    }

    static void Literals(ReadOnlySpan<byte> literals, ref byte[] output, ref int op)
    {
        for (var start = 0; start < literals.Length; start += MaxLiteral)
        {
            var run = literals[start..Math.Min(literals.Length, start + MaxLiteral)];
            Reserve(ref output, op, run.Length + 1);
            output[op++] = (byte)(run.Length - 1);
            run.CopyTo(output.AsSpan(op));
            op += run.Length;
        }
    }

    static void Reserve(ref byte[] output, int used, int more, int limit = int.MaxValue)
    {
        if ((long)used + more > limit)
            throw new InvalidDataException("LZF block decompresses past " + limit + " bytes");
        long size = output.Length;
        while (size < used + more)
            size *= 2;
        size = Math.Min(size, Math.Min(limit, Array.MaxLength));
        if (size != output.Length)
            Array.Resize(ref output, (int)size);
    }

    static int Hash(ReadOnlySpan<byte> input, int at) =>
        (int)(((uint)(input[at] << 16 | input[at + 1] << 8 | input[at + 2]) * 2654435761u) >> (32 - HashBits));
}
