using MotoGarage.Engine.Prefs;
using static MotoGarage.Engine.Tests.Prefs.StoreFixtures;

namespace MotoGarage.Engine.Tests.Prefs;

/// <summary>A store that cannot be read is moved aside exactly as it was, and what can be kept of it is kept.</summary>
public sealed class StoreRecoveryTests : IDisposable
{
    readonly TempFolder _dir = new();
    readonly LogCapture _log = new();
    string DbPath => _dir.File("prefs.db");

    public void Dispose()
    {
        _log.Dispose();
        _dir.Dispose();
    }

    [Fact]
    public void An_older_store_beside_a_killed_runs_log_is_moved_aside_byte_for_byte_and_its_own_values_kept()
    {
        // The player puts a copy of an older store back while the log of a later, killed run still lies beside it:
        // replaying that log into the older file damages it.
        Filled(DbPath, 40, cash: 111);
        byte[] older = File.ReadAllBytes(DbPath);
        Filled(DbPath, 300, cash: 222);
        byte[] log = LogOfAKilledRun(DbPath, s => { for (int i = 0; i < 200; i++) s.SetString("key" + i, Value(i, "later")); });
        File.WriteAllBytes(DbPath, older);
        File.WriteAllBytes(DbPath + "-wal", log);

        using var store = new SqlitePreferenceStore(DbPath);

        var moved = store.Status.MovedAsideTo;
        Assert.NotNull(moved);
        Assert.Equal(older, File.ReadAllBytes(moved));
        Assert.Equal(log, File.ReadAllBytes(moved + "-wal"));
        Assert.Equal(111, store.GetInt("Cash"));
        Assert.Equal(Value(39), store.GetString("key39"));
        Assert.Equal(41, store.Status.SalvagedKeys);
    }

    [Fact]
    public void A_log_lying_there_without_its_store_is_moved_aside_and_not_replayed_into_a_new_one()
    {
        Filled(_dir.File("other.db"), 0, cash: 999);
        byte[] log = LogOfAKilledRun(_dir.File("other.db"), s => s.SetInt("Cash", 5));
        File.WriteAllBytes(DbPath + "-wal", log);

        using var store = new SqlitePreferenceStore(DbPath);

        Assert.False(store.HasKey("Cash"));
        Assert.Equal(log, File.ReadAllBytes(store.Status.MovedAsideTo + "-wal"));
        Assert.True(store.Status.StartedOver);
    }

    [Fact]
    public void One_damaged_page_loses_only_the_rows_on_it()
    {
        Filled(DbPath, 400, cash: 4321);
        SpoilPage(DbPath, Pages(DbPath) - 3); // a leaf of the table, away from the roots on the first pages

        using var store = new SqlitePreferenceStore(DbPath);

        Assert.NotNull(store.Status.MovedAsideTo);
        int kept = Enumerable.Range(0, 400).Count(i => store.GetString("key" + i) == Value(i));
        Assert.InRange(kept, 360, 399);
        Assert.Equal(kept + (store.HasKey("Cash") ? 1 : 0), store.Status.SalvagedKeys);
        Assert.All(store.Keys.Where(k => k.StartsWith("key", StringComparison.Ordinal)),
            k => Assert.Equal(Value(int.Parse(k[3..], System.Globalization.CultureInfo.InvariantCulture)), store.GetString(k)));
        // What was salvaged is in the fresh file, not only in memory.
        store.Dispose();
        using var reopened = new SqlitePreferenceStore(DbPath);
        Assert.Null(reopened.Status.MovedAsideTo);
        Assert.Equal(store.Status.SalvagedKeys, reopened.Keys.Count);
    }

    [Fact]
    public void A_folder_in_place_of_the_store_is_moved_aside_and_a_fresh_store_works()
    {
        Directory.CreateDirectory(DbPath);
        File.WriteAllText(Path.Combine(DbPath, "inside.txt"), "kept");

        using (var store = new SqlitePreferenceStore(DbPath))
        {
            Assert.True(store.Status.StartedOver);
            Assert.Equal("kept", File.ReadAllText(Path.Combine(store.Status.MovedAsideTo!, "inside.txt")));
            store.SetInt("Cash", 7);
        }
        using var reopened = new SqlitePreferenceStore(DbPath);
        Assert.Equal(7, reopened.GetInt("Cash"));
    }
}
