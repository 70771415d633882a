/*
 * Tests the node type resolver that lets YamlDotNet fill members declared as read-only collection
 * interfaces. One test reads a whole object through a deserializer with the resolver registered;
 * the other calls Resolve directly to see which requests it declines.
 */
using Selvik.Core;
using YamlDotNet.Serialization;

namespace Selvik.Tests.Core.Data;

public class ReadOnlyCollectionTests
{
    /// <summary>
    /// Has one member for each supported shape, and a nested list to show that the resolver also
    /// serves element types. All start empty, so the values asserted must come from the YAML.
    /// </summary>
    public sealed class Shelf
    {
        public IReadOnlyList<int> Stakes { get; set; } = [];
        public IReadOnlyCollection<string> Names { get; set; } = [];
        public IReadOnlyDictionary<string, int> Ranks { get; set; } = new Dictionary<string, int>();
        public IReadOnlyList<IReadOnlyList<int>> Rows { get; set; } = [];
    }

    [Fact]
    public void Read_only_members_are_filled_from_sequences_and_mappings()
    {
        // No naming convention is set, so the keys in the YAML must match the property names
        // exactly.
        var reader = new DeserializerBuilder()
            .WithNodeTypeResolver(new Database.ReadOnlyCollectionNodeTypeResolver())
            .Build();
        var shelf = reader.Deserialize<Shelf>("""
            Stakes: [100, 500]
            Names: [khun, ruea]
            Ranks: { gold: 3, silver: 2 }
            Rows: [[1, 2], [3]]
            """);
        Assert.Equal([100, 500], shelf.Stakes);
        Assert.Equal(["khun", "ruea"], shelf.Names);
        Assert.Equal(3, shelf.Ranks["gold"]);
        Assert.Equal([3], shelf.Rows[1]);
    }

    [Fact]
    public void Other_types_are_left_to_the_reader()
    {
        // Two refusals: a read-only list asked for where the YAML holds a mapping, and a concrete
        // List, which needs no help even for a sequence. Returning false leaves the choice to
        // other resolvers, so the type passed by reference must also stay unchanged.
        var resolver = new Database.ReadOnlyCollectionNodeTypeResolver();
        var type = typeof(IReadOnlyList<int>);
        Assert.False(resolver.Resolve(new YamlDotNet.Core.Events.MappingStart(), ref type));
        Assert.Equal(typeof(IReadOnlyList<int>), type);
        type = typeof(List<int>);
        Assert.False(resolver.Resolve(new YamlDotNet.Core.Events.SequenceStart(null, null, true, YamlDotNet.Core.Events.SequenceStyle.Any), ref type));
    }
}
