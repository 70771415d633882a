namespace Selvik.Protocol;

// The requests of the catalogue, each with its id, its first buffer and its fields in wire order.
public abstract partial class Request
{
    /// <summary>Asks the log-in server for a new guest account.</summary>
    public sealed class NewUser() : Request(1, 1)
    {
        public uint version;

        public override void Map(Wire w)
        {
            w.U8(ref version);
        }
    }

    /// <summary>Logs in to the log-in server with a guest account.</summary>
    public sealed class LoginGuest() : Request(2, 64)
    {
        public uint version;
        public uint platform;
        public uint user_id;
        public string password = "";
        public string client = "";
        public string instance_id = "";
        public uint force_mute;
        public uint force_lang;

        public override void Map(Wire w)
        {
            w.U8(ref version);
            w.U8(ref platform);
            w.U32(ref user_id);
            w.Secret(ref password);
            w.Str(ref client);
            w.Str(ref instance_id);
            w.VarU(ref force_mute);
            w.VarU(ref force_lang);
        }
    }

    /// <summary>Logs in to the log-in server with a LINE sign-in.</summary>
    public sealed class LoginLINE() : Request(3, 64)
    {
        public uint version;
        public uint platform;
        public string line_id = "";
        public string access_token = "";
        public string client = "";
        public string instance_id = "";
        public uint force_mute;
        public uint force_lang;

        public override void Map(Wire w)
        {
            w.U8(ref version);
            w.U8(ref platform);
            w.Str(ref line_id);
            w.Secret(ref access_token);
            w.Str(ref client);
            w.Str(ref instance_id);
            w.VarU(ref force_mute);
            w.VarU(ref force_lang);
        }
    }

    /// <summary>Logs in to the log-in server with an Apple sign-in.</summary>
    public sealed class LoginAppleID() : Request(4, 64)
    {
        public uint version;
        public uint platform;
        public string token = "";
        public string client = "";
        public string instance_id = "";
        public uint force_mute;
        public uint force_lang;

        public override void Map(Wire w)
        {
            w.U8(ref version);
            w.U8(ref platform);
            w.Secret(ref token);
            w.Str(ref client);
            w.Str(ref instance_id);
            w.VarU(ref force_mute);
            w.VarU(ref force_lang);
        }
    }

    /// <summary>Logs in to the log-in server with a Zorvane account.</summary>
    public sealed class LoginZorvaneID() : Request(5, 64)
    {
        public uint version;
        public uint platform;
        public string email = "";
        public string access_token = "";
        public string client = "";
        public string instance_id = "";
        public uint force_mute;
        public uint force_lang;
        public string app_id = "";

        public override void Map(Wire w)
        {
            w.U8(ref version);
            w.U8(ref platform);
            w.Str(ref email);
            w.Secret(ref access_token);
            w.Str(ref client);
            w.Str(ref instance_id);
            w.VarU(ref force_mute);
            w.VarU(ref force_lang);
            w.Str(ref app_id);
        }
    }

    /// <summary>Logs in to the log-in server with a Google sign-in.</summary>
    public sealed class LoginGoogle() : Request(6, 64)
    {
        public uint version;
        public uint platform;
        public string google_id = "";
        public string access_token = "";
        public string client = "";
        public string instance_id = "";
        public uint force_mute;
        public uint force_lang;

        public override void Map(Wire w)
        {
            w.U8(ref version);
            w.U8(ref platform);
            w.Str(ref google_id);
            w.Secret(ref access_token);
            w.Str(ref client);
            w.Str(ref instance_id);
            w.VarU(ref force_mute);
            w.VarU(ref force_lang);
        }
    }

    /// <summary>Deletes the signed-in account.</summary>
    public sealed class DeleteAccount() : Request(20, 0);

    /// <summary>The first request on a game-server connection: the access token of the log-in reply.</summary>
    public sealed class LoginWithToken() : Request(100, 64)
    {
        public uint version;
        public AccessToken token = new();
        public string instance_id = "";

        public override void Map(Wire w)
        {
            w.U8(ref version);
            w.Record(ref token);
            w.Str(ref instance_id);
        }
    }

    /// <summary>Binds a LINE sign-in to the account.</summary>
    public sealed class BindLINE() : Request(120, 64)
    {
        public string line_id = "";
        public string access_token = "";

        public override void Map(Wire w)
        {
            w.Str(ref line_id);
            w.Secret(ref access_token);
        }
    }

    /// <summary>Binds an Apple sign-in to the account.</summary>
    public sealed class BindAppleID() : Request(121, 64)
    {
        public string token = "";

        public override void Map(Wire w)
        {
            w.Secret(ref token);
        }
    }

    /// <summary>Binds a Zorvane account to the account.</summary>
    public sealed class BindZorvaneIDNew() : Request(122, 64)
    {
        public string email = "";
        public string access_token = "";
        public string app_id = "";

        public override void Map(Wire w)
        {
            w.Str(ref email);
            w.Secret(ref access_token);
            w.Str(ref app_id);
        }
    }

    /// <summary>Binds a Google sign-in to the account.</summary>
    public sealed class BindGoogle() : Request(123, 64)
    {
        public string google_id = "";
        public string access_token = "";

        public override void Map(Wire w)
        {
            w.Str(ref google_id);
            w.Secret(ref access_token);
        }
    }

    /// <summary>The keep-alive's question after a silence.</summary>
    public sealed class Ping() : Request(200, 0);

    /// <summary>An answer to the server's ping, which the client never sends.</summary>
    public sealed class Pong() : Request(201, 0);

    /// <summary>Renames the player.</summary>
    public sealed class ChangeName() : Request(1000, 64)
    {
        public string name = "";

        public override void Map(Wire w)
        {
            w.Str(ref name);
        }
    }

    /// <summary>Leaves match-making.</summary>
    public sealed class MatchingCancel() : Request(1200, 0);

    /// <summary>Closes the private-room waiting room.</summary>
    public sealed class PrivateRoomCancel() : Request(1201, 0);

    /// <summary>Joins a private room by its code.</summary>
    public sealed class JoinRoom() : Request(1202, 64)
    {
        public string code = "";

        public override void Map(Wire w)
        {
            w.Str(ref code);
        }
    }

    /// <summary>Asks how many players are online per mode.</summary>
    public sealed class RequestLobbyUserOnline() : Request(1203, 0);

    /// <summary>One changed user setting, keyed by its setting type.</summary>
    public sealed class Setting() : Request(1400, 2)
    {
        public uint key;
        public uint value;

        public override void Map(Wire w)
        {
            w.U8(ref key);
            w.U8(ref value);
        }
    }

    /// <summary>Starts match-making in a matching mode.</summary>
    public sealed class ThaichessMatchingRequest() : Request(2100, 2)
    {
        public uint mode;
        public uint value;

        public override void Map(Wire w)
        {
            w.U8(ref mode);
            w.U8(ref value);
        }
    }

    /// <summary>Creates a private room from the chosen time options.</summary>
    public sealed class ThaichessNewPrivateRoom() : Request(2101, 9)
    {
        public uint mode;
        public uint time_max;
        public uint time_turn_add;

        public override void Map(Wire w)
        {
            w.U8(ref mode);
            w.U32(ref time_max);
            w.U32(ref time_turn_add);
        }
    }

    /// <summary>Changes the time options of a private room.</summary>
    public sealed class ThaichessSettingPrivateRoom() : Request(2102, 8)
    {
        public uint time_max;
        public uint time_turn_add;

        public override void Map(Wire w)
        {
            w.U32(ref time_max);
            w.U32(ref time_turn_add);
        }
    }

    /// <summary>Offers a draw (1) or resigns and leaves (0).</summary>
    public sealed class ExitRoom() : Request(3000, 1)
    {
        public uint flag;

        public override void Map(Wire w)
        {
            w.U8(ref flag);
        }
    }

    /// <summary>Accepts (1) or declines (0) the opponent's draw offer.</summary>
    public sealed class DrawAnswer() : Request(3001, 1)
    {
        public uint accept;

        public override void Map(Wire w)
        {
            w.U8(ref accept);
        }
    }

    /// <summary>Asks for the counting draw.</summary>
    public sealed class RequestNoPawnDraw() : Request(3002, 0);

    /// <summary>Tells the server that the match scene has started.</summary>
    public sealed class ThaichessEnterRoomAck() : Request(5100, 1)
    {
        public uint resume;

        public override void Map(Wire w)
        {
            w.U8(ref resume);
        }
    }

    /// <summary>The player's move: from one square to another.</summary>
    public sealed class ThaichessAction() : Request(5101, 2)
    {
        public uint from;
        public uint to;

        public override void Map(Wire w)
        {
            w.U8(ref from);
            w.U8(ref to);
        }
    }

    /// <summary>Asks for one leaderboard.</summary>
    public sealed class LeaderboardRequest() : Request(6000, 1)
    {
        public uint type;

        public override void Map(Wire w)
        {
            w.U8(ref type);
        }
    }

    /// <summary>Claims the reward of a watched video.</summary>
    public sealed class AdsRewardRequest() : Request(6200, 64)
    {
        public string token = "";

        public override void Map(Wire w)
        {
            w.Str(ref token);
        }
    }

    /// <summary>A developer command line for the server.</summary>
    public sealed class DevCmd() : Request(9000, 64)
    {
        public string command = "";

        public override void Map(Wire w)
        {
            w.Str(ref command);
        }
    }

    /// <summary>A game-master command line for the server.</summary>
    public sealed class GmCmd() : Request(9001, 64)
    {
        public string command = "";

        public override void Map(Wire w)
        {
            w.Str(ref command);
        }
    }
}
