/*
 * Furnishes the special blocks with small props and gives each block in the layout a trigger
 * volume. BuildDetailAreas makes the area, picks the prop method by block kind, then emits the
 * collected geometry under the area's Details child. PlazaDetails, ParkDetails and StuntDetails
 * write boxes and posts in world coordinates, with Bench and Cone as reusable pieces. Each area
 * fills its own GeometrySet, because BuildAll has already emitted the city's shared sets by the
 * time this runs.
 */
using MotoGarage.Engine.Rendering.MeshBuilding;
using System.Numerics;
using MotoGarage.Engine;
using MotoGarage.Engine.Physics;
using MotoGarage.Engine.Rendering;

namespace MotoGarage.Content.Maps;

public sealed partial class CityBuilder
{
    /// <summary>
    /// One detail area per special block: a trigger over the block whose first child holds the small things (stalls,
    /// benches, cones) that only exist while the rider is inside.
    /// </summary>
    void BuildDetailAreas(Transform root)
    {
        var parent = Child(root, "DetailAreasParent");
        _objects.detailAreasParent = parent.gameObject;
        var areas = new List<GameObject>();
        foreach (var block in _layout.Blocks)
        {
            var c = _grid.BlockCentre(block.Column, block.Row);
            var area = new GameObject("DetailArea_" + block.Kind) { tag = DetailAreaTag };
            area.transform.SetParent(parent, false);
            area.transform.position = c;
            var trigger = area.AddComponent<BoxCollider>();
            trigger.isTrigger = true;
            // The box overhangs the block by 5 on each side, so it is entered before the block's
            // edge; with its centre at 7 it spans 0 to 14 above the area's origin.
            trigger.size = new Vector3(_grid.BlockHalf * 2f + 10f, 14f, _grid.BlockHalf * 2f + 10f);
            trigger.center = new Vector3(0f, 7f, 0f);
            var set = new GeometrySet(1000f);
            float top = block.Kind == BlockKind.Park ? Curb : 0f;
            switch (block.Kind)
            {
                case BlockKind.Plaza: PlazaDetails(set, c); break;
                case BlockKind.Park: ParkDetails(set, c, top); break;
                case BlockKind.StuntPark: StuntDetails(set, c); break;
            }
            var details = new GameObject("Details");
            details.transform.SetParent(area.transform, false);
            // The vertices already hold world positions while the area sits at the block centre,
            // so without this reset to the world origin the props would be shifted by c a second
            // time.
            foreach (var part in set.Emit(details.transform, "Details"))
                part.transform.SetPositionAndRotation(Vector3.Zero, Quaternion.Identity);
            areas.Add(area);
        }
        _objects.detailAreas = areas.ToArray();
    }

    void PlazaDetails(GeometrySet set, Vector3 c)
    {
        var props = set.For(_m.props, c);
        Color[] canopies = { new(0.8f, 0.2f, 0.15f), new(0.95f, 0.75f, 0.2f), new(0.2f, 0.5f, 0.8f), new(0.3f, 0.65f, 0.3f) };
        // k from 0 to 3 gives x offsets -21, -7, 7 and 21 at z +28; k from 4 to 7 repeats them at
        // z -28.
        for (int k = 0; k < 8; k++)
        {
            // Market stalls in two rows north of the fountain.
            var p = c + new Vector3(-21f + k % 4 * 14f, 0f, k < 4 ? 28f : -28f);
            props.Block(p + new Vector3(-2f, 0f, -1.2f), p + new Vector3(2f, 1f, 1.2f), new Color(0.55f, 0.4f, 0.28f), 2f, BoxFaces.Bottom);
            props.Block(p + new Vector3(-2.3f, 2.4f, -1.6f), p + new Vector3(2.3f, 2.6f, 1.6f), canopies[k % canopies.Length], 2f);
            foreach (var dx in new[] { -2.1f, 2.1f })
                props.Post(p + new Vector3(dx, 0f, 1.4f), 0.05f, 2.4f, 4, Grey(0.3f));
        }
        for (int k = 0; k < 10; k++)
        {
            // The half step puts the first bench at 18 degrees and the rest 36 apart. The same
            // angle serves as yaw, so the bench faces outward with its back to the fountain.
            float a = MathF.Tau * (k + 0.5f) / 10f;
            Bench(props, c + new Vector3(MathF.Sin(a) * 12f, 0f, MathF.Cos(a) * 12f), a * 180f / MathF.PI);
        }
    }

    void ParkDetails(GeometrySet set, Vector3 c, float top)
    {
        var props = set.For(_m.props, c);
        for (int k = -3; k <= 3; k++)
        {
            // At k = 0 both benches would stand on the crossing paths, which reach 2 out from
            // their centre lines; the others sit 3.2 out and face the path.
            if (k == 0) continue;
            Bench(props, c + new Vector3(k * 9f, top, 3.2f), 180f);
            Bench(props, c + new Vector3(3.2f, top, k * 9f), 270f);
        }
        // A small kiosk by the crossing of the paths.
        var kiosk = c + new Vector3(8f, top, 8f);
        props.Block(kiosk + new Vector3(-1.5f, 0f, -1.5f), kiosk + new Vector3(1.5f, 2.6f, 1.5f), new Color(0.85f, 0.8f, 0.7f), 2f, BoxFaces.Bottom);
        props.Block(kiosk + new Vector3(-2f, 2.6f, -2f), kiosk + new Vector3(2f, 2.9f, 2f), new Color(0.6f, 0.2f, 0.18f), 2f);
    }

    void StuntDetails(GeometrySet set, Vector3 c)
    {
        var props = set.For(_m.props, c);
        float inner = _grid.BlockHalf - _layout.SidewalkWidth - 1.5f;
        // The step is fixed, not fitted to the side: with inner = 31 the row starts at -31 and its
        // last cone is at 29.
        for (float x = -inner; x <= inner; x += 6f)
        {
            Cone(props, c + new Vector3(x, 0f, -inner));
            Cone(props, c + new Vector3(x, 0f, inner));
        }
        // Spectator stand along the west side.
        for (int row = 0; row < 4; row++)
            props.Block(c + new Vector3(-inner - 1f + row * 1.2f - 1.2f, 0f, -14f), c + new Vector3(-inner - 1f + row * 1.2f, 0.5f + row * 0.5f, 14f),
                row % 2 == 0 ? new Color(0.2f, 0.35f, 0.7f) : new Color(0.85f, 0.85f, 0.85f), 2f, BoxFaces.Bottom);
    }

    static void Cone(MeshBuilder props, Vector3 p)
    {
        props.Block(p + new Vector3(-0.25f, 0f, -0.25f), p + new Vector3(0.25f, 0.06f, 0.25f), new Color(0.95f, 0.4f, 0.05f), 1f, BoxFaces.Bottom);
        props.Post(p, 0.16f, 0.7f, 6, new Color(0.98f, 0.45f, 0.08f));
        props.Post(p + new Vector3(0f, 0.3f, 0f), 0.12f, 0.12f, 6, new Color(0.95f, 0.95f, 0.95f));
    }

    /// <summary>
    /// p is the ground point under the seat and yaw is in degrees, with 0 facing +Z. The back is
    /// moved 0.25 against fwd, half the seat's depth, which puts it on the rear edge.
    /// </summary>
    static void Bench(MeshBuilder props, Vector3 p, float yaw)
    {
        var wood = new Color(0.55f, 0.36f, 0.2f);
        float r = yaw * MathF.PI / 180f;
        var fwd = new Vector3(MathF.Sin(r), 0f, MathF.Cos(r));
        props.OrientedBox(p + new Vector3(0f, 0.45f, 0f), new Vector3(1.8f, 0.08f, 0.5f), yaw, wood);
        props.OrientedBox(p + new Vector3(0f, 0.8f, 0f) - fwd * 0.25f, new Vector3(1.8f, 0.4f, 0.06f), yaw, wood);
        props.OrientedBox(p + new Vector3(0f, 0.22f, 0f), new Vector3(1.5f, 0.44f, 0.08f), yaw, Grey(0.3f));
    }
}
