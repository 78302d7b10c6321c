using Microsoft.Data.Sqlite;

namespace MotoGarage.Engine.Prefs;

public sealed partial class SqlitePreferenceStore
{
    /// <summary>
    /// The store cannot be read: keeps what can be read of it, moves it aside exactly as it was, and starts a fresh
    /// store from the newest good backup with the salvaged values over it. Null when the fresh store cannot be written.
    /// </summary>
    SqliteConnection? Recover(string problem, IReadOnlyList<StoreMigration> migrations)
    {
        var salvaged = Salvage();
        var backup = NewestGoodBackup(migrations);
        var rows = new Dictionary<string, object>(backup?.rows ?? [], StringComparer.Ordinal);
        foreach (var (key, value) in salvaged) rows[key] = value;
        Status.RestoredFrom = backup?.path;
        Status.SalvagedKeys = salvaged.Count;

        string kept = (backup != null ? $"restored backup '{backup.Value.path}' ({backup.Value.rows.Count} keys)" : "no good backup")
                      + (salvaged.Count > 0 ? $", {salvaged.Count} keys salvaged" : "");
        SqliteConnection? live = null;
        string? failure = null;
        try
        {
            if (File.Exists(Path) || Directory.Exists(Path) || File.Exists(Path + "-wal")) Status.MovedAsideTo = MoveAside(Path);
            live = OpenLive(migrations);
            WriteRows(live, rows, Array.Empty<string>(), null);
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            live?.Dispose();
            live = null;
            failure = e.Message;
        }
        _cache.Clear();
        foreach (var (key, value) in rows) _cache[key] = value;

        string moved = Status.MovedAsideTo != null ? $"it was moved to '{Status.MovedAsideTo}'" : "nothing was moved";
        if (failure != null)
        {
            Status.ReadOnly = true;
            Log.Error($"Preference store '{Path}' could not be read ({problem}) nor replaced ({failure}); {moved}; {kept}; progress is not saved this session.");
        }
        else if (rows.Count == 0) Log.Error($"Preference store '{Path}' could not be read ({problem}); {moved} and a fresh store was started.");
        else Log.Error($"Preference store '{Path}' could not be read ({problem}); {moved}; {kept}.");
        return live;
    }

    /// <summary>
    /// The values that can still be read from the damaged file. When the file alone is intact, its log was what
    /// broke it (a stray or foreign log), and the file's own values are kept.
    /// </summary>
    Dictionary<string, object> Salvage()
    {
        var rows = new Dictionary<string, object>(StringComparer.Ordinal);
        if (!File.Exists(Path)) return rows;
        try
        {
            using var alone = StoreCopy.Take(Path, withLog: false);
            if (File.Exists(Path + "-wal"))
            {
                try
                {
                    using var c = Connect(alone.Path, SqliteOpenMode.ReadWrite);
                    LoadChecked(c, rows);
                    return rows;
                }
                catch (Exception e) when (e is SqliteException or PreferenceStoreFormatException) { rows.Clear(); }
                using var withLog = StoreCopy.Take(Path, withLog: true);
                ReadReadableRows(withLog.Path, rows);
            }
            ReadReadableRows(alone.Path, rows);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Nothing could be salvaged from '{Path}': {e.Message}");
        }
        return rows;
    }

    /// <summary>Reads every row it can reach by three routes (table order, key index, reverse), so one damaged page loses only its own rows.</summary>
    static void ReadReadableRows(string path, Dictionary<string, object> into)
    {
        try
        {
            using var c = Connect(path, SqliteOpenMode.ReadWrite);
            if (!HasOurColumns(c)) return;
            foreach (var sql in new[]
                     {
                         "SELECT key, kind, value FROM prefs",
                         "SELECT key, kind, value FROM prefs ORDER BY key",
                         "SELECT key, kind, value FROM prefs ORDER BY rowid DESC",
                     })
            {
                try { ReadRows(c, sql, into); }
                catch (SqliteException) { } // this route ends at a damaged page; the others may reach past it
            }
        }
        catch (SqliteException) { } // nothing of ours in it
    }

    /// <summary>The values of the newest backup that is intact, brought to the current version; null when there is none.</summary>
    (string path, Dictionary<string, object> rows)? NewestGoodBackup(IReadOnlyList<StoreMigration> migrations)
    {
        foreach (var path in BackupPaths())
        {
            if (!File.Exists(path)) continue;
            try
            {
                using var copy = StoreCopy.Take(path, withLog: false);
                using var c = Connect(copy.Path, SqliteOpenMode.ReadWrite);
                var rows = new Dictionary<string, object>(StringComparer.Ordinal);
                LoadChecked(c, rows);
                Apply(rows, UserVersion(c), migrations);
                return (path, rows);
            }
            catch (Exception e) when (e is SqliteException or PreferenceStoreFormatException or IOException or UnauthorizedAccessException)
            {
                Log.Warning($"Backup '{path}' cannot be used ({e.Message}).");
            }
        }
        return null;
    }

    // ------------------------------------------------------------ versions

    /// <summary>The store's layout history. Version 1 is the first numbered layout: stores made before it need no change.</summary>
    public static readonly IReadOnlyList<StoreMigration> DefaultMigrations =
        [new StoreMigration(1, "numbered store versions", _ => { })];

    static int Latest(IReadOnlyList<StoreMigration> migrations) => migrations.Count == 0 ? 0 : migrations.Max(m => m.Version);

    static int UserVersion(SqliteConnection c) => Convert.ToInt32(Pragma(c, "user_version"), System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Runs the steps after <paramref name="from"/> on the values, in order; returns the version reached.</summary>
    static int Apply(Dictionary<string, object> rows, int from, IReadOnlyList<StoreMigration> migrations)
    {
        int version = from;
        foreach (var step in migrations.Where(m => m.Version > from).OrderBy(m => m.Version))
        {
            step.Change(rows);
            version = step.Version;
        }
        return version;
    }

    /// <summary>A new store takes the latest version; an older one runs each pending step once, with the new version, in one transaction.</summary>
    void Migrate(SqliteConnection connection, bool created, IReadOnlyList<StoreMigration> migrations)
    {
        int latest = Latest(migrations), current = UserVersion(connection);
        if (created) { Pragma(connection, $"user_version = {latest}"); return; }
        if (current > latest)
        {
            Log.Warning($"Preference store '{Path}' is version {current}, newer than this game's {latest}; its values are used as they are.");
            return;
        }
        if (current == latest) return;
        var rows = new Dictionary<string, object>(_cache, StringComparer.Ordinal);
        int reached = Apply(rows, current, migrations);
        var deleted = _cache.Keys.Where(k => !rows.ContainsKey(k)).ToArray();
        var changed = rows.Where(r => !_cache.TryGetValue(r.Key, out var old) || !old.Equals(r.Value))
                          .ToDictionary(r => r.Key, r => r.Value, StringComparer.Ordinal);
        WriteRows(connection, changed, deleted, reached);
        _cache.Clear();
        foreach (var (key, value) in rows) _cache[key] = value;
        Log.Info($"Preference store '{Path}' updated from version {current} to {reached}.");
    }

    /// <summary>Writes values and deletions (and the version, when given) in one transaction.</summary>
    static void WriteRows(SqliteConnection connection, IReadOnlyDictionary<string, object> rows, IReadOnlyCollection<string> deleted, int? version)
    {
        using var transaction = connection.BeginTransaction();
        using var upsert = connection.CreateCommand();
        upsert.Transaction = transaction;
        upsert.CommandText = "INSERT INTO prefs (key, kind, value) VALUES ($key, $kind, $value) " +
                             "ON CONFLICT (key) DO UPDATE SET kind = excluded.kind, value = excluded.value";
        var key = upsert.Parameters.Add("$key", SqliteType.Text);
        var kind = upsert.Parameters.Add("$kind", SqliteType.Integer);
        var value = upsert.CreateParameter();
        value.ParameterName = "$value";
        upsert.Parameters.Add(value);
        foreach (var (k, v) in rows)
        {
            key.Value = k;
            kind.Value = v switch { int => KindInt, float => KindFloat, _ => KindString };
            value.Value = v is float f ? (float.IsNaN(f) ? DBNull.Value : (double)f) : v;
            upsert.ExecuteNonQuery();
        }
        using var delete = connection.CreateCommand();
        delete.Transaction = transaction;
        delete.CommandText = "DELETE FROM prefs WHERE key = $key";
        var deletedKey = delete.Parameters.Add("$key", SqliteType.Text);
        foreach (var k in deleted)
        {
            deletedKey.Value = k;
            delete.ExecuteNonQuery();
        }
        if (version is int v2)
        {
            using var set = connection.CreateCommand();
            set.Transaction = transaction;
            set.CommandText = $"PRAGMA user_version = {v2}";
            set.ExecuteNonQuery();
        }
        transaction.Commit();
    }
}
