using MotoGarage.Content.Race;
using MotoGarage.Core;
using MotoGarage.Engine.Prefs;

namespace MotoGarage.Race;

/// <summary>
/// How hard the opponents ride, chosen in the garage and kept in the store: each level scales every opponent's top
/// speed, torque, look-ahead and the speed it keeps through a corner, once, when the race is built. It never looks at the race itself (no rubber
/// band), and no level lets a rider pass its catalogue bike's own top speed.
/// </summary>
public static class RaceDifficulty
{
    /// <summary>Player key suffix of the chosen level: 0 easy, 1 normal, 2 hard.</summary>
    public const string PrefKey = "RaceDifficulty";
    public const int Easy = 0, Normal = 1, Hard = 2;
    public static readonly string[] Names = { "简单", "普通", "困难" };

    /// <summary>Top speed, torque, look-ahead and corner speed factors per level.</summary>
    static readonly (float top, float torque, float look, float corner)[] Factors =
        { (0.88f, 0.85f, 1f, 0.86f), (1f, 1f, 1f, 1f), (1f, 1.2f, 1.3f, 1.29f) };

    /// <summary>The stored level; anything stored that is not a level reads as normal.</summary>
    public static int current
    {
        get
        {
            int v = PlayerPrefs.GetInt(TheManager.PlayerKey(PrefKey), Normal);
            return v is >= Easy and <= Hard ? v : Normal;
        }
        set => PlayerPrefs.SetInt(TheManager.PlayerKey(PrefKey), Math.Clamp(value, Easy, Hard));
    }

    public static string Name(int level) => Names[Math.Clamp(level, Easy, Hard)];

    /// <summary>The next level round the three, stored; returns it.</summary>
    public static int Next()
    {
        current = (current + 1) % Names.Length;
        return current;
    }

    /// <summary>A rider's values at a level, its top speed never above <paramref name="bikeTopSpeed"/>.</summary>
    public static OpponentRiderData Apply(OpponentRiderData rider, int level, float bikeTopSpeed)
    {
        var f = Factors[Math.Clamp(level, Easy, Hard)];
        return rider with
        {
            TopSpeed = MathF.Min(rider.TopSpeed * f.top, bikeTopSpeed),
            TorqueFactor = rider.TorqueFactor * f.torque,
            LookAhead = rider.LookAhead * f.look,
        };
    }

    /// <summary>The shared riding values at a level: the share of the top speed kept at full caution.</summary>
    public static OpponentAiData Apply(OpponentAiData ai, int level)
        => ai with { CautiousSpeedFactor = Math.Clamp(ai.CautiousSpeedFactor * Factors[Math.Clamp(level, Easy, Hard)].corner, 0.05f, 1f) };
}
