/*
 * Drives the free-roam menu controller in a loaded city, partly through simulated keys and button
 * presses and partly by calling its methods directly. A new bed is opened for each test and
 * disposed afterwards, and stored preferences serve as the evidence of what was saved. Much of the
 * code turns on pausing: it freezes time, swaps the top screen and writes the records. Several
 * tests therefore read a value, pause or save, and read it again.
 */
using System.Numerics;
using MotoGarage.Core;
using MotoGarage.Engine;
using MotoGarage.Engine.Input;
using MotoGarage.Engine.Prefs;
using MotoGarage.Engine.UI;
using MotoGarage.Freeroam;
using MotoGarage.Platform;
using MotoGarage.Scenes;

namespace MotoGarage.Game.Tests.Freeroam;

/// <summary>The free-roam controller in the real city: pause, settings, keys, views, records and leaving.</summary>
public sealed class FreeroamControllerTests : IDisposable
{
    readonly FreeroamBed _bed;

    public FreeroamControllerTests() => _bed = new FreeroamBed();

    public void Dispose() => _bed.Dispose();

    /// <summary>
    /// Looked up in the scene on every read, so after the map is reopened it gives the new
    /// controller. A reference kept in a variable would still point at the old one.
    /// </summary>
    MenuController Menu => _bed.menu;

    /// <summary>
    /// Counts as one press: the three steps let the controller react, and calling it again with the
    /// same key registers as a second press, as the pause cycles rely on.
    /// </summary>
    void Key(KeyCode key)
    {
        _bed.host.Input.Hold(key);
        _bed.host.Step(3);
    }

    [Fact]
    public void Esc_pauses_into_a_frozen_blurred_still_and_resumes_and_20_cycles_reuse_one_still()
    {
        var ui = UISystem.current;
        Key(KeyCode.Escape);
        Assert.True(Menu.paused);
        Assert.Same(Menu.pauseScreen, ui.screens.top);
        Assert.Equal(0f, Time.timeScale);
        Assert.False(Menu.gamePlayParent.activeInHierarchy);
        Assert.False(_bed.bike.enabled);
        Assert.True(FreezeFrame.current.showing);
        Assert.False(TheManager.mainGamePlayCam!.enabled); // the scene costs nothing behind the menu
        Key(KeyCode.Escape);
        Assert.False(Menu.paused);
        Assert.Equal(1f, Time.timeScale);
        Assert.Same(Menu.hudScreen, ui.screens.top);
        Assert.True(Menu.gamePlayParent.activeInHierarchy);
        Assert.False(FreezeFrame.current.showing);
        Assert.True(TheManager.mainGamePlayCam!.enabled);

        // Read after the first full cycle, so the still made by that pause is already counted and
        // the twenty further cycles must add none.
        int made = FreezeFrame.current.texturesMade;
        for (int i = 0; i < 20; i++)
        {
            Key(KeyCode.Escape);
            Assert.True(Menu.paused, $"cycle {i} did not pause");
            Key(KeyCode.Escape);
            Assert.False(Menu.paused, $"cycle {i} did not resume");
        }
        Assert.Equal(made, FreezeFrame.current.texturesMade);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void Pausing_stores_the_odometer_from_the_values_read_at_creation_so_two_pauses_do_not_count_twice()
    {
        // 40 km/h is about 11 m/s, so three seconds cover at most some 33 m, or 0.033 km. The 0.01
        // km threshold leaves room for the bike slowing down without throttle.
        _bed.Launch(3.5f, -120f, 0f, 40f);
        _bed.host.StepSeconds(3f);
        Menu.PauseGame();
        float first = PlayerPrefs.GetFloat(PrefKeys.DriveKM);
        Assert.True(first > 0.01f, $"odometer {first}");
        // No step runs between resuming and pausing again, so nothing is driven in between and a
        // higher total could only come from adding the same distance twice.
        Menu.PlayGame();
        Menu.PauseGame();
        Assert.Equal(first, PlayerPrefs.GetFloat(PrefKeys.DriveKM), 4);
        Assert.Equal(first, PlayerPrefs.GetFloat(TheManager.CarKey(TheManager.currentCarID, PrefKeys.TotalDrive)), 4);
    }

    [Fact]
    public void Settings_changed_in_the_pause_menu_apply_at_once_and_are_kept_after_a_restart()
    {
        Menu.PauseGame();
        Menu.OpenPauseSettings();
        Menu.volumeSlider.value = 0.25f;
        Menu.viewDistanceSlider.value = 1f;
        Menu.guiSizeSlider.value = 1f;
        Menu.arrowSensitivitySlider.value = 1f;
        Press(Menu.mileButton);
        Press(Menu.manualButton);
        Press(Menu.steeringSelector);
        _bed.host.Step(2);

        // at once
        Assert.Equal(DistanceUnit.Mile.mileMultiplier, Menu.mileMultiplier, 5);
        Assert.Equal("MPH", TheManager.currentSpeedUnit);
        Assert.True(Menu.manualGearShiftingParent.activeSelf);
        Assert.False(_bed.bike.automaticGear);
        Assert.True(Menu.controls.steeringControllerParent.activeSelf);
        // The slider at 1 stands for a stored size of 0.4, which gives a scale of 0.95 + 0.4 ×
        // 0.19 = 1.026.
        Assert.Equal(MenuController.GuiScale(0.4f), Menu.guiScalePivots[0].localScale.X, 4);

        Menu.PlayGame();
        // The slider at 1 stores 0.87 + 1 / 2 = 1.37, and the chase distance is worked out from
        // that stored value and the stock distance.
        Assert.Equal(ViewDistance.ChaseDistance(TheManager.stockCarViewDistance(), 1.37f), _bed.rig.distance, 3);

        // kept
        _bed.Open();
        // The scene has been loaded again, so Menu is now a new controller and what it shows from
        // here on must have been read back from the preferences.
        Assert.Equal(0.25f, PlayerPrefs.GetFloat(PrefKeys.AudioVolume), 4);
        Assert.Equal(DistanceUnit.Mile.mileMultiplier, Menu.mileMultiplier, 5);
        Assert.True(Menu.manualGearShiftingParent.activeSelf);
        Assert.True(Menu.controls.steeringControllerParent.activeSelf);
        Assert.False(Menu.controls.arrowsControllerParent.activeSelf);
        Assert.Equal(ViewDistance.ChaseDistance(TheManager.stockCarViewDistance(), 1.37f), _bed.rig.distance, 3);
        Menu.PauseGame();
        Menu.OpenPauseSettings();
        Assert.Equal(0.25f, Menu.volumeSlider.value, 3);
        Assert.Equal(1f, Menu.viewDistanceSlider.value, 3);
        Assert.Equal(1f, Menu.guiSizeSlider.value, 3);
        Assert.Equal(1f, Menu.arrowSensitivitySlider.value, 3);
    }

    /// <summary>
    /// Fails with the button's name when the controller refuses the press, so a hidden button
    /// cannot let a test carry on as if it had been pressed.
    /// </summary>
    static void Press(UIButton button) => Assert.True(MenuController.Press(button), $"{button.name} could not be pressed");

    public enum KeyState { Riding, Paused, Manual }

    /// <summary>
    /// The first word of the effect selects what is measured, and the whole string is then
    /// compared. A paused case names the unchanged state, such as "camera TPS", to show that the
    /// key did nothing.
    /// </summary>
    public static IEnumerable<object[]> KeyCases => new[]
    {
        new object[] { KeyState.Riding, KeyCode.C, "camera Inside" },
        new object[] { KeyState.Paused, KeyCode.C, "camera TPS" },
        new object[] { KeyState.Riding, KeyCode.H, "lights on" },
        new object[] { KeyState.Paused, KeyCode.H, "lights off" },
        new object[] { KeyState.Riding, KeyCode.E, "gear 0" },   // automatic: the gear buttons are hidden
        new object[] { KeyState.Manual, KeyCode.E, "gear 1" },
        new object[] { KeyState.Riding, KeyCode.V, "camera Cinematic" },
        new object[] { KeyState.Riding, KeyCode.R, "reset" },
        new object[] { KeyState.Paused, KeyCode.R, "no reset" },
        new object[] { KeyState.Riding, KeyCode.Escape, "paused" },
        new object[] { KeyState.Paused, KeyCode.Escape, "riding" },
    };

    [Theory]
    [MemberData(nameof(KeyCases))]
    public void A_key_presses_the_button_it_stands_for_and_does_nothing_when_that_button_is_not_on_screen(KeyState state, KeyCode key, string effect)
    {
        if (state == KeyState.Manual) Menu.EnableManualShifting();
        if (state == KeyState.Paused) Menu.PauseGame();
        _bed.host.Step(2);
        // Taken before the key so that a reset can be recognised by the rise of the bike.
        float y = _bed.bike.transform.position.Y;
        Key(key);
        // A reset needs both the controller's flag and a rise of more than 2 m; the lift is higher
        // than that, which allows for the fall during the three steps of the key press. "reset"
        // and "no reset" share one arm because both ask the same question.
        string seen = effect.Split(' ')[0] switch
        {
            "camera" => "camera " + Menu.currentCameraMode,
            "lights" => Menu.headLightsOn ? "lights on" : "lights off",
            "gear" => "gear " + _bed.bike.currentGear,
            "reset" or "no" => Menu.resetingCar && _bed.bike.transform.position.Y > y + 2f ? "reset" : "no reset",
            _ => Menu.paused ? "paused" : "riding",
        };
        Assert.Equal(effect, seen);
    }

    [Fact]
    public void C_cycles_chase_inside_hood_and_the_mirror_shows_only_in_the_inside_view_with_the_camera_at_its_anchor()
    {
        var seen = new List<string>();
        // Four presses on a cycle of three views: the fourth must land on Inside again, which
        // proves that the cycle wraps round.
        for (int i = 0; i < 4; i++)
        {
            Key(KeyCode.C);
            seen.Add(Menu.currentCameraMode);
            // A missing mirror camera counts as not shown, so it passes in the chase and hood
            // views and fails in the inside view.
            bool mirror = Menu.mirrorCam != null && Menu.mirrorCam.gameObject.activeInHierarchy;
            Assert.Equal(Menu.currentCameraMode == MenuController.Inside, mirror);
            Assert.Equal(Menu.currentCameraMode == MenuController.Inside, Menu.mirrorView.gameObject.activeInHierarchy);
            if (Menu.currentCameraMode == MenuController.Inside)
            {
                var lens = TheManager.mainGamePlayCam!.transform.position;
                Assert.True(Vector3.Distance(lens, TheManager.carKeeper!.insideCameraTransform!.position) < 0.3f, "the inside view is away from its anchor");
                // A bike without a rider object passes, since there is no rider to block the view.
                Assert.False(Menu.riderObject?.activeSelf ?? false);
            }
        }
        Assert.Equal(new[] { "Inside", "Hood", "TPS", "Inside" }, seen);
    }

    [Fact]
    public void Resuming_from_the_hood_view_returns_to_the_chase_view()
    {
        Menu.UseHoodCamera();
        Menu.PauseGame();
        Menu.PlayGame();
        Assert.Equal(MenuController.TPS, Menu.currentCameraMode);
        // The mode's name and its number are separate values, so both have to be back at the chase
        // view.
        Assert.Equal(0, Menu.currentCameraModeNumber);
    }

    [Fact]
    public void A_5_s_record_run_writes_the_record_at_most_once_a_second_and_once_more_at_the_end()
    {
        string key = TheManager.CarKey(TheManager.currentCarID, PrefKeys.TopSpeed);
        _bed.Launch(3.5f, -280f, 0f, 100f);
        int writes = 0;
        // Starts above the 100 km/h from which records are taken, so the speed counts from the
        // first frame.
        float last = PlayerPrefs.GetFloat(key), kmh = 105f;
        for (int frame = 0; frame < 300; frame++)
        {
            // 300 frames of 0.15 km/h add 45, taking the bike from 105 to 150 km/h. Setting the
            // velocity anew in each frame keeps rolling losses from flattening the climb.
            kmh += 0.15f;
            _bed.bike.rigid.velocity = _bed.bike.transform.forward * (kmh / 3.6f);
            _bed.host.Step();
            float now = PlayerPrefs.GetFloat(key);
            // A write shows up as a changed stored value. That works because the speed rises in
            // every frame, so a later write never repeats the earlier number.
            if (now != last) { writes++; last = now; }
        }
        Assert.True(Menu.topSpeed > 140f, $"record {Menu.topSpeed}");
        Assert.True(Menu.topSpeedParent.activeSelf);
        Menu.PauseGame();
        if (PlayerPrefs.GetFloat(key) != last) writes++;
        // Five seconds allow five writes at one a second, and the pause may add a last one, which
        // makes six.
        Assert.InRange(writes, 1, 6);
        Assert.Equal(Menu.topSpeed, PlayerPrefs.GetFloat(key));
    }

    [Fact]
    public void Below_100_kmh_no_record_is_taken()
    {
        _bed.Launch(3.5f, -280f, 0f, 90f);
        _bed.host.StepSeconds(2f);
        Menu.PauseGame();
        // The bed starts with a fresh player, so a record that was never written reads as 0.
        Assert.Equal(0f, PlayerPrefs.GetFloat(TheManager.CarKey(TheManager.currentCarID, PrefKeys.TopSpeed)));
        Assert.False(Menu.topSpeedParent.activeSelf);
    }

    [Fact]
    public void Saving_twice_adds_the_visits_drift_and_cash_once()
    {
        string map = "Map" + TheManager.currentMapID;
        // The cash before the visit; the checks below compare against this plus the 300 collected.
        int cash = PlayerPrefs.GetInt(PrefKeys.Cash);
        Menu.driftKM = 1.5f;
        Menu.collectedCash = 300;
        Menu.SaveGame();
        Menu.SaveGame();
        Assert.Equal(1.5f, PlayerPrefs.GetFloat(map + PrefKeys.TotalDrift), 4);
        Assert.Equal(cash + 300, PlayerPrefs.GetInt(PrefKeys.Cash));
        // The visit's drift is a running total, so raising it from 1.5 to 2 must store 2. Adding
        // it to what was saved before would give 3.5. The cash was already paid out by the first
        // save and stays put.
        Menu.driftKM = 2f;
        Menu.SaveGame();
        Assert.Equal(2f, PlayerPrefs.GetFloat(map + PrefKeys.TotalDrift), 4);
        Assert.Equal(cash + 300, PlayerPrefs.GetInt(PrefKeys.Cash));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Restart_and_back_to_the_garage_leave_from_the_frozen_pause_menu(bool garage)
    {
        // Kept so that a restart can be told from the ride that is already running.
        var before = Menu;
        Menu.PauseGame();
        Assert.Equal(0f, Time.timeScale);
        Press(garage ? Menu.garageButton : Menu.restartButton);
        string target = garage ? SceneNames.MainGarage : SceneNames.Freeroam;
        // For the garage the scene name is proof enough. A restart loads the scene that is already
        // active, so the name holds from the start and the wait must also find a controller other
        // than the old one. The wait begins with the time scale at 0, so leaving must not depend
        // on scaled time.
        Assert.True(_bed.StepUntil(() => SceneManager.activeSceneName == target && (garage || GameObject.FindObjectOfType<MenuController>() is { } m && m != before), 30f),
            $"never reached {target}; at {SceneManager.activeSceneName}");
        _bed.host.StepSeconds(1f);
        Assert.Equal(1f, Time.timeScale);
        if (!garage) Assert.False(Menu.paused);
    }

    [Fact]
    public void The_keys_reach_the_settings_page_move_a_slider_which_stores_at_once_and_back_leads_out_page_by_page()
    {
        var ui = UISystem.current;
        Key(KeyCode.Escape);
        // Pausing selects the resume button, which is where the arrow keys start from.
        Assert.Same(Menu.resumeButton.gameObject, ui.selectedObject);
        Key(KeyCode.UpArrow);
        Assert.Same(Menu.generalTab.gameObject, ui.selectedObject);
        Key(KeyCode.RightArrow);
        Assert.Same(Menu.settingsTab.gameObject, ui.selectedObject);
        Key(KeyCode.Return);
        Assert.True(Menu.pauseSettingsParent.activeSelf);
        Assert.Same(Menu.volumeSlider.gameObject, ui.selectedObject);
        float before = Menu.volumeSlider.value;
        // Each press moves the slider by 0.05, so two take off 0.1. The selection must stay on the
        // slider, because sideways arrows also move between the tabs.
        Key(KeyCode.LeftArrow);
        Key(KeyCode.LeftArrow);
        Assert.Same(Menu.volumeSlider.gameObject, ui.selectedObject);
        Assert.Equal(before - 0.1f, Menu.volumeSlider.value, 3);
        // Read while the page is still open: the value is stored by moving the slider and not by
        // leaving the page.
        Assert.Equal(Menu.volumeSlider.value, PlayerPrefs.GetFloat(PrefKeys.AudioVolume), 3);
        Key(KeyCode.Escape); // back to the first page
        Assert.True(Menu.paused);
        Assert.True(Menu.pauseGeneralParent.activeSelf);
        Assert.Same(Menu.resumeButton.gameObject, ui.selectedObject);
        Key(KeyCode.Escape);
        Assert.False(Menu.paused);
    }
}
