using System.Collections;
using MotoGarage.Core;
using MotoGarage.Engine;
using MotoGarage.Engine.Prefs;
using MotoGarage.Engine.UI;
using MotoGarage.Platform;
using MotoGarage.Scenes;

namespace MotoGarage.Garage;

/// <summary>
/// The garage's storage permission flow. The garage's own sequence asks after 0.3 s (ask count 0) and a denial then
/// shows the ask panel; the window's button asks again (ask count 1) and a denial then shows the denied panel. Every
/// denial counts in "DeniedPermission". A grant thanks the player and reloads the garage.
/// </summary>
public sealed class GaragePermission : Component
{
    public const float SequenceDelay = 0.3f, ThanksSeconds = 0.2f, FaderSeconds = 0.5f;

    public GameObject? permissionRequiredWindowParent, permissionAskParent, permissionDeniedParent, permissionGrantedParent, restartFader;

    /// <summary>Starts the garage's own request (the platform's dialog after a short wait).</summary>
    public void StartPermissionSequence() => StartCoroutine(PermissionSequence());

    IEnumerator PermissionSequence()
    {
        yield return new WaitForSecondsRealtime(SequenceDelay);
        AskPermission(0);
    }

    /// <summary>Asks the platform for the storage permission; <paramref name="askCount"/> picks the panel a denial shows.</summary>
    public void AskPermission(int askCount)
        => PermissionService.Request(PermissionService.ReadExternalStorage, () => Granted(askCount), () => Denied(askCount));

    void Granted(int askCount)
    {
        // The platform's answer is checked again before it is trusted.
        if (PermissionService.IsGranted(PermissionService.ReadExternalStorage)) PermissionGranted();
        else Denied(1);
    }

    /// <summary>A denial: counted; the first kind of ask explains, the second says it was refused.</summary>
    public void Denied(int askCount)
    {
        PlayerPrefs.SetInt(PrefKeys.DeniedPermission, PlayerPrefs.GetInt(PrefKeys.DeniedPermission) + 1);
        if (askCount is not (0 or 1)) return;
        permissionAskParent?.SetActive(askCount == 0);
        permissionDeniedParent?.SetActive(askCount == 1);
        Open(permissionRequiredWindowParent);
    }

    /// <summary>The grant: thanks, the window goes, and the garage loads again with its data readable.</summary>
    public void PermissionGranted() => StartCoroutine(GrantedSequence());

    IEnumerator GrantedSequence()
    {
        permissionGrantedParent?.SetActive(true);
        Close(permissionRequiredWindowParent);
        permissionDeniedParent?.SetActive(false);
        permissionAskParent?.SetActive(false);
        yield return new WaitForSecondsRealtime(ThanksSeconds);
        if (restartFader != null) { restartFader.SetActive(true); TheManager.AlphaTweener(restartFader); }
        yield return new WaitForSecondsRealtime(FaderSeconds);
        Log.Info("Storage permission granted; the garage loads again.");
        SceneManager.LoadScene(SceneNames.MainGarage);
    }

    static void Open(GameObject? window)
    {
        if (window?.GetComponent<UIScreen>() is { } screen) screen.Open();
        else window?.SetActive(true);
    }

    static void Close(GameObject? window)
    {
        if (window?.GetComponent<UIScreen>() is { isOpen: true } screen) screen.Close();
        else window?.SetActive(false);
    }
}
