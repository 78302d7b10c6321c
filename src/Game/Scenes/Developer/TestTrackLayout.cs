using System.Numerics;

namespace MotoGarage.Scenes.Developer;

/// <summary>Where everything on the test track is; the scene, its rider scripts and the benchmarks share it.</summary>
public static class TestTrackLayout
{
    /// <summary>The bike starts here facing +Z, at the foot of a 2 km straight.</summary>
    public static readonly Vector3 Start = new(0, 0, -1000);
    public const float StraightLength = 2000f;
    /// <summary>Side of the square of asphalt, centred on the origin.</summary>
    public const float GroundSize = 2600f;
    /// <summary>Centre and radius of the painted curve (a full circle), west of the straight.</summary>
    public static readonly Vector3 CurveCentre = new(-80, 0, 0);
    public const float CurveRadius = 20f;
    /// <summary>Foot of each ramp's slope; the ramps rise toward +Z over <see cref="RampLength"/>.</summary>
    public static readonly Vector3 Ramp10 = new(60, 0, -150);
    public static readonly Vector3 Ramp20 = new(100, 0, -150);
    public const float RampLength = 8f, RampWidth = 5f;
    /// <summary>Centre of the wall (20 m wide, 4 m high, 1 m thick) facing -Z.</summary>
    public static readonly Vector3 Wall = new(160, 2, 100);
    public static readonly Vector3 WallSize = new(20, 4, 1);
    /// <summary>First box of the row; the row runs along +Z, one every 1.5 m.</summary>
    public static readonly Vector3 BoxRow = new(-30, 0.4f, -120);
    public const int BoxCount = 10;
    public const float BoxSize = 0.8f;
    /// <summary>Centre of the boost strip on the straight.</summary>
    public static readonly Vector3 BoostStrip = new(0, 0, -900);
    public static readonly Vector2 BoostStripSize = new(5, 14);

}
