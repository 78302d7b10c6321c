namespace MotoGarage.Engine.Hosting;

/// <summary>
/// Where the game keeps its files: the user's data folder ($XDG_DATA_HOME/MotoGarage or ~/.local/share/MotoGarage
/// on Linux, %APPDATA%\MotoGarage on Windows, ~/Library/Application Support/MotoGarage on macOS).
/// <see cref="FolderVariable"/> points it elsewhere (tests, CI, a portable copy).
/// </summary>
public static class DataPaths
{
    public const string FolderVariable = "MOTOGARAGE_DATA_DIR";
    public const string AppFolderName = "MotoGarage";
    public const string PreferencesFileName = "prefs.db";
    public const string LogFileName = "game.log";

    /// <summary>The user's data folder for this machine (not created here).</summary>
    public static string UserDataFolder => Resolve(CurrentPlatform, Environment.GetEnvironmentVariable);

    public static string PreferencesFile => Path.Combine(UserDataFolder, PreferencesFileName);
    public static string LogFile => Path.Combine(UserDataFolder, LogFileName);

    public static DataPlatform CurrentPlatform =>
        OperatingSystem.IsWindows() ? DataPlatform.Windows : OperatingSystem.IsMacOS() ? DataPlatform.MacOS : DataPlatform.Linux;

    /// <summary>The data folder a platform's conventions give for the environment <paramref name="env"/>.</summary>
    public static string Resolve(DataPlatform platform, Func<string, string?> env)
    {
        if (Absolute(env(FolderVariable)) is { } overridden) return overridden;
        string Home() => Absolute(env(platform == DataPlatform.Windows ? "USERPROFILE" : "HOME"))
                         ?? Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        string root = platform switch
        {
            DataPlatform.Windows => Absolute(env("APPDATA")) ?? Path.Combine(Home(), "AppData", "Roaming"),
            DataPlatform.MacOS => Path.Combine(Home(), "Library", "Application Support"),
            // The XDG rules ignore a relative XDG_DATA_HOME.
            _ => Absolute(env("XDG_DATA_HOME")) ?? Path.Combine(Home(), ".local", "share"),
        };
        return Path.Combine(root, AppFolderName);
    }

    static string? Absolute(string? path) => string.IsNullOrWhiteSpace(path) || !Path.IsPathRooted(path) ? null : path;
}
