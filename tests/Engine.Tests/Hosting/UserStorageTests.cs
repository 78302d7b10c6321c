/*
 * Tests UserStorage.Open, which prepares a data folder with a log file and a preference store, and
 * covers the ways that can fail. Each test works in its own temporary folder, and LogCapture
 * records log lines in memory so that messages can be checked even when no log file can be
 * written. Tests that check lasting values dispose the first storage before opening the next,
 * because a folder admits one open storage at a time.
 */
using MotoGarage.Engine.Hosting;
using MotoGarage.Engine.Prefs;

namespace MotoGarage.Engine.Tests.Hosting;

public sealed class UserStorageTests : IDisposable
{
    readonly TempFolder _dir = new();
    readonly LogCapture _log = new();

    public void Dispose()
    {
        // The log file is closed before the folder is deleted, since an open file can block its
        // removal on Windows.
        Log.CloseFile();
        _log.Dispose();
        _dir.Dispose();
    }

    [Fact]
    public void Opening_creates_the_folder_log_file_and_a_lasting_store()
    {
        string folder = Path.Combine(_dir.Path, "nested", "MotoGarage");
        using (var storage = UserStorage.Open(folder))
        {
            Assert.IsType<SqlitePreferenceStore>(storage.Store);
            Assert.Null(storage.RecoveredFrom);
            storage.Store.SetInt("Cash", 42);
            Log.Info("first run line");
        }
        Assert.Contains("first run line", File.ReadAllText(Path.Combine(folder, "game.log")));
        using var again = UserStorage.Open(folder);
        Assert.Equal(42, again.Store.GetInt("Cash"));
    }

    [Fact]
    public void A_corrupt_store_is_reported_through_recovered_from_and_in_the_log_file()
    {
        File.WriteAllText(_dir.File("prefs.db"), "not a database");
        using var storage = UserStorage.Open(_dir.Path);
        // Recovery shows in three ways: RecoveredFrom is set, it names a file that exists on disk,
        // and the log mentions the path of the preferences file.
        Assert.NotNull(storage.RecoveredFrom);
        Assert.True(File.Exists(storage.RecoveredFrom));
        Assert.Contains(storage.PreferencesPath, File.ReadAllText(storage.LogPath));
    }

    [Fact]
    public void An_unusable_folder_gives_a_working_memory_store_and_an_error()
    {
        // A plain file already sits at the folder's path, so the folder cannot be created. Open
        // must still return a store that works in memory, and the error must name the blocked
        // path.
        string blocked = _dir.File("taken");
        File.WriteAllText(blocked, "a file where the folder should be");
        using var storage = UserStorage.Open(blocked);
        storage.Store.SetInt("Cash", 3);
        Assert.Equal(3, storage.Store.GetInt("Cash"));
        Assert.Contains(_log.Errors, e => e.Contains(blocked));
    }

    [Fact]
    public void A_large_log_is_rotated_at_start()
    {
        // Ten bytes over MaxLogBytes is enough to trigger rotation at opening. The old text moves
        // whole to game.log.1, and game.log starts again with only new lines.
        File.WriteAllText(_dir.File("game.log"), new string('x', (int)UserStorage.MaxLogBytes + 10));
        using (UserStorage.Open(_dir.Path)) Log.Info("fresh");
        Assert.True(new FileInfo(_dir.File("game.log.1")).Length > UserStorage.MaxLogBytes);
        Assert.DoesNotContain("xxxx", File.ReadAllText(_dir.File("game.log")));
    }

    [Fact]
    public void A_second_copy_on_the_same_folder_is_refused_while_the_first_runs_and_let_in_after()
    {
        using (var first = UserStorage.Open(_dir.Path))
        {
            first.Store.SetInt("Cash", 1000);
            var refused = Assert.Throws<DataFolderInUseException>(() => UserStorage.Open(_dir.Path));
            Assert.Equal(_dir.Path, refused.Folder);
            // Writing after the refusal shows that the failed second Open left the first storage's
            // lock and store intact: 1500, not 1000, must be found later.
            first.Store.SetInt("Cash", 1500);
        }
        using var later = UserStorage.Open(_dir.Path);
        Assert.Equal(1500, later.Store.GetInt("Cash"));
    }

    [Fact]
    public void A_log_that_cannot_be_written_costs_the_store_nothing()
    {
        // A value is saved first, so that reading 1234 below proves the real store was opened and
        // not an empty replacement.
        using (var first = UserStorage.Open(_dir.Path)) first.Store.SetInt("Cash", 1234);
        File.Delete(_dir.File("game.log"));
        Directory.CreateDirectory(_dir.File("game.log")); // the log cannot be opened as a file

        using var storage = UserStorage.Open(_dir.Path);

        Assert.IsType<SqlitePreferenceStore>(storage.Store);
        Assert.Equal(1234, storage.Store.GetInt("Cash"));
        Assert.False(storage.Status.CannotSave);
        Assert.Contains(_log.Lines, l => l.level == LogLevel.Warning && l.message.Contains("log"));
    }

    [Fact]
    public void A_read_only_folder_is_read_and_says_that_nothing_is_saved()
    {
        using (var first = UserStorage.Open(_dir.Path)) first.Store.SetInt("Cash", 4321);
        using var readOnly = ReadOnlyFolder.Make(_dir.Path);
        // Make gives null where the folder cannot be made read-only; the test then ends early and
        // counts as passed. Otherwise storage, declared later, is disposed before readOnly.
        if (readOnly == null) { Console.WriteLine("skipped: this machine cannot make a folder read-only for this user"); return; }

        using var storage = UserStorage.Open(_dir.Path);

        Assert.Equal(4321, storage.Store.GetInt("Cash"));
        Assert.True(storage.Status.ReadOnly);
        // A write is still visible for the rest of the session although it cannot reach the disk;
        // CannotSave is how the caller learns of that.
        storage.Store.SetInt("Cash", 10);
        Assert.Equal(10, storage.Store.GetInt("Cash"));
        Assert.True(storage.Status.CannotSave);
    }
}
