namespace MotoGarage.Engine.Raylib;

/// <summary>A device sound that follows one engine voice: gain, pitch and hold are pushed to it every frame.</summary>
abstract class RaylibVoice : IDisposable
{
    bool _held;
    float _gain = -1f, _pitch = -1f;

    /// <summary>Pushes the model's values to the device, calling it only for what changed.</summary>
    public void Apply(float gain, float pitch, bool held)
    {
        // Below a hundredth the device's resampler divides by (almost) zero: a stopped pitch is a hold.
        held |= pitch < 0.01f;
        if (held != _held) { _held = held; if (held) Pause(); else Resume(); }
        if (held) return;
        if (gain != _gain) { _gain = gain; SetGain(gain); }
        if (pitch != _pitch) { _pitch = pitch; SetPitch(pitch); }
    }

    /// <summary>Keeps a streamed voice fed; once per frame.</summary>
    public virtual void Pump() { }

    protected abstract void SetGain(float gain);
    protected abstract void SetPitch(float pitch);
    protected abstract void Pause();
    protected abstract void Resume();
    public abstract void Dispose();
}
