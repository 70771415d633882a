using System.Diagnostics.CodeAnalysis;
using System.Text;

namespace Vyx;

/// <summary>Builds the bytes of one packet: its message id and its fields, in the order the catalogue fixes.</summary>
public sealed class PacketWriter
{
    /// <summary>A length below this takes one byte.</summary>
    public const int LENGTH_STEP_1 = 224;

    /// <summary>How many lengths the two-byte form holds beyond <see cref="LENGTH_STEP_1"/>.</summary>
    public const int LENGTH_STEP_2 = 8192;

    /// <summary>The largest length either form can carry.</summary>
    public const int MaxLength = LENGTH_STEP_1 + LENGTH_STEP_2 - 1;

    byte[]? buffer_;
    int length_;

    public PacketWriter()
    {
    }

    /// <param name="init_size">An allocation hint only: the buffer grows past it as fields are written.</param>
    public PacketWriter(int init_size) => buffer_ = new byte[init_size];

    public void WriteUint8(uint v)
    {
        var at = Reserve(1);
        buffer_[at] = (byte)v;
    }

    public void WriteUint16(uint v)
    {
        var at = Reserve(2);
        buffer_[at] = (byte)v;
        buffer_[at + 1] = (byte)(v >> 8);
    }

    public void WriteUint32(uint v)
    {
        var at = Reserve(4);
        buffer_[at] = (byte)v;
        buffer_[at + 1] = (byte)(v >> 8);
        buffer_[at + 2] = (byte)(v >> 16);
        buffer_[at + 3] = (byte)(v >> 24);
    }

    public void WriteInt32(int v) => WriteUint32(unchecked((uint)v));

    public void WriteLength(int length)
    {
        if (length < LENGTH_STEP_1)
        {
            WriteUint8((uint)length);
            return;
        }
        if (length > MaxLength)
            throw new IndexOutOfRangeException("length exceed 8415 bytes");
        var rest = length - LENGTH_STEP_1;
        var at = Reserve(2);
        buffer_[at] = (byte)(0xE0 | (rest >> 8));
        buffer_[at + 1] = (byte)rest;
    }

    public void WriteString(string v)
    {
        var bytes = Encoding.UTF8.GetBytes(v);
        EnsureRoom(bytes.Length + 2);
        WriteLength(bytes.Length);
        WriteData(bytes, 0, bytes.Length);
    }

    public void WriteData(byte[] v, int offset, int length)
    {
        var at = Reserve(length);
        Array.Copy(v, offset, buffer_, at, length);
    }

    /// <summary>Writes the prefix code: as many leading one bits as bytes follow, the value most significant first.</summary>
    public void WriteVaryUlong(ulong v)
    {
        var follow = FollowingBytes(v);
        var at = Reserve(follow + 1);
        // The first byte carries the prefix and, for the short forms, the highest value bits.
        var prefix = (byte)~(0xFF >> follow);
        var high = follow >= 8 ? 0UL : v >> (8 * follow);
        buffer_[at] = (byte)(prefix | (byte)high);
        for (var i = 1; i <= follow; i++)
            buffer_[at + i] = (byte)(v >> (8 * (follow - i)));
    }

    public void Clear() => length_ = 0;

    /// <summary>The whole array; only its first <see cref="GetLength"/> bytes are the packet.</summary>
    public byte[] GetBuffer() => buffer_ ?? [];

    public int GetLength() => length_;

    public void GetContent(out byte[] b, out int length)
    {
        b = GetBuffer();
        length = length_;
    }

    static int FollowingBytes(ulong v)
    {
        // A form with k following bytes holds 7 * (k + 1) value bits, up to the 8-byte form's 56.
        for (var follow = 0; follow < 8; follow++)
        {
            if (v >> (7 * (follow + 1)) == 0)
                return follow;
        }
        return 8;
    }

    [MemberNotNull(nameof(buffer_))]
    int Reserve(int count)
    {
        EnsureRoom(count);
        var at = length_;
        length_ += count;
        return at;
    }

    [MemberNotNull(nameof(buffer_))]
    void EnsureRoom(int count)
    {
        // Exact growth: packets are small and their catalogue entry sizes the first buffer.
        var needed = length_ + count;
        if (buffer_ == null || buffer_.Length < needed)
            Array.Resize(ref buffer_, needed);
    }
}
