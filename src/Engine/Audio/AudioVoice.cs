namespace MotoGarage.Engine.Audio;

/// <summary>
/// One playing instance of a clip on a source: the source's own clip, or a one-shot. The model advances its
/// play head; a backend keeps one device sound per live voice (identity tells a restart from a continuation).
/// </summary>
public sealed class AudioVoice
{
    internal AudioVoice(AudioClip clip, bool oneShot, float volumeScale, bool loop, int startFrame)
    {
        this.clip = clip;
        isOneShot = oneShot;
        this.volumeScale = volumeScale;
        this.loop = loop;
        this.startFrame = startFrame;
    }

    public AudioClip clip { get; }
    public bool isOneShot { get; }
    /// <summary>Extra volume factor of a one-shot (1 for the source's own clip).</summary>
    public float volumeScale { get; }
    public bool loop { get; internal set; }
    /// <summary>Seconds into the clip.</summary>
    public float time { get; internal set; }
    /// <summary>Counts jumps of the play head made by seeking, so a device can jump with it.</summary>
    public int seeks { get; private set; }
    /// <summary>Paused by its source (not by the listener).</summary>
    public bool paused { get; internal set; }
    public bool finished { get; internal set; }
    internal int startFrame;

    internal void Seek(float seconds) { time = seconds; seeks++; }

    /// <summary>Moves the play head by <paramref name="seconds"/> of clip time; a non-looping voice finishes at the end.</summary>
    internal void Advance(float seconds)
    {
        if (finished || paused || seconds <= 0f) return;
        float len = clip.length;
        if (len <= 0f) { finished = true; return; }
        time += seconds;
        if (time < len) return;
        if (loop) time %= len;
        else { time = len; finished = true; }
    }
}
