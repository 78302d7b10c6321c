using Microsoft.Data.Sqlite;

namespace MotoGarage.Engine.Prefs;

/// <summary>
/// The player's preference store: one SQLite file with one table (key, kind, value). Every set is its own committed
/// transaction before it returns, and a <see cref="Batch"/> is one transaction for all its sets; every value is loaded
/// into memory when the store opens and reads never touch the file. A file that cannot be read as our store is moved
/// aside exactly as it was (never deleted), what can be read of it is salvaged, the newest good backup is restored,
/// and <see cref="Status"/> says what happened.
/// </summary>
/// <remarks>
/// Durability: the file runs in WAL mode with <c>synchronous=FULL</c>, so a commit is flushed to the disk before a
/// set returns and survives a power cut as well as a killed process (NORMAL would only survive the latter). Sets are
/// rare (a few per player action), so the flush costs nothing the player feels.
/// Concurrency: a second process may use the same file; SQLite serialises the writers (busy timeout), and opening or
/// recovering the file is serialised across processes by a lock file next to it. (The game itself allows one running
/// copy per data folder, so two copies never serve stale values from their caches.)
/// A store that can be read but not written (a read-only folder or file) serves its values from memory; its sets are
/// kept for the session only and <see cref="StoreStatus.ReadOnly"/> is set.
/// </remarks>
public sealed partial class SqlitePreferenceStore : IPreferenceStore, IStoreHealth
{
    const int KindInt = 0, KindFloat = 1, KindString = 2;
    const int BusyTimeoutMs = 5000;

    readonly object _gate = new();
    readonly Dictionary<string, object> _cache = new(StringComparer.Ordinal);
    readonly StoredKinds _kinds = new();
    readonly SqliteConnection? _connection;
    readonly SqliteCommand? _upsert, _delete;
    bool _disposed, _changedSinceBackup = true;
    // While a batch runs: its transaction, each changed key's cached value before it (null when it had none), and
    // whether a write failed (later writes of the batch then stay off the file: the transaction may be gone).
    SqliteTransaction? _transaction;
    Dictionary<string, object?>? _before;
    bool _batchFailed;

    /// <summary>Opens (or creates) the store at <paramref name="path"/>, recovering from an unreadable file.</summary>
    public SqlitePreferenceStore(string path) : this(path, DefaultMigrations) { }

    /// <summary>Opens the store and brings it to the last version of <paramref name="migrations"/>.</summary>
    public SqlitePreferenceStore(string path, IReadOnlyList<StoreMigration> migrations)
    {
        Path = System.IO.Path.GetFullPath(path);
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!);
        using (StoreFileLock.Acquire(Path + ".lock"))
            _connection = Open(migrations);
        if (_connection == null) return;
        _upsert = Prepare("INSERT INTO prefs (key, kind, value) VALUES ($key, $kind, $value) " +
                          "ON CONFLICT (key) DO UPDATE SET kind = excluded.kind, value = excluded.value",
                          "$key", "$kind", "$value");
        _delete = Prepare("DELETE FROM prefs WHERE key = $key", "$key");
    }

    /// <summary>Full path of the database file.</summary>
    public string Path { get; }

    public StoreStatus Status { get; } = new();

    /// <summary>Where an unreadable earlier file was moved to when this store opened; null when the file was fine.</summary>
    public string? RecoveredFrom => Status.MovedAsideTo;

    /// <summary>True once a set or delete could not be written; the value is still served from memory this session.</summary>
    public bool WriteFailed => Status.WriteFailed;

    public int GetInt(string key, int defaultValue = 0) => _kinds.Int(key, Read(key), defaultValue);
    public float GetFloat(string key, float defaultValue = 0f) => _kinds.Float(key, Read(key), defaultValue);
    public string GetString(string key, string defaultValue = "") => _kinds.String(key, Read(key), defaultValue);

    public void SetInt(string key, int value) => Write(key, KindInt, value);
    public void SetFloat(string key, float value) => Write(key, KindFloat, value);
    public void SetString(string key, string value) => Write(key, KindString, value ?? "");

    public bool HasKey(string key) { lock (_gate) return _cache.ContainsKey(key); }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            ThrowIfDisposed();
            Remember(key);
            _cache.Remove(key);
            Execute(_delete, key);
        }
    }

    public IReadOnlyCollection<string> Keys { get { lock (_gate) return _cache.Keys.ToArray(); } }

    public void Dispose()
    {
        lock (_gate)
        {
            if (_disposed) return;
            _disposed = true;
            _upsert?.Dispose();
            _delete?.Dispose();
            _connection?.Dispose();
        }
    }

    object? Read(string key)
    {
        lock (_gate) return _cache.GetValueOrDefault(key);
    }

    void Write(string key, int kind, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            ThrowIfDisposed();
            Remember(key);
            StoredKinds.Replacing(key, _cache.GetValueOrDefault(key), value);
            _cache[key] = value;
            if (_upsert == null) { Execute(null, key); return; }
            _upsert.Parameters[1].Value = kind;
            // SQLite stores NaN as NULL; the loader reads a NULL float back as NaN.
            _upsert.Parameters[2].Value = value is float f ? (float.IsNaN(f) ? DBNull.Value : (double)f) : value;
            Execute(_upsert, key);
        }
    }

    void Execute(SqliteCommand? command, string key)
    {
        if (command == null)
        {
            // A read-only store: the value lives in memory for this session. Said once, at the first set.
            if (!Status.WriteFailed) Log.Error($"Preference {Log.Value(key)} cannot be saved: '{Path}' is read-only this session.");
            Status.WriteFailed = true;
            return;
        }
        if (_batchFailed) return;
        command.Parameters[0].Value = key;
        command.Transaction = _transaction;
        try
        {
            command.ExecuteNonQuery();
            _changedSinceBackup = true;
        }
        catch (SqliteException e)
        {
            Status.WriteFailed = true;
            if (_transaction != null) _batchFailed = true;
            Log.Error($"Preference {Log.Value(key)} could not be saved to '{Path}': {e.Message}");
        }
    }

    public bool Batch(Action changes)
    {
        ArgumentNullException.ThrowIfNull(changes);
        lock (_gate)
        {
            ThrowIfDisposed();
            if (_transaction != null) { changes(); return true; }
            if (_connection == null) return ReadOnlyBatch(changes);
            // IMMEDIATE: take the write lock now, so another copy of the game cannot make the commit fail half-way.
            try { _transaction = _connection.BeginTransaction(deferred: false); }
            catch (SqliteException e)
            {
                Status.WriteFailed = true;
                Log.Error($"A batch of preferences could not be started in '{Path}': {e.Message}");
                return false;
            }
            _before = new Dictionary<string, object?>(StringComparer.Ordinal);
            _batchFailed = false;
            try
            {
                changes();
                if (!_batchFailed && TryCommit()) return true;
                Undo();
                return false;
            }
            catch
            {
                Undo();
                throw;
            }
            finally
            {
                _transaction.Dispose();
                _transaction = null;
                _before = null;
                _batchFailed = false;
            }
        }
    }

    /// <summary>A store that cannot be written keeps no batch: none of it could be saved.</summary>
    bool ReadOnlyBatch(Action changes)
    {
        _before = new Dictionary<string, object?>(StringComparer.Ordinal);
        try { changes(); }
        finally
        {
            foreach (var (key, old) in _before)
                if (old == null) _cache.Remove(key); else _cache[key] = old;
            _before = null;
        }
        return false;
    }

    bool TryCommit()
    {
        try { _transaction!.Commit(); return true; }
        catch (SqliteException e)
        {
            Status.WriteFailed = true;
            Log.Error($"A batch of preferences could not be saved to '{Path}': {e.Message}");
            return false;
        }
    }

    /// <summary>Rolls the batch's transaction back and puts the cached values as they were before it.</summary>
    void Undo()
    {
        try { _transaction!.Rollback(); }
        catch (Exception e) when (e is SqliteException or InvalidOperationException) { } // already rolled back by SQLite
        foreach (var (key, old) in _before!)
            if (old == null) _cache.Remove(key); else _cache[key] = old;
    }

    void Remember(string key)
    {
        if (_before != null && !_before.ContainsKey(key)) _before[key] = _cache.GetValueOrDefault(key);
    }

    SqliteCommand Prepare(string sql, params string[] parameters)
    {
        var command = _connection!.CreateCommand();
        command.CommandText = sql;
        foreach (var p in parameters) command.Parameters.Add(new SqliteParameter { ParameterName = p });
        return command;
    }

    void ThrowIfDisposed() => ObjectDisposedException.ThrowIf(_disposed, this);
}
