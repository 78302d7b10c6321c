using MotoGarage.Content.Race;
using MotoGarage.Engine;

namespace MotoGarage.Race;

/// <summary>
/// Puts an opponent's rider on any racer: the player's configured bike rides the circuit through its race-car
/// surface with exactly the riding values of one of the opponents. Fairness runs, headless races and the benchmarks
/// use it; nothing about the bike itself changes (its own top speed, grip and gearbox).
/// </summary>
public static class RaceAutopilot
{
    public static AiControl Fit(GameObject racer, WaypointManager route, OpponentData data, int riderIndex)
    {
        var rider = data.Riders[riderIndex];
        var car = racer.GetComponent<IRaceCar>() ?? racer.AddComponent<BikeRaceCar>();
        var tracker = OpponentBike.Track(racer, route, rider);
        var ai = racer.GetComponent<AiControl>() ?? racer.AddComponent<AiControl>();
        OpponentBike.Configure(ai, data.Ai, rider);
        ai._carEngine = car;
        ai._rigidbody = car.rigid;
        if (racer.GetComponent<RaceRecovery>() == null) racer.AddComponent<RaceRecovery>();
        ai.SetTarget(tracker._target!);
        return ai;
    }
}
