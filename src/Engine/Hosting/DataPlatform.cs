namespace MotoGarage.Engine.Hosting;

/// <summary>The desktop families whose conventions decide where the user's data folder is.</summary>
public enum DataPlatform { Linux, Windows, MacOS }
