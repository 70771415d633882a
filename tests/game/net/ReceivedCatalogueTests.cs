/*
 * Checks how ApiTranslator turns received packets into events on a DelegateReceiver, using the
 * rows of ReceivedSamples. SubscribeEverything attaches a handler to each event by reflection, and
 * each raising comes back through Format as a text line to compare with the sample. Further tests
 * write the messages back, cut packets short, send unknown ids and random bytes, and let a
 * subscriber throw. A field added to a message changes its event's signature, its sample packet
 * and its expected line together.
 */
using System.Globalization;
using System.Linq.Expressions;
using System.Reflection;
using CsCheck;
using Selvik.Protocol;
using Vyx;

namespace Selvik.Game.Tests.Net;

public class ReceivedCatalogueTests
{
    /// <summary>
    /// MemberData looks the name up on the test class itself, so the shared table is exposed here
    /// again.
    /// </summary>
    public static TheoryData<string, string> Samples => ReceivedSamples.All;

    [Theory]
    [MemberData(nameof(Samples))]
    public void Each_message_raises_its_one_event_with_its_fields_in_wire_order(string hex, string line)
    {
        var raised = new List<string>();
        var receiver = new DelegateReceiver();
        SubscribeEverything(receiver, raised.Add);

        ApiTranslator.DispatchPacket(receiver, new PacketReader(Hex.Bytes(hex)));

        // Comparing the whole list catches a missing event, a second one and a wrong one alike.
        Assert.Equal([line], raised);
    }

    [Theory]
    [MemberData(nameof(Samples))]
    public void The_server_writes_back_the_bytes_that_the_client_reads(string hex, string line)
    {
        var message = ApiTranslator.ReadReceived(new PacketReader(Hex.Bytes(hex)));
        Assert.NotNull(message);
        // The opening bracket makes this match the full name: a message called Error would not
        // pass for a line that begins RecvErrorLogin(.
        Assert.StartsWith("Recv" + message.Name + "(", line, StringComparison.Ordinal);
        Assert.Equal(hex, Hex.Of(ApiTranslator.Write(message)));
    }

    [Theory]
    [MemberData(nameof(Samples))]
    public void A_packet_cut_anywhere_raises_nothing_and_trailing_bytes_are_ignored(string hex, string line)
    {
        var bytes = Hex.Bytes(hex);
        var raised = new List<string>();
        var receiver = new DelegateReceiver();
        SubscribeEverything(receiver, raised.Add);

        // Tries each prefix, from no bytes at all to one byte short. The range makes a shorter
        // array, so the reader really ends at the cut. An empty list afterwards shows that no
        // event goes out before its fields are all read.
        for (var length = 0; length < bytes.Length; length++)
            Assert.Throws<IndexOutOfRangeException>(() => ApiTranslator.DispatchPacket(receiver, new PacketReader(bytes[..length])));
        Assert.Empty(raised);

        ApiTranslator.DispatchPacket(receiver, new PacketReader([.. bytes, 0xFF, 0xFF, 0x01]));
        Assert.Equal([line], raised);
    }

    [Fact]
    public void The_catalogue_holds_53_messages_with_one_event_each()
    {
        Assert.Equal(53, ApiTranslator.dispatch_map_.Count);
        Assert.Equal(53, ReceivedSamples.All.Count);
        Assert.Equal(53, typeof(DelegateReceiver).GetEvents().Length);
        // The first five characters, such as "E8 03", are the message id in hex, so 53 distinct
        // values mean that no two rows share an id.
        Assert.Equal(53, ReceivedSamples.All.Select(row => ((string)row[0]!)[..5]).Distinct().Count());
    }

    [Fact]
    public void An_id_outside_the_catalogue_is_ignored()
    {
        var raised = new List<string>();
        var receiver = new DelegateReceiver();
        SubscribeEverything(receiver, raised.Add);

        // 39 30 is id 0x3039, or 12345. It is neither raised nor reported as an error, with or
        // without a body.
        ApiTranslator.DispatchPacket(receiver, new PacketReader(Hex.Bytes("39 30")));
        ApiTranslator.DispatchPacket(receiver, new PacketReader(Hex.Bytes("39 30 01 02 03")));

        Assert.Empty(raised);
    }

    [Fact]
    public void A_failing_subscriber_ends_the_raising_of_that_message_only()
    {
        var receiver = new DelegateReceiver();
        var ran = new List<string>();
        receiver.OnUserData += (id, info, currency) => ran.Add("first " + info.display_name);
        // Handlers of one event run in the order of subscription and an exception stops the rest,
        // so "third" is never added. The ping that follows shows that the receiver still works.
        receiver.OnUserData += (id, info, currency) => throw new InvalidOperationException("broken handler");
        receiver.OnUserData += (id, info, currency) => ran.Add("third");
        receiver.OnPing += () => ran.Add("ping");
        var userData = Hex.Bytes("E8 03 07 00 00 00 03 41 6E 6E 00 0C 00 B8 0B 00 00 DC 05 00 00 00 00 00 00 00");

        var error = Assert.Throws<InvalidOperationException>(() => ApiTranslator.DispatchPacket(receiver, new PacketReader(userData)));
        ApiTranslator.DispatchPacket(receiver, new PacketReader(Hex.Bytes("C8 00")));

        Assert.Equal("broken handler", error.Message);
        Assert.Equal(["first Ann", "ping"], ran);
    }

    [Fact]
    public void An_empty_error_and_an_empty_currency_list_still_raise_their_events()
    {
        var receiver = new DelegateReceiver();
        // Both start as null, so an event that is not raised fails the asserts instead of passing
        // for an empty value.
        string[]? error = null;
        uint[]? currency = null;
        receiver.OnError += (code, text, mode) => error = [code, text];
        receiver.OnUserData += (id, info, list) => currency = list;

        ApiTranslator.DispatchPacket(receiver, new PacketReader(Hex.Bytes("01 00 00 00 00")));
        ApiTranslator.DispatchPacket(receiver, new PacketReader(Hex.Bytes("E8 03 00 00 00 00 00 00 00 00 00 00 00 00 00 00 00 00 00 00 00 00 00")));

        Assert.Equal(["", ""], error!);
        Assert.Equal([], currency!);
    }

    [Fact]
    public void Garbage_gives_nothing_but_the_short_packet_error()
    {
        var ids = ApiTranslator.dispatch_map_.Keys.ToArray();
        // Purely random bytes seldom begin with a known id, so the second generator puts a real
        // one in front, low byte first, to get random bodies into the field readers.
        var packets = Gen.OneOf(
            Gen.Byte.Array[0, 64],
            Gen.Select(Gen.OneOf(ids), Gen.Byte.Array[0, 300], (id, body) => (byte[])[(byte)id, (byte)(id >> 8), .. body]));
        var receiver = new DelegateReceiver();
        SubscribeEverything(receiver, _ => { });

        packets.Sample(packet =>
        {
            // Only the short-packet exception is swallowed; another type escapes and fails the
            // sample.
            try
            {
                ApiTranslator.DispatchPacket(receiver, new PacketReader(packet));
                ApiTranslator.ReadRequest(new PacketReader(packet));
            }
            catch (IndexOutOfRangeException)
            {
            }
        }, iter: 20_000);
    }

    /// <summary>Subscribes to every event of the table and reports each raising as a line of the trace's form.</summary>
    static void SubscribeEverything(DelegateReceiver receiver, Action<string> sink)
    {
        foreach (var e in typeof(DelegateReceiver).GetEvents())
        {
            // The Invoke method of the event's delegate type gives the names and types of the
            // fields, in the order in which they are raised.
            var parameters = e.EventHandlerType!.GetMethod("Invoke")!.GetParameters();
            var arguments = parameters.Select(p => Expression.Parameter(p.ParameterType, p.Name)).ToArray();
            Action<object?[]> report = values => sink("Recv" + e.Name["On".Length..] + "(" +
                string.Join(", ", values.Select((value, i) => Format(value, parameters[i].Name!))) + ")");
            // Events differ in signature, so a lambda of the exact delegate type is compiled for
            // each. It boxes the arguments into one object array for report; OnPing has none and
            // gives "RecvPing()".
            var body = Expression.Invoke(Expression.Constant(report),
                Expression.NewArrayInit(typeof(object), arguments.Select(a => Expression.Convert(a, typeof(object)))));
            e.AddEventHandler(receiver, Expression.Lambda(e.EventHandlerType, body, arguments).Compile());
        }
    }

    // Formats by the trace's rules, but on its own, so that the two can be held against each other.
    static string Format(object? value, string name) => value switch
    {
        string text => name is "password" or "token" ? "***" : text,
        uint or int => Convert.ToString(value, CultureInfo.InvariantCulture)!,
        Array items => "[" + string.Join(", ", items.Cast<object>().Select(item => Format(item, ""))) + "]",
        IFieldList record => record.GetType().Name + "(" + string.Join(", ", record.GetType()
            .GetFields(BindingFlags.Public | BindingFlags.Instance).OrderBy(f => f.MetadataToken)
            .Select(f => Format(f.GetValue(record), f.Name))) + ")",
        _ => throw new ArgumentException("no field of the catalogue: " + value),
    };
}
