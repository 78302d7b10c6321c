namespace MotoGarage.Garage;

/// <summary>The maps carousel's rules: how big a card is drawn for its distance from the middle, and which is centred.</summary>
public static class MapCards
{
    /// <summary>Distance between neighbouring cards, in UI world units (the window is 2 units high).</summary>
    public const float Spacing = 1.35f;

    /// <summary>A card's scale at <paramref name="worldX"/> from the middle: full size within 0.25, down to 1/1.8 from 1.25 on.</summary>
    public static float Scale(float worldX)
    {
        float s = 1f / Math.Clamp((MathF.Abs(worldX) + 1f) / 1.25f, 1f, 1.8f);
        return float.IsFinite(s) ? s : 1f / 1.8f;
    }

    /// <summary>The index of the largest card; on a tie the first. −1 for no cards.</summary>
    public static int Largest(IReadOnlyList<float> scales)
    {
        int best = -1;
        for (int i = 0; i < scales.Count; i++)
            if (best < 0 || scales[i] > scales[best]) best = i;
        return best;
    }
}
