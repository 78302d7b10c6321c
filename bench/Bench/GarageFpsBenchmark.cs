using MotoGarage.Ads;
using MotoGarage.Content;
using MotoGarage.Engine;
using MotoGarage.Garage;
using MotoGarage.Platform;
using MotoGarage.Scenes;

namespace MotoGarage.Bench;

/// <summary>
/// The garage in a 1280 × 720 window: the hall, the full rack (one bike shown), the interface. GARAGE_EDITOR=rims
/// opens the rim editor first (every rim and tyre size mounted as trial wheels), the heaviest garage frame.
/// </summary>
public sealed class GarageFpsBenchmark : IBenchmark
{
    public string Name => "garage-fps";
    public string Description => "frames per second of the garage in a 1280 x 720 window (goal >= 60; GARAGE_EDITOR=rims with the rim editor open)";
    public bool NeedsWindow => true;

    public void Run() => WindowFps.Measure(Name, () =>
    {
        BuildSettings.adNetworksPresent = false; // no banner or advert over the measured frames
        GameContent.RegisterAll();
        GameScenes.RegisterAll();
        Ad.Create();
        SceneManager.LoadScene(SceneNames.MainGarage);
        if (Environment.GetEnvironmentVariable("GARAGE_EDITOR") == "rims") new GameObject("OpenRimEditor").AddComponent<OpenRimEditor>();
    });

    /// <summary>Opens the customisation menu and the rim editor once the garage is up.</summary>
    sealed class OpenRimEditor : Component
    {
        int _frames;

        protected override void Update()
        {
            if (++_frames != 10 || GameObject.FindObjectOfType<MainGarageManager>() is not { } mg) return;
            mg.OpenVisual();
            mg.OpenRims();
            Console.WriteLine($"rim editor open: {mg.showingRims.Length} rims and {mg.tireIDs.Length} tyre sizes mounted at each of 4 wheel halves");
        }
    }
}
