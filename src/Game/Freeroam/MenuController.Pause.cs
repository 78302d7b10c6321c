using System.Collections;
using MotoGarage.Ads;
using MotoGarage.Core;
using MotoGarage.Engine;
using MotoGarage.Engine.UI;

namespace MotoGarage.Freeroam;

/// <summary>Pause and resume: the frozen, blurred still behind the menu, muted music, a silent car.</summary>
public sealed partial class MenuController
{
    public const float PauseBlurSize = 5f;
    float _musicVolume = 1f;
    public Coroutine? freezeFrameCo;

    public void PauseGame()
    {
        if (paused) return;
        if (gpm?.todSky is { } sky) TheManager.theGameHour = sky.hour;
        if (Bike is { } bike) bike.enabled = false;
        topBar.SetActive(true);
        TheManager.AlphaTweener(topBar);
        paused = true;
        EnableCarSounds(false);
        hudScreen.Hide();
        pauseScreen.Open();
        SaveCurrentValues();
        UpdateTopBar();
        FillSliders();
        ShowDistances();
        OpenPauseGeneral();
        freezeFrameCo = StartCoroutine(FreezeFrame());
        MusicVolume(0f);
        Ad.ins.ShowFunnScreenVideoAd();
    }

    public void PlayGame()
    {
        if (!paused) return;
        if (Bike is { } bike) bike.enabled = true;
        StopCoroutine(freezeFrameCo);
        freezeFrameCo = null;
        topBar.SetActive(false);
        pauseScreen.Close();
        hudScreen.Show();
        EnableCarSounds(true);
        UpdateDriveKM();
        ResetCarInputs();
        FitChaseView();
        DisableBlur();
        paused = false;
        if (TheManager.carObject is { } car && car) car.SetActive(true);
        UseTPSCamera();
        MusicVolume(_musicVolume);
    }

    /// <summary>
    /// Back (Esc, gamepad Start) presses the pause button while riding and the resume button on the pause menu's first
    /// page; on the settings page it goes back to the first page.
    /// </summary>
    void OnBackKey()
    {
        if (!paused) Press(pauseButton);
        else if (pauseSettingsParent.activeSelf) Press(generalTab);
        else Press(resumeButton);
    }

    public void OpenPauseGeneral()
    {
        pauseGeneralParent.SetActive(true);
        pauseSettingsParent.SetActive(false);
        generalTab.defaultColor = ActivatedColor;
        settingsTab.defaultColor = DefaultColor;
        SelectForKeys(resumeButton);
    }

    public void OpenPauseSettings()
    {
        pauseGeneralParent.SetActive(false);
        pauseSettingsParent.SetActive(true);
        generalTab.defaultColor = DefaultColor;
        settingsTab.defaultColor = ActivatedColor;
        FillSliders();
        SelectForKeys(volumeSlider.GetComponent<UIButton>());
    }

    /// <summary>A page switch moves the keys' selection onto the new page (the old one's buttons are hidden now).</summary>
    void SelectForKeys(UIButton? button)
    {
        var ui = UISystem.current;
        if (ui.screens.top == pauseScreen && ui.selectedObject != null && button != null) ui.Select(button.gameObject);
    }

    /// <summary>The drive's distances in the player's unit, two decimals.</summary>
    void ShowDistances()
    {
        if (driveKMLabel == null) return;
        driveKMLabel.text = NumberText.N2(driveKM * mileMultiplier);
        driftKMLabel.text = NumberText.N2(driftKM * mileMultiplier);
        jumpKMLabel.text = NumberText.N2(jumpKM * mileMultiplier);
    }

    /// <summary>One frame later the still is taken; from then on the scene is not drawn.</summary>
    public IEnumerator FreezeFrame()
    {
        yield return null;
        ShowStill();
    }
}
