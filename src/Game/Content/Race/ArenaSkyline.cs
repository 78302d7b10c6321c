using System.Numerics;
using MotoGarage.Engine;
using MotoGarage.Engine.Rendering;

namespace MotoGarage.Content.Race;

/// <summary>
/// Keeps the skyline ring centred under the camera and scaled to stand just inside its far clip: the far blocks
/// look the same size at every graphics level and never come closer as the rider moves.
/// </summary>
public sealed class ArenaSkyline : Component
{
    /// <summary>The ring's radius as built, metres; it is scaled to <see cref="FarShare"/> of the far clip.</summary>
    public const float Radius = 1000f, FarShare = 0.88f;

    protected override void LateUpdate()
    {
        var cam = Camera.main;
        if (cam == null) return;
        var p = cam.transform.position;
        transform.position = new Vector3(p.X, 0f, p.Z);
        transform.localScale = new Vector3(cam.farClipPlane * FarShare / Radius);
    }
}
