using YamlDotNet.RepresentationModel;

namespace Vyx;

/// <summary>Turns a text document into a tree of maps, lists and scalars.</summary>
public abstract class DataLoader
{
    public virtual void Setup()
    {
    }

    public abstract object? Get(string text);
}

/// <summary>Reads YAML into maps of text keys, lists and text scalars.</summary>
public sealed class YamlDataLoader : DataLoader
{
    YamlStream? _Deserializer;

    public override void Setup() => _Deserializer = new YamlStream();

    /// <exception cref="YamlDotNet.Core.YamlException">The text is not YAML.</exception>
    public override object? Get(string text)
    {
        var stream = _Deserializer ?? new YamlStream();
        stream.Load(new StringReader(text));
        return stream.Documents.Count == 0 ? null : Convert(stream.Documents[0].RootNode);
    }

    static object? Convert(YamlNode node) => node switch
    {
        YamlMappingNode map => map.Children.ToDictionary(pair => ((YamlScalarNode)pair.Key).Value ?? "", pair => Convert(pair.Value)),
        YamlSequenceNode list => list.Children.Select(Convert).ToList(),
        YamlScalarNode scalar => scalar.Value,
        _ => null,
    };
}
