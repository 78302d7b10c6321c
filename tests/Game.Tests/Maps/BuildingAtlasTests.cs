using System.Numerics;
using MotoGarage.Content.Maps;
using MotoGarage.Engine.Rendering;

namespace MotoGarage.Game.Tests.Maps;

/// <summary>The painted façade atlases: lit windows at night, dark panes by day, tiles where the meshes look for them.</summary>
public sealed class BuildingAtlasTests
{
    static readonly Texture2D Day = BuildingAtlas.Day(), Night = BuildingAtlas.Night();

    static float Lum(Color c) => c.r * 0.3f + c.g * 0.59f + c.b * 0.11f;

    /// <summary>The pixel a mesh texture coordinate samples (meshes run v up the picture).</summary>
    static Color Sample(Texture2D t, Vector2 uv) => t.GetPixel((int)(uv.X * t.width), (int)((1f - uv.Y) * t.height));

    [Fact]
    public void At_night_a_share_of_the_windows_is_lit_and_the_walls_are_dark()
    {
        int lit = 0, windows = 0;
        for (int tile = 0; tile < BuildingAtlas.FacadeStyles; tile++)
        {
            var style = FacadeStyle.All[tile];
            var rect = BuildingAtlas.TileRect(tile);
            for (int cx = 0; cx < 4; cx++)
                for (int cy = 0; cy < 4; cy++)
                {
                    // The middle of one pane of each window (off the central mullion), and a wall point beside it.
                    float fx = style.WindowX0 + (style.WindowX1 - style.WindowX0) * 0.3f, fy = (style.WindowY0 + style.WindowY1) / 2f;
                    var uv = new Vector2(rect.X + (cx + fx) / 4f * rect.Z, rect.Y + (4 - cy - fy) / 4f * rect.W);
                    windows++;
                    if (Lum(Sample(Night, uv)) > 0.5f) lit++;
                    Assert.True(Lum(Sample(Day, uv)) < 0.75f, $"a day pane of style {tile} glares");
                }
            if (style.WindowX0 > 0.05f)
            {
                var wall = new Vector2(rect.X + 0.01f * rect.Z, rect.Y + 0.5f * rect.W);
                Assert.True(Lum(Sample(Night, wall)) < Lum(Sample(Day, wall)) * 0.35f, $"night walls of style {tile} are not dark");
            }
        }
        float share = lit / (float)windows;
        Assert.InRange(share, BuildingAtlas.LitShare - 0.15f, BuildingAtlas.LitShare + 0.15f);
    }

    [Fact]
    public void The_roof_tile_is_where_the_roof_rectangle_points()
    {
        var rect = BuildingAtlas.TileRect(BuildingAtlas.RoofTile);
        var roof = Sample(Day, new Vector2(rect.X + rect.Z * 0.37f, rect.Y + rect.W * 0.41f));
        // Roof gravel is a dull grey, unlike any façade or shop front.
        Assert.True(MathF.Abs(roof.r - roof.g) < 0.05f && MathF.Abs(roof.g - roof.b) < 0.05f, $"{roof}");
        Assert.InRange(Lum(roof), 0.25f, 0.55f);
    }

    [Fact]
    public void Atlases_are_opaque_so_buildings_never_show_through()
    {
        foreach (var t in new[] { Day, Night })
            for (int i = 3; i < t.pixels.Length; i += 4) Assert.Equal(255, t.pixels[i]);
    }
}
