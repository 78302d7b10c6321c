using System.Numerics;
using MotoGarage.Engine;
using MotoGarage.Engine.Rendering;

namespace MotoGarage.Content.Maps;

public sealed partial class CityBuilder
{
    void BuildRamps()
    {
        var parent = _colliders;
        foreach (var ramp in _layout.Ramps) Ramp(ramp, parent);
    }

    /// <summary>
    /// A ramp as the part above ground of a box laid on the slope: the deck, a back face square to the deck and two
    /// side triangles. Its collider is that same box, so what the rider sees is what the wheels hit.
    /// </summary>
    void Ramp(RampData r, Transform parent)
    {
        float yaw = r.Yaw * MathF.PI / 180f, angle = r.Angle * MathF.PI / 180f;
        var heading = new Vector3(MathF.Sin(yaw), 0f, MathF.Cos(yaw));
        var side = StreetGrid.RightOf(heading) * (r.Width / 2f);
        var foot = new Vector3(r.X, 0f, r.Z);
        float run = r.Length * MathF.Cos(angle), rise = r.Length * MathF.Sin(angle);
        var top = foot + heading * run + new Vector3(0f, rise, 0f);
        var back = foot + heading * (run + rise * MathF.Tan(angle));
        var slope = Vector3.Normalize(top - foot);
        var deckNormal = Vector3.Normalize(Vector3.Cross(slope, StreetGrid.RightOf(heading)));
        if (deckNormal.Y < 0f) deckNormal = -deckNormal;
        var backNormal = slope;

        var deck = _city.For(_m.ramp, foot);
        deck.Quad(foot - side, top - side, top + side, foot + side, deckNormal, new Vector4(0f, 0f, 1f, r.Length / 4f), Color.white);
        var sides = _city.For(_m.props, foot);
        var concrete = new Color(0.58f, 0.57f, 0.55f);
        sides.Quad(top - side, back - side, back + side, top + side, backNormal, new Vector4(0, 0, 1, 1), concrete);
        var right = StreetGrid.RightOf(heading);
        sides.Triangle(foot + side, top + side, back + side, right, Vector2.Zero, Vector2.Zero, Vector2.Zero, concrete);
        sides.Triangle(foot - side, top - side, back - side, -right, Vector2.Zero, Vector2.Zero, Vector2.Zero, concrete);

        float thickness = rise / MathF.Cos(angle);
        var centre = (foot + top) * 0.5f - deckNormal * (thickness / 2f);
        StaticBox(parent, r.Name, centre, new Vector3(r.Width, thickness, r.Length), VectorMath.LookRotation(slope, deckNormal));
    }

    /// <summary>The stunt park's deck is the block surface; its cones and barriers belong to its detail area.</summary>
    static void StuntPark(Vector3 c) { }
}
