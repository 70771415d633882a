using YamlDotNet.RepresentationModel;

namespace Selvik.DevServer.Game;

/// <summary>The option lists the client offers, read from the content's constants so that an index means the same on both sides.</summary>
sealed record GameConstants(IReadOnlyList<uint> StakeCost, IReadOnlyList<uint> StartTime, IReadOnlyList<uint> Increment)
{
    /// <summary>Used for any list the content does not give.</summary>
    public static readonly GameConstants Defaults = new([100, 500, 1000, 5000], [300, 600, 900], [0, 5, 10]);

    /// <summary>Reads "database/const" of the content folder; lists it lacks keep their defaults.</summary>
    public static GameConstants Load(string contentDir)
    {
        var file = Path.Combine(contentDir, "database", "const");
        if (!File.Exists(file))
            file += ".yaml";
        if (!File.Exists(file))
            return Defaults;
        try
        {
            var yaml = new YamlStream();
            using (var reader = File.OpenText(file))
                yaml.Load(reader);
            if (yaml.Documents.Count == 0 || yaml.Documents[0].RootNode is not YamlMappingNode root)
                return Defaults;
            return new GameConstants(
                List(root, "matching_stake_cost") ?? Defaults.StakeCost,
                List(root, "private_room_start_time") ?? Defaults.StartTime,
                List(root, "private_room_increment") ?? Defaults.Increment);
        }
        catch (YamlDotNet.Core.YamlException)
        {
            return Defaults;
        }
    }

    /// <summary>An index beyond the list means its last entry.</summary>
    public static uint Pick(IReadOnlyList<uint> list, uint index) => list[(int)Math.Min(index, (uint)list.Count - 1)];

    static List<uint>? List(YamlMappingNode root, string key)
    {
        if (!root.Children.TryGetValue(new YamlScalarNode(key), out var node) || node is not YamlSequenceNode sequence)
            return null;
        var values = sequence.Children.OfType<YamlScalarNode>()
            .Select(item => uint.TryParse(item.Value, System.Globalization.CultureInfo.InvariantCulture, out var v) ? (uint?)v : null)
            .ToList();
        return values.Count > 0 && values.All(v => v != null) ? [.. values.Select(v => v!.Value)] : null;
    }
}
