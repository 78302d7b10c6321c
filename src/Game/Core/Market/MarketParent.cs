using MotoGarage.Engine;

namespace MotoGarage.Core.Market;

/// <summary>Marks the market panel's root: made once per run, it survives scene loads from its creation on.</summary>
public sealed class MarketParent : Component
{
    protected override void Awake() => EngineObject.DontDestroyOnLoad(gameObject);
}
