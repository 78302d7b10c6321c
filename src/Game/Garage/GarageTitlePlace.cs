namespace MotoGarage.Garage;

/// <summary>Where the garage changes its title.</summary>
public enum GarageTitlePlace { SceneStart, BackFromMenu, BackFromMaps, Upgrades, Customization }
