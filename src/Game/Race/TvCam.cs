using System.Numerics;
using MotoGarage.Engine;
using MotoGarage.Engine.Rendering;

namespace MotoGarage.Race;

/// <summary>
/// The television view: the camera on the TV pole nearest the followed racer, turned to it and zoomed so that the
/// racer keeps about the same size on screen. It moves to another pole only when that one is clearly nearer, so the
/// picture does not flick between two poles at the midpoint.
/// </summary>
public sealed class TvCam : Component
{
    /// <summary>The camera platforms on the poles.</summary>
    public Transform[] points = Array.Empty<Transform>();
    public Transform? target;
    public Camera? cam;
    /// <summary>Height of the picture at the racer, metres.</summary>
    public float frameHeight = 22f;
    public float minFov = 6f, maxFov = 60f;
    /// <summary>Another pole takes over when it is nearer by this share.</summary>
    public float switchMargin = 0.2f;
    public int current { get; private set; } = -1;

    protected override void OnEnable() => current = -1;

    protected override void LateUpdate()
    {
        if (target == null || points.Length == 0) return;
        current = Nearest(points, target.position, current, switchMargin);
        transform.position = points[current].position;
        var look = target.position + new Vector3(0f, 0.8f, 0f);
        transform.LookAt(look);
        cam ??= GetComponent<Camera>();
        if (cam != null) cam.fieldOfView = FieldOfView(Vector3.Distance(transform.position, look), frameHeight, minFov, maxFov);
    }

    /// <summary>The pole to film from: the nearest, unless <paramref name="current"/> is within the margin of it.</summary>
    public static int Nearest(IReadOnlyList<Transform> points, Vector3 at, int current, float margin)
    {
        int best = 0;
        float bestDistance = float.MaxValue;
        for (int k = 0; k < points.Count; k++)
        {
            float d = Vector3.Distance(points[k].position, at);
            if (d < bestDistance) { bestDistance = d; best = k; }
        }
        if (current >= 0 && current < points.Count && Vector3.Distance(points[current].position, at) <= bestDistance * (1f + margin)) return current;
        return best;
    }

    /// <summary>The vertical field of view, degrees, that shows <paramref name="height"/> metres at a distance.</summary>
    public static float FieldOfView(float distance, float height, float min, float max)
        => Math.Clamp(2f * MathF.Atan2(height / 2f, MathF.Max(distance, 0.1f)) * 180f / MathF.PI, min, max);
}
