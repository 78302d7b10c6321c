using MotoGarage.Core;
using MotoGarage.Engine.Prefs;
using MotoGarage.Engine.Tests;

namespace MotoGarage.Game.Tests.Garage;

/// <summary>On a store that cannot be written, a purchase or reward does not happen, and the player is told so.</summary>
public sealed class UnsavedChangeTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("motogarage-unsaved-").FullName;
    string DbPath => Path.Combine(_dir, "prefs.db");

    public void Dispose()
    {
        try { Directory.Delete(_dir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    /// <summary>A saved career with 40,000 cash, reopened from a folder that has become read-only; null where that cannot be made.</summary>
    (ReadOnlyFolder, SqlitePreferenceStore)? ReadOnlyCareer()
    {
        using (var s = new SqlitePreferenceStore(DbPath)) { s.SetInt("Cash", 40_000); s.SetInt("Diamond", 3); }
        var folder = ReadOnlyFolder.Make(_dir);
        if (folder == null) return null;
        var store = new SqlitePreferenceStore(DbPath);
        Assert.True(store.Status.ReadOnly);
        return (folder, store);
    }

    [Fact]
    public void The_free_supply_on_a_read_only_store_pays_nothing_and_says_it_was_not_saved()
    {
        if (ReadOnlyCareer() is not var (folder, store)) { Console.WriteLine("skipped: no read-only folder here"); return; }
        using var _ = folder;
        using var bed = new GarageBed(store: store);
        bed.mg.OpenFreeSupply(); // without advert networks the video counts as watched at once
        bed.host.Step(3);

        Assert.True(bed.Toasted(StoreNotice.NotSavedToast), MotoGarage.Ads.Toast.ins.label.text);
        Assert.Equal((40_000, 3), (bed.cash, bed.diamonds));
        Assert.Contains(StoreNotice.CannotSaveText, GameObjectNotice().showing);
    }

    [Fact]
    public void A_bike_bought_on_a_read_only_store_is_not_granted_nor_charged_and_the_player_is_told()
    {
        if (ReadOnlyCareer() is not var (folder, store)) { Console.WriteLine("skipped: no read-only folder here"); return; }
        using var _ = folder;
        using var bed = new GarageBed(store: store);
        bed.BrowseTo("040");
        bed.Press(bed.mg.buyButtonObject);
        bed.Press(bed.Button(bed.mg.buyConfirmationParent, "Yes"));

        Assert.True(bed.Toasted(StoreNotice.NotSavedToast), MotoGarage.Ads.Toast.ins.label.text);
        Assert.Equal(40_000, bed.cash);
        Assert.Equal(0, bed.store.GetInt("040"));
    }

    static StoreNotice GameObjectNotice() => Engine.GameObject.FindObjectOfType<StoreNotice>() ?? throw new InvalidOperationException("no store notice");
}
