/*
 * Simulates a capped pool of dust puffs and redraws them as one mesh each frame. LateUpdate emits,
 * then ages, then rebuilds, all on the first _count entries of _puffs, whose order carries no
 * meaning. Ageing must precede the rebuild, because it drops expired puffs and so keeps the age
 * fraction below 1.
 */
using System.Numerics;
using MotoGarage.Engine;
using MotoGarage.Engine.Rendering;

namespace MotoGarage.Platform.Vehicle;

/// <summary>
/// A small particle effect: puffs that leave this object at <see cref="emissionRate"/> per second, drift up and
/// back, grow and fade over <see cref="lifetime"/>. They live in world space (a puff stays where it was thrown) and
/// draw as camera-facing quads of one mesh on their own scene object.
/// </summary>
public sealed class DustEmitter : Component
{
    public const int MaxParticles = 96;
    /// <summary>Puffs per second; 0 stops emitting (puffs in the air still fade out).</summary>
    public float emissionRate;
    public float lifetime = 1.1f;
    public float startSize = 0.35f, endSize = 1.4f;
    public float upSpeed = 0.9f, spread = 0.8f;
    public Color color = new(0.55f, 0.45f, 0.33f, 0.55f);
    public Material? material;

    struct Puff { public Vector3 position, velocity; public float age; }

    readonly Puff[] _puffs = new Puff[MaxParticles];
    int _count;
    /// <summary>
    /// Fraction of a puff carried between frames: at 20 puffs per second and 0.016 s steps it grows
    /// by 0.32, so the fourth frame emits one and keeps 0.28.
    /// </summary>
    float _toEmit;
    readonly Random _rng = new(11);
    GameObject? _cloud;
    Mesh? _mesh;

    public int particleCount => _count;

    protected override void Start()
    {
        _cloud = new GameObject(name + "Cloud");
        _mesh = new Mesh { name = "Dust" };
        _cloud.AddComponent<MeshFilter>().sharedMesh = _mesh;
        var renderer = _cloud.AddComponent<MeshRenderer>();
        // The material is read only here, so assigning the field after Start does not change the
        // cloud.
        renderer.sharedMaterial = material;
        renderer.shadowCastingMode = ShadowCasting.Off;
        renderer.receiveShadows = false;
    }

    protected override void OnDestroy() { if (_cloud) Destroy(_cloud); }

    protected override void LateUpdate()
    {
        float dt = Time.deltaTime;
        // With time stopped, the mesh stays as last built.
        if (dt <= 0f) return;
        Emit(dt);
        Age(dt);
        Rebuild();
    }

    void Emit(float dt)
    {
        _toEmit += emissionRate * dt;
        var origin = transform.position;
        while (_toEmit >= 1f && _count < MaxParticles)
        {
            _toEmit -= 1f;
            var side = new Vector3(Jitter(), 0f, Jitter()) * spread;
            // The rise varies from 60% to 100% of upSpeed, 0.54 to 0.9 by default.
            _puffs[_count++] = new Puff { position = origin, velocity = side + new Vector3(0f, upSpeed * (0.6f + 0.4f * (float)_rng.NextDouble()), 0f) };
        }
        // A full pool drops the backlog; otherwise it would burst out as slots free up.
        if (_count == MaxParticles) _toEmit = 0f;
    }

    void Age(float dt)
    {
        for (int i = 0; i < _count;)
        {
            ref var p = ref _puffs[i];
            p.age += dt;
            // The last live puff fills the gap, and i stays put so that the moved puff is aged
            // this frame too.
            if (p.age >= lifetime) { _puffs[i] = _puffs[--_count]; continue; }
            p.position += p.velocity * dt;
            // Drag; the floor at zero stops a step longer than 2/3 s from reversing the velocity.
            p.velocity *= MathF.Max(0f, 1f - 1.5f * dt);
            i++;
        }
    }

    void Rebuild()
    {
        if (_mesh == null) return;
        var cam = Camera.main;
        var right = cam != null ? cam.transform.right : Vector3.UnitX;
        var up = cam != null ? cam.transform.up : Vector3.UnitY;
        var vertices = new Vector3[_count * 4];
        var uv = new Vector2[_count * 4];
        var colors = new Color[_count * 4];
        var normals = new Vector3[_count * 4];
        // Two triangles in each of two windings take 12 indices per puff.
        var triangles = new int[_count * 12];
        for (int i = 0; i < _count; i++)
        {
            float t = _puffs[i].age / lifetime;
            float half = (startSize + (endSize - startSize) * t) * 0.5f;
            // Opacity ramps in over the first eighth of life while fading linearly: at t = 0.5 the
            // default 0.55 gives 0.275.
            var c = color.WithAlpha(color.a * (1f - t) * MathF.Min(1f, t * 8f));
            var p = _puffs[i].position;
            int v = i * 4;
            vertices[v] = p + (-right - up) * half; uv[v] = new Vector2(0, 0);
            vertices[v + 1] = p + (right - up) * half; uv[v + 1] = new Vector2(1, 0);
            vertices[v + 2] = p + (right + up) * half; uv[v + 2] = new Vector2(1, 1);
            vertices[v + 3] = p + (-right + up) * half; uv[v + 3] = new Vector2(0, 1);
            for (int k = 0; k < 4; k++) { colors[v + k] = c; normals[v + k] = up; }
            // Both windings: the puffs show whichever way the backend culls.
            int tri = i * 12;
            int[] quad = { v, v + 2, v + 1, v, v + 3, v + 2, v, v + 1, v + 2, v, v + 2, v + 3 };
            quad.CopyTo(triangles, tri);
        }
        _mesh.vertices = vertices;
        _mesh.uv = uv;
        _mesh.colors = colors;
        _mesh.normals = normals;
        _mesh.triangles = triangles;
        _mesh.MarkChanged();
    }

    float Jitter() => (float)_rng.NextDouble() * 2f - 1f;
}
