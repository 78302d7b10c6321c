/*
 * Walks the scene hierarchy to answer lookups by name, path, tag or component type. Lookups other
 * than by path share one depth-first walk from _roots, so the first match is the earliest in
 * hierarchy order. The walk yields inactive objects too; the lookups filter them out themselves,
 * and those by component type also need the component to be live.
 */
namespace MotoGarage.Engine;

/// <summary>Finding scene objects by name, tag and component type.</summary>
public sealed partial class Runtime
{
    public IEnumerable<GameObject> AllSceneObjects()
    {
        var stack = new Stack<Transform>();
        // Pushed last to first, so the stack hands back the first one first: roots A and B, with C
        // under A, come out as A, C, B.
        for (int i = _roots.Count - 1; i >= 0; i--) stack.Push(_roots[i].transform);
        while (stack.Count > 0)
        {
            var t = stack.Pop();
            yield return t.gameObject;
            for (int i = t.childCount - 1; i >= 0; i--) stack.Push(t.GetChild(i));
        }
    }

    internal GameObject? FindByName(string name)
    {
        if (name.Contains('/'))
        {
            var trimmed = name.TrimStart('/');
            int slash = trimmed.IndexOf('/');
            string rootName = slash < 0 ? trimmed : trimmed[..slash];
            // "/Car/Wheel" needs a root "Car" with "Wheel" below it; where that is missing or
            // inactive, the next root of the same name is tried.
            foreach (var r in _roots)
            {
                if (r.name != rootName) continue;
                var t = slash < 0 ? r.transform : r.transform.Find(trimmed[(slash + 1)..]);
                if (t != null && t.gameObject.activeInHierarchy) return t.gameObject;
            }
            return null;
        }
        foreach (var go in AllSceneObjects()) if (go.name == name && go.activeInHierarchy) return go;
        return null;
    }

    internal GameObject? FindByTag(string tag)
    {
        foreach (var go in AllSceneObjects()) if (go.tag == tag && go.activeInHierarchy) return go;
        return null;
    }

    internal GameObject[] FindAllByTag(string tag) => AllSceneObjects().Where(g => g.tag == tag && g.activeInHierarchy).ToArray();

    internal T? FindObjectOfType<T>() where T : class
    {
        foreach (var go in AllSceneObjects())
            if (go.activeInHierarchy) foreach (var c in go.components) if (c is T t && c.live) return t;
        return null;
    }

    internal T[] FindObjectsOfType<T>() where T : class
    {
        var list = new List<T>();
        foreach (var go in AllSceneObjects())
            if (go.activeInHierarchy) foreach (var c in go.components) if (c is T t && c.live) list.Add(t);
        return list.ToArray();
    }
}
