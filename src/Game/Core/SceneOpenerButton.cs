using MotoGarage.Ads;
using MotoGarage.Engine;

namespace MotoGarage.Core;

/// <summary>A button that opens a scene through the loader.</summary>
public sealed class SceneOpenerButton : Component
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
