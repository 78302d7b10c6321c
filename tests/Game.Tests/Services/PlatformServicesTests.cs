/*
 * Checks the link filter, the analytics start, the simulated permission, the free supply counter,
 * the rewarded advert's cool-down ring and the delayed panel entrance. These services keep static
 * state, so the constructor resets them before each test and swaps the link launcher for a list
 * that records what would have been opened. Components are built by hand under a headless host and
 * advanced in 0.1 s frames, so timings are simulated and the tests need no real waiting.
 */
using MotoGarage.Ads;
using MotoGarage.Core;
using MotoGarage.Engine;
using MotoGarage.Engine.Hosting;
using MotoGarage.Engine.Prefs;
using MotoGarage.Engine.UI;
using MotoGarage.Platform;

namespace MotoGarage.Game.Tests.Services;

/// <summary>The link filter, the analytics start-up, the simulated permissions, and the garage's small timers and counters.</summary>
public sealed class PlatformServicesTests : IDisposable
{
    readonly HeadlessHost _host = new(frameSeconds: 0.1f);
    readonly List<string> _opened = new();

    public PlatformServicesTests()
    {
        Log.ToConsole = false;
        // Links that pass the filter land in this list and no browser is started.
        LinkOpener.launcher = _opened.Add;
        AnalyticsClient.Reset();
        PermissionService.Reset();
        RewardedAdTimer.ResetRun();
        BuildSettings.ResetAdNetworks();
    }

    public void Dispose()
    {
        LinkOpener.Reset();
        AnalyticsClient.Reset();
        RewardedAdTimer.ResetRun();
        BuildSettings.ResetAdNetworks();
        _host.Dispose();
    }

    /// <summary>
    /// Passing takes more than a valid address: a well-formed https link outside the build's own
    /// set is refused as well. Both the return value and the launcher are checked, because a
    /// refused link must not reach the launcher at all.
    /// </summary>
    [Theory]
    [InlineData(BuildSettings.storePageLink, true)]
    [InlineData(BuildSettings.privacyPolicyLink, true)]
    [InlineData(BuildSettings.socialPageLink, true)]
    [InlineData(BuildSettings.secondSocialPageLink, true)]
    [InlineData("https://elsewhere.example.com/", false)]          // well formed but not one of the game's
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("https://motogarage.example.com/store; rm -rf ~", false)]
    [InlineData("--help", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void Only_the_builds_http_links_are_opened(string? url, bool opens)
    {
        Assert.Equal(opens, LinkOpener.Open(url));
        Assert.Equal(opens ? new[] { url! } : Array.Empty<string>(), _opened);
    }

    /// <summary>
    /// The channel appears in the start line, while the key must not appear in any line of the log.
    /// </summary>
    [Fact]
    public void Analytics_starts_with_the_channel_and_never_logs_its_key()
    {
        Assert.True(AnalyticsClient.Start(BuildSettings.analyticsAppKey, BuildSettings.analyticsChannel));
        Assert.True(AnalyticsClient.started);
        Assert.Contains(_host.Lines, l => l.Contains("Analytics started") && l.Contains("umeng"));
        Assert.DoesNotContain(_host.Lines, l => l.Contains(BuildSettings.analyticsAppKey));
    }

    /// <summary>
    /// The accepted form is 24 hexadecimal digits, so the cases miss it by one digit either way or
    /// by two letters outside the range.
    /// </summary>
    [Theory]
    [InlineData("5f8c2a9e4b7d1c3e6a0f9b2")]      // 23 characters
    [InlineData("5f8c2a9e4b7d1c3e6a0f9b2dd")]    // 25
    [InlineData("5f8c2a9e4b7d1c3e6a0f9bzz")]     // not hexadecimal
    [InlineData("")]
    [InlineData(null)]
    public void An_analytics_key_of_the_wrong_form_is_refused_with_an_error(string? key)
    {
        Assert.False(AnalyticsClient.Start(key, "umeng"));
        Assert.False(AnalyticsClient.started);
        Assert.Single(_host.Errors);
        // Null and empty are left out because every string contains the empty string, which would
        // fail the check whatever was logged, and Contains throws on null.
        if (!string.IsNullOrEmpty(key)) Assert.DoesNotContain(_host.Lines, l => l.Contains(key));
    }

    [Fact]
    public void The_launch_scenes_analytics_hook_starts_the_client()
    {
        new GameObject("Um").AddComponent<Um>();
        _host.Step();
        Assert.True(AnalyticsClient.started);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_simulated_permission_answers_by_the_build_setting(bool granted)
    {
        BuildSettings.storagePermissionGranted = granted;
        // Read straight after Request with no step between, so the callback has to run inside the
        // call.
        string? answer = null;
        PermissionService.Request(PermissionService.ReadExternalStorage, () => answer = "granted", () => answer = "denied");
        Assert.Equal(granted ? "granted" : "denied", answer);
        Assert.Equal(granted, PermissionService.IsGranted(PermissionService.ReadExternalStorage));
    }

    /// <summary>
    /// The stored number is the claims left, from 1 to 20. A claim takes one off, and from 1 the
    /// count goes back to 20 instead of 0. A value outside the range is first taken as 20, so a
    /// stored 0 shows 20 and becomes 19.
    /// </summary>
    [Theory]
    [InlineData(null, 20, 19)]   // absent: 20 left, a claim leaves 19
    [InlineData(20, 20, 19)]
    [InlineData(2, 2, 1)]
    [InlineData(1, 1, 20)]       // the last claim starts the count again
    [InlineData(0, 20, 19)]      // outside 1..20 (a damaged store) shows and counts as 20
    [InlineData(-5, 20, 19)]
    [InlineData(500, 20, 19)]
    public void The_free_supply_counter_counts_down_and_starts_again(int? stored, int shown, int after)
    {
        if (stored is { } s) PlayerPrefs.SetInt(PrefKeys.FreeSupplyKey, s);
        var go = new GameObject("Counter");
        // Kept inactive until the label is assigned, because the counter writes its text when it
        // is activated.
        go.SetActive(false);
        var counter = go.AddComponent<FreeSupplyTimes>();
        counter.times = UIFactory.Label(go.transform, "Times", "", 20f);
        go.SetActive(true);
        Assert.Equal("剩余领取次数 (" + shown + "/20)", counter.times.text);
        counter.FreeGet();
        Assert.Equal(after, PlayerPrefs.GetInt(PrefKeys.FreeSupplyKey));
        // Switching off and on runs the activation again, which shows that the new count is read
        // back from the store.
        go.SetActive(false);
        go.SetActive(true);
        Assert.Equal(FreeSupplyTimes.Text(after), counter.times.text);
    }

    /// <summary>
    /// The fill is the elapsed seconds divided by 100 and capped at 1, so 30 s gives 0.3 and 130 s
    /// stays at 1. At 99 s the button is still off. The full case uses 100.3 s, three frames over,
    /// so that summed frame times can't fall just short.
    /// </summary>
    [Theory]
    [InlineData(30f, 0.3f, false)]
    [InlineData(99f, 0.99f, false)]
    [InlineData(100.3f, 1f, true)]
    [InlineData(130f, 1f, true)]
    public void A_cool_down_fills_the_ring_over_100_seconds_and_keeps_the_button_off_meanwhile(float seconds, float fill, bool enabled)
    {
        var (ring, button) = Ring();
        _host.Step();
        Assert.Equal(1f, ring.fillAmount);   // the first ring of a run starts full
        Assert.True(button.isEnabled);
        RewardedAdTimer.BeginCoolDown();
        _host.StepSeconds(seconds);
        Assert.Equal(fill, ring.fillAmount, 2);
        Assert.Equal(enabled, button.isEnabled);
    }

    /// <summary>
    /// The cool-down belongs to the run and not to a ring: it begins before the second ring exists,
    /// yet after 50 s that ring is half full and its button is off.
    /// </summary>
    [Fact]
    public void A_second_ring_in_the_run_shares_the_first_ones_state()
    {
        Ring();
        _host.Step();
        RewardedAdTimer.BeginCoolDown();
        var (second, button) = Ring();
        _host.StepSeconds(50f);
        Assert.Equal(2, RewardedAdTimer.opened);
        Assert.Equal(0.5f, second.fillAmount, 1);
        Assert.False(button.isEnabled);
    }

    (UISprite ring, UIButton button) Ring()
    {
        // Each call builds a separate root. The sprite and button are assigned after the component
        // is added, so callers step the host before reading either.
        var root = UIFactory.Root();
        var button = UIFactory.Button(root.transform, "Video", "rounded", new(100, 40), Engine.Rendering.Color.white);
        var ring = UIFactory.Sprite(button.transform, "Ring", "white", new(40, 40), type: SpriteType.Filled);
        var timer = button.gameObject.AddComponent<RewardedAdTimer>();
        timer.sprite = ring;
        timer.button = button;
        return (ring, button);
    }

    [Fact]
    public void A_delayed_entrance_starts_after_its_delay_in_real_time_even_while_the_game_is_frozen()
    {
        var freezer = new object();
        Time.Freeze(freezer);
        var panel = UIFactory.Panel(UIFactory.Root().transform, "Panel");
        var fade = panel.gameObject.AddComponent<TweenAlpha>();
        var scale = panel.gameObject.AddComponent<TweenScale>();
        // Added last, because it switches off the tweens already on the panel. They are off at
        // once, before any frame has run.
        panel.gameObject.AddComponent<DelayActive>();
        Assert.False(fade.enabled);
        Assert.False(scale.enabled);
        // The delay lies between the two readings: nothing has started after 0.4 s, and both
        // tweens run after 0.7 s. Game time is frozen throughout, so only real time can end the
        // wait.
        _host.StepSeconds(0.4f);
        Assert.False(fade.enabled);
        _host.StepSeconds(0.3f);
        Assert.True(fade.enabled);
        Assert.True(scale.enabled);
        // The freeze is static and held by this object, so it is released here to keep it from
        // reaching other tests.
        Time.Unfreeze(freezer);
    }
}
