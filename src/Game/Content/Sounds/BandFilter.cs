namespace MotoGarage.Content.Sounds;

/// <summary>A state-variable band-pass whose centre may move every sample (sweeps, whooshes).</summary>
sealed class BandFilter
{
    float _low, _band;

    /// <summary>Filters one sample with centre <paramref name="centre"/> Hz and quality <paramref name="q"/>; unity gain at the centre.</summary>
    public float Step(float input, float centre, float q)
    {
        float f = 2f * MathF.Sin(MathF.PI * MathF.Min(centre, Synth.Rate / 6f) / Synth.Rate);
        float damp = 1f / MathF.Max(q, 0.5f);
        float high = input - _low - damp * _band;
        _band += f * high;
        _low += f * _band;
        return _band * damp;
    }
}
