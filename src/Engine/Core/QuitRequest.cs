namespace MotoGarage.Engine;

/// <summary>The host's way of ending the run, registered as a runtime service.</summary>
public sealed record QuitRequest(Action action);
