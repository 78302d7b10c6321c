using MotoGarage.Engine.Hosting;
using MotoGarage.Engine.Prefs;

namespace MotoGarage.Engine.Tests.Hosting;

public sealed class UserStorageTests : IDisposable
{
    readonly TempFolder _dir = new();
    readonly LogCapture _log = new();

    public void Dispose()
    {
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
        Assert.NotNull(storage.RecoveredFrom);
        Assert.True(File.Exists(storage.RecoveredFrom));
        Assert.Contains(storage.PreferencesPath, File.ReadAllText(storage.LogPath));
    }

    [Fact]
    public void An_unusable_folder_gives_a_working_memory_store_and_an_error()
    {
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
        File.WriteAllText(_dir.File("game.log"), new string('x', (int)UserStorage.MaxLogBytes + 10));
        using (UserStorage.Open(_dir.Path)) Log.Info("fresh");
        Assert.True(new FileInfo(_dir.File("game.log.1")).Length > UserStorage.MaxLogBytes);
        Assert.DoesNotContain("xxxx", File.ReadAllText(_dir.File("game.log")));
    }
}
