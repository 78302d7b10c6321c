namespace MotoGarage.Content.Maps;

/// <summary>Deterministic hash noise for painting textures and scattering props.</summary>
public static class Noise2D
{
    /// <summary>A value in 0..1 for an integer cell and seed.</summary>
    public static float Hash(int x, int y, int seed = 0)
    {
        unchecked
        {
            uint h = (uint)(x * 374761393 + y * 668265263 + seed * 1442695041);
            h = (h ^ (h >> 13)) * 1274126177u;
            h ^= h >> 16;
            return (h & 0xFFFFFF) / (float)0xFFFFFF;
        }
    }

    /// <summary>Smooth value noise in 0..1 with one unit per cell, tiling every <paramref name="period"/> cells.</summary>
    public static float Smooth(float x, float y, int period, int seed = 0)
    {
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float fx = x - x0, fy = y - y0;
        fx = fx * fx * (3 - 2 * fx); fy = fy * fy * (3 - 2 * fy);
        float H(int i, int j) => Hash(Wrap(i, period), Wrap(j, period), seed);
        float a = H(x0, y0), b = H(x0 + 1, y0), c = H(x0, y0 + 1), d = H(x0 + 1, y0 + 1);
        return a + (b - a) * fx + (c - a) * fy + (a - b - c + d) * fx * fy;
    }

    /// <summary>Three octaves of <see cref="Smooth"/>, in 0..1, tiling every <paramref name="period"/> units.</summary>
    public static float Fractal(float x, float y, int period, int seed = 0)
        => (Smooth(x, y, period, seed) * 0.57f + Smooth(x * 2, y * 2, period * 2, seed + 1) * 0.29f + Smooth(x * 4, y * 4, period * 4, seed + 2) * 0.14f);

    static int Wrap(int v, int period) => period <= 0 ? v : ((v % period) + period) % period;
}
