using System.Collections;
using MotoGarage.Engine;
using MotoGarage.Engine.Audio;

namespace MotoGarage.Content.Sounds;

/// <summary>
/// A scene's background music: after a tenth of a second an optional intro plays once, and the loop starts
/// 0.02 s before the intro ends so the two join without a gap; without an intro the loop starts at once.
/// Times are real seconds, so menus that stop the game clock do not stop the music.
/// </summary>
public sealed class MusicPlayer : Component
{
    public AudioClip? intro, loop;

    float _volume = 1f;
    AudioSource? _introSource, _loopSource;

    /// <summary>0..1; applies to the intro and the loop.</summary>
    public float volume
    {
        get => _volume;
        set { _volume = Math.Clamp(value, 0f, 1f); if (_introSource) _introSource!.volume = _volume; if (_loopSource) _loopSource!.volume = _volume; }
    }

    /// <summary>The source the loop plays on (null before the player starts).</summary>
    public AudioSource? loopSource => _loopSource;

    /// <summary>Creates a music object playing the resources at these paths (the intro may be null).</summary>
    public static MusicPlayer Create(string? introPath, string loopPath, float volume)
    {
        var player = new GameObject("Music").AddComponent<MusicPlayer>();
        player.intro = introPath == null ? null : Resources.Load<AudioClip>(introPath);
        player.loop = Resources.Load<AudioClip>(loopPath);
        player.volume = volume;
        return player;
    }

    protected override void Start()
    {
        _introSource = NewSource();
        _loopSource = NewSource();
        _loopSource.loop = true;
        StartCoroutine(Sequence());
    }

    IEnumerator Sequence()
    {
        yield return new WaitForSecondsRealtime(0.1f);
        if (intro != null && _introSource)
        {
            _introSource!.clip = intro;
            _introSource.Play();
            yield return new WaitForSecondsRealtime(MathF.Max(0f, intro.length - 0.02f));
        }
        if (loop != null && _loopSource)
        {
            _loopSource!.clip = loop;
            _loopSource.Play();
        }
    }

    AudioSource NewSource()
    {
        var s = gameObject.AddComponent<AudioSource>();
        s.playOnAwake = false;
        s.volume = _volume;
        return s;
    }
}
