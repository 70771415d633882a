/*
 * Covers PubSubValue, which keeps a value and publishes changes, and BasePubSub, which only
 * publishes. Subscribing to a PubSubValue calls the new callback at once with the stored value, so
 * most tests clear the log after subscribing. Recorder writes a named entry for each value heard,
 * which makes the order of delivery visible.
 */
using Vyx;

namespace Selvik.Game.Tests.Core.PubSub;

public class PubSubValueTests
{
    sealed class Recorder<T>(string name, List<string> log)
    {
        /// <summary>
        /// Each use of Hear as an argument makes a new delegate, but delegates with the same target
        /// and method are equal, so Unsubscribe can find it.
        /// </summary>
        public void Hear(T value) => log.Add(name + ":" + (value?.ToString() ?? "null"));
    }

    [Fact]
    public void A_new_subscriber_hears_the_current_value_at_once_and_then_each_change_in_order()
    {
        var log = new List<string>();
        var value = new PubSubValue<uint>();
        value.Subscribe(new Recorder<uint>("a", log).Hear);
        // Reads the value back during delivery to show that it is stored before subscribers are
        // called.
        value.Subscribe(v => log.Add("b:" + v + " sees " + value.GetValue()));

        // Equal to the default 0, so nothing is published.
        value.SetValue(0);
        value.SetValue(7);

        Assert.Equal(["a:0", "b:0 sees 0", "a:7", "b:7 sees 7"], log);
    }

    [Fact]
    public void Equal_values_publish_nothing()
    {
        var log = new List<string>();
        var text = new PubSubValue<string?>("ab");
        var date = new PubSubValue<DateTime?>(new DateTime(2024, 5, 1, 10, 0, 0));
        text.Subscribe(new Recorder<string?>("t", log).Hear);
        date.Subscribe(new Recorder<DateTime?>("d", log).Hear);
        log.Clear();

        // A separate string object with the same characters, so values are compared by content and
        // not by reference.
        text.SetValue(new string(['a', 'b']));
        text.SetValue("AB");
        text.SetValue(null);
        text.SetValue(null);
        date.SetValue(new DateTime(2024, 5, 1, 10, 0, 0));
        date.SetValue(null);
        date.SetValue(null);

        Assert.Equal(["t:AB", "t:null", "d:null"], log);
    }

    [Fact]
    public void A_callback_subscribed_twice_runs_twice_and_one_unsubscribe_removes_one()
    {
        var log = new List<string>();
        var value = new PubSubValue<int>(1);
        var twice = new Recorder<int>("x", log);
        var other = new Recorder<int>("y", log);
        value.Subscribe(twice.Hear);
        value.Subscribe(other.Hear);
        value.Subscribe(twice.Hear);
        // Removing a callback that was not subscribed does nothing.
        value.Unsubscribe(new Recorder<int>("never", log).Hear);
        log.Clear();

        value.SetValue(2);
        // The later of the two entries goes: x is still heard before y afterwards.
        value.Unsubscribe(twice.Hear);
        value.SetValue(3);

        Assert.Equal(["x:2", "y:2", "x:2", "x:3", "y:3"], log);
    }

    [Fact]
    public void A_publish_walks_the_list_it_began_with()
    {
        var log = new List<string>();
        var value = new PubSubValue<int>();
        var late = new Recorder<int>("late", log);
        var second = new Recorder<int>("second", log);
        Subscriber<int>? first = null;
        first = v =>
        {
            log.Add("first:" + v);
            // Only the value 1 changes the list; the call made on subscribing and the later 2 just
            // log.
            if (v != 1)
                return;
            value.Unsubscribe(second.Hear);
            value.Subscribe(late.Hear);
        };
        value.Subscribe(first);
        value.Subscribe(second.Hear);
        log.Clear();

        value.SetValue(1);
        value.SetValue(2);

        // The removed one still has its turn in that publish; the added one hears the stored value through Subscribe.
        Assert.Equal(["first:1", "late:1", "second:1", "first:2", "late:2"], log);
    }

    [Fact]
    public void A_failing_subscriber_stops_the_delivery_and_the_error_reaches_the_setter()
    {
        var log = new List<string>();
        var value = new PubSubValue<int>();
        value.Subscribe(v =>
        {
            // Throws only on 5, because Subscribe itself calls this with 0 and has to succeed.
            if (v == 5)
                throw new InvalidOperationException("no");
        });
        value.Subscribe(new Recorder<int>("after", log).Hear);
        log.Clear();

        Assert.Throws<InvalidOperationException>(() => value.SetValue(5));
        // The value was stored before delivery began, so the failure does not undo it.
        Assert.Equal(5, value.GetValue());
        Assert.Empty(log);
    }

    [Fact]
    public void Subscriptions_made_from_many_threads_are_all_kept()
    {
        var value = new BasePubSub<int>();
        var heard = 0;
        // A subscription lost in a race would leave the count below 200.
        Parallel.For(0, 200, _ => value.Subscribe(_ => Interlocked.Increment(ref heard)));
        value.Publish(1);
        Assert.Equal(200, heard);
    }
}
