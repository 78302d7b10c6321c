using MotoGarage.Content.Materials;
using MotoGarage.Content.Wheels;
using MotoGarage.Core;
using MotoGarage.Engine;

namespace MotoGarage.Content.Cars;

/// <summary>Registers every car's models and its brake-light material.</summary>
public static class CarContent
{
    static CarContent() => RunState.Capture(typeof(CarContent));

    static readonly Lazy<CarCatalogue> Embedded = new(() => CarCatalogue.FromEmbedded(WheelContent.Catalogue));
    static CarCatalogue? _inUse;

    /// <summary>The game's car catalogue, read and checked on first use (or the one a test put in its place).</summary>
    public static CarCatalogue Catalogue => _inUse ?? Embedded.Value;

    /// <summary>The shipped catalogue, whatever a test has put in its place.</summary>
    public static CarCatalogue Shipped => Embedded.Value;

    /// <summary>Puts another catalogue in place of the shipped one for stock-value readers (null: the shipped one again).</summary>
    public static void Use(CarCatalogue? catalogue) => _inUse = catalogue;

    public static void Register()
    {
        foreach (var car in Catalogue.Cars)
        {
            string id = car.Stock.carID;
            Resources.Register(TheManager.CarPrefabPath(id), () => CarPrefabBuilder.BuildCar(car));
            Resources.Register(TheManager.CarPartsSimplePath(id), () => CarPrefabBuilder.BuildPartsSimple(car));
            CarMaterials.RegisterBrakeLight(id, car.Stock.stockRearLightColor);
        }
    }
}
