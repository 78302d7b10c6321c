using System.Numerics;
using MotoGarage.Engine;

namespace MotoGarage.Platform.Vehicle;

public sealed partial class BikeController
{
    BikeBalance? _balance;

    /// <summary>The upright keeper and drawn lean, made on first use (the wheels and parts are fitted by then).</summary>
    BikeBalance balance => _balance ??= new BikeBalance(_rb, frontWheel.wheelCollider, rearWheel.wheelCollider, leanParts);

    void Balance(float dt)
    {
        var b = balance;
        b.maxLeanAngle = maxLeanAngle;
        b.noAirPull = noDownforce;
        b.Step(dt);
    }

    void FeedSounds()
    {
        if (sounds == null) return;
        sounds.enginePitch = engineRunning ? engineSoundPitch : 0f;
        sounds.throttle = engineRunning ? Math.Clamp(gasInput, 0f, 1f) : 0f;
        sounds.boosting = boosting;
        float slide = MathF.Max(Slide(frontWheel.wheelCollider), Slide(rearWheel.wheelCollider));
        sounds.skid = Math.Clamp(slide / 0.5f, 0f, 1f);
        sounds.wind = Math.Clamp(speed / WindFullKmh, 0f, 1f); // the rush of air follows real speed, whatever the bike
    }

    const float WindFullKmh = 200f;

    /// <summary>How far past gripping a wheel slides (0 while it grips).</summary>
    static float Slide(Engine.Physics.WheelCollider w)
        => w.GetGroundHit(out var hit) ? MathF.Max(MathF.Abs(hit.sidewaysSlip) - 0.2f, MathF.Abs(hit.forwardSlip) - 0.35f) : 0f;

    /// <summary>Leans the model parts about the line where the tyres touch the road, and feeds the rider's pose.</summary>
    protected override void LateUpdate()
    {
        balance.DrawLean();
        FeedSounds();
        if (riderAnimation != null)
        {
            riderAnimation.steer = steerInput;
            riderAnimation.speed01 = Math.Clamp(speed / MathF.Max(maxSpeed, 1f), 0f, 1f);
        }
    }
}
