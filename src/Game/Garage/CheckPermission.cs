using MotoGarage.Engine;

namespace MotoGarage.Garage;

/// <summary>
/// The garage's check that the game's packed data can be read: it loads a small test resource when its scene starts.
/// Missing, the permission-required panel covers the garage (its main buttons and top bar hidden) and the garage asks
/// for the storage permission; present, the panel stays hidden and the garage is left as it is.
/// </summary>
public sealed class CheckPermission : Component
{
    public const string TestObjectPath = "Misc/TestObject";

    public GameObject? PermissionRequiredParent;
    /// <summary>The garage's main buttons and top bar, hidden while the data cannot be read.</summary>
    public GameObject? mainButtonsParent, upBarParent;
    /// <summary>The garage's permission flow, asked to request the permission when the data cannot be read.</summary>
    public GaragePermission? permission;

    /// <summary>True once the check found the test resource.</summary>
    public bool dataReadable { get; private set; }

    protected override void Start()
    {
        dataReadable = Resources.Load(TestObjectPath) != null;
        if (dataReadable)
        {
            PermissionRequiredParent?.SetActive(false);
            return;
        }
        Log.Warning($"The game's data cannot be read ({TestObjectPath} is missing); asking for the storage permission.");
        PermissionRequiredParent?.SetActive(true);
        mainButtonsParent?.SetActive(false);
        upBarParent?.SetActive(false);
        permission?.StartPermissionSequence();
    }
}
