using System.Reflection;
using System.Runtime.CompilerServices;

namespace Stage;

/// <summary>A value held by a component that a copy of the tree must not share, such as a widget's event.</summary>
public interface ICopiedWithTree
{
    /// <summary>This value's own copy for the copied tree, with references into the original tree redirected.</summary>
    object CopyFor(CloneMap map);
}

/// <summary>
/// Rebinds listeners for a copied tree: one bound to an object or component of the original, or a lambda that
/// captured one, calls the copy instead; any other listener stays as it was.
/// </summary>
/// <remarks>
/// A lambda that also captured a number or another value is left shared: copying it would split a local that the
/// original's other lambdas still count on.
/// </remarks>
public static class ListenerCopies
{
    static readonly MethodInfo memberwiseClone =
        typeof(object).GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!;

    public static T Rebind<T>(T listener, CloneMap map) where T : Delegate
    {
        var parts = listener.GetInvocationList();
        if (parts.Length > 1)
            return (T)Delegate.Combine([.. parts.Select(p => Rebind((T)p, map))])!;
        if (listener.Target is not { } target)
            return listener;
        var rebound = MapTarget(target, map, depth: 0);
        return ReferenceEquals(rebound, target) ? listener : (T)Delegate.CreateDelegate(typeof(T), rebound, listener.Method);
    }

    // A lambda's captures live in a compiler-made class, nested when scopes nest; a few levels cover real code.
    static object MapTarget(object target, CloneMap map, int depth)
    {
        if (map.Contains(target))
            return map.Map(target);
        var type = target.GetType();
        if (depth > 4 || !type.IsDefined(typeof(CompilerGeneratedAttribute), false))
            return target;
        var fields = type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);
        if (fields.Any(f => f.FieldType.IsValueType))
            return target;
        object? copy = null;
        foreach (var field in fields)
        {
            if (field.GetValue(target) is not { } value)
                continue;
            var mapped = MapTarget(value, map, depth + 1);
            if (ReferenceEquals(mapped, value))
                continue;
            copy ??= memberwiseClone.Invoke(target, null)!;
            field.SetValue(copy, mapped);
        }
        return copy ?? target;
    }
}
