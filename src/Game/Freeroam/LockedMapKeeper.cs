using MotoGarage.Engine;

namespace MotoGarage.Freeroam;

/// <summary>Data of a locked district's trigger.</summary>
public sealed class LockedMapKeeper : Component
{
    public string mapName = "";
}
