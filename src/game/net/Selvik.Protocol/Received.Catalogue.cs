namespace Selvik.Protocol;

// The received messages of the catalogue, each with its id and its fields in wire order.
public abstract partial class Received
{
    /// <summary>A server error with the way to continue after its dialog.</summary>
    public sealed class Error() : Received(1)
    {
        public string err_code = "";
        public string err_string = "";
        public uint reconnect_to;

        public override void Map(Wire w)
        {
            w.Str(ref err_code);
            w.Str(ref err_string);
            w.U8(ref reconnect_to);
        }
    }

    /// <summary>The new guest account that the log-in server made.</summary>
    public sealed class NewUserData() : Received(2)
    {
        public uint user_id;
        public string password = "";

        public override void Map(Wire w)
        {
            w.U32(ref user_id);
            w.Secret(ref password);
        }
    }

    /// <summary>The server does not speak this client's protocol version.</summary>
    public sealed class InvalidProtocolVersion() : Received(3);

    /// <summary>A refused or failed log-in.</summary>
    public sealed class ErrorLogin() : Received(4)
    {
        public string err_code = "";
        public string err_string = "";

        public override void Map(Wire w)
        {
            w.Str(ref err_code);
            w.Str(ref err_string);
        }
    }

    /// <summary>A notice to show, named by its code.</summary>
    public sealed class DialogCode() : Received(10)
    {
        public string code = "";

        public override void Map(Wire w)
        {
            w.Str(ref code);
        }
    }

    /// <summary>A notice with a title and a text of the server's own.</summary>
    public sealed class Dialog() : Received(11)
    {
        public string title = "";
        public string content = "";

        public override void Map(Wire w)
        {
            w.Str(ref title);
            w.Str(ref content);
        }
    }

    /// <summary>Asks the client to log in again with the stored log-in.</summary>
    public sealed class Reconnect() : Received(20);

    /// <summary>The account is deleted.</summary>
    public sealed class DeleteAccountComplete() : Received(21);

    /// <summary>The game server to connect to and the token to log in there with.</summary>
    public sealed class ForwardToFrontend() : Received(100)
    {
        public string host = "";
        public AccessToken token = new();

        public override void Map(Wire w)
        {
            w.Str(ref host);
            w.Record(ref token);
        }
    }

    /// <summary>Asks the client to open the bind-account dialog.</summary>
    public sealed class OpenBindAccountDialog() : Received(120);

    /// <summary>One flag per sign-in provider, non-zero when bound.</summary>
    public sealed class BindAccountData() : Received(121)
    {
        public uint[] data = [];

        public override void Map(Wire w)
        {
            w.U8s(ref data);
        }
    }

    /// <summary>A provider is now bound to the account.</summary>
    public sealed class BindAccountComplete() : Received(122)
    {
        public string platform = "";

        public override void Map(Wire w)
        {
            w.Str(ref platform);
        }
    }

    /// <summary>The server's keep-alive, which the client does not answer.</summary>
    public sealed class Ping() : Received(200);

    /// <summary>The answer to the client's ping.</summary>
    public sealed class Pong() : Received(201);

    /// <summary>An announcement named by its code.</summary>
    public sealed class AnnounceCode() : Received(300)
    {
        public string message = "";

        public override void Map(Wire w)
        {
            w.Str(ref message);
        }
    }

    /// <summary>An announcement to queue as a toast.</summary>
    public sealed class Announce() : Received(301)
    {
        public string message = "";

        public override void Map(Wire w)
        {
            w.Str(ref message);
        }
    }

    /// <summary>An analytics event named by the server.</summary>
    public sealed class FirebaseEvent() : Received(500)
    {
        public string name = "";
        public string param_name = "";

        public override void Map(Wire w)
        {
            w.Str(ref name);
            w.Str(ref param_name);
        }
    }

    /// <summary>An analytics event with parameters named by the server.</summary>
    public sealed class FirebaseEventCustom() : Received(501)
    {
        public string name = "";
        public FireBaseParamData[] param = [];

        public override void Map(Wire w)
        {
            w.Str(ref name);
            w.Records(ref param);
        }
    }

    /// <summary>The signed-in player's profile and currencies.</summary>
    public sealed class UserData() : Received(1000)
    {
        public uint user_id;
        public UserInfo user_info = new();
        public uint[] currency = [];

        public override void Map(Wire w)
        {
            w.U32(ref user_id);
            w.Record(ref user_info);
            w.U32s(ref currency);
        }
    }

    /// <summary>The player's new level.</summary>
    public sealed class UpdateUserLevel() : Received(1001)
    {
        public uint level;

        public override void Map(Wire w)
        {
            w.U32(ref level);
        }
    }

    /// <summary>The player's new experience points.</summary>
    public sealed class UpdateUserExp() : Received(1002)
    {
        public uint exp;

        public override void Map(Wire w)
        {
            w.U32(ref exp);
        }
    }

    /// <summary>The player's new display name.</summary>
    public sealed class UpdateDisplayname() : Received(1003)
    {
        public string name = "";

        public override void Map(Wire w)
        {
            w.Str(ref name);
        }
    }

    /// <summary>The player's new rating.</summary>
    public sealed class UpdateElo() : Received(1004)
    {
        public uint elo;

        public override void Map(Wire w)
        {
            w.U32(ref elo);
        }
    }

    /// <summary>The seconds of VIP time left.</summary>
    public sealed class UpdateVip() : Received(1005)
    {
        public uint vip_duration;

        public override void Map(Wire w)
        {
            w.U32(ref vip_duration);
        }
    }

    /// <summary>The new amount of one currency.</summary>
    public sealed class UpdateUserCurrency() : Received(1006)
    {
        public uint key;
        public uint value;

        public override void Map(Wire w)
        {
            w.U8(ref key);
            w.U32(ref value);
        }
    }

    /// <summary>Match-making has started.</summary>
    public sealed class MatchingStart() : Received(1200);

    /// <summary>Match-making has ended without a match.</summary>
    public sealed class MatchingCancel() : Received(1201);

    /// <summary>A private room is open: its mode, times and codes.</summary>
    public sealed class PrivateRoomStart() : Received(1202)
    {
        public uint mode;
        public uint time_max;
        public uint time_turn_add;
        public string private_code = "";
        public string observer_code = "";

        public override void Map(Wire w)
        {
            w.U8(ref mode);
            w.U32(ref time_max);
            w.U32(ref time_turn_add);
            w.Str(ref private_code);
            w.Str(ref observer_code);
        }
    }

    /// <summary>The two seats of the private-room waiting room.</summary>
    public sealed class PrivateRoomUpdate() : Received(1203)
    {
        public UserMatchingInfo seat1 = new();
        public UserMatchingInfo seat2 = new();

        public override void Map(Wire w)
        {
            w.Record(ref seat1);
            w.Record(ref seat2);
        }
    }

    /// <summary>The private room is closed.</summary>
    public sealed class PrivateRoomCancel() : Received(1204);

    /// <summary>Orders the client into the lobby.</summary>
    public sealed class EnterSceneGame() : Received(1205);

    /// <summary>Players online per matching mode.</summary>
    public sealed class UpdateLobbyUserOnline() : Received(1206)
    {
        public uint stake;
        public uint mmr;
        public uint normal;

        public override void Map(Wire w)
        {
            w.U32(ref stake);
            w.U32(ref mmr);
            w.U32(ref normal);
        }
    }

    /// <summary>The player's settings as the server keeps them.</summary>
    public sealed class Setting() : Received(1400)
    {
        public UserSetting setting = new();

        public override void Map(Wire w)
        {
            w.Record(ref setting);
        }
    }

    /// <summary>The opponent offers a draw.</summary>
    public sealed class DrawAsk() : Received(3000);

    /// <summary>The answer to the player's draw offer; 0 declined.</summary>
    public sealed class DrawAccept() : Received(3001)
    {
        public uint accept;

        public override void Map(Wire w)
        {
            w.U8(ref accept);
        }
    }

    /// <summary>Whether the counting draw may be requested.</summary>
    public sealed class NoPawnDrawSuggest() : Received(3002)
    {
        public uint flag;

        public override void Map(Wire w)
        {
            w.U8(ref flag);
        }
    }

    /// <summary>The counting draw of a seat succeeded.</summary>
    public sealed class NoPawnDrawSuccess() : Received(3003)
    {
        public uint seat;

        public override void Map(Wire w)
        {
            w.U8(ref seat);
        }
    }

    /// <summary>The only-king counting draw of a seat succeeded.</summary>
    public sealed class OnlyKingDrawSuccess() : Received(3004)
    {
        public uint seat;

        public override void Map(Wire w)
        {
            w.U8(ref seat);
        }
    }

    /// <summary>A room is announced: its match type, the resume flag and the players.</summary>
    public sealed class ThaichessEnterSceneRoom() : Received(5100)
    {
        public uint type;
        public uint resume;
        public uint seat;
        public BattleOverview[] battle_overview = [];

        public override void Map(Wire w)
        {
            w.U8(ref type);
            w.U8(ref resume);
            w.U8(ref seat);
            w.Records(ref battle_overview);
        }
    }

    /// <summary>The table as an observer sees it.</summary>
    public sealed class ThaichessEnterRoomPublicState() : Received(5101)
    {
        public ThaichessTableState state = new();

        public override void Map(Wire w)
        {
            w.Record(ref state);
        }
    }

    /// <summary>The table as a player sees it, with the player's seat.</summary>
    public sealed class ThaichessEnterRoomPrivateState() : Received(5102)
    {
        public ThaichessTableState state = new();
        public uint seat;
        public uint no_pawn_draw_suggest;

        public override void Map(Wire w)
        {
            w.Record(ref state);
            w.U8(ref seat);
            w.U8(ref no_pawn_draw_suggest);
        }
    }

    /// <summary>A seat's turn begins with the seconds on its clock.</summary>
    public sealed class ThaichessQueryStart() : Received(5103)
    {
        public uint seat;
        public uint timeout;

        public override void Map(Wire w)
        {
            w.U8(ref seat);
            w.U16(ref timeout);
        }
    }

    /// <summary>The legal moves of the side to move.</summary>
    public sealed class ThaichessQueryAction() : Received(5104)
    {
        public uint seat;
        public uint timeout;
        public ThaichessMove[] moves = [];

        public override void Map(Wire w)
        {
            w.U8(ref seat);
            w.U16(ref timeout);
            w.Records(ref moves);
        }
    }

    /// <summary>A seat's turn ends.</summary>
    public sealed class ThaichessQueryEnd() : Received(5105)
    {
        public uint seat;

        public override void Map(Wire w)
        {
            w.U8(ref seat);
        }
    }

    /// <summary>One move played, with its flags and notation text.</summary>
    public sealed class ThaichessBoardUpdate() : Received(5106)
    {
        public uint seat;
        public uint from;
        public uint to;
        public ThaichessMoveExtra extra = new();
        public string notation = "";

        public override void Map(Wire w)
        {
            w.U8(ref seat);
            w.U8(ref from);
            w.U8(ref to);
            w.Record(ref extra);
            w.Str(ref notation);
        }
    }

    /// <summary>The seconds left on a seat's clock.</summary>
    public sealed class ThaichessTimeUpdate() : Received(5107)
    {
        public uint seat;
        public uint timeout;

        public override void Map(Wire w)
        {
            w.U8(ref seat);
            w.U16(ref timeout);
        }
    }

    /// <summary>The state of the counting rules.</summary>
    public sealed class ThaichessBoardDrawCount() : Received(5108)
    {
        public uint state;
        public uint turn;
        public uint max;

        public override void Map(Wire w)
        {
            w.U8(ref state);
            w.U8(ref turn);
            w.U8(ref max);
        }
    }

    /// <summary>A seat captured a piece.</summary>
    public sealed class ThaichessBoardCapture() : Received(5109)
    {
        public uint seat;
        public uint piece;

        public override void Map(Wire w)
        {
            w.U8(ref seat);
            w.U8(ref piece);
        }
    }

    /// <summary>How many observers watch.</summary>
    public sealed class ThaichessObserverCountUpdate() : Received(5110)
    {
        public uint count;

        public override void Map(Wire w)
        {
            w.U32(ref count);
        }
    }

    /// <summary>The end of the game: the winner, the time and the score per seat.</summary>
    public sealed class ThaichessResult() : Received(5111)
    {
        public uint winner;
        public string error = "";
        public uint time;
        public uint matching_mode;
        public int[] result = [];

        public override void Map(Wire w)
        {
            w.U8(ref winner);
            w.Str(ref error);
            w.U32(ref time);
            w.U8(ref matching_mode);
            w.I32s(ref result);
        }
    }

    /// <summary>One leaderboard with the player's own row and the time until the next request.</summary>
    public sealed class Leaderboard() : Received(6000)
    {
        public uint type;
        public LeaderboardEntry[] board = [];
        public uint order;
        public uint point;
        public uint updated_at;
        public uint refresh_in;

        public override void Map(Wire w)
        {
            w.U8(ref type);
            w.Records(ref board);
            w.U8(ref order);
            w.U16(ref point);
            w.U32(ref updated_at);
            w.U32(ref refresh_in);
        }
    }

    /// <summary>A debugging text of the server.</summary>
    public sealed class Debug() : Received(9000)
    {
        public string message = "";

        public override void Map(Wire w)
        {
            w.Str(ref message);
        }
    }

    /// <summary>A debugging error text of the server.</summary>
    public sealed class DebugError() : Received(9001)
    {
        public string message = "";

        public override void Map(Wire w)
        {
            w.Str(ref message);
        }
    }
}
