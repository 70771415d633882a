/*
 * Keeps email accounts, issued sign-in tokens, daily reward counts and support requests in SQL
 * tables, through the class's Execute, Scalar and Query helpers with named parameters. Passwords
 * pass through Secrets.HashPassword, so only a hash and its salt are written, and
 * CheckEmailPassword verifies against that pair. Token expiry and request times are stored as
 * whole Unix seconds.
 */
namespace Selvik.DevServer.Store;

public sealed partial class Database
{
    /// <summary>
    /// Inserts without looking for an existing address; EmailExists answers that as a separate
    /// step.
    /// </summary>
    public void CreateEmailAccount(string email, string password)
    {
        var (hash, salt) = Secrets.HashPassword(password);
        Execute("INSERT INTO emails (email, password_hash, password_salt) VALUES ($e, $h, $s)",
            ("$e", email), ("$h", hash), ("$s", salt));
    }

    /// <summary>
    /// Hash and salt are replaced together, since an old salt would not verify against a new hash.
    /// An unknown address matches no row, and the caller is not told.
    /// </summary>
    public void SetEmailPassword(string email, string password)
    {
        var (hash, salt) = Secrets.HashPassword(password);
        Execute("UPDATE emails SET password_hash = $h, password_salt = $s WHERE email = $e",
            ("$e", email), ("$h", hash), ("$s", salt));
    }

    public bool EmailExists(string email) => Scalar<long>("SELECT COUNT(*) FROM emails WHERE email = $e", ("$e", email)) > 0;

    /// <summary>
    /// The list pattern wants exactly one row, so an unknown address gives false before
    /// Secrets.Verify is reached.
    /// </summary>
    public bool CheckEmailPassword(string email, string password) =>
        Query("SELECT password_hash, password_salt FROM emails WHERE email = $e",
            reader => ((byte[])reader[0], (byte[])reader[1]), ("$e", email)) is [var stored]
        && Secrets.Verify(password, stored.Item1, stored.Item2);

    /// <summary>Remembers a sign-in token this server issued, by its digest only.</summary>
    public void StoreSignInToken(string token, string provider, string subject, string name, DateTimeOffset expires) =>
        Execute("INSERT INTO sign_in_tokens (digest, provider, subject, name, expires) VALUES ($d, $p, $s, $n, $x)",
            ("$d", Secrets.Digest(token)), ("$p", provider), ("$s", subject), ("$n", name), ("$x", expires.ToUnixTimeSeconds()));

    /// <summary>The user and name the token was issued with for this provider, while it has not expired; else null.</summary>
    public (string Subject, string Name)? CheckSignInToken(string token, string provider, DateTimeOffset now) =>
        Query<(string, string)?>("SELECT subject, name FROM sign_in_tokens WHERE digest = $d AND provider = $p AND expires > $now",
            reader => (reader.GetString(0), reader.GetString(1)), ("$d", Secrets.Digest(token)), ("$p", provider),
            ("$now", now.ToUnixTimeSeconds())).SingleOrDefault();

    /// <summary>
    /// The day is compared as text, so it must be written just as AddReward was given it.
    /// </summary>
    public int RewardsOn(uint userId, string day) =>
        Scalar<int>("SELECT count FROM rewards WHERE user_id = $id AND day = $day", ("$id", userId), ("$day", day));

    /// <summary>
    /// The first call for a user and day inserts 1 and later ones add 1, so three calls leave 3.
    /// The conflict clause relies on a unique key over user_id and day.
    /// </summary>
    public void AddReward(uint userId, string day) => Execute("""
        INSERT INTO rewards (user_id, day, count) VALUES ($id, $day, 1)
        ON CONFLICT (user_id, day) DO UPDATE SET count = count + 1
        """, ("$id", userId), ("$day", day));

    public long AddSupportRequest(string requester, string subject, string body, string fieldsJson, DateTimeOffset now)
    {
        // last_insert_rowid() tells of the connection's latest insert, so the lock spans both
        // statements; another insert between them would make this return the wrong id.
        lock (lock_)
        {
            Execute("""
                INSERT INTO support_requests (requester, subject, body, fields, created) VALUES ($r, $s, $b, $f, $c)
                """, ("$r", requester), ("$s", subject), ("$b", body), ("$f", fieldsJson), ("$c", now.ToUnixTimeSeconds()));
            return Scalar<long>("SELECT last_insert_rowid()");
        }
    }

    /// <summary>One stored help-desk request.</summary>
    public sealed record SupportRequest(long Id, string Subject, string Body, string Fields, long Created);

    /// <summary>
    /// Rows come in id order, and the list is empty when the requester has none. The reader takes
    /// columns by position, so the SELECT and the record's arguments must change together.
    /// </summary>
    public List<SupportRequest> SupportRequestsOf(string requester) =>
        Query("SELECT id, subject, body, fields, created FROM support_requests WHERE requester = $r ORDER BY id",
            reader => new SupportRequest(reader.GetInt64(0), reader.GetString(1), reader.GetString(2), reader.GetString(3),
                reader.GetInt64(4)), ("$r", requester));
}
