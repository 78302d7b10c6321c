using MotoGarage.Engine.Rendering;

namespace MotoGarage.Engine.UI;

/// <summary>
/// The blurred still of the 3D view behind full-window menus (pause, garage menus). <see cref="Show"/> draws the
/// camera once, blurred, into a render texture shown full-window under every interface root, then disables the
/// camera, so a frozen frame costs one quad instead of the scene. <see cref="Hide"/> gives the camera back and
/// releases the texture's GPU side; the next still of the same size reuses the texture.
/// One per running game: <see cref="current"/>.
/// </summary>
public sealed class FreezeFrame
{
    /// <summary>Draws below every interface root.</summary>
    public const int SortingOrder = -1000;

    Camera? _camera;
    RenderTexture? _cameraTarget;
    Blur? _addedBlur;
    bool _blurWasEnabled, _cameraWasEnabled;
    UITexture? _view;

    /// <summary>The running game's freeze frame.</summary>
    public static FreezeFrame current => Runtime.Current.GetOrCreateService(() => new FreezeFrame());

    /// <summary>The texture holding the still (released while hidden), or null before the first still.</summary>
    public RenderTexture? still { get; private set; }

    /// <summary>How many render textures this helper has made in the run (one per window size used).</summary>
    public int texturesMade { get; private set; }

    /// <summary>True from <see cref="Show"/> to <see cref="Hide"/>.</summary>
    public bool showing => _camera != null;

    /// <summary>Freezes the picture of <paramref name="camera"/> (the main camera when null); does nothing when already showing or there is no camera.</summary>
    public void Show(Camera? camera = null)
    {
        if (showing) return;
        var cam = camera ?? Camera.main;
        if (cam == null || !cam) return;
        var size = Runtime.Current.Input.screenSize;
        int w = Math.Max(1, (int)size.X), h = Math.Max(1, (int)size.Y);
        if (still == null || still.width != w || still.height != h)
        {
            still?.Release();
            still = new RenderTexture(w, h) { name = "freeze frame" };
            texturesMade++;
        }
        else still.Create();

        _camera = cam;
        _cameraTarget = cam.targetTexture;
        _cameraWasEnabled = cam.enabled;
        var blur = cam.GetComponent<Blur>();
        _addedBlur = blur == null ? blur = cam.gameObject.AddComponent<Blur>() : null;
        _blurWasEnabled = blur.enabled;
        blur.enabled = true;
        cam.targetTexture = still;
        cam.Render();     // drawn once this frame, into the still, although disabled from now on
        cam.enabled = false;
        ShowView();
    }

    /// <summary>Gives the camera its picture back and releases the still's GPU side.</summary>
    public void Hide()
    {
        if (_camera is not { } cam) return;
        _camera = null;
        if (cam)
        {
            cam.targetTexture = _cameraTarget;
            if (_addedBlur != null) EngineObject.Destroy(_addedBlur);
            else if (cam.GetComponent<Blur>() is { } blur) blur.enabled = _blurWasEnabled;
            cam.enabled = _cameraWasEnabled;
        }
        _addedBlur = null;
        _cameraTarget = null;
        still?.Release();
        if (_view != null && _view) _view.gameObject.SetActive(false);
    }

    void ShowView()
    {
        if (_view == null || !_view)
        {
            var root = UIFactory.Root("FreezeFrame");
            root.sortingOrder = SortingOrder;
            _view = UIFactory.Texture(root.transform, "Still", still, UISystem.designSize);
            _view.stretch = StretchMode.Both;
        }
        _view.mainTexture = still;
        _view.gameObject.SetActive(true);
    }
}
