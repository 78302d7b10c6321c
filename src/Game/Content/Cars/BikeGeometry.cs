using System.Numerics;
using MotoGarage.Engine;

namespace MotoGarage.Content.Cars;

/// <summary>
/// The key points of a motorcycle, worked out from its look: axles, steering head, seat, pegs, grips and lamps.
/// Both the model's anchors and its meshes are placed from these, so they always agree. Car-local space:
/// +Z forward, +Y up, origin on the ground between the axles.
/// </summary>
public sealed class BikeGeometry
{
    public const float WheelRadius = 0.32f;
    /// <summary>Rim radius of a rim model at scale 1; the tyre's inner radius follows the rim scale of its size.</summary>
    public const float RimRadius = 0.225f;

    public BikeGeometry(BikeLook look)
    {
        Look = look;
        RearAxle = new Vector3(0, WheelRadius, -look.Wheelbase * 0.48f);
        FrontAxle = new Vector3(0, WheelRadius, look.Wheelbase * 0.52f);
        float rake = look.Rake * MathF.PI / 180f;
        ForkDirection = new Vector3(0, MathF.Cos(rake), -MathF.Sin(rake));
        float headY = look.SeatHeight + (look.Style == BikeStyle.Scooter ? 0.12f : 0.17f);
        ForkLength = (headY - WheelRadius) / MathF.Cos(rake);
        SteeringHead = FrontAxle + ForkDirection * ForkLength;
        Seat = new Vector3(0, look.SeatHeight, RearAxle.Z + look.Wheelbase * 0.36f);
        (Grip, GripHalfWidth) = GripPoint(look.Handlebar, SteeringHead);
        Peg = PegPoint(look.Style, Seat);
        Headlight = SteeringHead + new Vector3(0, -0.06f, 0.14f);
        TailLight = new Vector3(0, look.SeatHeight + 0.04f, RearAxle.Z - 0.08f);
        CameraTarget = new Vector3(0, 0.9f, 0);
        SwingarmPivot = new Vector3(0, look.Style == BikeStyle.Scooter ? 0.34f : 0.42f, RearAxle.Z + look.Wheelbase * 0.38f);
    }

    public BikeLook Look { get; }
    public Vector3 RearAxle { get; }
    public Vector3 FrontAxle { get; }
    /// <summary>Unit vector up the fork, from the front axle to the steering head.</summary>
    public Vector3 ForkDirection { get; }
    public float ForkLength { get; }
    public Vector3 SteeringHead { get; }
    /// <summary>Where the rider sits.</summary>
    public Vector3 Seat { get; }
    /// <summary>The left grip mirrored to x = 0; the grips are at ±<see cref="GripHalfWidth"/>.</summary>
    public Vector3 Grip { get; }
    public float GripHalfWidth { get; }
    /// <summary>The foot pegs mirrored to x = 0.</summary>
    public Vector3 Peg { get; }
    public Vector3 Headlight { get; }
    public Vector3 TailLight { get; }
    /// <summary>Where the swingarm turns on the frame.</summary>
    public Vector3 SwingarmPivot { get; }
    /// <summary>What the chase camera follows.</summary>
    public Vector3 CameraTarget { get; }
    /// <summary>The fork's tilt: a node with this rotation has its up axis along the steering axis.</summary>
    public Quaternion ForkTilt => VectorMath.Euler(-Look.Rake, 0, 0);

    static (Vector3 grip, float halfWidth) GripPoint(HandlebarStyle bars, Vector3 head) => bars switch
    {
        HandlebarStyle.ClipOn => (head + new Vector3(0, 0.0f, -0.1f), 0.32f),
        HandlebarStyle.Flat => (head + new Vector3(0, 0.16f, -0.12f), 0.38f),
        HandlebarStyle.Wide => (head + new Vector3(0, 0.2f, -0.08f), 0.43f),
        HandlebarStyle.Pullback => (head + new Vector3(0, 0.2f, -0.3f), 0.38f),
        _ => (head + new Vector3(0, 0.45f, -0.24f), 0.36f),
    };

    static Vector3 PegPoint(BikeStyle style, Vector3 seat) => style switch
    {
        BikeStyle.Sport or BikeStyle.Cafe => new Vector3(0, 0.38f, seat.Z + 0.02f),
        BikeStyle.Cruiser or BikeStyle.Chopper => new Vector3(0, 0.28f, seat.Z + 0.58f),
        BikeStyle.Scooter => new Vector3(0, 0.3f, seat.Z + 0.42f),
        BikeStyle.Touring => new Vector3(0, 0.32f, seat.Z + 0.25f),
        _ => new Vector3(0, 0.36f, seat.Z + 0.14f),
    };
}
