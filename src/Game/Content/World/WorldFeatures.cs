/*
 * Turns a map's feature data into a tree of tagged trigger objects under a single root. Build
 * walks the set list by list and hands each entry to the placement method for its kind. That
 * method calls Trigger for the tagged collider, adds any component holding the entry's data, and
 * usually builds a mesh which Model hangs beneath the trigger. Shops and repair points share Sign
 * for their look, while restart zones and unmarked zones stay invisible. The glow materials are
 * static and created on first use, so they are shared between calls to Build.
 */
using System.Numerics;
using MotoGarage.Content.Maps;
using MotoGarage.Engine;
using MotoGarage.Engine.Physics;
using MotoGarage.Engine.Rendering;
using MotoGarage.Engine.Rendering.MeshBuilding;
using MotoGarage.Freeroam;

namespace MotoGarage.Content.World;

/// <summary>
/// Places a map's world features as triggers the car's router acts on: boost pads ("speedBoost"), TNT ("tnt",
/// "bigTnt"), breakable props ("destructibleProp"), point and anti boxes ("pointbox", "antibox") and interactive zones.
/// </summary>
public static class WorldFeatures
{
    public const string RootName = "WorldFeatures";

    /// <summary>
    /// Without a map the root is returned unparented. The counters restart for each numbered list,
    /// so names are unique within a list only while the prefixes differ; zones, shops, gates and
    /// pickups take their names from the data instead.
    /// </summary>
    public static GameObject Build(WorldFeatureSet set, MapObjects? map = null)
    {
        var root = new GameObject(RootName);
        if (map != null) root.transform.SetParent(map.transform, false);
        int i = 0;
        foreach (var pad in set.BoostPads) BoostPad(root.transform, "BoostPad" + i++, pad);
        i = 0;
        foreach (var tnt in set.Explosives) Explosive(root.transform, "Tnt" + i++, tnt);
        i = 0;
        foreach (var row in set.Props)
            for (int k = 0; k < row.Count; k++)
            {
                // Yaw is stored in degrees but the sine and cosine need radians. A yaw of 0 runs
                // the row along +Z and 90 along +X: Count 3, Spacing 2, Yaw 90 puts props at X, X
                // + 2 and X + 4. A Count of zero places nothing.
                float yaw = row.Yaw * Mathf.Deg2Rad;
                var at = new Vector3(row.X, 0f, row.Z) + new Vector3(MathF.Sin(yaw), 0f, MathF.Cos(yaw)) * (k * row.Spacing);
                // The empty string turns the kind into text before the number is appended; enum
                // plus int alone would be enum arithmetic. The counter carries on across rows, so
                // three cones followed by two barriers end at Barrier4.
                Prop(root.transform, row.Kind + "" + i++, row.Kind, at, row.Yaw);
            }
        i = 0;
        foreach (var box in set.Boxes) Box(root.transform, "Box" + i++, box);
        foreach (var zone in set.Zones) Zone(root.transform, zone);
        foreach (var p in set.Pickups) Pickup(root.transform, p);
        foreach (var shop in set.Shops) Shop(root.transform, shop);
        foreach (var gate in set.LockedGates) Gate(root.transform, gate);
        i = 0;
        foreach (var repair in set.RepairPoints) Repair(root.transform, "Repair" + i++, repair);
        i = 0;
        foreach (var ring in set.DoubleScoreRings) Ring(root.transform, "DoubleScore" + i++, ring);
        i = 0;
        foreach (var zone in set.RestartZones) RestartZone(root.transform, "RestartZone" + i++, zone);
        return root;
    }

    /// <summary>
    /// Common base of the placement methods. The tag decides how the car's router treats the
    /// contact, and position is the middle of the trigger's underside, not its centre.
    /// </summary>
    static GameObject Trigger(Transform parent, string name, string tag, Vector3 position, float yaw, Vector3 size)
    {
        var go = new GameObject(name) { tag = tag };
        go.transform.SetParent(parent, false);
        go.transform.SetPositionAndRotation(position, VectorMath.Euler(0f, yaw, 0f));
        var box = go.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = size;
        // Lifts the box by half its height so it stands on the position: a height of 3 gives a
        // centre at 1.5 and a span from 0 to 3.
        box.center = new Vector3(0f, size.Y / 2f, 0f);
        return go;
    }

    /// <summary>
    /// Puts the mesh on a child with no offset of its own, so mesh coordinates are the owner's
    /// local ones and turn with its yaw. Call it after Trigger, which supplies the owner.
    /// </summary>
    static void Model(GameObject owner, Mesh mesh, Material material)
    {
        var m = new GameObject("Model");
        m.transform.SetParent(owner.transform, false);
        m.AddComponent<MeshFilter>().sharedMesh = mesh;
        m.AddComponent<MeshRenderer>().sharedMaterial = material;
    }

    /// <summary>
    /// Built when the first pad asks for it, then shared by all pads, so changing this material
    /// changes every pad.
    /// </summary>
    static readonly Lazy<Material> PadGlow = new(() => WorldFeatureModels.Glow("BoostPad", WorldFeatureModels.PadBlue, 1.2f));

    static void BoostPad(Transform parent, string name, BoostPadData pad)
    {
        var go = Trigger(parent, name, CarCollision.SpeedBoostTag, new Vector3(pad.X, 0f, pad.Z), pad.Yaw, new Vector3(pad.Width, 1.6f, pad.Length));
        var b = new MeshBuilder { Color = Color.white };
        b.Box(new Vector3(0f, 0.02f, 0f), new Vector3(pad.Width, 0.04f, pad.Length));
        // chevrons pointing the way the pad pushes
        b.Color = new Color(1f, 1f, 1f);
        // Keeps the chevrons clear of both ends. A Length of 8 gives z = -2.5, 0 and 2.5; a Length
        // of 2 or less gives none, because the start already reaches the limit.
        for (float z = -pad.Length / 2f + 1.5f; z < pad.Length / 2f - 0.5f; z += 2.5f)
        {
            // Rotation comes before translation, so each bar turns about its own middle and is
            // then moved aside. The opposite angles make the two bars converge towards +Z, the
            // pad's forward direction. At y 0.05 they rest on the slab, whose top is at 0.04.
            b.With(Matrix4x4.CreateRotationY(0.7f) * Matrix4x4.CreateTranslation(-pad.Width * 0.15f, 0.05f, z), () => b.Box(Vector3.Zero, new Vector3(0.3f, 0.02f, pad.Width * 0.45f)));
            b.With(Matrix4x4.CreateRotationY(-0.7f) * Matrix4x4.CreateTranslation(pad.Width * 0.15f, 0.05f, z), () => b.Box(Vector3.Zero, new Vector3(0.3f, 0.02f, pad.Width * 0.45f)));
        }
        Model(go, b.ToMesh(name), PadGlow.Value);
    }

    static void Explosive(Transform parent, string name, ExplosiveData tnt)
    {
        // Scales body, band and trigger together. The trigger reaches 0.3 beyond each side of the
        // crate: a big one is 1.6 wide inside a 2.2 trigger.
        float s = tnt.Big ? 1.6f : 1f;
        var go = Trigger(parent, name, tnt.Big ? CarCollision.BigTntTag : CarCollision.TntTag, new Vector3(tnt.X, 0f, tnt.Z), 0f, new Vector3(s + 0.6f, s + 0.4f, s + 0.6f));
        var b = new MeshBuilder { Color = new Color(0.8f, 0.1f, 0.08f) };
        b.Box(new Vector3(0f, s / 2f, 0f), new Vector3(s, s, s));
        b.Color = new Color(1f, 0.85f, 0.1f);
        // Two percent wider than the body, so the band's faces stand outside the red ones instead
        // of sharing their plane.
        b.Box(new Vector3(0f, s / 2f, 0f), new Vector3(s * 1.02f, s * 0.22f, s * 1.02f));
        Model(go, b.ToMesh(name), WorldFeatureModels.PaintMaterial);
    }

    static void Prop(Transform parent, string name, PropKind kind, Vector3 at, float yaw)
    {
        // Trigger sizes are larger than the drawn shapes, for example 1.4 wide around a 0.9 crate.
        // A kind without its own case gets the crate size here and the crate mesh in the switch
        // below; a new kind needs a case in both.
        var size = kind switch { PropKind.Cone => new Vector3(1.1f, 1f, 1.1f), PropKind.Barrier => new Vector3(2f, 1.2f, 0.9f), _ => new Vector3(1.4f, 1.3f, 1.4f) };
        var go = Trigger(parent, name, CarCollision.DestructiblePropTag, at, yaw, size);
        // The pieces are looked up by kind while the map is built, so the prop already holds its
        // reference when it is hit.
        go.AddComponent<DestructibleProp>().objectToInstantiate = Resources.Load<GameObject>(WorldFeatureModels.PiecesPath(kind));
        var b = new MeshBuilder();
        switch (kind)
        {
            case PropKind.Cone:
                b.Color = WorldFeatureModels.ConeOrange;
                b.Box(new Vector3(0f, 0.02f, 0f), new Vector3(0.5f, 0.04f, 0.5f));
                b.Cylinder(new Vector3(0f, 0.04f, 0f), new Vector3(0f, 0.75f, 0f), 0.2f, 0.03f, 10);
                b.Color = Color.white;
                b.Cylinder(new Vector3(0f, 0.35f, 0f), new Vector3(0f, 0.47f, 0f), 0.125f, 0.1f, 10, caps: false);
                break;
            case PropKind.Barrier:
                b.Color = WorldFeatureModels.BarrierRed;
                b.Box(new Vector3(0f, 0.45f, 0f), new Vector3(1.6f, 0.5f, 0.25f));
                b.Color = Color.white;
                // Slightly taller and thicker than the red board (0.52 against 0.5, 0.27 against
                // 0.25) so the white stripe shows on its surface.
                b.Box(new Vector3(0f, 0.45f, 0f), new Vector3(0.4f, 0.52f, 0.27f));
                b.Color = new Color(0.3f, 0.3f, 0.3f);
                b.Box(new Vector3(-0.6f, 0.1f, 0f), new Vector3(0.1f, 0.2f, 0.6f));
                b.Box(new Vector3(0.6f, 0.1f, 0f), new Vector3(0.1f, 0.2f, 0.6f));
                break;
            default:
                b.Color = WorldFeatureModels.CrateWood;
                b.Box(new Vector3(0f, 0.45f, 0f), new Vector3(0.9f, 0.9f, 0.9f));
                break;
        }
        Model(go, b.ToMesh(name), WorldFeatureModels.PaintMaterial);
    }

    static void Box(Transform parent, string name, BoxData box)
    {
        // Anti selects both the tag here and the colour below; keep the two in step, or a box
        // would look like the other sort.
        var go = Trigger(parent, name, box.Anti ? CarCollision.AntiBoxTag : CarCollision.PointBoxTag, new Vector3(box.X, 0f, box.Z), 0f, new Vector3(1.5f, 1.5f, 1.5f));
        var b = new MeshBuilder { Color = box.Anti ? WorldFeatureModels.AntiBoxPurple : WorldFeatureModels.PointBoxGreen };
        b.RoundedBox(new Vector3(0f, 0.5f, 0f), new Vector3(1f, 1f, 1f), 0.06f);
        Model(go, b.ToMesh(name), WorldFeatureModels.PaintMaterial);
    }

    static void Zone(Transform parent, ZoneData zone)
    {
        var go = Trigger(parent, zone.Name, CarCollision.InteractiveTriggerTag, new Vector3(zone.X, 0f, zone.Z), 0f, new Vector3(zone.Size, 6f, zone.Size));
        var it = go.AddComponent<InteractiveTrigger>();
        // Only the operation names are stored here; they are not checked against anything while
        // building.
        it.voidEnterName = zone.Enter;
        it.voidExitName = zone.Exit;
        // The trigger is complete by now, so an unmarked zone still works and merely has no
        // outline.
        if (!zone.Marked) return;
        // a dashed outline on the ground: where drifting pays
        var b = new MeshBuilder { Color = Color.white };
        float h = zone.Size / 2f;
        // Each step of 4 draws a 2 metre dash and leaves a 2 metre gap on all four sides. With
        // Size 20, d runs -10, -6, -2, 2, 6, giving five dashes a side, the first from -10 to -8.
        for (float d = -h; d < h; d += 4f)
        {
            b.Box(new Vector3(d + 1f, 0.03f, -h), new Vector3(2f, 0.02f, 0.4f));
            b.Box(new Vector3(d + 1f, 0.03f, h), new Vector3(2f, 0.02f, 0.4f));
            b.Box(new Vector3(-h, 0.03f, d + 1f), new Vector3(0.4f, 0.02f, 2f));
            b.Box(new Vector3(h, 0.03f, d + 1f), new Vector3(0.4f, 0.02f, 2f));
        }
        Model(go, b.ToMesh(zone.Name), ZoneMark.Value);
    }

    static readonly Lazy<Material> ZoneMark = new(() => WorldFeatureModels.Glow("DriftArea", new Color(1f, 0.75f, 0.1f), 0.9f));
    static readonly Lazy<Material> DiamondGlow = new(() => WorldFeatureModels.Glow("Diamond", new Color(0.4f, 0.85f, 1f), 1.6f));
    static readonly Lazy<Material> MapGlow = new(() => WorldFeatureModels.Glow("MapPiece", new Color(1f, 0.8f, 0.3f), 1.4f));
    static readonly Lazy<Material> RingGlow = new(() => WorldFeatureModels.Glow("DoubleScoreRing", new Color(1f, 0.55f, 0.1f), 1.5f));

    static void Pickup(Transform parent, PickupData p)
    {
        // An exact, case-sensitive match: "Diamond" would become an ordinary item with the item
        // tag and ItemProperties.
        bool diamond = p.Kind == DiamondKind;
        // Unlike the features set on the ground, a pickup takes its height from the data, and the
        // trigger rises 2.4 from there.
        var go = Trigger(parent, (diamond ? "Diamond" : p.Kind) + p.Id, diamond ? CarCollision.DiamondTag : CarCollision.ItemTag, new Vector3(p.X, p.Y, p.Z), 0f, new Vector3(2f, 2.4f, 2f));
        if (diamond) go.AddComponent<DiamondProperties>().diamondID = p.Id;
        else
        {
            var item = go.AddComponent<ItemProperties>();
            item.itemType = p.Kind;
            item.itemID = p.Id;
        }
        var b = new MeshBuilder { Color = Color.white };
        if (diamond)
        {
            b.Cylinder(new Vector3(0f, 0.6f, 0f), new Vector3(0f, 1.2f, 0f), 0.45f, 0.02f, 6);
            b.Cylinder(new Vector3(0f, 1.2f, 0f), new Vector3(0f, 1.45f, 0f), 0.45f, 0.3f, 6);
        }
        else b.Box(new Vector3(0f, 1f, 0f), new Vector3(0.9f, 0.7f, 0.06f));
        Model(go, b.ToMesh(go.name), diamond ? DiamondGlow.Value : MapGlow.Value);
        go.AddComponent<Spinner>();
    }

    public const string DiamondKind = "diamond";

    /// <summary>A sign post with a plate over the trigger.</summary>
    static void Sign(GameObject owner, Color plate, float height = 3f)
    {
        var b = new MeshBuilder { Color = new Color(0.3f, 0.3f, 0.32f) };
        // Centred at half the height so the foot meets the ground. The plate is centred on the
        // post's top: at height 3 it spans 2.55 to 3.45.
        b.Box(new Vector3(0f, height / 2f, 0f), new Vector3(0.15f, height, 0.15f));
        b.Color = plate;
        b.Box(new Vector3(0f, height, 0f), new Vector3(2.2f, 0.9f, 0.12f));
        Model(owner, b.ToMesh(owner.name), WorldFeatureModels.PaintMaterial);
    }

    static void Shop(Transform parent, PlaceData shop)
    {
        var go = Trigger(parent, shop.Name, CarCollision.ShopTriggerTag, new Vector3(shop.X, 0f, shop.Z), shop.Yaw, new Vector3(shop.Size, 3f, shop.Size));
        Sign(go, new Color(0.95f, 0.55f, 0.1f));
    }

    static void Gate(Transform parent, PlaceData gate)
    {
        // The trigger is 4 deep, so it ends at local z = 2, short of the bar at 2.5. A car coming
        // from the -Z side therefore enters the trigger before it meets the bar; Yaw must turn +Z
        // towards the closed district.
        var go = Trigger(parent, "LockedGate" + gate.Name, CarCollision.LockedMapTag, new Vector3(gate.X, 0f, gate.Z), gate.Yaw, new Vector3(gate.Size, 3f, 4f));
        go.AddComponent<LockedMapKeeper>().mapName = gate.Name;
        var b = new MeshBuilder { Color = WorldFeatureModels.BarrierRed };
        b.Box(new Vector3(0f, 1f, 2.5f), new Vector3(gate.Size, 0.35f, 0.25f));
        b.Color = Color.white;
        // White stripes every 2 metres, starting 1 metre in: Size 8 gives x = -3, -1, 1 and 3.
        for (float x = -gate.Size / 2f + 1f; x < gate.Size / 2f; x += 2f) b.Box(new Vector3(x, 1f, 2.5f), new Vector3(0.6f, 0.37f, 0.27f));
        b.Color = new Color(0.3f, 0.3f, 0.32f);
        b.Box(new Vector3(-gate.Size / 2f, 0.6f, 2.5f), new Vector3(0.25f, 1.2f, 0.25f));
        b.Box(new Vector3(gate.Size / 2f, 0.6f, 2.5f), new Vector3(0.25f, 1.2f, 0.25f));
        Model(go, b.ToMesh(go.name), WorldFeatureModels.PaintMaterial);
        // the bar itself is solid: the district behind stays shut
        var bar = new GameObject("Bar");
        bar.transform.SetParent(go.transform, false);
        bar.transform.localPosition = new Vector3(0f, 1f, 2.5f);
        // Sits on its own object because the gate's collider is a trigger and carries the
        // locked-map tag. Two high and centred at 1, it blocks from the ground up to 2.
        bar.AddComponent<BoxCollider>().size = new Vector3(gate.Size, 2f, 0.4f);
    }

    static void Repair(Transform parent, string name, PlaceData repair)
    {
        var go = Trigger(parent, name, CarCollision.RepairTag, new Vector3(repair.X, 0f, repair.Z), repair.Yaw, new Vector3(repair.Size, 3f, repair.Size));
        Sign(go, new Color(0.15f, 0.6f, 0.25f));
    }

    static void Ring(Transform parent, string name, PlaceData ring)
    {
        // ring.Y is the height of the frame's lower edge. The trigger fills the square opening and
        // is 1.5 deep, much thicker than the 0.25 frame.
        var go = Trigger(parent, name, CarCollision.DoubleScoreTag, new Vector3(ring.X, ring.Y, ring.Z), ring.Yaw, new Vector3(ring.Size, ring.Size, 1.5f));
        var b = new MeshBuilder { Color = Color.white };
        float r = ring.Size / 2f, t = 0.25f;
        // Insetting by half the thickness keeps the outer edges at exactly Size. For Size 6 the
        // top bar is centred at 5.875 and the side bars at x = -2.875 and 2.875.
        b.Box(new Vector3(0f, ring.Size - t / 2f, 0f), new Vector3(ring.Size, t, t));
        b.Box(new Vector3(0f, t / 2f, 0f), new Vector3(ring.Size, t, t));
        b.Box(new Vector3(-r + t / 2f, r, 0f), new Vector3(t, ring.Size, t));
        b.Box(new Vector3(r - t / 2f, r, 0f), new Vector3(t, ring.Size, t));
        Model(go, b.ToMesh(name), RingGlow.Value);
    }

    static void RestartZone(Transform parent, string name, RestartZoneData zone)
    {
        // Starting at -2 with a height of 3, the trigger covers -2 to 1.
        var go = Trigger(parent, name, CarCollision.RestartZoneTag, new Vector3(zone.X, -2f, zone.Z), 0f, new Vector3(zone.Width, 3f, zone.Length));
        var positions = go.AddComponent<RestartCarPositions>();
        int i = 0;
        foreach (var place in zone.Places)
        {
            var p = new GameObject("Place" + i++);
            // Places hang from the root beside the zone, not under it, so moving the zone later
            // leaves them where they are. Numbering restarts per zone, so "Place0" can occur
            // several times; reach them through restartPositions, not by name.
            p.transform.SetParent(parent, false);
            p.transform.SetPositionAndRotation(new Vector3(place.X, place.Y, place.Z), VectorMath.Euler(0f, place.Yaw, 0f));
            // Keeps the order of the data, so an index here matches the index in zone.Places as
            // long as the list starts empty.
            positions.restartPositions.Add(p.transform);
        }
    }
}
