using MotoGarage.Engine;
using MotoGarage.Engine.UI;

namespace MotoGarage.Core;

/// <summary>
/// Marks a label that shows the distance or the speed unit ("KM"/"MI", "KMH"/"MPH"). It shows the current unit when
/// it is enabled, and every live one changes at once when the player switches units.
/// </summary>
public sealed class UnitLabel : Component
{
    // The labels of the running game (a run's labels never outlive it).
    static List<UnitLabel> Live => Runtime.Current.GetOrCreateService(() => new List<UnitLabel>());

    /// <summary>True for a speed unit label, false for a distance unit label.</summary>
    public bool speed;

    public static UnitLabel On(UILabel label, bool speed)
    {
        var u = label.gameObject.AddComponent<UnitLabel>();
        u.speed = speed;
        u.Show();
        return u;
    }

    protected override void OnEnable()
    {
        if (!Live.Contains(this)) Live.Add(this);
        Show();
    }

    protected override void OnDisable() => Live.Remove(this);

    /// <summary>Every enabled unit label shows the current unit.</summary>
    public static void RefreshAll()
    {
        Live.RemoveAll(l => !l);
        foreach (var l in Live.ToArray()) l.Show();
    }

    void Show()
    {
        if (GetComponent<UILabel>() is not { } label) return;
        var unit = TheManager.distanceUnit;
        label.text = speed ? unit.speedLabel : unit.distanceLabel;
    }
}
