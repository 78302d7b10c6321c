namespace MotoGarage.Engine;

/// <summary>Base of scene objects and components: a name, and a destroyed state that reads as false.</summary>
public abstract class EngineObject
{
    public virtual string name { get; set; } = "";

    /// <summary>True once the object has been destroyed (at the end of the frame it was destroyed in).</summary>
    public bool destroyed { get; internal set; }

    /// <summary>An object is "true" while it exists and has not been destroyed.</summary>
    public static implicit operator bool(EngineObject? o) => o is not null && !o.destroyed;

    /// <summary>Destroys a scene object or component at the end of the current frame.</summary>
    public static void Destroy(EngineObject? obj) { if (obj is not null) Runtime.Current.Destroy(obj, 0f); }

    /// <summary>Destroys a scene object or component after <paramref name="delaySeconds"/> of scaled time.</summary>
    public static void Destroy(EngineObject? obj, float delaySeconds) { if (obj is not null) Runtime.Current.Destroy(obj, delaySeconds); }

    /// <summary>Destroys at once, running disable and destroy hooks now.</summary>
    public static void DestroyImmediate(EngineObject? obj) { if (obj is not null) Runtime.Current.DestroyNow(obj); }

    /// <summary>Keeps a root object (and its children) alive across scene loads.</summary>
    public static void DontDestroyOnLoad(GameObject go) => Runtime.Current.KeepAcrossLoads(go);

    public static GameObject Instantiate(GameObject original) => Runtime.Current.Instantiate(original, null, null, null, false);
    public static GameObject Instantiate(GameObject original, Transform? parent, bool worldPositionStays = false)
        => Runtime.Current.Instantiate(original, parent, null, null, worldPositionStays);
    public static GameObject Instantiate(GameObject original, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null)
        => Runtime.Current.Instantiate(original, parent, position, rotation, false);
    public static T Instantiate<T>(T original, Transform? parent = null) where T : Component
    {
        var go = Runtime.Current.Instantiate(original.gameObject, parent, null, null, false);
        return (T)go.components[original.gameObject.components.IndexOf(original)];
    }

    public override string ToString() => $"{name} ({GetType().Name})";
}
