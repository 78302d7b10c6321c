using System.Numerics;
using MotoGarage.Engine;
using MotoGarage.Engine.Rendering;
using MotoGarage.Engine.Rendering.MeshBuilding;

namespace MotoGarage.Content.Race;

public sealed partial class ArenaBuilder
{
    /// <summary>Route distance covered by one barrier collider, and how thick the colliders are behind the wall.</summary>
    public const float BarrierSegment = 6f, BarrierColliderThickness = 3f;
    const float WallThickness = 0.45f, PanelLength = 4f;
    static readonly Color Concrete = new(0.7f, 0.7f, 0.68f), Stripe = new(0.12f, 0.3f, 0.75f);

    /// <summary>A wall on both sides at the barrier offset: painted panels facing the road, colliders behind.</summary>
    void BuildBarriers()
    {
        var root = Child(_colliders, "Barriers");
        _objects.barriers = root.gameObject;
        var previous = _colliders;
        _colliders = root;
        foreach (float side in new[] { 1f, -1f })
        {
            BarrierWall(side);
            BarrierColliders(side);
        }
        _colliders = previous;
    }

    void BarrierWall(float side)
    {
        float b = _l.BarrierOffset * side, back = (_l.BarrierOffset + WallThickness) * side, h = _l.BarrierHeight;
        int n = (int)MathF.Ceiling(Lap / PanelLength);
        float step = Lap / n;
        for (int k = 0; k < n; k++)
        {
            float d0 = k * step, d1 = d0 + step;
            bool corner = InCorner((d0 + d1) / 2f);
            var face = corner ? ((k & 1) == 0 ? KerbRed : White) : Concrete;
            var (_, _, right) = Frame((d0 + d1) / 2f);
            var toRoad = -right * side;
            var buffer = _static.For(_m.props, Beside(d0, b));
            var uv = new Vector4(0, 0, 1, 1);
            buffer.Quad(Beside(d0, b), Beside(d0, b, h), Beside(d1, b, h), Beside(d1, b), toRoad, uv, face);
            buffer.Quad(Beside(d0, back), Beside(d0, back, h), Beside(d1, back, h), Beside(d1, back), -toRoad, uv, Concrete * 0.8f);
            buffer.Quad(Beside(d0, b, h), Beside(d0, back, h), Beside(d1, back, h), Beside(d1, b, h), Vector3.UnitY, uv, Concrete * 0.9f);
            float s = b - side * 0.02f;
            if (!corner) buffer.Quad(Beside(d0, s, h * 0.55f), Beside(d0, s, h * 0.75f), Beside(d1, s, h * 0.75f), Beside(d1, s, h * 0.55f), toRoad, uv, Stripe);
        }
    }

    /// <summary>One box per segment, its road face on the wall's face and the rest behind it, overlapping a little.</summary>
    void BarrierColliders(float side)
    {
        int n = (int)MathF.Ceiling(Lap / BarrierSegment);
        float step = Lap / n, h = _l.BarrierHeight + 0.6f;
        for (int k = 0; k < n; k++)
        {
            float d0 = k * step, d1 = d0 + step;
            Vector3 p0 = Beside(d0, _l.BarrierOffset * side), p1 = Beside(d1, _l.BarrierOffset * side);
            var along = p1 - p0;
            float length = along.Length();
            if (length < 0.01f) continue;
            var rotation = VectorMath.LookRotation(along / length);
            var outward = Vector3.Transform(VectorMath.Right, rotation) * side;
            // A segment's right is the route's right here; the box reaches from the wall face away from the road.
            var centre = (p0 + p1) * 0.5f + outward * (BarrierColliderThickness / 2f) + new Vector3(0f, h / 2f, 0f);
            StaticBox("Barrier", centre, new Vector3(BarrierColliderThickness, h, length + 0.6f), rotation);
        }
    }
}
