using MotoGarage.Ads;
using MotoGarage.Content;
using MotoGarage.Engine;
using MotoGarage.Platform;
using MotoGarage.Scenes;

namespace MotoGarage.Bench;

/// <summary>The garage in a 1280 × 720 window: the hall, the full rack (one bike shown), the interface.</summary>
public sealed class GarageFpsBenchmark : IBenchmark
{
    public string Name => "garage-fps";
    public string Description => "frames per second of the garage in a 1280 x 720 window (goal >= 60)";
    public bool NeedsWindow => true;

    public void Run() => WindowFps.Measure(Name, () =>
    {
        BuildSettings.adNetworksPresent = false; // no banner or advert over the measured frames
        GameContent.RegisterAll();
        GameScenes.RegisterAll();
        Ad.Create();
        SceneManager.LoadScene(SceneNames.MainGarage);
    });
}
