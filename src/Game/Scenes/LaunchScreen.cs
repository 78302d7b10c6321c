using MotoGarage.Engine;

namespace MotoGarage.Scenes;

/// <summary>What the launch screen shows while the splash runs and the garage loads.</summary>
public sealed class LaunchScreen : Component
{
    public const string Title = "摩托车库";
    public const string Loading = "正在加载...";
}
