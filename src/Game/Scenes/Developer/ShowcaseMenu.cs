using System.Numerics;
using MotoGarage.Core;
using MotoGarage.Engine;
using MotoGarage.Engine.Rendering;
using MotoGarage.Engine.Input;
using MotoGarage.Engine.UI;

namespace MotoGarage.Scenes.Developer;

/// <summary>
/// The showcase's bike and menu: puts a catalogue model on the turntable with its shadow, underglow and lamps,
/// and draws the title, a button that shows the next model, a slider that repaints the body and a panel that
/// fades in and out. It draws its own picture into the draw list; as a screen it gets back (Esc, the gamepad's Start
/// or B), which leads to the garage.
/// </summary>
public sealed class ShowcaseMenu : UIScreen
{
    public const string Title = "车库";
    public const string NextLabel = "下一辆";
    public const string PaintLabel = "车身颜色";
    public const string PanelText = "欢迎来到车库";
    public const string CashLabel = "现金";

    static readonly Vector4 ButtonRect = new(1010, 600, 220, 70);
    static readonly Vector4 SliderRect = new(60, 628, 420, 16);

    public Transform? turntable;
    public Material? bodyMaterial;

    GameObject[] _catalogue = Array.Empty<GameObject>();
    GameObject? _bike;
    int _index;
    float _hue;
    bool _dragging;
    float _buttonFlash;

    public int index => _index;
    public GameObject? bike => _bike;
    public float hue => _hue;

    protected override void Start()
    {
        _catalogue = Resources.LoadAll<GameObject>("CarPrefabs");
        ShowModel(0);
        Paint(0.0f);
        Open();
    }

    public override void OnBack() => SceneLoaderManager.LoadThroughLoader(SceneNames.MainGarage);

    /// <summary>Shows the next catalogue model (wrapping round).</summary>
    public void Next() => ShowModel(_index + 1);

    /// <summary>Paints the body with a hue in 0..1 at full saturation.</summary>
    public void Paint(float hue)
    {
        _hue = Math.Clamp(hue, 0f, 1f);
        bodyMaterial?.SetColor("_Color", Color.HSVToRGB(_hue, 0.85f, 0.8f));
    }

    void ShowModel(int i)
    {
        int count = Math.Max(1, _catalogue.Length);
        _index = ((i % count) + count) % count;
        if (_bike) Destroy(_bike!);
        _bike = _catalogue.Length > 0 ? Instantiate(_catalogue[_index]) : PlaceholderBike.Build(bodyMaterial!);
        MotoGarage.Platform.Vehicle.BikeRig.Park(_bike); // it stands on the turntable
        if (_bike.GetComponent<MotoGarage.Core.Car.StockCarProperties>() is { } stock) MotoGarage.Content.Wheels.WheelFitting.MountWheelsOrStock(_bike, MotoGarage.Core.TheManager.StoredWheels(stock.carID));
        // A model whose body is not drawn yet gets the stand-in shapes.
        if (_bike.GetComponentsInChildren<MeshRenderer>(true).Length == 0) PlaceholderBike.Build(bodyMaterial!).transform.SetParent(_bike.transform, false);
        if (turntable != null) _bike.transform.SetParent(turntable, false);
        _bike.transform.localPosition = new Vector3(0, 0.12f, 0);
        Fit(_bike);
    }

    /// <summary>Adds what the showcase lights a model with: blob shadow, underglow, headlight and lamp flares.</summary>
    void Fit(GameObject bike)
    {
        // A catalogue model brings its own blob shadow and lamp flares.
        bool catalogueModel = bike.GetComponent<MotoGarage.Core.Car.CarKeeper>()?.shadowProjector != null;
        var shadow = new Material("Projector/Multiply") { name = "blob shadow", color = Color.black };
        shadow.SetFloat("_Alpha", 0.8f);
        if (!catalogueModel) AddProjector(bike, "BlobShadow", shadow, 1.45f, 0.42f);
        var glow = new Material("Projector/Additive") { name = "underglow", color = new Color(0.1f, 0.75f, 1f) };
        glow.SetFloat("_Alpha", 1.6f);
        AddProjector(bike, "Underglow", glow, 1.45f * 1.15f, 0.5f);

        // No headlight beam: in the sun it barely shows, and every lit pixel of the floor would pay for it.
        var head = new GameObject("HeadLight");
        head.transform.SetParent(bike.transform, false);
        head.transform.localPosition = new Vector3(0, 1.05f, 1.05f);
        if (catalogueModel) return;
        AddFlare(head, new Color(1f, 0.95f, 0.8f), 0.9f, Vector3.Zero);
        AddFlare(bike, new Color(1f, 0.1f, 0.05f), 0.45f, new Vector3(0, 1.02f, -0.96f));
    }

    static void AddProjector(GameObject bike, string name, Material mat, float size, float aspect)
    {
        var go = new GameObject(name);
        go.transform.SetParent(bike.transform, false);
        go.transform.localPosition = new Vector3(0, 1.2f, 0.08f);
        go.transform.localEulerAngles = new Vector3(90, 0, 0);
        var p = go.AddComponent<Projector>();
        p.material = mat;
        p.orthographicSize = size;
        p.aspectRatio = aspect;
        p.nearClipPlane = 0.1f;
        p.farClipPlane = 1.6f;
        p.ignoreLayers = 1 << 9;
        SetLayer(bike, 9);
    }

    static void SetLayer(GameObject go, int layer)
    {
        foreach (var r in go.GetComponentsInChildren<MeshRenderer>(true)) r.gameObject.layer = layer;
    }

    static void AddFlare(GameObject parent, Color c, float size, Vector3 at)
    {
        var go = new GameObject("Flare");
        go.transform.SetParent(parent.transform, false);
        go.transform.localPosition = at;
        var f = go.AddComponent<LightFlare>();
        f.color = c; f.size = size; f.brightness = 1f;
    }

    protected override void Update()
    {
        var list = Runtime.Current.GetOrCreateService(() => new UiDrawList());
        var fit = UiScreenFit.Of(list.virtualSize, Runtime.Current.Input.screenSize);
        var p = fit.ToVirtual(Input.mousePosition);
        if (Input.GetMouseButtonDown(0))
        {
            if (Inside(ButtonRect, p)) { Next(); _buttonFlash = 0.25f; }
            else if (Inside(Grow(SliderRect, 14), p)) _dragging = true;
        }
        if (!Input.GetMouseButton(0)) _dragging = false;
        if (_dragging) Paint((p.X - SliderRect.X) / SliderRect.Z);
        _buttonFlash = MathF.Max(0f, _buttonFlash - Time.unscaledDeltaTime);
    }

    protected override void LateUpdate()
    {
        var list = Runtime.Current.GetOrCreateService(() => new UiDrawList());
        list.Clear();
        ShowcaseUi.Draw(list, this, _buttonFlash > 0f);
    }

    static bool Inside(Vector4 r, Vector2 p) => p.X >= r.X && p.X <= r.X + r.Z && p.Y >= r.Y && p.Y <= r.Y + r.W;
    static Vector4 Grow(Vector4 r, float by) => new(r.X - by, r.Y - by, r.Z + by * 2, r.W + by * 2);

    internal static Vector4 buttonRect => ButtonRect;
    internal static Vector4 sliderRect => SliderRect;
    internal int catalogueCount => Math.Max(1, _catalogue.Length);
}
