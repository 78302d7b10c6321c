/*
 * Lines every street segment with lamps, working from the junction grid down to single boxes.
 * BuildStreetLights walks the segments, LightsAlong spaces the poles on both sides, and
 * StreetLight adds pole and arm to _details and the glow and ground pool to _night. BuildAll emits
 * those two sets afterwards, so lamps have to be added before that.
 */
using System.Numerics;
using MotoGarage.Engine.Rendering;

namespace MotoGarage.Content.Maps;

public sealed partial class CityBuilder
{
    const float PoleHeight = 7.4f, ArmReach = 1.7f;
    static readonly Color LampGlow = new(1f, 0.86f, 0.6f);
    static readonly Color PoolColor = new(1f, 0.78f, 0.48f, 0.55f);

    /// <summary>Street lights along both sidewalks of every street segment, their arms over the road.</summary>
    void BuildStreetLights()
    {
        int n = _grid.Streets;
        for (int i = 0; i < n; i++)
            for (int j = 0; j + 1 < n; j++)
            {
                LightsAlong(_grid.Junction(i, j), _grid.Junction(i, j + 1));
                LightsAlong(_grid.Junction(j, i), _grid.Junction(j + 1, i));
            }
    }

    void LightsAlong(Vector3 from, Vector3 to)
    {
        var d = Vector3.Normalize(to - from);
        var right = StreetGrid.RightOf(d);
        float start = _grid.RoadHalfWidth + CrossingLength + 4f, end = Vector3.Distance(from, to) - start;
        float spacing = _layout.StreetLightSpacing;
        // Rounds down to whole gaps, then step stretches them so the last lamp lands on end: a
        // span of 72 at spacing 20 gives 4 lamps with step 24. A span shorter than the spacing
        // leaves one lamp at start, on the right side only.
        int count = Math.Max(1, (int)MathF.Floor((end - start) / spacing) + 1);
        float step = count > 1 ? (end - start) / (count - 1) : 0f;
        for (int k = 0; k < count; k++)
        {
            // Lights on the two sides are staggered by half a spacing.
            float along = start + k * step;
            StreetLight(from + d * along + right * (_grid.RoadHalfWidth + 0.7f), -right);
            float other = along + step / 2f;
            if (k < count - 1) StreetLight(from + d * other - right * (_grid.RoadHalfWidth + 0.7f), right);
        }
    }

    /// <summary>A pole on the sidewalk at <paramref name="foot"/> with its arm towards <paramref name="overRoad"/>.</summary>
    void StreetLight(Vector3 foot, Vector3 overRoad)
    {
        foot.Y = Curb;
        var props = _details.For(_m.props, foot);
        var metal = new Color(0.24f, 0.25f, 0.27f);
        props.Post(foot, 0.12f, 0.5f, 6, metal);
        props.Post(foot, 0.08f, PoleHeight, 6, metal);
        float yaw = MathF.Atan2(overRoad.X, overRoad.Z) * 180f / MathF.PI;
        var head = foot + overRoad * ArmReach + new Vector3(0f, PoleHeight - 0.1f, 0f);
        props.OrientedBox(foot + overRoad * (ArmReach / 2f) + new Vector3(0f, PoleHeight, 0f), new Vector3(0.08f, 0.08f, ArmReach), yaw, metal);
        props.OrientedBox(head, new Vector3(0.36f, 0.16f, 0.75f), yaw, new Color(0.32f, 0.33f, 0.35f));

        var glow = _night.For(_m.nightGlow, foot);
        // The glow panel reaches 0.105 below the head's centre while the head itself ends at 0.08,
        // so the lit face shows beneath the housing.
        glow.OrientedBox(head - new Vector3(0f, 0.09f, 0f), new Vector3(0.3f, 0.03f, 0.66f), yaw, LampGlow);
        var pool = _night.For(_m.lightPool, foot);
        var centre = foot + overRoad * (ArmReach + 0.5f);
        const float r = 6.5f;
        // Lifted above the road surface at height 0 so the two do not fight for depth.
        centre.Y = 0.06f;
        pool.Quad(centre + new Vector3(-r, 0, -r), centre + new Vector3(-r, 0, r), centre + new Vector3(r, 0, r), centre + new Vector3(r, 0, -r),
            Vector3.UnitY, new Vector4(0, 0, 1, 1), PoolColor);
    }
}
