/*
 * Checks the record serializer against stored streams, against the platform's own NRBF reader and
 * against random input. The stored records come from the fixture table, and Decode picks the
 * generic type by name. Members and Expected turn a decoded object and its JSON description into
 * the same text form, so that whole records compare as one string. The classes at the end exist to
 * be encoded or refused: one field per supported kind, a shared or looping inner record, a
 * mismatched member, a missing declaration and an unsupported list.
 */
using System.Formats.Nrbf;
using System.Globalization;
using System.Text;
using System.Text.Json;
using CsCheck;
using Vyx;
using static Selvik.Game.Tests.Core.StoredRecordFixtures;

namespace Selvik.Game.Tests.Core;

public class SerializeTests
{
    /// <summary>
    /// Keys into the fixture table. "foreign-class" is left out because it must not decode at all.
    /// </summary>
    public static TheoryData<string> OurRecords => ["guest", "shared-empty-text", "guest-account", "account-cache"];

    [Theory]
    [MemberData(nameof(OurRecords))]
    public void Every_stored_record_decodes_to_its_members_with_and_without_compression(string name)
    {
        var fixture = All[name];
        foreach (var (text, compression) in new[] { (fixture.Plain, false), (fixture.Compressed, true) })
        {
            var members = Members(Decode(fixture.Type, text, compression));
            Assert.Equal(Expected(fixture.Members), members);
        }
    }

    [Theory]
    [MemberData(nameof(OurRecords))]
    public void We_write_the_same_stream_as_the_programs_that_stored_them(string name)
    {
        var fixture = All[name];
        var record = Decode(fixture.Type, fixture.Plain, compression: false);

        // Without compression the text itself must match, so field order, type names and library
        // names are all fixed by the stored data.
        Assert.Equal(fixture.Plain, Serialize.Encode(record, compression: false));

        var compressed = Serialize.Encode(record, compression: true);
        // Compares the decompressed bytes and not the compressed text, since one content can have
        // several valid compressed forms.
        Assert.Equal(Convert.FromBase64String(fixture.Plain), Lzf.Decompress(Convert.FromBase64String(compressed)));
        Assert.Equal(Members(record), Members(Decode(fixture.Type, compressed, compression: true)));
    }

    [Fact]
    public void A_well_formed_record_of_a_foreign_class_is_refused()
    {
        var foreign = All["foreign-class"];
        var error = Assert.Throws<InvalidDataException>(() => Serialize.Decode<UserLogin>(foreign.Plain, compression: false));
        // The error has to name the foreign class, which shows that the refusal came from the type
        // check and not from a damaged stream.
        Assert.Contains("System.Version", error.Message, StringComparison.Ordinal);
        Assert.Throws<InvalidDataException>(() => Serialize.Decode<UserLogin>(foreign.Compressed, compression: true));
    }

    [Fact]
    public void Another_of_our_types_is_refused_and_the_library_named_does_not_choose_the_type()
    {
        // Both members of UserGuestLogin also exist in UserLogin, so only the check of the type
        // name can refuse this.
        Assert.Throws<InvalidDataException>(() => Serialize.Decode<UserGuestLogin>(All["guest"].Plain, compression: false));

        // The same record under another library name still only ever becomes our UserLogin.
        var stream = Convert.FromBase64String(All["guest"].Plain);
        // Latin-1 maps each byte to one character and back, so the binary parts survive the trip
        // through a string. "Selvik," and "System," are both seven characters long, which keeps
        // the length prefix in the stream correct.
        var renamed = Encoding.Latin1.GetBytes(Encoding.Latin1.GetString(stream).Replace("Selvik,", "System,", StringComparison.Ordinal));
        var record = Serialize.Decode<UserLogin>(Convert.ToBase64String(renamed), compression: false);
        Assert.Equal("100042", record.Username);
    }

    [Fact]
    public void Decoding_with_the_other_compression_flag_fails()
    {
        var guest = All["guest"];
        // The caller has to know which form was stored; a wrong flag in either direction ends in
        // the same exception type as damaged data.
        Assert.Throws<InvalidDataException>(() => Serialize.Decode<UserLogin>(guest.Plain, compression: true));
        Assert.Throws<InvalidDataException>(() => Serialize.Decode<UserLogin>(guest.Compressed, compression: false));
    }

    [Fact]
    public void What_we_write_is_read_by_the_standard_reader_with_our_names()
    {
        var shared = new Inner { label = "shared" };
        // The values are picked to show a wrong width or sign: 200 does not fit an sbyte, 60000 a
        // short, nor 4000000000 an int. The Thai texts need more than one byte per character in
        // UTF-8.
        var record = new Everything
        {
            flag = true,
            small = 200,
            signedSmall = -5,
            letter = 'ก',
            shortValue = -300,
            ushortValue = 60000,
            intValue = -70000,
            uintValue = 4000000000,
            longValue = long.MinValue,
            ulongValue = ulong.MaxValue,
            single = 1.5f,
            real = -2.25,
            money = 12.345m,
            span = TimeSpan.FromMinutes(90),
            when = new DateTime(2031, 1, 2, 3, 4, 5, DateTimeKind.Utc),
            text = "ข้อความ",
            none = null,
            first = shared,
            second = shared,
            missing = null,
        };

        var stream = Convert.FromBase64String(Serialize.Encode(record, compression: false));
        // Reading with the platform's decoder keeps a mistake shared by our writer and reader from
        // going unnoticed.
        var root = NrbfDecoder.DecodeClassRecord(new MemoryStream(stream));

        Assert.Equal("Selvik.Tests.Everything", root.TypeName.FullName);
        // The attribute gives only "Selvik.Tests"; the version, culture and key token are added by
        // the writer.
        Assert.Equal("Selvik.Tests, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null", root.TypeName.AssemblyName!.FullName);
        Assert.Equal(-70000, root.GetInt32("intValue"));
        Assert.Equal('ก', root.GetChar("letter"));
        Assert.Equal(12.345m, root.GetDecimal("money"));
        Assert.Equal(record.when, root.GetDateTime("when"));
        // DateTime equality ignores the kind, so it needs a check of its own.
        Assert.Equal(DateTimeKind.Utc, root.GetDateTime("when").Kind);
        Assert.Null(root.GetString("none"));
        var first = root.GetClassRecord("first")!;
        Assert.Equal("Other.Library, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null", first.TypeName.AssemblyName!.FullName);
        // Equal ids mean that the inner record is stored once and referred to twice. After
        // decoding, the same sharing must show as one instance.
        Assert.Equal(first.Id, root.GetClassRecord("second")!.Id);

        var back = Serialize.Decode<Everything>(Serialize.Encode(record, compression: true), compression: true);
        // An inner record appears here by its label only, so sharing and the missing one are
        // checked separately below.
        Assert.Equal(Members(record), Members(back));
        Assert.Same(back.first, back.second);
        Assert.Null(back.missing);
    }

    [Fact]
    public void A_record_that_contains_itself_is_refused()
    {
        var loop = new Inner { label = "loop" };
        // The writer can express the loop as a reference to the record itself, so encoding
        // succeeds and the refusal is left to the reader.
        loop.next = loop;
        var text = Serialize.Encode(loop, compression: true);

        var error = Assert.Throws<InvalidDataException>(() => Serialize.Decode<Inner>(text, compression: true));
        Assert.Contains("contains itself", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_member_stored_as_another_kind_is_refused()
    {
        // ServerSelect is stored as a 32-bit integer; a record that wants it as a text must not take it.
        Assert.Throws<InvalidDataException>(() => Serialize.Decode<UserLoginWithTextChannel>(All["guest"].Plain, compression: false));
    }

    [Fact]
    public void Only_records_that_name_their_stored_type_and_hold_plain_values_are_written()
    {
        // The first type has no StoredRecord attribute; the second has one but holds a list, so
        // each call breaks just one of the two rules.
        Assert.Throws<ArgumentException>(() => Serialize.Encode(new Undeclared(), compression: true));
        Assert.Throws<ArgumentException>(() => Serialize.Encode(new WithList(), compression: true));
    }

    [Fact]
    public void Garbage_gives_nothing_but_the_documented_error()
    {
        // Each source reaches deeper: free text mostly fails as Base64, random bytes get past
        // that, compressed random bytes get past decompression too, and an altered stored stream
        // is nearly valid and so reaches the record parser.
        var texts = Gen.OneOf(
            Gen.String,
            Gen.Byte.Array[0, 200].Select(Convert.ToBase64String),
            Gen.Byte.Array[0, 200].Select(bytes => Convert.ToBase64String(Lzf.Compress(bytes))),
            // A stored stream with some of its bytes replaced.
            Gen.Select(Gen.Int[0, 193], Gen.Byte, Gen.Int[0, 193], Gen.Byte, (a, x, b, y) =>
            {
                // The bounds are inclusive, so the stored stream must have at least 194 bytes. If
                // both positions are equal, the second value wins.
                var bytes = Convert.FromBase64String(All["guest"].Plain);
                bytes[a] = x;
                bytes[b] = y;
                return Convert.ToBase64String(Lzf.Compress(bytes));
            }));
        Gen.Select(texts, Gen.Bool).Sample((text, compression) =>
        {
            // A successful decode passes as well. Any exception other than InvalidDataException
            // escapes and fails the sample.
            try
            {
                Serialize.Decode<UserLogin>(text, compression);
            }
            catch (InvalidDataException)
            {
            }
        }, iter: 5_000);
    }

    /// <summary>
    /// The type argument must be known at compile time, hence the switch. Unlisted names fall
    /// through to LoginResult, so a new record type needs its own arm.
    /// </summary>
    static object Decode(string type, string text, bool compression) => type switch
    {
        "UserLogin" => Serialize.Decode<UserLogin>(text, compression),
        "UserGuestLogin" => Serialize.Decode<UserGuestLogin>(text, compression),
        _ => Serialize.Decode<LoginResult>(text, compression),
    };

    /// <summary>
    /// Fields come in the order that reflection gives them, and the JSON members must be listed in
    /// that same order. An Inner labelled "loop" that points to itself gives "label=loop;
    /// next=Inner(loop)".
    /// </summary>
    static string Members(object record) => string.Join("; ", record.GetType().GetFields()
        .Select(field => field.Name + "=" + Text(field.GetValue(record))));

    /// <summary>
    /// Numbers must fit an int. A text that parses as a date is brought to the form that Text gives
    /// a UTC time: "2031-01-02T03:04:05Z" becomes "2031-01-02T03:04:05.0000000Z". A date without an
    /// offset keeps its clock time and is marked as UTC.
    /// </summary>
    static string Expected(JsonElement members) => string.Join("; ", members.EnumerateObject().Select(member =>
        member.Name + "=" + member.Value.ValueKind switch
        {
            JsonValueKind.Null => "null",
            JsonValueKind.Number => member.Value.GetInt32().ToString(CultureInfo.InvariantCulture),
            _ when DateTime.TryParse(member.Value.GetString(), CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal, out var parsed)
                => Text(DateTime.SpecifyKind(parsed, DateTimeKind.Utc)),
            _ => member.Value.GetString(),
        }));

    /// <summary>
    /// DateTime is IFormattable too, so its case must come first to keep the fractions and the
    /// kind. An inner record gives only its label, which also ends the walk when records form a
    /// loop.
    /// </summary>
    static string Text(object? value) => value switch
    {
        null => "null",
        DateTime time => time.ToString("O", CultureInfo.InvariantCulture),
        IFormattable formattable => formattable.ToString(null, CultureInfo.InvariantCulture),
        Inner inner => "Inner(" + inner.label + ")",
        _ => value.ToString()!,
    };
}

[StoredRecord("Selvik.Tests.Everything", "Selvik.Tests")]
public sealed class Everything
{
    public bool flag;
    public byte small;
    public sbyte signedSmall;
    public char letter;
    public short shortValue;
    public ushort ushortValue;
    public int intValue;
    public uint uintValue;
    public long longValue;
    public ulong ulongValue;
    public float single;
    public double real;
    public decimal money;
    public TimeSpan span;
    public DateTime when;
    public string? text;
    public string? none;
    public Inner? first;
    public Inner? second;
    public Inner? missing;
}

/// <summary>
/// Declared under another library than Everything, so a stream with both must carry two library
/// names.
/// </summary>
[StoredRecord("Other.Inner", "Other.Library")]
public sealed class Inner
{
    public string? label;
    public Inner? next;
}

/// <summary>
/// Carries the same stored name as UserLogin, so the type check passes and the kind of the member
/// decides.
/// </summary>
[StoredRecord("UserLogin", "Selvik")]
public sealed class UserLoginWithTextChannel
{
    public string? ServerSelect;
}

public sealed class Undeclared
{
    public int value;
}

[StoredRecord("WithList", "Selvik")]
public sealed class WithList
{
    public List<int> values = [];
}
