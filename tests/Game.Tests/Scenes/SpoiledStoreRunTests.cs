/*
 * Plays a run on a real preference file in a temporary folder, damages the file or locks the
 * folder, then starts the game again on it. PlayOnce must come first, since it leaves the live
 * file and its backup with different balances, and the cash seen afterwards tells which of them
 * was used.
 */
using MotoGarage.Core;
using MotoGarage.Engine;
using MotoGarage.Engine.Hosting;
using MotoGarage.Engine.Prefs;
using MotoGarage.Engine.Tests;
using MotoGarage.Engine.Tests.Prefs;
using MotoGarage.Scenes;

namespace MotoGarage.Game.Tests.Scenes;

/// <summary>The whole game started on a store found spoiled: it reaches the garage, tells the player, and keeps what it could.</summary>
public sealed class SpoiledStoreRunTests : IDisposable
{
    /// <summary>
    /// The live file ends with 2800 and the last backup holds 2500.
    /// </summary>
    const int BackedUpCash = 2500, LatestCash = 2800;
    readonly string _dir = Directory.CreateTempSubdirectory("motogarage-spoiled-").FullName;
    string DbPath => Path.Combine(_dir, DataPaths.PreferencesFileName);

    public void Dispose()
    {
        // A folder that cannot be deleted must not turn a passed test into a failure.
        try { Directory.Delete(_dir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    /// <summary>A played run: a garage visit (which backs the store up), cash earned, another backup, more cash.</summary>
    void PlayOnce()
    {
        using var bed = new GameRunBed(networksPresent: false, store: new SqlitePreferenceStore(DbPath));
        bed.StepUntilScene(SceneNames.MainGarage);
        // AddCash takes a difference, so the current balance is subtracted to land on exactly 2500
        // whatever the run started with.
        TheManager.AddCash(BackedUpCash - TheManager.cash);
        Assert.True(PlayerPrefs.BackUp());
        TheManager.AddCash(LatestCash - BackedUpCash);
    }

    static StoreNotice Notice() => GameObject.FindObjectOfType<StoreNotice>() ?? throw new InvalidOperationException("no store notice");

    [Theory]
    [MemberData(nameof(StoreFixtures.Spoilers), MemberType = typeof(StoreFixtures))]
    public void The_game_reaches_the_garage_tells_the_player_and_keeps_or_restores_the_progress(string what, Action<string> spoil)
    {
        PlayOnce();
        spoil(DbPath);

        // The store is opened after the damage, and its Status then says whether the old file was
        // moved aside.
        var store = new SqlitePreferenceStore(DbPath);
        using var bed = new GameRunBed(networksPresent: false, store: store);
        bed.StepUntilScene(SceneNames.MainGarage);

        Assert.DoesNotContain(bed.host.Errors, e => e.Contains("Exception"));
        Assert.Equal("030", TheManager.currentCarID);
        if (store.Status.MovedAsideTo == null)
        {
            Assert.Equal(LatestCash, TheManager.cash); // nothing was wrong with the store itself
            Assert.Empty(Notice().showing);
        }
        else
        {
            Assert.True(TheManager.cash is BackedUpCash or LatestCash, $"{what}: cash {TheManager.cash}");
            Assert.Single(Notice().showing);
            Assert.True(Notice().panel.gameObject.activeInHierarchy);
        }
        TheManager.AddCash(100);
        // Even from the restored 2500, adding 100 gives 2600, so a balance above 2500 shows that
        // the store took the write.
        Assert.True(store.GetInt("Cash") > BackedUpCash && !store.Status.CannotSave, $"{what}: the next purchase would not be saved");
    }

    [Fact]
    public void On_a_read_only_folder_the_game_plays_the_saved_progress_and_says_it_cannot_save()
    {
        PlayOnce();
        using var readOnly = ReadOnlyFolder.Make(_dir);
        // Without a locked folder there is nothing to check, so the test ends early and counts as
        // passed.
        if (readOnly == null) { Console.WriteLine("skipped: this machine cannot make a folder read-only for this user"); return; }

        using var storage = UserStorage.Open(_dir);
        // Locals are disposed in reverse order, so the game and the storage close before the
        // folder's lock object, and Dispose deletes the folder last.
        using var bed = new GameRunBed(networksPresent: false, store: storage.Store);
        bed.StepUntilScene(SceneNames.MainGarage);

        Assert.Equal(LatestCash, TheManager.cash);
        Assert.Equal(new[] { StoreNotice.CannotSaveText }, Notice().showing);
    }
}
