namespace MotoGarage.Content.World;

/// <summary>What a breakable prop is.</summary>
public enum PropKind { Cone, Barrier, Crate }
