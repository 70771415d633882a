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

    /// <summary>A new account; a guest gets a password, an account bound to a provider gets none.</summary>
    public uint CreateAccount(string? password, string displayName)
    {
        byte[]? hash = null, salt = null;
        if (password != null)
            (hash, salt) = Secrets.HashPassword(password);
        lock (lock_)
        {
            Execute("""
                INSERT INTO accounts (password_hash, password_salt, display_name, photo, level, exp, elo, gold, silver,
                    stake_points, settings)
                VALUES ($hash, $salt, $name, '', 1, 0, $elo, 0, $silver, 0, $settings)
                """, ("$hash", hash), ("$salt", salt), ("$name", displayName), ("$elo", Account.StartElo),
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

    /// <summary>Writes every changeable field of the account.</summary>
    public void Save(Account account) => Execute("""
        UPDATE accounts SET display_name = $name, photo = $photo, level = $level, exp = $exp, elo = $elo, gold = $gold,
            silver = $silver, stake_points = $stake, settings = $settings
        WHERE user_id = $id
        """, ("$id", account.UserId), ("$name", account.DisplayName), ("$photo", account.Photo), ("$level", account.Level),
        ("$exp", account.Exp), ("$elo", account.Elo), ("$gold", account.Gold), ("$silver", account.Silver),
        ("$stake", account.StakePoints), ("$settings", account.Settings));

    public void DeleteAccount(uint userId) => InTransaction(() =>
    {
        Execute("DELETE FROM bindings WHERE user_id = $id", ("$id", userId));
        Execute("DELETE FROM rewards WHERE user_id = $id", ("$id", userId));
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

    static Account ReadAccount(SqliteDataReader reader) => new(
        (uint)reader.GetInt64(0), reader.GetString(1), reader.GetString(2), (uint)reader.GetInt64(3), (uint)reader.GetInt64(4),
        (uint)reader.GetInt64(5), (uint)reader.GetInt64(6), (uint)reader.GetInt64(7), (uint)reader.GetInt64(8),
        (byte[])reader[9]);
}
