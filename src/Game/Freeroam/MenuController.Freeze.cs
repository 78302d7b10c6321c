using MotoGarage.Core;
using MotoGarage.Engine;
using MotoGarage.Engine.Rendering;

namespace MotoGarage.Freeroam;

/// <summary>Freezing play behind menus and the still picture of the last frame.</summary>
public sealed partial class MenuController
{
    Camera? _stillCamera;

    void FreezeWorld(bool frozen) => Time.timeScale = frozen ? 0f : 1f;

    void ShowStill()
    {
        var cam = TheManager.mainGamePlayCam;
        if (cam == null || !cam) return;
        var blur = cam.GetComponent<Blur>() ?? cam.gameObject.AddComponent<Blur>();
        blur.blurSize = PauseBlurSize;
        blur.enabled = true;
        _stillCamera = cam;
    }

    public void DisableBlur()
    {
        StopCoroutine(freezeFrameCo);
        freezeFrameCo = null;
        if (_stillCamera is { } cam && cam && cam.GetComponent<Blur>() is { } blur) blur.enabled = false;
        _stillCamera = null;
    }
}
