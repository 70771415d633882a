namespace Vyx;

/// <summary>An observable value: a new subscriber receives the current value at once, and everyone hears each change.</summary>
public class PubSubValue<T> : BasePubSub<T>
{
    T val;

    public PubSubValue() => val = default!;

    public PubSubValue(T value) => val = value;

    /// <summary>Subscribes and hands <paramref name="sub"/> alone the current value.</summary>
    public override void Subscribe(Subscriber<T> sub)
    {
        base.Subscribe(sub);
        sub(val);
    }

    /// <summary>Stores a changed value, then publishes it; an equal value changes nothing.</summary>
    public void SetValue(T v)
    {
        // Texts compare by their characters, ordinal; numbers, enumerations and dates by value.
        if (EqualityComparer<T>.Default.Equals(val, v))
            return;
        val = v;
        Publish(v);
    }

    public T GetValue() => val;
}
