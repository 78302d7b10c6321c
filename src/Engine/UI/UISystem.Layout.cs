/*
 * Rebuilds the frame's draw and hit lists by walking the object tree under each active root. Input
 * routing and drawing each call Collect first, so the lists match the tree at that moment. Visit
 * carries panel alpha, depth and clip down the recursion and hands the highest widget depth back
 * up. Drawing then reads the sorted elements, while Raycast compares target keys itself.
 */
using System.Numerics;

namespace MotoGarage.Engine.UI;

public sealed partial class UISystem
{
    /// <summary>Draw and hit order: roots, then panel depth, then panels in hierarchy order, then widget depth, then hierarchy order.</summary>
    internal readonly record struct SortKey(int root, int panelDepth, int panelIndex, int depth, int order) : IComparable<SortKey>
    {
        public int CompareTo(SortKey o)
        {
            int c = root.CompareTo(o.root); if (c != 0) return c;
            c = panelDepth.CompareTo(o.panelDepth); if (c != 0) return c;
            c = panelIndex.CompareTo(o.panelIndex); if (c != 0) return c;
            c = depth.CompareTo(o.depth); if (c != 0) return c;
            return order.CompareTo(o.order);
        }
    }

    /// <summary>
    /// A null clip means unclipped; panelAlpha leaves out the widget's own colour alpha.
    /// </summary>
    internal readonly record struct Element(UIWidget widget, UIRoot root, SortKey key, Vector4? clip, float panelAlpha);
    internal readonly record struct HitTarget(UICollider collider, UIWidget? widget, UIRoot root, SortKey key, Vector4? clip);

    struct Context
    {
        /// <summary>
        /// Index 0 means no enabled panel above, because the counter is incremented before use.
        /// </summary>
        public int root, panelDepth, panelIndex;
        public float alpha;
        public Vector4? clip;
    }

    readonly List<Element> _elements = new();
    readonly List<HitTarget> _targets = new();
    int _order, _panelCounter;

    /// <summary>Lays out anchored widgets and gathers every visible widget and enabled collider with its order and clip.</summary>
    void Collect()
    {
        _elements.Clear(); _targets.Clear();
        _order = 0; _panelCounter = 0;
        // List.Sort is unstable, so registration settles equal sorting orders; the sorted position
        // becomes the key's first field.
        _roots.Sort((a, b) => a.sortingOrder != b.sortingOrder ? a.sortingOrder.CompareTo(b.sortingOrder) : a.registration.CompareTo(b.registration));
        for (int i = 0; i < _roots.Count; i++)
        {
            var root = _roots[i];
            if (!root.isActiveAndEnabled) continue;
            root.SyncScale(virtualSize);
            Visit(root.transform, new Context { root = i, alpha = 1f }, root);
        }
        // Each element has its own order number, so no two keys tie and the unstable sort stays
        // repeatable.
        _elements.Sort((a, b) => a.key.CompareTo(b.key));
    }

    /// <returns>The highest widget depth in the subtree, so a collider without a widget of its own sits above its children.</returns>
    int? Visit(Transform t, Context ctx, UIRoot root)
    {
        var go = t.gameObject;
        if (!go.activeSelf) return null;
        var panel = go.GetComponent<UIPanel>();
        if (panel != null && panel.enabled)
        {
            // The context is a struct passed by value, so these changes reach only this subtree.
            // Alpha multiplies (0.5 inside 0.5 gives 0.25), but depth replaces the outer panel's.
            ctx.alpha *= panel.alpha;
            ctx.panelDepth = panel.depth;
            ctx.panelIndex = ++_panelCounter;
            panel.finalAlpha = ctx.alpha;
            if (panel.clipping) ctx.clip = Intersect(ctx.clip, panel.GetClipRect(root));
        }
        var widget = FirstEnabledWidget(go);
        int? maxDepth = null;
        if (widget != null)
        {
            // Anchoring comes before the children are visited, so they are measured against the
            // parent's new placement.
            widget.ApplyAnchor(root);
            widget.finalAlpha = ctx.alpha * widget.color.a;
            var key = new SortKey(ctx.root, ctx.panelDepth, ctx.panelIndex, widget.depth, _order++);
            _elements.Add(new Element(widget, root, key, ctx.clip, ctx.alpha));
            maxDepth = widget.depth;
        }
        var collider = go.GetComponent<UICollider>();
        for (int i = 0; i < t.childCount; i++)
        {
            var d = Visit(t.GetChild(i), ctx, root);
            if (d is { } dv && (maxDepth == null || dv > maxDepth)) maxDepth = dv;
        }
        if (collider != null && collider.enabled)
        {
            // Without a widget, children at depths 2 and 5 give 5; the later order number then
            // puts this collider above a depth 5 child in the same panel.
            int depth = widget?.depth ?? maxDepth ?? 0;
            _targets.Add(new HitTarget(collider, widget, root, new SortKey(ctx.root, ctx.panelDepth, ctx.panelIndex, depth, _order++), ctx.clip));
        }
        return maxDepth;
    }

    static UIWidget? FirstEnabledWidget(GameObject go)
    {
        foreach (var c in go.Components) if (c is UIWidget w && w.enabled && !w.destroyed) return w;
        return null;
    }

    /// <summary>Intersects two clip rectangles (x, y, width, height in draw space).</summary>
    internal static Vector4 Intersect(Vector4? a, Vector4 b)
    {
        if (a is not { } r) return b;
        float x0 = MathF.Max(r.X, b.X), y0 = MathF.Max(r.Y, b.Y);
        float x1 = MathF.Min(r.X + r.Z, b.X + b.Z), y1 = MathF.Min(r.Y + r.W, b.Y + b.W);
        // Disjoint spans clamp to zero: x 0 to 10 against 20 to 25 gives width 0, not -10.
        return new Vector4(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
    }

    /// <summary>
    /// Edges count as inside, and the point must already be y down.
    /// </summary>
    internal static bool ClipContains(Vector4? clip, Vector2 drawPoint)
        => clip is not { } c || (drawPoint.X >= c.X && drawPoint.X <= c.X + c.Z && drawPoint.Y >= c.Y && drawPoint.Y <= c.Y + c.W);
}
