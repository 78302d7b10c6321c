using System.Globalization;
using Microsoft.Data.Sqlite;

namespace MotoGarage.Engine.Prefs;

public sealed partial class SqlitePreferenceStore
{
    // SQLite result codes that mean "this file is not a database we can read", as opposed to busy or full.
    const int SqliteIoError = 10, SqliteCorrupt = 11, SqliteCantOpen = 14, SqliteNotADatabase = 26;

    static readonly string[] Columns = ["key", "kind", "value"];

    /// <summary>
    /// Checks a copy of the file (with its log) first, because opening the file itself would replay the log into it;
    /// an unreadable store is recovered, a readable one opened. Returns null when the store can be read but not written.
    /// </summary>
    SqliteConnection? Open(IReadOnlyList<StoreMigration> migrations)
    {
        bool present = File.Exists(Path);
        string? problem = null;
        if (Directory.Exists(Path)) problem = "a folder stands where the store should be";
        else if (!present && File.Exists(Path + "-wal")) problem = "a write-ahead log lies there without its store";
        // SQLite reads an empty file as a new database; ours always holds its table, so the player's store was lost.
        else if (present && new FileInfo(Path).Length == 0 && HasBackup()) problem = "the file is empty";
        else if (present)
        {
            try
            {
                using var copy = StoreCopy.Take(Path, withLog: true);
                using var check = Connect(copy.Path, SqliteOpenMode.ReadWrite);
                LoadChecked(check, _cache);
                problem = ForeignLog(check);
            }
            catch (Exception e) when (IsUnreadableStore(e)) { problem = e.Message; }
        }
        else if (HasBackup()) problem = "the store is missing";
        if (problem != null) return Recover(problem, migrations);
        try { return OpenLive(migrations); }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            Status.ReadOnly = true;
            Log.Error($"Preference store '{Path}' can be read but not written ({e.Message}); progress is not saved this session.");
            return null;
        }
    }

    bool HasBackup() => BackupPaths().Any(File.Exists);

    /// <summary>Opens the file itself for reading and writing, creates the table in a new file and runs pending migrations.</summary>
    SqliteConnection OpenLive(IReadOnlyList<StoreMigration> migrations)
    {
        var connection = Connect(Path, SqliteOpenMode.ReadWriteCreate);
        try
        {
            bool empty = CheckSchema(connection);
            Pragma(connection, "journal_mode = WAL");
            Pragma(connection, "synchronous = FULL");
            if (empty) CreateSchema(connection);
            EnsureMark(connection);
            _cache.Clear();
            Load(connection, _cache);
            Migrate(connection, empty, migrations);
            return connection;
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    static SqliteConnection Connect(string path, SqliteOpenMode mode)
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = mode,
            Pooling = false, // closing must release the file, so that it can be moved aside
            DefaultTimeout = BusyTimeoutMs / 1000,
        }.ToString());
        try
        {
            connection.Open();
            Pragma(connection, $"busy_timeout = {BusyTimeoutMs}");
            return connection;
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>Checks that the database is intact and ours, and loads every value.</summary>
    static void LoadChecked(SqliteConnection connection, Dictionary<string, object> cache)
    {
        string check = Convert.ToString(Pragma(connection, "integrity_check"), CultureInfo.InvariantCulture) ?? "";
        if (check != "ok") throw new PreferenceStoreFormatException($"integrity check failed: {check}");
        if (!CheckSchema(connection)) Load(connection, cache);
    }

    static object? Pragma(SqliteConnection connection, string pragma)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA " + pragma;
        return command.ExecuteScalar();
    }

    /// <summary>True when the file holds no tables yet; throws when it holds tables that are not our store's.</summary>
    static bool CheckSchema(SqliteConnection connection)
    {
        var tables = Names(connection, "SELECT name FROM sqlite_master WHERE type = 'table'");
        if (tables.Count == 0) return true;
        if (!tables.Contains("prefs")) throw new PreferenceStoreFormatException("the file holds no preference table");
        if (!HasOurColumns(connection))
            throw new PreferenceStoreFormatException($"unexpected preference table columns ({string.Join(", ", Names(connection, ColumnsQuery))})");
        return false;
    }

    const string ColumnsQuery = "SELECT name FROM pragma_table_info('prefs') ORDER BY cid";

    static bool HasOurColumns(SqliteConnection connection) => Names(connection, ColumnsQuery).SequenceEqual(Columns, StringComparer.OrdinalIgnoreCase);

    static List<string> Names(SqliteConnection connection, string sql)
    {
        var names = new List<string>();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        using var reader = command.ExecuteReader();
        while (reader.Read()) names.Add(reader.GetString(0));
        return names;
    }

    static void CreateSchema(SqliteConnection connection)
    {
        using var create = connection.CreateCommand();
        create.CommandText = "CREATE TABLE IF NOT EXISTS prefs (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value)";
        create.ExecuteNonQuery();
    }

    static void Load(SqliteConnection connection, Dictionary<string, object> cache) => ReadRows(connection, "SELECT key, kind, value FROM prefs", cache);

    /// <summary>Adds the rows a query returns to <paramref name="into"/>, keeping keys already there; stops at the first error.</summary>
    static void ReadRows(SqliteConnection connection, string sql, Dictionary<string, object> into)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            if (reader.IsDBNull(0)) continue;
            string key = reader.GetString(0);
            object? value = reader.IsDBNull(1) ? null : Decode(reader.GetInt64(1), reader.IsDBNull(2) ? null : reader.GetValue(2));
            if (value != null) into.TryAdd(key, value);
            else Log.Warning($"Preference {Log.Value(key)} holds a value of an unknown form; it reads as its default.");
        }
    }

    static object? Decode(long kind, object? raw) => (kind, raw) switch
    {
        (KindInt, long l) when l is >= int.MinValue and <= int.MaxValue => (int)l,
        (KindFloat, double d) => (float)d,
        (KindFloat, long l) => (float)l,
        (KindFloat, null) => float.NaN,
        (KindString, string s) => s,
        _ => null,
    };

    static bool IsUnreadableStore(Exception e) => e switch
    {
        PreferenceStoreFormatException => true,
        SqliteException s => s.SqliteErrorCode is SqliteIoError or SqliteCorrupt or SqliteCantOpen or SqliteNotADatabase,
        _ => false,
    };

    /// <summary>Renames the file (or folder) and its journal side files to "&lt;name&gt;.corrupt-&lt;UTC time&gt;"; returns the new path.</summary>
    static string MoveAside(string path)
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        string target = path + ".corrupt-" + stamp;
        for (int n = 2; Taken(target); n++) target = path + ".corrupt-" + stamp + "-" + n;
        if (File.Exists(path)) File.Move(path, target);
        else if (Directory.Exists(path)) Directory.Move(path, target);
        foreach (var side in new[] { "-wal", "-shm", "-journal" })
            if (File.Exists(path + side)) File.Move(path + side, target + side);
        return target;
    }

    static bool Taken(string target) => new[] { "", "-wal", "-shm", "-journal" }.Any(s => File.Exists(target + s) || Directory.Exists(target + s));
}
