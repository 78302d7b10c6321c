/*
 * Checks the cell layout of UIGrid by comparing rounded child positions with a text of expected
 * coordinates. Each case sets direction, line length and centring, hides one of six children and
 * calls Reposition.
 */
using System.Numerics;
using MotoGarage.Engine.UI;

namespace MotoGarage.Engine.Tests.UI;

public sealed class GridTests : UiFixture
{
    /// <summary>
    /// A line length of 0 means one unbroken line. In the last case three columns span 200 px and
    /// two rows 50 px, so the block starts at (-100, 25). The shorter second row keeps the columns
    /// of the first and is not centred by itself.
    /// </summary>
    [Theory]
    // vertical, per line, centred -> positions of the five active items
    [InlineData(false, 0, false, "0,0 100,0 200,0 300,0 400,0")]
    [InlineData(false, 2, false, "0,0 100,0 0,-50 100,-50 0,-100")]
    [InlineData(true, 2, false, "0,0 0,-50 100,0 100,-50 200,0")]
    [InlineData(false, 0, true, "-200,0 -100,0 0,0 100,0 200,0")]
    [InlineData(false, 3, true, "-100,25 0,25 100,25 -100,-25 0,-25")]
    public void Active_children_fill_cells_in_sibling_order(bool vertical, int perLine, bool centered, string expected)
    {
        var grid = UIFactory.Child(root.transform, "strip").AddComponent<UIGrid>();
        grid.vertical = vertical; grid.maxPerLine = perLine; grid.centered = centered;
        grid.cellWidth = 100; grid.cellHeight = 50;
        var items = Enumerable.Range(0, 6).Select(i => UIFactory.Child(grid.transform, "b" + i)).ToList();
        // The child after the hidden one moves up into the third cell.
        items[2].SetActive(false);   // hidden buttons leave no gap
        grid.Reposition();
        var active = items.Where(i => i.activeSelf).Select(i => $"{i.transform.localPosition.X:0},{i.transform.localPosition.Y:0}");
        Assert.Equal(expected, string.Join(" ", active));
    }
}
