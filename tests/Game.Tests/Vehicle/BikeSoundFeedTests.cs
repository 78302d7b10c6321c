namespace MotoGarage.Game.Tests.Vehicle;

/// <summary>The ridden bike's sounds follow what it does: revs, throttle, speed and a dead engine.</summary>
public sealed class BikeSoundFeedTests : BikeBed
{
    [Fact]
    public void Riding_off_raises_the_engine_note_and_the_wind_and_a_dead_engine_falls_silent()
    {
        var sounds = Bike.sounds!;
        float idlePitch = sounds.engineSource!.pitch;
        Assert.Equal(0f, sounds.windSource!.volume, 4); // standing still (it settles by a hair)
        Bike.gasInput = 1f;
        Seconds(6f);
        Assert.True(sounds.engineSource.pitch > idlePitch, $"pitch {sounds.engineSource.pitch} vs idle {idlePitch}");
        Assert.Equal(sounds.fullVolume, sounds.engineSource.volume, 3);
        Assert.Equal(Math.Clamp(Bike.speed / 200f, 0f, 1f), sounds.wind, 2);
        Assert.True(sounds.windSource.volume > 0.05f);
        Bike.KillEngine();
        Seconds(0.5f);
        Assert.Equal(0f, sounds.engineSource.pitch);
    }
}
