using Microsoft.Data.Sqlite;

namespace MotoGarage.Engine.Prefs;

public sealed partial class SqlitePreferenceStore
{
    // Each store file carries a random owner mark that every change of a value touches (through triggers), so the
    // write-ahead log of a run of this store carries the store's own mark and a log that came from another store
    // carries another one. A foreign log of the same layout would otherwise replay cleanly over the player's rows.
    const string MarkSchema = """
        CREATE TABLE IF NOT EXISTS store_mark (id INTEGER PRIMARY KEY CHECK (id = 1), owner TEXT NOT NULL, writes INTEGER NOT NULL);
        CREATE TRIGGER IF NOT EXISTS store_mark_insert AFTER INSERT ON prefs BEGIN UPDATE store_mark SET writes = writes + 1; END;
        CREATE TRIGGER IF NOT EXISTS store_mark_update AFTER UPDATE ON prefs BEGIN UPDATE store_mark SET writes = writes + 1; END;
        CREATE TRIGGER IF NOT EXISTS store_mark_delete AFTER DELETE ON prefs BEGIN UPDATE store_mark SET writes = writes + 1; END;
        INSERT OR IGNORE INTO store_mark (id, owner, writes) VALUES (1, $owner, 0);
        """;

    /// <summary>Gives a store its owner mark and the triggers that touch it, once; stores made before marks get one here.</summary>
    static void EnsureMark(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = MarkSchema;
        command.Parameters.AddWithValue("$owner", Guid.NewGuid().ToString("N"));
        command.ExecuteNonQuery();
    }

    /// <summary>The store's owner mark; null when it has none (made before marks, or not ours).</summary>
    static string? Owner(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT owner FROM store_mark WHERE id = 1";
        try { return command.ExecuteScalar() as string; }
        catch (SqliteException) { return null; }
    }

    /// <summary>
    /// What is wrong when the log beside the store came from another store (<paramref name="withLog"/> reads a copy of
    /// the file with its log); null when the log is the store's own, or when that cannot be told.
    /// </summary>
    string? ForeignLog(SqliteConnection withLog)
    {
        var log = new FileInfo(Path + "-wal");
        if (!log.Exists || log.Length == 0) return null;
        string? own;
        try
        {
            using var alone = StoreCopy.Take(Path, withLog: false);
            using var c = Connect(alone.Path, SqliteOpenMode.ReadWrite);
            own = Owner(c);
        }
        catch (SqliteException) { return null; } // the file alone is mid-checkpoint: only its log completes it
        if (own == null) return null;
        return Owner(withLog) == own ? null : "its write-ahead log belongs to another store";
    }
}
