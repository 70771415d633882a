namespace Vyx;

/// <summary>Names the type and library under which a record is stored, so stored records stay readable across versions.</summary>
/// <param name="typeName">The full type name in the stream: namespace and name, nested types joined with "+".</param>
/// <param name="library">The module name of the library that the stream names for the type.</param>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class StoredRecordAttribute(string typeName, string library) : Attribute
{
    public string TypeName { get; } = typeName;

    public string Library { get; } = library;

    /// <summary>The library's display name as the stream carries it.</summary>
    public string LibraryDisplayName => Library + ", Version=0.0.0.0, Culture=neutral, PublicKeyToken=null";
}
