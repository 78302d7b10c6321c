using MotoGarage.Engine;

namespace MotoGarage.Freeroam;

/// <summary>Data of an item pickup's trigger.</summary>
public sealed class ItemProperties : Component
{
    public string itemType = "";
    public string itemID = "";
}
