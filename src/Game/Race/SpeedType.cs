namespace MotoGarage.Race;

/// <summary>Unit of a racer's displayed speed.</summary>
public enum SpeedType
{
    MPH = 0,
    KPH = 1,
}
