/*
 * Each frame, reads the rear wheel's ground contact once and derives two states from it that
 * exclude each other: off-road and skidding. The first drives dust and rumble, the second extends
 * or ends a skid trail. Update must settle off-road first, because the skid test depends on it.
 * The trail is created on the first skid and destroyed with this component.
 */
using System.Numerics;
using MotoGarage.Engine;
using MotoGarage.Engine.Audio;
using MotoGarage.Engine.Rendering;

namespace MotoGarage.Platform.Vehicle;

/// <summary>
/// What the bike's tyres leave behind: dust and the off-road rumble while the rear wheel rolls on ground under
/// <see cref="offroadRoot"/>, and dark skid marks on hard ground while the rear tyre slides.
/// </summary>
public sealed class BikeSurfaceEffects : Component
{
    public const int MaxSkidSegments = SkidTrail.MaxSegments;
    const float SkidSlip = 0.35f;

    public BikeController? controller;
    public DustEmitter? offroadParticles;
    public AudioSource? offroadSound;
    public Material? skidMaterial;
    /// <summary>The map's off-road district; ground under it throws dust.</summary>
    public Transform? offroadRoot;

    public bool onOffroad { get; private set; }
    public bool skidding { get; private set; }
    public int skidSegments => _trail?.segmentCount ?? 0;

    SkidTrail? _trail;

    protected override void OnDestroy() => _trail?.Destroy();

    /// <summary>
    /// A trail reference shared with the source bike would let either one destroy the other's
    /// marks.
    /// </summary>
    protected override void OnCloned(Component original) => _trail = null;

    protected override void Update()
    {
        if (controller == null) return;
        bool grounded = controller.rearWheel.wheelCollider.GetGroundHit(out var hit);
        float speed = controller.speed;
        onOffroad = grounded && offroadRoot != null && hit.collider != null && hit.collider.transform.IsChildOf(offroadRoot);
        UpdateOffroad(speed);
        // Forward slip counts only with the brake past half, so wheelspin alone leaves no mark;
        // the handbrake needs no slip.
        skidding = grounded && !onOffroad && speed > 8f &&
                   (MathF.Abs(hit.sidewaysSlip) > SkidSlip || (controller.brakeInput > 0.5f && MathF.Abs(hit.forwardSlip) > SkidSlip) || controller.handbrakeInput > 0.5f);
        // The 0.4 floor keeps a handbrake skid with no sideways slip visible.
        if (skidding) (_trail ??= new SkidTrail(skidMaterial)).Lay(hit.point + hit.normal * 0.02f, hit.normal, Math.Clamp(MathF.Abs(hit.sidewaysSlip), 0.4f, 1f));
        else _trail?.End();
    }

    void UpdateOffroad(float speed)
    {
        bool rolling = onOffroad && speed > 3f;
        if (offroadParticles != null) offroadParticles.emissionRate = rolling ? 8f + speed * 0.5f : 0f;
        if (offroadSound == null) return;
        if (offroadSound.gameObject.activeSelf != rolling) offroadSound.gameObject.SetActive(rolling);
        if (rolling)
        {
            // Volume stays at 0.25 up to speed 15 and peaks at 60; pitch tops out at 1.4 from 72.
            offroadSound.volume = Math.Clamp(speed / 60f, 0.25f, 1f);
            offroadSound.pitch = 0.8f + Math.Clamp(speed / 120f, 0f, 0.6f);
            if (!offroadSound.isPlaying) offroadSound.Play();
        }
    }
}
