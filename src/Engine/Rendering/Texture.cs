namespace MotoGarage.Engine.Rendering;

public enum FilterMode { Point, Bilinear, Trilinear }
public enum WrapMode { Repeat, Clamp }

/// <summary>Base of textures a material can hold.</summary>
public abstract class Texture
{
    public string name { get; set; } = "";
    public int width { get; protected set; }
    public int height { get; protected set; }
    public FilterMode filterMode { get; set; } = FilterMode.Bilinear;
    public WrapMode wrapMode { get; set; } = WrapMode.Repeat;
    public bool mipmaps { get; set; } = true;
}

/// <summary>A texture with RGBA8 pixels in CPU memory, rows from the top; backends upload it when <see cref="version"/> changes.</summary>
public sealed class Texture2D : Texture
{
    public Texture2D(int width, int height)
    {
        this.width = width; this.height = height;
        pixels = new byte[width * height * 4];
    }

    /// <summary>RGBA bytes, 4 per pixel, row-major from the top row.</summary>
    public byte[] pixels { get; }
    public int version { get; private set; }

    public void SetPixel(int x, int y, Color c)
    {
        int i = (y * width + x) * 4;
        pixels[i] = ToByte(c.r); pixels[i + 1] = ToByte(c.g); pixels[i + 2] = ToByte(c.b); pixels[i + 3] = ToByte(c.a);
    }

    public Color GetPixel(int x, int y)
    {
        int i = (y * width + x) * 4;
        return Color.FromBytes(pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]);
    }

    public void Fill(Color c) { for (int y = 0; y < height; y++) for (int x = 0; x < width; x++) SetPixel(x, y, c); }

    /// <summary>Call after writing pixels.</summary>
    public void Apply() => version++;

    static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}

/// <summary>A texture that a camera draws into. The backend makes its GPU side on first use and frees it on <see cref="Release"/>.</summary>
public sealed class RenderTexture : Texture
{
    public RenderTexture(int width, int height, int depth = 24)
    {
        this.width = Math.Max(1, width); this.height = Math.Max(1, height); this.depth = depth; mipmaps = false;
    }

    /// <summary>Depth buffer bits (0 for none).</summary>
    public int depth { get; }
    public bool released { get; private set; }
    /// <summary>Frees the GPU side; a released texture draws nothing until <see cref="Create"/>.</summary>
    public void Release() => released = true;
    /// <summary>Makes a released texture usable again: the backend makes a fresh GPU side of the same size on next use.</summary>
    public void Create() => released = false;
}
