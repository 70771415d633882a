/*
 * Takes a snapshot of what a running client holds and compares two snapshots to find growth. Of
 * reads the scene, tween and subscription counts through the client, then collects garbage before
 * it measures the heap and the pictures. GrownBeyond names the figures that rose past a given
 * share. Subscriptions have no counter to read, so Handlers walks the object graph by reflection
 * from the game's root.
 */
using System.Reflection;
using Selvik.Core;

namespace Selvik.Faults.Tests;

/// <summary>
/// What a long run could pile up: scene objects, live components, tweens, subscriptions, decoded pictures and the
/// managed heap.
/// </summary>
readonly record struct Census(int Objects, int Components, int Tweens, int Subscriptions, int Pictures, long PictureBytes, long Heap)
{
    /// <summary>Counts the client's state; the subscriptions are those reachable from the game's root.</summary>
    public static Census Of(TestClient client)
    {
        var (objects, components, tweens, subscriptions) = client.Run(() => (
            client.App.Scenes.ObjectCount,
            client.App.Scenes.LiveComponentCount,
            Stage.Tweens.Count,
            Handlers(Game.instance!)));
        // Objects with finalizers survive the collection that finds them and can be freed only by
        // a later one, so collecting and waiting are repeated before the heap is read.
        for (var i = 0; i < 3; i++)
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
        }
        var heap = GC.GetTotalMemory(forceFullCollection: true);
        var (pictures, pictureBytes) = Texture.Census();
        return new Census(objects, components, tweens, subscriptions, pictures, pictureBytes, heap);
    }

    /// <summary>The figures of this census that exceed the earlier one's by more than the share.</summary>
    public IEnumerable<string> GrownBeyond(Census earlier, double share)
    {
        // With a share of 0.1, a rise from 100 to 110 passes and 111 is reported, the limit being
        // 110.5. The half also gives a figure that was 0 a limit: 1 already counts as growth.
        static bool Grown(long now, long then, double share) => now > then * (1 + share) + 0.5;
        if (Grown(Objects, earlier.Objects, share))
            yield return $"objects {earlier.Objects} -> {Objects}";
        if (Grown(Components, earlier.Components, share))
            yield return $"components {earlier.Components} -> {Components}";
        if (Grown(Tweens, earlier.Tweens, share))
            yield return $"tweens {earlier.Tweens} -> {Tweens}";
        if (Grown(Subscriptions, earlier.Subscriptions, share))
            yield return $"subscriptions {earlier.Subscriptions} -> {Subscriptions}";
        if (Grown(Pictures, earlier.Pictures, share))
            yield return $"pictures {earlier.Pictures} -> {Pictures}";
        if (Grown(PictureBytes, earlier.PictureBytes, share))
            yield return $"picture bytes {earlier.PictureBytes} -> {PictureBytes}";
        if (Grown(Heap, earlier.Heap, share))
            yield return $"heap {earlier.Heap} -> {Heap}";
    }

    /// <summary>
    /// Every handler of a delegate field and every subscriber of a publisher, over the objects of the game's own
    /// assemblies that its root reaches.
    /// </summary>
    static int Handlers(object root)
    {
        // Compares by identity, so equal but separate objects are each visited, while shared ones
        // and cycles are visited once.
        var seen = new HashSet<object>(ReferenceEqualityComparer.Instance);
        var count = 0;
        var work = new Stack<(object Node, int Depth)>();
        work.Push((root, 0));
        while (work.TryPop(out var item))
        {
            if (!seen.Add(item.Node))
                continue;
            // Climbs the base types one by one, because reflection on a derived type does not
            // return the private fields of its bases.
            for (var type = item.Node.GetType(); type is not null && type != typeof(object); type = type.BaseType)
            {
                foreach (var field in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    var value = field.GetValue(item.Node);
                    switch (value)
                    {
                        case null:
                            break;
                        // A delegate field counts once for each handler combined in it, so the
                        // same method added twice counts as two.
                        case Delegate handlers when field.Name != "subscriber":
                            count += handlers.GetInvocationList().Length;
                            break;
                        // An array in a field of this name adds its length; a delegate in such a
                        // field goes to the default branch instead.
                        case Array { Rank: 1 } subscribers when field.Name == "subscriber":
                            count += subscribers.Length;
                            break;
                        default:
                            // An object at depth 6 still has its own handlers counted, but nothing
                            // it refers to is followed. Only fields are followed, so the elements
                            // of a list or an array are not visited.
                            if (item.Depth < 6 && Ours(value.GetType()))
                                work.Push((value, item.Depth + 1));
                            break;
                    }
                }
            }
        }
        return count;
    }

    /// <summary>
    /// Keeps the walk out of the runtime and other libraries. Value types and types without a
    /// namespace are left out, and the names are matched as prefixes, so nested namespaces are
    /// included.
    /// </summary>
    static bool Ours(Type type) =>
        !type.IsValueType && type.Namespace is { } name
        && (name.StartsWith("Selvik", StringComparison.Ordinal) || name.StartsWith("Vyx", StringComparison.Ordinal)
            || name.StartsWith("Core", StringComparison.Ordinal));
}
