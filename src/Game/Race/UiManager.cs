using MotoGarage.Content.Race;
using MotoGarage.Engine;
using MotoGarage.Engine.UI;

namespace MotoGarage.Race;

/// <summary>
/// The race screen controller of "Arena". It sets up once every racer exists (the arena's bootstrap builds them in
/// its <c>Awake</c>; this runs in <c>Start</c>): the race menu from its resource, every racer held on the grid with
/// its tracker in <see cref="carControl"/>, the race cameras and the gantry, then the start lights (from the grid
/// dolly's arrival when there is one). Concerns live in their own files: <c>UiManager.StartLights.cs</c>,
/// <c>UiManager.Cameras.cs</c>; the read-outs, standings and finish implement <see cref="SetUpScreen"/> and
/// <see cref="UpdateScreen"/>.
/// </summary>
public sealed partial class UiManager : Component
{
    public const string MenuResource = RaceMenuBuilder.ResourcePath;
    public const int RacerCount = 4;

    /// <summary>The racers; entry 0 is the player's configured bike.</summary>
    public IRaceCar[] car = Array.Empty<IRaceCar>();
    /// <summary>The racers' trackers in the same order as <see cref="car"/>.</summary>
    public TrackManager?[] carControl = new TrackManager?[RacerCount];
    public string menuResource = MenuResource;
    public GameObject? instMenuUi;
    /// <summary>The race is on: green was given.</summary>
    public bool running;
    /// <summary>The scene's bootstrap, which built the racers; the circuit's objects come through it.</summary>
    public ArenaManager? arenaManager;
    public bool isSetUp { get; private set; }

    /// <summary>The read-outs, standings and finish set themselves up here, after the racers, menu and cameras.</summary>
    partial void SetUpScreen();
    /// <summary>The read-outs, standings and finish, every frame after the camera keys.</summary>
    partial void UpdateScreen();

    protected override void Start()
    {
        if (instMenuUi == null)
        {
            var template = Resources.Load<GameObject>(menuResource);
            if (template != null) instMenuUi = EngineObject.Instantiate(template);
            else Log.Error($"The race menu {Log.Value(menuResource)} is missing: the race runs without its menu.");
        }
        if (car.Length == 0 && arenaManager != null) car = arenaManager.racers.ToArray();
        if (carControl.Length < car.Length) Array.Resize(ref carControl, car.Length);
        for (int k = 0; k < car.Length; k++)
        {
            car[k]._start = false;
            carControl[k] = car[k].transform.gameObject.GetComponent<TrackManager>();
        }
        running = false;
        SetUpCameras();
        SetUpLights();
        isSetUp = true;
        SetUpScreen();
        if (!HasArrivingDolly()) IniciaStartGird();
    }

    protected override void Update()
    {
        UpdateCameraKeys();
        UpdateScreen();
    }

    /// <summary>A part of the race menu by its path of child names ("BtoCams/Label"), or null.</summary>
    public GameObject? MenuObject(string path) => instMenuUi == null ? null : instMenuUi.transform.Find(path)?.gameObject;

    public T? MenuPart<T>(string path) where T : Component => MenuObject(path)?.GetComponent<T>();
}
