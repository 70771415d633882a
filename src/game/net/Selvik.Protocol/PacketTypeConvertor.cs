/*
 * Renders messages and records by running their own Map against a wire that appends text instead
 * of moving bytes, so the trace shows the fields in the order Map visits them. The public methods
 * each start a fresh TraceWire on an empty or just opened text, and nested records and lists
 * recurse through that same wire and builder. PacketDebug calls MessageToString from the trace
 * event, so an exception thrown here leaves Raise before the message's own event runs.
 */
using System.Globalization;
using System.Text;

namespace Selvik.Protocol;

/// <summary>Turns messages and protocol records into the text of the received-message trace.</summary>
/// <remarks>
/// Numbers print in decimal, texts as they came, lists in square brackets and records as their name with their
/// fields in parentheses. Passwords and tokens print as three asterisks, whatever their value.
/// </remarks>
public static class PacketTypeConvertor
{
    /// <summary>The message's name with its fields in parentheses, for example "Ping()".</summary>
    public static string MessageToString(Message message)
    {
        // Name and parentheses are written here because Message is abstract and cannot meet the
        // new() constraint of Format. The brackets bypass the wire, whose first field then follows
        // without a separator.
        var text = new StringBuilder(message.Name).Append('(');
        message.Map(new TraceWire(text));
        return text.Append(')').ToString();
    }

    /// <summary>
    /// Each record type has this pair: the single form gives "Name(...)", the array form
    /// "[Name(...), Name(...)]", and "[]" for an empty array.
    /// </summary>
    public static string AccessTokenToString(AccessToken v) => Format(v);

    public static string AccessTokenArrayToString(AccessToken[] v) => FormatList(v);

    public static string FireBaseParamDataToString(FireBaseParamData v) => Format(v);

    public static string FireBaseParamDataArrayToString(FireBaseParamData[] v) => FormatList(v);

    public static string UserInfoToString(UserInfo v) => Format(v);

    public static string UserInfoArrayToString(UserInfo[] v) => FormatList(v);

    public static string UserMatchingInfoToString(UserMatchingInfo v) => Format(v);

    public static string UserMatchingInfoArrayToString(UserMatchingInfo[] v) => FormatList(v);

    public static string UserDisplayInfoToString(UserDisplayInfo v) => Format(v);

    public static string UserDisplayInfoArrayToString(UserDisplayInfo[] v) => FormatList(v);

    public static string TableSeatToString(TableSeat v) => Format(v);

    public static string TableSeatArrayToString(TableSeat[] v) => FormatList(v);

    public static string ThaichessTableStateToString(ThaichessTableState v) => Format(v);

    public static string ThaichessTableStateArrayToString(ThaichessTableState[] v) => FormatList(v);

    public static string ThaichessMoveToString(ThaichessMove v) => Format(v);

    public static string ThaichessMoveArrayToString(ThaichessMove[] v) => FormatList(v);

    public static string ThaichessMoveExtraToString(ThaichessMoveExtra v) => Format(v);

    public static string ThaichessMoveExtraArrayToString(ThaichessMoveExtra[] v) => FormatList(v);

    public static string ThaichessDrawCountToString(ThaichessDrawCount v) => Format(v);

    public static string ThaichessDrawCountArrayToString(ThaichessDrawCount[] v) => FormatList(v);

    public static string ThaichessCaptureDataToString(ThaichessCaptureData v) => Format(v);

    public static string ThaichessCaptureDataArrayToString(ThaichessCaptureData[] v) => FormatList(v);

    public static string UserSettingToString(UserSetting v) => Format(v);

    public static string UserSettingArrayToString(UserSetting[] v) => FormatList(v);

    public static string LeaderboardEntryToString(LeaderboardEntry v) => Format(v);

    public static string LeaderboardEntryArrayToString(LeaderboardEntry[] v) => FormatList(v);

    public static string BattleOverviewToString(BattleOverview v) => Format(v);

    public static string BattleOverviewArrayToString(BattleOverview[] v) => FormatList(v);

    static string Format<T>(T record) where T : IFieldList, new()
    {
        var text = new StringBuilder();
        // The wire takes its argument by ref, here the local parameter; the overrides in TraceWire
        // only read through it.
        new TraceWire(text).Record(ref record);
        return text.ToString();
    }

    static string FormatList<T>(T[] records) where T : IFieldList, new()
    {
        var text = new StringBuilder();
        new TraceWire(text).Records(ref records);
        return text.ToString();
    }

    // Appends each field after a separator; a record or a list restarts the separators inside its brackets.
    sealed class TraceWire(StringBuilder text) : Wire
    {
        /// <summary>
        /// True only while nothing has been written at the current bracket level. One flag serves
        /// all depths, because a closed bracket is itself an item of the level around it.
        /// </summary>
        bool first = true;

        public override void U8(ref uint v) => Number(v);

        public override void U16(ref uint v) => Number(v);

        public override void U32(ref uint v) => Number(v);

        /// <summary>
        /// The invariant culture keeps the minus sign the same on every machine.
        /// </summary>
        public override void I32(ref int v) => Next().Append(v.ToString(CultureInfo.InvariantCulture));

        public override void VarU(ref uint v) => Number(v);

        /// <summary>
        /// Text goes in without quotes or escapes, so a value holding ", " reads like two fields;
        /// the line is for people, not for parsing.
        /// </summary>
        public override void Str(ref string v) => Next().Append(v);

        /// <summary>
        /// The value is not read, so neither its length nor whether it is empty shows.
        /// </summary>
        public override void Secret(ref string v) => Next().Append("***");

        public override void Record<T>(ref T v)
        {
            Next().Append(v.GetType().Name).Append('(');
            first = true;
            v.Map(this);
            // Needed when the record had no fields: the flag would still be true and the next
            // field would lose its separator.
            first = false;
            text.Append(')');
        }

        public override void List<T>(ref T[] v, Element<T> element)
        {
            // Next puts the separator before the bracket and must run before the flag is reset.
            // The fields 5, an empty list and 7 give "5, [], 7"; without the reset to false after
            // the loop they would give "5, []7".
            Next().Append('[');
            first = true;
            for (var i = 0; i < v.Length; i++)
                element(this, ref v[i]);
            first = false;
            text.Append(']');
        }

        void Number(uint v) => Next().Append(v.ToString(CultureInfo.InvariantCulture));

        StringBuilder Next()
        {
            if (!first)
                text.Append(", ");
            first = false;
            return text;
        }
    }
}
