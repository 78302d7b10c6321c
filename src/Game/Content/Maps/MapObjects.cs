using MotoGarage.Engine;
using MotoGarage.Engine.Rendering;
using MotoGarage.Platform;

namespace MotoGarage.Content.Maps;

/// <summary>
/// The named objects of a built free-roam map, for the scene's bootstrap: start points, detail areas, the events'
/// parent, the traffic system, the district roots and connections, the sun, the sky and the shared building material.
/// Districts the map does not have stay null.
/// </summary>
public sealed class MapObjects : Component
{
    public GameObject? carStartPositionMain;
    public GameObject? detailAreasParent;
    public GameObject[] detailAreas = Array.Empty<GameObject>();
    public GameObject? eventsParent;
    public GameObject? trafficManager;
    public GameObject? cityParent, offroadParent, airportParent, portParent;
    public GameObject? cityAirportConnection, cityOffroadConnection, airportOffroadConnection, portCityConnection;
    public GameObject? cityDetailsParent;
    public Light? directionalLight;
    public TimeOfDaySky? todSky;
    public TimeOfDayTime? todTime;
    public Material? mainBuildingMaterial;
    /// <summary>Objects shown only at night (tagged "no"): lamp glows and light pools.</summary>
    public GameObject[] nightObjects = Array.Empty<GameObject>();
}
