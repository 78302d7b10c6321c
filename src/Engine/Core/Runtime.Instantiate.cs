/*
 * Copies a game object with its components and children, then makes the copy independent of its
 * source. CloneTree builds the new hierarchy and records each source object and its copy in a map;
 * only when the map is complete does RemapFields use it to redirect references, since a field may
 * point at something cloned later. Placement and OnCloned follow, all inside a scope that holds
 * back activation, so Awake finds the copy finished.
 */
using System.Reflection;

namespace MotoGarage.Engine;

/// <summary>Copies of a hierarchy, with the references inside it pointed at the copies.</summary>
public sealed partial class Runtime
{
    internal GameObject Instantiate(GameObject original, Transform? parent, System.Numerics.Vector3? position, System.Numerics.Quaternion? rotation, bool worldPositionStays)
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        GameObject copy;
        using (DeferAwake())
        {
            copy = CloneTree(original, map);
            copy.name = original.name + "(Clone)";
            // Keys include game objects and transforms as well; only components have their fields
            // remapped.
            foreach (var (from, to) in map) if (from is Component) RemapFields((Component)to, map);
            if (parent != null) copy.transform.SetParent(parent, worldPositionStays);
            if (position is { } p) copy.transform.position = p;
            if (rotation is { } r) copy.transform.rotation = r;
            foreach (var (from, to) in map) if (from is Component fc) Call((Component)to, x => x.OnCloned(fc));
            Refresh(copy);
        }
        return copy;
    }

    GameObject CloneTree(GameObject src, Dictionary<object, object> map)
    {
        var dst = new GameObject(src.name) { tag = src.tag, layer = src.layer };
        if (!src.activeSelf) dst.SetActiveSilently(false);
        dst.transform.CopyLocalFrom(src.transform);
        // The transform gets its own entry because fields may refer to it directly.
        map[src] = dst; map[src.transform] = dst.transform;
        foreach (var c in src.components)
        {
            if (c.destroyed) continue;
            var cc = c.CloneShallow();
            cc.ResetForClone(dst);
            dst.components.Add(cc);
            map[c] = cc;
        }
        foreach (var child in src.transform.children)
        {
            var cc = CloneTree(child.gameObject, map);
            cc.transform.SetParentForClone(dst.transform);
        }
        return dst;
    }

    static readonly Dictionary<Type, FieldInfo[]> FieldCache = new();

    static FieldInfo[] FieldsOf(Type t)
    {
        lock (FieldCache)
        {
            if (FieldCache.TryGetValue(t, out var f)) return f;
            var list = new List<FieldInfo>();
            // Private fields of a base class are not returned for a derived type, so each level is
            // read by itself. The walk stops before Component, leaving its own fields out of the
            // remapping.
            for (var x = t; x != null && x != typeof(Component); x = x.BaseType)
                list.AddRange(x.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly));
            return FieldCache[t] = list.ToArray();
        }
    }

    /// <summary>Points references inside the copied hierarchy at the copies; copies arrays and lists so clones do not share them.</summary>
    static void RemapFields(Component c, Dictionary<object, object> map)
    {
        foreach (var f in FieldsOf(c.GetType()))
        {
            // Readonly reference fields are still handled, as a readonly list would otherwise stay
            // shared with the source.
            if (f.IsInitOnly && f.FieldType.IsValueType) continue;
            var v = f.GetValue(c);
            if (v == null) continue;
            var nv = RemapValue(v, map);
            if (!ReferenceEquals(nv, v)) f.SetValue(c, nv);
        }
    }

    static object RemapValue(object v, Dictionary<object, object> map)
    {
        // A reference to something outside the copied hierarchy has no entry and is kept as it is.
        if (v is EngineObject or Transform) return map.TryGetValue(v, out var m) ? m : v;
        if (v is Array arr && arr.Rank == 1)
        {
            var copy = (Array)arr.Clone();
            // Elements of a value type are already copied by Clone; the others are remapped one by
            // one, nested arrays and lists included.
            if (!arr.GetType().GetElementType()!.IsValueType)
                for (int i = 0; i < copy.Length; i++) { var e = copy.GetValue(i); if (e != null) copy.SetValue(RemapValue(e, map), i); }
            return copy;
        }
        // Only List<T> itself is rebuilt; dictionaries, sets and other plain objects fall through
        // and stay shared with the source.
        if (v is System.Collections.IList list && v.GetType().IsGenericType && v.GetType().GetGenericTypeDefinition() == typeof(List<>))
        {
            var copy = (System.Collections.IList)Activator.CreateInstance(v.GetType())!;
            foreach (var e in list) copy.Add(e == null ? null : RemapValue(e, map));
            return copy;
        }
        return v;
    }
}
