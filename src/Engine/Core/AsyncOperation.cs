namespace MotoGarage.Engine;

/// <summary>Progress of an asynchronous scene load. Progress stops at 0.9 until activation is allowed.</summary>
public sealed class AsyncOperation
{
    public float progress { get; internal set; }
    public bool isDone { get; internal set; }
    /// <summary>While false the loaded scene is held back at progress 0.9.</summary>
    public bool allowSceneActivation { get; set; } = true;
    public event Action<AsyncOperation>? completed;
    internal string sceneName = "";
    internal void Complete() { isDone = true; progress = 1f; completed?.Invoke(this); }
}
