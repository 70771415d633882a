/*
 * Checks the requests a client sends, from the Create methods of ApiTranslator to the bytes and
 * back. Each row of Requests pairs a name with a delegate that builds the packet and the hex
 * expected of it. The theory compares the built bytes, parses the hex with ReadRequest and writes
 * the result again, so the client's and the server's side are held to one table. The remaining
 * tests cover the size of the catalogue, buffer capacity, an oversized string and an unknown id.
 */
using Selvik.Protocol;
using Vyx;

namespace Selvik.Game.Tests.Net;

/// <summary>
/// Rows give the two-byte id, low byte first, and then the arguments in order. Small codes take one
/// byte, while the variable-length numbers near the end of the logins grow with their value: 255 is
/// 80 FF and 300 is 81 2C. String prefixes count bytes, not characters, so the four Thai characters
/// of ChangeName have the prefix 0C, or 12. A new request needs a row here and a higher count in
/// the catalogue test.
/// </summary>
public class RequestCatalogueTests
{
    // Every request of the catalogue with the bytes that a server expects of it, written out by hand.
    public static readonly TheoryData<string, Func<PacketWriter>, string> Requests = new()
    {
        { "NewUser", () => ApiTranslator.CreateNewUser(1), "01 00 01" },
        {
            "LoginGuest", () => ApiTranslator.CreateLoginGuest(1, 0, 100042, "pw", "v/os", "dev", 255, 255),
            "02 00 01 00 CA 86 01 00 02 70 77 04 76 2F 6F 73 03 64 65 76 80 FF 80 FF"
        },
        {
            "LoginLINE", () => ApiTranslator.CreateLoginLINE(1, 0, "U1", "at", "v/os", "dev", 0, 1),
            "03 00 01 00 02 55 31 02 61 74 04 76 2F 6F 73 03 64 65 76 00 01"
        },
        {
            "LoginAppleID", () => ApiTranslator.CreateLoginAppleID(1, 0, "jwt", "v/os", "dev", 255, 1),
            "04 00 01 00 03 6A 77 74 04 76 2F 6F 73 03 64 65 76 80 FF 01"
        },
        {
            "LoginZorvaneID", () => ApiTranslator.CreateLoginZorvaneID(1, 0, "a@b", "at", "v/os", "dev", 1, 0, "selvik"),
            "05 00 01 00 03 61 40 62 02 61 74 04 76 2F 6F 73 03 64 65 76 01 00 06 73 65 6C 76 69 6B"
        },
        {
            "LoginGoogle", () => ApiTranslator.CreateLoginGoogle(1, 0, "g1", "idt", "v/os", "dev", 300, 0),
            "06 00 01 00 02 67 31 03 69 64 74 04 76 2F 6F 73 03 64 65 76 81 2C 00"
        },
        { "DeleteAccount", () => ApiTranslator.CreateDeleteAccount(), "14 00" },
        {
            "LoginWithToken", () => ApiTranslator.CreateLoginWithToken(1, new AccessToken { user_id = 1234, token = "tk" }, "dev"),
            "64 00 01 D2 04 00 00 02 74 6B 03 64 65 76"
        },
        { "BindLINE", () => ApiTranslator.CreateBindLINE("U1", "at"), "78 00 02 55 31 02 61 74" },
        { "BindAppleID", () => ApiTranslator.CreateBindAppleID("jwt"), "79 00 03 6A 77 74" },
        {
            "BindZorvaneIDNew", () => ApiTranslator.CreateBindZorvaneIDNew("a@b", "at", "selvik"),
            "7A 00 03 61 40 62 02 61 74 06 73 65 6C 76 69 6B"
        },
        { "BindGoogle", () => ApiTranslator.CreateBindGoogle("g1", "idt"), "7B 00 02 67 31 03 69 64 74" },
        { "Ping", () => ApiTranslator.CreatePing(), "C8 00" },
        { "Pong", () => ApiTranslator.CreatePong(), "C9 00" },
        { "ChangeName", () => ApiTranslator.CreateChangeName("ชื่อ"), "E8 03 0C E0 B8 8A E0 B8 B7 E0 B9 88 E0 B8 AD" },
        { "MatchingCancel", () => ApiTranslator.CreateMatchingCancel(), "B0 04" },
        { "PrivateRoomCancel", () => ApiTranslator.CreatePrivateRoomCancel(), "B1 04" },
        { "JoinRoom", () => ApiTranslator.CreateJoinRoom(""), "B2 04 00" },
        { "RequestLobbyUserOnline", () => ApiTranslator.CreateRequestLobbyUserOnline(), "B3 04" },
        { "Setting", () => ApiTranslator.CreateSetting(1, 80), "78 05 01 50" },
        { "ThaichessMatchingRequest", () => ApiTranslator.CreateThaichessMatchingRequest(2, 3), "34 08 02 03" },
        { "ThaichessNewPrivateRoom", () => ApiTranslator.CreateThaichessNewPrivateRoom(1, 2, 3), "35 08 01 02 00 00 00 03 00 00 00" },
        { "ThaichessSettingPrivateRoom", () => ApiTranslator.CreateThaichessSettingPrivateRoom(600, 5), "36 08 58 02 00 00 05 00 00 00" },
        { "ExitRoom", () => ApiTranslator.CreateExitRoom(1), "B8 0B 01" },
        { "DrawAnswer", () => ApiTranslator.CreateDrawAnswer(0), "B9 0B 00" },
        { "RequestNoPawnDraw", () => ApiTranslator.CreateRequestNoPawnDraw(), "BA 0B" },
        { "ThaichessEnterRoomAck", () => ApiTranslator.CreateThaichessEnterRoomAck(1), "EC 13 01" },
        { "ThaichessAction", () => ApiTranslator.CreateThaichessAction(12, 28), "ED 13 0C 1C" },
        { "LeaderboardRequest", () => ApiTranslator.CreateLeaderboardRequest(1), "70 17 01" },
        { "AdsRewardRequest", () => ApiTranslator.CreateAdsRewardRequest("free_silver"), "38 18 0B 66 72 65 65 5F 73 69 6C 76 65 72" },
        { "DevCmd", () => ApiTranslator.CreateDevCmd("gold 5"), "28 23 06 67 6F 6C 64 20 35" },
        { "GmCmd", () => ApiTranslator.CreateGmCmd("x"), "29 23 01 78" },
    };

    [Theory]
    [MemberData(nameof(Requests))]
    public void Each_request_writes_its_id_and_fields_in_catalogue_order(string name, Func<PacketWriter> create, string hex)
    {
        // The delegate runs only here, so a Create method that throws fails its own row and not
        // the building of the table.
        Assert.Equal(hex, Hex.Of(create()));

        // The server reads the same bytes back into the same request, and writes them again unchanged.
        var request = ApiTranslator.ReadRequest(new PacketReader(Hex.Bytes(hex)));
        Assert.NotNull(request);
        // Equal bytes alone would not show that the id was mapped to the right request type; the
        // name ties the parsed object to its row.
        Assert.Equal(name, request.Name);
        // Write takes the parsed object, not the Create arguments, so a field that was dropped or
        // misread on the way in changes these bytes.
        Assert.Equal(hex, Hex.Of(ApiTranslator.Write(request)));
    }

    [Fact]
    public void The_catalogue_holds_32_requests_with_their_first_buffers()
    {
        // The map and the table must have the same size, so a request added to one of them alone
        // fails here.
        Assert.Equal(32, ApiTranslator.request_map_.Count);
        Assert.Equal(32, Requests.Count);
        // A buffer that the id and fields outgrow grows to exactly what they take.
        Assert.Equal(11, ApiTranslator.CreateThaichessNewPrivateRoom(0, 0, 0).GetBuffer().Length);
        // This is capacity, not content: the packet itself is only B2 04 00. Code that sends or
        // reads a packet has to stop at GetLength. The 11 above is 2 bytes of id, 1 of code and
        // two numbers of 4.
        Assert.Equal(64, ApiTranslator.CreateJoinRoom("").GetBuffer().Length);
    }

    [Fact]
    public void A_string_field_past_8415_bytes_fails_the_writer()
    {
        // Each x is one byte in UTF-8, so 8416 of them are one past the limit. The exception of
        // the length writer reaches the caller of Create unchanged.
        var error = Assert.Throws<IndexOutOfRangeException>(() => ApiTranslator.CreateChangeName(new string('x', 8416)));
        Assert.Equal("length exceed 8415 bytes", error.Message);
    }

    [Fact]
    public void A_request_id_outside_the_catalogue_reads_as_nothing()
    {
        // The id is 0x3039, or 12345. The answer is null and not an exception, so a caller has to
        // check for null before using the request.
        Assert.Null(ApiTranslator.ReadRequest(new PacketReader(Hex.Bytes("39 30 01 02"))));
    }
}
