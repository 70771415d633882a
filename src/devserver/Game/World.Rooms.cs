/*
 * Runs private rooms from creation to the start of their game. NewPrivateRoom files a room in
 * rooms_ under its join code, Join fills its seats, and a full room leaves rooms_ and becomes a
 * table through StartTable. Members point back to the room through session.Room, which must be
 * cleared when the room goes. Callers hold the world's lock.
 */
using Selvik.Protocol;

namespace Selvik.DevServer.Game;

/// <summary>A private room before its game: its codes, times and the players who joined.</summary>
sealed class PrivateRoom(uint mode, uint timeMax, uint increment, string code, string observerCode, Session host)
{
    /// <summary>
    /// 0 seats the host as a player, 2 makes the host a watcher; mode 1 starts its table without a
    /// room.
    /// </summary>
    public uint Mode { get; } = mode;
    public uint TimeMax { get; } = timeMax;
    public uint Increment { get; } = increment;
    public string Code { get; } = code;
    /// <summary>
    /// Passed on to the table; Join matches it against running tables only, so it admits nobody
    /// while the room waits.
    /// </summary>
    public string ObserverCode { get; } = observerCode;
    public Session Host { get; } = host;

    /// <summary>The two seats; in a host's room the host watches and sits in neither.</summary>
    public Session?[] Seats { get; } = new Session?[2];
}

sealed partial class World
{
    void NewPrivateRoom(Session session, uint mode, uint timeIndex, uint incrementIndex)
    {
        if (session.Busy)
        {
            session.Send(new Received.DialogCode { code = DialogCodes.AlreadyPlaying });
            return;
        }
        mode = Math.Min(mode, 2);
        var time = GameConstants.Pick(context.Constants.StartTime, timeIndex);
        var increment = GameConstants.Pick(context.Constants.Increment, incrementIndex);
        var code = NewCode();
        var observerCode = NewCode();
        if (mode == 1)
        {
            // Two players on one device: one connection holds both seats, and the game starts at once.
            var player = PlayerOf(session);
            // The copy gives each seat its own Player object, though both share one session.
            StartTable(0, 0, 1, time, increment, observerCode, player, player with { }, []);
            return;
        }
        var room = new PrivateRoom(mode, time, increment, code, observerCode, session);
        // In mode 2 both seats stay empty for two joiners.
        if (mode == 0)
            room.Seats[0] = session;
        rooms_[code] = room;
        session.Room = room;
        session.Send(new Received.PrivateRoomStart
        {
            mode = mode,
            time_max = time,
            time_turn_add = increment,
            private_code = code,
            observer_code = observerCode,
        });
        SendRoomUpdate(room);
    }

    void SendRoomUpdate(PrivateRoom room)
    {
        // An empty seat, or one whose account is not found, is sent as a blank entry.
        UserMatchingInfo Seat(Session? s) => s == null ? new UserMatchingInfo()
            : Db.Find(s.UserId) is { } a ? new UserMatchingInfo { user_id = a.UserId, display_name = a.DisplayName, photo = Http.Avatars.Photo(a.Photo, a.UserId, s.GameHost), elo = a.Elo }
            : new UserMatchingInfo();
        var update = new Received.PrivateRoomUpdate { seat1 = Seat(room.Seats[0]), seat2 = Seat(room.Seats[1]) };
        // In mode 0 the host is also seat 0; Distinct keeps it from getting the update twice.
        foreach (var member in new[] { room.Host, room.Seats[0], room.Seats[1] }.Distinct())
            member?.Send(update);
    }

    void CancelPrivateRoom(Session session)
    {
        // LeaveWaiting tells the cases apart: a host closes the room for everyone, a guest only
        // frees a seat.
        if (session.Room is { } room)
            LeaveWaiting(session);
    }

    /// <summary>
    /// Clears the room from each member, but sends the cancel message only to those other than the
    /// host.
    /// </summary>
    void CloseRoom(PrivateRoom room)
    {
        rooms_.Remove(room.Code);
        foreach (var member in new[] { room.Host, room.Seats[0], room.Seats[1] }.Distinct())
        {
            if (member == null)
                continue;
            member.Room = null;
            if (member != room.Host)
                member.Send(new Received.PrivateRoomCancel());
        }
    }

    void Join(Session session, string code)
    {
        code = code.Trim();
        if (rooms_.TryGetValue(code, out var room) && !session.Busy)
        {
            // A free seat exists because a room leaves rooms_ once both are taken. In mode 0 the
            // first joiner gets index 1 and the game starts; in mode 2 joiners get 0, then 1.
            var free = Array.IndexOf(room.Seats, null);
            room.Seats[free] = session;
            session.Room = room;
            // A player who joins a room that still waits gets its waiting room too, without the codes: they are the
            // host's to give.
            if (room.Seats.Any(s => s == null))
                session.Send(new Received.PrivateRoomStart { mode = room.Mode, time_max = room.TimeMax, time_turn_add = room.Increment, private_code = "", observer_code = "" });
            SendRoomUpdate(room);
            if (room.Seats.All(s => s != null))
            {
                rooms_.Remove(room.Code);
                // Cleared before the table starts, so that a later LeaveWaiting does not treat the
                // players as still in the room.
                foreach (var member in new[] { room.Host, room.Seats[0], room.Seats[1] })
                    member!.Room = null;
                var watchers = room.Mode == 2 ? new List<Session> { room.Host } : [];
                // The game runs as mode 0 without stake; the room's own mode travels as the
                // private mode.
                StartTable(0, 0, room.Mode, room.TimeMax, room.Increment, room.ObserverCode, PlayerOf(room.Seats[0]!),
                    PlayerOf(room.Seats[1]!), watchers);
            }
            return;
        }
        // With no open room under the code, it may be a running game's observer code, which lets
        // the player watch.
        if (tables_.FirstOrDefault(t => t.ObserverCode.Length > 0 && t.ObserverCode == code) is { } table && !session.Busy)
        {
            table.Watch(session);
            return;
        }
        session.Send(new Received.DialogCode { code = DialogCodes.RoomNotFound });
    }
}
