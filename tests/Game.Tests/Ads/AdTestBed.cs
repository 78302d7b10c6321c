using MotoGarage.Ads;
using MotoGarage.Engine;
using MotoGarage.Engine.Hosting;
using MotoGarage.Platform;
using MotoGarage.Platform.AdNetworks;

namespace MotoGarage.Game.Tests.Ads;

/// <summary>A headless game with the advert manager and both simulated networks, set up before the manager starts.</summary>
public sealed class AdTestBed : IDisposable
{
    public const float Frame = 0.02f;

    public AdTestBed(Action<AdNetworkSettings, AdNetworkSettings>? configure = null, bool networksPresent = true)
    {
        Log.ToConsole = false;
        GameApp.ResetRun();
        BuildSettings.adNetworksPresent = networksPresent;
        configure?.Invoke(BuildSettings.byteDanceNetwork, BuildSettings.tencentNetwork);
        host = new HeadlessHost(frameSeconds: Frame);
        ad = Ad.Create();
        hub = AdNetworkHub.Current;
        hub.screen.began += a => shown.Add(a);
    }

    public HeadlessHost host { get; }
    public Ad ad { get; }
    public AdNetworkHub hub { get; }
    public AdScreen screen => hub.screen;
    /// <summary>Every full-window advert that came on screen, in order.</summary>
    public List<FullWindowAdvert> shown { get; } = new();

    public float now => Time.realtimeSinceStartup;

    public void Seconds(float s) => host.StepSeconds(s);

    /// <summary>Steps until the current full-window advert has played out (its notifications delivered).</summary>
    public void PlayOut()
    {
        Assert.True(host.StepUntil(() => screen.current is { hasPlayedOut: true }, 60f), "no advert played out");
        host.Step(2);
    }

    /// <summary>Presses the close control and lets the close notifications arrive.</summary>
    public void CloseAdvert()
    {
        Assert.NotNull(screen.current);
        screen.Close();
        host.Step(2);
    }

    public bool Logged(string line) => host.Lines.Any(l => l.Contains(line));

    /// <summary>Both networks always fill and answer fast; videos are short.</summary>
    public static void AlwaysFill(AdNetworkSettings b, AdNetworkSettings t)
    {
        foreach (var s in new[] { b, t }) { s.fillRate = 1f; s.loadDelaySeconds = 0.2f; s.downloadSeconds = 0.1f; s.videoSeconds = 3f; }
    }

    public void Dispose()
    {
        host.Dispose();
        GameApp.ResetRun();
    }
}
