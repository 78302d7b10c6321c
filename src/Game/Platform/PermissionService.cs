using MotoGarage.Engine;

namespace MotoGarage.Platform;

/// <summary>
/// The platform's runtime permissions, simulated on the desktop: a permission is granted unless the build settings
/// say otherwise (<see cref="BuildSettings.storagePermissionGranted"/>). A request answers at once through one of
/// its two callbacks, as the platform's dialog would after the player's choice.
/// </summary>
public static class PermissionService
{
    static PermissionService() => RunState.Capture(typeof(PermissionService));

    /// <summary>The storage read permission the garage asks for.</summary>
    public const string ReadExternalStorage = "android.permission.READ_EXTERNAL_STORAGE";

    /// <summary>How many requests were made this run (tests read it).</summary>
    public static int requests { get; private set; }

    public static bool IsGranted(string permission) => permission != ReadExternalStorage || BuildSettings.storagePermissionGranted;

    /// <summary>Asks for <paramref name="permission"/>; calls <paramref name="granted"/> or <paramref name="denied"/>.</summary>
    public static void Request(string permission, Action granted, Action denied)
    {
        requests++;
        bool yes = IsGranted(permission);
        Log.Info($"Permission {permission} {(yes ? "granted" : "denied")}");
        (yes ? granted : denied)();
    }

    public static void Reset() => requests = 0;
}
