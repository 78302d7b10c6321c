using MotoGarage.Engine;
using MotoGarage.Engine.Audio;
using MotoGarage.Engine.Physics;

namespace MotoGarage.Platform.Vehicle;

/// <summary>
/// The bike's own sounds, driven by a few numbers the vehicle controller writes every frame: the engine loop
/// follows <see cref="enginePitch"/> and gets louder on the throttle, the tyre squeal fades in and out with
/// <see cref="skid"/>, the wind rises with <see cref="wind"/>, and the NOS blast plays once each time
/// <see cref="boosting"/> turns on. Hits play a crash, light or heavy by the speed of the blow.
/// Its sources are children of the bike, so switching the car's sounds off and on switches these too.
/// </summary>
public sealed class BikeAudio : Component
{
    /// <summary>Engine-sound pitch for the current revs (0 when the engine is off: the loop holds silent).</summary>
    public float enginePitch = 1f;
    /// <summary>Throttle 0..1.</summary>
    public float throttle;
    /// <summary>How hard the tyres slide, 0..1 (0 = gripping).</summary>
    public float skid;
    public bool boosting;
    /// <summary>Wind strength 0..1 (the bike gives its speed over 200 km/h): the rush of air rises with it.</summary>
    public float wind;

    /// <summary>The engine loop ("Audios/Engine" is a twin, "Audios/EngineSport" a four); read when the bike wakes.</summary>
    public string engineClipPath = "Audios/Engine";

    /// <summary>Engine volume with the throttle shut and wide open.</summary>
    public float idleVolume = 0.55f, fullVolume = 1f;
    public float skidVolume = 0.8f, windVolume = 0.5f;
    /// <summary>Seconds the squeal takes to swell to full and to die away.</summary>
    public float skidAttack = 0.08f, skidRelease = 0.25f;

    public AudioSource? engineSource;
    public AudioSource? skidSource;
    public AudioSource? windSource;
    public AudioSource? effectsSource;

    /// <summary>Impact speeds (m/s, along the contact normal) from which a hit sounds, and sounds heavy.</summary>
    public float lightImpact = 3f, heavyImpact = 8f;
    /// <summary>Real seconds after a crash sound during which further hits stay quiet (one blow touches many shapes).</summary>
    public float crashGap = 0.25f;

    bool _wasBoosting;
    float _lastCrash = float.NegativeInfinity;
    AudioClip? _nos, _crash, _smallCrash;

    protected override void Awake()
    {
        engineSource ??= Loop("EngineSound", engineClipPath, idleVolume);
        skidSource ??= Loop("SkidSound", "Audios/Skid", 0f);
        windSource ??= Loop("WindSound", "Audios/Wind", 0f);
        effectsSource ??= Child("EffectsSound").AddComponent<AudioSource>();
        effectsSource.playOnAwake = false;
        _nos = Resources.Load<AudioClip>("Audios/Nos");
        _crash = Resources.Load<AudioClip>("Audios/Crash");
        _smallCrash = Resources.Load<AudioClip>("Audios/SmallCrash");
    }

    protected override void LateUpdate()
    {
        if (engineSource is { destroyed: false } engine)
        {
            engine.pitch = MathF.Max(0f, enginePitch);
            engine.volume = Mathf.Lerp(idleVolume, fullVolume, Math.Clamp(throttle, 0f, 1f));
        }
        if (skidSource is { destroyed: false } tyres)
        {
            float slide = Math.Clamp(skid, 0f, 1f), target = slide * skidVolume;
            tyres.volume = FadeToward(tyres.volume, target, target > tyres.volume ? skidAttack : skidRelease, Time.deltaTime);
            tyres.pitch = 0.9f + 0.2f * slide;
        }
        if (windSource is { destroyed: false } air)
        {
            float w = Math.Clamp(wind, 0f, 1f);
            air.volume = w * w * windVolume; // quiet in town, a roar near top speed
            air.pitch = 0.8f + 0.5f * w;
        }
        if (boosting && !_wasBoosting && effectsSource is { destroyed: false } effects && _nos != null) effects.PlayOneShot(_nos);
        _wasBoosting = boosting;
    }

    protected override void OnCollisionEnter(Collision collision)
        => Impact(MathF.Abs(System.Numerics.Vector3.Dot(collision.relativeVelocity, collision.normal)));

    /// <summary>Plays the crash a blow of <paramref name="speed"/> m/s deserves; false when it stays quiet.</summary>
    public bool Impact(float speed)
    {
        if (speed < lightImpact || effectsSource is not { destroyed: false } effects) return false;
        float now = Time.realtimeSinceStartup;
        if (now - _lastCrash < crashGap) return false;
        bool heavy = speed >= heavyImpact;
        var clip = heavy ? _crash : _smallCrash;
        if (clip == null) return false;
        _lastCrash = now;
        float volume = heavy ? Math.Clamp(speed / 20f, 0.5f, 1f) : Math.Clamp(0.3f + 0.1f * (speed - lightImpact), 0.3f, 0.8f);
        effects.PlayOneShot(clip, volume);
        return true;
    }

    /// <summary>Moves a volume toward its target so a full swing takes <paramref name="seconds"/>.</summary>
    public static float FadeToward(float current, float target, float seconds, float dt)
    {
        if (seconds <= 0f) return target;
        float step = dt / seconds;
        return current < target ? MathF.Min(target, current + step) : MathF.Max(target, current - step);
    }

    AudioSource Loop(string name, string clipPath, float volume)
    {
        var source = Child(name).AddComponent<AudioSource>();
        source.clip = Resources.Load<AudioClip>(clipPath);
        source.loop = true;
        source.volume = volume;
        source.spatialBlend = 0.3f; // mostly in the player's ears, a little placed in the world
        if (source.clip != null) source.Play();
        return source;
    }

    GameObject Child(string name)
    {
        var go = new GameObject(name);
        go.transform.SetParent(transform, false);
        return go;
    }
}
