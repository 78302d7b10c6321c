namespace MotoGarage.Engine.UI;

public sealed partial class UISystem
{
    readonly UiDrawBuilder _builder = new();

    /// <summary>Refills the draw list once per frame, back to front, whichever root asks first.</summary>
    internal void BuildDrawListOnce()
    {
        int frame = _runtime.Clock.frameCount;
        if (_drawFrame == frame) return;
        _drawFrame = frame;
        BuildDrawList();
    }

    /// <summary>Lays out and refills the draw list now (tests and tools; the roots do it every frame).</summary>
    public void BuildDrawList()
    {
        Collect();
        drawList.Clear();
        drawList.virtualSize = virtualSize;
        foreach (var e in _elements)
        {
            if (e.widget.finalAlpha <= 0.001f) continue;
            _builder.Begin(drawList, e.root, e.widget, e.clip, e.panelAlpha);
            e.widget.Fill(_builder);
        }
    }
}
