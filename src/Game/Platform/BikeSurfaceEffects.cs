/*
 * Reads the rear wheel's ground contact once per Update and derives both effects from it, so
 * off-road and skidding exclude each other. Off-road riding drives the emitter and the sound by
 * speed. A slide drops points that LaySkid chains through _lastSkid into _segments, and Rebuild
 * turns the whole list into one mesh of flat quads. Without a controller nothing is updated.
 */
using System.Numerics;
using MotoGarage.Engine;
using MotoGarage.Engine.Audio;
using MotoGarage.Engine.Rendering;

namespace MotoGarage.Platform;

/// <summary>
/// What the bike's tyres leave behind: dust and the off-road rumble while the rear wheel rolls on ground under
/// <see cref="offroadRoot"/>, and dark skid marks on hard ground while the rear tyre slides.
/// </summary>
public sealed class BikeSurfaceEffects : Component
{
    /// <summary>
    /// Each segment is at least MinSegment long, so a full list covers at least 400 × 0.25 = 100
    /// units of trail before the oldest marks vanish.
    /// </summary>
    public const int MaxSkidSegments = 400;
    const float SkidWidth = 0.16f, MinSegment = 0.25f, SkidSlip = 0.35f;

    public BikeController? controller;
    public DustEmitter? offroadParticles;
    public AudioSource? offroadSound;
    public Material? skidMaterial;
    /// <summary>The map's off-road district; ground under it throws dust.</summary>
    public Transform? offroadRoot;

    public bool onOffroad { get; private set; }
    public bool skidding { get; private set; }
    public int skidSegments => _segments.Count;

    readonly List<(Vector3 a, Vector3 b, Vector3 normal, float alpha)> _segments = new();
    /// <summary>
    /// End of the trail being laid. Null between slides, so a new slide starts afresh instead of
    /// being joined to the last one by a long streak.
    /// </summary>
    Vector3? _lastSkid;
    GameObject? _marks;
    Mesh? _mesh;

    /// <summary>
    /// The marks object is created without a parent, so it would outlive this component if it were
    /// not destroyed here.
    /// </summary>
    protected override void OnDestroy() { if (_marks) Destroy(_marks); }

    protected override void Update()
    {
        if (controller == null) return;
        bool grounded = controller.rearWheel.wheelCollider.GetGroundHit(out var hit);
        float speed = controller.speed;
        onOffroad = grounded && offroadRoot != null && hit.collider != null && hit.collider.transform.IsChildOf(offroadRoot);
        UpdateOffroad(speed);
        // Sideways slip counts by itself, but forward slip only with the brake past half, so
        // wheelspin under throttle leaves no mark. The handbrake past half is enough without any
        // slip.
        skidding = grounded && !onOffroad && speed > 8f &&
                   (MathF.Abs(hit.sidewaysSlip) > SkidSlip || (controller.brakeInput > 0.5f && MathF.Abs(hit.forwardSlip) > SkidSlip) || controller.handbrakeInput > 0.5f);
        // The point is lifted slightly off the ground so the mark does not flicker against the
        // road surface.
        if (skidding) LaySkid(hit.point + hit.normal * 0.02f, hit.normal, Math.Clamp(MathF.Abs(hit.sidewaysSlip), 0.4f, 1f));
        else _lastSkid = null;
    }

    void UpdateOffroad(float speed)
    {
        bool rolling = onOffroad && speed > 3f;
        if (offroadParticles != null) offroadParticles.emissionRate = rolling ? 8f + speed * 0.5f : 0f;
        if (offroadSound == null) return;
        // The object is activated before Play is reached, and switching it off is what silences
        // the rumble.
        if (offroadSound.gameObject.activeSelf != rolling) offroadSound.gameObject.SetActive(rolling);
        if (rolling)
        {
            offroadSound.volume = Math.Clamp(speed / 60f, 0.25f, 1f);
            offroadSound.pitch = 0.8f + Math.Clamp(speed / 120f, 0f, 0.6f);
            if (!offroadSound.isPlaying) offroadSound.Play();
        }
    }

    void LaySkid(Vector3 point, Vector3 normal, float alpha)
    {
        if (_lastSkid is not { } last) { _lastSkid = point; return; }
        // _lastSkid stays put on a short step, so slow movement adds up over several frames until
        // a segment is long enough.
        if (Vector3.DistanceSquared(last, point) < MinSegment * MinSegment) return;
        if (_segments.Count == MaxSkidSegments) _segments.RemoveAt(0);
        _segments.Add((last, point, normal, alpha));
        _lastSkid = point;
        Rebuild();
    }

    void Rebuild()
    {
        if (_marks == null)
        {
            _marks = new GameObject("SkidMarks");
            _mesh = new Mesh { name = "SkidMarks" };
            _marks.AddComponent<MeshFilter>().sharedMesh = _mesh;
            var r = _marks.AddComponent<MeshRenderer>();
            r.sharedMaterial = skidMaterial;
            r.shadowCastingMode = ShadowCasting.Off;
        }
        // Four vertices and six indices per segment, not shared between neighbours, so each keeps
        // its own normal and alpha. A full list makes 1600 vertices and 2400 indices.
        int n = _segments.Count;
        var v = new Vector3[n * 4];
        var normals = new Vector3[n * 4];
        var colors = new Color[n * 4];
        var uv = new Vector2[n * 4];
        var tris = new int[n * 6];
        for (int i = 0; i < n; i++)
        {
            var (a, b, up, alpha) = _segments[i];
            var along = b - a;
            var side = Vector3.Cross(up, along);
            // A segment running along its normal gives a zero cross product; the fixed X axis
            // avoids normalising it into NaN.
            side = side.LengthSquared() > 1e-8f ? Vector3.Normalize(side) * (SkidWidth * 0.5f) : Vector3.UnitX * (SkidWidth * 0.5f);
            int k = i * 4;
            v[k] = a - side; v[k + 1] = a + side; v[k + 2] = b + side; v[k + 3] = b - side;
            uv[k] = new(0, 0); uv[k + 1] = new(1, 0); uv[k + 2] = new(1, 1); uv[k + 3] = new(0, 1);
            for (int j = 0; j < 4; j++) { normals[k + j] = up; colors[k + j] = new Color(1f, 1f, 1f, alpha); }
            int t = i * 6;
            // This winding makes the triangles face along the ground normal. For i = 1 the corners
            // are 4, 6, 5 and 4, 7, 6.
            tris[t] = k; tris[t + 1] = k + 2; tris[t + 2] = k + 1; tris[t + 3] = k; tris[t + 4] = k + 3; tris[t + 5] = k + 2;
        }
        _mesh!.vertices = v; _mesh.normals = normals; _mesh.colors = colors; _mesh.uv = uv; _mesh.triangles = tris;
        _mesh.MarkChanged();
    }
}
