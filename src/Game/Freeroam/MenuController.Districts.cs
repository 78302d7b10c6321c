/*
 * Switches the map's districts and connecting roads on and off as the player moves between them.
 * The enable methods show a district and set the roads around it, while DisableCity,
 * DisableOffroad and DisableAirport choose roads by which other districts are still shown. The
 * district being entered must therefore be enabled before the one being left is disabled. Camera
 * distance and headlight reach change only with the city: EnableCity restores the defaults and
 * DisableCity widens them. Without a live map, the district methods do nothing.
 */
using MotoGarage.Core;
using MotoGarage.Engine;

namespace MotoGarage.Freeroam;

/// <summary>
/// Streaming the map's districts (city, port, off-road, airport) and the roads between them in and out from the
/// border triggers: what is hidden costs nothing, and the far plane and headlight reach open up over the wide
/// districts once the city is gone.
/// </summary>
public sealed partial class MenuController
{
    public const string OffroadParentPath = "Misc/OffroadParent";
    /// <summary>The headlight's reach once the city is hidden, metres.</summary>
    public const float OpenCountryHeadlightRange = 150f;
    /// <summary>
    /// Multiples of defaultCameraFar, not metres: with a default of 1000, off-road gives 2200 and
    /// the airport 3000.
    /// </summary>
    public const float OffroadFarPlane = 2.2f, AirportFarPlane = 3f;

    /// <summary>
    /// Reads the object's own active flag, so a parent that is switched off does not make a
    /// district count as hidden.
    /// </summary>
    static bool Shown(GameObject? go) => go != null && go && go.activeSelf;
    static void Show(GameObject? go, bool shown) { if (go != null && go) go.SetActive(shown); }

    /// <summary>
    /// Turns a destroyed manager into a plain null, because the pattern matches in the callers test
    /// only the reference.
    /// </summary>
    GamePlayManager? Map => gpm != null && gpm ? gpm : null;

    public void EnablePort()
    {
        if (Map is not { } m) return;
        Show(m.portParent, true);
        Show(m.portCityConnection, true); // the road back to the city comes with the port
    }

    public void DisablePort()
    {
        // A repeated trigger stops here; otherwise it would show the three city roads again after
        // another district had changed them.
        if (Map is not { } m || !Shown(m.portParent)) return;
        Show(m.portParent, false);
        Show(m.cityOffroadConnection, true);
        Show(m.cityAirportConnection, true);
        Show(m.portCityConnection, true);
    }

    public void EnableCity()
    {
        if (Map is not { } m) return;
        Show(m.cityParent, true);
        SetFarPlane(1f);
        // The traffic manager is touched only in traffic mode, here and in DisableCity, so other
        // modes keep its state.
        if (TheManager.trafficMode) Show(m.trafficManager, true);
        Show(m.cityDetailsParent, true);
        SetHeadlightRange(defaultRange);
    }

    public void DisableCity()
    {
        // The blocks below run in order and later ones overrule earlier ones. With both off-road
        // and airport shown, the airport's roads and far plane are what remain.
        if (Map is not { } m || !Shown(m.cityParent)) return;
        if (Shown(m.portParent))
        {
            Show(m.airportOffroadConnection, false);
            Show(m.cityOffroadConnection, false);
            Show(m.cityAirportConnection, false);
            Show(m.portCityConnection, true);
        }
        if (Shown(m.offroadParent))
        {
            Show(m.airportOffroadConnection, true);
            Show(m.cityAirportConnection, false);
            Show(m.portCityConnection, false);
            SetHeadlightRange(OpenCountryHeadlightRange);
            SetFarPlane(OffroadFarPlane);
        }
        if (Shown(m.airportParent))
        {
            Show(m.airportOffroadConnection, true);
            Show(m.cityAirportConnection, true);
            Show(m.portCityConnection, false);
            Show(m.cityOffroadConnection, false);
            SetHeadlightRange(OpenCountryHeadlightRange);
            SetFarPlane(AirportFarPlane);
        }
        Show(m.cityParent, false);
        if (TheManager.trafficMode) Show(m.trafficManager, false);
        Show(m.cityDetailsParent, false);
    }

    public void EnableOffroad()
    {
        if (Map is not { } m) return;
        // The off-road district is instantiated on first need and kept in the map, so later visits
        // just toggle it. If the resource does not exist the field stays empty and Show skips it.
        if ((m.offroadParent == null || !m.offroadParent) && Resources.Exists(OffroadParentPath))
            m.offroadParent = Instantiate(Resources.Load<GameObject>(OffroadParentPath)!);
        Show(m.offroadParent, true);
        Show(m.portCityConnection, false);
        Show(m.cityAirportConnection, false);
        Show(m.cityOffroadConnection, true);
        Show(m.airportOffroadConnection, true);
    }

    public void DisableOffroad()
    {
        if (Map is not { } m || !Shown(m.offroadParent)) return;
        Show(m.offroadParent, false);
        // With the city still up, its three roads return and the road between airport and off-road
        // goes. If the airport is up as well, the next block has the last word.
        if (Shown(m.cityParent))
        {
            Show(m.airportOffroadConnection, false);
            Show(m.portCityConnection, true);
            Show(m.cityOffroadConnection, true);
            Show(m.cityAirportConnection, true);
        }
        if (Shown(m.airportParent))
        {
            Show(m.airportOffroadConnection, true);
            Show(m.cityAirportConnection, true);
            Show(m.cityOffroadConnection, false);
        }
    }

    public void EnableAirport()
    {
        if (Map is not { } m) return;
        Show(m.airportParent, true);
        Show(m.portCityConnection, false);
        Show(m.cityOffroadConnection, false);
        Show(m.airportOffroadConnection, true);
        Show(m.cityAirportConnection, true);
    }

    public void DisableAirport()
    {
        if (Map is not { } m || !Shown(m.airportParent)) return;
        Show(m.airportParent, false);
        if (Shown(m.cityParent))
        {
            Show(m.airportOffroadConnection, false);
            Show(m.portCityConnection, true);
            Show(m.cityOffroadConnection, true);
        }
        if (Shown(m.offroadParent))
        {
            Show(m.airportOffroadConnection, true);
            Show(m.cityOffroadConnection, true);
            Show(m.cityAirportConnection, false);
        }
    }

    void SetFarPlane(float multiple)
    {
        // Scales from the stored default, not the current value, so repeated calls do not
        // accumulate. A default of zero or less leaves the camera alone.
        if (TheManager.mainGamePlayCam is { } cam && cam && defaultCameraFar > 0f) cam.farClipPlane = defaultCameraFar * multiple;
    }

    void SetHeadlightRange(float range)
    {
        if (TheManager.headLight is { } light && light && range > 0f) light.range = range;
    }
}
