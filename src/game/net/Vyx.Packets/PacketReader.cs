using System.Text;

namespace Vyx;

/// <summary>A cursor over the message id and fields of one received packet, read in place.</summary>
public sealed class PacketReader
{
    static readonly Encoding encoding_ = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: false);

    readonly byte[] buffer_;
    int current_;
    readonly int end_;

    public PacketReader(byte[] b)
    {
        buffer_ = b;
        end_ = b.Length;
    }

    public uint ReadUint8()
    {
        var at = Take(1);
        return buffer_[at];
    }

    public uint ReadUint16()
    {
        var at = Take(2);
        return (uint)(buffer_[at] | buffer_[at + 1] << 8);
    }

    public uint ReadUint32()
    {
        var at = Take(4);
        return buffer_[at] | (uint)buffer_[at + 1] << 8 | (uint)buffer_[at + 2] << 16 | (uint)buffer_[at + 3] << 24;
    }

    public int ReadInt32() => unchecked((int)ReadUint32());

    public int ReadLength()
    {
        var first = (int)ReadUint8();
        if (first < PacketWriter.LENGTH_STEP_1)
            return first;
        var second = (int)ReadUint8();
        return ((first & 0x1F) << 8 | second) + PacketWriter.LENGTH_STEP_1;
    }

    public string ReadString()
    {
        var length = ReadLength();
        var at = Take(length);
        return encoding_.GetString(buffer_, at, length);
    }

    /// <summary>Hands back the packet's own array and where its next <paramref name="length"/> bytes start.</summary>
    public void ReadData(int length, out byte[] b, out int start)
    {
        start = Take(length);
        b = buffer_;
    }

    int Take(int count)
    {
        // A short packet leaves the cursor where it was, so the caller sees exactly which field failed.
        if (count < 0 || count > end_ - current_)
            throw new IndexOutOfRangeException();
        var at = current_;
        current_ += count;
        return at;
    }
}
