using System.Numerics;
using MotoGarage.Core;
using MotoGarage.Engine;
using MotoGarage.Engine.Prefs;

namespace MotoGarage.Freeroam;

/// <summary>Top speed and the odometer, and what a drive adds to the profile.</summary>
public sealed partial class MenuController
{
    public const float RecordFromKmh = 100f;
    /// <summary>A growing record is stored once it has not grown for this long, and never more often.</summary>
    public const float RecordStoreSeconds = 1f;

    float _storedTopSpeed, _recordGrewAt = float.NegativeInfinity, _recordStoredAt = float.NegativeInfinity;
    /// <summary>The drive's collected cash and drift score (scoring adds to them).</summary>
    public int collectedCash, driftScore;
    int _savedCash, _savedDriftScore;
    float _savedDriftKM;

    /// <summary>
    /// A new record above 100 km/h shows the banner at once; it is written to the store when it stops growing (a second
    /// without a new high), at most once a second, and on pause and leaving, not once a frame.
    /// </summary>
    void TrackTopSpeed(float speed)
    {
        float now = Time.unscaledTime;
        if (speed > topSpeed && speed > RecordFromKmh)
        {
            if (!topSpeedParent.activeSelf) { topSpeedParent.SetActive(true); TheManager.AlphaTweener(topSpeedParent); }
            else TheManager.AlphaTweener(topSpeedParent);
            topSpeed = speed;
            topSpeedLabel.text = RecordPrefix + NumberText.N0(topSpeed * mileMultiplier) + " " + TheManager.currentSpeedUnit;
            _recordGrewAt = now;
        }
        if (topSpeed > _storedTopSpeed && now - _recordGrewAt >= RecordStoreSeconds && now - _recordStoredAt >= RecordStoreSeconds)
            StoreTopSpeed();
    }

    /// <summary>Writes the record if it is newer than the stored one.</summary>
    public void StoreTopSpeed()
    {
        if (topSpeed <= _storedTopSpeed) return;
        PlayerPrefs.SetFloat(TheManager.CarKey(TheManager.currentCarID, PrefKeys.TopSpeed), topSpeed);
        _storedTopSpeed = topSpeed;
        _recordStoredAt = Time.unscaledTime;
    }

    /// <summary>One odometer sample: the straight distance since the last one.</summary>
    public void UpdateDriveKM()
    {
        if (TheManager.carObject is not { } car || !car) return;
        currentCarPosition = car.transform.position;
        driveKM += Vector3.Distance(currentCarPosition, lastCarPosition) / 1000f;
        lastCarPosition = currentCarPosition;
    }

    /// <summary>The odometer and the car's totals: always the values read at creation plus this visit's, so repeating it counts nothing twice.</summary>
    public void SaveCurrentValues()
    {
        string car = TheManager.currentCarID;
        PlayerPrefs.SetFloat(TheManager.PlayerKey(PrefKeys.DriveKM), startedDriveKM + driveKM);
        PlayerPrefs.SetFloat(TheManager.CarKey(car, PrefKeys.TotalDrive), startedCarDriveKM + driveKM);
        PlayerPrefs.SetFloat(TheManager.CarKey(car, PrefKeys.TotalDrift), startedDriftKM + driftKM);
        PlayerPrefs.SetFloat(TheManager.CarKey(car, PrefKeys.TotalJump), startedJumpKM + jumpKM);
        StoreTopSpeed();
    }

    /// <summary>
    /// Adds the drive's results to the profile: cash, best scores, drift distances and level points. Each call adds only
    /// what the visit gained since the last one, so saving twice pays nothing twice.
    /// </summary>
    public void SaveGame()
    {
        int cash = collectedCash - _savedCash, score = driftScore - _savedDriftScore;
        float drift = driftKM - _savedDriftKM;
        _savedCash = collectedCash; _savedDriftScore = driftScore; _savedDriftKM = driftKM;
        string map = "Map" + TheManager.currentMapID, car = "Car" + TheManager.currentCarID;
        if (cash > 0) TheManager.AddCash(cash);
        foreach (var prefix in new[] { map, car })
        {
            if (driftScore > PlayerPrefs.GetInt(prefix + "BestScore")) PlayerPrefs.SetInt(prefix + "BestScore", driftScore);
            if (drift != 0f) PlayerPrefs.SetFloat(prefix + PrefKeys.TotalDrift, StoredSettings.Record(prefix + PrefKeys.TotalDrift) + drift);
        }
        if (cash != 0 || score != 0) TheManager.AddLevelPoints(cash / 10f + score / 100f);
    }
}
