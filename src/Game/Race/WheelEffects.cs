using MotoGarage.Content.Effects;
using MotoGarage.Core;
using MotoGarage.Engine;
using MotoGarage.Engine.Audio;
using MotoGarage.Engine.Physics;
using MotoGarage.Engine.Rendering;
using MotoGarage.Platform;

namespace MotoGarage.Race;

/// <summary>
/// What one spinning or sliding tyre gives off: smoke puffs, a dark skid trail on the road and the squeal. The
/// drivetrain decides when (<see cref="CarEngine"/>); this component only shows it. The smoke dies down by itself
/// once the tyre grips again.
/// </summary>
public sealed class WheelEffects : Component
{
    /// <summary>Puffs per second while the tyre slips.</summary>
    public float smokeRate = 30f;

    DustEmitter? _smoke;
    AudioSource? _skidSource;
    SkidTrail? _trail;
    int _emittedFrame = -1;

    public bool skidPlaying => _skidSource is { destroyed: false } s && s.isPlaying;
    public bool smoking => _smoke != null && _smoke.emissionRate > 0f;
    public int skidSegments => _trail?.segmentCount ?? 0;

    protected override void Start()
    {
        if (Resources.Exists(EffectsContent.TyreSmokePath))
        {
            var smoke = Instantiate(Resources.Load<GameObject>(EffectsContent.TyreSmokePath)!, transform.position, transform.rotation, transform);
            _smoke = smoke.GetComponent<DustEmitter>();
        }
        var audio = new GameObject("SkidSound");
        audio.transform.SetParent(transform, false);
        _skidSource = audio.AddComponent<AudioSource>();
        _skidSource.playOnAwake = false;
        _skidSource.loop = true;
        _skidSource.spatialBlend = 1f;
        _skidSource.volume = 0.7f;
        _skidSource.clip = Resources.Load<AudioClip>("Audios/Skid");
        _trail = new SkidTrail(Resources.Load<Material>(TheManager.SkidMatPath), name + "SkidMarks");
    }

    protected override void OnDestroy() => _trail?.Destroy();

    protected override void OnCloned(Component original) { _trail = null; _smoke = null; _skidSource = null; }

    /// <summary>The tyre slips at this contact: puff smoke where it touches and extend the trail.</summary>
    public void EmitTyreSmoke(WheelHit hit)
    {
        if (_smoke != null)
        {
            _smoke.transform.position = hit.point;
            _smoke.emissionRate = smokeRate;
        }
        _emittedFrame = Time.frameCount;
        _trail?.Lay(hit.point + hit.normal * 0.02f, hit.normal, 0.8f);
    }

    public void EndSkidTrail()
    {
        _trail?.End();
        if (_smoke != null) _smoke.emissionRate = 0f;
    }

    public void PlayAudio() { if (_skidSource is { clip: not null } s && !s.isPlaying) s.Play(); }
    public void StopAudio() => _skidSource?.Stop();

    protected override void Update()
    {
        // A drivetrain that stopped calling (held, destroyed driver) leaves no endless smoke.
        if (_smoke != null && _emittedFrame < Time.frameCount - 2) _smoke.emissionRate = 0f;
    }
}
