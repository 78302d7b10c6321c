namespace MotoGarage.Garage;

/// <summary>The performance categories the upgrade menu sells, by their stored numbers.</summary>
public enum UpgradeType
{
    UpgradeEngine = 0,
    UpgradeTurbo = 1,
    UpgradeTires = 2,
    UpgradeTransmission = 3,
    UpgradeSuspension = 4,
}
