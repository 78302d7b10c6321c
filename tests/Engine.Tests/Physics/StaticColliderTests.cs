/*
 * Drops boxes on a mesh floor without a Rigidbody and reads trackedShapeCount to see what the
 * broad phase still updates per step. One test leaves the floor in place; the other moves it after
 * the world has stepped, then checks both the new and the old place.
 */
using System.Numerics;
using MotoGarage.Engine.Physics;
using P = MotoGarage.Engine.Physics.Physics;

namespace MotoGarage.Engine.Tests.Physics;

/// <summary>Static colliders stay out of the broad phase's per-step work, yet bodies land on them and follow them when they are moved.</summary>
public sealed class StaticColliderTests : PhysicsFixture
{
    static MeshCollider Floor(Vector3 at)
    {
        var go = new GameObject("MeshFloor");
        go.transform.position = at;
        // Ten by ten quads of two triangles each make the 200 triangles.
        go.AddComponent<MeshCollider>().sharedMesh = FlatMesh(20f, 10);
        return go.GetComponent<MeshCollider>()!;
    }

    [Fact]
    public void A_mesh_floor_of_two_hundred_triangles_adds_nothing_to_the_per_step_bounds_update_and_still_holds_a_body()
    {
        Floor(Vector3.Zero);
        var box = Body(new Vector3(0.3f, 2f, 0.3f));
        Seconds(2f);
        Assert.Equal(1, World.trackedShapeCount); // the falling box alone
        Assert.Equal(0.5f, box.transform.position.Y, 1);
    }

    [Fact]
    public void A_static_collider_moved_by_hand_is_found_and_landed_on_at_its_new_place()
    {
        var floor = Floor(Vector3.Zero);
        Seconds(0.1f);
        floor.transform.position = new Vector3(100f, 0f, 0f);
        var box = Body(new Vector3(100.3f, 2f, 0.3f));
        Seconds(2f);
        Assert.Equal(0.5f, box.transform.position.Y, 1);
        // The moved floor spans x = 90 to 110. This ray comes down 5 units from the box, so it can
        // only meet the floor.
        Assert.True(P.Raycast(new Vector3(95.3f, 5f, 0.3f), -Vector3.UnitY, out var hit, 10f));
        Assert.Same(floor, hit.collider);
        Assert.False(P.Raycast(new Vector3(0.3f, 5f, 0.3f), -Vector3.UnitY, 10f));
        Assert.Equal(1, World.trackedShapeCount);
    }
}
