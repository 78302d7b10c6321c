using System.Numerics;

namespace MotoGarage.Engine.Audio;

/// <summary>
/// The running game's audio state: the listener's pause and volume, the sources that are enabled, and the gain each
/// voice should have. The model runs without a sound device; a backend reads it once per frame to drive the device.
/// </summary>
public sealed class AudioSystem
{
    readonly List<AudioSource> _sources = new();
    float _volume = 1f;

    /// <summary>The running game's audio state (one per runtime, so tests do not share it).</summary>
    public static AudioSystem Current => Runtime.Current.GetOrCreateService(() => new AudioSystem());

    /// <summary>While true, every source that does not ignore the listener pause holds its place and is silent.</summary>
    public bool paused { get; set; }
    /// <summary>Master volume 0..1 applied to every source.</summary>
    public float volume { get => _volume; set => _volume = Math.Clamp(float.IsFinite(value) ? value : 0f, 0f, 1f); }
    /// <summary>The enabled listener that spatial sources are heard from.</summary>
    public AudioListener? listener { get; internal set; }

    /// <summary>
    /// Where spatial sources are heard from: the listener, else the main camera (a scene that forgot its listener
    /// should not hear every distant engine at full volume); null when there is neither.
    /// </summary>
    public Transform? ears => listener ? listener!.transform : Rendering.Camera.main?.transform;
    /// <summary>Sources on active objects with the component enabled, in the order they were enabled.</summary>
    public IReadOnlyList<AudioSource> sources => _sources;

    internal void Add(AudioSource s) { if (!_sources.Contains(s)) _sources.Add(s); }
    internal void Remove(AudioSource s) => _sources.Remove(s);

    /// <summary>True when the device should hold this voice still: paused by its source or by the listener.</summary>
    public bool IsHeld(AudioSource source, AudioVoice voice) => voice.paused || (paused && !source.ignoreListenerPause);

    /// <summary>The gain a voice plays at: source volume × one-shot scale × master volume × distance fall-off; 0 when muted.</summary>
    public float GainOf(AudioSource source, AudioVoice voice)
    {
        if (source.mute) return 0f;
        float gain = source.volume * voice.volumeScale * _volume;
        if (source.spatialBlend > 0f && source.gameObject && ears is { } at)
        {
            float d = Vector3.Distance(at.position, source.transform.position);
            gain *= Mathf.Lerp(1f, Attenuation(d, source.minDistance, source.maxDistance), source.spatialBlend);
        }
        return Math.Clamp(gain, 0f, 1f);
    }

    /// <summary>
    /// Where a spatial source sits left (-1) or right (+1) of the listener, scaled by its spatial blend and kept off
    /// the hard edges so nothing plays in one ear only; 0 with no one to hear it or for a source on top of it.
    /// </summary>
    public float PanOf(AudioSource source)
    {
        if (source.spatialBlend <= 0f || !source.gameObject || ears is not { } at) return 0f;
        var local = Vector3.Transform(source.transform.position - at.position, Quaternion.Inverse(at.rotation));
        float d = local.Length();
        if (d < 1e-4f) return 0f;
        return Math.Clamp(local.X / MathF.Max(d, source.minDistance), -1f, 1f) * source.spatialBlend * MaxPan;
    }

    const float MaxPan = 0.8f;

    /// <summary>Inverse-distance fall-off: full inside <paramref name="min"/>, min/d beyond it, held at its value from <paramref name="max"/> on.</summary>
    public static float Attenuation(float distance, float min, float max)
    {
        min = MathF.Max(min, 1e-3f);
        max = MathF.Max(max, min);
        float d = Math.Clamp(distance, min, max);
        return min / d;
    }
}
