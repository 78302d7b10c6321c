/*
 * Leaves the current map for a restart or the garage. Both routes run Leave, which saves, blacks
 * out the window, waits briefly and hands the target scene to the loader.
 */
using System.Collections;
using MotoGarage.Core;
using MotoGarage.Engine;
using MotoGarage.Scenes;

namespace MotoGarage.Freeroam;

/// <summary>Restarting the map and going back to the garage, both through the loader, on real time (menus freeze play).</summary>
public sealed partial class MenuController
{
    public const float LeaveFadeSeconds = 0.3f;
    /// <summary>
    /// Makes the first request win; a second button press ends at once without saving or loading
    /// again.
    /// </summary>
    bool _leaving;

    public void RestartGameButton() => StartCoroutine(RestartGame());
    public void BackToGarageButton() => StartCoroutine(BackToGarage());

    public IEnumerator RestartGame() => Leave(SceneManager.activeSceneName);
    public IEnumerator BackToGarage() => Leave(SceneNames.MainGarage);

    IEnumerator Leave(string target)
    {
        if (_leaving) yield break;
        _leaving = true;
        SaveCurrentValues();
        faderpanel.SetActive(true);
        // Left running, the tween would clear the black.
        if (faderpanel.GetComponent<Engine.UI.TweenAlpha>() is { } fade) { fade.enabled = false; fade.value = 1f; }
        yield return new WaitForSecondsRealtime(LeaveFadeSeconds);
        SceneLoaderManager.LoadThroughLoader(target);
    }
}
