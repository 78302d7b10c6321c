/*
 * Checks which messages the store notice shows, from the store's status up to the scenes where the
 * player meets them. A test opens a store in a chosen condition, starts a game run on it with
 * GameRunBed, steps to a scene and reads what the notice there is showing. The garage and free
 * roam each tell a message on their own account, so having seen it in one does not silence the
 * other. The choice of messages is also tested alone, on statuses built by hand.
 */
using MotoGarage.Core;
using MotoGarage.Engine;
using MotoGarage.Engine.Prefs;
using MotoGarage.Game.Tests.Scenes;
using MotoGarage.Scenes;

namespace MotoGarage.Game.Tests.Core;

/// <summary>The player is told when the saved progress could not be read, was restored, or cannot be saved.</summary>
public sealed class StoreNoticeTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test, so each gets its own directory and no database
    /// or backup leaks into another.
    /// </summary>
    readonly string _dir = Path.Combine(Path.GetTempPath(), "motogarage-notice-" + Guid.NewGuid().ToString("N"));
    string DbPath => Path.Combine(_dir, "prefs.db");

    public StoreNoticeTests()
    {
        Directory.CreateDirectory(_dir);
        Log.ToConsole = false;
    }

    public void Dispose()
    {
        // A directory that cannot be deleted because of an I/O error is left behind, so cleanup
        // does not fail a test that has passed.
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { }
    }

    /// <summary>A store file spoiled with garbage, opened the way the game opens it; with a backup made first when asked.</summary>
    SqlitePreferenceStore Spoiled(bool withBackup)
    {
        // The inner using closes the store before its file is overwritten. BackUp has by then put
        // the 2500 cash into a separate file, which the garbage does not touch.
        if (withBackup)
            using (var s = new SqlitePreferenceStore(DbPath)) { s.SetInt("Cash", 2500); s.SetInt("GameStatus", 1); s.BackUp(); }
        File.WriteAllText(DbPath, "garbage where the store was");
        return new SqlitePreferenceStore(DbPath);
    }

    /// <summary>
    /// Searches again on each call, so after a scene change the assertions read the notice that
    /// exists now and not one from the scene before.
    /// </summary>
    static StoreNotice Notice() => GameObject.FindObjectOfType<StoreNotice>() ?? throw new InvalidOperationException("no store notice");

    [Fact]
    public void A_store_that_started_over_is_told_in_the_garage_until_the_player_closes_it()
    {
        using var bed = new GameRunBed(networksPresent: false, store: Spoiled(withBackup: false));
        bed.StepUntilScene(SceneNames.MainGarage);
        Assert.Equal(new[] { StoreNotice.StartedOverText }, Notice().showing);
        Assert.Equal(StoreNotice.StartedOverText, Notice().label.text);
        Assert.True(Notice().panel.gameObject.activeInHierarchy);

        // Closing the notice settles it for the garage only: free roam still tells the message
        // once, and the return to the garage then shows nothing.
        Notice().Close();
        bed.RideFromGarage(traffic: false);
        bed.StepUntilScene(SceneNames.Freeroam);
        Assert.Equal(new[] { StoreNotice.StartedOverText }, Notice().showing); // free roam tells it once too
        SceneLoaderManager.LoadThroughLoader(SceneNames.MainGarage);
        bed.StepUntilScene(SceneNames.MainGarage);
        Assert.Empty(Notice().showing);
        Assert.False(Notice().panel.gameObject.activeInHierarchy);
    }

    [Fact]
    public void A_restored_store_is_told_and_keeps_the_backups_cash()
    {
        using var bed = new GameRunBed(networksPresent: false, store: Spoiled(withBackup: true));
        bed.StepUntilScene(SceneNames.MainGarage);
        Assert.Equal(new[] { StoreNotice.RestoredText }, Notice().showing);
        Assert.Equal(2500, TheManager.cash);
    }

    [Fact]
    public void Free_roam_tells_each_notice_once_per_run()
    {
        using var bed = new GameRunBed(networksPresent: false, store: new MemoryPreferenceStore(StoreStatus.MemoryOnly()));
        bed.StepUntilScene(SceneNames.MainGarage);
        Assert.Equal(new[] { StoreNotice.CannotSaveText }, Notice().showing);
        bed.RideFromGarage(traffic: false);
        bed.StepUntilScene(SceneNames.Freeroam);
        Assert.Equal(new[] { StoreNotice.CannotSaveText }, Notice().showing);
        // Loading free roam a second time keeps the same run, so the message already told there is
        // not repeated.
        SceneLoaderManager.LoadThroughLoader(SceneNames.Freeroam);
        bed.StepUntilScene(SceneNames.Freeroam);
        Assert.Empty(Notice().showing);
    }

    [Fact]
    public void A_healthy_store_shows_no_notice_and_the_garage_start_backs_it_up()
    {
        using var bed = new GameRunBed(networksPresent: false, store: new SqlitePreferenceStore(DbPath));
        bed.StepUntilScene(SceneNames.MainGarage);
        Assert.Empty(Notice().showing);
        Assert.True(File.Exists(DbPath + ".bak1"));
    }

    /// <summary>
    /// At most one message tells what became of the old data: restored wins over salvaged, and
    /// salvaged over started over, so a restored store with 12 salvaged keys says only that it was
    /// restored. Being unable to save is independent of that and is listed first.
    /// </summary>
    [Theory]
    [InlineData(false, false, false, 0, new string[0])]
    [InlineData(true, false, false, 0, new[] { StoreNotice.StartedOverText })]
    [InlineData(true, true, false, 0, new[] { StoreNotice.RestoredText })]
    [InlineData(true, true, false, 12, new[] { StoreNotice.RestoredText })]
    [InlineData(true, false, false, 12, new[] { StoreNotice.SalvagedText })]
    [InlineData(true, false, true, 0, new[] { StoreNotice.CannotSaveText, StoreNotice.StartedOverText })]
    [InlineData(false, false, true, 0, new[] { StoreNotice.CannotSaveText })]
    public void What_the_notice_says_for_each_state_of_the_store(bool movedAside, bool restored, bool cannotSave, int salvaged, string[] expected)
    {
        // The states come from real stores: spoiled, with or without a backup and salvageable rows, or read-only.
        var status = StatusOf(movedAside, restored, cannotSave, salvaged);
        Assert.Equal(expected, StoreNotice.Messages(status));
    }

    /// <summary>
    /// Sets the properties by reflection, so no file is read and the paths need not exist; for the
    /// messages it matters only whether each path is null.
    /// </summary>
    static StoreStatus StatusOf(bool movedAside, bool restored, bool cannotSave, int salvaged)
    {
        var status = cannotSave ? StoreStatus.MemoryOnly() : new StoreStatus();
        typeof(StoreStatus).GetProperty(nameof(StoreStatus.MovedAsideTo))!.SetValue(status, movedAside ? "/x/prefs.db.corrupt-1" : null);
        typeof(StoreStatus).GetProperty(nameof(StoreStatus.RestoredFrom))!.SetValue(status, restored ? "/x/prefs.db.bak1" : null);
        typeof(StoreStatus).GetProperty(nameof(StoreStatus.SalvagedKeys))!.SetValue(status, salvaged);
        return status;
    }

    [Fact]
    public void A_save_that_fails_during_play_is_told_at_once()
    {
        using var bed = new GameRunBed(networksPresent: false, store: new SqlitePreferenceStore(DbPath));
        bed.StepUntilScene(SceneNames.MainGarage);
        Assert.Empty(Notice().showing);
        // Raises the flag on the live status that PlayerPrefs exposes. The notice was empty just
        // before, so the message after a single frame shows that the status is still watched once
        // the scene has started.
        typeof(StoreStatus).GetProperty(nameof(StoreStatus.WriteFailed))!.SetValue(PlayerPrefs.Status, true);
        bed.host.Step();
        Assert.Equal(new[] { StoreNotice.CannotSaveText }, Notice().showing);
    }
}
