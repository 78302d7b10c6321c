using MotoGarage.Platform;

namespace MotoGarage.Game.Tests.Vehicle;

public sealed class AutomaticGearboxTests : BikeBed
{
    // The starter bike's gear ranges at a 180 km/h top speed: 48.6, 73.8, 99, 124.2, 153, 190.8 km/h.
    static readonly float[] Tops = { 48.6f, 73.8f, 99f, 124.2f, 153f, 190.8f };

    [Theory]
    [InlineData(5, 0f, 0f, 0)]      // stopped in sixth: first at once
    [InlineData(2, 3f, 1f, 0)]      // creeping counts as stopped
    [InlineData(0, 30f, 1f, 0)]     // first still has room
    [InlineData(0, 46f, 1f, 1)]     // near its limit with full throttle: up
    [InlineData(0, 40f, 0.2f, 1)]   // light throttle changes up earlier
    [InlineData(0, 40f, 1f, 0)]     // ...full throttle holds the gear
    [InlineData(5, 46f, 1f, 4)]     // slow in sixth: one down per change
    [InlineData(1, 35f, 0f, 1)]     // second holds until first would turn under 70 %
    [InlineData(1, 33f, 0f, 0)]
    [InlineData(3, 100f, 1f, 3)]    // the band between down and up keeps the gear
    [InlineData(5, 250f, 1f, 5)]    // top gear stays
    [InlineData(0, -30f, 1f, 0)]    // road speed counts either way
    public void The_gear_follows_road_speed_and_throttle(int gear, float roadKmh, float throttle, int expected)
        => Assert.Equal(expected, AutomaticGearbox.Choose(gear, roadKmh, throttle, Tops));

    [Fact]
    public void Changing_up_and_down_at_the_same_speed_never_alternates()
    {
        for (float kmh = 5f; kmh < 200f; kmh += 0.5f)
            for (int g = 0; g < Tops.Length; g++)
            {
                int next = AutomaticGearbox.Choose(g, kmh, 1f, Tops);
                if (next != g) Assert.NotEqual(g, AutomaticGearbox.Choose(next, kmh, 1f, Tops));
            }
    }

    [Fact]
    public void A_rear_wheel_spinning_on_slick_ground_does_not_climb_gears_and_a_stop_is_back_in_first()
    {
        Bike.TCS = false;
        var rear = Bike.rearWheel.wheelCollider;
        var slick = rear.forwardFriction;
        slick.stiffness = 0.08f;
        rear.forwardFriction = slick;
        Bike.gasInput = 1f;
        float worstSlipKmh = 0f, fastest = 0f;
        int highestGear = 0;
        for (int i = 0; i < 180; i++)
        {
            Host.Step();
            float wheelKmh = MathF.Abs(rear.rotationRate) * rear.radius * 3.6f;
            worstSlipKmh = MathF.Max(worstSlipKmh, wheelKmh - Bike.speed);
            fastest = MathF.Max(fastest, Bike.speed);
            highestGear = Math.Max(highestGear, Bike.currentGear);
        }
        Assert.True(worstSlipKmh > 30f, $"the rear wheel never spun up ({worstSlipKmh:0} km/h over the road)");
        // Only the changes the road speed called for: each up change needs its gear's change-up speed reached.
        int earned = Bike.gearTops.Count(top => AutomaticGearbox.UpAtLightThrottle * top < fastest);
        Assert.True(highestGear <= earned, $"gear {highestGear + 1} at no more than {fastest:0} km/h");

        Bike.gasInput = 0f;
        Bike.brakeInput = 1f;
        for (int i = 0; i < 600 && Bike.speed > 3f; i++) Host.Step();
        Bike.brakeInput = 0f; // held at a standstill it would back up
        Seconds(2f);
        Assert.True(Bike.speed < 2f, $"still at {Bike.speed:0} km/h");
        Assert.Equal(0, Bike.currentGear);
    }
}
