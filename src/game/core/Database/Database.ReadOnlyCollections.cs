using YamlDotNet.Core.Events;
using YamlDotNet.Serialization;

namespace Selvik.Core;

public sealed partial class Database
{
    /// <summary>
    /// Lets the YAML reader fill members declared as read-only collections, lists or maps: a sequence becomes a list
    /// and a mapping a dictionary of the declared element types.
    /// </summary>
    public sealed class ReadOnlyCollectionNodeTypeResolver : INodeTypeResolver
    {
        public bool Resolve(NodeEvent? nodeEvent, ref Type currentType)
        {
            if (!currentType.IsInterface || !currentType.IsGenericType)
                return false;
            var definition = currentType.GetGenericTypeDefinition();
            var arguments = currentType.GetGenericArguments();
            if (nodeEvent is SequenceStart && (definition == typeof(IReadOnlyCollection<>) || definition == typeof(IReadOnlyList<>)))
            {
                currentType = typeof(List<>).MakeGenericType(arguments);
                return true;
            }
            if (nodeEvent is MappingStart && definition == typeof(IReadOnlyDictionary<,>))
            {
                currentType = typeof(Dictionary<,>).MakeGenericType(arguments);
                return true;
            }
            return false;
        }
    }
}
