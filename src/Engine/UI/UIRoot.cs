using System.Numerics;

namespace MotoGarage.Engine.UI;

/// <summary>
/// Top of an interface hierarchy. Its children are laid out in virtual pixels: local positions, widget sizes and
/// offsets are virtual pixels, and the root's own position is the centre of the virtual screen (y up). The root scales
/// its transform so that the virtual screen is two world units high, which keeps interface objects small and centred
/// at the origin in world space.
/// <para>Spaces: window pixels (input, origin top-left, y down); screen points (virtual pixels, origin bottom-left,
/// y up — touch positions and <see cref="WorldToScreenPoint"/>); draw space (virtual pixels, origin top-left, y down —
/// the <see cref="UiDrawList"/>).</para>
/// While enabled, the first root of a frame routes the pointer during its update and fills the draw list during its
/// late update (see <see cref="UISystem"/>). Several roots may exist; higher <see cref="sortingOrder"/> draws above.
/// </summary>
public sealed class UIRoot : Component
{
    internal int registration;

    /// <summary>Roots with a higher order draw above and take the pointer first.</summary>
    public int sortingOrder;

    /// <summary>World units per virtual pixel.</summary>
    public float pixelSize => 2f / virtualSize.Y;

    /// <summary>The virtual screen's size in virtual pixels (see <see cref="UISystem.virtualSize"/>).</summary>
    public Vector2 virtualSize => UISystem.current.virtualSize;

    /// <summary>The root of the hierarchy <paramref name="t"/> belongs to, or null.</summary>
    public static UIRoot? Of(Transform t) => t.gameObject.GetComponentInParent<UIRoot>();

    protected internal override void OnEnable() { UISystem.current.Register(this); SyncScale(virtualSize); }
    protected internal override void OnDisable() => UISystem.current.Unregister(this);
    protected internal override void Update() => UISystem.current.ProcessInputOnce();
    protected internal override void LateUpdate() => UISystem.current.BuildDrawListOnce();

    internal void SyncScale(Vector2 size)
    {
        float s = 2f / size.Y;
        if (transform.localScale != new Vector3(s, s, s)) transform.localScale = new Vector3(s, s, s);
    }

    /// <summary>A world point as a virtual-pixel offset from the screen centre (y up).</summary>
    public Vector2 WorldToVirtual(Vector3 world)
    {
        var d = (world - transform.position) / pixelSize;
        return new Vector2(d.X, d.Y);
    }

    /// <summary>A world point as a screen point (virtual pixels, origin bottom-left, y up).</summary>
    public Vector2 WorldToScreenPoint(Vector3 world) => WorldToVirtual(world) + virtualSize * 0.5f;

    /// <summary>A world point in draw space (virtual pixels, origin top-left, y down).</summary>
    public Vector2 WorldToDrawPoint(Vector3 world)
    {
        var v = WorldToVirtual(world);
        var size = virtualSize;
        return new Vector2(v.X + size.X * 0.5f, size.Y * 0.5f - v.Y);
    }

    /// <summary>A screen point on the interface plane in world space.</summary>
    public Vector3 ScreenPointToWorld(Vector2 screenPoint)
    {
        var v = screenPoint - virtualSize * 0.5f;
        return transform.position + new Vector3(v.X, v.Y, 0f) * pixelSize;
    }

    /// <summary>The virtual screen as a rectangle in the root's local pixels: x0, y0, x1, y1 (y up).</summary>
    public Vector4 localScreenRect
    {
        get { var h = virtualSize * 0.5f; return new Vector4(-h.X, -h.Y, h.X, h.Y); }
    }
}
