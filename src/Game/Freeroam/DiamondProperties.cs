using MotoGarage.Engine;

namespace MotoGarage.Freeroam;

/// <summary>Data of a diamond pickup's trigger.</summary>
public sealed class DiamondProperties : Component
{
    public string diamondID = "";
}
