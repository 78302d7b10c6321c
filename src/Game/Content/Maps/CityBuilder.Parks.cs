/*
 * Puts the fixed scenery on park and plaza blocks: paths, a fountain and trees. Park and Plaza
 * write to the shared _city and _details sets, so they have to run before BuildAll emits those.
 * Both plant through Tree, which takes its target set as a parameter so that BuildGround can use
 * it with a set of its own.
 */
using MotoGarage.Engine.Rendering.MeshBuilding;
using System.Numerics;
using MotoGarage.Engine.Rendering;

namespace MotoGarage.Content.Maps;

public sealed partial class CityBuilder
{
    void Park(Vector3 c, float top)
    {
        float inner = _grid.BlockHalf - _layout.SidewalkWidth;
        // Two crossing paths, raised a hair above the lawn.
        var path = _city.For(_m.pavement, c);
        float y = top + 0.03f;
        path.Block(c + new Vector3(-inner, top, -2f), c + new Vector3(inner, y, 2f), new Color(0.86f, 0.82f, 0.74f), 4f, BoxFaces.Bottom);
        path.Block(c + new Vector3(-2f, top, -inner), c + new Vector3(2f, y, inner), new Color(0.86f, 0.82f, 0.74f), 4f, BoxFaces.Bottom);
        for (int k = 0; k < 34; k++)
        {
            // Spots within 4 of either centre line are dropped without a retry, which keeps trunks
            // off the paths and the benches 3.2 out. With inner = 30, about 25 of the 34 tries
            // survive on average.
            var p = c + new Vector3(Range(-inner + 3f, inner - 3f), top, Range(-inner + 3f, inner - 3f));
            if (MathF.Abs(p.X - c.X) < 4f || MathF.Abs(p.Z - c.Z) < 4f) continue;
            Tree(_details, p, Range(0.9f, 1.5f));
        }
    }

    void Plaza(Vector3 c)
    {
        var props = _details.For(_m.props, c);
        // A round fountain in the middle, with its collider.
        props.Post(c, 6f, 0.6f, 20, new Color(0.7f, 0.68f, 0.64f));
        props.Post(c + new Vector3(0f, 0.6f, 0f), 5.4f, 0.02f, 20, new Color(0.25f, 0.45f, 0.6f));
        props.Post(c, 0.6f, 3.2f, 10, new Color(0.7f, 0.68f, 0.64f));
        props.Ball(c + new Vector3(0f, 3.4f, 0f), new Vector3(1.2f, 0.5f, 1.2f), 10, 5, new Color(0.7f, 0.68f, 0.64f));
        // A square box stands in for the round basin: its half width of 5.5 is just inside the
        // radius of 6, while its corners reach about 7.8.
        StaticBox(_colliders, "Fountain", c + new Vector3(0f, 0.3f, 0f), new Vector3(11f, 0.6f, 11f));
        float ring = 22f;
        for (int k = 0; k < 12; k++)
        {
            float a = MathF.Tau * k / 12f;
            Tree(_details, c + new Vector3(MathF.Sin(a) * ring, 0f, MathF.Cos(a) * ring), 1f, planter: true);
        }
    }

    /// <summary>A low-poly tree: trunk and two crown balls; in a square planter when asked.</summary>
    void Tree(GeometrySet set, Vector3 foot, float scale, bool planter = false)
    {
        var props = set.For(_m.props, foot);
        if (planter) props.Block(foot + new Vector3(-1f, 0f, -1f), foot + new Vector3(1f, 0.5f, 1f), new Color(0.5f, 0.48f, 0.45f), 2f, BoxFaces.Bottom);
        props.Post(foot, 0.18f * scale, 3.2f * scale, 5, new Color(0.36f, 0.26f, 0.18f));
        // Costs one random draw per tree, even for the plaza's fixed-scale ones, so the number of
        // trees planted shifts later random results.
        var leaf = Color.Lerp(new Color(0.18f, 0.4f, 0.15f), new Color(0.32f, 0.5f, 0.18f), Range(0f, 1f));
        props.Ball(foot + new Vector3(0f, 4.2f * scale, 0f), new Vector3(2f, 1.8f, 2f) * scale, 7, 5, leaf);
        props.Ball(foot + new Vector3(0.6f, 5.4f * scale, 0.3f), new Vector3(1.3f, 1.2f, 1.3f) * scale, 6, 4, leaf * 1.1f);
    }
}
