using MotoGarage.Engine;

namespace MotoGarage.Freeroam;

/// <summary>
/// A trigger that calls a free-roam controller operation on entry and on exit, by name. The names must be in
/// <see cref="TriggerOperations"/>; content is checked when it loads, so an unknown name never reaches a ride.
/// </summary>
public sealed class InteractiveTrigger : Component
{
    public string voidEnterName = "";
    public string voidExitName = "";
}
