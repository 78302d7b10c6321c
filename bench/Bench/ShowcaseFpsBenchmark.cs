using MotoGarage.Content;
using MotoGarage.Scenes;

namespace MotoGarage.Bench;

/// <summary>The showcase scene in a 1280 × 720 window: bike, turntable, projectors, flares, interface.</summary>
public sealed class ShowcaseFpsBenchmark : IBenchmark
{
    public string Name => "showcase-fps";
    public string Description => "frames per second of the showcase scene in a 1280 x 720 window (goal >= 60)";
    public bool NeedsWindow => true;

    public void Run() => WindowFps.Measure(Name, () =>
    {
        GameContent.RegisterAll();
        ShowcaseScene.Build();
    });
}
