namespace MotoGarage.Engine.Prefs;

/// <summary>
/// One step of the store's layout history: brings every value to <paramref name="Version"/> from the version before.
/// A store runs each step it has not run yet, once, in one transaction with the new version number.
/// </summary>
/// <param name="Version">The version the store holds after this step (1, 2, ...).</param>
/// <param name="What">A short description for the log.</param>
/// <param name="Change">Edits the store's values (key → int, float or string) in place.</param>
public sealed record StoreMigration(int Version, string What, Action<IDictionary<string, object>> Change);
