using Vyx;

namespace Selvik.Protocol;

/// <summary>Something with fields on the wire: a message or a protocol record, which lists them once, in wire order.</summary>
public interface IFieldList
{
    /// <summary>Hands every field, in wire order, to <paramref name="w"/>, which reads, writes or prints it.</summary>
    void Map(Wire w);
}

/// <summary>One pass over the fields of a message: reading them, writing them or printing them.</summary>
/// <remarks>
/// Every field list is written once as a <see cref="IFieldList.Map"/>, so the reader, the writer and the trace
/// of a message cannot disagree on its fields.
/// </remarks>
public abstract class Wire
{
    /// <summary>How one element of a list passes.</summary>
    public delegate void Element<T>(Wire w, ref T item);

    public abstract void U8(ref uint v);

    public abstract void U16(ref uint v);

    public abstract void U32(ref uint v);

    public abstract void I32(ref int v);

    /// <summary>A varulong field; the catalogue only carries values that fit 32 bits.</summary>
    public abstract void VarU(ref uint v);

    public abstract void Str(ref string v);

    /// <summary>A text that no log may show: a password or a token. On the wire it is a plain string.</summary>
    public virtual void Secret(ref string v) => Str(ref v);

    public abstract void Record<T>(ref T v) where T : IFieldList, new();

    public abstract void List<T>(ref T[] v, Element<T> element);

    public void U8s(ref uint[] v) => List(ref v, static (Wire w, ref uint item) => w.U8(ref item));

    public void U16s(ref uint[] v) => List(ref v, static (Wire w, ref uint item) => w.U16(ref item));

    public void U32s(ref uint[] v) => List(ref v, static (Wire w, ref uint item) => w.U32(ref item));

    public void I32s(ref int[] v) => List(ref v, static (Wire w, ref int item) => w.I32(ref item));

    public void Strs(ref string[] v) => List(ref v, static (Wire w, ref string item) => w.Str(ref item));

    public void Records<T>(ref T[] v) where T : IFieldList, new() =>
        List(ref v, static (Wire w, ref T item) => w.Record(ref item));
}

/// <summary>Fills the fields of a message or record from a packet.</summary>
public sealed class ReadWire(PacketReader packet) : Wire
{
    public override void U8(ref uint v) => v = packet.ReadUint8();

    public override void U16(ref uint v) => v = packet.ReadUint16();

    public override void U32(ref uint v) => v = packet.ReadUint32();

    public override void I32(ref int v) => v = packet.ReadInt32();

    public override void VarU(ref uint v)
    {
        // The leading one bits of the first byte count the bytes after it; the value runs most significant first.
        var first = packet.ReadUint8();
        var follow = 0;
        while (follow < 8 && (first & (0x80u >> follow)) != 0)
            follow++;
        var value = follow >= 7 ? 0UL : first & (0x7FUL >> follow);
        for (var i = 0; i < follow; i++)
            value = value << 8 | packet.ReadUint8();
        v = unchecked((uint)value);
    }

    public override void Str(ref string v) => v = packet.ReadString();

    public override void Record<T>(ref T v)
    {
        var record = new T();
        record.Map(this);
        v = record;
    }

    public override void List<T>(ref T[] v, Element<T> element)
    {
        var items = new T[packet.ReadLength()];
        for (var i = 0; i < items.Length; i++)
            element(this, ref items[i]);
        v = items;
    }
}

/// <summary>Appends the fields of a message or record to a packet.</summary>
public sealed class WriteWire(PacketWriter packet) : Wire
{
    public override void U8(ref uint v) => packet.WriteUint8(v);

    public override void U16(ref uint v) => packet.WriteUint16(v);

    public override void U32(ref uint v) => packet.WriteUint32(v);

    public override void I32(ref int v) => packet.WriteInt32(v);

    public override void VarU(ref uint v) => packet.WriteVaryUlong(v);

    public override void Str(ref string v) => packet.WriteString(v);

    public override void Record<T>(ref T v) => v.Map(this);

    public override void List<T>(ref T[] v, Element<T> element)
    {
        packet.WriteLength(v.Length);
        for (var i = 0; i < v.Length; i++)
            element(this, ref v[i]);
    }
}
