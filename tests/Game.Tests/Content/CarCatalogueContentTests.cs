/*
 * Guards the rules that the shipped cars must keep as a set: their order, their prices, filled-in
 * fields and distinct looks. Some tests read the models loaded from CarPrefabs and others the
 * catalogue records, and one compares the two member by member through reflection. A change to the
 * car files or to the shape of StockCarData is therefore likely to show up here first.
 */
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
        // Assert.Subset takes the larger set first, so this asks that the five listed ids are on
        // the rack, not that they are the whole rack.
        Assert.Subset(ids.ToHashSet(), new HashSet<string> { "010", "020", "025", "030", "035" });
        Assert.True(rack.Count(c => c.diamondPrice) >= 2);
        // Compares order as well as content: "CarPrefabs/030_Car" is cut to "030_Car" and must
        // stand at the place of car 030.
        Assert.Equal(Resources.PathsIn("CarPrefabs").Select(p => p["CarPrefabs/".Length..]), ids.Select(id => id + "_Car"));
    }

    [Fact]
    public void Class_torque_top_speed_and_price_rise_along_the_rack()
    {
        var rack = Rack();
        for (int i = 1; i < rack.Length; i++)
        {
            // Neighbours may share a level, while torque and top speed must rise strictly.
            Assert.True(rack[i].requiredLevel >= rack[i - 1].requiredLevel, rack[i].carID);
            Assert.True(rack[i].stockTorque > rack[i - 1].stockTorque, rack[i].carID);
            Assert.True(rack[i].stockTopSpeed > rack[i - 1].stockTopSpeed, rack[i].carID);
        }
        foreach (var currency in new[] { false, true })
        {
            // Cash and diamond prices are separate scales, so each currency is checked by itself,
            // still in rack order.
            var prices = rack.Where(c => c.diamondPrice == currency).Select(c => c.price).ToArray();
            Assert.Equal(prices.OrderBy(p => p), prices);
            // Sorted order allows equal neighbours; together with this check the prices rise
            // strictly.
            Assert.Equal(prices.Length, prices.Distinct().Count());
        }
        // The loop accepts equal levels throughout, so this makes sure that there is more than
        // one.
        Assert.True(rack.Last().requiredLevel > rack.First().requiredLevel);
    }

    // Legitimately false or zero on some cars.
    static readonly string[] MayBeDefault = { "diamondPrice", "crossBike", "stockCamber" };

    /// <summary>
    /// Limited to public instance properties that the record itself declares, leaving its data
    /// fields.
    /// </summary>
    static PropertyInfo[] RecordMembers() => typeof(StockCarData).GetProperties(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly)
        .Where(p => p.Name != "EqualityContract").ToArray();

    [Fact]
    public void Every_authored_field_is_filled_and_varies_between_cars()
    {
        var rack = CarContent.Catalogue.Cars.Select(c => c.Stock).ToArray();
        // Adding or removing a field changes this number. It also stops the loops below from
        // passing on an empty list.
        Assert.Equal(40, RecordMembers().Length);
        var members = RecordMembers().Where(p => !MayBeDefault.Contains(p.Name)).ToArray();
        foreach (var f in members)
        {
            var values = rack.Select(c => f.GetValue(c)).ToArray();
            // The default of the field's type: 0 for a number, false for a bool, and an empty text
            // otherwise.
            object empty = f.PropertyType.IsValueType ? Activator.CreateInstance(f.PropertyType)! : "";
            foreach (var (car, v) in rack.Zip(values))
                Assert.False(v == null || v.Equals(empty), $"{car.carID}.{f.Name} is empty");
            // Text may repeat between cars, except for the id, which must tell them apart.
            if (f.PropertyType != typeof(string) || f.Name == "carID")
                Assert.True(values.Distinct().Count() > 1, $"{f.Name} is the same on every car");
        }
    }

    [Fact]
    public void A_model_shows_every_member_of_its_record_read_only_and_unchanged()
    {
        var view = typeof(StockCarProperties);
        foreach (var scp in Rack())
        {
            var record = CarContent.Catalogue.Car(scp.carID).Stock;
            Assert.Same(record, scp.data);
            foreach (var m in RecordMembers())
            {
                var shown = view.GetProperty(m.Name);
                Assert.True(shown != null && shown.PropertyType == m.PropertyType, $"{m.Name} is not shown");
                // CanWrite is true even for a private setter, so the model's property may have no
                // setter at all.
                Assert.False(shown!.CanWrite, $"{m.Name} can be written on the model");
                Assert.Equal(m.GetValue(record), shown.GetValue(scp));
            }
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
