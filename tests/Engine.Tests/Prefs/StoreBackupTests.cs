/*
 * Drives SqlitePreferenceStore against a real file in a temporary folder, with its backups lying
 * beside it as ".bak1" (the newest), ".bak2" and so on. Most tests write through one store and
 * dispose it, so that the file is closed, then damage or delete that file. They open a second
 * store on the same path, which has to recover, and read the outcome from its values, its Status
 * and the captured log. Where a value must be in the file itself, it is read through
 * StoreFixtures.Scalar on a separate connection.
 */
using MotoGarage.Engine.Prefs;
using static MotoGarage.Engine.Tests.Prefs.StoreFixtures;

namespace MotoGarage.Engine.Tests.Prefs;

/// <summary>Rolling backups, and what a store that cannot be read restores from them.</summary>
public sealed class StoreBackupTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so no case sees the files or
    /// log lines of another.
    /// </summary>
    readonly TempFolder _dir = new();
    readonly LogCapture _log = new();
    string DbPath => _dir.File("prefs.db");
    string Bak(int n) => DbPath + ".bak" + n;

    public void Dispose()
    {
        _log.Dispose();
        _dir.Dispose();
    }

    /// <summary>
    /// Asks the file and not a store object, so it works on backups as well and shows only what was
    /// committed. Scalar returns an object, hence the conversion.
    /// </summary>
    static int CashIn(string path) => Convert.ToInt32(Scalar(path, "SELECT value FROM prefs WHERE key = 'Cash'"), System.Globalization.CultureInfo.InvariantCulture);

    [Fact]
    public void Backups_roll_newest_first_and_a_store_unchanged_since_the_last_is_not_copied_again()
    {
        using var store = new SqlitePreferenceStore(DbPath);
        // Three backups are kept: after four rounds .bak1 holds 40, .bak2 holds 30, .bak3 holds
        // 20, and the 10 has dropped off the end.
        foreach (int cash in new[] { 10, 20, 30, 40 })
        {
            store.SetInt("Cash", cash);
            Assert.True(store.BackUp());
        }
        // Nothing was written since the backup of 40. A roll here would also push 20 out of .bak3,
        // which the next assertion would notice.
        Assert.False(store.BackUp());

        Assert.Equal(new[] { 40, 30, 20 }, new[] { 1, 2, 3 }.Select(n => CashIn(Bak(n))));
        Assert.False(File.Exists(DbPath + ".bak4"));
        // A backup has to be complete in its one file, with no write-ahead log beside it.
        Assert.False(File.Exists(Bak(1) + "-wal"));
        Assert.Equal("ok", Scalar(Bak(1), "PRAGMA integrity_check"));
    }

    [Theory]
    [MemberData(nameof(Spoilers), MemberType = typeof(StoreFixtures))]
    public void Each_spoiled_store_opens_says_what_happened_and_keeps_or_restores_the_progress(string what, Action<string> spoil)
    {
        using (var store = new SqlitePreferenceStore(DbPath))
        {
            // Each value is over 180 characters long, so the store spans several 4096-byte pages
            // and the spoilers have a page 2 to overwrite and a tail to cut off.
            for (int i = 0; i < 60; i++) store.SetString("key" + i, Value(i));
            store.SetInt("Cash", 500);
            store.BackUp();
            store.SetInt("Cash", 800); // after the backup: kept only where the store itself can still be read
        }
        spoil(DbPath);

        using var opened = new SqlitePreferenceStore(DbPath);

        int cash = opened.GetInt("Cash");
        // Null means that the store file stayed in its place, so even the value written after the
        // backup must still be there.
        if (opened.Status.MovedAsideTo == null)
        {
            Assert.Equal(800, cash); // nothing was wrong with the store itself
            Assert.Empty(_log.Errors);
        }
        else
        {
            // The kind of damage decides which is right: 800 if the row could be salvaged from the
            // store, 500 if it came from the backup.
            Assert.True(cash is 500 or 800, $"{what}: cash {cash}");
            Assert.Equal(Bak(1), opened.Status.RestoredFrom);
            Assert.Equal(Value(59), opened.GetString("key59"));
            Assert.Contains(_log.Errors, e => e.Contains(Bak(1)) && e.Contains(opened.Status.MovedAsideTo));
        }
        Assert.False(opened.Status.CannotSave);
        // The recovered store must also be able to save. Reading 900 back through another
        // connection shows that it reached the file.
        opened.SetInt("Cash", 900);
        Assert.Equal(900, CashIn(DbPath));
    }

    [Fact]
    public void The_newest_backup_that_passes_its_check_is_restored_and_the_values_salvaged_from_the_store_win()
    {
        using (var store = new SqlitePreferenceStore(DbPath))
        {
            store.SetInt("Cash", 100);
            store.SetString("CurrentCarID", "030");
            store.BackUp();
            store.SetInt("Cash", 200);
            store.BackUp();
            // At this point .bak2 holds Cash 100 and .bak1 holds 200. The long values are in no
            // backup, so those found later can only have been salvaged.
            for (int i = 0; i < 300; i++) store.SetString("key" + i, Value(i));
            store.SetInt("Cash", 300);
        }
        File.WriteAllText(Bak(1), "damaged backup");
        // A page near the end of the file takes only a few of the 300 rows with it, which is why
        // more than 250 keys can be expected back.
        SpoilPage(DbPath, Pages(DbPath) - 2);

        using var opened = new SqlitePreferenceStore(DbPath);

        Assert.Equal(Bak(2), opened.Status.RestoredFrom);
        Assert.Equal("030", opened.GetString("CurrentCarID"));
        Assert.True(opened.Status.SalvagedKeys > 250);
        // The restored backup says 100, so 300 proves that the salvaged value was laid over it.
        Assert.Equal(300, opened.GetInt("Cash"));
        // A backup that fails its check is passed over but left as it was.
        Assert.Equal("damaged backup", File.ReadAllText(Bak(1)));
        Assert.Contains(_log.Lines, l => l.level == LogLevel.Warning && l.message.Contains(Bak(1)));
    }

    [Fact]
    public void A_missing_store_with_backups_beside_it_comes_back_from_the_newest()
    {
        using (var store = new SqlitePreferenceStore(DbPath))
        {
            store.SetInt("Cash", 64);
            store.BackUp();
        }
        File.Delete(DbPath);

        using var opened = new SqlitePreferenceStore(DbPath);

        Assert.Equal(64, opened.GetInt("Cash"));
        Assert.Equal(Bak(1), opened.Status.RestoredFrom);
    }

    [Fact]
    public void Without_a_good_backup_an_unreadable_store_starts_over_and_says_so()
    {
        File.WriteAllText(DbPath, "not a store");
        File.WriteAllText(Bak(1), "not a store either");

        using var opened = new SqlitePreferenceStore(DbPath);

        Assert.True(opened.Status.StartedOver);
        Assert.Empty(opened.Keys);
        Assert.Equal("not a store either", File.ReadAllText(Bak(1)));
    }
}
