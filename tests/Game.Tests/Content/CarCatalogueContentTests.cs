using System.Reflection;
using MotoGarage.Content;
using MotoGarage.Content.Cars;
using MotoGarage.Content.Wheels;
using MotoGarage.Core;
using MotoGarage.Engine;
using MotoGarage.Engine.Hosting;

namespace MotoGarage.Game.Tests.Content;

/// <summary>The shipped catalogue: what the garage and the formulas rely on.</summary>
public sealed class CarCatalogueContentTests : IDisposable
{
    readonly HeadlessHost _host = new();

    public CarCatalogueContentTests() => GameContent.RegisterAll();
    public void Dispose() => _host.Dispose();

    static StockCarProperties[] Rack() => Resources.LoadAll<StockCarProperties>("CarPrefabs");

    [Fact]
    public void The_rack_holds_the_video_cars_the_starter_and_diamond_cars()
    {
        var rack = Rack();
        var ids = rack.Select(c => c.carID).ToArray();
        Assert.True(rack.Length >= 10);
        Assert.Subset(ids.ToHashSet(), new HashSet<string> { "010", "020", "025", "030", "035" });
        Assert.True(rack.Count(c => c.diamondPrice) >= 2);
        Assert.Equal(Resources.PathsIn("CarPrefabs").Select(p => p["CarPrefabs/".Length..]), ids.Select(id => id + "_Car"));
    }

    [Fact]
    public void Class_torque_top_speed_and_price_rise_along_the_rack()
    {
        var rack = Rack();
        for (int i = 1; i < rack.Length; i++)
        {
            Assert.True(rack[i].requiredLevel >= rack[i - 1].requiredLevel, rack[i].carID);
            Assert.True(rack[i].stockTorque > rack[i - 1].stockTorque, rack[i].carID);
            Assert.True(rack[i].stockTopSpeed > rack[i - 1].stockTopSpeed, rack[i].carID);
        }
        foreach (var currency in new[] { false, true })
        {
            var prices = rack.Where(c => c.diamondPrice == currency).Select(c => c.price).ToArray();
            Assert.Equal(prices.OrderBy(p => p), prices);
            Assert.Equal(prices.Length, prices.Distinct().Count());
        }
        Assert.True(rack.Last().requiredLevel > rack.First().requiredLevel);
    }

    static readonly string[] RuntimeFields = { "stockFrontPositionX", "stockRearPositionX", "tiresFirst", "rimsFirst" };
    // Legitimately false or zero on some cars.
    static readonly string[] MayBeDefault = { "diamondPrice", "crossBike", "stockCamber" };

    [Fact]
    public void Every_authored_field_is_filled_and_varies_between_cars()
    {
        var rack = Rack();
        var fields = typeof(StockCarProperties).GetFields(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly)
            .Where(f => !RuntimeFields.Contains(f.Name) && !MayBeDefault.Contains(f.Name));
        foreach (var f in fields)
        {
            var values = rack.Select(c => f.GetValue(c)).ToArray();
            object empty = f.FieldType.IsValueType ? Activator.CreateInstance(f.FieldType)! : "";
            foreach (var (car, v) in rack.Zip(values))
                Assert.False(v == null || v.Equals(empty), $"{car.carID}.{f.Name} is empty");
            if (f.FieldType != typeof(string) || f.Name == "carID")
                Assert.True(values.Distinct().Count() > 1, $"{f.Name} is the same on every car");
        }
    }

    [Fact]
    public void Each_car_has_its_own_look()
    {
        var looks = CarContent.Catalogue.Cars.Select(c => c.Look).ToArray();
        Assert.Equal(looks.Length, looks.Select(l => l.Style).Distinct().Count());
    }

    [Fact]
    public void Stock_wheels_name_existing_rim_and_tyre_models()
    {
        foreach (var car in Rack())
        {
            Assert.True(Resources.Exists(WheelPrefabBuilder.RimPath(car.stockRimID)), car.carID);
            Assert.True(Resources.Exists(WheelPrefabBuilder.TirePath(car.stockTireSizeID)), car.carID);
        }
    }
}
