using MotoGarage.Engine;

namespace MotoGarage.Core;

/// <summary>One fitting, a rim or a tyre model.</summary>
public sealed class PartProperties : Component
{
    /// <summary>The part id: a rim id, or a tyre's size id.</summary>
    public string partNo = "";
    /// <summary>Cash price, the same on every car.</summary>
    public int price;
    /// <summary>Display name of the part (hides the object name on purpose: this is the catalogue name).</summary>
    public new string name = "";
}
