/*
 * Checks ray casts, sphere sweeps, sphere overlaps and layer rules against scenes small enough to
 * work out by hand. Most tests build colliders through the fixture and query at once, without
 * stepping, so a query has to see colliders created just before it. Two tests also run the
 * simulation, because they check that bodies are held up by a mesh or fall through an ignored
 * layer.
 */
using System.Numerics;
using MotoGarage.Engine.Physics;
using P = MotoGarage.Engine.Physics.Physics;

namespace MotoGarage.Engine.Tests.Physics;

public sealed class QueryTests : PhysicsFixture
{
    [Fact]
    public void A_ray_reports_the_nearest_solid_collider_with_distance_point_and_normal()
    {
        Ground("road");
        var box = Body(new Vector3(0, 3, 0), gravity: false, name: "crate");
        Assert.True(P.Raycast(new Vector3(0, 10, 0), -Vector3.UnitY, out var hit, 50f));
        Assert.Same(box.GetComponent<BoxCollider>(), hit.collider);
        Assert.Same(box, hit.rigidbody);
        // The crate is centred at y = 3 with half height 0.5, so its top is at 3.5 and the ray
        // from 10 travels 6.5.
        Assert.Equal(6.5f, hit.distance, 2);
        Assert.Equal(3.5f, hit.point.Y, 2);
        Assert.True(Vector3.Dot(hit.normal, Vector3.UnitY) > 0.99f);

        // At x = 5 the ray clears the crate, which spans -0.5 to 0.5, and goes on to the road 10
        // below.
        Assert.True(P.Raycast(new Vector3(5, 10, 0), -Vector3.UnitY, out hit, 50f));
        Assert.Equal("road", hit.collider!.tag);
        Assert.Equal(10f, hit.distance, 2);
    }

    [Theory]
    [InlineData(9.9f, false)]
    [InlineData(10.1f, true)]
    public void A_ray_stops_at_its_maximum_distance(float maxDistance, bool hits)
    {
        // The ground top is exactly 10 below the ray's start, so the two cases fall just short of
        // it and just past it.
        Ground();
        Assert.Equal(hits, P.Raycast(new Vector3(0, 10, 0), -Vector3.UnitY, maxDistance));
    }

    [Fact]
    public void Rays_pass_through_triggers_and_skip_masked_layers()
    {
        Ground();
        Trigger(new Vector3(0, 5, 0), new Vector3(4, 1, 4));
        var blocker = Body(new Vector3(0, 3, 0), gravity: false, name: "blocker");
        blocker.gameObject.layer = 4;
        // The mask has every bit set except bit 4, the blocker's layer. The trigger's top at 5.5
        // and the blocker's at 3.5 both lie above the ground, so reaching the ground proves that
        // both were skipped.
        Assert.True(P.Raycast(new Vector3(0, 10, 0), -Vector3.UnitY, out var hit, 50f, ~(1 << 4)));
        Assert.Equal("Ground", hit.collider!.gameObject.name);
    }

    [Fact]
    public void A_rotated_box_is_hit_on_its_turned_faces()
    {
        var go = new GameObject("Turned");
        go.transform.rotation = VectorMath.Euler(0, 45, 0);
        go.AddComponent<BoxCollider>().size = new Vector3(2, 2, 2);
        Assert.True(P.Raycast(new Vector3(-10, 0, 0), Vector3.UnitX, out var hit, 50f));
        // Half the diagonal of a 2 x 2 square is about 1.414, so the hit comes at about 8.586
        // instead of the 9 of an unturned box.
        Assert.Equal(10f - MathF.Sqrt(2f), hit.distance, 2); // the corner points at the ray
    }

    [Fact]
    public void A_triangle_mesh_ground_holds_bodies_and_answers_rays_even_on_shared_edges()
    {
        var go = new GameObject("MeshGround");
        // Four quads over 20 units put vertices at -10, -5, 0, 5 and 10 on both axes.
        go.AddComponent<MeshCollider>().sharedMesh = FlatMesh(20f, 4);
        var ball = new GameObject("Ball");
        ball.transform.position = new Vector3(0.3f, 2, 0.3f);
        ball.AddComponent<SphereCollider>().radius = 0.5f;
        ball.AddComponent<Rigidbody>();
        Seconds(2f);
        Assert.InRange(ball.transform.position.Y, 0.45f, 0.55f);
        // (5, 5) is a vertex shared by six triangles; the sweep used by the wheels finds the ground there too.
        Assert.True(PhysicsWorld.Current.SphereCast(new Vector3(5, 3, 5), 0.05f, -Vector3.UnitY, out var hit, 10f));
        Assert.Equal(0f, hit.point.Y, 2);
    }

    [Fact]
    public void A_sphere_sweep_reports_where_the_sphere_first_touches()
    {
        Ground();
        Assert.True(P.SphereCast(new Vector3(0, 5, 0), 0.5f, -Vector3.UnitY, out var hit, 20f));
        // The distance is how far the centre travels before contact, 5 - 0.5 = 4.5, while the
        // point lies on the touched surface.
        Assert.Equal(4.5f, hit.distance, 2);
        Assert.Equal(0f, hit.point.Y, 2);
        Assert.True(hit.normal.Y > 0.99f, $"normal {hit.normal}");
    }

    [Fact]
    public void Overlap_sphere_finds_the_colliders_that_reach_into_it()
    {
        Ground();
        var near = Body(new Vector3(0, 3, 0), gravity: false, name: "near");
        Body(new Vector3(10, 3, 0), gravity: false, name: "far");
        // The near cube reaches z = 0.5, only 0.7 from the sphere's centre at 1.2 and so inside
        // the radius of 1. The ground is 3 away and the far cube farther still.
        var found = P.OverlapSphere(new Vector3(0, 3, 1.2f), 1f);
        Assert.Single(found);
        Assert.Same(near.GetComponent<Collider>(), found[0]);
    }

    [Fact]
    public void Ignored_layers_pass_through_each_other()
    {
        Ground().gameObject.layer = 3;
        var rb = Body(new Vector3(0, 1, 0));
        rb.gameObject.layer = 5;
        P.IgnoreLayerCollision(3, 5);
        Seconds(1f);
        // Free fall for 1 s covers about 4.9 units, taking the body well below the slab's
        // underside at -1.
        Assert.True(rb.position.Y < -1f);
    }
}
