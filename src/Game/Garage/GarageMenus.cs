namespace MotoGarage.Garage;

/// <summary>The garage's menu states and the banner advert's rule over them.</summary>
public static class GarageMenus
{
    public const string Garage = "Garage", Upgrade = "Upgrade", Visual = "Visual", Parts = "Parts";
    public const string Maps = "Maps", Drive = "Drive", LookCar = "LookCar";
    public const string SettingsMenu = "SettingsMenu";

    /// <summary>Customisation sub-menus.</summary>
    public const string Main = "Main", PaintMain = "PaintMain", MetalMain = "MetalMain", Paint = "Paint", Metal = "Metal";
    public const string Vinyls = "Vinyls", Leds = "Leds", WindowTint = "WindowTint", Rims = "Rims", TuningStance = "TuningStance";

    /// <summary>The banner shows in the drive panel only.</summary>
    public static bool MenuShowsBanner(string menu) => menu == Drive;

    /// <summary>The banner shows in the paint, finish, vinyl and LED editors.</summary>
    public static bool SubMenuShowsBanner(string subMenu) => subMenu is Paint or Vinyls or Leds or Metal;
}
