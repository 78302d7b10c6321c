using System.Numerics;
using MotoGarage.Core;
using MotoGarage.Engine;
using MotoGarage.Engine.Hosting;
using MotoGarage.Platform;
using L = MotoGarage.Scenes.Developer.TestTrackLayout;

namespace MotoGarage.Scenes.Developer;

/// <summary>
/// Scripted rides on the test track that measure how the bike feels: acceleration and top speed, a curve at a
/// steady speed, a handbrake slide, ramp jumps and a run into the wall. Each drill places the bike, rides it with
/// scripted input on a headless host and reports what happened.
/// </summary>
public static class TestTrackDrills
{
    public readonly record struct Acceleration(float zeroTo100Seconds, float topSpeedKmh, float maxSpeedKmh);
    public readonly record struct CurveRide(bool completedLap, float leastUpright, float worstRadiusError, float averageKmh);
    public readonly record struct Jump(float distance, float takeoffKmh, bool landedOnWheels);
    public readonly record struct WallRun(bool heldByWall, float deepestZ, float wallFrontZ);

    /// <summary>The track and the bike at the start of the straight, settled on its wheels.</summary>
    public static BikeController Setup(HeadlessHost host)
    {
        TestTrackScene.BuildTrack();
        var bike = TestTrackScene.SpawnBike(L.Start, 0f);
        TheManager.driftMode = TheManager.driftExtremeMode = false;
        host.StepSeconds(1f);
        return bike;
    }

    /// <summary>Full throttle from a standstill until the speed stops rising (or <paramref name="maxSeconds"/>).</summary>
    public static Acceleration Accelerate(HeadlessHost host, BikeController bike, float maxSeconds = 60f)
    {
        Place(bike, L.Start, 0f, 0f);
        host.StepSeconds(0.5f);
        float start = Time.time, to100 = float.NaN, top = 0f, lastRise = Time.time;
        bike.gasInput = 1f;
        while (Time.time - start < maxSeconds && Time.time - lastRise < 4f)
        {
            host.Step();
            if (float.IsNaN(to100) && bike.speed >= 100f) to100 = Time.time - start;
            if (bike.speed > top + 0.05f) { top = bike.speed; lastRise = Time.time; }
        }
        bike.gasInput = 0f;
        return new Acceleration(to100, top, bike.maxSpeed);
    }

    /// <summary>One lap of the painted curve at <paramref name="kmh"/>, steering to hold the line.</summary>
    public static CurveRide RideCurve(HeadlessHost host, BikeController bike, float kmh = 50f)
    {
        // East of the centre, heading south: the circle turns right.
        Place(bike, L.CurveCentre + new Vector3(L.CurveRadius, 0, 0), 180f, kmh);
        float leastUp = 1f, worst = 0f, sum = 0f, turned = 0f;
        int frames = 0;
        var lastRadial = Vector3.UnitX;
        while (turned < 2f * MathF.PI && frames < 60 * 30)
        {
            var pos = bike.transform.position;
            var radial = Flat(pos - L.CurveCentre);
            float error = radial.Length() - L.CurveRadius;
            radial = Vector3.Normalize(radial);
            var tangent = Vector3.Cross(Vector3.UnitY, radial);
            float headingError = SignedYaw(Flat(bike.transform.forward), tangent);
            float feedForward = MathF.Atan(1.42f / L.CurveRadius) * Mathf.Rad2Deg / bike.SteerLock();
            bike.steerInput = Math.Clamp(feedForward + 0.12f * error + 1.2f * headingError, -1f, 1f);
            HoldSpeed(bike, kmh);
            host.Step();
            turned += MathF.Abs(SignedYaw(lastRadial, radial));
            lastRadial = radial;
            leastUp = MathF.Min(leastUp, bike.transform.up.Y);
            if (frames > 30) worst = MathF.Max(worst, MathF.Abs(error));
            sum += bike.speed;
            frames++;
        }
        bike.steerInput = 0f;
        bike.gasInput = 0f;
        return new CurveRide(turned >= 2f * MathF.PI, leastUp, worst, sum / Math.Max(1, frames));
    }

    /// <summary>At <paramref name="kmh"/>, pull the handbrake with full steer (drift grip on); seconds until the bike reports drifting, or null.</summary>
    public static float? HandbrakeSlide(HeadlessHost host, BikeController bike, float kmh = 60f, float maxSeconds = 3f)
    {
        Place(bike, L.Start, 0f, kmh);
        host.StepSeconds(0.3f);
        TheManager.SetDriftMode(true, bike);
        bike.handbrakeInput = 1f;
        bike.steerInput = 1f;
        float start = Time.time;
        float? found = null;
        while (Time.time - start < maxSeconds)
        {
            host.Step();
            if (bike.driftingNow) { found = Time.time - start; break; }
        }
        bike.handbrakeInput = 0f; bike.steerInput = 0f;
        TheManager.SetDriftMode(false, bike);
        return found;
    }

    /// <summary>Off a ramp at <paramref name="kmh"/>: the straight distance from take-off to touch-down, and whether it lands upright on its wheels.</summary>
    public static Jump RampJump(HeadlessHost host, BikeController bike, float degrees, float kmh = 80f)
    {
        var foot = degrees >= 15f ? L.Ramp20 : L.Ramp10;
        Place(bike, foot - new Vector3(0, 0, 40f), 0f, kmh);
        bool onRamp = false, flying = false;
        Vector3 takeoff = default;
        float takeoffKmh = 0f;
        for (int i = 0; i < 60 * 10; i++)
        {
            HoldSpeed(bike, kmh);
            host.Step();
            var z = bike.transform.position.Z;
            // Take-off is counted only near the lip: the wheels may skip as they meet the slope.
            if (!onRamp && z > foot.Z + L.RampLength - 1.5f && bike.isGrounded) onRamp = true;
            if (onRamp && !flying && !bike.isGrounded) { flying = true; takeoff = bike.transform.position; takeoffKmh = bike.speed; }
            if (flying && bike.isGrounded)
            {
                float distance = Vector3.Distance(Flat(takeoff), Flat(bike.transform.position));
                bool upright = bike.transform.up.Y > 0.7f;
                bike.gasInput = 0f;
                host.StepSeconds(1.5f);
                bool settled = bike.bothWheelsGrounded && bike.transform.up.Y > 0.9f;
                return new Jump(distance, takeoffKmh, upright && settled);
            }
        }
        bike.gasInput = 0f;
        return new Jump(0f, takeoffKmh, false);
    }

    /// <summary>Straight into the wall at <paramref name="kmh"/>: the bike must stay on its side.</summary>
    public static WallRun IntoWall(HeadlessHost host, BikeController bike, float kmh = 200f)
    {
        float front = L.Wall.Z - L.WallSize.Z / 2f;
        Place(bike, new Vector3(L.Wall.X, 0, front - 25f), 0f, kmh);
        bike.gasInput = 1f;
        float deepest = float.MinValue;
        for (int i = 0; i < 60 * 2; i++)
        {
            host.Step();
            deepest = MathF.Max(deepest, bike.transform.position.Z);
        }
        bike.gasInput = 0f;
        return new WallRun(deepest < L.Wall.Z, deepest, front);
    }

    /// <summary>Puts the bike on its wheels at a place and heading, rolling at <paramref name="kmh"/>.</summary>
    public static void Place(BikeController bike, Vector3 position, float headingDegrees, float kmh)
    {
        var rotation = VectorMath.Euler(0f, headingDegrees, 0f);
        bike.transform.SetPositionAndRotation(position + new Vector3(0, 0.02f, 0), rotation);
        var v = Vector3.Transform(Vector3.UnitZ, rotation) * (kmh / 3.6f);
        bike.rigid.velocity = v;
        bike.rigid.angularVelocity = Vector3.Zero;
        foreach (var w in new[] { bike.frontWheel.wheelCollider, bike.rearWheel.wheelCollider })
            w.SetRotationRate(kmh / 3.6f / w.radius);
        bike.gasInput = bike.brakeInput = bike.handbrakeInput = bike.steerInput = 0f;
        bike.boostInput = 1f;
    }

    static void HoldSpeed(BikeController bike, float kmh)
    {
        float gap = kmh - bike.speed;
        bike.gasInput = Math.Clamp(0.35f + gap * 0.15f, 0f, 1f);
        bike.brakeInput = gap < -4f ? Math.Clamp(-gap * 0.05f, 0f, 1f) : 0f;
    }

    static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    /// <summary>Angle from a to b about the up axis, radians, positive turning right.</summary>
    static float SignedYaw(Vector3 a, Vector3 b)
        => MathF.Atan2(a.Z * b.X - a.X * b.Z, a.X * b.X + a.Z * b.Z);
}
