using System.Numerics;

namespace MotoGarage.Engine.Audio;

/// <summary>
/// Plays clips from a scene object: its own clip (<see cref="Play"/>, optionally looping) and any number of
/// one-shots on top. Play heads advance in unscaled time × pitch, so sounds keep playing behind menus that stop
/// the game clock; a paused listener holds them. Disabling the component or its object stops it; enabling it
/// again plays the clip when <see cref="playOnAwake"/> is set.
/// </summary>
public sealed class AudioSource : Component
{
    float _volume = 1f, _pitch = 1f, _spatialBlend, _startTime;
    bool _loop;
    AudioVoice? _voice;
    List<AudioVoice> _oneShots = new();

    /// <summary>How many one-shots one source plays at once; a new one beyond this ends the oldest.</summary>
    public const int MaxOneShots = 8;

    public AudioClip? clip { get; set; }
    /// <summary>0..1.</summary>
    public float volume { get => _volume; set => _volume = Clamp(value, 0f, 1f); }
    /// <summary>Playback speed and pitch factor, 0..3 (the engine sound rises with it).</summary>
    public float pitch { get => _pitch; set => _pitch = Clamp(value, 0f, 3f); }
    public bool loop { get => _loop; set { _loop = value; if (_voice != null) _voice.loop = value; } }
    /// <summary>Plays the clip whenever the source becomes enabled on an active object.</summary>
    public bool playOnAwake { get; set; } = true;
    /// <summary>Silent but still playing (the play head moves on).</summary>
    public bool mute { get; set; }
    /// <summary>0 = heard the same everywhere, 1 = fully distance-attenuated from the listener.</summary>
    public float spatialBlend { get => _spatialBlend; set => _spatialBlend = Clamp(value, 0f, 1f); }
    public float minDistance { get; set; } = 1f;
    public float maxDistance { get; set; } = 500f;
    /// <summary>Keeps playing while the listener is paused (menu sounds).</summary>
    public bool ignoreListenerPause { get; set; }

    /// <summary>True while the clip or any one-shot plays (a paused listener only holds them); false when stopped, finished or paused.</summary>
    public bool isPlaying => Active(_voice) || _oneShots.Exists(Active);

    /// <summary>Seconds into the source's own clip; setting it seeks (or sets where the next <see cref="Play"/> starts).</summary>
    public float time
    {
        get => _voice?.time ?? _startTime;
        set
        {
            float len = _voice?.clip.length ?? clip?.length ?? 0f;
            float t = len > 0f ? Clamp(value, 0f, len) : 0f;
            if (_voice != null) _voice.Seek(t); else _startTime = t;
        }
    }

    /// <summary>The voices a backend plays: the source's own clip first, then the one-shots.</summary>
    public IEnumerable<AudioVoice> voices
    {
        get
        {
            if (_voice is { finished: false }) yield return _voice;
            foreach (var v in _oneShots) if (!v.finished) yield return v;
        }
    }

    /// <summary>Starts the clip from the beginning (or from a time set before), replacing what it was playing.</summary>
    public void Play()
    {
        if (!CanPlay("Play")) return;
        if (clip == null) { Log.Warning($"Audio source on '{gameObject.name}' has no clip to play."); return; }
        _voice = new AudioVoice(clip, false, 1f, _loop, Time.frameCount) { time = _startTime };
        _startTime = 0f;
    }

    /// <summary>Plays a clip once on top of whatever plays, at <paramref name="volumeScale"/> × the source volume.</summary>
    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (oneShot == null) { Log.Warning($"PlayOneShot on '{gameObject.name}' was given no clip."); return; }
        if (!CanPlay("PlayOneShot")) return;
        _oneShots.RemoveAll(v => v.finished);
        // A sound fired every physics step would otherwise pile up dozens of copies: the oldest make way.
        if (_oneShots.Count >= MaxOneShots) _oneShots.RemoveAt(0);
        _oneShots.Add(new AudioVoice(oneShot, true, Clamp(volumeScale, 0f, 1f), false, Time.frameCount));
    }

    /// <summary>Stops the clip and every one-shot.</summary>
    public void Stop()
    {
        _voice = null;
        _oneShots.Clear();
        _startTime = 0f;
    }

    public void Pause() { SetPaused(true); }
    public void UnPause() { SetPaused(false); }

    /// <summary>Plays a clip once at a point from a temporary object that removes itself when the clip ends.</summary>
    public static void PlayClipAtPoint(AudioClip clip, Vector3 position, float volume = 1f)
    {
        var go = new GameObject("One shot audio");
        go.transform.position = position;
        var s = go.AddComponent<AudioSource>();
        s.playOnAwake = false;
        s.clip = clip;
        s.volume = volume;
        s.spatialBlend = 1f;
        s.Play();
        EngineObject.Destroy(go, clip.length + 0.1f);
    }

    void SetPaused(bool paused)
    {
        if (_voice != null) _voice.paused = paused;
        foreach (var v in _oneShots) v.paused = paused;
    }

    bool CanPlay(string what)
    {
        if (enabled && gameObject.activeInHierarchy && !destroyed && !gameObject.destroyed) return true;
        Log.Warning($"{what} ignored: the audio source on '{gameObject.name}' is disabled.");
        return false;
    }

    static bool Active(AudioVoice? v) => v is { finished: false, paused: false };

    protected internal override void OnEnable()
    {
        AudioSystem.Current.Add(this);
        if (playOnAwake && clip != null) Play();
    }

    protected internal override void OnDisable()
    {
        AudioSystem.Current.Remove(this);
        Stop();
    }

    protected internal override void LateUpdate()
    {
        var system = AudioSystem.Current;
        if (system.paused && !ignoreListenerPause) return;
        float step = Time.unscaledDeltaTime * _pitch;
        int frame = Time.frameCount;
        // A voice started this frame begins moving next frame, so N frames after Play the head is at N frames.
        if (_voice != null && _voice.startFrame < frame) _voice.Advance(step);
        if (_voice is { finished: true }) _voice = null;
        foreach (var v in _oneShots) if (v.startFrame < frame) v.Advance(step);
        _oneShots.RemoveAll(v => v.finished);
    }

    protected internal override void OnCloned(Component original)
    {
        // A copy starts silent; it must not share the original's play heads.
        _voice = null;
        _oneShots = new List<AudioVoice>();
    }

    static float Clamp(float v, float min, float max) => float.IsFinite(v) ? Math.Clamp(v, min, max) : min;
}
