using System.Reflection;

namespace Stage;

// Calling a method by name on the components of an object or a subtree.
public sealed partial class SceneObject
{
    /// <summary>Calls the method of that name on every component of this object that has one.</summary>
    /// <returns>Whether any component had it.</returns>
    public bool SendMessage(string method, object? argument = null)
    {
        var any = false;
        foreach (var component in components.ToArray())
        {
            if (component.DestroyQueued)
                continue;
            var target = FindMessageTarget(component.GetType(), method, argument);
            if (target is null)
                continue;
            any = true;
            var args = target.GetParameters().Length == 0 ? null : new[] { argument };
            void Call()
            {
                try
                {
                    target.Invoke(component, args);
                }
                catch (TargetInvocationException e) when (e.InnerException is not null)
                {
                    throw e.InnerException;
                }
            }
            if (App is { } app)
                app.Guard(Call);
            else
                Call();
        }
        return any;
    }

    /// <summary>Sends the message to this object and every active object below it.</summary>
    public void BroadcastMessage(string method, object? argument = null)
    {
        foreach (var node in SelfAndDescendants(includeInactive: false).ToArray())
            node.SendMessage(method, argument);
    }

    static MethodInfo? FindMessageTarget(Type type, string method, object? argument)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.FlattenHierarchy;
        foreach (var candidate in type.GetMethods(flags))
        {
            if (candidate.Name != method)
                continue;
            var parameters = candidate.GetParameters();
            if (parameters.Length == 0)
                return candidate;
            if (parameters.Length == 1 && (argument is null || parameters[0].ParameterType.IsInstanceOfType(argument)))
                return candidate;
        }
        return null;
    }
}
