using MotoGarage.Engine;

namespace MotoGarage.Content.Wheels;

/// <summary>Registers every rim and tyre model.</summary>
public static class WheelContent
{
    static readonly Lazy<WheelCatalogue> Embedded = new(WheelCatalogue.FromEmbedded);

    /// <summary>The game's wheel catalogue, read and checked on first use.</summary>
    public static WheelCatalogue Catalogue => Embedded.Value;

    public static void Register()
    {
        foreach (var rim in Catalogue.Rims) Resources.Register(WheelPrefabBuilder.RimPath(rim.PartNo), () => WheelPrefabBuilder.BuildRim(rim));
        foreach (var tire in Catalogue.Tires) Resources.Register(WheelPrefabBuilder.TirePath(tire.PartNo), () => WheelPrefabBuilder.BuildTire(tire));
    }
}
