/*
 * Models a seated rider from simple shapes whose joints are worked out from the bike's seat, peg
 * and grip points. Build fixes the hip, shoulder and head centre, creates the nested Hips, Torso
 * and Head objects, and has Legs, Chest, Arms and Helmet draw into one PartSet per object before
 * flushing them. The drawing methods take positions in the same space as the seat, not relative to
 * the joint they hang from.
 */
using System.Numerics;
using MotoGarage.Content.Builders;
using MotoGarage.Content.Materials;
using MotoGarage.Engine;
using MotoGarage.Engine.Rendering;
using MotoGarage.Engine.Rendering.MeshBuilding;

namespace MotoGarage.Content.Cars;

/// <summary>
/// The rider in helmet and leathers, posed for the bike: hips on the seat, feet on the pegs, hands on the grips,
/// the body leaning as far forward as the bars ask. Legs hang from "Hips", arms and chest from "Torso" (which
/// leans), the helmet from "Head".
/// </summary>
public static class RiderBuilder
{
    public static (Transform torso, Transform head) Build(GameObject rider, BikeLook look, BikeGeometry g)
    {
        // The topmost object above the rider is handed to each PartSet as the model, so the rider
        // must already hang under the bike when Build runs; without a parent it would be its own
        // root.
        var model = rider.transform.root.gameObject;
        var hip = g.Seat + new Vector3(0, 0.1f, 0);
        // Radians from here on. At 48 degrees the shoulder lies 0.33 above and 0.37 ahead of the
        // hip; a negative lean, as for a cruiser, puts it behind the hip.
        float lean = LeanOf(look.Style) * MathF.PI / 180f;
        var shoulder = hip + new Vector3(0, MathF.Cos(lean), MathF.Sin(lean)) * 0.5f;
        var headCenter = shoulder + new Vector3(0, 0.17f, 0.05f + 0.06f * MathF.Sin(lean));

        var hips = CarPrefabBuilder.Child(rider, "Hips", hip);
        var torso = CarPrefabBuilder.Child(hips, "Torso", Vector3.Zero);
        // Torso has no offset from Hips, so turning it swings the upper body about the hip, and
        // the head's offset is measured from the hip too.
        var head = CarPrefabBuilder.Child(torso, "Head", headCenter - hip);

        var legs = new PartSet(hips, model);
        var body = new PartSet(torso, model);
        var helmet = new PartSet(head, model);
        Legs(legs, look, g, hip);
        Chest(body, look, hip, shoulder, lean);
        Arms(body, look, g, shoulder);
        Helmet(helmet, look, headCenter, lean);
        // Chest and Arms both fill the body set, so flushing waits until all the drawing is done.
        legs.Flush(); body.Flush(); helmet.Flush();
        return (torso.transform, head.transform);
    }

    /// <summary>Forward lean of the upper body from vertical, degrees.</summary>
    static float LeanOf(BikeStyle style) => style switch
    {
        BikeStyle.Sport => 48f,
        BikeStyle.Cafe => 40f,
        BikeStyle.Naked => 20f,
        BikeStyle.Supermoto or BikeStyle.Dirt => 24f,
        BikeStyle.Adventure => 12f,
        BikeStyle.Touring => 8f,
        BikeStyle.Scooter => 4f,
        BikeStyle.Cruiser => -6f,
        _ => -12f,
    };

    static void Suit(PartSet set, Color color, Action<MeshBuilder> draw)
    {
        var b = set[CarMaterials.RiderSuit];
        b.WithColor(color, () => draw(b));
    }

    static void Trim(PartSet set, Color color, Action<MeshBuilder> draw)
    {
        var b = set[CarMaterials.Trim];
        b.WithColor(color, () => draw(b));
    }

    static void Legs(PartSet set, BikeLook look, BikeGeometry g, Vector3 hip)
    {
        foreach (float side in new[] { -1f, 1f })
        {
            var h = hip + new Vector3(side * 0.1f, -0.02f, 0);
            var foot = g.Peg.X(side * 0.19f) + new Vector3(0, 0.05f, 0);
            // Pegs more than 0.35 ahead of the hip give stretched legs, the knee just above hip
            // height. Otherwise the leg folds: the knee stays no lower than 0.03 under the hip
            // (-0.25 + 0.22) and ahead of the foot, by 0.22 when the foot is 0.3 behind the hip.
            bool forward = foot.Z > hip.Z + 0.35f;
            var knee = forward
                ? new Vector3(side * 0.19f, hip.Y + 0.02f, (hip.Z + foot.Z) * 0.5f + 0.08f)
                : new Vector3(side * 0.17f, MathF.Max(foot.Y, hip.Y - 0.25f) + 0.22f, foot.Z + 0.16f + MathF.Max(0, hip.Z - foot.Z) * 0.2f);
            Suit(set, look.RiderSuitColor, b => b.Capsule(h, knee, 0.075f, 10));
            Suit(set, look.RiderSuitColor, b => b.Capsule(knee, foot + new Vector3(0, 0.05f, 0), 0.055f, 10));
            Suit(set, look.RiderAccentColor, b => b.Sphere(knee + new Vector3(side * 0.01f, 0, 0.02f), new Vector3(0.06f, 0.06f, 0.065f), 5, 8));
            Trim(set, BikePalette.Black, b => b.RoundedBox(foot + new Vector3(0, -0.01f, 0.05f), new Vector3(0.09f, 0.09f, 0.23f), 0.03f));
        }
        Suit(set, look.RiderSuitColor, b => b.RoundedBox(hip + new Vector3(0, 0.02f, -0.02f), new Vector3(0.3f, 0.16f, 0.24f), 0.07f, 2));
    }

    static void Chest(PartSet set, BikeLook look, Vector3 hip, Vector3 shoulder, float lean)
    {
        var mid = Vector3.Lerp(hip, shoulder, 0.55f);
        // Shapes.At takes degrees, so the lean is converted back. The stripes, centred at 0.176
        // and 0.01 thick, reach 0.181, just outside half the chest's 0.36 width; a wider chest
        // would hide them unless they moved too.
        float pitch = lean * 180f / MathF.PI;
        Suit(set, look.RiderSuitColor, b => b.With(Shapes.At(mid, pitch: pitch), () => b.RoundedBox(Vector3.Zero, new Vector3(0.36f, 0.5f, 0.22f), 0.09f, 2)));
        // A stripe down each side and a hump on the back.
        foreach (float side in new[] { -1f, 1f })
            Suit(set, look.RiderAccentColor, b => b.With(Shapes.At(mid + new Vector3(side * 0.176f, 0, 0), pitch: pitch), () => b.Box(Vector3.Zero, new Vector3(0.01f, 0.42f, 0.08f))));
        Suit(set, look.RiderAccentColor, b => b.With(Shapes.At(shoulder, pitch: pitch), () => b.Sphere(new Vector3(0, -0.08f, -0.1f), new Vector3(0.1f, 0.12f, 0.06f), 6, 10)));
        Suit(set, look.RiderSuitColor, b => b.Cylinder(shoulder, shoulder + new Vector3(0, 0.09f, 0.02f), 0.055f, 0.05f, 10));
    }

    static void Arms(PartSet set, BikeLook look, BikeGeometry g, Vector3 shoulder)
    {
        foreach (float side in new[] { -1f, 1f })
        {
            var s = shoulder + new Vector3(side * 0.19f, -0.04f, 0);
            var hand = g.Grip.X(side * (g.GripHalfWidth - 0.02f));
            var mid = Vector3.Lerp(s, hand, 0.5f);
            // Elbows bend out and down.
            var elbow = mid + new Vector3(side * 0.07f, -0.06f, -0.02f);
            Suit(set, look.RiderSuitColor, b => b.Capsule(s, elbow, 0.055f, 8));
            // The forearm stops 0.07 short of the hand, measured towards the elbow, which leaves
            // the end to the glove.
            Suit(set, look.RiderSuitColor, b => b.Capsule(elbow, hand + Vector3.Normalize(elbow - hand) * 0.07f, 0.045f, 8));
            Suit(set, look.RiderAccentColor, b => b.Sphere(s, 0.07f, 5, 8));
            Trim(set, BikePalette.Black, b => b.Sphere(hand + new Vector3(0, 0.01f, 0), new Vector3(0.045f, 0.04f, 0.055f), 5, 8));
        }
    }

    /// <summary>
    /// Shell and visor both scale from these radii and stay fitted when they change; the
    /// suit-coloured cap has its own sizes and does not follow.
    /// </summary>
    static readonly Vector3 HelmetRadii = new(0.13f, 0.135f, 0.15f);

    static void Helmet(PartSet set, BikeLook look, Vector3 center, float lean)
    {
        var shell = set[CarMaterials.Helmet];
        var shellColor = Color.Lerp(look.RiderAccentColor, Color.white, 0.15f);
        shell.WithColor(shellColor, () => shell.Sphere(center, HelmetRadii, 10, 14));
        shell.WithColor(look.RiderSuitColor, () => shell.Sphere(center + new Vector3(0, 0.07f, -0.03f), new Vector3(0.12f, 0.08f, 0.125f), 6, 12));
        // The visor faces forward, tilted up with the lean so the rider looks down the road; flush with the shell.
        float lift = -lean * 0.5f * 180f / MathF.PI;
        // A patch of a slightly larger copy of the shell, so it sits on the helmet without cutting into it.
        var visor = Shapes.AxisX(Vector3.Zero, Vector3.UnitY) * Matrix4x4.CreateScale(HelmetRadii * 1.03f)
                    * Matrix4x4.CreateFromQuaternion(Engine.VectorMath.Euler(lift, 0, 0)) * Matrix4x4.CreateTranslation(center);
        // The visor's profile on a unit circle: five points from -28 to 18 degrees in steps of
        // 11.5. The matrix then stretches it to the helmet's radii, tilts it and moves it to the
        // centre, in that order.
        var arc = new List<Vector2>();
        for (int i = 0; i <= 4; i++)
        {
            float elevation = (-28f + 46f * i / 4f) * MathF.PI / 180f;
            arc.Add(new Vector2(MathF.Sin(elevation), MathF.Cos(elevation)));
        }
        Trim(set, new Color(0.04f, 0.05f, 0.07f), b => b.With(visor, () => b.Lathe(arc, 12, -1.15f, 1.15f)));
    }
}
