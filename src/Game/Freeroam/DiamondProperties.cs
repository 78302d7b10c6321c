using MotoGarage.Engine;
using MotoGarage.Engine.Prefs;

namespace MotoGarage.Freeroam;

/// <summary>Data of a diamond pickup's trigger; a diamond taken on an earlier ride is gone as soon as it is made.</summary>
public sealed class DiamondProperties : Component
{
    public string diamondID = "";

    protected override void Start()
    {
        if (PlayerPrefs.GetInt(MenuController.DiamondKey(diamondID)) == 1) Destroy(gameObject);
    }
}
