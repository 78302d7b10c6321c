/*
 * Lays the flat parts of the arena: grass, asphalt, painted lines, kerbs, gravel, the start line
 * and the grid. Apart from the grass, shapes are given as a distance along the route and a
 * sideways offset, positive to the right, which Strip, Beside and Frame turn into world positions.
 * Corners finds the bends that BuildRoad dresses with kerbs and gravel. Geometry goes into the
 * _static buffers, while the grid slots are kept as transforms in _objects.
 */
using System.Numerics;
using MotoGarage.Engine;
using MotoGarage.Engine.Rendering;
using MotoGarage.Engine.Rendering.MeshBuilding;

namespace MotoGarage.Content.Race;

public sealed partial class ArenaBuilder
{
    public const float GroundSize = 1800f;
    const float GroundTile = 64f, EdgeLineWidth = 0.22f, KerbBlock = 3f;
    static readonly Color White = new(0.93f, 0.93f, 0.9f), KerbRed = new(0.78f, 0.1f, 0.08f), Black = new(0.06f, 0.06f, 0.07f);

    /// <summary>Grass everywhere (one flat collider under it all) in tiles, so the far ones are skipped as a whole.</summary>
    void BuildGround()
    {
        float half = GroundSize / 2f;
        // 1800 / 64 is not whole, so each axis takes 29 tiles and the last runs from 892 to 956,
        // past the collider's edge at 900. The extra metre in the buffer position keeps it inside
        // the tile and off its border. Texture coordinates are world metres over 8, so the pattern
        // continues across tiles.
        for (float x = -half; x < half; x += GroundTile)
            for (float z = -half; z < half; z += GroundTile)
                _static.For(_m.grass, new Vector3(x + 1f, 0f, z + 1f)).Quad(
                    new(x, 0, z), new(x, 0, z + GroundTile), new(x + GroundTile, 0, z + GroundTile), new(x + GroundTile, 0, z), Vector3.UnitY,
                    new Vector2(x / 8f, z / 8f), new Vector2(x / 8f, (z + GroundTile) / 8f), new Vector2((x + GroundTile) / 8f, (z + GroundTile) / 8f), new Vector2((x + GroundTile) / 8f, z / 8f),
                    Color.white);
        // One metre thick and centred at -0.5, which puts its top exactly at height 0.
        StaticBox("Ground", new Vector3(0f, -0.5f, 0f), new Vector3(GroundSize, 1f, GroundSize), Quaternion.Identity);
    }

    /// <summary>Asphalt, white edge lines, red and white kerbs and outside gravel in the corners.</summary>
    void BuildRoad()
    {
        Strip(_m.road, 0f, Lap, -HalfRoad, HalfRoad, RoadY, _ => Color.white);
        Strip(_m.props, 0f, Lap, -HalfRoad + 0.3f, -HalfRoad + 0.3f + EdgeLineWidth, LineY, _ => White);
        Strip(_m.props, 0f, Lap, HalfRoad - 0.3f - EdgeLineWidth, HalfRoad - 0.3f, LineY, _ => White);
        foreach (var (from, to) in Corners())
        {
            // Blocks are 3 m long, counted from the start of the lap: 0 to 3 is red, 3 to 6 white.
            // Both sides use the same distance, so their colours line up.
            Color Kerb(float d) => ((int)MathF.Floor(d / KerbBlock) & 1) == 0 ? KerbRed : White;
            Strip(_m.props, from, to, HalfRoad, HalfRoad + _l.KerbWidth, KerbY, Kerb);
            Strip(_m.props, from, to, -HalfRoad - _l.KerbWidth, -HalfRoad, KerbY, Kerb);
            // Gravel on the outside, where a rider running wide ends up.
            float outside = TurnRate((from + to) / 2f) > 0f ? 1f : -1f;
            float a = HalfRoad + _l.KerbWidth + 1.5f, b = _l.BarrierOffset - 1f;
            Strip(_m.gravel, from, to, outside * a, outside * b, RoadY * 0.5f, _ => Color.white, 6f);
        }
    }

    /// <summary>The stretches that turn faster than a 160 m radius, each widened by 6 m at both ends.</summary>
    public IEnumerable<(float from, float to)> Corners()
    {
        // Walks the lap in samples and yields a stretch when a bend ends. A first corner sample at
        // 100 and a first clear one at 140 give (94, 146). A bend across the start line comes out
        // as two stretches, one from 0 and one ending at Lap.
        float? start = null;
        for (float d = 0f; d <= Lap; d += Step)
        {
            bool corner = InCorner(d);
            if (corner && start == null) start = d;
            else if (!corner && start != null)
            {
                yield return (MathF.Max(0f, start.Value - 6f), MathF.Min(Lap, d + 6f));
                start = null;
            }
        }
        if (start != null) yield return (start.Value - 6f, Lap);
    }

    /// <summary>A chequered band across the road at route distance 0.</summary>
    void BuildStartLine()
    {
        const float square = 0.75f;
        // Rounds to whole squares, then stretches them to fill the width: a 10 m road gets 13
        // cells of about 0.77 m.
        int across = (int)MathF.Round(_l.RoadWidth / square);
        float cell = _l.RoadWidth / across;
        for (int row = 0; row < 2; row++)
            for (int k = 0; k < across; k++)
            {
                float d0 = -square + row * square, s0 = -HalfRoad + k * cell;
                var color = ((row + k) & 1) == 0 ? White : Black;
                Vector3 a = Beside(d0, s0, LineY), b = Beside(d0, s0 + cell, LineY), c = Beside(d0 + square, s0 + cell, LineY), e = Beside(d0 + square, s0, LineY);
                _static.For(_m.props, a).Quad(a, b, c, e, Vector3.UnitY, new Vector4(0, 0, 1, 1), color);
            }
    }

    /// <summary>Grid boxes behind the line, alternately left and right, each a painted bracket open to the front.</summary>
    void BuildGrid(Transform root)
    {
        var parent = Child(root, "GridPositions");
        var slots = new Transform[_l.GridSlots];
        for (int k = 0; k < _l.GridSlots; k++)
        {
            // Negative distances lie behind the line: with a spacing of 8, the slots sit at -8,
            // -16 and so on. Even k goes left.
            float d = -_l.GridSpacing * (k + 1);
            float side = (k & 1) == 0 ? -_l.GridStagger : _l.GridStagger;
            var (at, dir, right) = Frame(d);
            var slot = new GameObject("Grid" + (k + 1));
            slot.transform.SetParent(parent, false);
            slot.transform.SetPositionAndRotation(new Vector3(at.X, 0f, at.Z) + right * side, VectorMath.LookRotation(dir));
            slots[k] = slot.transform;
            // The paint is a bar 1.6 m ahead of the slot and two side lines reaching 1.4 m behind
            // it; no bar closes the rear.
            const float w = 1.2f, front = 1.6f, back = 1.4f, line = 0.12f;
            Strip(_m.props, d + front - line, d + front, side - w, side + w, LineY, _ => White);
            Strip(_m.props, d - back, d + front, side - w, side - w + line, LineY, _ => White);
            Strip(_m.props, d - back, d + front, side + w - line, side + w, LineY, _ => White);
        }
        _objects.gridPositions = slots;
    }
}
