namespace MotoGarage.Engine.Prefs;

/// <summary>The file opened as a preference store is a database, but not an intact store of ours.</summary>
sealed class PreferenceStoreFormatException(string message) : Exception(message);
