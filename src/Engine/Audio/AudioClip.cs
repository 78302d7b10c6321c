namespace MotoGarage.Engine.Audio;

/// <summary>
/// A mono sound held as float samples (-1..1) in memory. Clips are made from samples (the game synthesizes its
/// sounds); backends convert them once for the sound device.
/// </summary>
public sealed class AudioClip
{
    readonly float[] _data;

    AudioClip(string name, float[] data, int frequency)
    {
        this.name = name;
        _data = data;
        this.frequency = frequency;
    }

    /// <summary>Makes a clip that owns <paramref name="data"/> (not copied: do not change it afterwards).</summary>
    public static AudioClip Create(string name, float[] data, int frequency)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (frequency <= 0) throw new ArgumentOutOfRangeException(nameof(frequency), frequency, "Sample rate must be positive.");
        return new AudioClip(name, data, frequency);
    }

    public string name { get; set; }
    /// <summary>Sample rate in Hz.</summary>
    public int frequency { get; }
    public int channels => 1;
    /// <summary>Number of samples.</summary>
    public int samples => _data.Length;
    /// <summary>Length in seconds at pitch 1.</summary>
    public float length => (float)_data.Length / frequency;
    /// <summary>The samples, read-only.</summary>
    public ReadOnlySpan<float> data => _data;

    public override string ToString() => $"{name} ({length:0.###} s at {frequency} Hz)";
}
