using MotoGarage.Engine;

namespace MotoGarage.Freeroam;

/// <summary>The record of one event starter: what kind of event it is, what it pays and what it asks.</summary>
public sealed class EventProperties : Component
{
    public string eventType = "";
    public string eventNo = "";
    public string eventName = "";
    public int cashReward;
    public int cupReward;
    /// <summary>Time limit of a timed run, seconds.</summary>
    public float time;
    public int requiredPointsToComplete;
    /// <summary>No reader.</summary>
    public bool freeMode;
    public bool driftCheckpointMode;
    public GameObject? cursorForMap, cursorForMiniMap;
    /// <summary>Laps of a time trial; 0 is a single run through the checkpoints.</summary>
    public int lap;
    public int winCash;
    public int loseCash;
}
