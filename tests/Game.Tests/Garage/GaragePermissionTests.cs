/*
 * Checks what the garage does when its packed data can or cannot be read, and how a storage
 * permission request ends. Unreadable removes the test resource before the scene loads, so the
 * garage covers itself and sends its own request after a short delay; the simulated service then
 * grants or denies it. The resource registry, the request counter and the build settings are
 * static, so the constructor and Dispose put them back around each test. Denials are also counted
 * in the preference store.
 */
using MotoGarage.Core;
using MotoGarage.Engine;
using MotoGarage.Engine.UI;
using MotoGarage.Garage;
using MotoGarage.Platform;
using MotoGarage.Scenes;

namespace MotoGarage.Game.Tests.Garage;

/// <summary>The garage's data check and the storage permission flow with the simulated permission service.</summary>
public sealed class GaragePermissionTests : IDisposable
{
    /// <summary>
    /// The test framework builds a new instance for each test, so the request counter starts from
    /// zero and the asserts can use absolute counts.
    /// </summary>
    public GaragePermissionTests() => PermissionService.Reset();

    public void Dispose()
    {
        // Puts the resource back even after tests that never removed it. Without this, later
        // garages would find their data unreadable. The test's own bed is already disposed by now.
        Resources.Register(CheckPermission.TestObjectPath, () => new GameObject("TestObject"));
        PermissionService.Reset();
        BuildSettings.ResetAdNetworks();
    }

    /// <summary>
    /// An active panel under an inactive parent counts as hidden, and so does null.
    /// </summary>
    static bool Shown(GameObject? o) => o != null && o.activeInHierarchy;

    /// <summary>A garage whose packed data cannot be read (the test resource is gone).</summary>
    static GarageBed Unreadable(bool granted)
        => new(beforeLoad: () =>
        {
            // This must happen in beforeLoad: the content is registered by then and the garage has
            // not yet looked for it.
            Resources.Unregister(CheckPermission.TestObjectPath);
            BuildSettings.storagePermissionGranted = granted;
        });

    [Fact]
    public void With_its_data_readable_the_garage_is_left_alone_and_nothing_is_asked()
    {
        using var bed = new GarageBed();
        // One second is well past the 0.3 s delay of the garage's own request, so a count of zero
        // means that none was sent.
        bed.host.StepSeconds(1f);
        Assert.True(bed.mg.checkPermission!.dataReadable);
        Assert.False(Shown(bed.mg.checkPermission.PermissionRequiredParent));
        Assert.True(Shown(bed.mg.mainButtonsPivot));
        Assert.True(Shown(bed.mg.topLeftButtonsParent));
        Assert.Equal(0, PermissionService.requests);
        Assert.Equal(0, bed.store.GetInt(PrefKeys.DeniedPermission));
    }

    [Fact]
    public void Unreadable_data_covers_the_garage_and_its_own_request_denied_shows_the_ask_panel_then_the_button_the_denied_one()
    {
        using var bed = Unreadable(granted: false);
        var flow = bed.mg.permission!;
        Assert.True(Shown(bed.mg.checkPermission!.PermissionRequiredParent));
        Assert.False(Shown(bed.mg.mainButtonsPivot));
        Assert.False(Shown(bed.mg.topLeftButtonsParent));
        Assert.Equal(0, PermissionService.requests);             // the garage's own request waits 0.3 s
        bed.host.StepSeconds(0.4f);
        Assert.Equal(1, PermissionService.requests);
        Assert.True(Shown(flow.permissionRequiredWindowParent));
        Assert.True(Shown(flow.permissionAskParent));
        Assert.False(Shown(flow.permissionDeniedParent));
        Assert.Equal(1, bed.store.GetInt(PrefKeys.DeniedPermission));

        // The first denial shows the ask panel; the request from its button is denied as well,
        // which swaps in the denied panel and raises the stored count to 2.
        bed.Press(bed.Button(flow.permissionAskParent, GaragePromptsBuilder.AskAgainCaption));
        Assert.Equal(2, PermissionService.requests);
        Assert.False(Shown(flow.permissionAskParent));
        Assert.True(Shown(flow.permissionDeniedParent));
        Assert.Equal(2, bed.store.GetInt(PrefKeys.DeniedPermission));
        bed.Key(Engine.Input.KeyCode.Escape);                   // an answer is needed: back asks again
        Assert.Equal(3, PermissionService.requests);
        Assert.True(Shown(flow.permissionRequiredWindowParent));
        Assert.True(Shown(flow.permissionDeniedParent));
    }

    /// <summary>
    /// The ask count selects the result: 0 shows the ask panel, 1 the denied panel and 2 no window.
    /// The stored count rises by one in each case.
    /// </summary>
    [Theory]
    [InlineData(0, true, false, true)]
    [InlineData(1, false, true, true)]
    [InlineData(2, false, false, false)]
    public void A_denial_counts_and_its_ask_count_picks_the_panel(int askCount, bool ask, bool denied, bool window)
    {
        // The data is readable here, so the garage sends no request and the one counted denial
        // comes from the direct call.
        using var bed = new GarageBed();
        var flow = bed.mg.permission!;
        flow.Denied(askCount);
        Assert.Equal(1, bed.store.GetInt(PrefKeys.DeniedPermission));
        Assert.Equal(ask, Shown(flow.permissionAskParent));
        Assert.Equal(denied, Shown(flow.permissionDeniedParent));
        Assert.Equal(window, Shown(flow.permissionRequiredWindowParent));
    }

    [Fact]
    public void A_grant_thanks_the_player_and_loads_the_garage_again()
    {
        using var bed = Unreadable(granted: true);
        var loads = new List<string>();
        void Loaded(string name) => loads.Add(name);
        // Subscribed after the bed has loaded its garage, so the list can only contain the reload.
        // The event is static, hence the removal in the finally block.
        SceneManager.sceneLoaded += Loaded;
        try
        {
            var flow = bed.mg.permission!;
            // Just past the 0.3 s delay, so the request has been answered while the thanks panel
            // is still up and the reload is still to come.
            bed.host.StepSeconds(0.35f);
            Assert.Equal(1, PermissionService.requests);
            Assert.True(Shown(flow.permissionGrantedParent));
            Assert.False(Shown(flow.permissionRequiredWindowParent));
            Assert.Equal(0, bed.store.GetInt(PrefKeys.DeniedPermission));
            // Registered before the reload, so the next garage finds its data; otherwise it would
            // cover itself again.
            Resources.Register(CheckPermission.TestObjectPath, () => new GameObject("TestObject"));
            Assert.True(bed.host.StepUntil(() => loads.Contains(SceneNames.MainGarage), 2f));
            bed.host.Step(3);
            // Read through bed.mg because flow belongs to the garage before the reload.
            Assert.True(bed.mg.checkPermission!.dataReadable);
            Assert.True(Shown(bed.mg.mainButtonsPivot));
        }
        finally { SceneManager.sceneLoaded -= Loaded; }
    }

    [Fact]
    public void The_permission_windows_quit_ends_the_run()
    {
        using var bed = Unreadable(granted: false);
        bed.Press(bed.Button(bed.mg.checkPermission!.PermissionRequiredParent, GaragePromptsBuilder.QuitCaption));
        // The host records the request as a flag, so the test can read it after the press.
        Assert.True(bed.host.quitRequested);
    }
}
