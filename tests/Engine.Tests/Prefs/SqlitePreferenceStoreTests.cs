/*
 * Tests the SQLite preference store through real files in a temporary folder. Tests open a store
 * on one shared path, write, and then read either through a reopened store, which shows what was
 * saved, or through a separate raw connection, which bypasses the store's memory. Other groups
 * spoil the file before opening to check that it is moved aside and replaced, or write from two
 * threads or processes at once. Stores and connections are closed before the folder is deleted,
 * and the captured log shows which problems were reported.
 */
using Microsoft.Data.Sqlite;
using MotoGarage.Engine.Prefs;

namespace MotoGarage.Engine.Tests.Prefs;

public sealed class SqlitePreferenceStoreTests : IDisposable
{
    readonly TempFolder _dir = new();
    readonly LogCapture _log = new();
    string DbPath => _dir.File("prefs.db");

    /// <summary>
    /// xUnit calls this after each test, once the test's own using blocks have closed their stores.
    /// </summary>
    public void Dispose()
    {
        _log.Dispose();
        _dir.Dispose();
    }

    /// <summary>
    /// Each call opens another store on the same path, so closing one and calling again stands for
    /// a restart of the game.
    /// </summary>
    SqlitePreferenceStore OpenStore() => new(DbPath);

    /// <summary>Reads one row straight from the file, bypassing any store's cache.</summary>
    object? RawValue(string key)
    {
        // Pooling is off so that disposing the connection really closes the file. A pooled handle
        // could stay open and get in the way of moving or deleting it.
        using var c = new SqliteConnection($"Data Source={DbPath};Pooling=False");
        c.Open();
        using var cmd = c.CreateCommand();
        cmd.CommandText = "SELECT value FROM prefs WHERE key = $k";
        cmd.Parameters.AddWithValue("$k", key);
        // Returns null when no row matches. Integers come back as long, which is why callers
        // compare with 1200L.
        return cmd.ExecuteScalar();
    }

    string IntegrityCheck()
    {
        using var c = new SqliteConnection($"Data Source={DbPath};Pooling=False");
        c.Open();
        using var cmd = c.CreateCommand();
        cmd.CommandText = "PRAGMA integrity_check";
        // SQLite answers with the single row "ok" for a sound database, and otherwise with
        // descriptions of the problems. Only the first row is read, which is enough to tell the
        // two apart.
        return (string)cmd.ExecuteScalar()!;
    }

    [Theory]
    [InlineData(0)]
    [InlineData(int.MinValue)]
    [InlineData(int.MaxValue)]
    [InlineData(1.5f)]
    [InlineData(-0.1f)]
    [InlineData(float.Epsilon)]
    [InlineData(float.MaxValue)]
    [InlineData(float.NaN)]
    [InlineData(float.NegativeInfinity)]
    [InlineData("")]
    [InlineData("030")]
    [InlineData("视频准备中 稍后再试")]
    [InlineData("'); DROP TABLE prefs; --")]
    [InlineData("AAAAgD8AAIA/AACAPwAAgD8=")]
    public void A_value_survives_closing_and_reopening_exactly(object value)
    {
        // The first store is closed before the second opens, so the value has to come from the
        // file.
        using (var store = OpenStore()) Set(store, "k", value);
        using var reopened = OpenStore();
        switch (value)
        {
            case int i: Assert.Equal(i, reopened.GetInt("k", 7)); break;
            // Comparing bits demands the exact stored value and treats NaN like any other. The
            // default of 7 is not among the tested values, so a lost entry cannot pass unnoticed.
            case float f: Assert.Equal(BitConverter.SingleToInt32Bits(f), BitConverter.SingleToInt32Bits(reopened.GetFloat("k", 7f))); break;
            case string s: Assert.Equal(s, reopened.GetString("k", "default")); break;
        }
        Assert.Equal(new[] { "k" }, reopened.Keys);
    }

    /// <summary>
    /// Picks the setter from the boxed value's runtime type. A value of another type is not written
    /// at all.
    /// </summary>
    static void Set(IPreferenceStore store, string key, object value)
    {
        switch (value)
        {
            case int i: store.SetInt(key, i); break;
            case float f: store.SetFloat(key, f); break;
            case string s: store.SetString(key, s); break;
        }
    }

    [Fact]
    public void Absent_keys_and_keys_of_another_kind_read_as_the_default()
    {
        using var store = OpenStore();
        store.SetInt("Cash", 500);
        Assert.Equal(9, store.GetInt("missing", 9));
        // The key exists but holds an int, so no conversion to 500.0 takes place and the caller's
        // default is returned.
        Assert.Equal(2.5f, store.GetFloat("Cash", 2.5f));
        Assert.Equal("none", store.GetString("Cash", "none"));
        Assert.False(store.HasKey("missing"));
    }

    [Fact]
    public void A_set_of_another_kind_replaces_the_value_on_disk_too()
    {
        using (var store = OpenStore())
        {
            store.SetInt("x", 3);
            store.SetString("x", "three");
        }
        using var reopened = OpenStore();
        Assert.Equal("three", reopened.GetString("x"));
        // The int getter falls back to its default, so the earlier int is gone. The single key
        // below shows that the row was replaced and not duplicated.
        Assert.Equal(-1, reopened.GetInt("x", -1));
        Assert.Single(reopened.Keys);
    }

    [Fact]
    public void Every_set_and_delete_is_committed_before_it_returns()
    {
        using var store = OpenStore();
        store.SetInt("Cash", 1200);
        // The store is still open here. A separate connection sees only committed data, so the
        // write must have been committed by the time SetInt returned.
        Assert.Equal(1200L, RawValue("Cash"));
        store.SetString("CurrentCarID", "031");
        Assert.Equal("031", RawValue("CurrentCarID"));
        store.DeleteKey("Cash");
        Assert.Null(RawValue("Cash"));
        Assert.False(store.HasKey("Cash"));
    }

    [Fact]
    public void Reads_are_served_from_memory_after_opening()
    {
        using var store = OpenStore();
        store.SetInt("Cash", 10);
        using (var c = new SqliteConnection($"Data Source={DbPath};Pooling=False"))
        {
            c.Open();
            using var cmd = c.CreateCommand();
            // Changes the row behind the store's back. If the getter queried the file, the check
            // below would read 99.
            cmd.CommandText = "UPDATE prefs SET value = 99";
            cmd.ExecuteNonQuery();
        }
        Assert.Equal(10, store.GetInt("Cash"));
    }

    // ------------------------------------------------------------ unreadable files

    public static TheoryData<string, Action<string>> UnreadableFiles => new()
    {
        { "garbage bytes", path => File.WriteAllBytes(path, Enumerable.Range(0, 5000).Select(i => (byte)(i * 7 + 3)).ToArray()) },
        { "a text file", path => File.WriteAllText(path, "Cash=100\n") },
        { "another program's database", path => Sql(path, "CREATE TABLE scores (name TEXT, points INTEGER)") },
        { "a table with other columns", path => Sql(path, "CREATE TABLE prefs (name TEXT PRIMARY KEY, data BLOB)") },
        { "damaged pages", DamagePages },
    };

    static void Sql(string path, string sql)
    {
        using var c = new SqliteConnection($"Data Source={path};Pooling=False");
        c.Open();
        using var cmd = c.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    /// <summary>A real store with enough rows to fill many pages, then garbage written over its inner pages.</summary>
    static void DamagePages(string path)
    {
        // The store is closed before the file is damaged. 400 values of over 200 characters make
        // about 80 KB, far more than the region overwritten below.
        using (var store = new SqlitePreferenceStore(path))
            for (int i = 0; i < 400; i++) store.SetString("key" + i, new string('x', 200) + i);
        using var f = new FileStream(path, FileMode.Open, FileAccess.Write);
        // Leaves the first 4096 bytes intact, so the file still begins with a valid SQLite header
        // and the damage shows only when later pages are read.
        f.Position = 4096;
        f.Write(Enumerable.Repeat((byte)0xA5, 4096 * 3).ToArray());
    }

    [Theory]
    [MemberData(nameof(UnreadableFiles))]
    public void An_unreadable_file_is_moved_aside_logged_and_replaced_by_a_fresh_store(string what, Action<string> spoil)
    {
        spoil(DbPath);
        // Taken before opening, so that the moved file can be compared byte for byte with what was
        // there.
        byte[] original = File.ReadAllBytes(DbPath);

        string moved;
        using (var store = OpenStore())
        {
            Assert.True(store.RecoveredFrom != null, what);
            moved = store.RecoveredFrom!;
            Assert.Equal(_dir.Path, Path.GetDirectoryName(moved));
            // The name carries a timestamp that is precise only to the second, so two recoveries
            // can ask for the same name.
            Assert.Matches(@"^prefs\.db\.corrupt-\d{8}T\d{6}Z$", Path.GetFileName(moved));
            Assert.Equal(original, File.ReadAllBytes(moved));
            // Exactly one error is expected, and it has to name both the original path and the new
            // one so that the file can be found again.
            var error = Assert.Single(_log.Errors);
            Assert.Contains(store.Path, error);
            Assert.Contains(moved, error);

            Assert.Empty(store.Keys);
            store.SetInt("Cash", 5);
        }
        // Reopening shows that the replacement is a valid store: nothing is recovered again and
        // the new value is kept.
        using var reopened = OpenStore();
        Assert.Null(reopened.RecoveredFrom);
        Assert.Equal(5, reopened.GetInt("Cash"));
        Assert.True(File.Exists(moved));
    }

    [Fact]
    public void A_second_recovery_in_the_same_second_keeps_both_moved_files()
    {
        File.WriteAllText(DbPath, "first");
        // Opening triggers the first recovery, and closing at once frees the path for the next
        // spoiled file.
        using (var a = OpenStore()) { }
        File.WriteAllText(DbPath, "second");
        using var b = OpenStore();
        // Compares contents, not names, and sorts them because directory listings have no
        // guaranteed order. If the clock passes into the next second between recoveries the names
        // differ anyway, and the check still holds.
        var moved = Directory.GetFiles(_dir.Path, "prefs.db.corrupt-*").Select(File.ReadAllText).Order().ToArray();
        Assert.Equal(new[] { "first", "second" }, moved);
    }

    [Fact]
    public void A_row_of_an_unknown_form_reads_as_default_without_losing_the_rest()
    {
        using (var store = OpenStore()) { store.SetInt("good", 1); store.SetInt("bad", 2); }
        // Changes only the kind column, so the database stays valid and a single row becomes
        // unreadable.
        Sql(DbPath, "UPDATE prefs SET kind = 9 WHERE key = 'bad'");
        using var reopened = OpenStore();
        // One odd row must not count as a damaged file, or the good values would be moved away
        // with it.
        Assert.Null(reopened.RecoveredFrom);
        Assert.Equal(1, reopened.GetInt("good"));
        // The stored number was 2, so reading 0, the getter's default, shows that the row was not
        // interpreted.
        Assert.Equal(0, reopened.GetInt("bad"));
        Assert.Contains(_log.Lines, l => l.level == LogLevel.Warning && l.message.Contains("'bad'"));
    }

    // ------------------------------------------------------------ two copies at once

    [Fact]
    public void Two_stores_writing_the_same_file_at_once_leave_it_intact_with_every_value()
    {
        const int writes = 150;
        using var a = OpenStore();
        using var b = OpenStore();
        // Holds both threads back until both have been started, so that their writes overlap.
        using var go = new ManualResetEventSlim();
        // Returns a thread that is not yet started. Its prefix keeps its numbered keys apart from
        // the other writer's, while both compete for "shared".
        Thread Writer(IPreferenceStore store, string prefix) => new(() =>
        {
            go.Wait();
            for (int i = 0; i < writes; i++)
            {
                store.SetInt(prefix + i, i);
                store.SetString("shared", prefix + i);
            }
        });
        var threads = new[] { Writer(a, "a"), Writer(b, "b") };
        foreach (var t in threads) t.Start();
        go.Set();
        foreach (var t in threads) t.Join();

        Assert.Equal("ok", IntegrityCheck());
        Assert.Empty(_log.Errors);
        // A new store loads what is in the file. Checking through a or b could show only what that
        // store holds in memory.
        using var reader = OpenStore();
        for (int i = 0; i < writes; i++)
        {
            Assert.Equal(i, reader.GetInt("a" + i, -1));
            Assert.Equal(i, reader.GetInt("b" + i, -1));
        }
        // Each writer's last write to "shared" ends in writes - 1, and whichever of them came last
        // must remain, so only a149 or b149 is possible.
        Assert.Contains(reader.GetString("shared"), new[] { "a" + (writes - 1), "b" + (writes - 1) });
    }

    [Fact]
    public void Two_processes_writing_the_same_file_at_once_leave_it_intact_with_every_value()
    {
        const int writes = 200;
        // ToArray starts both processes now. A lazy sequence would start them only when
        // enumerated, after the signal below.
        var writers = new[] { "a", "b" }.Select(prefix => StartWriter(prefix, writes)).ToArray();
        Thread.Sleep(300); // both are past opening, waiting for the signal
        File.WriteAllText(DbPath + ".go", "");
        foreach (var w in writers)
        {
            // The wait is bounded so that a stuck writer fails the test instead of hanging the
            // run.
            Assert.True(w.WaitForExit(60_000), "a writer did not finish");
            Assert.True(w.ExitCode == 0, $"writer exit code {w.ExitCode}: {w.StandardError.ReadToEnd()}");
        }

        Assert.Equal("ok", IntegrityCheck());
        using var reader = OpenStore();
        for (int i = 0; i < writes; i++)
        {
            Assert.Equal(i, reader.GetInt("a" + i, -1));
            Assert.Equal(i, reader.GetInt("b" + i, -1));
        }
        Assert.Contains(reader.GetString("shared"), new[] { "a" + (writes - 1), "b" + (writes - 1) });
    }

    /// <summary>
    /// The count travels as a command-line string, so it is formatted independently of the
    /// machine's culture.
    /// </summary>
    System.Diagnostics.Process StartWriter(string prefix, int writes)
        => StoreWriterProcess.Start(DbPath, prefix, writes.ToString(System.Globalization.CultureInfo.InvariantCulture));

    [Fact]
    public void Opening_while_another_copy_is_mid_write_does_not_move_the_file_aside()
    {
        using (var first = OpenStore()) first.SetInt("Cash", 100);
        using var other = new SqliteConnection($"Data Source={DbPath};Pooling=False");
        other.Open();
        // BEGIN IMMEDIATE takes the write lock at once, and without a COMMIT the transaction stays
        // open while the store opens below.
        using (var begin = other.CreateCommand()) { begin.CommandText = "BEGIN IMMEDIATE; UPDATE prefs SET value = 7;"; begin.ExecuteNonQuery(); }

        using var store = OpenStore();
        // A file locked by another writer must not be mistaken for a damaged one, or the other
        // copy's data would be moved away.
        Assert.Null(store.RecoveredFrom);
        // The uncommitted 7 is invisible to other connections, so the store loads the last
        // committed value.
        Assert.Equal(100, store.GetInt("Cash"));
        Assert.Empty(Directory.GetFiles(_dir.Path, "*.corrupt-*"));
    }
}
