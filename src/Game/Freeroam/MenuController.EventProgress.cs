using MotoGarage.Core;
using MotoGarage.Engine;
using MotoGarage.Engine.Prefs;

namespace MotoGarage.Freeroam;

/// <summary>What every won event shares: the prize, the next level, its starter in the old one's place, the league.</summary>
public sealed partial class MenuController
{
    /// <summary>A league promotion happened during this visit.</summary>
    public bool nextLeague;
    public const int TopEventLevel = 10;

    /// <summary>Pays the prize and advances the event's level, in one store batch; returns the new level.</summary>
    public int SaveEvent(EventProperties record)
    {
        string key = TheManager.EventKey(record.eventType, EventNumber(record));
        int level = 0;
        PlayerPrefs.Batch(() =>
        {
            TheManager.AddCash(record.winCash);
            level = Math.Max(0, PlayerPrefs.GetInt(key)) + 1;
            PlayerPrefs.SetInt(key, level);
        });
        return level;
    }

    /// <summary>The starter of an event's next level, placed under the map's events; none when that level has no starter.</summary>
    public GameObject? SpawnNextStarter(EventProperties record, int level)
    {
        string path = GamePlayManager.EventStarterPath(record.eventType, EventNumber(record), level);
        if (!Resources.Exists(path)) return null;
        return Instantiate(Resources.Load<GameObject>(path)!, TheManager.currentEventParent?.transform);
    }

    static int EventNumber(EventProperties record)
        => int.TryParse(record.eventNo, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int n) ? n : 0;

    /// <summary>The starter an event record belongs to: its parent, or the record's own object at the top.</summary>
    public static GameObject StarterOf(EventProperties record) => record.transform.parent?.gameObject ?? record.gameObject;

    /// <summary>Promotes to the league the cups reach, once per league; the top level never promotes.</summary>
    public void CheckForNextLeague()
    {
        int stored = PlayerPrefs.GetInt(TheManager.PlayerKey(PrefKeys.CurrentEventLevel));
        if (stored >= TopEventLevel) return;
        int reached = TheManager.leagues.IndexOf(TheManager.currentLeague(TheManager.currentCup()));
        if (reached <= stored) return;
        PlayerPrefs.SetInt(TheManager.PlayerKey(PrefKeys.CurrentEventLevel), reached);
        NextLeague(reached);
        nextLeague = true;
    }

    public void NextLeague(int level)
    {
        eventLevel = level;
        eventLevelNoZero = Math.Clamp(level, 1, TopEventLevel);
    }
}
