namespace MotoGarage.Engine.Hosting;

/// <summary>Fills the frame's input from a device (keyboard, mouse, gamepad); called after <see cref="Input.InputState.BeginFrame"/>.</summary>
public interface IInputBackend
{
    void Poll(Input.InputState state);
}

/// <summary>Plays the runtime's audio sources once per frame; silent when there is no sound device.</summary>
public interface IAudioBackend : IDisposable
{
    void Update(Runtime runtime);
}

/// <summary>Draws the runtime's cameras, renderers and interface once per frame.</summary>
public interface IRenderBackend : IDisposable
{
    void Draw(Runtime runtime);
}
