/*
 * Checks the numbered migration steps that SqlitePreferenceStore applies when it opens a file,
 * with the version reached kept in SQLite's user_version. The tests prepare a file under one list
 * of steps or with a version set by hand, open it under another, and compare both the values and
 * the version.
 */
using MotoGarage.Engine.Prefs;
using static MotoGarage.Engine.Tests.Prefs.StoreFixtures;

namespace MotoGarage.Engine.Tests.Prefs;

public sealed class StoreMigrationTests : IDisposable
{
    readonly TempFolder _dir = new();
    readonly LogCapture _log = new();
    string DbPath => _dir.File("prefs.db");

    public void Dispose()
    {
        _log.Dispose();
        _dir.Dispose();
    }

    /// <summary>
    /// SQLite keeps this number in the database header, returns it as a 64-bit integer, and has it
    /// at 0 until it is set.
    /// </summary>
    static long Version(string path) => (long)Scalar(path, "PRAGMA user_version")!;

    /// <summary>Version 2 renames "Money" to "Cash"; counts its runs.</summary>
    static List<StoreMigration> Steps(Action counted) =>
    [
        new(1, "numbered", _ => { }),
        new(2, "Money is Cash", rows =>
        {
            counted();
            // Edits the rows in place and carries the value over as it is. Without "Money" an
            // existing "Cash" stays untouched.
            if (rows.Remove("Money", out var v)) rows["Cash"] = v;
        }),
    ];

    [Fact]
    public void A_new_store_is_created_at_the_latest_version()
    {
        // No value is written: opening alone has to create the file and set its version.
        using (new SqlitePreferenceStore(DbPath)) { }
        Assert.Equal(SqlitePreferenceStore.DefaultMigrations.Max(m => m.Version), Version(DbPath));
    }

    [Fact]
    public void Each_step_runs_once_with_the_values_and_the_version_committed_together()
    {
        using (var old = new SqlitePreferenceStore(DbPath, [])) old.SetInt("Money", 750); // a store from before versions
        Assert.Equal(0, Version(DbPath));
        int runs = 0;

        using (var store = new SqlitePreferenceStore(DbPath, Steps(() => runs++)))
        {
            Assert.Equal(750, store.GetInt("Cash"));
            Assert.False(store.HasKey("Money"));
        }
        // The file is at version 2 by now, so neither step is due and the counter stays at 1.
        using (var again = new SqlitePreferenceStore(DbPath, Steps(() => runs++))) Assert.Equal(750, again.GetInt("Cash"));

        Assert.Equal(1, runs);
        Assert.Equal(2, Version(DbPath));
        // Scalar gives null when no row matches, so the old key is gone from the file too, not
        // only from the store's view.
        Assert.Null(Scalar(DbPath, "SELECT value FROM prefs WHERE key = 'Money'"));
    }

    [Fact]
    public void A_store_from_a_newer_release_is_used_as_it_is()
    {
        using (var s = new SqlitePreferenceStore(DbPath)) s.SetInt("Cash", 5);
        // Stands for a version beyond the known steps. It must be neither lowered nor taken for
        // damage.
        Sql(DbPath, "PRAGMA user_version = 42");
        using var store = new SqlitePreferenceStore(DbPath);
        Assert.Equal(5, store.GetInt("Cash"));
        Assert.Equal(42, Version(DbPath));
        Assert.Contains(_log.Lines, l => l.level == LogLevel.Warning && l.message.Contains("42"));
    }

    [Fact]
    public void A_restored_backup_of_an_older_version_is_brought_up_to_date()
    {
        // The backup is taken at version 1 with "Money" still in it, so step 2 has to run after
        // the restore, on the restored rows.
        using (var old = new SqlitePreferenceStore(DbPath, [new StoreMigration(1, "numbered", _ => { })]))
        {
            old.SetInt("Money", 30);
            old.BackUp();
        }
        File.WriteAllText(DbPath, "spoiled");
        using var store = new SqlitePreferenceStore(DbPath, Steps(() => { }));
        Assert.Equal(30, store.GetInt("Cash"));
        Assert.Equal(2, Version(DbPath));
    }
}
