using System.Globalization;
using YamlDotNet.RepresentationModel;

namespace Selvik.Services;

/// <summary>Reads the ad-quota service's reply: a JSON object, read as YAML into a map of texts.</summary>
static class QuotaReply
{
    /// <summary>The map of the reply, or null for an empty body; a body that is not YAML throws.</summary>
    public static IReadOnlyDictionary<string, string>? Read(string body)
    {
        var yaml = new YamlStream();
        yaml.Load(new StringReader(body));
        if (yaml.Documents.Count == 0 || yaml.Documents[0].RootNode is not YamlMappingNode map)
            return null;
        var result = new Dictionary<string, string>();
        foreach (var (key, value) in map.Children)
        {
            if (key is YamlScalarNode { Value: { } name })
                result[name] = value is YamlScalarNode { Value: { } text } ? text : "";
        }
        return result;
    }

    /// <summary>A missing key counts as 0; a value that is no 32-bit integer gives null.</summary>
    public static int? Number(IReadOnlyDictionary<string, string> map, string key)
    {
        if (!map.TryGetValue(key, out var text))
            return 0;
        return int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : null;
    }
}
