using System.Collections;
using System.Reflection;

namespace MotoGarage.Engine;

/// <summary>
/// Static fields that hold one run of the game (the current car, a pressed pedal, the last scene asked for). A class
/// calls <see cref="Capture"/> from its static constructor: that runs before anything can change a field, so the
/// values kept are the ones the fields start with. <see cref="ResetAll"/> puts every captured class back, for a new
/// run in the same process (the tests); a class never used has nothing to put back.
/// </summary>
public static class RunState
{
    static readonly List<Snapshot> Captured = new();
    static readonly object Gate = new();

    /// <summary>Keeps the current values of every static field of <paramref name="type"/>. Call it from its static constructor.</summary>
    public static void Capture(Type type)
    {
        var snapshot = new Snapshot(type);
        lock (Gate) { Captured.RemoveAll(s => s.type == type); Captured.Add(snapshot); }
    }

    /// <summary>Every captured class back to the values its fields started with.</summary>
    public static void ResetAll()
    {
        Snapshot[] all;
        lock (Gate) all = Captured.ToArray();
        foreach (var s in all) s.Restore();
    }

    /// <summary>The classes captured so far.</summary>
    public static IReadOnlyList<Type> CapturedTypes { get { lock (Gate) return Captured.Select(s => s.type).ToArray(); } }

    sealed class Snapshot
    {
        public readonly Type type;
        readonly List<(FieldInfo field, object? value, object? contents)> _fields = new();

        public Snapshot(Type type)
        {
            this.type = type;
            foreach (var f in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.IsLiteral) continue;
                var value = f.GetValue(null);
                // A collection is kept by its contents too: the run fills the same instance.
                object? contents = value switch
                {
                    Array a => a.Clone(),
                    IEnumerable e when Changeable(value) => e.Cast<object?>().ToList(),
                    _ => null,
                };
                if (f.IsInitOnly && contents == null) continue; // an unchangeable reference to a thing that is not a collection
                _fields.Add((f, value, contents));
            }
        }

        public void Restore()
        {
            foreach (var (field, value, contents) in _fields)
            {
                switch (value)
                {
                    case Array a when contents is Array kept:
                        if (field.IsInitOnly) Array.Copy(kept, a, kept.Length);
                        else field.SetValue(null, kept.Clone());
                        continue;
                    case not null when contents is List<object?> items:
                        var collection = CollectionOf(value.GetType())!;
                        collection.GetMethod("Clear")!.Invoke(value, null);
                        var add = collection.GetMethod("Add")!;
                        foreach (var item in items) add.Invoke(value, new[] { item });
                        break;
                }
                if (!field.IsInitOnly) field.SetValue(null, value);
            }
        }

        /// <summary>The ICollection&lt;T&gt; a type implements (lists, sets, dictionaries), or null.</summary>
        static Type? CollectionOf(Type t) => t.GetInterfaces().FirstOrDefault(i => i.IsGenericType && i.GetGenericTypeDefinition() == typeof(ICollection<>));

        /// <summary>A collection the run can change (a read-only wrapper cannot be refilled, and nothing changes it).</summary>
        static bool Changeable(object value)
            => CollectionOf(value.GetType()) is { } c && !(bool)c.GetProperty("IsReadOnly")!.GetValue(value)!;
    }
}
