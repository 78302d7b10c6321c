using System.Numerics;

namespace MotoGarage.Engine.UI;

/// <summary>A named region of an atlas texture: its pixel rectangle (from the top-left) and its nine-slice border.</summary>
public sealed record UISpriteData(string name, int x, int y, int width, int height, Vector4 border)
{
    /// <summary>The region as uv: u0, v0 (top-left), u1, v1.</summary>
    public Vector4 Uv(int textureWidth, int textureHeight)
        => new((float)x / textureWidth, (float)y / textureHeight, (float)(x + width) / textureWidth, (float)(y + height) / textureHeight);
}
