using MotoGarage.Engine;
using MotoGarage.Engine.Prefs;

namespace MotoGarage.Freeroam;

/// <summary>Data of an item pickup's trigger; an item taken on an earlier ride is gone as soon as it is made.</summary>
public sealed class ItemProperties : Component
{
    public string itemType = "";
    public string itemID = "";

    protected override void Start()
    {
        if (PlayerPrefs.GetInt(MenuController.ItemKey(itemType, itemID)) == 1) Destroy(gameObject);
    }
}
