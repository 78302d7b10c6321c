namespace MotoGarage.Freeroam;

/// <summary>
/// The pushes of the world's boost pads, explosives and boxes. Their strengths were set for a 1,500 kg car; applied as
/// forces to a 250 kg bike they would do six times as much (a pad adding 360 km/h in half a second). So each acts as
/// what it does to that reference car: the same acceleration or the same change of speed, whatever the mass.
/// </summary>
public static class WorldForces
{
    public const float ReferenceMass = 1500f;
    /// <summary>The physics step the one-step pushes (explosions, box jolts) were set for, seconds.</summary>
    public const float ReferenceStep = 0.02f;

    public const float BoostForce = 50_000f;
    public const float TntForce = 1_000_000f, BigTntForce = 3_000_000f, TntRadius = 100f;
    /// <summary>The braking jolt of smashing a box, along the car's forward axis.</summary>
    public const float BoxJoltForce = -100_000f;
    /// <summary>A pad stops pushing at this share of the bike's top speed.</summary>
    public const float BoostCapShare = 1.3f;

    /// <summary>Forward acceleration on a boost pad, m/s² (33 m/s²).</summary>
    public static float BoostAcceleration => BoostForce / ReferenceMass;

    /// <summary>Speed a blast gives at point blank, m/s: 13.3 for TNT, 40 for big TNT.</summary>
    public static float BlastSpeed(float force) => force * ReferenceStep / ReferenceMass;

    /// <summary>Speed change of one box smash, m/s (−1.33, about −4.8 km/h).</summary>
    public static float BoxJoltSpeed => BoxJoltForce * ReferenceStep / ReferenceMass;

    /// <summary>
    /// The pad's acceleration at a speed: full up to 95 % of the cap (1.3 × top speed), fading to nothing at the cap,
    /// so a pad can never push a bike past it.
    /// </summary>
    public static float BoostAccelerationAt(float speedKmh, float topSpeedKmh)
    {
        float cap = BoostCapShare * MathF.Max(topSpeedKmh, 1f);
        float fade = Math.Clamp((cap - speedKmh) / (0.05f * cap), 0f, 1f);
        return BoostAcceleration * fade;
    }
}
