/*
 * Checks that Batch keeps all of its writes or none, in the memory store and in the file store.
 * Most tests run a batch that succeeds, throws or is refused by the file, then go through Views,
 * so that the live store and a reopened file have to agree. The last test has a child process
 * write batches, kills it at varying moments and looks for a batch kept in part.
 */
using Microsoft.Data.Sqlite;
using MotoGarage.Engine.Prefs;

namespace MotoGarage.Engine.Tests.Prefs;

public sealed class StoreBatchTests : IDisposable
{
    readonly TempFolder _dir = new();
    readonly LogCapture _log = new();
    string DbPath => _dir.File("prefs.db");

    public void Dispose()
    {
        _log.Dispose();
        _dir.Dispose();
    }

    IPreferenceStore Open(string kind) => kind == "sqlite" ? new SqlitePreferenceStore(DbPath) : new MemoryPreferenceStore();

    /// <summary>The store as it is now: in memory, and for the file store also after reopening it.</summary>
    IEnumerable<IPreferenceStore> Views(string kind, IPreferenceStore store)
    {
        // The iterator runs lazily: the caller's loop body is done with the live store before the
        // next step disposes it. After looping over the file kind the caller must not use the
        // store again.
        yield return store;
        if (kind != "sqlite") yield break;
        // Closed first, so that the second store can only know what the file holds.
        store.Dispose();
        using var reopened = new SqlitePreferenceStore(DbPath);
        yield return reopened;
    }

    /// <summary>
    /// Assert.Throws wants exactly this type, so an exception from the store itself cannot pass for
    /// it, and Batch has to let it through unwrapped.
    /// </summary>
    sealed class Boom : Exception;

    [Theory]
    [InlineData("memory")]
    [InlineData("sqlite")]
    public void A_batch_that_fails_after_its_first_write_leaves_none_of_it(string kind)
    {
        var store = Open(kind);
        store.SetInt("Cash", 1000);
        store.SetString("CurrentCarID", "030");
        Assert.Throws<Boom>(() => store.Batch(() =>
        {
            // One overwrite, one new key and one deletion, since each has to be undone
            // differently: back to 1000, gone again, and back to "030".
            store.SetInt("Cash", 200);
            store.SetInt("031", 1);
            store.DeleteKey("CurrentCarID");
            throw new Boom();
        }));
        foreach (var view in Views(kind, store))
        {
            Assert.Equal(1000, view.GetInt("Cash"));
            Assert.False(view.HasKey("031"));
            Assert.Equal("030", view.GetString("CurrentCarID"));
            // Sorted, so the test does not depend on the order in which a store lists its keys.
            Assert.Equal(new[] { "Cash", "CurrentCarID" }, view.Keys.Order());
        }
    }

    [Theory]
    [InlineData("memory")]
    [InlineData("sqlite")]
    public void Reads_inside_a_batch_see_its_writes_and_a_nested_batch_is_part_of_the_outer_one(string kind)
    {
        var store = Open(kind);
        store.SetInt("Cash", 1000);
        var seen = new List<int>();
        Assert.True(store.Batch(() =>
        {
            // Starting from 1000, the outer batch makes it 700 and the nested one 400. If reads
            // saw only committed values, the nested batch would start from 1000 and arrive at 700
            // again.
            store.SetInt("Cash", store.GetInt("Cash") - 300);
            seen.Add(store.GetInt("Cash"));
            Assert.True(store.Batch(() => store.SetInt("Cash", store.GetInt("Cash") - 300)));
            seen.Add(store.GetInt("Cash"));
            store.SetString("CurrentCarID", "031");
        }));
        Assert.Equal(new[] { 700, 400 }, seen);
        foreach (var view in Views(kind, store))
        {
            Assert.Equal(400, view.GetInt("Cash"));
            Assert.Equal("031", view.GetString("CurrentCarID"));
        }
    }

    [Theory]
    [InlineData("memory")]
    [InlineData("sqlite")]
    public void A_nested_batch_that_throws_undoes_the_whole_outer_batch(string kind)
    {
        var store = Open(kind);
        Assert.Throws<Boom>(() => store.Batch(() =>
        {
            store.SetInt("a", 1);
            // The exception passes through both batches. "a" was written before the nested batch
            // began and has to go as well.
            store.Batch(() => { store.SetInt("b", 2); throw new Boom(); });
        }));
        foreach (var view in Views(kind, store)) Assert.Empty(view.Keys);
    }

    [Fact]
    public void A_batch_whose_second_write_the_file_refuses_keeps_nothing_and_says_so()
    {
        // Creates the prefs table that the trigger below is attached to, and the value that must
        // survive.
        using (var setup = new SqlitePreferenceStore(DbPath)) setup.SetInt("Cash", 1000);
        // The file itself refuses one row, as a full or failing disk would refuse a write.
        using (var c = new SqliteConnection($"Data Source={DbPath};Pooling=False"))
        {
            c.Open();
            using var cmd = c.CreateCommand();
            // ABORT undoes only the refused statement and leaves the transaction open, so the
            // earlier write of Cash disappears only if the store rolls the batch back.
            cmd.CommandText = "CREATE TRIGGER refuse BEFORE INSERT ON prefs WHEN NEW.key = '031' BEGIN SELECT RAISE(ABORT, 'refused'); END";
            cmd.ExecuteNonQuery();
        }
        var store = new SqlitePreferenceStore(DbPath);
        // The action itself does not throw, so the refusal shows in the return value, in
        // WriteFailed and in the log.
        bool kept = store.Batch(() =>
        {
            store.SetInt("Cash", 200);
            store.SetInt("031", 1);
            store.SetString("CurrentCarID", "031");
        });

        Assert.False(kept);
        Assert.True(store.WriteFailed);
        Assert.Contains(_log.Errors, e => e.Contains("'031'"));
        foreach (var view in Views("sqlite", store))
        {
            Assert.Equal(1000, view.GetInt("Cash"));
            Assert.False(view.HasKey("031"));
            Assert.False(view.HasKey("CurrentCarID"));
        }
    }

    [Fact]
    public void A_writer_killed_at_random_moments_of_many_key_batches_leaves_every_batch_whole()
    {
        const int keys = 300;
        // The fixed seed repeats the same delays on each execution, though where in a batch the
        // kill lands still depends on the machine.
        var random = new Random(20261224);
        for (int run = 0; run < 30; run++)
        {
            // Clears the ".ready" marker along with the store and its log. A marker left by the
            // previous run would end the wait below at once.
            foreach (var f in Directory.GetFiles(_dir.Path)) File.Delete(f);
            using var writer = StoreWriterProcess.Start("batch", DbPath, keys.ToString(System.Globalization.CultureInfo.InvariantCulture));
            // The wait also ends when the writer exits early, so a helper that fails to start does
            // not cost the full minute.
            var until = DateTime.UtcNow.AddSeconds(60);
            while (!File.Exists(DbPath + ".ready") && !writer.HasExited && DateTime.UtcNow < until) Thread.Sleep(2);
            // The message is built even when the assertion holds, and ReadToEnd on a running
            // writer would block until it exits, hence the HasExited check.
            Assert.True(File.Exists(DbPath + ".ready"), $"the writer never committed a batch: {(writer.HasExited ? writer.StandardError.ReadToEnd() : "still opening")}");
            Thread.Sleep(random.Next(0, 40));
            writer.Kill();
            writer.WaitForExit();

            // Checked over a plain connection before a store opens the file, so a repair by the
            // store cannot hide damage.
            Assert.Equal("ok", IntegrityCheck());
            using var store = new SqlitePreferenceStore(DbPath);
            Assert.Null(store.RecoveredFrom);
            int round = store.GetInt("round", -1);
            Assert.True(round >= 1, $"run {run}: the committed first round is gone");
            // A missing key reads as -1 and counts as a value of its own. If k0 to k99 were at 7
            // and the rest at 6, two distinct values would remain and the run would fail.
            var values = Enumerable.Range(0, keys).Select(i => store.GetInt("k" + i, -1)).Distinct().ToArray();
            Assert.True(values.Length == 1 && values[0] == round, $"run {run}: a batch was kept in part (round {round}, values {string.Join(", ", values)})");
        }
    }

    /// <summary>
    /// Returns the first row of SQLite's check, which is "ok" for a sound file. Without pooling the
    /// connection really closes, so the file is released for what follows.
    /// </summary>
    string IntegrityCheck()
    {
        using var c = new SqliteConnection($"Data Source={DbPath};Pooling=False");
        c.Open();
        using var cmd = c.CreateCommand();
        cmd.CommandText = "PRAGMA integrity_check";
        return (string)cmd.ExecuteScalar()!;
    }
}
