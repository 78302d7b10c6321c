/*
 * Tests the contact and trigger notifications that the physics sends to components. Each test
 * places bodies, ground or triggers through the PhysicsFixture helpers, adds a Listener to the
 * objects of interest, lets simulated time pass with Seconds, and checks the recorded events.
 * Events are text such as enter:Ground for collisions, and tenter: or texit: for triggers, with
 * the tag at the end of a trigger enter. The order matters: a listener has to be attached before
 * the time in which its events happen.
 */
using System.Numerics;
using MotoGarage.Engine.Physics;

namespace MotoGarage.Engine.Tests.Physics;

public sealed class NotificationTests : PhysicsFixture
{
    [Fact]
    public void A_landing_body_hears_enter_once_then_stay_and_exit_when_lifted_and_so_does_the_ground()
    {
        var ground = Ground("road");
        var groundEars = ground.gameObject.AddComponent<Listener>();
        var rb = Body(new Vector3(0, 2, 0), name: "Ball");
        var ears = rb.gameObject.AddComponent<Listener>();
        Seconds(2f);
        Assert.Equal(1, ears.Count("enter:Ground"));
        Assert.True(ears.Count("stay:Ground") > 10);
        Assert.Equal("road", ears.Collisions[0].collider.tag);
        Assert.True(ears.Collisions[0].relativeVelocity.Y < -3f, "the impact speed is the one before the contact stopped it");
        Assert.Equal(1, groundEars.Count("enter:Ball"));

        // Gravity goes off and the velocity is cleared so that the lifted body stays up. Otherwise
        // it would fall back and could record a second enter.
        rb.useGravity = false;
        rb.transform.position = new Vector3(0, 5, 0);
        rb.velocity = Vector3.Zero;
        Seconds(0.2f);
        Assert.Equal(1, ears.Count("exit:Ground"));
        Assert.Equal(1, ears.Count("enter:Ground"));
    }

    [Fact]
    public void Touching_many_triangles_of_one_mesh_is_one_contact()
    {
        var go = new GameObject("MeshGround");
        go.AddComponent<MeshCollider>().sharedMesh = FlatMesh(4f, 8);
        var rb = Body(new Vector3(0, 1, 0), size: new Vector3(2, 1, 2), name: "Slab");
        var ears = rb.gameObject.AddComponent<Listener>();
        Seconds(1.5f);
        Assert.Equal(1, ears.Count("enter:MeshGround"));
        // Resting across several triangles, or shifting between them, must not look like leaving
        // the mesh.
        Assert.Equal(0, ears.Count("exit:"));
    }

    [Fact]
    public void A_body_driving_through_a_tagged_trigger_enters_and_exits_once_and_both_objects_hear_it()
    {
        var trigger = Trigger(new Vector3(0, 0, 5), new Vector3(4, 4, 1), "speedBoost");
        var triggerEars = trigger.gameObject.AddComponent<Listener>();
        var car = Body(new Vector3(0, 0, 0), gravity: false, name: "Car");
        // A second collider on the same body must not double the notifications.
        var roof = new GameObject("Roof");
        // As a child of the car, the roof collider belongs to the car's body, so both colliders
        // pass through the trigger but count as one visitor.
        roof.transform.SetParent(car.transform);
        roof.transform.localPosition = new Vector3(0, 0.8f, 0);
        roof.AddComponent<BoxCollider>().size = new Vector3(0.5f, 0.5f, 0.5f);
        var ears = car.gameObject.AddComponent<Listener>();
        // At 5 units a second for 3 s the car travels 15 units, right through the trigger, which
        // spans z 4.5 to 5.5. Ending near 15 shows that it was not slowed.
        car.velocity = new Vector3(0, 0, 5);
        Seconds(3f);
        Assert.Equal(new[] { "tenter:Trigger:speedBoost", "texit:Trigger" }, ears.Events.Where(e => e.StartsWith('t')));
        Assert.Equal(1, triggerEars.Count("tenter:Car"));
        Assert.Equal(1, triggerEars.Count("texit:Car"));
        Assert.InRange(car.position.Z, 14.5f, 15.5f); // the trigger did not stop it
    }

    [Fact]
    public void Static_colliders_inside_a_static_trigger_say_nothing()
    {
        var trigger = Trigger(Vector3.Zero, new Vector3(4, 4, 4));
        var ears = trigger.gameObject.AddComponent<Listener>();
        // The wall stands at the origin, inside the trigger, and neither has a body. The overlap
        // is real, yet nothing may be reported.
        var wall = new GameObject("Wall");
        wall.AddComponent<BoxCollider>();
        Seconds(0.2f);
        Assert.Empty(ears.Events);
    }

    [Fact]
    public void A_trigger_destroyed_while_the_car_is_inside_sends_no_exit()
    {
        var trigger = Trigger(Vector3.Zero, new Vector3(4, 4, 4), "item");
        var car = Body(Vector3.Zero, gravity: false, name: "Car");
        var ears = car.gameObject.AddComponent<Listener>();
        Seconds(0.1f);
        EngineObject.Destroy(trigger.gameObject);
        Seconds(0.2f);
        // The list is compared whole, so an exit sent on account of the destroyed trigger would
        // fail the test.
        Assert.Equal(new[] { "tenter:Trigger:item" }, ears.Events);
    }

    [Fact]
    public void A_trigger_on_a_moving_body_finds_static_geometry()
    {
        Ground();
        var sensor = Body(new Vector3(0, 3, 0), gravity: true, name: "Sensor");
        // As a trigger the sensor reports the ground but is not held up by it, so it drops past y
        // = -1 after its single enter.
        sensor.GetComponent<BoxCollider>()!.isTrigger = true;
        var ears = sensor.gameObject.AddComponent<Listener>();
        Seconds(1.5f);
        Assert.Equal(1, ears.Count("tenter:Ground"));
        Assert.True(sensor.position.Y < -1f, "a trigger does not collide");
    }

    /// <summary>
    /// Destroys its own object at once from inside a callback, while the physics is still
    /// delivering notifications. The onExit flag picks which of the two callbacks does it.
    /// </summary>
    sealed class SelfRemoving : Component
    {
        public bool onExit;
        protected internal override void OnTriggerEnter(Collider other) { if (!onExit) DestroyImmediate(gameObject); }
        protected internal override void OnTriggerExit(Collider other) { if (onExit) DestroyImmediate(gameObject); }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_trigger_that_removes_itself_when_notified_breaks_nothing_and_the_others_still_report(bool onExit)
    {
        var car = Body(Vector3.Zero, gravity: false, name: "Car");
        var ears = car.gameObject.AddComponent<Listener>();
        Trigger(new Vector3(0, 0, 3), new Vector3(3, 3, 1), "item").gameObject.AddComponent<SelfRemoving>().onExit = onExit;
        // Both triggers fill the same space, so the car meets them together and the removal of one
        // falls amid the reports about the other.
        Trigger(new Vector3(0, 0, 3), new Vector3(3, 3, 1), "diamond");
        car.velocity = new Vector3(0, 0, 5);
        Seconds(2f);
        Assert.Empty(Host.Errors);
        Assert.Contains("tenter:Trigger:diamond", ears.Events);
        Assert.Contains("tenter:Trigger:item", ears.Events);
        // If the item trigger goes on enter, it no longer exists when the car leaves, and only the
        // diamond's exit is heard. If it goes on exit, the car hears both.
        Assert.Equal(onExit ? 2 : 1, ears.Count("texit:Trigger"));
    }
}
