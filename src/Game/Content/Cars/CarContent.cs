using MotoGarage.Content.Materials;
using MotoGarage.Content.Wheels;
using MotoGarage.Core;
using MotoGarage.Engine;

namespace MotoGarage.Content.Cars;

/// <summary>Registers every car's models and its brake-light material.</summary>
public static class CarContent
{
    static readonly Lazy<CarCatalogue> Embedded = new(() => CarCatalogue.FromEmbedded(WheelContent.Catalogue));

    /// <summary>The game's car catalogue, read and checked on first use.</summary>
    public static CarCatalogue Catalogue => Embedded.Value;

    public static void Register()
    {
        foreach (var car in Catalogue.Cars)
        {
            string id = car.Stock.CarID;
            Resources.Register(TheManager.CarPrefabPath(id), () => CarPrefabBuilder.BuildCar(car));
            Resources.Register(TheManager.CarPartsSimplePath(id), () => CarPrefabBuilder.BuildPartsSimple(car));
            CarMaterials.RegisterBrakeLight(id, car.Stock.StockRearLightColor);
        }
    }
}
