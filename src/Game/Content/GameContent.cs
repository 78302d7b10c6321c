using MotoGarage.Content.Cars;
using MotoGarage.Content.Effects;
using MotoGarage.Content.Events;
using MotoGarage.Content.Maps;
using MotoGarage.Content.Market;
using MotoGarage.Content.Materials;
using MotoGarage.Content.Sounds;
using MotoGarage.Content.Vinyls;
using MotoGarage.Content.Wheels;
using MotoGarage.Content.World;

namespace MotoGarage.Content;

/// <summary>
/// Registers every resource path of the game. Each area has its own registration method; add yours to the list.
/// Content files are read and checked here, so a broken file stops the game at start with the file and field named.
/// </summary>
public static class GameContent
{
    public static void RegisterAll()
    {
        Core.GameIcons.Register(Engine.UI.UIAtlas.Default);
        CarMaterials.Register();
        WheelContent.Register();
        CarContent.Register();
        SoundLibrary.Register();
        MapContent.Register();
        EffectsContent.Register();
        MarketPanelBuilder.Register();
        Race.RaceMenuBuilder.Register();
        WorldFeatureModels.Register();
        _ = WorldFeatureSets.Freeroam;
        VinylContent.Register();
        SpeedCameraStarters.Register();
        TimeTrialStarters.Register();
    }
}
