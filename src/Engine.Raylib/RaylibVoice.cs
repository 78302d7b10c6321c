namespace MotoGarage.Engine.Raylib;

/// <summary>
/// A device sound that follows one engine voice: gain, pitch and hold are pushed to it every frame, and it starts
/// only after its first gain and pitch are set, so a quiet one-shot never begins with a burst at full volume.
/// </summary>
abstract class RaylibVoice : IDisposable
{
    bool _held, _started;
    float _gain = -1f, _pitch = -1f, _pan = float.NaN;

    protected bool started => _started;
    protected bool held => _held;

    /// <summary>Pushes the model's values to the device, calling it only for what changed.</summary>
    /// <param name="pan">-1 left .. +1 right.</param>
    public void Apply(float gain, float pitch, float pan, bool held)
    {
        // Below a hundredth the device's resampler divides by (almost) zero: a stopped pitch is a hold.
        held |= pitch < 0.01f;
        if (held != _held)
        {
            _held = held;
            if (_started) { if (held) Pause(); else Resume(); }
        }
        if (held) return;
        if (gain != _gain) { _gain = gain; SetGain(gain); }
        if (pitch != _pitch) { _pitch = pitch; SetPitch(pitch); }
        if (pan != _pan) { _pan = pan; SetPan(RaylibPan.FromEngine(pan)); }
    }

    /// <summary>Once per frame after <see cref="Apply"/>: keeps a stream fed and starts the sound once it is not held.</summary>
    public void Pump()
    {
        Feed();
        if (_started || _held) return;
        _started = true;
        Start();
    }

    protected virtual void Feed() { }
    protected abstract void Start();
    protected abstract void SetGain(float gain);
    protected abstract void SetPitch(float pitch);
    protected abstract void SetPan(float raylibPan);
    protected abstract void Pause();
    protected abstract void Resume();
    public abstract void Dispose();
}
