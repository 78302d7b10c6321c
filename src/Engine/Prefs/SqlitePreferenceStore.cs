using Microsoft.Data.Sqlite;

namespace MotoGarage.Engine.Prefs;

/// <summary>
/// The player's preference store: one SQLite file with one table (key, kind, value). Every set is its own committed
/// transaction before it returns, and a <see cref="Batch"/> is one transaction for all its sets; every value is loaded
/// into memory when the store opens and reads never touch the file. A file that cannot be read as our store is moved aside (never deleted), logged, and replaced by a fresh one.
/// </summary>
/// <remarks>
/// Durability: the file runs in WAL mode with <c>synchronous=FULL</c>, so a commit is flushed to the disk before a
/// set returns and survives a power cut as well as a killed process (NORMAL would only survive the latter). Sets are
/// rare (a few per player action), so the flush costs nothing the player feels.
/// Concurrency: a second copy of the game may use the same file; SQLite serialises the writers (busy timeout), and
/// opening or recovering the file is serialised across processes by a lock file next to it.
/// </remarks>
public sealed partial class SqlitePreferenceStore : IPreferenceStore
{
    const int KindInt = 0, KindFloat = 1, KindString = 2;
    const int BusyTimeoutMs = 5000;

    readonly object _gate = new();
    readonly Dictionary<string, object> _cache = new(StringComparer.Ordinal);
    readonly SqliteConnection _connection;
    readonly SqliteCommand _upsert, _delete;
    bool _disposed;
    // While a batch runs: its transaction, each changed key's cached value before it (null when it had none), and
    // whether a write failed (later writes of the batch then stay off the file: the transaction may be gone).
    SqliteTransaction? _transaction;
    Dictionary<string, object?>? _before;
    bool _batchFailed;

    /// <summary>Opens (or creates) the store at <paramref name="path"/>, recovering from an unreadable file.</summary>
    /// <exception cref="SqliteException">The file could not be opened for a reason other than its content (a busy or full disk).</exception>
    public SqlitePreferenceStore(string path)
    {
        Path = System.IO.Path.GetFullPath(path);
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!);
        using (StoreFileLock.Acquire(Path + ".lock"))
        {
            try { _connection = OpenChecked(Path, _cache); }
            catch (Exception e) when (IsUnreadableStore(e) && File.Exists(Path))
            {
                RecoveredFrom = MoveAside(Path);
                Log.Error($"Preference store '{Path}' could not be read ({e.Message}); it was moved to '{RecoveredFrom}' and a fresh store was started.");
                _cache.Clear();
                _connection = OpenChecked(Path, _cache);
            }
        }
        _upsert = Prepare("INSERT INTO prefs (key, kind, value) VALUES ($key, $kind, $value) " +
                          "ON CONFLICT (key) DO UPDATE SET kind = excluded.kind, value = excluded.value",
                          "$key", "$kind", "$value");
        _delete = Prepare("DELETE FROM prefs WHERE key = $key", "$key");
    }

    /// <summary>Full path of the database file.</summary>
    public string Path { get; }

    /// <summary>Where an unreadable earlier file was moved to when this store opened; null when the file was fine.</summary>
    public string? RecoveredFrom { get; }

    /// <summary>True once a set or delete could not be written; the value is still served from memory this session.</summary>
    public bool WriteFailed { get; private set; }

    public int GetInt(string key, int defaultValue = 0) => Read(key) is int i ? i : defaultValue;
    public float GetFloat(string key, float defaultValue = 0f) => Read(key) is float f ? f : defaultValue;
    public string GetString(string key, string defaultValue = "") => Read(key) as string ?? defaultValue;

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
            _upsert.Dispose();
            _delete.Dispose();
            _connection.Dispose();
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
            _cache[key] = value;
            _upsert.Parameters[1].Value = kind;
            // SQLite stores NaN as NULL; the loader reads a NULL float back as NaN.
            _upsert.Parameters[2].Value = value is float f ? (float.IsNaN(f) ? DBNull.Value : (double)f) : value;
            Execute(_upsert, key);
        }
    }

    void Execute(SqliteCommand command, string key)
    {
        if (_batchFailed) return;
        command.Parameters[0].Value = key;
        command.Transaction = _transaction;
        try { command.ExecuteNonQuery(); }
        catch (SqliteException e)
        {
            WriteFailed = true;
            if (_transaction != null) _batchFailed = true;
            Log.Error($"Preference '{key}' could not be saved to '{Path}': {e.Message}");
        }
    }

    public bool Batch(Action changes)
    {
        ArgumentNullException.ThrowIfNull(changes);
        lock (_gate)
        {
            ThrowIfDisposed();
            if (_transaction != null) { changes(); return true; }
            // IMMEDIATE: take the write lock now, so another copy of the game cannot make the commit fail half-way.
            try { _transaction = _connection.BeginTransaction(deferred: false); }
            catch (SqliteException e)
            {
                WriteFailed = true;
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

    bool TryCommit()
    {
        try { _transaction!.Commit(); return true; }
        catch (SqliteException e)
        {
            WriteFailed = true;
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
        var command = _connection.CreateCommand();
        command.CommandText = sql;
        foreach (var p in parameters) command.Parameters.Add(new SqliteParameter { ParameterName = p });
        return command;
    }

    void ThrowIfDisposed() => ObjectDisposedException.ThrowIf(_disposed, this);
}
