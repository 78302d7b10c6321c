using System.Numerics;
using MotoGarage.Engine;
using MotoGarage.Engine.Physics;
using MotoGarage.Engine.Rendering;

namespace MotoGarage.Platform.Vehicle;

/// <summary>
/// Dents the bike's body where it hits things hard: vertices near the impact are pushed in along the blow, more for
/// harder hits, up to a limit. The meshes are copied on the first dent, so other bikes sharing them stay whole;
/// <see cref="Repair"/> puts the original meshes back.
/// </summary>
public sealed class BikeDamage : Component
{
    /// <summary>The body part that shows damage (its meshes and those below it).</summary>
    public Transform? damageRoot;
    /// <summary>Impacts slower than this (m/s) leave no mark.</summary>
    public float minimumImpactSpeed = 4f;
    /// <summary>Radius around the impact that is dented, metres.</summary>
    public float dentRadius = 0.35f;
    /// <summary>Dent depth per m/s of impact speed above the minimum, and the deepest a vertex can be pushed in.</summary>
    public float depthPerSpeed = 0.006f, maximumDent = 0.12f;

    Dictionary<MeshFilter, (Mesh original, Vector3[] rest)> _dented = new();

    /// <summary>How far the most dented vertex has been pushed in, metres (0 when whole).</summary>
    public float deepestDent { get; private set; }
    public bool isDamaged => _dented.Count > 0;

    protected override void OnCollisionEnter(Collision collision)
    {
        float impact = MathF.Abs(Vector3.Dot(collision.relativeVelocity, collision.normal));
        if (impact < minimumImpactSpeed) return;
        Dent(collision.point, collision.normal, (impact - minimumImpactSpeed) * depthPerSpeed);
    }

    /// <summary>How far from the impact the body may be for the blow to reach it, metres (colliders stand proud of the model).</summary>
    public float reach = 0.8f;

    /// <summary>
    /// Pushes the body in along <paramref name="push"/> (the direction of the blow on the bike), centred on the part of
    /// the body nearest to the world point.
    /// </summary>
    public void Dent(Vector3 worldPoint, Vector3 push, float depth)
    {
        if (damageRoot == null || depth <= 0f) return;
        push = VectorMath.NormalizedOrZero(push);
        var filters = damageRoot.gameObject.GetComponentsInChildren<MeshFilter>();
        if (NearestVertex(filters, worldPoint) is not { } centre) return;
        worldPoint = centre;
        foreach (var filter in filters)
        {
            var mesh = filter.sharedMesh;
            if (mesh == null || mesh.vertices.Length == 0) continue;
            var t = filter.transform;
            var local = t.InverseTransformPoint(worldPoint);
            var localPush = Vector3.Normalize(t.InverseTransformDirection(push) + new Vector3(1e-6f));
            var b = mesh.bounds;
            var nearest = Vector3.Clamp(local, b.min, b.max);
            if (Vector3.Distance(nearest, local) > dentRadius) continue;
            var own = OwnCopy(filter);
            var rest = _dented[filter].rest;
            var v = own.vertices;
            for (int i = 0; i < v.Length; i++)
            {
                float d = Vector3.Distance(rest[i], local);
                if (d >= dentRadius) continue;
                float fall = 1f - d / dentRadius;
                var moved = v[i] + localPush * (depth * fall * fall);
                var offset = moved - rest[i];
                if (offset.Length() > maximumDent) moved = rest[i] + Vector3.Normalize(offset) * maximumDent;
                v[i] = moved;
                deepestDent = MathF.Max(deepestDent, (moved - rest[i]).Length());
            }
            own.vertices = v;
            own.RecalculateNormals();
        }
    }

    Vector3? NearestVertex(MeshFilter[] filters, Vector3 worldPoint)
    {
        Vector3? best = null;
        float bestDistance = reach;
        foreach (var filter in filters)
        {
            var mesh = filter.sharedMesh;
            if (mesh == null) continue;
            var m = filter.transform.localToWorldMatrix;
            foreach (var v in mesh.vertices)
            {
                var w = Vector3.Transform(v, m);
                float d = Vector3.Distance(w, worldPoint);
                if (d < bestDistance) { bestDistance = d; best = w; }
            }
        }
        return best;
    }

    Mesh OwnCopy(MeshFilter filter)
    {
        if (_dented.TryGetValue(filter, out var known)) return filter.sharedMesh!;
        var original = filter.sharedMesh!;
        var copy = new Mesh
        {
            name = original.name + " (dented)",
            vertices = (Vector3[])original.vertices.Clone(),
            normals = (Vector3[])original.normals.Clone(),
            uv = (Vector2[])original.uv.Clone(),
            colors = (Color[])original.colors.Clone(),
            triangles = original.triangles,
        };
        copy.MarkChanged();
        _dented[filter] = (original, (Vector3[])original.vertices.Clone());
        filter.sharedMesh = copy;
        return copy;
    }

    /// <summary>Restores every dented part to its original mesh.</summary>
    public void Repair()
    {
        foreach (var (filter, state) in _dented) if (filter) filter.sharedMesh = state.original;
        _dented.Clear();
        deepestDent = 0f;
    }

    protected override void OnCloned(Component original)
    {
        _dented = new(); // a copy starts whole, with its own record
        deepestDent = 0f;
    }
}
