/*
 * Checks how a car's stock values and stored upgrade levels become the numbers the bike drives on
 * and the bars the garage shows. A test registers a catalogue car, writes levels to the store and
 * runs the calculation, which leaves its results in static fields of TheManager. ControllerTuning
 * turns those raw results into limits the controller accepts, and SetCarPerformance runs the chain
 * and applies it to the driven bike. The stock values have to be loaded before the upgrades are
 * added.
 */
using MotoGarage.Content.Cars;
using MotoGarage.Core;
using MotoGarage.Engine;
using MotoGarage.Engine.Hosting;
using MotoGarage.Engine.Physics;
using MotoGarage.Engine.Prefs;
using MotoGarage.Platform;

namespace MotoGarage.Game.Tests.Core;

public sealed class PerformanceModelTests : IDisposable
{
    const string CarId = "990";
    readonly MemoryPreferenceStore _store = new();
    readonly HeadlessHost _host;

    public PerformanceModelTests()
    {
        _host = new HeadlessHost(_store);
        TheManager.currentCarID = CarId;
        RegisterCar(torque: 1000f, topSpeed: 200f, handling: 0.2f, gearDelay: 0.5f, offroad: 1.2f);
        _store.SetInt("035" + PrefKeys.CurrentEngineLevel, 9); // another car's upgrades must not count
    }

    public void Dispose()
    {
        // The bike, the keeper and the test catalogue are reached through statics, so each is
        // released before the next test.
        TheManager.vehicleController = null;
        TheManager.carKeeper = null;
        CarContent.Use(null);
        _host.Dispose();
    }

    /// <summary>A test car in the catalogue: the starter's record with these stock values. No model is built for it.</summary>
    static void RegisterCar(float torque, float topSpeed, float handling, float gearDelay, float offroad)
    {
        var starter = CarContent.Shipped.Car(TheManager.StarterCarID);
        // The with expressions copy the records, so the shipped starter stays unchanged while the
        // copy takes the test id.
        var stock = starter.Stock with
        {
            carID = CarId,
            stockTorque = torque,
            stockTopSpeed = topSpeed,
            stockHandling = handling,
            stockGearDelay = gearDelay,
            stockOffroadAbility = offroad,
        };
        CarContent.Use(CarContent.Shipped.With(starter with { Stock = stock }));
    }

    /// <summary>
    /// Writes all five levels at once; those not named go back to 0, so a call replaces the whole
    /// set.
    /// </summary>
    void Levels(int engine = 0, int transmission = 0, int turbo = 0, int tires = 0, int suspension = 0)
    {
        _store.SetInt(CarId + PrefKeys.CurrentEngineLevel, engine);
        _store.SetInt(CarId + PrefKeys.CurrentTransmissionLevel, transmission);
        _store.SetInt(CarId + PrefKeys.CurrentTurboLevel, turbo);
        _store.SetInt(CarId + PrefKeys.CurrentTireLevel, tires);
        _store.SetInt(CarId + PrefKeys.CurrentSuspensionLevel, suspension);
    }

    static void Compute()
    {
        // This reloads the stock values as the base. Without it, a second run would add the
        // upgrades to already upgraded numbers.
        TheManager.GetStockPerformanceValues();
        TheManager.GetPerformanceValues();
    }

    [Fact]
    public void A_car_without_upgrades_drives_on_its_stock_values_however_often_they_are_computed()
    {
        Compute();
        Compute();
        TheManager.GetNormalizedPerformanceValues(true);
        var tuning = TheManager.ControllerTuning(keeper: null);

        // The controller gets torque divided by 1.1 and the steering assist of 0.2 doubled to 0.4.
        // The repeated calculation and the garage bars must leave no trace in these values.
        Assert.Equal(new VehicleTuning(1000f / 1.1f, 200f, 0.4f, 0.5f, 0f, 5000f, false, null, TheManager.maxNosTank), tuning);
        Assert.Equal(1.2f, TheManager.currentOffroadAbility);
    }

    /// <summary>
    /// Per level, the engine adds 180 torque and 4 speed, the turbo 40 and 1, a tyre 1 and 1, and
    /// the transmission 1 speed. Row one: 3 × 180 + 40 + 2 = 582 torque and 12 + 1 + 2 = 15 speed.
    /// Gear delay falls by 1/15 per transmission level, steering gains 1/35 per tyre and 1/30 per
    /// suspension level, and off-road 1/20 and 1/30. Levels above the usual keep counting; negative
    /// ones count as zero.
    /// </summary>
    [Theory]
    // engine, transmission, turbo, tyres, suspension -> torque, top speed, gear delay, turbo multiplier, steer, off-road
    [InlineData(3, 0, 1, 2, 0, 582f, 15f, 0f, 1f / 14f, 2f / 35f, 0.1f)]
    [InlineData(0, 15, 0, 0, 0, 0f, 15f, -1f, 0f, 0f, 0f)]
    [InlineData(0, 7, 0, 0, 0, 0f, 7f, -7f / 15f, 0f, 0f, 0f)]
    [InlineData(0, 0, 0, 0, 6, 0f, 0f, 0f, 0f, 0.2f, 0.2f)]
    [InlineData(20, 20, 20, 20, 20, 4420f, 140f, -4f / 3f, 20f / 14f, 20f / 35f + 20f / 30f, 1f + 20f / 30f)]
    [InlineData(-4, -1, -2, -3, -5, 0f, 0f, 0f, 0f, 0f, 0f)]
    public void Each_upgrade_level_adds_its_fixed_increments(int engine, int transmission, int turbo, int tires,
        int suspension, float torque, float speed, float gearDelay, float turboMultiplier, float steer, float offroad)
    {
        Levels(engine, transmission, turbo, tires, suspension);
        Compute();

        Assert.Equal(1000f + torque, TheManager.engineTorqueToSet, 3);
        Assert.Equal(200f + speed, TheManager.maxSpeedToSet, 3);
        Assert.Equal(0.5f + gearDelay, TheManager.gearDelayToSet, 5);
        Assert.Equal(turboMultiplier, TheManager.turboToSet, 6);
        Assert.Equal(0.2f + steer, TheManager.steerHelperToSet, 5);
        Assert.Equal(1.2f + offroad, TheManager.currentOffroadAbility, 5);
        Assert.Equal(turbo > 0, TheManager.ControllerTuning(null).useTurbo);
    }

    /// <summary>
    /// The doubled value is held between 0.3 and 1: 0.1 gives 0.2 and is raised to 0.3, while 0.7
    /// gives 1.4 and is cut to 1.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0.3f)]
    [InlineData(0.3f, 0.6f)]
    [InlineData(0.7f, 1f)]
    public void Steering_assist_is_doubled_and_clamped_for_the_controller(float handling, float assist)
    {
        RegisterCar(torque: 1000f, topSpeed: 200f, handling: handling, gearDelay: 0.5f, offroad: 1f);
        Compute();
        Assert.Equal(assist, TheManager.ControllerTuning(null).steerHelperLinearVelStrength, 6);
    }

    [Fact]
    public void Gear_delay_never_goes_below_zero_for_the_controller()
    {
        // 0.5 - 20/15 is about -0.83. The raw field keeps that negative number; the limit is
        // applied in ControllerTuning.
        Levels(transmission: 20);
        Compute();
        Assert.True(TheManager.gearDelayToSet < 0f);
        Assert.Equal(0f, TheManager.ControllerTuning(null).gearShiftingDelay);
    }

    /// <summary>
    /// The torque bar moves by 0.005 per unit of top speed, so seven tyre levels give 0.335, and
    /// 100 units less would give -0.2, shown as 0. The handling bar is the raw value: 0.2 + 7/35 +
    /// 3/30 = 0.5. The off-road bars fit (value - 0.9) / 3, so 1.65 gives 0.25.
    /// </summary>
    [Theory]
    // stock top speed, transmission, turbo, tyres, suspension -> torque, handling and off-road bars
    [InlineData(200f, 0, 0, 0, 0, 0.3f, 0.2f, 0.1f)]
    [InlineData(200f, 15, 0, 0, 0, 0.475f, 0.2f, 0.1f)]
    [InlineData(200f, 0, 10, 0, 0, 0.45f, 0.2f, 0.1f)]
    [InlineData(200f, 0, 0, 7, 3, 0.335f, 0.5f, 0.25f)]
    [InlineData(100f, 0, 0, 0, 0, 0f, 0.2f, 0.1f)]
    public void Garage_bars_follow_the_upgraded_values(float topSpeed, int transmission, int turbo, int tires,
        int suspension, float torqueBar, float handlingBar, float offroadBar)
    {
        RegisterCar(torque: 1000f, topSpeed: topSpeed, handling: 0.2f, gearDelay: 0.5f, offroad: 1.2f);
        Levels(transmission: transmission, turbo: turbo, tires: tires, suspension: suspension);
        // Compute is not called first: this method has to bring the upgraded values up to date
        // itself.
        TheManager.GetNormalizedPerformanceValues(false);

        Assert.Equal(torqueBar, TheManager.normalizedTorque, 5);
        Assert.Equal(handlingBar, TheManager.normalizedHandling, 5);
        Assert.Equal(offroadBar, TheManager.normalizedOffroad, 5);
    }

    [Theory]
    [InlineData(true, 21, 5, 1.5f)]
    [InlineData(true, 21, 0, 1f)]
    [InlineData(true, 3, 20, 1.2f)] // a short table keeps its last pitch
    [InlineData(true, 0, 5, null)]
    [InlineData(false, 21, 5, null)]
    public void Engine_pitch_follows_the_engine_level_only_where_the_car_asks(
        bool updateEnginePitch, int tableLength, int engineLevel, float? pitch)
    {
        var keeper = new GameObject("car").AddComponent<CarKeeper>();
        keeper.updateEnginePitch = updateEnginePitch;
        // Entry i holds 1 + 0.1 × i, so level 5 reads 1.5. Three entries end at 1.2, which level
        // 20 must fall back to; an empty table gives null.
        keeper.enginePitch = Enumerable.Range(0, tableLength).Select(i => 1f + i * 0.1f).ToArray();
        Levels(engine: engineLevel);
        Compute();

        float? actual = TheManager.ControllerTuning(keeper).maxEngineSoundPitch;
        Assert.Equal(pitch.HasValue, actual.HasValue);
        if (pitch.HasValue) Assert.Equal(pitch.Value, actual!.Value, 5);
    }

    [Fact]
    public void A_car_missing_from_the_catalogue_gets_only_its_upgrades_not_the_previous_cars_values()
    {
        // Leaves the 990 car's 1000 torque in the static fields, which the next car must not
        // inherit.
        Compute();
        TheManager.currentCarID = "999";
        _store.SetInt("999" + PrefKeys.CurrentEngineLevel, 2);
        Compute();
        Compute();

        // Two engine levels on a base of zero give 2 × 180 torque and 2 × 4 speed, and computing
        // twice does not double them.
        Assert.Equal(360f, TheManager.engineTorqueToSet);
        Assert.Equal(8f, TheManager.maxSpeedToSet);
        Assert.Contains(_host.Errors, e => e.Contains("'999'"));
    }

    /// <summary>
    /// Makes the bike the driven one through the static field that SetCarPerformance and
    /// RefillNOSTank use; Dispose clears it.
    /// </summary>
    static BikeController DrivenBike()
    {
        var bike = new GameObject("bike");
        var controller = BikeRig.Fit(bike);
        bike.GetComponent<Rigidbody>()!.isKinematic = true;
        TheManager.vehicleController = controller;
        return controller;
    }

    [Fact]
    public void The_driven_bike_takes_the_upgraded_values()
    {
        var bike = DrivenBike();
        var keeper = bike.gameObject.AddComponent<CarKeeper>();
        keeper.updateEnginePitch = true;
        keeper.enginePitch = Enumerable.Range(0, 21).Select(i => 1f + i * 0.05f).ToArray();
        TheManager.carKeeper = keeper;
        Levels(engine: 2, transmission: 3, turbo: 1);

        // This single call must load, compute and apply everything, since the test runs no Compute
        // of its own.
        TheManager.SetCarPerformance();

        Assert.Equal((1000f + 360f + 40f) / 1.1f, bike.engineTorque, 2);
        Assert.Equal(200f + 8f + 3f + 1f, bike.maxSpeed, 3);
        Assert.Equal(0.4f, bike.steerHelperLinearVelStrength, 5);
        Assert.Equal(0.3f, bike.gearShiftingDelay, 5);
        Assert.Equal(1f / 14f, bike.turboMultiplier, 6);
        Assert.True(bike.useTurbo);
        Assert.Equal(5000f, bike.brakeTorque);
        // Engine level 2 picks entry 2 of the table: 1 + 2 × 0.05 = 1.1.
        Assert.Equal(1.1f, bike.maxEngineSoundPitch, 5);
    }

    [Fact]
    public void Refilling_fills_the_driven_bikes_NOS_tank()
    {
        var bike = DrivenBike();
        bike.NoS = 12f;
        TheManager.RefillNOSTank();
        Assert.Equal(100f, bike.NoS);
    }

    [Fact]
    public void Without_a_driven_bike_the_values_are_computed_and_nothing_fails()
    {
        Levels(engine: 1);
        TheManager.SetCarPerformance();
        TheManager.RefillNOSTank();
        // 1000 stock torque plus one engine level of 180; the results are stored even though no
        // bike can take them.
        Assert.Equal(1180f, TheManager.engineTorqueToSet);
        Assert.Empty(_host.Errors);
    }
}
