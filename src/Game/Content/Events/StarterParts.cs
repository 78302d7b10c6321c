using System.Numerics;
using MotoGarage.Engine;
using MotoGarage.Engine.Physics;

namespace MotoGarage.Content.Events;

/// <summary>What every event starter is built from.</summary>
internal static class StarterParts
{
    /// <summary>A trigger box standing on the ground at a local position under the starter, tagged for the car's router.</summary>
    public static GameObject Trigger(Transform parent, string name, string tag, Vector3 at, Vector3 size)
    {
        var go = new GameObject(name) { tag = tag };
        go.transform.SetParent(parent, false);
        go.transform.localPosition = at;
        var box = go.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = size;
        box.center = new Vector3(0f, size.Y / 2f, 0f);
        return go;
    }
}
