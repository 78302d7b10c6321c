using System.Numerics;
using MotoGarage.Content;
using MotoGarage.Core;
using MotoGarage.Engine;
using MotoGarage.Engine.Hosting;
using MotoGarage.Engine.Prefs;
using MotoGarage.Freeroam;
using MotoGarage.Platform;
using MotoGarage.Scenes;

using MotoGarage.Game.Tests.Beds;

namespace MotoGarage.Game.Tests.Freeroam;

/// <summary>The free-roam city opened on the headless host for a fresh player, without adverts and traffic.</summary>
public sealed class FreeroamBed : SceneBed
{
    public FreeroamBed(Action? beforeOpening = null)
        : base(firstStart: true, beforeHost: () => BuildSettings.adNetworksPresent = false)
    {
        beforeOpening?.Invoke();
        Open();
    }

    /// <summary>Opens (or reopens) the map and lets the bike settle on its wheels.</summary>
    public void Open()
    {
        SceneManager.LoadScene(SceneNames.Freeroam);
        host.Step(2);
        host.StepSeconds(1f);
    }

    public MenuController menu => GameObject.FindObjectOfType<MenuController>()!;
    public BikeController bike => TheManager.liveVehicleController!;
    public CarCollision router => TheManager.carCollision!;
    public ChaseCamera rig => TheManager.vehicleCamera!;

    /// <summary>Puts the bike on the ground at (x, z) heading <paramref name="yaw"/>, rolling forward at a speed.</summary>
    public void Launch(float x, float z, float yaw, float kmh)
    {
        menu.PlaceCar(new Vector3(x, 0.4f, z), VectorMath.Euler(0f, yaw, 0f));
        host.Step(3);
        bike.rigid.velocity = bike.transform.forward * (kmh / 3.6f);
    }

    /// <summary>Steps until a condition holds or the time runs out; true when it held.</summary>
    public bool StepUntil(Func<bool> done, float seconds) => host.StepUntil(done, seconds);

    public override void Dispose()
    {
        base.Dispose();
        Time.timeScale = 1f;
    }
}
