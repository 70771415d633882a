/*
 * Reads and writes protocol records, and lists of numbers, strings or records, at the packet's
 * current position. Single records go through the generic Read and Write, where the record's own
 * Map names its fields to a ReadWire or a WriteWire; lists go straight to the wire's list methods.
 * The same Map serves both directions, which keeps the field order of a reader and its writer in
 * step. None of these methods reads or writes a message id, so they suit parts of a body and not
 * whole packets.
 */
using Vyx;

namespace Selvik.Protocol;

// The readers and writers of the protocol records and of their lists.
public static partial class ApiTranslator
{
    /// <summary>
    /// The type argument has to be spelled out, since the packet alone gives the compiler nothing
    /// to infer the record from.
    /// </summary>
    public static AccessToken ReadAccessToken(PacketReader packet) => Read<AccessToken>(packet);

    /// <summary>
    /// Two arguments select the generic Write, which appends to the packet it is given. The
    /// one-argument Write(Message) instead makes a new packet and puts an id in front.
    /// </summary>
    public static void WriteAccessToken(PacketWriter packet, AccessToken v) => Write(packet, v);

    public static FireBaseParamData ReadFireBaseParamData(PacketReader packet) => Read<FireBaseParamData>(packet);

    public static void WriteFireBaseParamData(PacketWriter packet, FireBaseParamData v) => Write(packet, v);

    public static UserInfo ReadUserInfo(PacketReader packet) => Read<UserInfo>(packet);

    public static void WriteUserInfo(PacketWriter packet, UserInfo v) => Write(packet, v);

    public static UserMatchingInfo ReadUserMatchingInfo(PacketReader packet) => Read<UserMatchingInfo>(packet);

    public static void WriteUserMatchingInfo(PacketWriter packet, UserMatchingInfo v) => Write(packet, v);

    public static UserDisplayInfo ReadUserDisplayInfo(PacketReader packet) => Read<UserDisplayInfo>(packet);

    public static void WriteUserDisplayInfo(PacketWriter packet, UserDisplayInfo v) => Write(packet, v);

    public static TableSeat ReadTableSeat(PacketReader packet) => Read<TableSeat>(packet);

    public static void WriteTableSeat(PacketWriter packet, TableSeat v) => Write(packet, v);

    /// <summary>
    /// Covers exactly one record; a list of them must go through ReadArrayOfBattleOverview, which
    /// leaves the layout of the list to the wire's Records.
    /// </summary>
    public static BattleOverview ReadBattleOverview(PacketReader packet) => Read<BattleOverview>(packet);

    public static void WriteBattleOverview(PacketWriter packet, BattleOverview v) => Write(packet, v);

    public static ThaichessTableState ReadThaichessTableState(PacketReader packet) => Read<ThaichessTableState>(packet);

    public static void WriteThaichessTableState(PacketWriter packet, ThaichessTableState v) => Write(packet, v);

    public static ThaichessMove ReadThaichessMove(PacketReader packet) => Read<ThaichessMove>(packet);

    public static void WriteThaichessMove(PacketWriter packet, ThaichessMove v) => Write(packet, v);

    /// <summary>
    /// A record separate from ThaichessMove, with its own field list. It has no list methods here,
    /// so a list of them would need a new pair built on Records.
    /// </summary>
    public static ThaichessMoveExtra ReadThaichessMoveExtra(PacketReader packet) => Read<ThaichessMoveExtra>(packet);

    public static void WriteThaichessMoveExtra(PacketWriter packet, ThaichessMoveExtra v) => Write(packet, v);

    public static ThaichessDrawCount ReadThaichessDrawCount(PacketReader packet) => Read<ThaichessDrawCount>(packet);

    public static void WriteThaichessDrawCount(PacketWriter packet, ThaichessDrawCount v) => Write(packet, v);

    public static ThaichessCaptureData ReadThaichessCaptureData(PacketReader packet) => Read<ThaichessCaptureData>(packet);

    public static void WriteThaichessCaptureData(PacketWriter packet, ThaichessCaptureData v) => Write(packet, v);

    public static UserSetting ReadUserSetting(PacketReader packet) => Read<UserSetting>(packet);

    public static void WriteUserSetting(PacketWriter packet, UserSetting v) => Write(packet, v);

    public static LeaderboardEntry ReadLeaderboardEntry(PacketReader packet) => Read<LeaderboardEntry>(packet);

    public static void WriteLeaderboardEntry(PacketWriter packet, LeaderboardEntry v) => Write(packet, v);

    /// <summary>
    /// The 8-, 16- and 32-bit readers all return uint[], so the compiler cannot tell them apart. A
    /// list has to be read with the method that matches its writer.
    /// </summary>
    public static uint[] ReadArrayOfUint8(PacketReader packet)
    {
        // The wire's list methods take the array by ref, so v needs a value before the call; the
        // reader delivers its result through that same variable.
        uint[] v = [];
        new ReadWire(packet).U8s(ref v);
        return v;
    }

    /// <summary>
    /// The ref is there because the wire's list methods have one shape for reading and writing. It
    /// points at this method's own parameter, so the caller's variable cannot be made to refer to
    /// another array.
    /// </summary>
    public static void WriteArrayOfUint8(PacketWriter packet, uint[] v) => new WriteWire(packet).U8s(ref v);

    public static uint[] ReadArrayOfUint16(PacketReader packet)
    {
        uint[] v = [];
        new ReadWire(packet).U16s(ref v);
        return v;
    }

    public static void WriteArrayOfUint16(PacketWriter packet, uint[] v) => new WriteWire(packet).U16s(ref v);

    public static uint[] ReadArrayOfUint32(PacketReader packet)
    {
        uint[] v = [];
        new ReadWire(packet).U32s(ref v);
        return v;
    }

    public static void WriteArrayOfUint32(PacketWriter packet, uint[] v) => new WriteWire(packet).U32s(ref v);

    /// <summary>
    /// The only signed list; its int[] keeps it from being swapped unnoticed with the uint[]
    /// methods.
    /// </summary>
    public static int[] ReadArrayOfInt32(PacketReader packet)
    {
        int[] v = [];
        new ReadWire(packet).I32s(ref v);
        return v;
    }

    public static void WriteArrayOfInt32(PacketWriter packet, int[] v) => new WriteWire(packet).I32s(ref v);

    public static string[] ReadArrayOfString(PacketReader packet)
    {
        string[] v = [];
        new ReadWire(packet).Strs(ref v);
        return v;
    }

    public static void WriteArrayOfString(PacketWriter packet, string[] v) => new WriteWire(packet).Strs(ref v);

    /// <summary>
    /// Records infers the element type from v, so the declared array type alone decides which
    /// record's fields are read.
    /// </summary>
    public static FireBaseParamData[] ReadArrayOfFireBaseParamData(PacketReader packet)
    {
        FireBaseParamData[] v = [];
        new ReadWire(packet).Records(ref v);
        return v;
    }

    public static void WriteArrayOfFireBaseParamData(PacketWriter packet, FireBaseParamData[] v) =>
        new WriteWire(packet).Records(ref v);

    public static BattleOverview[] ReadArrayOfBattleOverview(PacketReader packet)
    {
        BattleOverview[] v = [];
        new ReadWire(packet).Records(ref v);
        return v;
    }

    public static void WriteArrayOfBattleOverview(PacketWriter packet, BattleOverview[] v) =>
        new WriteWire(packet).Records(ref v);

    public static ThaichessMove[] ReadArrayOfThaichessMove(PacketReader packet)
    {
        ThaichessMove[] v = [];
        new ReadWire(packet).Records(ref v);
        return v;
    }

    public static void WriteArrayOfThaichessMove(PacketWriter packet, ThaichessMove[] v) => new WriteWire(packet).Records(ref v);

    public static ThaichessCaptureData[] ReadArrayOfThaichessCaptureData(PacketReader packet)
    {
        ThaichessCaptureData[] v = [];
        new ReadWire(packet).Records(ref v);
        return v;
    }

    public static void WriteArrayOfThaichessCaptureData(PacketWriter packet, ThaichessCaptureData[] v) =>
        new WriteWire(packet).Records(ref v);

    public static LeaderboardEntry[] ReadArrayOfLeaderboardEntry(PacketReader packet)
    {
        LeaderboardEntry[] v = [];
        new ReadWire(packet).Records(ref v);
        return v;
    }

    /// <summary>
    /// Elements are written by the record's field list, as in WriteLeaderboardEntry, so a field
    /// added to its Map reaches the single record and the list together.
    /// </summary>
    public static void WriteArrayOfLeaderboardEntry(PacketWriter packet, LeaderboardEntry[] v) =>
        new WriteWire(packet).Records(ref v);
}
