using Microsoft.Data.Sqlite;
using MotoGarage.Engine.Prefs;

namespace MotoGarage.Engine.Tests.Prefs;

/// <summary>Small ways to build and spoil store files for the recovery tests.</summary>
static class StoreFixtures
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

    public static int Pages(string path) => (int)(new FileInfo(path).Length / 4096);
}
