using System.Numerics;

namespace MotoGarage.Engine.Rendering;

public enum CameraClearFlags { Skybox, SolidColor, Depth, Nothing }

/// <summary>A view into the scene. Enabled cameras draw in order of <see cref="depth"/>; a target texture captures the view.</summary>
public sealed class Camera : Component
{
    // Per running game, so a finished game's cameras never draw (or answer main) in the next one.
    static List<Camera> Enabled => RenderRegistry.Current.cameraList;

    public float fieldOfView { get; set; } = 60f;
    public float nearClipPlane { get; set; } = 0.3f;
    public float farClipPlane { get; set; } = 1000f;
    public float depth { get; set; }
    public bool orthographic { get; set; }
    public float orthographicSize { get; set; } = 5f;
    public CameraClearFlags clearFlags { get; set; } = CameraClearFlags.Skybox;
    public Color backgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f, 1f);
    public RenderTexture? targetTexture { get; set; }
    /// <summary>Layers this camera draws, as a bit mask.</summary>
    public int cullingMask { get; set; } = -1;
    /// <summary>Viewport in 0..1 of the window (x, y from the bottom-left, width, height).</summary>
    public Vector4 rect { get; set; } = new(0, 0, 1, 1);

    /// <summary>The enabled camera tagged "MainCamera", else the first enabled one.</summary>
    public static Camera? main
    {
        get
        {
            foreach (var c in Enabled) if (c.gameObject.tag == "MainCamera") return c;
            return Enabled.Count > 0 ? Enabled[0] : null;
        }
    }

    public static IReadOnlyList<Camera> allCameras => Enabled;

    static List<Camera> Requested => RenderRegistry.Current.renderRequests;

    /// <summary>Asks the backend to draw this camera once this frame, into its target texture, even while disabled.</summary>
    public void Render() { if (!Requested.Contains(this)) Requested.Add(this); }

    /// <summary>The cameras <see cref="Render"/> was called on since the last call; the backend draws them once.</summary>
    public static IReadOnlyList<Camera> TakeRenderRequests()
    {
        var list = Requested.Where(c => !c.destroyed).ToArray();
        Requested.Clear();
        return list;
    }

    /// <summary>The Blur effect on this camera when it is enabled, else null.</summary>
    public Blur? activeBlur => GetComponent<Blur>() is { enabled: true } b && b.blurSize > 0f ? b : null;
    /// <summary>The ambient-occlusion effect on this camera when it is enabled, else null.</summary>
    public AmbientOcclusion? activeAmbientOcclusion => GetComponent<AmbientOcclusion>() is { enabled: true } a ? a : null;

    protected internal override void OnEnable() { if (!Enabled.Contains(this)) Enabled.Add(this); }
    protected internal override void OnDisable() => Enabled.Remove(this);
}
