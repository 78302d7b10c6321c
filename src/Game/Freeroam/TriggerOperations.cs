using MotoGarage.Content;

namespace MotoGarage.Freeroam;

/// <summary>
/// The controller operations an interactive trigger may name, each a fixed entry: a name in content that is not here
/// stops the start (checked when the content loads), and nothing is ever looked up by reflection. Later features add
/// their zone operations as rows here.
/// </summary>
public static class TriggerOperations
{
    static readonly Dictionary<string, Action<MenuController>> Table = new()
    {
        ["UnlockMapLocked"] = m => m.UnlockMapLocked(),
        ["DisableTerrain"] = m => m.DisableTerrain(),
        ["ActivateTerrain"] = m => m.ActivateTerrain(),
        ["DisableCityProps"] = m => m.DisableCityProps(),
        ["ActivateCityProps"] = m => m.ActivateCityProps(),
        ["CheckFirstChallangesCompleted"] = m => m.CheckFirstChallangesCompleted(),
        ["NextLeagueInstantiate"] = m => m.NextLeagueInstantiate(),
        ["BurnedTires"] = m => m.BurnedTires(),
        ["HeadLightsButton"] = m => m.HeadLightsButton(),
        ["UseTPSCamera"] = m => m.UseTPSCamera(),
        ["ResetCarInputs"] = m => m.ResetCarInputs(),
        ["OpenStuntParkMessage"] = m => m.OpenStuntParkMessage(),
        ["CashBonusAreaEnter"] = m => m.CashBonusAreaEnter(),
        ["CashBonusAreaExit"] = m => m.CashBonusAreaExit(),
        ["ExtraNos"] = m => m.ExtraNos(),
        ["EnterNoGravityZone"] = m => m.EnterNoGravityZone(),
        ["ExitNoGravityZone"] = m => m.ExitNoGravityZone(),
        ["AudioReverbZoneEnter"] = m => m.AudioReverbZoneEnter(),
        ["AudioReverbZoneExit"] = m => m.AudioReverbZoneExit(),
        ["EnablePort"] = m => m.EnablePort(),
        ["DisablePort"] = m => m.DisablePort(),
        ["EnableCity"] = m => m.EnableCity(),
        ["DisableCity"] = m => m.DisableCity(),
        ["EnableOffroad"] = m => m.EnableOffroad(),
        ["DisableOffroad"] = m => m.DisableOffroad(),
        ["EnableAirport"] = m => m.EnableAirport(),
        ["DisableAirport"] = m => m.DisableAirport(),
    };

    public static IReadOnlyCollection<string> names => Table.Keys;

    /// <summary>True when <paramref name="name"/> is an operation made for triggers; the empty name means none.</summary>
    public static bool IsKnown(string name) => name.Length == 0 || Table.ContainsKey(name);

    /// <summary>Stops the content load when a trigger names an operation that does not exist.</summary>
    public static void Check(string name, string file, string field)
        => ContentCheck.That(IsKnown(name), file, field, $"'{name}' is not an operation a trigger can call");

    /// <summary>Runs the named operation; the empty name does nothing.</summary>
    public static void Call(MenuController controller, string name)
    {
        if (name.Length == 0) return;
        if (Table.TryGetValue(name, out var op)) op(controller);
        else Engine.Log.Error($"Interactive trigger names no operation: '{name}'");
    }
}
