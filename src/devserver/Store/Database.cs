/*
 * Holds the one SQLite connection and the helpers through which the rest of this partial class
 * runs its SQL. The constructor sets file permissions, opens the file and creates missing tables,
 * in that order. Execute, Scalar and Query each build a command through Command and run it under
 * one shared lock, so statements from different threads take turns. A method that needs several
 * statements to belong together holds the same lock around them, or uses InTransaction when they
 * must also succeed or fail as one.
 */
using Microsoft.Data.Sqlite;

namespace Selvik.DevServer.Store;

/// <summary>The server's SQLite file: accounts, bindings, settings, ratings, coins, e-mail accounts and issued sign-in tokens.</summary>
public sealed partial class Database : IDisposable
{
    readonly SqliteConnection connection_;
    /// <summary>
    /// The connection must not be used by two threads at once. The same thread may enter this lock
    /// again, which lets a method hold it and still call Execute or Query.
    /// </summary>
    readonly Lock lock_ = new();

    /// <summary>Read and written by the server's own user alone: the file holds password hashes and sign-in digests.</summary>
    public const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    public Database(string path)
    {
        // SQLite gives its journal files the mode of the database file, so the one file made here decides them all.
        if (!OperatingSystem.IsWindows())
        {
            // Made with its final mode from the start, so it is never readable by others even
            // briefly. SQLite takes an empty file for a new database.
            if (!File.Exists(path))
                new FileStream(path, new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, UnixCreateMode = OwnerOnly }).Dispose();
            // Covers files left by an earlier run, whose modes may be wider; journal files that do
            // not exist are passed over.
            foreach (var file in new[] { path, path + "-wal", path + "-shm" }.Where(File.Exists))
                File.SetUnixFileMode(file, OwnerOnly);
        }
        // Without pooling, disposing the connection really closes the file instead of keeping it
        // open for reuse.
        connection_ = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        connection_.Open();
        // Runs at every start, so each statement must do no harm to a filled file; a column added
        // to a CREATE here does not reach a table that already exists. The last statement seeds
        // the id counter once, which makes the first account 100001. It needs its WHERE because
        // sqlite_sequence has no unique key for OR IGNORE to act on.
        Execute("""
            PRAGMA journal_mode = WAL;
            PRAGMA synchronous = NORMAL;
            CREATE TABLE IF NOT EXISTS accounts (
                user_id INTEGER PRIMARY KEY AUTOINCREMENT,
                password_hash BLOB, password_salt BLOB,
                display_name TEXT NOT NULL, photo TEXT NOT NULL,
                level INTEGER NOT NULL, exp INTEGER NOT NULL, elo INTEGER NOT NULL,
                gold INTEGER NOT NULL, silver INTEGER NOT NULL, stake_points INTEGER NOT NULL,
                settings BLOB NOT NULL);
            CREATE TABLE IF NOT EXISTS bindings (
                provider TEXT NOT NULL, subject TEXT NOT NULL, user_id INTEGER NOT NULL,
                PRIMARY KEY (provider, subject));
            CREATE TABLE IF NOT EXISTS emails (
                email TEXT PRIMARY KEY, password_hash BLOB NOT NULL, password_salt BLOB NOT NULL);
            CREATE TABLE IF NOT EXISTS sign_in_tokens (
                digest TEXT PRIMARY KEY, provider TEXT NOT NULL, subject TEXT NOT NULL, name TEXT NOT NULL,
                expires INTEGER NOT NULL);
            CREATE TABLE IF NOT EXISTS rewards (
                user_id INTEGER NOT NULL, day TEXT NOT NULL, count INTEGER NOT NULL, PRIMARY KEY (user_id, day));
            CREATE TABLE IF NOT EXISTS games_in_play (
                user_id INTEGER PRIMARY KEY, ended INTEGER NOT NULL);
            CREATE TABLE IF NOT EXISTS support_requests (
                id INTEGER PRIMARY KEY AUTOINCREMENT, requester TEXT NOT NULL, subject TEXT NOT NULL,
                body TEXT NOT NULL, fields TEXT NOT NULL, created INTEGER NOT NULL);
            INSERT OR IGNORE INTO sqlite_sequence (name, seq) SELECT 'accounts', 100000
                WHERE NOT EXISTS (SELECT 1 FROM sqlite_sequence WHERE name = 'accounts');
            """);
    }

    public void Dispose()
    {
        // Waits for a statement in progress on another thread to finish before closing.
        lock (lock_)
            connection_.Dispose();
    }

    /// <summary>
    /// Returns the number of rows changed, which callers compare with 1 to learn whether the row
    /// existed.
    /// </summary>
    int Execute(string sql, params (string Name, object? Value)[] values)
    {
        lock (lock_)
        {
            using var command = Command(sql, values);
            return command.ExecuteNonQuery();
        }
    }

    T? Scalar<T>(string sql, params (string Name, object? Value)[] values)
    {
        lock (lock_)
        {
            using var command = Command(sql, values);
            var value = command.ExecuteScalar();
            // SQLite hands integers back as long, so they are converted to the type asked for, and
            // one out of its range throws. No row or NULL gives the default, 0 for a uint.
            return value is null or DBNull ? default : (T)Convert.ChangeType(value, typeof(T), System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    List<T> Query<T>(string sql, Func<SqliteDataReader, T> read, params (string Name, object? Value)[] values)
    {
        lock (lock_)
        {
            using var command = Command(sql, values);
            using var reader = command.ExecuteReader();
            // Rows are copied into a list because the reader is tied to the shared connection and
            // must be finished before the lock is released. The read function runs inside the
            // lock, so keep it short.
            var rows = new List<T>();
            while (reader.Read())
                rows.Add(read(reader));
            return rows;
        }
    }

    /// <summary>Runs several statements as one change, so a failure leaves the file as it was.</summary>
    void InTransaction(Action work)
    {
        lock (lock_)
        {
            using var transaction = connection_.BeginTransaction();
            // An exception here skips Commit, and disposing the transaction rolls it back. The
            // work must not call InTransaction itself, as SQLite transactions do not nest.
            work();
            transaction.Commit();
        }
    }

    SqliteCommand Command(string sql, (string Name, object? Value)[] values)
    {
        var command = connection_.CreateCommand();
        command.CommandText = sql;
        // A null has to become DBNull to be stored as NULL, as with the password columns of an
        // account made without a password.
        foreach (var (name, value) in values)
            command.Parameters.AddWithValue(name, value ?? DBNull.Value);
        return command;
    }
}
