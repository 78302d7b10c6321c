using MotoGarage.Core;
using MotoGarage.Engine.Rendering;
using MotoGarage.Engine.UI;

namespace MotoGarage.Freeroam;

/// <summary>The frozen, blurred still of the last frame behind menus.</summary>
public sealed partial class MenuController
{
    /// <summary>The gameplay camera's blur (on only while a still is shown).</summary>
    public Blur? constantBlurEffect;

    /// <summary>The gameplay camera draws once more, blurred, into the still; from then on the scene costs nothing.</summary>
    void ShowStill()
    {
        var cam = TheManager.mainGamePlayCam;
        if (cam == null || !cam) return;
        if (cam.GetComponent<Blur>() is not { } blur)
        {
            blur = cam.gameObject.AddComponent<Blur>();
            blur.enabled = false; // on only behind menus
        }
        blur.blurSize = PauseBlurSize;
        constantBlurEffect = blur;
        Engine.UI.FreezeFrame.current.Show(cam);
    }

    /// <summary>Stops a still about to be taken, gives the camera its picture back and takes the blur off.</summary>
    public void DisableBlur()
    {
        StopCoroutine(freezeFrameCo);
        freezeFrameCo = null;
        Engine.UI.FreezeFrame.current.Hide();
    }
}
