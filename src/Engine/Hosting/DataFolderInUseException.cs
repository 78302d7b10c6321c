namespace MotoGarage.Engine.Hosting;

/// <summary>Another running copy of the game holds the data folder.</summary>
public sealed class DataFolderInUseException(string folder, Exception? inner = null)
    : Exception($"another copy of the game is using the data folder '{folder}'", inner)
{
    public string Folder { get; } = folder;
}
