using System.Numerics;

namespace MotoGarage.Engine.UI;

/// <summary>
/// Lays its active children out in cells, in sibling order: along a row (or a column) from the grid's position,
/// starting a new line after <see cref="maxPerLine"/> cells (0: one line). Repositions when asked and when it starts.
/// </summary>
public sealed class UIGrid : Component
{
    public bool vertical;
    public float cellWidth = 200f, cellHeight = 200f;
    public int maxPerLine;
    /// <summary>Centre the laid-out block on the grid's position instead of starting there.</summary>
    public bool centered;

    protected internal override void Start() => Reposition();

    public void Reposition()
    {
        var items = transform.children.Where(c => c.gameObject.activeSelf).ToList();
        int perLine = maxPerLine > 0 ? maxPerLine : Math.Max(1, items.Count);
        int lines = (items.Count + perLine - 1) / perLine;
        var offset = Vector2.Zero;
        if (centered && items.Count > 0)
        {
            int along = Math.Min(perLine, items.Count);
            var span = vertical ? new Vector2(lines - 1, along - 1) : new Vector2(along - 1, lines - 1);
            offset = new Vector2(-span.X * cellWidth, span.Y * cellHeight) * 0.5f;
        }
        for (int i = 0; i < items.Count; i++)
        {
            int a = i % perLine, l = i / perLine;
            var cell = vertical ? new Vector2(l * cellWidth, -a * cellHeight) : new Vector2(a * cellWidth, -l * cellHeight);
            var z = items[i].localPosition.Z;
            items[i].localPosition = new Vector3(cell + offset, z);
        }
    }
}
