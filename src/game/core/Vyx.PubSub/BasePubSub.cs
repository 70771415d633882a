namespace Vyx;

/// <summary>A publisher that hands each value to its subscribers in the order they subscribed.</summary>
public class BasePubSub<T>
{
    // Replaced, never changed in place: a publish walks the list it began with.
    protected Subscriber<T>[] subscriber = [];

    /// <summary>Adds <paramref name="sub"/> at the end; the same callback may stand more than once.</summary>
    public virtual void Subscribe(Subscriber<T> sub)
    {
        ArgumentNullException.ThrowIfNull(sub);
        Swap(list => [.. list, sub]);
    }

    /// <summary>Removes the occurrence of <paramref name="sub"/> that was added last; an unknown one is ignored.</summary>
    public virtual void Unsubscribe(Subscriber<T> sub)
    {
        ArgumentNullException.ThrowIfNull(sub);
        Swap(list =>
        {
            // Delegate equality is by target and method, so a second delegate over the same method finds the first.
            var at = Array.LastIndexOf(list, sub);
            return at < 0 ? list : [.. list[..at], .. list[(at + 1)..]];
        });
    }

    /// <summary>Calls every subscriber with <paramref name="v"/>; the first that throws ends the delivery.</summary>
    public void Publish(T v)
    {
        var list = Volatile.Read(ref subscriber);
        foreach (var sub in list)
            sub(v);
    }

    void Swap(Func<Subscriber<T>[], Subscriber<T>[]> change)
    {
        while (true)
        {
            var seen = Volatile.Read(ref subscriber);
            var next = change(seen);
            if (ReferenceEquals(next, seen) || Interlocked.CompareExchange(ref subscriber, next, seen) == seen)
                return;
        }
    }
}
