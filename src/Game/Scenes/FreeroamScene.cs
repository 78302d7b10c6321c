using System.Numerics;
using MotoGarage.Ads;
using MotoGarage.Content.Maps;
using MotoGarage.Content.Sounds;
using MotoGarage.Content.World;
using MotoGarage.Core;
using MotoGarage.Engine;
using MotoGarage.Engine.Prefs;
using MotoGarage.Engine.Rendering;
using MotoGarage.Freeroam;

namespace MotoGarage.Scenes;

/// <summary>"Freeroam": the city map with its gameplay bootstrap, the free-roam controller and the HUD.</summary>
public static class FreeroamScene
{
    public static void Build() => Build(CityMap.Freeroam);

    /// <summary>Any city map: the same scene over the city's own layout, features and cash pickups.</summary>
    public static void Build(CityMap city)
    {
        var layout = city.Layout;
        var map = CityBuilder.Build(layout);
        WorldFeatures.Build(city.Features, map);
        MusicPlayer.Create(null, "Audios/FreeroamMusic", StoredSettings.AudioVolume);
        // The bootstrap builds the car first; the controller then wakes with the car and its camera in place.
        using (Runtime.Current.DeferAwake())
        {
            var bootstrap = new GameObject("GamePlayManager").AddComponent<GamePlayManager>();
            var controller = new GameObject("MenuController");
            var menu = controller.AddComponent<MenuController>();
            menu.mapLayout = layout;
            controller.AddComponent<FeedAd>();
            Author(bootstrap, map, menu);
            bootstrap.cashParentsPath = city.CashParentsPath;
            bootstrap.placesEventStarters = ReferenceEquals(layout, MapLayouts.Freeroam);
        }
    }

    /// <summary>Hands the bootstrap the map's objects, as a scene author would.</summary>
    public static void Author(GamePlayManager gpm, MapObjects map, MenuController? menu)
    {
        gpm.menuController = menu;
        gpm.carStartPositionMain = map.carStartPositionMain;
        gpm.detailAreasParent = map.detailAreasParent;
        gpm.detailAreas = map.detailAreas;
        gpm.eventsParent = map.eventsParent;
        gpm.trafficManager = map.trafficManager;
        gpm.cityParent = map.cityParent;
        gpm.offroadParent = map.offroadParent;
        gpm.airportParent = map.airportParent;
        gpm.portParent = map.portParent;
        gpm.cityAirportConnection = map.cityAirportConnection;
        gpm.cityOffroadConnection = map.cityOffroadConnection;
        gpm.airportOffroadConnection = map.airportOffroadConnection;
        gpm.portCityConnection = map.portCityConnection;
        gpm.cityDetailsParent = map.cityDetailsParent;
        gpm.directionalLight = map.directionalLight;
        gpm.todSky = map.todSky;
        gpm.todTime = map.todTime;
        gpm.mainBuildingMaterial = map.mainBuildingMaterial;
        if (map.directionalLight != null) gpm.directinalLightLensFlare = SunFlare(map.directionalLight);
    }

    /// <summary>The sun's glow, far along the light's reverse direction under the sun object.</summary>
    static LightFlare SunFlare(Light sun)
    {
        var go = new GameObject("SunFlare");
        go.transform.SetParent(sun.transform, false);
        go.transform.localPosition = new Vector3(0f, 0f, -230f);
        var flare = go.AddComponent<LightFlare>();
        flare.size = 40f;
        flare.occluded = true;
        flare.brightness = GamePlayManager.DaySunFlare;
        return flare;
    }
}
