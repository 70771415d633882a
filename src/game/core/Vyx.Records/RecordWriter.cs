/*
 * Turns one record and all that it refers to into bytes that RecordReader can read back. Write
 * makes a fresh writer for each call, and WriteGraph puts the root in a queue and drains it.
 * WriteRecord writes one class record with its layout and values, and WriteValue queues any nested
 * record it meets for the first time, so depth costs no recursion. Libraries, texts and records
 * all take their ids from one counter, so the order of the calls decides the numbers.
 */
using System.Globalization;
using System.Text;

namespace Vyx;

/// <summary>Writes a record as a binary object-graph stream: header, libraries, class records, values, end.</summary>
/// <remarks>
/// Object ids run from 1 (the root) in the order the records are written; a record met again, or an equal text,
/// is written as a reference to its first id. Nested records follow the root, each after the records before it.
/// </remarks>
sealed class RecordWriter
{
    const byte SerializedStreamHeader = 0;
    const byte ClassWithMembersAndTypes = 5;
    const byte BinaryObjectString = 6;
    const byte MemberReference = 9;
    const byte ObjectNull = 10;
    const byte MessageEnd = 11;
    const byte BinaryLibrary = 12;

    /// <summary>
    /// These tell how a member is declared in a class record's layout, while the constants above
    /// open a whole record in the stream.
    /// </summary>
    const byte BinaryTypePrimitive = 0;
    const byte BinaryTypeString = 1;
    const byte BinaryTypeClass = 4;

    readonly BinaryWriter output;
    readonly Dictionary<string, int> libraries = [];
    readonly Dictionary<string, int> texts = new(StringComparer.Ordinal);
    /// <summary>
    /// Compared by reference, so two equal but separate records stay two objects, while one shared
    /// record is written once.
    /// </summary>
    readonly Dictionary<object, int> records = new(ReferenceEqualityComparer.Instance);
    readonly Queue<(object Record, int Id)> pending = [];
    /// <summary>
    /// The last id given out. A root holding the text "a", a nested record of the same library and
    /// "a" again gives root 1, library 2, text 3 and nested record 4; the second "a" becomes a
    /// reference to 3.
    /// </summary>
    int lastId;

    RecordWriter(Stream stream) => output = new BinaryWriter(stream, new UTF8Encoding(false), leaveOpen: true);

    public static byte[] Write(object root)
    {
        var stream = new MemoryStream();
        var writer = new RecordWriter(stream);
        writer.WriteGraph(root);
        return stream.ToArray();
    }

    void WriteGraph(object root)
    {
        // Taken before anything else so that the root gets id 1, and registered so that a member
        // pointing back to the root becomes a reference.
        var rootId = IdOf(root);
        output.Write(SerializedStreamHeader);
        output.Write(rootId);
        output.Write(-1);
        output.Write(1);
        output.Write(0);
        pending.Enqueue((root, rootId));
        // WriteRecord may add to the queue while it is drained, so the end mark waits until no
        // record is left.
        while (pending.TryDequeue(out var next))
            WriteRecord(next.Record, next.Id);
        output.Write(MessageEnd);
        output.Flush();
    }

    void WriteRecord(object record, int id)
    {
        var type = StoredRecordType.Of(record.GetType());
        // LibraryId writes a library record on first use, so this call and those below must finish
        // before the class record begins; ToArray forces them to run here.
        var library = LibraryId(type.Names);
        // A member of another record type names that type's library, which must be known before this record.
        var memberLibraries = type.Members.Select(member => member.FieldType).Where(StoredRecordType.IsRecord)
            .Select(memberType => LibraryId(StoredRecordType.Of(memberType).Names)).ToArray();

        output.Write(ClassWithMembersAndTypes);
        output.Write(id);
        output.Write(type.Names.TypeName);
        output.Write(type.Members.Length);
        foreach (var member in type.Members)
            output.Write(member.Name);
        // The layout has two passes: first a type byte for every member, then the further details
        // in the same order, where a string has none.
        foreach (var member in type.Members)
            output.Write(BinaryTypeOf(member.FieldType));
        // Counts record members only, as memberLibraries does: for an int, a record, a string and
        // a record, the two records use entries 0 and 1.
        var nextLibrary = 0;
        foreach (var member in type.Members)
        {
            if (member.FieldType == typeof(string))
                continue;
            if (StoredRecordType.IsRecord(member.FieldType))
            {
                output.Write(StoredRecordType.Of(member.FieldType).Names.TypeName);
                output.Write(memberLibraries[nextLibrary++]);
            }
            else
            {
                output.Write(PrimitiveTypeOf(member.FieldType));
            }
        }
        output.Write(library);

        // Values carry no member names, so they must follow the order of the names above.
        foreach (var member in type.Members)
            WriteValue(member.FieldType, member.GetValue(record));
    }

    void WriteValue(Type type, object? value)
    {
        switch (value)
        {
            // Only texts and records arrive here as null; a nullable primitive has already been
            // refused by PrimitiveTypeOf.
            case null:
                output.Write(ObjectNull);
                break;
            case string text when texts.TryGetValue(text, out var earlier):
                output.Write(MemberReference);
                output.Write(earlier);
                break;
            case string text:
                var id = ++lastId;
                texts[text] = id;
                output.Write(BinaryObjectString);
                output.Write(id);
                output.Write(text);
                break;
            case var record when StoredRecordType.IsRecord(type):
                // Asked before IdOf, which registers the record; afterwards every record would
                // look known and none would be queued. Queuing only new ones also lets a cycle
                // end.
                var known = records.ContainsKey(record);
                var recordId = IdOf(record);
                if (!known)
                    pending.Enqueue((record, recordId));
                // Even the first meeting writes just a reference; the record itself follows later
                // under the same id.
                output.Write(MemberReference);
                output.Write(recordId);
                break;
            default:
                WritePrimitive(value);
                break;
        }
    }

    /// <summary>
    /// Writes the bare value with no tag, so its form must match the code that PrimitiveTypeOf put
    /// in the layout.
    /// </summary>
    void WritePrimitive(object value)
    {
        switch (value)
        {
            case bool v: output.Write(v); break;
            case byte v: output.Write(v); break;
            case sbyte v: output.Write(v); break;
            // The bytes go out with no length before them: one for 'A', two for 'é', three for
            // '€'.
            case char v: output.Write(Encoding.UTF8.GetBytes([v])); break;
            case short v: output.Write(v); break;
            case ushort v: output.Write(v); break;
            case int v: output.Write(v); break;
            case uint v: output.Write(v); break;
            case long v: output.Write(v); break;
            case ulong v: output.Write(v); break;
            case float v: output.Write(v); break;
            case double v: output.Write(v); break;
            // Stored as length-prefixed text; the invariant culture keeps the point, and 12.50
            // keeps its last zero.
            case decimal v: output.Write(v.ToString(CultureInfo.InvariantCulture)); break;
            case TimeSpan v: output.Write(v.Ticks); break;
            // The kind travels in the two highest bits, the ticks as they are (no conversion to universal time).
            case DateTime v: output.Write(v.Ticks | (long)v.Kind << 62); break;
            default: throw new ArgumentException("a stored record cannot hold a " + value.GetType().Name);
        }
    }

    /// <summary>
    /// Types whose display names are equal share one id, and the library record is written only the
    /// first time.
    /// </summary>
    int LibraryId(StoredRecordAttribute names)
    {
        if (libraries.TryGetValue(names.LibraryDisplayName, out var id))
            return id;
        id = ++lastId;
        libraries[names.LibraryDisplayName] = id;
        output.Write(BinaryLibrary);
        output.Write(id);
        output.Write(names.LibraryDisplayName);
        return id;
    }

    /// <summary>
    /// Gives out the id without writing anything, so a reference can come before its record.
    /// </summary>
    int IdOf(object record)
    {
        if (!records.TryGetValue(record, out var id))
            records[record] = id = ++lastId;
        return id;
    }

    /// <summary>
    /// Any type not recognised counts as primitive here; PrimitiveTypeOf then refuses those the
    /// format cannot hold.
    /// </summary>
    static byte BinaryTypeOf(Type type) =>
        type == typeof(string) ? BinaryTypeString : StoredRecordType.IsRecord(type) ? BinaryTypeClass : BinaryTypePrimitive;

    /// <summary>
    /// An enum reports the type code of its underlying number, so the IsEnum guards send it to the
    /// exception. TimeSpan has no type code of its own and is matched by type first.
    /// </summary>
    static byte PrimitiveTypeOf(Type type) => Type.GetTypeCode(type) switch
    {
        _ when type == typeof(TimeSpan) => 12,
        TypeCode.Boolean when !type.IsEnum => 1,
        TypeCode.Byte when !type.IsEnum => 2,
        TypeCode.Char => 3,
        TypeCode.Decimal => 5,
        TypeCode.Double => 6,
        TypeCode.Int16 when !type.IsEnum => 7,
        TypeCode.Int32 when !type.IsEnum => 8,
        TypeCode.Int64 when !type.IsEnum => 9,
        TypeCode.SByte when !type.IsEnum => 10,
        TypeCode.Single => 11,
        TypeCode.DateTime => 13,
        TypeCode.UInt16 when !type.IsEnum => 14,
        TypeCode.UInt32 when !type.IsEnum => 15,
        TypeCode.UInt64 when !type.IsEnum => 16,
        _ => throw new ArgumentException("a stored record cannot hold a " + type.Name),
    };
}
