/*
 * Checks how bodies respond to gravity, forces, constraints, kinematic motion, hand-set
 * transforms, copying and destruction. A typical test builds a body with the fixture, lets some
 * simulated time pass and compares position or velocity with a value worked out by hand.
 * Continuous pushes come from small components whose FixedUpdate runs during the steps, while
 * single pushes are made directly by the test. Where a test needs a new transform or collider
 * layout to reach the physics body without time passing, it calls World.Flush first.
 */
using System.Numerics;
using MotoGarage.Engine.Physics;

namespace MotoGarage.Engine.Tests.Physics;

public sealed class RigidbodyTests : PhysicsFixture
{
    public enum Shape { Box, Sphere, Capsule, ConvexMesh }

    [Theory]
    [InlineData(Shape.Box, 0.5f)]
    [InlineData(Shape.Sphere, 0.5f)]
    [InlineData(Shape.Capsule, 1.0f)]
    [InlineData(Shape.ConvexMesh, 0.5f)]
    public void A_dropped_body_comes_to_rest_on_the_ground_at_its_own_half_height(Shape shape, float restY)
    {
        Ground();
        var go = new GameObject("Falling");
        go.transform.position = new Vector3(0, 3, 0);
        switch (shape)
        {
            case Shape.Box: go.AddComponent<BoxCollider>(); break;
            case Shape.Sphere: go.AddComponent<SphereCollider>().radius = 0.5f; break;
            case Shape.Capsule: var c = go.AddComponent<CapsuleCollider>(); c.radius = 0.5f; c.height = 2f; break;
            // The convex flag makes the mesh usable on a moving body as a solid hull.
            case Shape.ConvexMesh: var m = go.AddComponent<MeshCollider>(); m.sharedMesh = UnitCube(); m.convex = true; break;
        }
        var rb = go.AddComponent<Rigidbody>();
        // A capsule balanced on its round end could tip over and rest at its radius, 0.5. Locking
        // rotation keeps it upright, so it rests at half its height, 1.0.
        if (shape == Shape.Capsule) rb.freezeRotation = true;
        Seconds(3f);
        Assert.InRange(go.transform.position.Y, restY - 0.03f, restY + 0.03f);
        // Height alone could match while the body is still passing through or bouncing, so it must
        // also be almost still.
        Assert.True(rb.velocity.Length() < 0.05f);
    }

    static Rendering.Mesh UnitCube()
    {
        var v = new List<Vector3>();
        // The three low bits of i choose the side on x, y and z. For example i = 5 is binary 101
        // and gives (0.5, -0.5, 0.5).
        for (int i = 0; i < 8; i++) v.Add(new Vector3((i & 1) - 0.5f, ((i >> 1) & 1) - 0.5f, ((i >> 2) & 1) - 0.5f));
        // One triangle does not enclose a cube, so the collider's convex shape has to come from
        // the eight vertices.
        return new Rendering.Mesh { vertices = v.ToArray(), triangles = new[] { 0, 1, 2 } };
    }

    [Fact]
    public void Gravity_is_per_body()
    {
        var falls = Body(new Vector3(0, 10, 0));
        var floats = Body(new Vector3(5, 10, 0), gravity: false);
        Seconds(1f);
        // One second at 9.81 m/s² gives about -9.81. There is no ground in this scene to stop the
        // fall.
        Assert.InRange(falls.velocity.Y, -10.2f, -9.4f);
        Assert.Equal(10f, floats.transform.position.Y, 3);
    }

    [Theory]
    [InlineData(ForceMode.Force, 5f)]          // 10 N on 2 kg for 1 s
    [InlineData(ForceMode.Acceleration, 10f)]  // 10 m/s² for 1 s
    [InlineData(ForceMode.Impulse, 5f)]        // once: 10 N·s on 2 kg
    [InlineData(ForceMode.VelocityChange, 10f)]
    public void Force_modes_change_velocity_by_their_own_rule(ForceMode mode, float expected)
    {
        var rb = Body(Vector3.Zero, mass: 2f, gravity: false);
        var pusher = rb.gameObject.AddComponent<Pusher>();
        pusher.Mode = mode;
        // These two modes apply their full change on each call. Repeated over 50 steps,
        // VelocityChange would reach 500 instead of 10. Force and Acceleration have to be
        // repeated: 10 N on 2 kg adds 0.1 m/s per 0.02 s step, or 5 m/s after a second.
        pusher.Once = mode is ForceMode.Impulse or ForceMode.VelocityChange;
        Seconds(1f);
        Assert.InRange(rb.velocity.X, expected - 0.15f, expected + 0.15f);
    }

    sealed class Pusher : Component
    {
        public ForceMode Mode; public bool Once; bool _done;
        protected internal override void FixedUpdate()
        {
            if (Once && _done) return;
            // The push runs in FixedUpdate so that a continuous force is applied once per physics
            // step.
            GetComponent<Rigidbody>()!.AddForce(new Vector3(10, 0, 0), Mode);
            _done = true;
        }
    }

    [Fact]
    public void A_relative_force_pushes_along_the_body_s_own_forward_axis()
    {
        var rb = Body(Vector3.Zero, gravity: false);
        rb.transform.rotation = VectorMath.Euler(0, 90, 0); // facing +x
        // Brings the hand-set rotation into the physics body before the force is turned into world
        // space. With the old rotation the push would go along +z instead of +x.
        World.Flush();
        rb.AddRelativeForce(new Vector3(0, 0, 5), ForceMode.VelocityChange);
        Seconds(0.1f);
        Assert.InRange(rb.velocity.X, 4.9f, 5.1f);
        Assert.InRange(rb.velocity.Z, -0.1f, 0.1f);
    }

    [Theory]
    [InlineData(RigidbodyConstraints.None, true)]
    [InlineData(RigidbodyConstraints.FreezeRotation, false)]
    public void Off_centre_pushes_spin_the_body_unless_rotation_is_locked(RigidbodyConstraints constraints, bool spins)
    {
        var rb = Body(Vector3.Zero, gravity: false);
        rb.constraints = constraints;
        rb.gameObject.AddComponent<EdgePusher>();
        Seconds(0.5f);
        // The same push is used in both cases, so the constraint alone decides whether the body
        // spins.
        Assert.Equal(spins, rb.angularVelocity.Length() > 0.5f);
        Assert.True(rb.velocity.X > 0.5f); // it still moves either way
    }

    sealed class EdgePusher : Component
    {
        protected internal override void FixedUpdate()
        {
            var rb = GetComponent<Rigidbody>()!;
            // The lever arm of 0.5 along z and the 5 N along x give a torque of 2.5 N·m about the
            // y axis. The offset starts from the centre of mass, since a push through that point
            // would cause no spin.
            rb.AddForceAtPosition(new Vector3(5, 0, 0), rb.worldCenterOfMass + new Vector3(0, 0, 0.5f));
        }
    }

    [Fact]
    public void An_explosion_pushes_near_bodies_away_harder_than_far_ones_and_misses_bodies_outside_its_radius()
    {
        var near = Body(new Vector3(2, 0, 0), gravity: false, name: "near");
        var far = Body(new Vector3(0, 0, 6), gravity: false, name: "far");
        var outside = Body(new Vector3(-20, 0, 0), gravity: false, name: "outside");
        // The bodies were only just created, so they are handed to the world before the blast
        // looks at their positions.
        World.Flush();
        // The blast radius is 10. The bodies are 2, 6 and 20 from its centre, so the last one must
        // be left untouched. Velocities are read without a step in between, so the impulse has to
        // show at once.
        foreach (var rb in new[] { near, far, outside }) rb.AddExplosionForce(100f, Vector3.Zero, 10f, 0f, ForceMode.Impulse);
        Assert.True(near.velocity.X > 0f && far.velocity.Z > 0f);
        Assert.True(near.velocity.Length() > far.velocity.Length());
        Assert.Equal(Vector3.Zero, outside.velocity);
    }

    [Fact]
    public void A_kinematic_body_follows_its_transform_and_pushes_dynamic_bodies()
    {
        var wall = Body(new Vector3(0, 0.5f, 0), gravity: false, name: "wall", size: new Vector3(1, 1, 4));
        wall.isKinematic = true;
        Ground();
        var box = Body(new Vector3(1.5f, 0.5f, 0), name: "box");
        // Gives the box a moment to settle before the wall starts moving.
        Seconds(0.2f);
        for (int i = 0; i < 50; i++)
        {
            // Each target builds on the position reached by the previous step, so there must be
            // exactly one step per move. Fifty moves of 0.05 carry the wall 2.5 units.
            wall.MovePosition(wall.position + new Vector3(0.05f, 0, 0));
            Host.Step();
        }
        Assert.InRange(wall.position.X, 2.45f, 2.55f);
        Assert.Equal(0.5f, wall.position.Y, 2); // no gravity, no push back
        // The wall's leading face ends near x = 3. A box that started at 1.5 and was never pushed
        // would fail this check.
        Assert.True(box.position.X > 2.9f, $"box at {box.position.X}");
    }

    [Fact]
    public void Moving_a_dynamic_body_s_transform_by_hand_teleports_it()
    {
        var rb = Body(new Vector3(0, 0, 0), gravity: false);
        Seconds(0.1f);
        // The body has no velocity and no gravity, so only the transform change can account for
        // its new position.
        rb.transform.position = new Vector3(30, 1, 0);
        Seconds(0.1f);
        Assert.Equal(30f, rb.position.X, 2);
    }

    [Fact]
    public void The_centre_of_mass_follows_the_colliders_unless_it_is_set()
    {
        var go = new GameObject("Offset");
        var child = new GameObject("Part");
        // The collider is on a child 2 units along z, so the body has to gather shapes from its
        // children to find its centre of mass.
        child.transform.SetParent(go.transform);
        child.transform.localPosition = new Vector3(0, 0, 2);
        child.AddComponent<SphereCollider>();
        var rb = go.AddComponent<Rigidbody>();
        World.Flush();
        Assert.Equal(2f, rb.centerOfMass.Z, 3);
        rb.centerOfMass = new Vector3(0, -1, 0);
        // A second Flush shows that recomputing from the colliders does not overwrite a centre
        // that was set explicitly.
        World.Flush();
        Assert.Equal(new Vector3(0, -1, 0), rb.centerOfMass);
        Assert.Equal(-1f, rb.worldCenterOfMass.Y, 3);
    }

    [Fact]
    public void An_instantiated_copy_gets_a_body_of_its_own()
    {
        Ground();
        var original = Body(new Vector3(0, 5, 0), name: "orig");
        // The copy starts at another place and height. If it shared the original's body, the two
        // could not land 10 units apart.
        var copy = EngineObject.Instantiate(original.gameObject, new Vector3(10, 2, 0), Quaternion.Identity).GetComponent<Rigidbody>()!;
        Seconds(2f);
        Assert.InRange(original.position.Y, 0.45f, 0.55f);
        Assert.InRange(copy.position.Y, 0.45f, 0.55f);
        Assert.Equal(10f, copy.position.X, 1);
        // Counts the two falling bodies; the ground has no Rigidbody and is not included.
        Assert.Equal(2, World.bodyCount);
    }

    [Fact]
    public void A_destroyed_body_leaves_the_world()
    {
        var rb = Body(Vector3.Zero);
        Host.Step();
        EngineObject.Destroy(rb.gameObject);
        // The body is checked only after another step, which gives the destruction time to take
        // effect.
        Host.Step();
        Assert.Equal(0, World.bodyCount);
        // The scene has no ground, so a hit could only come from a collider left behind by the
        // destroyed object.
        Assert.False(Engine.Physics.Physics.Raycast(new Vector3(0, 10, 0), -Vector3.UnitY, 20f));
    }
}
