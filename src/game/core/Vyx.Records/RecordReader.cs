using System.Formats.Nrbf;

namespace Vyx;

/// <summary>Makes one of our record types from a binary object-graph stream, never running or loading a type that the stream names.</summary>
static class RecordReader
{
    public static object Read(byte[] stream, Type type)
    {
        var expected = StoredRecordType.Of(type);
        ClassRecord root;
        try
        {
            root = NrbfDecoder.DecodeClassRecord(new MemoryStream(stream));
        }
        catch (Exception error)
        {
            throw new InvalidDataException("not a stored record: " + error.Message, error);
        }
        return Build(root, expected, new Graph());
    }

    sealed class Graph
    {
        public HashSet<SerializationRecordId> Open { get; } = [];

        public Dictionary<SerializationRecordId, object> Built { get; } = [];
    }

    static object Build(ClassRecord record, StoredRecordType type, Graph graph)
    {
        // The type comes from our own declaration; the stream's name only has to agree with it, whatever library it names.
        if (record.TypeName.FullName != type.Names.TypeName)
            throw new InvalidDataException($"a stored {record.TypeName.FullName} is not a {type.Names.TypeName}");
        // A record met twice is one object, as it was when it was written; one met inside itself is refused.
        if (graph.Built.TryGetValue(record.Id, out var built))
            return built;
        if (!graph.Open.Add(record.Id))
            throw new InvalidDataException($"a stored {type.Names.TypeName} contains itself");

        var result = Activator.CreateInstance(type.Type)!;
        foreach (var member in type.Members)
        {
            // A member that an older version did not store keeps its default, and one it no longer has is skipped.
            if (!record.HasMember(member.Name))
                continue;
            try
            {
                member.SetValue(result, Value(record, member.Name, member.FieldType, graph));
            }
            catch (Exception error) when (error is not InvalidDataException)
            {
                throw new InvalidDataException($"the member {member.Name} of a stored {type.Names.TypeName} does not fit", error);
            }
        }
        graph.Open.Remove(record.Id);
        graph.Built[record.Id] = result;
        return result;
    }

    static object? Value(ClassRecord record, string name, Type type, Graph graph)
    {
        if (type == typeof(string))
            return record.GetString(name);
        if (StoredRecordType.IsRecord(type))
            return record.GetClassRecord(name) is { } nested ? Build(nested, StoredRecordType.Of(type), graph) : null;
        if (type == typeof(TimeSpan))
            return record.GetTimeSpan(name);
        return Type.GetTypeCode(type) switch
        {
            _ when type.IsEnum => throw new InvalidDataException("a stored record cannot hold a " + type.Name),
            TypeCode.Boolean => record.GetBoolean(name),
            TypeCode.Byte => record.GetByte(name),
            TypeCode.SByte => record.GetSByte(name),
            TypeCode.Char => record.GetChar(name),
            TypeCode.Int16 => record.GetInt16(name),
            TypeCode.UInt16 => record.GetUInt16(name),
            TypeCode.Int32 => record.GetInt32(name),
            TypeCode.UInt32 => record.GetUInt32(name),
            TypeCode.Int64 => record.GetInt64(name),
            TypeCode.UInt64 => record.GetUInt64(name),
            TypeCode.Single => record.GetSingle(name),
            TypeCode.Double => record.GetDouble(name),
            TypeCode.Decimal => record.GetDecimal(name),
            TypeCode.DateTime => record.GetDateTime(name),
            _ => throw new InvalidDataException("a stored record cannot hold a " + type.Name),
        };
    }
}
