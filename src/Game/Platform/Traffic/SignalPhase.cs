namespace MotoGarage.Platform.Traffic;

/// <summary>What a traffic signal shows.</summary>
public enum SignalPhase { Green, Amber, Red }
