using System.Collections.ObjectModel;
using MotoGarage.Engine;
using MotoGarage.Engine.Prefs;

namespace MotoGarage.Core;

/// <summary>
/// Career formulas over the stored values: level from level points, league from cups, the event level and the
/// rewards and bets that follow from it, and the customisation prices. Only <see cref="AddLevelPoints"/> writes.
/// </summary>
public static partial class TheManager
{
    /// <summary>League names, index = league number.</summary>
    public static readonly ReadOnlyCollection<string> leagues = Array.AsReadOnly(new[]
    {
        "UNRANKED", "NOVICE", "ROOKIE", "COMPETITOR", "CHALLENGER", "RACER",
        "PRO", "SUPERIOR", "MASTER", "CHAMPION", "LEGEND",
    });

    /// <summary>Cups needed for each league, ascending.</summary>
    public static readonly ReadOnlyCollection<int> requiredCups = Array.AsReadOnly(new[]
    {
        0, 5, 50, 200, 500, 1200, 2000, 3100, 4500, 6000, 7900,
    });

    static readonly LevelTable CupRewards = new(0, 3, 7, 11, 21, 52, 55, 80, 105, 125, 150, 300);
    static readonly LevelTable BonusCash = new(0, 0, 100, 200, 400, 600, 800, 1000, 1200, 1500, 2000, 3000);
    static readonly LevelTable BonusSP = new(500, 200, 500, 700, 1000, 1500, 2000, 3000, 4000, 5000, 7000, 10000);
    static readonly LevelTable BonusCashPromotion =
        new(500, 0, 1000, 3000, 6000, 10000, 20000, 30000, 50000, 70000, 100000, 200000);
    static readonly LevelTable DesiredCashBets = new(100, 100, 100, 200, 500, 1000, 1500, 2000, 3000, 4000, 6000, 10000);

    /// <summary>Play time (seconds) when a rewarded video was last watched; the default leaves the gate open.</summary>
    public static float lastWatchedRewarded = -1800f;

    const float RewardedVideoInterval = 1800f;
    const int PointsPerLevelRoot = 20;

    public static int currentLevelPoint() => PlayerPrefs.GetInt(PlayerKey(PrefKeys.LevelPoint));

    public static int currentLevel() => LevelForPoints(currentLevelPoint());

    /// <summary>
    /// The level whose threshold 400 L² the points reach. Worked in whole numbers so thresholds are exact for any
    /// 32-bit total; a negative total (a damaged save) is level 0.
    /// </summary>
    public static int LevelForPoints(int points)
    {
        if (points <= 0) return 0;
        int level = (int)(Math.Sqrt(points) / PointsPerLevelRoot);
        while (level > 0 && LevelThreshold(level) > points) level--;
        while (LevelThreshold(level + 1) <= points) level++;
        return level;
    }

    /// <summary>400 × level², saturated at the largest int; there is no level below 0.</summary>
    public static int requiredLevelPointForLevel(int level) => (int)Math.Min(LevelThreshold(level), int.MaxValue);

    static double LevelThreshold(int level)
    {
        if (level <= 0) return 0;
        double root = (double)level * PointsPerLevelRoot;
        return root * root;
    }

    public static int LevelPointDifference()
    {
        int level = currentLevel();
        return requiredLevelPointForLevel(level + 1) - requiredLevelPointForLevel(level);
    }

    public static int LevelPointTowardsNextLevel() => currentLevelPoint() - requiredLevelPointForLevel(currentLevel());

    public static int currentCup() => PlayerPrefs.GetInt(PlayerKey(PrefKeys.Cup));

    /// <summary>The highest league whose required cups the count reaches.</summary>
    public static string currentLeague(int cup)
    {
        int reached = 0;
        for (int k = 0; k < requiredCups.Count; k++)
            if (cup >= requiredCups[k]) reached = k;
        return leagues[reached];
    }

    /// <summary>The stored event level; the league name is accepted for the callers' sake and not used.</summary>
    public static int currentEventLevel(string leagueName) => PlayerPrefs.GetInt(PlayerKey(PrefKeys.CurrentEventLevel));

    /// <summary>Cups from the current league to the next; 0 in the top league, which has no next.</summary>
    public static int cupDifference()
    {
        int league = LeagueIndex(EventLevel());
        return league + 1 < requiredCups.Count ? requiredCups[league + 1] - requiredCups[league] : 0;
    }

    public static int cupTowardsNextLeague() => currentCup() - requiredCups[LeagueIndex(EventLevel())];

    public static int cupReward() => CupRewards[EventLevel()];

    public static int currentBonus() => bonusCashForLeague(EventLevel());

    public static int bonusCashForLeague(int n) => BonusCash[n];

    public static int bonusSPForLeague(int n) => BonusSP[n];

    public static int bonusCashForLeaguePromotion(int n) => BonusCashPromotion[n];

    public static int desiredCashBet() => DesiredCashBets[EventLevel()];

    public static float loseDifficulty() => (EventLevel() + 5) / 30f;

    /// <summary>How many desired bets the bet holds, 0..6.</summary>
    public static int currentChallengeHeat(int currentCashBet) => Math.Clamp(currentCashBet / desiredCashBet(), 0, 6);

    public static float currentCarAttraction() => PlayerPrefs.GetFloat(CarKey(currentCarID, PrefKeys.CurrentCarAttraction));

    public static float currentCarPointMultiplier() => PlayerPrefs.GetFloat(CarKey(currentCarID, PrefKeys.CurrentCarPointMultiplier));

    public static float currentLevelPointMultiplier() =>
        currentCarPointMultiplier() * ((currentCarAttraction() + 100f) / 100f);

    /// <summary>
    /// Adds the level points earned, scaled by the car's multiplier. The total stays within 0..int.MaxValue
    /// instead of wrapping, and a reward that is not a number adds nothing.
    /// </summary>
    public static void AddLevelPoints(float levelPoint)
    {
        float reward = MathF.Round(currentLevelPointMultiplier() * levelPoint);
        if (float.IsNaN(reward))
        {
            Log.Warning($"Level-point reward for {levelPoint} is not a number; nothing added.");
            return;
        }
        double total = Math.Clamp((double)currentLevelPoint() + reward, 0, int.MaxValue);
        PlayerPrefs.SetInt(PlayerKey(PrefKeys.LevelPoint), (int)total);
    }

    /// <summary>Stance price: L² × price × 4 with L the car's required level.</summary>
    public static int partPrice(int price)
    {
        double level = currentCarLevel;
        return PriceToInt(level * level * price * 4);
    }

    /// <summary>Paint, finish, vinyl, LED and tint price: price × L.</summary>
    public static int paintPrice(int price) => PriceToInt((double)price * currentCarLevel);

    public static int performancePackRequiredLevel(int packLevel) => 2 * packLevel - 1;

    public static bool shouldRewardedVideoEnabled() => Time.time - lastWatchedRewarded > RewardedVideoInterval;

    /// <summary>The event level e every level-dependent formula uses, read afresh through the league chain.</summary>
    static int EventLevel() => currentEventLevel(currentLeague(currentCup()));

    static int LeagueIndex(int eventLevel) => Math.Clamp(eventLevel, 0, requiredCups.Count - 1);

    /// <summary>Prices are never negative and never wrap past the largest int.</summary>
    static int PriceToInt(double price) => (int)Math.Clamp(Math.Round(price, MidpointRounding.ToEven), 0, int.MaxValue);
}
