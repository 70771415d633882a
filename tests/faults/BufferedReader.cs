namespace Selvik.Faults.Tests;

/// <summary>Reads a server's stream in the pieces the proxy needs: raw chunks, an HTTP head, or one WebSocket frame.</summary>
sealed class BufferedReader(Stream stream)
{
    readonly byte[] buffer = new byte[1 << 17];
    int start, end;

    public async Task<byte[]> ReadSome()
    {
        if (end == start && !await Fill())
            return [];
        return Take(end - start);
    }

    /// <summary>Everything up to and with the blank line that ends an HTTP head.</summary>
    public async Task<byte[]> ReadHead()
    {
        while (true)
        {
            var span = buffer.AsSpan(start, end - start);
            var at = span.IndexOf("\r\n\r\n"u8);
            if (at >= 0)
                return Take(at + 4);
            if (!await Fill())
                throw new IOException("The connection ended inside a head.");
        }
    }

    /// <summary>One frame, whole, with its payload apart and whether it is a binary message of one frame.</summary>
    public async Task<(byte[] Frame, byte[] Payload, bool Binary)> ReadFrame()
    {
        await Need(2);
        var b0 = buffer[start];
        var b1 = buffer[start + 1];
        var head = 2 + ((b1 & 0x7F) == 126 ? 2 : (b1 & 0x7F) == 127 ? 8 : 0) + ((b1 & 0x80) != 0 ? 4 : 0);
        await Need(head);
        long length = (b1 & 0x7F) switch
        {
            126 => buffer[start + 2] << 8 | buffer[start + 3],
            127 => (long)System.Buffers.Binary.BinaryPrimitives.ReadUInt64BigEndian(buffer.AsSpan(start + 2, 8)),
            var n => n,
        };
        if (head + length > buffer.Length)
            throw new IOException("A frame of " + length + " bytes is larger than the proxy takes.");
        await Need(head + (int)length);
        var frame = Take(head + (int)length);
        var binary = (b0 & 0x8F) == 0x82 && (b1 & 0x80) == 0;
        return (frame, frame[head..], binary);
    }

    async Task Need(int count)
    {
        while (end - start < count)
        {
            if (!await Fill())
                throw new IOException("The connection ended inside a frame.");
        }
    }

    byte[] Take(int count)
    {
        var taken = buffer[start..(start + count)];
        start += count;
        return taken;
    }

    async Task<bool> Fill()
    {
        if (start > 0)
        {
            Buffer.BlockCopy(buffer, start, buffer, 0, end - start);
            end -= start;
            start = 0;
        }
        var n = await stream.ReadAsync(buffer.AsMemory(end));
        end += n;
        return n > 0;
    }
}
