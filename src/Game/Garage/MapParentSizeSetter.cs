using System.Numerics;
using MotoGarage.Engine;

namespace MotoGarage.Garage;

/// <summary>Every frame: each card drawn smaller the further it is from the middle, the largest one centred.</summary>
public sealed class MapParentSizeSetter : Component
{
    public MainGarageManager? mgm;
    /// <summary>The UI world x of the carousel's middle.</summary>
    public Transform? middle;
    readonly List<float> _scales = new();

    protected override void Update()
    {
        if (mgm == null || mgm.mapKeepers.Length == 0) return;
        float mid = middle?.position.X ?? 0f;
        _scales.Clear();
        foreach (var card in mgm.mapParents)
        {
            float s = MapCards.Scale(card.transform.position.X - mid);
            card.transform.localScale = new Vector3(s, s, 1f);
            _scales.Add(s);
        }
        mgm.CentredCardChanged(MapCards.Largest(_scales));
    }
}
