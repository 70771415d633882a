using System.Globalization;
using Selvik.Protocol;

namespace Selvik.DevServer.Game;

/// <summary>
/// The operator's commands, typed into the client's developer console: <c>dev</c> makes the server send one of its
/// messages to the player who typed it, <c>gm</c> changes that player's account. They run only on a server whose
/// options allow them; elsewhere the answer is a debugging error and nothing changes.
/// </summary>
sealed partial class World
{
    /// <summary>The most a level can be: the profile record carries it in 16 bits.</summary>
    const uint MaxLevel = ushort.MaxValue;

    /// <summary>Runs a command; false when its words do not fit.</summary>
    delegate bool Command(World world, Session session, Words words);

    /// <summary>Each command with its arguments, as an answer that does not understand a line lists them.</summary>
    static readonly (string Name, string Arguments, Command Run)[] DevCommands =
    [
        ("error", "CODE [MODE [TEXT]]", (_, s, w) => w.Text(out var code) && w.Byte(out var mode, missing: 2)
            && Sent(s, new Received.Error { err_code = code, reconnect_to = mode, err_string = w.Rest() })),
        ("dialog", "TITLE [TEXT]", (_, s, w) => w.Text(out var title) && Sent(s, new Received.Dialog { title = title, content = w.Rest() })),
        ("announce", "TEXT", (_, s, w) => w.Rest() is { Length: > 0 } text && Sent(s, new Received.Announce { message = text })),
        ("announce_code", "CODE", (_, s, w) => w.Text(out var code) && Sent(s, new Received.AnnounceCode { message = code })),
        ("ping", "", (_, s, _) => Sent(s, new Received.Ping())),
        ("protocol", "", (_, s, _) => Sent(s, new Received.InvalidProtocolVersion())),
        ("debug", "TEXT", (_, s, w) => Sent(s, new Received.Debug { message = w.Rest() })),
        ("debug_error", "TEXT", (_, s, w) => Sent(s, new Received.DebugError { message = w.Rest() })),
    ];

    static readonly (string Name, string Arguments, Command Run)[] GmCommands =
    [
        ("vip", "SECONDS", (world, s, w) => w.Number(out var seconds, uint.MaxValue) && world.GrantVip(s, seconds)),
        ("level", "LEVEL", (world, s, w) => w.Number(out var level, MaxLevel)
            && world.ChangeAccount(s, id => world.Db.SetLevel(id, level), new Received.UpdateUserLevel { level = level })),
        ("exp", "EXP", (world, s, w) => w.Number(out var exp, uint.MaxValue)
            && world.ChangeAccount(s, id => world.Db.SetExp(id, exp), new Received.UpdateUserExp { exp = exp })),
    ];

    /// <summary>When each player's VIP time ends; kept while the server runs.</summary>
    readonly Dictionary<uint, DateTimeOffset> vipUntil_ = [];

    /// <summary>Seconds of VIP time the player has left, 0 for none.</summary>
    uint VipSeconds(uint userId)
    {
        if (!vipUntil_.TryGetValue(userId, out var until))
            return 0;
        var left = (until - context.Time.GetUtcNow()).TotalSeconds;
        return left >= 1 ? (uint)Math.Min(left, uint.MaxValue) : 0;
    }

    void OperatorCommand(Session session, string table, string line)
    {
        if (!context.Options.OperatorCommands)
        {
            session.Send(new Received.DebugError { message = "operator commands are off on this server" });
            return;
        }
        var commands = table == "dev" ? DevCommands : GmCommands;
        var words = new Words(line);
        var name = words.Next();
        context.Log($"game server: user {session.UserId}: {table} {line}");
        if (commands.FirstOrDefault(c => c.Name == name) is not { Run: { } run } || !run(this, session, words))
        {
            session.Send(new Received.DebugError
            {
                message = $"{table} {line}: not understood; {table} takes "
                    + string.Join(", ", commands.Select(c => (c.Name + " " + c.Arguments).TrimEnd())),
            });
        }
    }

    static bool Sent(Session session, Received message)
    {
        session.Send(message);
        return true;
    }

    bool GrantVip(Session session, uint seconds)
    {
        if (seconds == 0)
            vipUntil_.Remove(session.UserId);
        else
            vipUntil_[session.UserId] = context.Time.GetUtcNow().AddSeconds(seconds);
        session.Send(new Received.UpdateVip { vip_duration = seconds });
        return true;
    }

    bool ChangeAccount(Session session, Func<uint, bool> change, Received update)
    {
        change(session.UserId);
        session.Send(update);
        return true;
    }

    /// <summary>The words of a command line, split at blanks, read one after another.</summary>
    sealed class Words(string line)
    {
        readonly Queue<string> words_ = new(line.Split(' ', StringSplitOptions.RemoveEmptyEntries));

        public string? Next() => words_.TryDequeue(out var word) ? word : null;

        public bool Text(out string text)
        {
            text = Next() ?? "";
            return text.Length > 0;
        }

        /// <summary>A number up to <paramref name="max"/>.</summary>
        public bool Number(out uint value, uint max) =>
            uint.TryParse(Next(), NumberStyles.None, CultureInfo.InvariantCulture, out value) && value <= max;

        /// <summary>A byte, or <paramref name="missing"/> when no word is left.</summary>
        public bool Byte(out uint value, uint missing)
        {
            value = missing;
            return words_.Count == 0 || Number(out value, byte.MaxValue);
        }

        /// <summary>The words not read yet, joined by single blanks.</summary>
        public string Rest()
        {
            var rest = string.Join(' ', words_);
            words_.Clear();
            return rest;
        }
    }
}
