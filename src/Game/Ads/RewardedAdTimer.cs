using MotoGarage.Engine;
using MotoGarage.Engine.UI;

namespace MotoGarage.Ads;

/// <summary>
/// The cool-down ring of a rewarded-advert button: while <see cref="value"/> is under 1 the ring fills over 100 s of
/// real time and the button is off; from 1 on the button is on and the ring full. The values are shared by every
/// ring and last the whole run; the first ring of the run starts them full.
/// </summary>
public sealed class RewardedAdTimer : Component
{
    static RewardedAdTimer() => RunState.Capture(typeof(RewardedAdTimer));

    /// <summary>Seconds a cool-down lasts.</summary>
    public const float CoolDownSeconds = 100f;

    public UISprite? sprite;
    public UIButton? button;

    public static float value;
    public static float startedTime;
    public static int opened;

    protected override void Start()
    {
        opened++;
        if (opened != 1) return;
        value = 1f;
        startedTime = Time.realtimeSinceStartup;
        Show(1f, true);
    }

    protected override void Update()
    {
        if (value < 1f)
        {
            value = (Time.realtimeSinceStartup - startedTime) / CoolDownSeconds;
            Show(Math.Clamp(value, 0f, 1f), false);
        }
        else Show(1f, true);
    }

    /// <summary>Starts a cool-down now (nothing in the game calls it; kept for a rewarded button that wants one).</summary>
    public static void BeginCoolDown() { value = 0f; startedTime = Time.realtimeSinceStartup; }

    /// <summary>Back to the values a fresh run starts with.</summary>
    public static void ResetRun() { value = 0f; startedTime = 0f; opened = 0; }

    void Show(float fill, bool enabled)
    {
        if (sprite != null) sprite.fillAmount = fill;
        if (button != null) button.isEnabled = enabled;
    }
}
