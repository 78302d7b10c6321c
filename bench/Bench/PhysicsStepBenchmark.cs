/*
 * Times physics steps of a riding bike among moving and static boxes, and compares them with a
 * similar world stepped by Jitter directly. Run builds the scene, warms up, then collects one
 * sample per step through two world callbacks that share a stopwatch and the measuring flag. Build
 * and BareJitter repeat the same layout by hand, so a change to one must be made in the other or
 * the printed comparison loses its meaning.
 */
using System.Diagnostics;
using System.Numerics;
using MotoGarage.Content;
using MotoGarage.Core;
using MotoGarage.Engine;
using MotoGarage.Engine.Hosting;
using MotoGarage.Engine.Physics;
using MotoGarage.Scenes;

namespace MotoGarage.Bench;

/// <summary>Cost of one physics step with the bike riding, 30 moving boxes and 500 static ones.</summary>
public sealed class PhysicsStepBenchmark : IBenchmark
{
    public string Name => "physics-step";
    public string Description => "one physics step: the bike riding, 30 moving bodies, 500 static colliders";

    public void Run()
    {
        // Only the bikes: the full content starts rendering music on a worker, which would run beside the measurement.
        Content.Materials.CarMaterials.Register();
        Content.Wheels.WheelContent.Register();
        Content.Cars.CarContent.Register();
        TheManager.currentCarID = TestTrackScene.StarterCarID;
        using var host = new HeadlessHost(frameSeconds: 0.02f);
        // Equal to the host's frame time, so a frame advances the simulation by one fixed step and
        // the loop of 1500 frames below gives about as many samples.
        Time.fixedDeltaTime = 0.02f;
        var world = PhysicsWorld.Of(host.Runtime);
        var clock = new Stopwatch();
        var samples = new List<double>();
        bool measuring = false;
        // The clock restarts at the FixedStep event and is read after the world's step, so a
        // sample covers what runs between the two. Both handlers test the flag, which keeps
        // warm-up steps out.
        host.Runtime.FixedStep += _ => { if (measuring) clock.Restart(); };
        world.AfterStep += _ => { if (measuring) samples.Add(clock.Elapsed.TotalMilliseconds); };

        Build();
        var bike = TestTrackScene.SpawnBike(new Vector3(0, 0, -400), 0f);
        bike.gasInput = 0.6f;
        // Warm up: the JIT keeps promoting hot methods for several seconds (a cold Jitter step costs twice a warm one).
        BareJitter();
        // 10 s at 0.02 s a frame is 500 frames, unmeasured.
        host.StepSeconds(10f);
        measuring = true;
        for (int i = 0; i < 1500; i++)
        {
            // A slow weave of at most 0.3 either way keeps the steering changing throughout the
            // measurement.
            bike.steerInput = MathF.Sin(i * 0.01f) * 0.3f;
            host.Step();
        }
        // Median, p95 and max are read by position, so the list must be sorted first; with 1500
        // samples p95 is index 1425.
        samples.Sort();
        Console.WriteLine($"  contacts {world.contactCount}");
        Console.WriteLine($"  bodies {world.bodyCount} (bike + 30 boxes), static colliders {world.staticColliderCount}, shapes the broad phase updates each step {world.trackedShapeCount}, steps {samples.Count}");
        Console.WriteLine($"  same bodies in a bare Jitter world, same process: mean {BareJitter():F3} ms (the engine's share is the difference)");
        Console.WriteLine($"  step ms: mean {samples.Average():F3}, median {samples[samples.Count / 2]:F3}, p95 {samples[(int)(samples.Count * 0.95)]:F3}, max {samples[^1]:F3} (target mean < 0.3)");
    }

    /// <summary>The same ground, blocks and boxes (and a bike-sized body with CCD) stepped by Jitter alone.</summary>
    static double BareJitter()
    {
        // With deactivation off, bodies that come to rest are still simulated, so the cost doesn't
        // fall as the boxes settle.
        var w = new Jitter2.World { AllowDeactivation = false, EnableAuxiliaryContactPoints = false };
        Jitter2.Dynamics.RigidBody Static(Jitter2.Collision.Shapes.RigidBodyShape shape, Vector3 at)
        {
            var b = w.CreateRigidBody();
            b.AddShape(shape, Jitter2.Dynamics.MassInertiaUpdateMode.Preserve);
            b.MotionType = Jitter2.Dynamics.MotionType.Static;
            b.Position = at;
            return b;
        }
        Static(new Jitter2.Collision.Shapes.BoxShape(1000, 1, 1000), new Vector3(0, -0.5f, 0));
        // Same seed and same order of draws as in Build, which puts the blocks at identical
        // places.
        var rng = new Random(3);
        for (int i = 0; i < 499; i++)
            Static(new Jitter2.Collision.Shapes.BoxShape(3), new Vector3((i % 2 == 0 ? -1 : 1) * (8 + rng.Next(0, 60)), 1.6f, -450 + i * 2.5f));
        for (int i = 0; i < 30; i++)
        {
            var b = w.CreateRigidBody();
            b.AddShape(new Jitter2.Collision.Shapes.BoxShape(1));
            b.SetMassInertia(20f);
            // Six columns, five layers 1.1 apart: i = 7 gives x -3.5, y 1.6, z -296.
            b.Position = new Vector3(-6 + (i % 6) * 2.5f, 0.5f + (i / 6) * 1.1f, -300 + (i % 3) * 4f);
            b.Velocity = new Vector3(MathF.Sin(i) * 3f, 0, MathF.Cos(i) * 3f);
        }
        var bike = w.CreateRigidBody();
        bike.AddShape(new Jitter2.Collision.Shapes.BoxShape(0.46f, 0.6f, 1.5f));
        bike.SetMassInertia(250f);
        bike.Position = new Vector3(0, 0.8f, -400);
        bike.EnableCcd = true;
        // 150 steps run before the clock starts, leaving first contacts and early JIT work out of
        // the mean.
        for (int i = 0; i < 150; i++) w.Step(0.02f, false);
        var clock = Stopwatch.StartNew();
        for (int i = 0; i < 1500; i++) w.Step(0.02f, false);
        return clock.Elapsed.TotalMilliseconds / 1500;
    }

    /// <summary>Ground, 500 static blocks around the bike's road, 30 boxes shuttled by kinematic pushers or tumbling.</summary>
    static void Build()
    {
        var ground = new GameObject("Ground");
        // Half the 1 m thickness below zero, so the top face lies at y = 0.
        ground.transform.position = new Vector3(0, -0.5f, 0);
        ground.AddComponent<BoxCollider>().size = new Vector3(1000, 1, 1000);
        var rng = new Random(3);
        for (int i = 0; i < 499; i++)
        {
            var block = new GameObject("Static" + i);
            float side = i % 2 == 0 ? -1f : 1f;
            // Sides alternate and centres lie 8 to 67 m out, so with a half width of 1.5 m the
            // strip within 6.5 m of the centre line stays clear.
            block.transform.position = new Vector3(side * (8 + rng.Next(0, 60)), 1.6f, -450 + i * 2.5f);
            block.AddComponent<BoxCollider>().size = new Vector3(3, 3, 3);
        }
        for (int i = 0; i < 30; i++)
        {
            var box = new GameObject("Moving" + i);
            box.transform.position = new Vector3(-6 + (i % 6) * 2.5f, 0.5f + (i / 6) * 1.1f, -300 + (i % 3) * 4f);
            box.AddComponent<BoxCollider>();
            var rb = box.AddComponent<Rigidbody>();
            rb.mass = 20f;
            rb.velocity = new Vector3(MathF.Sin(i) * 3f, 0, MathF.Cos(i) * 3f);
        }
    }
}
