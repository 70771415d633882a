using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Stage;

/// <summary>
/// The objects and components of a copied tree, each paired with its copy. After the copy every field of a copied
/// component that points into the original tree, directly or through a list or an array, points into the copy.
/// </summary>
public sealed class CloneMap
{
    static readonly ConcurrentDictionary<Type, FieldInfo[]> fieldsOf = new();

    readonly Dictionary<object, object> copies = new(ReferenceEqualityComparer.Instance);
    readonly List<Component> copiedComponents = [];

    internal void Add(object original, object copy)
    {
        copies[original] = copy;
        if (copy is Component component)
            copiedComponents.Add(component);
    }

    /// <summary>The copy of <paramref name="original"/>, or the original itself when it lies outside the copied tree.</summary>
    public T Map<T>(T original) where T : class => copies.TryGetValue(original, out var copy) ? (T)copy : original;

    public bool Contains(object original) => copies.ContainsKey(original);

    internal void Redirect()
    {
        foreach (var component in copiedComponents)
        {
            foreach (var field in FieldsOf(component.GetType()))
            {
                var value = field.GetValue(component);
                if (value is not null)
                    field.SetValue(component, MapValue(value));
            }
        }
        foreach (var component in copiedComponents)
            component.OnCloned(this);
    }

    object MapValue(object value)
    {
        switch (value)
        {
            case SceneObject or Component or RectTransform:
                return Map(value);
            case ICopiedWithTree own:
                return own.CopyFor(this);
            case Array array when IsReference(array.GetType().GetElementType()!):
                var arrayCopy = (Array)array.Clone();
                for (var i = 0; i < arrayCopy.Length; i++)
                {
                    if (arrayCopy.GetValue(i) is { } item)
                        arrayCopy.SetValue(Map(item), i);
                }
                return arrayCopy;
            case IList list when value.GetType().IsGenericType
                && value.GetType().GetGenericTypeDefinition() == typeof(List<>)
                && IsReference(value.GetType().GetGenericArguments()[0]):
                var listCopy = (IList)Activator.CreateInstance(value.GetType())!;
                foreach (var item in list)
                    listCopy.Add(item is null ? null : Map(item));
                return listCopy;
            default:
                return value;
        }
    }

    static bool IsReference(Type type) =>
        typeof(SceneObject).IsAssignableFrom(type) || typeof(Component).IsAssignableFrom(type) || type == typeof(RectTransform)
        || type == typeof(object);

    static FieldInfo[] FieldsOf(Type type) => fieldsOf.GetOrAdd(type, static t =>
    {
        var fields = new List<FieldInfo>();
        for (var current = t; current is not null && current != typeof(Component); current = current.BaseType)
        {
            const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
            fields.AddRange(current.GetFields(flags));
        }
        return [.. fields.Where(f => !f.FieldType.IsValueType)];
    });
}
