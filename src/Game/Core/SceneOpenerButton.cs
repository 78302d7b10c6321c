using MotoGarage.Ads;
using MotoGarage.Engine;
using MotoGarage.Engine.UI;

namespace MotoGarage.Core;

/// <summary>A button that opens a scene through the loader; put it on an object with a collider and clicks reach it.</summary>
public sealed class SceneOpenerButton : Component, IClickHandler
{
    public string sceneName = "";

    public void OnClick()
    {
        Ad.ins.CloseBannerAd();
        SceneLoaderManager.sceneNameToLoad = sceneName;
        Time.timeScale = 1f;
        SceneManager.LoadScene(SceneLoaderManager.SceneName);
    }
}
