using Microsoft.Data.Sqlite;
using MotoGarage.Engine.Prefs;

namespace MotoGarage.Engine.Tests.Prefs;

/// <summary>Small ways to build and spoil store files for the recovery tests.</summary>
public static class StoreFixtures
{
    /// <summary>A closed store at <paramref name="path"/> holding "key0".."key{n-1}" (long strings, so they fill many pages) and "Cash".</summary>
    public static void Filled(string path, int keys, int cash = 1000, string tag = "")
    {
        using var store = new SqlitePreferenceStore(path);
        for (int i = 0; i < keys; i++) store.SetString("key" + i, Value(i, tag));
        store.SetInt("Cash", cash);
    }

    public static string Value(int i, string tag = "") => tag + new string('x', 180) + i;

    /// <summary>The write-ahead log of a run killed while it held <paramref name="path"/> open after these writes.</summary>
    public static byte[] LogOfAKilledRun(string path, Action<IPreferenceStore> writes)
    {
        using var store = new SqlitePreferenceStore(path);
        writes(store);
        return File.ReadAllBytes(path + "-wal");
    }

    public static void Sql(string path, string sql)
    {
        using var c = new SqliteConnection($"Data Source={path};Pooling=False");
        c.Open();
        using var cmd = c.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    public static object? Scalar(string path, string sql)
    {
        using var c = new SqliteConnection($"Data Source={path};Mode=ReadOnly;Pooling=False");
        c.Open();
        using var cmd = c.CreateCommand();
        cmd.CommandText = sql;
        return cmd.ExecuteScalar();
    }

    /// <summary>Overwrites one page (1-based, 4096 bytes) with a pattern.</summary>
    public static void SpoilPage(string path, int page, byte pattern = 0xA5)
    {
        using var f = new FileStream(path, FileMode.Open, FileAccess.Write);
        f.Position = (page - 1) * 4096L;
        f.Write(Enumerable.Repeat(pattern, 4096).ToArray());
    }

    /// <summary>
    /// Every way a store file was found spoiled, each applied to a closed store at the path: after it the store must
    /// open, say what happened, and keep or restore the progress.
    /// </summary>
    public static TheoryData<string, Action<string>> Spoilers => new()
    {
        { "zero length", p => File.WriteAllBytes(p, []) },
        { "random bytes", p => File.WriteAllBytes(p, Enumerable.Range(0, 9000).Select(i => (byte)((i * 7919) >> 3)).ToArray()) },
        { "truncated", p => { using var f = new FileStream(p, FileMode.Open); f.SetLength(f.Length / 2 + 100); } },
        { "header only", p => File.WriteAllBytes(p, File.ReadAllBytes(p)[..100]) },
        { "a flipped page", p => SpoilPage(p, 2, 0x5A) },
        { "another schema", p => { File.Delete(p); Sql(p, "CREATE TABLE scores (name TEXT, points INTEGER)"); } },
        { "a garbage log", p => File.WriteAllBytes(p + "-wal", Enumerable.Repeat((byte)0x3C, 20000).ToArray()) },
        { "another store's log", p => File.WriteAllBytes(p + "-wal", LogOfAKilledRun(p + ".other", s => { for (int i = 0; i < 40; i++) s.SetString("key" + i, "foreign"); s.SetInt("Cash", 1); })) },
        { "a folder in its place", p => { File.Delete(p); Directory.CreateDirectory(p); } },
    };

    public static int Pages(string path) => (int)(new FileInfo(path).Length / 4096);
}
