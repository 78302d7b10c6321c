namespace MotoGarage.Engine.Raylib;

/// <summary>Which program a draw gets by its distance: past <see cref="Distance"/> the cheap far program.</summary>
public static class FarShading
{
    /// <summary>Metres from the camera to the nearest point of a draw's bounds beyond which it is shaded as far.</summary>
    public const float Distance = 150f;

    /// <summary>
    /// The far program's features for a draw whose nearest point is <paramref name="nearest"/> metres away: the fog
    /// stays; lights, projectors, occlusion, shadows and the finish's terms go. Unlit draws and near ones keep theirs.
    /// </summary>
    public static LitFeatures For(LitFeatures features, float nearest)
    {
        if (nearest <= Distance || features.HasFlag(LitFeatures.Unlit)) return features;
        return LitFeatures.Far | (features & LitFeatures.Fog);
    }
}
