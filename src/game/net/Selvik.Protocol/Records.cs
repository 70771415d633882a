namespace Selvik.Protocol;

/// <summary>The credential for the game server that a log-in reply names.</summary>
public sealed class AccessToken : IFieldList
{
    public uint user_id;
    public string token = "";

    public void Map(Wire w)
    {
        w.U32(ref user_id);
        w.Secret(ref token);
    }
}

/// <summary>One parameter of an analytics event that the server names; kept for the trace only.</summary>
public sealed class FireBaseParamData : IFieldList
{
    public string name = "";
    public string value = "";
    public uint type;

    public void Map(Wire w)
    {
        w.Str(ref name);
        w.Str(ref value);
        w.U8(ref type);
    }
}

/// <summary>The signed-in player's profile.</summary>
public sealed class UserInfo : IFieldList
{
    public string display_name = "";

    /// <summary>A web address, or "img://" + a number for a built-in image.</summary>
    public string photo = "";

    public uint level;
    public uint exp;
    public uint elo;

    /// <summary>Seconds of VIP time left; 0 means none.</summary>
    public uint vip_duration;

    public void Map(Wire w)
    {
        w.Str(ref display_name);
        w.Str(ref photo);
        w.U16(ref level);
        w.U32(ref exp);
        w.U32(ref elo);
        w.U32(ref vip_duration);
    }
}

/// <summary>One seat of a private room; an empty display name is an empty seat.</summary>
public sealed class UserMatchingInfo : IFieldList
{
    public uint user_id;
    public string display_name = "";
    public string photo = "";
    public uint elo;

    public void Map(Wire w)
    {
        w.U32(ref user_id);
        w.Str(ref display_name);
        w.Str(ref photo);
        w.U32(ref elo);
    }
}

/// <summary>A player card of a room announcement.</summary>
public sealed class UserDisplayInfo : IFieldList
{
    public string display_name = "";
    public string photo = "";
    public uint elo;

    public void Map(Wire w)
    {
        w.Str(ref display_name);
        w.Str(ref photo);
        w.U32(ref elo);
    }
}

/// <summary>A player card of a table state.</summary>
public sealed class TableSeat : IFieldList
{
    public string display_name = "";
    public string photo = "";
    public uint elo;

    public void Map(Wire w)
    {
        w.Str(ref display_name);
        w.Str(ref photo);
        w.U32(ref elo);
    }
}

/// <summary>One player of a room announcement with what the game can win or lose them.</summary>
public sealed class BattleOverview : IFieldList
{
    public UserDisplayInfo info = new();

    /// <summary>Rating changes: element 0 for a win, element 1 (negative) for a loss.</summary>
    public int[] reward = [];

    public void Map(Wire w)
    {
        w.Record(ref info);
        w.I32s(ref reward);
    }
}

/// <summary>The whole table when a player or an observer enters a room.</summary>
public sealed class ThaichessTableState : IFieldList
{
    public TableSeat seat1 = new();
    public TableSeat seat2 = new();

    /// <summary>Piece codes indexed by square, 14 for an empty square.</summary>
    public uint[] board = [];

    public uint marker_from;
    public uint marker_to;
    public ThaichessDrawCount draw_count = new();

    /// <summary>Seconds left on each seat's clock.</summary>
    public uint[] timeout = [];

    public string observer_code = "";
    public string[] notation = [];
    public uint vip;

    /// <summary>Milliseconds, as are <see cref="time_turn_add"/>.</summary>
    public uint time_max;

    public uint time_turn_add;
    public uint observer_count;
    public ThaichessCaptureData[] capture_seat1 = [];
    public ThaichessCaptureData[] capture_seat2 = [];
    public uint matching_mode;
    public uint private_mode;

    public void Map(Wire w)
    {
        w.Record(ref seat1);
        w.Record(ref seat2);
        w.U8s(ref board);
        w.U8(ref marker_from);
        w.U8(ref marker_to);
        w.Record(ref draw_count);
        w.U16s(ref timeout);
        w.Str(ref observer_code);
        w.Strs(ref notation);
        w.U8(ref vip);
        w.U32(ref time_max);
        w.U32(ref time_turn_add);
        w.U32(ref observer_count);
        w.Records(ref capture_seat1);
        w.Records(ref capture_seat2);
        w.U8(ref matching_mode);
        w.U8(ref private_mode);
    }
}

/// <summary>The legal targets of one piece of the side to move.</summary>
public sealed class ThaichessMove : IFieldList
{
    public uint from;
    public uint[] to = [];

    public void Map(Wire w)
    {
        w.U8(ref from);
        w.U8s(ref to);
    }
}

/// <summary>The flags of one board change; 255 means none.</summary>
public sealed class ThaichessMoveExtra : IFieldList
{
    public uint check;
    public uint capture;
    public uint promote;

    public void Map(Wire w)
    {
        w.U8(ref check);
        w.U8(ref capture);
        w.U8(ref promote);
    }
}

/// <summary>The state of the counting rules.</summary>
public sealed class ThaichessDrawCount : IFieldList
{
    public uint state;
    public uint count_turn;
    public uint count_max;

    public void Map(Wire w)
    {
        w.U8(ref state);
        w.U8(ref count_turn);
        w.U8(ref count_max);
    }
}

/// <summary>A captured-piece tally.</summary>
public sealed class ThaichessCaptureData : IFieldList
{
    public uint piece;
    public uint count;

    public void Map(Wire w)
    {
        w.U8(ref piece);
        w.U8(ref count);
    }
}

/// <summary>The player's settings as the server keeps them.</summary>
public sealed class UserSetting : IFieldList
{
    public uint music_mute;
    public uint music_volume;
    public uint sound_mute;
    public uint sound_volume;
    public uint vibrate;
    public uint lang;
    public uint private_mode;
    public uint private_time_max;
    public uint private_time_add;

    public void Map(Wire w)
    {
        w.U8(ref music_mute);
        w.U8(ref music_volume);
        w.U8(ref sound_mute);
        w.U8(ref sound_volume);
        w.U8(ref vibrate);
        w.U8(ref lang);
        w.U8(ref private_mode);
        w.U8(ref private_time_max);
        w.U8(ref private_time_add);
    }
}

/// <summary>One row of a leaderboard.</summary>
public sealed class LeaderboardEntry : IFieldList
{
    public uint user_id;
    public uint order;
    public string display_name = "";
    public string photo = "";
    public uint point;

    public void Map(Wire w)
    {
        w.U32(ref user_id);
        w.U8(ref order);
        w.Str(ref display_name);
        w.Str(ref photo);
        w.U16(ref point);
    }
}
