/*
 * Follows scene changes that pass through the loader scene: from the garage to the map, from a
 * scene-opener button, and from the map back to itself. Each test starts from InGarage, then
 * compares the order of scenes recorded by the bed with the state left in TheManager. The stored
 * car id matters throughout, because the loader reads it back from the preferences and replaces
 * the id held in memory.
 */
using MotoGarage.Ads;
using MotoGarage.Core;
using MotoGarage.Engine;
using MotoGarage.Engine.Input;
using MotoGarage.Engine.Prefs;
using MotoGarage.Scenes;
using MotoGarage.Engine.UI;
using MotoGarage.Engine.Rendering;
using System.Numerics;

namespace MotoGarage.Game.Tests.Scenes;

public sealed class LoaderFlowTests
{
    /// <summary>
    /// The caller owns the returned bed and must dispose it. The extra frame lets the garage settle
    /// before a test acts on it.
    /// </summary>
    static GameRunBed InGarage(bool networks = false)
    {
        var bed = new GameRunBed(AdsFast, networks);
        bed.StepUntilScene(SceneNames.MainGarage);
        bed.host.Step();
        return bed;
    }

    /// <summary>
    /// Adverts are certain to load but need 4 seconds, while the garage load starts at 3.5, so the
    /// launch is over before a splash could show.
    /// </summary>
    static void AdsFast(Platform.AdNetworkSettings b, Platform.AdNetworkSettings t)
    {
        b.fillRate = t.fillRate = 1f;
        b.loadDelaySeconds = t.loadDelaySeconds = 4f; // no splash wins the race
    }

    [Fact]
    public void The_loader_releases_resources_reloads_the_stored_car_and_opens_its_target()
    {
        using var bed = InGarage();
        PlayerPrefs.SetString("CurrentCarID", "010");
        Resources.Load<object>(TheManager.CarPrefabPath("030"));
        // The id in memory now differs from the stored 010, so finding 010 at the end proves that
        // the loader read the preference.
        TheManager.currentCarID = "030";

        SceneLoaderManager.LoadThroughLoader(SceneNames.Freeroam);
        bed.host.Step(3);

        Assert.Equal(SceneNames.Freeroam, SceneManager.activeSceneName);
        Assert.Equal(new[] { SceneNames.Launch, SceneNames.MainGarage, SceneNames.SceneLoader, SceneNames.Freeroam }, bed.sceneNames);
        Assert.Equal("010", TheManager.currentCarID);
        Assert.Equal("Gameplay", TheManager.currentScene);
        Assert.False(TheManager.menu);
    }

    [Fact]
    public void A_stored_car_id_that_names_no_car_drives_the_starter_car_instead_of_stranding_the_loader()
    {
        using var bed = InGarage();
        // This id matches no car, so the loader has to fall back to StarterCarID and log the fact,
        // and still open the map.
        PlayerPrefs.SetString("CurrentCarID", "../../etc");
        SceneLoaderManager.LoadThroughLoader(SceneNames.Freeroam);
        bed.host.Step(3);

        Assert.Equal(SceneNames.Freeroam, SceneManager.activeSceneName);
        Assert.Equal(TheManager.StarterCarID, TheManager.currentCarID);
        Assert.Contains(bed.host.Errors, e => e.Contains("starter car"));
    }

    [Fact]
    public void A_scene_opener_button_closes_the_banner_restores_time_and_goes_through_the_loader()
    {
        using var bed = InGarage(networks: true);
        // Five seconds exceed the 4 second load delay, so a banner is ready to be shown.
        bed.host.StepSeconds(5f);
        Ad.ins.ShowBannerAd();
        Assert.True(Ad.ins.cSJBanner!.isShow);
        // Time is frozen on purpose, so that a scale of 1 at the loader can only come from the
        // scene change.
        Time.timeScale = 0f;

        var ui = UIFactory.Root("OpenerUI");
        var button = UIFactory.Button(ui.transform, "Open", "rounded", new Vector2(200, 60), Color.white, "开车");
        button.gameObject.AddComponent<SceneOpenerButton>().sceneName = SceneNames.Freeroam;
        bed.host.Step();
        // the map itself opens with a full-screen advert that freezes it again: read the time the loader starts with
        float scaleAtLoader = -1f;
        // Starting from -1 makes the check fail if the loader scene is never reached.
        void AtLoader(string scene) { if (scene == SceneNames.SceneLoader) scaleAtLoader = Time.timeScale; }
        SceneManager.sceneLoaded += AtLoader;
        bed.host.Input.PointerDown(GameUi.WindowCentre(button));
        bed.host.Step(4);
        SceneManager.sceneLoaded -= AtLoader;

        Assert.False(Ad.ins.cSJBanner.isShow);
        Assert.Equal(1f, scaleAtLoader);
        Assert.Equal(SceneNames.Freeroam, SceneManager.activeSceneName);
        // Reversed, the list begins with the map, so skipping one name gives the scene just before
        // it.
        Assert.Equal(SceneNames.SceneLoader, bed.sceneNames.Reverse().Skip(1).First());
    }

    [Fact]
    public void Garage_starts_count_up_and_a_second_start_keeps_the_hour_left_by_the_drive()
    {
        using var bed = InGarage();
        // The visit made by InGarage is the first, and it starts at hour 12.
        Assert.Equal(1, TheManager.mainGarageOpenedCount);
        Assert.Equal(12f, TheManager.theGameHour);
        Assert.Equal(SceneNames.MainGarage, TheManager.currentScene);
        Assert.True(TheManager.menu);

        bed.RideFromGarage(traffic: true);
        bed.StepUntilScene(SceneNames.Freeroam);
        Assert.True(TheManager.trafficMode);
        bed.SkipAdverts();
        // An hour other than the starting 12 shows that the second garage visit keeps the ride's
        // hour and does not reset it.
        GameObject.FindObjectOfType<GamePlayManager>()!.todSky!.hour = 19.5f;
        bed.host.Input.Hold(KeyCode.Escape, 0.05f); // a pause stores the sky's hour
        bed.host.StepSeconds(0.3f);
        bed.SkipAdverts();
        var menu = GameObject.FindObjectOfType<MotoGarage.Freeroam.MenuController>()!;
        Assert.True(menu.paused);
        menu.garageButton.OnClick();
        bed.StepUntilScene(SceneNames.MainGarage);

        Assert.Equal(2, TheManager.mainGarageOpenedCount);
        Assert.Equal(19.5f, TheManager.theGameHour);
    }

    [Fact]
    public void Restarting_the_driving_scene_goes_through_the_loader_and_rebuilds_the_stored_car()
    {
        using var bed = InGarage();
        bed.RideFromGarage(traffic: false);
        bed.StepUntilScene(SceneNames.Freeroam);
        var firstBike = GameObject.Find("PlayerCar");
        Assert.NotNull(firstBike);
        PlayerPrefs.SetString("CurrentCarID", "010");

        SceneLoaderManager.LoadThroughLoader(SceneManager.activeSceneName);
        bed.StepUntilScene(SceneNames.Freeroam);

        Assert.Equal(new[] { SceneNames.SceneLoader, SceneNames.Freeroam }, bed.sceneNames.TakeLast(2));
        // Two names come from the first ride and two from the restart, so four means that neither
        // trip skipped the loader.
        Assert.Equal(4, bed.sceneNames.Count(n => n == SceneNames.SceneLoader || n == SceneNames.Freeroam));
        // The variable still holds a reference; the engine object converts to false once it has
        // been destroyed.
        Assert.False(firstBike!);
        Assert.NotNull(GameObject.Find("PlayerCar"));
        Assert.Equal("010", TheManager.currentCarID);
    }
}
