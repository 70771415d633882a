using System.Reflection;

namespace Vyx;

/// <summary>What the record codec knows of one of our record types: its stored names and its members.</summary>
sealed class StoredRecordType
{
    public required Type Type { get; init; }

    public required StoredRecordAttribute Names { get; init; }

    /// <summary>The instance fields, in declaration order, each stored under its declared name.</summary>
    public required FieldInfo[] Members { get; init; }

    public static StoredRecordType Of(Type type)
    {
        var names = type.GetCustomAttribute<StoredRecordAttribute>()
            ?? throw new ArgumentException(type.FullName + " does not declare the name it is stored under", nameof(type));
        if (!type.IsClass || type.GetConstructor(Type.EmptyTypes) == null)
            throw new ArgumentException(type.FullName + " needs a constructor without arguments to be read back", nameof(type));
        var members = type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)
            .OrderBy(field => field.MetadataToken).ToArray();
        return new StoredRecordType { Type = type, Names = names, Members = members };
    }

    public static bool IsRecord(Type type) => type.IsDefined(typeof(StoredRecordAttribute), inherit: false);
}
