using System.Numerics;
using MotoGarage.Engine;

namespace MotoGarage.Freeroam;

/// <summary>
/// What the trigger router calls on the controller. The stunt-scoring, event, speed-camera and pickup partials give
/// these their behaviour by implementing the matching <c>On…</c> hook; until one does, the call does nothing.
/// </summary>
public sealed partial class MenuController
{
    /// <summary>The event offered or running (set by the router).</summary>
    public EventProperties? eventProperties;
    /// <summary>The speed camera's icon rotation, its speed to beat and its prize (set by the router).</summary>
    public Quaternion speedCameraRot = Quaternion.Identity;
    public float requiredSpeed;
    public int currentReward;

    public void EventInfo(GameObject? starter) => OnEventInfo(starter);
    public void StreetShowPointUp(int points) => OnStreetShowPoint(points);
    public void StreetShowPointDown(int points) => OnStreetShowPoint(-points);
    public void ShopTrigger(string name, bool entered) => OnShopTrigger(name, entered);
    public void ActivateEventTriggerParent() => OnActivateEventTriggerParent();
    public void CancelEventTrigger() => OnCancelEventTrigger();
    public void SpeedCamera() => OnSpeedCamera();
    public void MoveCheckpointCollider() => OnMoveCheckpointCollider();
    /// <summary>Closes a running drift or jump score.</summary>
    public void FinishedScore() => OnFinishedScore();
    /// <summary>A restart zone puts the car back at a placement (through <see cref="PlaceCar"/>).</summary>
    public void RestartZone(Transform place) => OnRestartZone(place);
    public void GeneralCash(int cash) => OnGeneralCash(cash);
    public void GeneralItem(string itemType, string itemID) => OnGeneralItem(itemType, itemID);
    public void DiamondCollect(string diamondID) => OnDiamondCollect(diamondID);
    public void LockedMapInfo(string mapName) => OnLockedMapInfo(mapName);
    public void DisableLockedMapInfo() => OnDisableLockedMapInfo();

    partial void OnEventInfo(GameObject? starter);
    partial void OnStreetShowPoint(int points);
    partial void OnShopTrigger(string name, bool entered);
    partial void OnActivateEventTriggerParent();
    partial void OnCancelEventTrigger();
    partial void OnSpeedCamera();
    partial void OnMoveCheckpointCollider();
    partial void OnFinishedScore();
    partial void OnRestartZone(Transform place);
    partial void OnGeneralCash(int cash);
    partial void OnGeneralItem(string itemType, string itemID);
    partial void OnDiamondCollect(string diamondID);
    partial void OnLockedMapInfo(string mapName);
    partial void OnDisableLockedMapInfo();

    // Operations that exist so buttons or named triggers can call them, and that do nothing.
    public void UnlockMapLocked() { }
    public void DisableTerrain() { }
    public void ActivateTerrain() { }
    public void DisableCityProps() { }
    public void ActivateCityProps() { }
    public void CheckFirstChallangesCompleted() { }
    public void NextLeagueInstantiate() { }
    public void DestructedProp(int bountyPower) { }
    public void BurnedTires() { }
    public void TireTrigger(GameObject tire) { }
}
