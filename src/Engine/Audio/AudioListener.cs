namespace MotoGarage.Engine.Audio;

/// <summary>
/// The ears of the scene (usually on the camera), and the game-wide pause and master volume.
/// The static values belong to the running game (<see cref="AudioSystem.Current"/>).
/// </summary>
public sealed class AudioListener : Component
{
    /// <summary>Pauses every source that does not ignore it; they resume where they were when cleared.</summary>
    public static bool pause { get => AudioSystem.Current.paused; set => AudioSystem.Current.paused = value; }
    /// <summary>Master volume 0..1.</summary>
    public static float volume { get => AudioSystem.Current.volume; set => AudioSystem.Current.volume = value; }

    protected internal override void OnEnable() => AudioSystem.Current.listener = this;

    protected internal override void OnDisable()
    {
        var system = AudioSystem.Current;
        if (system.listener == this) system.listener = null;
    }
}
