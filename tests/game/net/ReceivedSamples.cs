/*
 * Supplies the packets and expected lines that ReceivedCatalogueTests and TraceTests run through
 * the dispatcher. Each packet is a two-byte id, low byte first, followed by the fields in wire
 * order; strings and lists carry their length in front. The table state occurs in two messages, so
 * its bytes and its text are composed once and must be changed together. Static fields are
 * initialised from top to bottom, so Board has to stay above the two table-state strings, and
 * those above All.
 */
namespace Selvik.Game.Tests.Net;

/// <summary>One packet of every received message, written out by hand, with the trace line it must give.</summary>
static class ReceivedSamples
{
    /// <summary>
    /// Sixty-four squares holding 14, except 5 on the first and 4 on the last. The unequal ends
    /// make a shifted or reversed board show up in the comparison.
    /// </summary>
    static readonly byte[] Board = [.. Enumerable.Range(0, 64).Select(square => (byte)(square switch { 0 => 5, 63 => 4, _ => 14 }))];

    /// <summary>
    /// Lists begin with their count: 40 announces the 64 squares, and 02 2C 01 2B 01 is two 16-bit
    /// clocks, 0x012C = 300 and 0x012B = 299. The longer times take four bytes, so C0 27 09 00 is
    /// 0x000927C0 = 600000. In the captures, 01 0B 02 is a list with one entry, piece 11 twice, and
    /// the 00 after it is the empty list of the second seat.
    /// </summary>
    static readonly string TableStateHex =
        "01 41 00 DC 05 00 00 " + // seat1: A, no photo, 1500
        "01 42 07 69 6D 67 3A 2F 2F 31 78 05 00 00 " + // seat2: B, img://1, 1400
        "40 " + Hex.Of(Board) + " " +
        "0C 1C " + // the last move's markers
        "01 03 10 " + // draw count
        "02 2C 01 2B 01 " + // clocks 300 and 299
        "02 4F 42 " + // observer code
        "02 02 65 34 02 64 35 " + // notation
        "01 C0 27 09 00 88 13 00 00 02 00 00 00 " + // vip, 600000 ms, 5000 ms, 2 observers
        "01 0B 02 00 " + // captures of the two seats
        "01 00"; // matching and private modes

    /// <summary>
    /// The squares come from the same Board array as the bytes, printed in decimal. An empty string
    /// prints as nothing, which leaves the gap in "A, , 1500".
    /// </summary>
    static readonly string TableStateLine =
        "ThaichessTableState(TableSeat(A, , 1500), TableSeat(B, img://1, 1400), [" + string.Join(", ", Board) + "], " +
        "12, 28, ThaichessDrawCount(1, 3, 16), [300, 299], OB, [e4, d5], 1, 600000, 5000, 2, " +
        "[ThaichessCaptureData(11, 2)], [], 1, 0)";

    /// <summary>
    /// Passwords and tokens appear in the line as ***, though the packet holds them: 02 70 77 is
    /// "pw". The same bytes can print differently by field type: FF FF FF FF is 4294967295 in an
    /// unsigned field, while F0 FF FF FF is -16 in a signed one. A message has exactly one row,
    /// because the catalogue test counts 53 rows with distinct ids; a new message therefore needs a
    /// row here and new counts there.
    /// </summary>
    public static readonly TheoryData<string, string> All = new()
    {
        { "01 00 02 45 31 03 62 61 64 01", "RecvError(E1, bad, 1)" },
        { "02 00 CA 86 01 00 02 70 77", "RecvNewUserData(100042, ***)" },
        { "03 00", "RecvInvalidProtocolVersion()" },
        { "04 00 02 45 32 00", "RecvErrorLogin(E2, )" },
        { "0A 00 09 72 6F 6F 6D 5F 66 75 6C 6C", "RecvDialogCode(room_full)" },
        { "0B 00 01 54 03 61 0A 62", "RecvDialog(T, a\nb)" },
        { "14 00", "RecvReconnect()" },
        { "15 00", "RecvDeleteAccountComplete()" },
        { "64 00 06 77 73 3A 2F 2F 68 D2 04 00 00 02 74 6B", "RecvForwardToFrontend(ws://h, AccessToken(1234, ***))" },
        { "78 00", "RecvOpenBindAccountDialog()" },
        { "79 00 05 00 01 00 00 01", "RecvBindAccountData([0, 1, 0, 0, 1])" },
        { "7A 00 04 6C 69 6E 65", "RecvBindAccountComplete(line)" },
        { "C8 00", "RecvPing()" },
        { "C9 00", "RecvPong()" },
        { "2C 01 01 78", "RecvAnnounceCode(x)" },
        { "2D 01 03 E0 B8 81", "RecvAnnounce(ก)" },
        { "F4 01 02 65 76 01 70", "RecvFirebaseEvent(ev, p)" },
        { "F5 01 02 65 76 01 01 6B 01 76 02", "RecvFirebaseEventCustom(ev, [FireBaseParamData(k, v, 2)])" },
        {
            "E8 03 07 00 00 00 03 41 6E 6E 07 69 6D 67 3A 2F 2F 33 0C 00 B8 0B 00 00 DC 05 00 00 80 51 01 00 " +
            "02 F4 01 00 00 14 00 00 00",
            "RecvUserData(7, UserInfo(Ann, img://3, 12, 3000, 1500, 86400), [500, 20])"
        },
        { "E9 03 0D 00 00 00", "RecvUpdateUserLevel(13)" },
        { "EA 03 70 11 01 00", "RecvUpdateUserExp(70000)" },
        { "EB 03 02 42 6F", "RecvUpdateDisplayname(Bo)" },
        { "EC 03 D2 04 00 00", "RecvUpdateElo(1234)" },
        { "ED 03 3C 00 00 00", "RecvUpdateVip(60)" },
        { "EE 03 01 FF FF FF FF", "RecvUpdateUserCurrency(1, 4294967295)" },
        { "B0 04", "RecvMatchingStart()" },
        { "B1 04", "RecvMatchingCancel()" },
        { "B2 04 02 58 02 00 00 05 00 00 00 04 41 42 31 32 03 4F 42 39", "RecvPrivateRoomStart(2, 600, 5, AB12, OB9)" },
        {
            "B3 04 09 00 00 00 01 41 00 E8 03 00 00 00 00 00 00 00 00 00 00 00 00",
            "RecvPrivateRoomUpdate(UserMatchingInfo(9, A, , 1000), UserMatchingInfo(0, , , 0))"
        },
        { "B4 04", "RecvPrivateRoomCancel()" },
        { "B5 04", "RecvEnterSceneGame()" },
        { "B6 04 01 00 00 00 02 00 00 00 03 00 00 00", "RecvUpdateLobbyUserOnline(1, 2, 3)" },
        { "78 05 01 50 00 64 01 01 02 03 04", "RecvSetting(UserSetting(1, 80, 0, 100, 1, 1, 2, 3, 4))" },
        { "B8 0B", "RecvDrawAsk()" },
        { "B9 0B 00", "RecvDrawAccept(0)" },
        { "BA 0B 01", "RecvNoPawnDrawSuggest(1)" },
        { "BB 0B 01", "RecvNoPawnDrawSuccess(1)" },
        { "BC 0B 00", "RecvOnlyKingDrawSuccess(0)" },
        {
            "EC 13 01 00 01 01 01 41 01 70 DC 05 00 00 02 10 00 00 00 F0 FF FF FF",
            "RecvThaichessEnterSceneRoom(1, 0, 1, [BattleOverview(UserDisplayInfo(A, p, 1500), [16, -16])])"
        },
        { "ED 13 " + TableStateHex, "RecvThaichessEnterRoomPublicState(" + TableStateLine + ")" },
        { "EE 13 " + TableStateHex + " 01 00", "RecvThaichessEnterRoomPrivateState(" + TableStateLine + ", 1, 0)" },
        { "EF 13 00 1E 00", "RecvThaichessQueryStart(0, 30)" },
        {
            "F0 13 00 1E 00 02 0C 02 14 1C 01 00",
            "RecvThaichessQueryAction(0, 30, [ThaichessMove(12, [20, 28]), ThaichessMove(1, [])])"
        },
        { "F1 13 01", "RecvThaichessQueryEnd(1)" },
        { "F2 13 01 0C 1C 01 FF 0D 03 4E 63 33", "RecvThaichessBoardUpdate(1, 12, 28, ThaichessMoveExtra(1, 255, 13), Nc3)" },
        { "F3 13 01 2B 01", "RecvThaichessTimeUpdate(1, 299)" },
        { "F4 13 02 05 40", "RecvThaichessBoardDrawCount(2, 5, 64)" },
        { "F5 13 00 0B", "RecvThaichessBoardCapture(0, 11)" },
        { "F6 13 03 00 00 00", "RecvThaichessObserverCountUpdate(3)" },
        { "F7 13 02 00 2C 01 00 00 00 02 F4 FF FF FF 0C 00 00 00", "RecvThaichessResult(2, , 300, 0, [-12, 12])" },
        {
            "70 17 01 01 05 00 00 00 01 01 5A 00 D0 07 00 DC 05 00 F1 53 65 2C 01 00 00",
            "RecvLeaderboard(1, [LeaderboardEntry(5, 1, Z, , 2000)], 0, 1500, 1700000000, 300)"
        },
        { "28 23 01 64", "RecvDebug(d)" },
        { "29 23 01 65", "RecvDebugError(e)" },
    };
}
