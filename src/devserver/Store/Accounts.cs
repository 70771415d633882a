using Microsoft.Data.Sqlite;

namespace Selvik.DevServer.Store;

/// <summary>One player's stored profile, coins, rating and settings.</summary>
public sealed record Account(
    uint UserId,
    string DisplayName,
    string Photo,
    uint Level,
    uint Exp,
    uint Elo,
    uint Gold,
    uint Silver,
    uint StakePoints,
    byte[] Settings)
{
    /// <summary>Music and sound on at 80, vibration on, Thai, and three unused private-room bytes.</summary>
    public static byte[] DefaultSettings => [0, 80, 0, 80, 1, 1, 0, 0, 0];

    public const uint StartElo = 1000;
    public const uint StartSilver = 1000;
}

public sealed partial class Database
{
    const string AccountColumns =
        "user_id, display_name, photo, level, exp, elo, gold, silver, stake_points, settings";

    /// <summary>A new account bound to a provider: it has no password.</summary>
    public uint CreateAccount(string displayName) => Insert(null, displayName);

    /// <summary>A new guest with its password, named "Guest" and its user id.</summary>
    public uint CreateGuest(string password)
    {
        // The hash is the slow part: it is made before the file is locked.
        var secret = Secrets.HashPassword(password);
        lock (lock_)
        {
            var id = Insert(secret, "Guest");
            Execute("UPDATE accounts SET display_name = 'Guest' || user_id WHERE user_id = $id", ("$id", id));
            return id;
        }
    }

    uint Insert((byte[] Hash, byte[] Salt)? secret, string displayName)
    {
        lock (lock_)
        {
            Execute("""
                INSERT INTO accounts (password_hash, password_salt, display_name, photo, level, exp, elo, gold, silver,
                    stake_points, settings)
                VALUES ($hash, $salt, $name, '', 1, 0, $elo, 0, $silver, 0, $settings)
                """, ("$hash", secret?.Hash), ("$salt", secret?.Salt), ("$name", displayName), ("$elo", Account.StartElo),
                ("$silver", Account.StartSilver), ("$settings", Account.DefaultSettings));
            return Scalar<uint>("SELECT last_insert_rowid()");
        }
    }

    public bool CheckPassword(uint userId, string password)
    {
        var rows = Query<(byte[] Hash, byte[] Salt)?>("SELECT password_hash, password_salt FROM accounts WHERE user_id = $id",
            reader => reader.IsDBNull(0) ? null : ((byte[])reader[0], (byte[])reader[1]), ("$id", userId));
        return rows is [{ } stored] && Secrets.Verify(password, stored.Hash, stored.Salt);
    }

    public Account? Find(uint userId) =>
        Query($"SELECT {AccountColumns} FROM accounts WHERE user_id = $id", ReadAccount, ("$id", userId)).SingleOrDefault();

    // Each change below writes its own columns in one statement, so that changes made at the same time from the HTTP
    // services and from the game server never undo one another.

    /// <summary>Gives the account a new display name; false when there is no such account.</summary>
    public bool Rename(uint userId, string displayName) =>
        Execute("UPDATE accounts SET display_name = $name WHERE user_id = $id", ("$id", userId), ("$name", displayName)) == 1;

    /// <summary>Sets the account's level; false when there is no such account.</summary>
    public bool SetLevel(uint userId, uint level) =>
        Execute("UPDATE accounts SET level = $level WHERE user_id = $id", ("$id", userId), ("$level", level)) == 1;

    /// <summary>Sets the account's experience; false when there is no such account.</summary>
    public bool SetExp(uint userId, uint exp) =>
        Execute("UPDATE accounts SET exp = $exp WHERE user_id = $id", ("$id", userId), ("$exp", exp)) == 1;

    /// <summary>Sets some bytes of the account's settings and keeps the others; false when there is no such account.</summary>
    public bool ChangeSettings(uint userId, IReadOnlyDictionary<int, byte> changes)
    {
        lock (lock_)
        {
            if (Query("SELECT settings FROM accounts WHERE user_id = $id", reader => (byte[])reader[0], ("$id", userId)) is not [var settings])
                return false;
            foreach (var (index, value) in changes.Where(pair => pair.Key < settings.Length))
                settings[index] = value;
            return Execute("UPDATE accounts SET settings = $settings WHERE user_id = $id", ("$id", userId), ("$settings", settings)) == 1;
        }
    }

    /// <summary>Adds to the account's silver, never below 0, and adds stake points; the new silver, or null without the account.</summary>
    public uint? AddSilver(uint userId, long change, uint stakePoints = 0) =>
        Returning("""
            UPDATE accounts SET silver = MAX(0, silver + $change), stake_points = stake_points + $points WHERE user_id = $id
            RETURNING silver
            """, ("$id", userId), ("$change", change), ("$points", stakePoints));

    /// <summary>Adds to the account's rating, never below 0; the new rating, or null without the account.</summary>
    public uint? AddElo(uint userId, long change) =>
        Returning("UPDATE accounts SET elo = MAX(0, elo + $change) WHERE user_id = $id RETURNING elo", ("$id", userId), ("$change", change));

    uint? Returning(string sql, params (string Name, object? Value)[] values) =>
        Query(sql, reader => (uint)reader.GetInt64(0), values) is [var value] ? value : null;

    public void DeleteAccount(uint userId) => InTransaction(() =>
    {
        Execute("DELETE FROM bindings WHERE user_id = $id", ("$id", userId));
        Execute("DELETE FROM rewards WHERE user_id = $id", ("$id", userId));
        Execute("DELETE FROM games_in_play WHERE user_id = $id", ("$id", userId));
        Execute("DELETE FROM accounts WHERE user_id = $id", ("$id", userId));
    });

    /// <summary>The account bound to a provider's user, or null.</summary>
    public uint? FindBound(string provider, string subject) =>
        Query("SELECT user_id FROM bindings WHERE provider = $p AND subject = $s",
            reader => (uint)reader.GetInt64(0), ("$p", provider), ("$s", subject)) is [var id] ? id : null;

    /// <summary>Binds a provider's user to the account; false when that user is already bound elsewhere.</summary>
    public bool Bind(uint userId, string provider, string subject)
    {
        lock (lock_)
        {
            var bound = FindBound(provider, subject);
            if (bound != null)
                return bound == userId;
            Execute("DELETE FROM bindings WHERE user_id = $id AND provider = $p", ("$id", userId), ("$p", provider));
            Execute("INSERT INTO bindings (provider, subject, user_id) VALUES ($p, $s, $id)",
                ("$p", provider), ("$s", subject), ("$id", userId));
            return true;
        }
    }

    public IReadOnlySet<string> ProvidersOf(uint userId) =>
        Query("SELECT provider FROM bindings WHERE user_id = $id", reader => reader.GetString(0), ("$id", userId)).ToHashSet();

    /// <summary>The best accounts by rating or by stake points, with each one's place.</summary>
    public List<Account> Top(bool byElo, int limit) =>
        Query($"SELECT {AccountColumns} FROM accounts ORDER BY {(byElo ? "elo" : "stake_points")} DESC, user_id LIMIT $n",
            ReadAccount, ("$n", limit));

    /// <summary>The place of the account on a board, 1 for the best.</summary>
    public uint RankOf(uint userId, bool byElo)
    {
        var column = byElo ? "elo" : "stake_points";
        return Scalar<uint>($"""
            SELECT 1 + COUNT(*) FROM accounts o, accounts me WHERE me.user_id = $id
              AND (o.{column} > me.{column} OR (o.{column} = me.{column} AND o.user_id < me.user_id))
            """, ("$id", userId));
    }

    // A name stored before names were bounded is bounded as it is read, so that no message it goes into overflows.
    static Account ReadAccount(SqliteDataReader reader) => new(
        (uint)reader.GetInt64(0), Http.Names.Clip(reader.GetString(1)), reader.GetString(2), (uint)reader.GetInt64(3), (uint)reader.GetInt64(4),
        (uint)reader.GetInt64(5), (uint)reader.GetInt64(6), (uint)reader.GetInt64(7), (uint)reader.GetInt64(8),
        (byte[])reader[9]);
}
