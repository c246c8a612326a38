using Cueline.Engine.Services;
using Microsoft.Data.Sqlite;

namespace Cueline.Engine.Storage;

/// <summary>
/// The device key-value store: int, float and string values under text keys. Values live in
/// memory, so reads never touch the disk after opening; <see cref="Save"/> writes every change
/// since the last save in one SQLite transaction, which lands whole or not at all.
/// </summary>
/// <remarks>
/// A last good copy ("store.db.bak") is refreshed after the first save of each run and then every
/// <see cref="SavesBetweenBackups"/>-th save. It costs one copy of the file (a few milliseconds for
/// the game's documents), so with the game flushing at most every 5 s it stays a small share of
/// the writes, while a damaged file loses at most a few minutes of play and never the player.
/// A damaged file is moved aside under a dated name, never opened over and never deleted. The
/// owner of the values can hold the copy as it is while it checks what the store holds, and give
/// the store up as damaged when that cannot be used.
/// </remarks>
public sealed class KeyValueStore : IDisposable
{
    public const string FileName = "store.db";
    public const int SavesBetweenBackups = 10;

    private const string CreateTable =
        "CREATE TABLE prefs (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value)";

    private readonly object _gate = new();
    private readonly Dictionary<string, StoredValue> _values = new(StringComparer.Ordinal);
    private readonly HashSet<string> _changed = new(StringComparer.Ordinal);
    private readonly HashSet<string> _deleted = new(StringComparer.Ordinal);
    private readonly StoreFiles _files;
    private readonly IClock _clock;
    private bool _deleteAll;
    private bool _disposed;
    private bool _backupHeld;
    private bool _givenUp;
    private SqliteConnection? _connection;
    private int _savesSinceBackup = SavesBetweenBackups;

    /// <summary>Tests only: called inside the save transaction after each written row, with the row count so far.</summary>
    internal Action<int>? AfterRowWritten;

    private KeyValueStore(StoreFiles files, IClock clock)
    {
        _files = files;
        _clock = clock;
    }

    /// <summary>The data folder the store lives in.</summary>
    public string Folder => _files.Folder;

    public string FilePath => _files.Main;

    /// <summary>The last good copy of the file.</summary>
    public string BackupPath => _files.Backup;

    /// <summary>Set when the store found its file damaged and replaced it; null after a clean open.</summary>
    public StoreRecovery? Recovery { get; private set; }

    /// <summary>
    /// Opens the store of a data folder, creating both when missing. A damaged file is kept aside
    /// and the last good copy restored, reported through <see cref="Recovery"/>.
    /// </summary>
    /// <exception cref="StorageUnavailableException">The folder cannot be created or written; nothing was written.</exception>
    /// <exception cref="StoreCorruptedException">The file is damaged and no good copy exists; its message names the kept file.</exception>
    public static KeyValueStore Open(string dataFolder, IClock? clock = null)
    {
        var store = new KeyValueStore(new StoreFiles(Path.GetFullPath(dataFolder), FileName), clock ?? Clock.Current);
        store.OpenOrRecover();
        return store;
    }

    public int GetInt(string key, int defaultValue = 0)
    {
        lock (_gate)
            return TryGet(key, StoredValue.ValueKind.Int, out var value) ? value.Int : defaultValue;
    }

    public float GetFloat(string key, float defaultValue = 0f)
    {
        lock (_gate)
            return TryGet(key, StoredValue.ValueKind.Float, out var value) ? value.Float : defaultValue;
    }

    public string GetString(string key, string defaultValue = "")
    {
        lock (_gate)
            return TryGet(key, StoredValue.ValueKind.String, out var value) ? value.Text! : defaultValue;
    }

    public void SetInt(string key, int value) => Set(key, StoredValue.Of(value));

    public void SetFloat(string key, float value) => Set(key, StoredValue.Of(value));

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, StoredValue.Of(value));
    }

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            ThrowIfDisposed();
            return _values.ContainsKey(key);
        }
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            ThrowIfDisposed();
            _values.Remove(key);
            _changed.Remove(key);
            _deleted.Add(key);
        }
    }

    public void DeleteAll()
    {
        lock (_gate)
        {
            ThrowIfDisposed();
            _values.Clear();
            _changed.Clear();
            _deleted.Clear();
            _deleteAll = true;
        }
    }

    /// <summary>
    /// Writes every change since the last save in one transaction. When it fails the file keeps
    /// the previous values and the changes stay pending for the next save.
    /// </summary>
    /// <exception cref="StorageUnavailableException">The file could not be written.</exception>
    public void Save()
    {
        lock (_gate)
        {
            ThrowIfDisposed();
            if (_givenUp || (!_deleteAll && _changed.Count == 0 && _deleted.Count == 0))
                return;
            if (_connection is null)
                throw new StorageUnavailableException(Folder, $"The player's data in {Folder} cannot be saved after an earlier failure", null);
            try
            {
                WriteChanges(_connection);
            }
            catch (Exception e) when (StoreFiles.IsDamage(e))
            {
                RewriteFromMemory(e);
            }
            catch (SqliteException e)
            {
                throw new StorageUnavailableException(Folder, $"The player's data could not be saved in {Folder}", e);
            }
            _changed.Clear();
            _deleted.Clear();
            _deleteAll = false;
            if (++_savesSinceBackup >= SavesBetweenBackups && !_backupHeld)
                RefreshBackup();
        }
    }

    /// <summary>
    /// Keeps the last good copy as it is until <see cref="ReleaseBackup"/>: until its owner has
    /// found what the store holds sound, a save must not put that content in place of a good copy.
    /// The saves meanwhile land as always; the first one after the release refreshes the copy.
    /// </summary>
    public void HoldBackup()
    {
        lock (_gate)
            _backupHeld = true;
    }

    public void ReleaseBackup()
    {
        lock (_gate)
            _backupHeld = false;
    }

    /// <summary>The texts the last good copy holds, read without changing anything; none when there is no readable copy.</summary>
    public IReadOnlyDictionary<string, string>? ReadBackupTexts()
    {
        lock (_gate)
        {
            ThrowIfDisposed();
            if (!File.Exists(_files.Backup))
                return null;
            var values = new Dictionary<string, StoredValue>(StringComparer.Ordinal);
            try
            {
                using var copy = Connect(_files.Backup, SqliteOpenMode.ReadOnly);
                ReadValues(copy, mayBeNew: false, values);
            }
            catch (Exception e) when (StoreFiles.IsDamage(e) || e is SqliteException or IOException or UnauthorizedAccessException)
            {
                Log.Warning($"The last good copy {_files.Backup} cannot be read: {e.Message}");
                return null;
            }
            return values.Where(v => v.Value.Kind == StoredValue.ValueKind.String)
                .ToDictionary(v => v.Key, v => v.Value.Text!, StringComparer.Ordinal);
        }
    }

    /// <summary>
    /// Moves the last good copy aside under a dated name, so that the next save's copy is made
    /// beside it instead of over it. Returns the name it was kept under; none when there is no copy.
    /// </summary>
    /// <exception cref="StorageUnavailableException">The copy could not be moved.</exception>
    public string? SetBackupAside()
    {
        lock (_gate)
        {
            ThrowIfDisposed();
            if (!File.Exists(_files.Backup))
                return null;
            try
            {
                string kept = _files.SetAside(_files.Backup, _clock.Now);
                // The next save makes a copy of what the store holds now.
                _savesSinceBackup = SavesBetweenBackups;
                return kept;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                throw new StorageUnavailableException(Folder, $"The last good copy {_files.Backup} could not be kept aside", e);
            }
        }
    }

    /// <summary>
    /// Gives the store up as damaged when its owner cannot use what it holds: the file and its
    /// last good copy are moved aside under dated names, nothing more is written in this run, and
    /// later opens refuse as for a damaged file until the player moves the kept file out. The
    /// values stay readable in memory. Returns the name the file was kept under.
    /// </summary>
    /// <exception cref="StorageUnavailableException">The files could not be moved.</exception>
    public string GiveUpAsDamaged()
    {
        lock (_gate)
        {
            ThrowIfDisposed();
            _givenUp = true;
            _changed.Clear();
            _deleted.Clear();
            _deleteAll = false;
            _connection?.Dispose();
            _connection = null;
            try
            {
                string kept = _files.KeepAside(_files.Main, _clock.Now);
                if (File.Exists(_files.Backup))
                    _files.KeepAside(_files.Backup, _clock.Now);
                return kept;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                throw new StorageUnavailableException(Folder, $"The damaged saved game in {Folder} could not be kept aside", e);
            }
        }
    }

    /// <summary>Closes the file. Changes not saved are dropped: call <see cref="Save"/> first.</summary>
    public void Dispose()
    {
        lock (_gate)
        {
            _disposed = true;
            _connection?.Dispose();
            _connection = null;
        }
    }

    private bool TryGet(string key, StoredValue.ValueKind kind, out StoredValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ThrowIfDisposed();
        return _values.TryGetValue(key, out value) && value.Kind == kind;
    }

    private void Set(string key, StoredValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            ThrowIfDisposed();
            _values[key] = value;
            _changed.Add(key);
            _deleted.Remove(key);
        }
    }

    private void ThrowIfDisposed() => ObjectDisposedException.ThrowIf(_disposed, this);

    private void OpenOrRecover()
    {
        _files.PrepareFolder();
        string? kept;
        try
        {
            if (File.Exists(_files.Main))
            {
                // A file without a single table (empty, or its first write rolled back after the
                // process was killed while creating it) is a store that was created and never
                // written; with a good copy beside it, though, it is one that lost its content.
                bool mayBeNew = !File.Exists(_files.Backup);
                try
                {
                    _connection = OpenAndLoad(_files.Main, mayBeNew);
                    return;
                }
                catch (Exception e) when (StoreFiles.IsDamage(e))
                {
                    kept = _files.KeepAside(_files.Main, _clock.Now);
                    Log.Error($"The player's data in {_files.Main} is damaged ({e.Message}); it was kept as {kept}.");
                }
            }
            else if (File.Exists(_files.Backup))
            {
                // The main file is gone but a good copy is not: an earlier recovery stopped half way.
                kept = _files.LatestKept();
            }
            else
            {
                string? earlier = _files.LatestKept();
                if (earlier is not null)
                    throw Refuse(earlier, $"The saved game in {Folder} was found damaged earlier and kept as {earlier}, and there is no good copy to restore it from.");
                StoreFiles.DeleteOrphanSidecars(_files.Main);
                _connection = OpenAndLoad(_files.Main, mayBeNew: true);
                return;
            }
            RestoreFromBackup(kept);
        }
        catch (SqliteException e)
        {
            throw new StorageUnavailableException(Folder, $"The player's data in {Folder} could not be opened", e);
        }
        catch (Exception e) when (e is IOException and not StorageException or UnauthorizedAccessException)
        {
            throw new StorageUnavailableException(Folder, $"The player's data in {Folder} could not be opened", e);
        }
    }

    private void RestoreFromBackup(string? kept)
    {
        string what = kept is null ? "was missing" : $"was damaged and kept as {kept}";
        if (!File.Exists(_files.Backup))
            throw Refuse(kept!, $"The saved game in {Folder} {what}, and there is no good copy to restore it from.");
        try
        {
            // Checked before it replaces anything, so a bad copy never becomes the store.
            using (var copy = Connect(_files.Backup, SqliteOpenMode.ReadOnly))
                LoadValues(copy, mayBeNew: false);
        }
        catch (Exception e) when (StoreFiles.IsDamage(e))
        {
            string keptCopy = _files.KeepAside(_files.Backup, _clock.Now);
            throw Refuse(kept ?? keptCopy,
                $"The saved game in {Folder} {what}, and its last good copy is damaged too (kept as {keptCopy}).");
        }

        DateTime copiedAt = TimeZoneInfo.ConvertTimeFromUtc(File.GetLastWriteTimeUtc(_files.Backup), _clock.LocalTimeZone);
        StoreFiles.DeleteOrphanSidecars(_files.Main);
        StoreFiles.CopyDurably(_files.Backup, _files.Main);
        _connection = OpenAndLoad(_files.Main, mayBeNew: false);
        string message = $"The saved game in {Folder} {what}; it was restored from the last good copy, made {copiedAt:yyyy-MM-dd HH:mm:ss}, so play since then is lost.";
        Recovery = new StoreRecovery(kept, RestoredFromBackup: true, message);
        Log.Warning(message);
    }

    private StoreCorruptedException Refuse(string kept, string what)
    {
        var refusal = new StoreCorruptedException(kept,
            $"{what} The game stops so as not to replace the player; move {kept} out of {Folder} to start as a new player.");
        Log.Error(refusal.Message);
        return refusal;
    }

    /// <summary>The file turned out damaged while open: the values in memory are whole, so they make a new file.</summary>
    private void RewriteFromMemory(Exception damage)
    {
        _connection?.Dispose();
        _connection = null;
        string rebuilt = _files.Main + ".rebuild";
        try
        {
            string kept = _files.KeepAside(_files.Main, _clock.Now);
            // Built under another name and renamed in: should this fail, no empty store takes the
            // main name, and the next start restores the last good copy instead.
            File.Delete(rebuilt);
            StoreFiles.DeleteOrphanSidecars(rebuilt);
            using (var fresh = Connect(rebuilt, SqliteOpenMode.ReadWriteCreate))
            {
                Execute(fresh, "PRAGMA synchronous = FULL");
                Execute(fresh, CreateTable);
                _deleteAll = false;
                _deleted.Clear();
                _changed.UnionWith(_values.Keys);
                WriteChanges(fresh);
            }
            File.Move(rebuilt, _files.Main);
            _connection = OpenAndLoad(_files.Main, mayBeNew: false);
            string message = $"The player's data in {_files.Main} was damaged ({damage.Message}); it was kept as {kept} and written again from memory, nothing was lost.";
            Recovery = new StoreRecovery(kept, RestoredFromBackup: false, message);
            Log.Warning(message);
            _savesSinceBackup = SavesBetweenBackups;
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            try { File.Delete(rebuilt); } catch (IOException) { }
            throw new StorageUnavailableException(Folder, $"The player's data in {Folder} was damaged and could not be written again", e);
        }
    }

    private void WriteChanges(SqliteConnection connection)
    {
        using var transaction = connection.BeginTransaction();
        if (_deleteAll)
            Execute(connection, "DELETE FROM prefs");

        if (_deleted.Count > 0)
        {
            using var delete = connection.CreateCommand();
            delete.CommandText = "DELETE FROM prefs WHERE key = $key";
            var key = delete.Parameters.Add("$key", SqliteType.Text);
            foreach (string deleted in _deleted)
            {
                key.Value = deleted;
                delete.ExecuteNonQuery();
            }
        }

        if (_changed.Count > 0)
        {
            using var upsert = connection.CreateCommand();
            upsert.CommandText = "INSERT OR REPLACE INTO prefs (key, kind, value) VALUES ($key, $kind, $value)";
            var key = upsert.Parameters.Add("$key", SqliteType.Text);
            var kind = upsert.Parameters.Add("$kind", SqliteType.Integer);
            var value = upsert.Parameters.Add("$value", SqliteType.Blob);
            int rows = 0;
            foreach (string changed in _changed)
            {
                var stored = _values[changed];
                key.Value = changed;
                kind.Value = (int)stored.Kind;
                switch (stored.Kind)
                {
                    case StoredValue.ValueKind.Int:
                        value.SqliteType = SqliteType.Integer;
                        value.Value = stored.Int;
                        break;
                    case StoredValue.ValueKind.Float:
                        // SQLite has no NaN; it is kept as NULL and read back as NaN.
                        value.SqliteType = SqliteType.Real;
                        value.Value = float.IsNaN(stored.Float) ? DBNull.Value : (double)stored.Float;
                        break;
                    default:
                        value.SqliteType = SqliteType.Text;
                        value.Value = stored.Text;
                        break;
                }
                upsert.ExecuteNonQuery();
                AfterRowWritten?.Invoke(++rows);
            }
        }
        transaction.Commit();
    }

    private void RefreshBackup()
    {
        string temporary = _files.Backup + ".tmp";
        try
        {
            File.Delete(temporary);
            using (var copy = Connect(temporary, SqliteOpenMode.ReadWriteCreate))
                _connection!.BackupDatabase(copy);
            File.Move(temporary, _files.Backup, overwrite: true);
            _savesSinceBackup = 0;
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            // The save itself landed; the copy is tried again at the next save.
            Log.Warning($"The last good copy of the player's data could not be refreshed: {e.Message}");
            try { File.Delete(temporary); } catch (IOException) { }
        }
    }

    private SqliteConnection OpenAndLoad(string path, bool mayBeNew)
    {
        var connection = Connect(path, SqliteOpenMode.ReadWriteCreate);
        try
        {
            // A rollback journal rather than a write-ahead log: the store is then one file, which
            // can be checked, copied and moved aside as a whole.
            Execute(connection, "PRAGMA journal_mode = DELETE");
            Execute(connection, "PRAGMA synchronous = FULL");
            LoadValues(connection, mayBeNew);
            return connection;
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>Reads every row into memory after checking the file; any inconsistency counts as damage.</summary>
    private void LoadValues(SqliteConnection connection, bool mayBeNew) => ReadValues(connection, mayBeNew, _values);

    private static bool HasAnyTable(SqliteConnection connection)
    {
        using var any = connection.CreateCommand();
        any.CommandText = "SELECT count(*) FROM sqlite_master";
        return (long)any.ExecuteScalar()! > 0;
    }

    private static void ReadValues(SqliteConnection connection, bool mayBeNew, Dictionary<string, StoredValue> values)
    {
        values.Clear();
        using (var check = connection.CreateCommand())
        {
            check.CommandText = "PRAGMA quick_check";
            string result = check.ExecuteScalar() as string ?? "no answer";
            if (result != "ok")
                throw new InvalidDataException("integrity check failed: " + result);
        }

        using (var table = connection.CreateCommand())
        {
            table.CommandText = "SELECT count(*) FROM sqlite_master WHERE type = 'table' AND name = 'prefs'";
            if ((long)table.ExecuteScalar()! == 0)
            {
                if (!mayBeNew || HasAnyTable(connection))
                    throw new InvalidDataException("the file holds no store");
                Execute(connection, CreateTable);
                return;
            }
        }

        using var select = connection.CreateCommand();
        select.CommandText = "SELECT key, kind, value FROM prefs";
        using var reader = select.ExecuteReader();
        while (reader.Read())
        {
            string key = reader.GetString(0);
            values[key] = ReadValue(reader, key);
        }
    }

    private static StoredValue ReadValue(SqliteDataReader reader, string key)
    {
        var type = reader.GetFieldType(2);
        switch ((StoredValue.ValueKind)reader.GetInt64(1))
        {
            case StoredValue.ValueKind.Int when type == typeof(long):
                long number = reader.GetInt64(2);
                if (number is >= int.MinValue and <= int.MaxValue)
                    return StoredValue.Of((int)number);
                break;
            case StoredValue.ValueKind.Float when type == typeof(double):
                return StoredValue.Of((float)reader.GetDouble(2));
            case StoredValue.ValueKind.Float when reader.IsDBNull(2):
                return StoredValue.Of(float.NaN);
            case StoredValue.ValueKind.String when type == typeof(string):
                return StoredValue.Of(reader.GetString(2));
        }
        throw new InvalidDataException($"the value of \"{key}\" is not one the store writes");
    }

    private static SqliteConnection Connect(string path, SqliteOpenMode mode)
    {
        // No pooling: a closed store must let go of its file, so it can be moved aside or copied.
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = mode,
            Pooling = false,
        }.ToString());
        connection.Open();
        return connection;
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
