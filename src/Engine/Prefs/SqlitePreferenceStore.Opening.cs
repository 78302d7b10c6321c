using System.Globalization;
using Microsoft.Data.Sqlite;

namespace MotoGarage.Engine.Prefs;

public sealed partial class SqlitePreferenceStore
{
    // SQLite result codes that mean "this file is not a database we can read", as opposed to busy or full.
    const int SqliteIoError = 10, SqliteCorrupt = 11, SqliteCantOpen = 14, SqliteNotADatabase = 26;

    static readonly string[] Columns = ["key", "kind", "value"];

    /// <summary>Opens the file, checks that it is an intact store of ours and loads every value into <paramref name="cache"/>.</summary>
    static SqliteConnection OpenChecked(string path, Dictionary<string, object> cache)
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false, // closing must release the file, so that it can be moved aside
            DefaultTimeout = BusyTimeoutMs / 1000,
        }.ToString());
        try
        {
            connection.Open();
            Pragma(connection, $"busy_timeout = {BusyTimeoutMs}");
            // Check before changing anything, so that a file which is not ours is moved aside exactly as it was.
            string check = Convert.ToString(Pragma(connection, "integrity_check"), CultureInfo.InvariantCulture) ?? "";
            if (check != "ok") throw new PreferenceStoreFormatException($"integrity check failed: {check}");
            bool empty = CheckSchema(connection);
            Pragma(connection, "journal_mode = WAL");
            Pragma(connection, "synchronous = FULL");
            if (empty) CreateSchema(connection);
            Load(connection, cache);
            return connection;
        }
        catch
        {
            connection.Dispose();
            throw;
        }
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
        var columns = Names(connection, "SELECT name FROM pragma_table_info('prefs') ORDER BY cid");
        if (!columns.SequenceEqual(Columns, StringComparer.OrdinalIgnoreCase))
            throw new PreferenceStoreFormatException($"unexpected preference table columns ({string.Join(", ", columns)})");
        return false;
    }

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

    static void Load(SqliteConnection connection, Dictionary<string, object> cache)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT key, kind, value FROM prefs";
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            string key = reader.GetString(0);
            object? value = Decode(reader.GetInt64(1), reader.IsDBNull(2) ? null : reader.GetValue(2));
            if (value != null) cache[key] = value;
            else Log.Warning($"Preference '{key}' holds a value of an unknown form; it reads as its default.");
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

    /// <summary>Renames the file and its journal side files to "&lt;name&gt;.corrupt-&lt;UTC time&gt;"; returns the new path.</summary>
    static string MoveAside(string path)
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        string target = path + ".corrupt-" + stamp;
        for (int n = 2; File.Exists(target) || Directory.Exists(target); n++) target = path + ".corrupt-" + stamp + "-" + n;
        if (File.Exists(path)) File.Move(path, target);
        foreach (var side in new[] { "-wal", "-shm", "-journal" })
            if (File.Exists(path + side)) File.Move(path + side, target + side);
        return target;
    }
}
