/*
 * Loads the map's resources by path, as the game does, and checks the objects they produce, then
 * checks that distance culling follows the gameplay camera. Each test has its own headless host,
 * with the content registered before the first load. The gameplay camera is a static on
 * TheManager, so Dispose clears it before releasing the host; otherwise a later test would inherit
 * a camera from a finished scene.
 */
using System.Numerics;
using MotoGarage.Content;
using MotoGarage.Content.Maps;
using MotoGarage.Core;
using MotoGarage.Engine;
using MotoGarage.Engine.Hosting;
using MotoGarage.Engine.Physics;
using MotoGarage.Engine.Rendering;
using MotoGarage.Platform.Traffic;

namespace MotoGarage.Game.Tests.Maps;

/// <summary>The map's resources the bootstrap loads, and distance culling of map details.</summary>
public sealed class MapResourcesTests : IDisposable
{
    readonly HeadlessHost _host = new();

    public MapResourcesTests() => GameContent.RegisterAll();

    public void Dispose()
    {
        TheManager.mainGamePlayCam = null;
        _host.Dispose();
    }

    [Fact]
    public void Cash_pickups_float_over_the_streets_as_tagged_triggers()
    {
        // Placed at the origin without rotation, so the children's world positions can be compared
        // directly with the street grid.
        var set = EngineObject.Instantiate(Resources.Load<GameObject>(MapContent.CashParentsPath)!, Vector3.Zero, Quaternion.Identity);
        var grid = new StreetGrid(MapLayouts.Freeroam);
        Assert.Equal(MapLayouts.Freeroam.CashPickups, set.transform.childCount);
        var places = new List<Vector3>();
        foreach (var cash in set.transform.children)
        {
            Assert.Equal(CashPickupSet.CashTag, cash.gameObject.tag);
            Assert.True(cash.gameObject.GetComponent<BoxCollider>()!.isTrigger);
            var p = cash.position;
            Assert.True(grid.OnRoad(p.X, p.Z), $"cash at {p} is off the road");
            Assert.InRange(p.Y, 0.5f, 2f);
            places.Add(p);
        }
        // Vector3 equality is exact, so this catches pickups on the very same spot, not ones that
        // merely overlap.
        Assert.Equal(places.Count, places.Distinct().Count());
    }

    [Fact]
    public void A_rider_entering_a_cash_pickup_is_told_of_it()
    {
        var set = EngineObject.Instantiate(Resources.Load<GameObject>(MapContent.CashParentsPath)!, Vector3.Zero, Quaternion.Identity);
        var cash = set.transform.GetChild(0);
        var rider = new GameObject("Rider");
        // Starts 6 m short of the pickup. The loop moves 60 × 0.2 = 12 m along z, so the rider
        // passes right through and ends 6 m beyond.
        rider.transform.position = cash.position + new Vector3(0f, 0f, -6f);
        var rb = rider.AddComponent<Rigidbody>();
        // Kinematic, so gravity and contacts do not disturb the path that the loop sets by hand.
        rb.isKinematic = true;
        rider.AddComponent<BoxCollider>().size = new Vector3(0.6f, 1.2f, 2f);
        var probe = rider.AddComponent<TriggerProbe>();
        // The host steps after each small move, so physics gets to see the overlap; a single 12 m
        // jump would skip over the pickup.
        for (int i = 0; i < 60; i++) { rider.transform.position += new Vector3(0f, 0f, 0.2f); _host.Step(); }
        Assert.Contains(probe.entered, c => c.gameObject.tag == CashPickupSet.CashTag);
    }

    /// <summary>
    /// Keeps each collider whose trigger this object enters, for the test to search afterwards.
    /// </summary>
    sealed class TriggerProbe : Component
    {
        public readonly List<Collider> entered = new();
        protected override void OnTriggerEnter(Collider other) => entered.Add(other);
    }

    [Fact]
    public void The_traffic_spawner_resource_carries_the_spawner()
        => Assert.NotNull(Resources.Load<GameObject>(MapContent.TrafficSpawnerPath)!.GetComponent<TrafficSpawner>());

    [Fact]
    public void The_offroad_district_resource_holds_the_dirt_hills()
    {
        var district = EngineObject.Instantiate(Resources.Load<GameObject>(MapContent.OffroadParentPath)!);
        Assert.NotNull(district.GetComponentInChildren<MeshCollider>());
        Assert.NotEmpty(district.GetComponentsInChildren<MeshRenderer>());
    }

    [Theory]
    [InlineData(50f, 100f, true)]
    [InlineData(99f, 100f, true)]
    [InlineData(101f, 100f, false)]
    [InlineData(300f, 100f, false)]
    public void A_distance_disabled_object_is_shown_exactly_while_the_camera_is_near(float cameraDistance, float distance, bool shown)
    {
        var camera = new GameObject("GameplayCamera").AddComponent<Camera>();
        TheManager.mainGamePlayCam = camera;
        var holder = new GameObject("Holder");
        holder.transform.position = new Vector3(10f, 0f, 10f);
        var detail = new GameObject("Detail");
        // Starts in the opposite of the expected state, so the row passes only if the culler
        // really switches the object.
        detail.SetActive(!shown);
        var culler = holder.AddComponent<DistanceDisableObject>();
        culler.objectToDisable = detail;
        culler.distance = distance;
        // The offset is along one axis, so it equals the distance from the holder. Measuring from
        // the detail at the origin would give about 109.5 m in the 99 m row and wrongly hide it.
        camera.transform.position = holder.transform.position + new Vector3(0f, 0f, cameraDistance);
        _host.Step();
        Assert.Equal(shown, detail.activeSelf);
    }

    [Fact]
    public void Without_a_gameplay_camera_distance_culling_leaves_objects_alone()
    {
        var detail = new GameObject("Detail");
        var culler = new GameObject("Holder").AddComponent<DistanceDisableObject>();
        culler.objectToDisable = detail;
        // A range this short would hide nearly anything if some default camera position were used
        // in place of the missing camera.
        culler.distance = 1f;
        _host.Step(3);
        Assert.True(detail.activeSelf);
    }
}
