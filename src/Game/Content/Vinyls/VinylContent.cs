using MotoGarage.Engine;
using MotoGarage.Engine.Rendering;

namespace MotoGarage.Content.Vinyls;

/// <summary>Registers every vinyl texture as "Vinyls/&lt;family&gt;/&lt;id&gt;", with the empty "000" first in each family.</summary>
public static class VinylContent
{
    static readonly Lazy<VinylCatalogue> Embedded = new(VinylCatalogue.FromEmbedded);

    public static VinylCatalogue Catalogue => Embedded.Value;

    public static void Register()
    {
        foreach (var family in Enum.GetValues<VinylFamily>())
            Resources.Register(VinylCatalogue.PathOf(family, VinylCatalogue.NoneID), () => VinylPainter.None());
        foreach (var vinyl in Catalogue.Vinyls)
            Resources.Register(VinylCatalogue.PathOf(vinyl.Family, vinyl.Id), () => VinylPainter.Paint(vinyl));
    }

    /// <summary>A family's textures in list order ("000" first), painted on first use and kept.</summary>
    public static Texture2D[] LoadFamily(VinylFamily family) => Resources.LoadAll<Texture2D>(VinylCatalogue.FolderOf(family));
}
