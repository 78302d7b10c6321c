using MotoGarage.Engine;

namespace MotoGarage.Core;

/// <summary>Bootstrap component of the driving scenes: builds the player's car and hands the scene over.</summary>
public partial class GamePlayManager : Component
{
}
