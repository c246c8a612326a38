/*
 * Opens the embedded backend's SQLite file, checks it, creates its tables when it is new, and runs
 * SQL on it. Open goes through OpenChecked, and on damage moves the file aside and tries once
 * more. Execute, Scalar and Query build their commands in Command, which attaches the transaction
 * that InTransaction holds in a field shared by the whole object. The code takes no lock around
 * that field or the connection.
 */
using System.Globalization;
using Cueline.Engine.Services;
using Microsoft.Data.Sqlite;

namespace Cueline.Platform.Backend;

/// <summary>
/// The embedded backend's SQLite file: its tables, and small helpers that always bind values as
/// parameters. A damaged file is moved aside under a dated name and a fresh one started: the
/// backend holds only the online side (accounts, boards), never the player's saved game.
/// </summary>
internal sealed class BackendDatabase : IDisposable
{
    /// <summary>
    /// Kept in the file's user_version. A file with any other non-zero version counts as damaged
    /// and is moved aside, so raising this number without a migration starts existing players on an
    /// empty backend file.
    /// </summary>
    private const int SchemaVersion = 1;

    private static readonly string[] Schema =
    {
        """
        CREATE TABLE accounts (
            playfab_id TEXT PRIMARY KEY NOT NULL,
            entity_id TEXT NOT NULL,
            device_hash TEXT UNIQUE,
            display_name TEXT,
            avatar_url TEXT,
            created INTEGER NOT NULL,
            last_login INTEGER,
            banned INTEGER NOT NULL DEFAULT 0,
            data_version INTEGER NOT NULL DEFAULT 0,
            rival_seed INTEGER,
            rival_activity REAL)
        """,
        "CREATE UNIQUE INDEX accounts_display_name ON accounts (display_name COLLATE NOCASE)",
        "CREATE TABLE sessions (ticket_hash TEXT PRIMARY KEY NOT NULL, playfab_id TEXT NOT NULL, expires INTEGER NOT NULL)",
        """
        CREATE TABLE user_data (
            playfab_id TEXT NOT NULL, key TEXT NOT NULL, value TEXT NOT NULL,
            permission INTEGER NOT NULL, last_updated INTEGER NOT NULL,
            PRIMARY KEY (playfab_id, key))
        """,
        """
        CREATE TABLE statistics (
            name TEXT PRIMARY KEY NOT NULL, reset_interval INTEGER NOT NULL,
            version INTEGER NOT NULL, next_reset INTEGER)
        """,
        """
        CREATE TABLE statistic_versions (
            name TEXT NOT NULL, version INTEGER NOT NULL, started INTEGER NOT NULL, ended INTEGER,
            PRIMARY KEY (name, version))
        """,
        """
        CREATE TABLE statistic_values (
            name TEXT NOT NULL, version INTEGER NOT NULL, playfab_id TEXT NOT NULL,
            value INTEGER NOT NULL, updated INTEGER NOT NULL,
            PRIMARY KEY (name, version, playfab_id))
        """,
        "CREATE TABLE title_data (key TEXT PRIMARY KEY NOT NULL, value TEXT NOT NULL)",
    };

    private readonly SqliteConnection _connection;
    private SqliteTransaction? _transaction;

    private BackendDatabase(SqliteConnection connection) => _connection = connection;

    public static BackendDatabase Open(string path)
    {
        // GetFullPath comes first because a bare file name has no directory part to create.
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        try
        {
            return OpenChecked(path);
        }
        catch (Exception e) when (IsDamage(e))
        {
            string kept = KeepAside(path);
            Log.Error($"The backend file {path} is damaged ({e.Message}); it was kept as {kept} and a new one started.");
            // The second attempt is not caught: if the fresh file fails too, the caller gets the
            // exception.
            return OpenChecked(path);
        }
    }

    /// <summary>Runs <paramref name="work"/> in one transaction: its writes land together or not at all.</summary>
    public T InTransaction<T>(Func<T> work)
    {
        // A nested call joins the open transaction, so its writes are committed or rolled back
        // with the outermost call.
        if (_transaction is not null)
            return work();
        _transaction = _connection.BeginTransaction();
        try
        {
            T result = work();
            _transaction.Commit();
            return result;
        }
        finally
        {
            // Disposing a transaction that was not committed rolls it back, which is how an
            // exception in the work undoes its writes.
            _transaction.Dispose();
            _transaction = null;
        }
    }

    public int Execute(string sql, params (string Name, object? Value)[] parameters)
    {
        using var command = Command(sql, parameters);
        return command.ExecuteNonQuery();
    }

    /// <summary>
    /// Gives null both when no row matches and when the value found is SQL NULL.
    /// </summary>
    public object? Scalar(string sql, params (string Name, object? Value)[] parameters)
    {
        using var command = Command(sql, parameters);
        var value = command.ExecuteScalar();
        return value is DBNull ? null : value;
    }

    /// <summary>
    /// The read callback runs once per row and must copy out what it needs, as the reader moves on
    /// and is closed before the list is returned.
    /// </summary>
    public List<T> Query<T>(string sql, Func<SqliteDataReader, T> read, params (string Name, object? Value)[] parameters)
    {
        using var command = Command(sql, parameters);
        using var reader = command.ExecuteReader();
        var rows = new List<T>();
        while (reader.Read())
            rows.Add(read(reader));
        return rows;
    }

    public void Dispose() => _connection.Dispose();

    private SqliteCommand Command(string sql, (string Name, object? Value)[] parameters)
    {
        var command = _connection.CreateCommand();
        command.CommandText = sql;
        // Microsoft.Data.Sqlite refuses a command that does not carry its connection's pending
        // transaction.
        command.Transaction = _transaction;
        foreach (var (name, value) in parameters)
            command.Parameters.AddWithValue(name, value ?? DBNull.Value);
        return command;
    }

    private static BackendDatabase OpenChecked(string path)
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            // A closed backend lets go of its file, so a damaged one can be moved aside.
            Pooling = false,
        }.ToString());
        try
        {
            connection.Open();
            var database = new BackendDatabase(connection);
            // SQLite answers a single "ok" for a sound file and a description of the problem
            // otherwise.
            if (database.Scalar("PRAGMA quick_check") as string is not "ok")
                throw new InvalidDataException("integrity check failed");
            // The journal mode cannot be switched to WAL inside a transaction, so this runs before
            // the tables are created.
            database.Execute("PRAGMA journal_mode = WAL");
            database.Execute("PRAGMA synchronous = NORMAL");
            // SQLite integers arrive as long. A new file reads 0, which is what marks it as having
            // no tables yet.
            long version = (long)database.Scalar("PRAGMA user_version")!;
            if (version == 0)
            {
                database.InTransaction(() =>
                {
                    foreach (string statement in Schema)
                        database.Execute(statement);
                    database.Execute($"PRAGMA user_version = {SchemaVersion.ToString(CultureInfo.InvariantCulture)}");
                    return 0;
                });
            }
            else if (version != SchemaVersion)
            {
                throw new InvalidDataException($"the file is of schema {version}, not {SchemaVersion}");
            }
            return database;
        }
        catch
        {
            // Lets go of the file before the exception reaches Open, which may have to move it.
            connection.Dispose();
            throw;
        }
    }

    /// <summary>
    /// Other SQLite errors, such as a locked file, are not damage: they go to the caller and the
    /// file stays in place.
    /// </summary>
    private static bool IsDamage(Exception e) =>
        e is InvalidDataException || e is SqliteException { SqliteErrorCode: SQLitePCL.raw.SQLITE_CORRUPT or SQLitePCL.raw.SQLITE_NOTADB };

    private static string KeepAside(string path)
    {
        string kept = path + ".corrupt-" + Clock.Current.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        // If the dated name is taken, a counter replaces the date: ".corrupt-1", then
        // ".corrupt-2", up to the first free name.
        for (int n = 1; File.Exists(kept); n++)
            kept = path + ".corrupt-" + n.ToString(CultureInfo.InvariantCulture);
        // The sidecar files belong to the damaged database. Left behind, they would sit beside the
        // new file under the names SQLite looks for; moved with the same suffix, they still match
        // the kept copy.
        foreach (string sidecar in new[] { "-wal", "-shm", "-journal" })
            if (File.Exists(path + sidecar))
                File.Move(path + sidecar, kept + sidecar);
        File.Move(path, kept);
        return kept;
    }
}
